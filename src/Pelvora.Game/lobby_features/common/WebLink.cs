namespace Pelvora.Game.LobbyFeatures.Common;

/// <summary>Links that come from the server are opened only when they are plain web addresses.</summary>
public static class WebLink
{
    /// <summary>True for an absolute http or https address with a host name and no user part, blanks or control characters.</summary>
    public static bool IsWeb(string? address) =>
        address is not null && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.UserInfo.Length == 0
        && Uri.CheckHostName(uri.Host) != UriHostNameType.Unknown;

    /// <summary>
    /// Opens the address in the browser when it is a web address (and tells the player when the system could
    /// not); logs and ignores anything else.
    /// </summary>
    public static bool Open(Pelvora.Engine.Component sender, string? address)
    {
        if (!IsWeb(address))
        {
            sender.World.Log.Warning("Refused a link that is not http or https: " + address);
            return false;
        }
        return PlayerLinks.Open(sender, address);
    }
}
