using System.Text;
using Pelvora.Engine;
using SDL;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>The window's services for the world: links, native dialogs, the clipboard and quitting.</summary>
internal sealed unsafe class DesktopHost : IHost
{
    SDL_Window* window;
    volatile bool quit;

    /// <summary>Set by the game, or by a signal from any thread.</summary>
    public bool QuitRequested => quit;

    /// <summary>A desktop always has at least its loopback network, where the local server lives.</summary>
    public bool IsReachable => true;

    internal void Attach(SDL_Window* w) => window = w;

    public void OpenLink(string url)
    {
        if (!Links.IsAllowed(url))
        {
            Console.Error.WriteLine($"pelvora: refused to open {url} (only http, https and mailto)");
            return;
        }
        if (!SDL_OpenURL(url)) Console.Error.WriteLine($"pelvora: could not open {url}: {SDL_GetError()}");
    }

    public void SetClipboard(string text) => SDL_SetClipboardText(text);

    public void Quit() => quit = true;

    /// <summary>A modal message box; the frame loop waits until it is answered, and the answer always comes.</summary>
    public void ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? answer)
    {
        var labels = buttons.Count > 0 ? buttons : ["OK"];
        var pinned = new List<nint>();
        try
        {
            byte* Utf8(string s)
            {
                var bytes = Encoding.UTF8.GetBytes(s + "\0");
                var p = System.Runtime.InteropServices.Marshal.AllocHGlobal(bytes.Length);
                System.Runtime.InteropServices.Marshal.Copy(bytes, 0, p, bytes.Length);
                pinned.Add(p);
                return (byte*)p;
            }
            var data = stackalloc SDL_MessageBoxButtonData[labels.Count];
            for (var i = 0; i < labels.Count; i++)
            {
                // SDL lays buttons out in reverse order by default; list them so the first one is on the left.
                data[i] = new SDL_MessageBoxButtonData
                {
                    buttonID = i,
                    text = Utf8(labels[i]),
                    flags = i == 0 ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT
                        : i == labels.Count - 1 ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT : 0,
                };
            }
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION | SDL_MessageBoxFlags.SDL_MESSAGEBOX_BUTTONS_LEFT_TO_RIGHT,
                window = window,
                title = Utf8(title),
                message = Utf8(text),
                numbuttons = labels.Count,
                buttons = data,
            };
            var chosen = -1;
            if (!SDL_ShowMessageBox(&box, &chosen))
            {
                Console.Error.WriteLine($"pelvora: dialog '{title}': {text} ({SDL_GetError()})");
                chosen = 0;
            }
            // A box closed without a button (its window's close box) counts as the last, cancelling button.
            answer?.Invoke(chosen >= 0 ? chosen : labels.Count - 1);
        }
        finally
        {
            foreach (var p in pinned) System.Runtime.InteropServices.Marshal.FreeHGlobal(p);
        }
    }
}
