using System.Numerics;

namespace Pelvora.Engine;

/// <summary>A convex polygon (a triangle, say) given by its corners in local units, either winding.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f)];

    /// <summary>Corners, local units, relative to <see cref="Collider2D.Offset"/>. At least three; the shape must be convex.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(value));
            points = (Vector2[])value.Clone();
            Changed();
        }
    }

    internal override int CornerCount => points.Length;

    internal override int WriteWorldShape(Matrix3x2 toWorld, float invUnits, Span<Vector2> corners, out Vector2 centre, out float radius)
    {
        for (var i = 0; i < points.Length; i++) corners[i] = Vector2.Transform(Offset + points[i], toWorld) * invUnits;
        centre = default;
        radius = 0;
        return points.Length;
    }
}
