namespace Pelvora.Engine;

/// <summary>
/// What the program around the world provides: the window's dialogs, links, clipboard, quitting.
/// The desktop program implements it with SDL; tests and tools use <see cref="HeadlessHost"/>.
/// Calls come on the main thread; callbacks must come back through <see cref="World.RunOnMainThread"/>.
/// </summary>
public interface IHost
{
    /// <summary>Opens an http, https or mailto link in the user's browser or mail program; false when the system could not.</summary>
    bool OpenLink(string url);

    /// <summary>A native message box; <paramref name="answer"/> gets the index of the chosen button.</summary>
    void ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? answer);

    void SetClipboard(string text);

    /// <summary>Asks the program to end after this frame.</summary>
    void Quit();

    /// <summary>True when the machine has a network route (the desktop always has loopback).</summary>
    bool IsReachable { get; }
}

/// <summary>A host with no window: links, dialogs and the clipboard are recorded for tests to read.</summary>
public sealed class HeadlessHost : IHost
{
    public List<string> OpenedLinks { get; } = [];

    public List<(string Title, string Text)> Dialogs { get; } = [];

    public string Clipboard { get; private set; } = "";

    public bool QuitRequested { get; private set; }

    /// <summary>Index every dialog is answered with (none when negative).</summary>
    public int DialogAnswer { get; set; } = 0;

    public bool IsReachable { get; set; } = true;

    /// <summary>Whether the system's opener takes links (false: a machine without a browser).</summary>
    public bool LinksOpen { get; set; } = true;

    public bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return LinksOpen;
    }

    public void ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? answer)
    {
        Dialogs.Add((title, text));
        if (DialogAnswer >= 0) answer?.Invoke(DialogAnswer);
    }

    public void SetClipboard(string text) => Clipboard = text;

    public void Quit() => QuitRequested = true;
}
