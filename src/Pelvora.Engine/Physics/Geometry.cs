using System.Numerics;

namespace Pelvora.Engine;

/// <summary>Small 2D helpers of the solver.</summary>
static class Geometry
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Squared distance from point <paramref name="p"/> to segment a-b.</summary>
    public static float PointSegmentSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Closest point to <paramref name="p"/> on segment a-b.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p0-p1 and a-b (0 when they cross).</summary>
    public static float SegmentSegmentSq(Vector2 p0, Vector2 p1, Vector2 a, Vector2 b)
    {
        var d1 = Cross(b - a, p0 - a);
        var d2 = Cross(b - a, p1 - a);
        var d3 = Cross(p1 - p0, a - p0);
        var d4 = Cross(p1 - p0, b - p0);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return 0;
        return MathF.Min(
            MathF.Min(PointSegmentSq(p0, a, b), PointSegmentSq(p1, a, b)),
            MathF.Min(PointSegmentSq(a, p0, p1), PointSegmentSq(b, p0, p1)));
    }

    /// <summary>
    /// Earliest fraction s in [0, 1] at which a point moving from <paramref name="p"/> by <paramref name="d"/>
    /// comes within <paramref name="r"/> of <paramref name="c"/> while approaching it; false when it does not.
    /// </summary>
    public static bool CircleTime(Vector2 p, Vector2 d, Vector2 c, float r, out float s)
    {
        s = 0;
        var m = p - c;
        var b = Vector2.Dot(m, d);
        if (b >= 0) return false; // moving away or sideways
        var cc = m.LengthSquared() - r * r;
        if (cc <= 0) return true; // already touching and approaching
        var a = d.LengthSquared();
        var disc = b * b - a * cc;
        if (disc < 0) return false;
        s = (-b - MathF.Sqrt(disc)) / a;
        return s <= 1;
    }
}
