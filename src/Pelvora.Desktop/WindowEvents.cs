using System.Numerics;
using System.Runtime.InteropServices;
using Pelvora.Engine;
using SDL;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>
/// Hands the window's SDL events to the world: mouse, touch screen fingers, wheel, keyboard and text input
/// as input, focus and minimising to <see cref="WindowLife"/>, size changes to <see cref="Resized"/>.
/// The mouse is pointer 0; each finger on a touch screen is a pointer of its own, numbered from 1 while it
/// is down, and the mouse events that SDL makes up from a finger are dropped, so one finger is one pointer.
/// </summary>
public sealed unsafe class WindowEvents(World world, Func<float, float, Vector2> toScene)
{
    readonly WindowLife life = new(world);
    readonly Dictionary<ulong, int> fingers = [];
    bool mouseHeld;

    /// <summary>The window's size in window coordinates; a finger's place comes as 0 to 1 across it.</summary>
    public Func<Vector2> WindowSize { get; init; } = () => Vector2.One;

    /// <summary>The window is minimised (frames are not drawn then).</summary>
    public bool Minimized { get; private set; }

    /// <summary>The window's size or pixel density changed.</summary>
    public Action? Resized { get; set; }

    /// <summary>Handles every waiting event of SDL's queue; false once the window was closed.</summary>
    public bool Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            if (!Handle(e)) return false;
        return true;
    }

    /// <summary>Handles one event; false when it closes the window.</summary>
    public bool Handle(in SDL_Event e)
    {
        var input = world.Input;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Resized?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                life.FocusGained();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                if (mouseHeld) input.PushPointer(PointerKind.Cancel, 0, input.HoverPosition);
                mouseHeld = false;
                foreach (var id in fingers.Values) input.PushPointer(PointerKind.Cancel, id, input.HoverPosition);
                fingers.Clear();
                life.FocusLost();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Minimized = true;
                life.Minimized();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Minimized = false;
                life.Restored();
                Resized?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.which == SDL_TOUCH_MOUSEID:
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which == SDL_TOUCH_MOUSEID:
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when e.wheel.which == SDL_TOUCH_MOUSEID:
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger((SDL_EventType)e.type, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == 1:
                mouseHeld = true;
                input.PushPointer(PointerKind.Down, 0, toScene(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1:
                if (mouseHeld) input.PushPointer(PointerKind.Up, 0, toScene(e.button.x, e.button.y));
                mouseHeld = false;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.PushPointer(PointerKind.Move, 0, toScene(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var dy = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                input.PushWheel(toScene(e.wheel.mouse_x, e.wheel.mouse_y), dy);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = KeyMap.From(e.key.scancode);
                // A held key repeats only where that edits text; the back key and the rest press once.
                var repeats = key is Key.Backspace or Key.Delete or Key.Left or Key.Right;
                if (key != Key.None && (!e.key.repeat || repeats)) input.PushKey(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.PushText(Marshal.PtrToStringUTF8((nint)e.text.text) ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                input.PushComposition(Marshal.PtrToStringUTF8((nint)e.edit.text) ?? "");
                break;
        }
        return true;
    }

    void Finger(SDL_EventType type, in SDL_TouchFingerEvent f)
    {
        var key = (ulong)f.fingerID;
        var size = WindowSize();
        var at = toScene(f.x * size.X, f.y * size.Y);
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            if (fingers.ContainsKey(key)) return;
            var id = 1;
            while (fingers.ContainsValue(id)) id++;
            fingers[key] = id;
            world.Input.PushPointer(PointerKind.Down, id, at);
            return;
        }
        if (!fingers.TryGetValue(key, out var held)) return;
        if (type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
        {
            world.Input.PushPointer(PointerKind.Move, held, at);
            return;
        }
        fingers.Remove(key);
        world.Input.PushPointer(type == SDL_EventType.SDL_EVENT_FINGER_UP ? PointerKind.Up : PointerKind.Cancel, held, at);
    }
}
