using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Common;

/// <summary>
/// Links a player opens by a button (support, rating, other games, pages): when the system cannot open one,
/// its address goes to the clipboard and a notice says so, so that a tap never ends in silence.
/// </summary>
public static class PlayerLinks
{
    /// <summary>
    /// Opens the link; on failure copies the address and tells the player under <paramref name="parent"/>, by default
    /// in the scene's popup layer (the sender's own place when the scene has none).
    /// </summary>
    public static bool Open(Component sender, string? url, Transform? parent = null)
    {
        if (Links.Open(sender.World, url)) return true;
        parent ??= PopupLayer(sender);
        var stm = STM.I;
        var text = stm.Trans(NoLink);
        if (Address(url) is { Length: > 0 } address)
        {
            sender.World.Host.SetClipboard(address);
            text = stm.Trans(Copied) + "\n" + address;
        }
        stm.PopupError(sender, parent, stm.Trans("링크 열기"), text, null, null);
        return false;
    }

    /// <summary>The popup layer of the sender's screen: the scene's popup root, over every panel of the screen.</summary>
    static Transform PopupLayer(Component sender) =>
        sender.World.Scenes.Find("PopupParent") is { ActiveInHierarchy: true } root ? root.Transform : sender.Transform;

    /// <summary>The notice when the address was copied, and when there was none to copy.</summary>
    public const string Copied = "링크를 열 수 없어 주소를 복사했습니다.", NoLink = "링크를 열 수 없습니다.";

    /// <summary>What a player can paste: a web address as it is, a mail link's bare address.</summary>
    static string? Address(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return url;
        var bare = url["mailto:".Length..];
        var query = bare.IndexOf('?', StringComparison.Ordinal);
        return Uri.UnescapeDataString(query >= 0 ? bare[..query] : bare);
    }
}
