using System.Numerics;

namespace Pelvora.Tools.Bot;

/// <summary>
/// The angles a finger can aim at. A released aim works its angle out from the launch point and the finger in single
/// precision, adding 90 degrees on the way, so it lands on a coarser grid of floats than an angle typed in: a volley at
/// an angle no finger makes cannot be replayed by taps. The bot fires each angle as a finger on its line would.
/// </summary>
public static class FingerAim
{
    /// <summary>Distance from the launch point, scene units, of the finger that stands for an angle.</summary>
    const float Distance = 400;

    /// <summary>The angle a finger makes on the line of <paramref name="degrees"/> from <paramref name="launch"/>: the same float each time for the same two.</summary>
    public static float Angle(Vector2 launch, float degrees)
    {
        // Rounded through the sum the aim makes, then met by a spot of the finger's.
        var below = degrees - 90f;
        var grid = below + 90f;
        var radians = grid * MathF.PI / 180;
        var direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        return BallManager.ScreenAngle(launch, Exact(launch, launch + direction * Distance, grid));
    }

    /// <summary>
    /// A spot near <paramref name="finger"/> that aims at exactly <paramref name="angle"/>: a solution holds only at the angle it
    /// was found at, and a ball that leaves a millionth of a degree off lands elsewhere a few bounces later. At each of a few
    /// hundred heights the spot whose angle comes nearest is found by halving; not every angle is met at every height, and
    /// some are met at none (the aim's sum with 90 degrees rounds them away): then the nearest spot found.
    /// </summary>
    public static Vector2 Exact(Vector2 launch, Vector2 finger, float angle)
    {
        var slope = (finger.X - launch.X) / (finger.Y - launch.Y);
        var (nearest, off) = (finger, float.MaxValue);
        for (var i = 0; i < 400; i++)
        {
            // Heights a little above and below the finger's, each with the spot on the line to start from.
            var y = finger.Y + (i % 2 == 0 ? 1 : -1) * (i / 2) * 0.025f;
            var x = launch.X + (y - launch.Y) * slope;
            // The angle grows as the finger goes left (counter-clockwise).
            float right = x + 1, left = x - 1;
            while (true)
            {
                var middle = (left + right) / 2;
                if (middle == left || middle == right) break;
                var a = BallManager.ScreenAngle(launch, new(middle, y));
                if (a == angle) return new(middle, y);
                if (a < angle) right = middle;
                else left = middle;
            }
            foreach (var end in (ReadOnlySpan<float>)[left, right])
            {
                var miss = MathF.Abs(BallManager.ScreenAngle(launch, new(end, y)) - angle);
                if (miss == 0) return new(end, y);
                if (miss < off) (nearest, off) = (new(end, y), miss);
            }
        }
        return nearest;
    }
}
