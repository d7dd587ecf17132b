/*
 * Supplies a box as four world-space corners computed on demand from its size, its offset and the
 * object's matrix; a size change only raises the inherited shape version, which marks the built
 * shape as outdated.
 */
using System.Numerics;

namespace Pelvora.Engine;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height, local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override int CornerCount => 4;

    internal override int WriteWorldShape(Matrix3x2 toWorld, float invUnits, Span<Vector2> corners, out Vector2 centre, out float radius)
    {
        // Half extents: size (2, 1) at zero offset gives local corners from (-1, -0.5) to (1,
        // 0.5).
        var h = size * 0.5f;
        var o = Offset;
        // The offset is added before the transform so that it turns and scales with the object.
        // The corners follow the perimeter in order; swapping two neighbours would make the
        // outline cross itself.
        corners[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), toWorld) * invUnits;
        corners[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), toWorld) * invUnits;
        corners[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), toWorld) * invUnits;
        corners[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), toWorld) * invUnits;
        // Centre and radius describe circles only; the non-zero count returned tells the caller to
        // use the corners.
        centre = default;
        radius = 0;
        return 4;
    }
}
