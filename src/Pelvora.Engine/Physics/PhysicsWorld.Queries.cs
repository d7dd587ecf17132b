/*
 * Answers circle casts and point tests against two sets of colliders: static shapes, narrowed down
 * by Gather through the grid, and the circles of bodies, which are scanned one by one. SyncStatics
 * has to run first, since it may rebuild the shapes and their indices. Gather overwrites the
 * candidate list that the solver also uses.
 */
using System.Numerics;

namespace Pelvora.Engine;

// Queries between steps. Static shapes are brought up to date first, so a query sees colliders
// where their transforms are now.
public sealed partial class PhysicsWorld
{
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        SyncStatics();
        var dl = direction.Length();
        // The negated comparisons turn away NaN as well as a zero direction and negative lengths.
        if (!(dl > 0) || !(distance >= 0) || !(radius >= 0)) return default;
        var dir = direction / dl;
        // Infinity times a zero component of dir would be NaN, so a finite length measured from
        // the static grid is used.
        if (float.IsPositiveInfinity(distance)) distance = Reach(origin) + radius;
        var d = dir * distance;
        var reach = new Vector2(radius);
        Gather(Vector2.Min(origin, origin + d) - reach, Vector2.Max(origin, origin + d) + reach);
        var s = 1f;
        var k = EarliestHit(origin, d, radius, layerMask, QueriesHitTriggers, ref s, out var n);
        var best = k >= 0 ? shapes[k].Collider : null;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Simulated || !b.IsActiveAndEnabled || BodyCircle(b) is not { } c) continue;
            if ((layerMask & (1 << b.Object.Layer)) == 0 || (c.IsTrigger && !QueriesHitTriggers)) continue;
            BodyShape(b, c, out var centre, out var r);
            // The cast circle is treated as a point and the body's circle grown by its radius. A
            // touch at fraction 1 counts while nothing is hit; after that only an earlier one
            // does, so a static shape keeps a tie.
            if (!Geometry.CircleTime(origin, d, centre, radius + r, out var time) || !(best is null ? time <= s : time < s)) continue;
            s = time;
            best = c;
            n = SafeNormal(origin + d * time - centre, d);
        }
        if (best is null) return default;
        var centroid = origin + d * s;
        return new RaycastHit2D(best, centroid - n * radius, n, centroid, distance * s, s);
    }

    /// <summary>
    /// Static shapes are tried before bodies, and the first match is returned, not the nearest.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncStatics();
        Gather(point, point);
        for (var ci = 0; ci < candidateCount; ci++)
        {
            ref var s = ref shapes[candidates[ci]];
            if ((layerMask & (1 << s.Layer)) == 0 || (s.Trigger && !QueriesHitTriggers)) continue;
            if (Contains(s, point)) return s.Collider;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Simulated || !b.IsActiveAndEnabled || BodyCircle(b) is not { } c) continue;
            if ((layerMask & (1 << b.Object.Layer)) == 0 || (c.IsTrigger && !QueriesHitTriggers)) continue;
            BodyShape(b, c, out var centre, out var r);
            if (Vector2.DistanceSquared(point, centre) <= r * r) return c;
        }
        return null;
    }

    /// <summary>
    /// Unlike OverlapPoint, this pays no heed to layers, triggers or Simulated.
    /// </summary>
    internal bool ColliderContains(Collider2D collider, Vector2 point)
    {
        SyncStatics();
        if (!collider.IsActiveAndEnabled) return false;
        if (collider.ShapeIndex >= 0) return Contains(shapes[collider.ShapeIndex], point);
        if (collider is not CircleCollider2D c || c.Body is not { } b) return false;
        BodyShape(b, c, out var centre, out var r);
        return Vector2.DistanceSquared(point, centre) <= r * r;
    }

    /// <summary>
    /// Reads the transform as it is now, not the centre stored by the solver, so a body moved
    /// between steps is found where it stands.
    /// </summary>
    void BodyShape(Rigidbody2D b, CircleCollider2D c, out Vector2 centre, out float r)
    {
        var inv = 1f / unitsPerWorldUnit;
        c.WriteWorldShape(b.Transform.WorldMatrix, inv, default, out centre, out r);
    }

    /// <summary>A length that takes a cast from the point past every static shape.</summary>
    float Reach(Vector2 from)
    {
        if (gridX == 0) return 0;
        var far = gridMin + new Vector2(gridX, gridY) * cellSize;
        // Takes the farther side on each axis: from (2, 2) in a grid spanning (0, 0) to (10, 8),
        // dx is 8, dy is 6 and the result is 10.
        var dx = MathF.Max(MathF.Abs(from.X - gridMin.X), MathF.Abs(from.X - far.X));
        var dy = MathF.Max(MathF.Abs(from.Y - gridMin.Y), MathF.Abs(from.Y - far.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
