using Pelvora.Engine;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>The window's services for the world: links, dialogs, the clipboard and quitting.</summary>
internal sealed class DesktopHost : IHost
{
    World? world;
    volatile bool quit;

    /// <summary>Set by the game, or by a signal from any thread.</summary>
    public bool QuitRequested => quit;

    /// <summary>A desktop always has at least its loopback network, where the local server lives.</summary>
    public bool IsReachable => true;

    internal void Attach(World w) => world = w;

    /// <summary>Hands the link to the system's opener (the desktop's default browser or mail program).</summary>
    public bool OpenLink(string url)
    {
        if (!Links.IsAllowed(url))
        {
            Console.Error.WriteLine($"pelvora: refused to open {url} (only http, https and mailto)");
            return false;
        }
        if (SDL_OpenURL(url)) return true;
        Console.Error.WriteLine($"pelvora: could not open {url}: {SDL_GetError()}");
        return false;
    }

    public void SetClipboard(string text) => SDL_SetClipboardText(text);

    public void Quit() => quit = true;

    /// <summary>
    /// A message box drawn by the game over everything, so that the frame loop runs on while it waits; the
    /// answer comes on the frame loop. Before the world is attached there is nobody to ask: the text goes to
    /// standard error and the first button is taken.
    /// </summary>
    public void ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? answer)
    {
        if (world is null)
        {
            Console.Error.WriteLine($"pelvora: dialog '{title}': {text}");
            answer?.Invoke(0);
            return;
        }
        HostDialog.Show(world, title, text, buttons, answer);
    }
}
