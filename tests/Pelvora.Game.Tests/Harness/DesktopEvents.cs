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
        // A window of the design size: window coordinates are design units from the top left.
        events = new WindowEvents(world, (x, y) => new Vector2(x - 360, 640 - y)) { WindowSize = () => new Vector2(720, 1280) };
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

    /// <summary>Queues a touch screen finger's event at a window point (design units from the top left) and handles the queue.</summary>
    public void Finger(SDL_EventType type, ulong finger, float x, float y)
    {
        var e = default(SDL_Event);
        e.tfinger.type = type;
        e.tfinger.timestamp = SDL_GetTicksNS();
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x / 720;
        e.tfinger.y = y / 1280;
        Push(e);
    }

    /// <summary>Queues the mouse press that SDL makes up from a finger, and handles the queue.</summary>
    public void MouseFromTouch(float x, float y)
    {
        var e = default(SDL_Event);
        e.button.type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.timestamp = SDL_GetTicksNS();
        e.button.which = SDL_TOUCH_MOUSEID;
        e.button.button = 1;
        e.button.down = true;
        e.button.x = x;
        e.button.y = y;
        Push(e);
    }

    void Push(SDL_Event e)
    {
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
