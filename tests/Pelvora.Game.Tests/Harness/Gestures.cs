using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Tests;

/// <summary>
/// A player's gestures as the input events they make, each event followed by one step of the game it goes to:
/// the one way every test game taps, drags and presses keys.
/// </summary>
static class Gestures
{
    /// <summary>Presses and releases at a scene point (design units, origin at the centre, y up).</summary>
    public static void Tap(InputState input, Action step, Vector2 at)
    {
        input.PushPointer(PointerKind.Down, 1, at);
        step();
        input.PushPointer(PointerKind.Up, 1, at);
        step();
    }

    /// <summary>Presses at one point, moves to another over some frames and lets go there.</summary>
    public static void Drag(InputState input, Action step, Vector2 from, Vector2 to, int frames)
    {
        input.PushPointer(PointerKind.Down, 1, from);
        step();
        for (var i = 1; i <= frames; i++)
        {
            input.PushPointer(PointerKind.Move, 1, Vector2.Lerp(from, to, i / (float)frames));
            step();
        }
        input.PushPointer(PointerKind.Up, 1, to);
        step();
    }

    /// <summary>Presses and releases a key (Escape is the back key).</summary>
    public static void Key(InputState input, Action step, Key key)
    {
        input.PushKey(key, true);
        step();
        input.PushKey(key, false);
        step();
    }
}
