namespace Pelvora.Engine;

/// <summary>Opening web and mail links through the host, and sharing text (to the clipboard on the desktop).</summary>
public static class Links
{
    static readonly string[] Allowed = ["http", "https", "mailto"];

    /// <summary>True for an absolute http, https or mailto address.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Allowed.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && (uri.Scheme == Uri.UriSchemeMailto || !string.IsNullOrEmpty(uri.Host));

    /// <summary>
    /// Opens the link; any other kind of address is refused with a warning. Returns whether it was opened:
    /// false also when the system has nothing to open it with.
    /// </summary>
    public static bool Open(World world, string? url)
    {
        if (!IsAllowed(url))
        {
            world.Log.Warning($"Link refused (only http, https and mailto open): {url}");
            return false;
        }
        if (!world.Host.OpenLink(url!))
        {
            world.Log.Info($"The system could not open the link {url}");
            return false;
        }
        world.Single(() => new Counter()).Opened++;
        return true;
    }

    /// <summary>Links opened in the world so far; a host compares it to tell a switch to the browser from any other.</summary>
    public static int OpenedCount(World world) => world.Existing<Counter>()?.Opened ?? 0;

    sealed class Counter
    {
        public int Opened;
    }

    /// <summary>Shares a text: the desktop puts it on the clipboard.</summary>
    public static void Share(World world, string text) => world.Host.SetClipboard(text);
}
