using System.Numerics;
using Pelvora.Desktop;
using Pelvora.Engine;
using SDL;
using static SDL.SDL3;

namespace Pelvora.Game.Tests;

/// <summary>
/// The desktop window's event loop without a window: events go into SDL's own queue, as the window
/// system puts them there, and the window's event handling takes them out and hands them to the world.
/// </summary>
public sealed unsafe class DesktopEvents : IDisposable
{
    static readonly Lock Queue = new();

    readonly WindowEvents events;

    public DesktopEvents(World world)
    {
        lock (Queue)
            if (!SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS)) throw new InvalidOperationException("SDL events: " + SDL_GetError());
        events = new WindowEvents(world, (x, y) => new Vector2(x, y));
    }

    /// <summary>Queues a window event and runs the window's event handling over the queue.</summary>
    public void Send(SDL_EventType type)
    {
        var e = default(SDL_Event);
        e.window.type = type;
        e.window.timestamp = SDL_GetTicksNS();
        lock (Queue)
        {
            if (!SDL_PushEvent(&e)) throw new InvalidOperationException("SDL push: " + SDL_GetError());
            if (!events.Pump()) throw new InvalidOperationException("The window closed.");
        }
    }

    public void Dispose()
    {
        lock (Queue) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
    }
}
