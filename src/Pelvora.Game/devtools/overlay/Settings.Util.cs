using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static class Util
    {
        /// <summary>
        /// The pointer state of the overlay's drag scrolling, refreshed each frame while the overlay is shown.
        /// Positions are in pointer space: design units from the bottom left.
        /// </summary>
        public static class Mouse
        {
            sealed class State
            {
                public bool IsDown, CurPresent, LastPresent;
                public Vector2 CurPos, LastPos;
            }

            static State Of(World world) => world.Single(() => new State());

            public static Vector2 ToPointerSpace(Vector2 scene) => new(scene.X + DevGui.ScreenWidth / 2, scene.Y + DevGui.ScreenHeight / 2);

            /// <summary>A press began this frame: exactly one touch, and it began now.</summary>
            public static bool IsDown(World world) => Of(world).IsDown;

            public static void RefreshDown(World world)
            {
                var touches = world.Input.Raw.Touches;
                Of(world).IsDown = touches.Count == 1 && touches[0].Phase == TouchPhase.Began;
            }

            public static void RefreshPos(World world)
            {
                var s = Of(world);
                s.LastPresent = s.CurPresent;
                s.LastPos = s.CurPos;
                var touches = world.Input.Raw.Touches;
                s.CurPresent = touches.Count == 1 && touches[0].Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
                s.CurPos = s.CurPresent ? ToPointerSpace(touches[0].Position) : Vector2.Zero;
            }

            public static void Refresh(World world)
            {
                RefreshDown(world);
                RefreshPos(world);
            }

            public static bool CurPos(World world, out Vector2 position)
            {
                var s = Of(world);
                position = s.CurPresent ? s.CurPos : Vector2.Zero;
                return s.CurPresent;
            }

            /// <summary>The move since the previous refresh, when the pointer was down at both.</summary>
            public static bool Delta(World world, out Vector2 d)
            {
                var s = Of(world);
                var both = s.CurPresent && s.LastPresent;
                d = both ? s.CurPos - s.LastPos : Vector2.Zero;
                return both;
            }
        }

        /// <summary>
        /// Makes equal texts share one stored string. Texts are told apart by their content, not by their hash
        /// alone, so two texts with one hash code are both kept.
        /// </summary>
        public sealed class StringCache
        {
            readonly HashSet<string> _cache = new(128, StringComparer.Ordinal);

            public int Count => _cache.Count;

            public string Cache(string? text)
            {
                if (text is null)
                {
                    L.SomethingWentWrong();
                    return "";
                }
                if (text.Length == 0) return "";
                if (_cache.TryGetValue(text, out var stored)) return stored;
                _cache.Add(text);
                return text;
            }

            public void Clear() => _cache.Clear();
        }
    }
}
