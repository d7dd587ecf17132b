using System.Numerics;

namespace Pelvora.Engine;

/// <summary>An axis-aligned rectangle in design units, y up: <see cref="Min"/> is the bottom-left corner.</summary>
public readonly record struct UIRect(Vector2 Min, Vector2 Max)
{
    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2;

    public static UIRect FromCenter(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The point at fractions (0 to 1) of the width and height from the bottom-left corner.</summary>
    public Vector2 At(float fx, float fy) => new(Min.X + Width * fx, Min.Y + Height * fy);

    public UIRect Union(UIRect o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

    /// <summary>The bounding box of points.</summary>
    public static UIRect Around(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new(min, max);
    }
}
