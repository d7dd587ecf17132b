using System.Numerics;

namespace Pelvora.Engine;

/// <summary>A circle; its radius is scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    /// <summary>Local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override int CornerCount => 0;

    internal override int WriteWorldShape(Matrix3x2 toWorld, float invUnits, Span<Vector2> corners, out Vector2 centre, out float worldRadius)
    {
        centre = Vector2.Transform(Offset, toWorld) * invUnits;
        var sx = new Vector2(toWorld.M11, toWorld.M12).Length();
        var sy = new Vector2(toWorld.M21, toWorld.M22).Length();
        worldRadius = radius * MathF.Max(sx, sy) * invUnits;
        return 0;
    }
}
