using Pelvora.Server.Data;

namespace Pelvora.Server.Game;

/// <summary>
/// Ids and names that belong to the game itself: its mails go out under the sender id <see cref="SystemId"/> and
/// the sender name of the data file, so no player may hold either, in any letter case.
/// </summary>
internal static class Reserved
{
    /// <summary>The sender id of the game's own mails.</summary>
    public const string SystemId = "system";

    /// <summary>True when no account may be made with the id.</summary>
    public static bool IsReservedId(string id) => id.Equals(SystemId, StringComparison.OrdinalIgnoreCase);

    /// <summary>True when no player may take the nickname.</summary>
    public static bool IsReservedNick(GameData data, string nick)
    {
        var name = nick.Trim();
        return name.Equals(data.Mail.SenderNick, StringComparison.OrdinalIgnoreCase) || name.Equals(SystemId, StringComparison.OrdinalIgnoreCase);
    }
}
