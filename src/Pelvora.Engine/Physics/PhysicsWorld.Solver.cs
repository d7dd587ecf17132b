using System.Numerics;

namespace Pelvora.Engine;

// The swept-circle solver. Each body moves along its velocity for the step; the earliest surface its
// circle would touch stops it there (a hair short), its velocity is mirrored about the surface normal
// and set back to the speed it had, and it goes on for the rest of the step. A body found overlapping
// a surface at the start of a step is first pushed out along the shortest way.
public sealed partial class PhysicsWorld
{
    /// <summary>Gap, world units, kept between a circle and the surface it bounced off, so that float error never lets it sink in.</summary>
    const float Skin = 1e-4f;

    /// <summary>Bounces one body may make in one step; the rest of a step is dropped when a body is wedged.</summary>
    const int MaxBounces = 8;

    const float Tie = 1e-6f;

    /// <summary>Moves one body through one step: its forces, then up to <see cref="MaxBounces"/> swept moves and bounces, then its contacts.</summary>
    /// <remarks>
    /// Kept whole on purpose: it runs for every ball on every physics step, and the bounce loop shares a dozen
    /// locals (centre, velocity, the time left, the radius, the layer mask, the first event) that split methods
    /// would have to pass by reference back and forth.
    /// </remarks>
    void StepBody(Rigidbody2D b, float dt)
    {
        if (!b.Simulated || !b.IsActiveAndEnabled)
        {
            b.TouchingCount = 0;
            b.PendingForce = b.PendingImpulse = Vector2.Zero;
            return;
        }
        var t = b.Transform;
        var inv = 1f / unitsPerWorldUnit;
        var m = t.WorldMatrix;
        var origin = new Vector2(m.M31, m.M32) * inv;
        var circle = BodyCircle(b);
        var shaped = circle is not null;
        var r = 0f;
        var offset = Vector2.Zero;
        if (shaped)
        {
            circle!.WriteWorldShape(m, inv, default, out var c, out r);
            offset = c - origin;
        }
        var version = t.Version;
        var centre = version == b.WrittenVersion ? b.Centre : origin + offset;
        var start = centre;

        var v = b.Velocity;
        if (!b.IsKinematic)
        {
            var mass = b.Mass > 0 ? b.Mass : 1f;
            var dv = (b.PendingForce * dt + b.PendingImpulse) / mass + Gravity * (b.GravityScale * dt);
            if (dv != Vector2.Zero)
            {
                v += dv;
                b.SpeedDirty = true;
            }
        }
        b.PendingForce = b.PendingImpulse = Vector2.Zero;
        v = Constrain(b, v);
        if (b.SpeedDirty)
        {
            b.Speed = v.Length();
            b.SpeedDirty = false;
        }

        var solid = shaped && !circle!.IsTrigger && !b.IsKinematic;
        var mask = layerMasks[b.Object.Layer & 31];
        b.TouchingNextCount = 0;
        var firstEvent = eventCount;
        if (solid) centre = PushOut(centre, r, mask);

        var remaining = 1f;
        for (var bounce = 0; bounce < MaxBounces && remaining > 0; bounce++)
        {
            var d = v * (dt * remaining);
            var end = centre + d;
            if (!shaped)
            {
                centre = end;
                break;
            }
            var reach = new Vector2(r + Skin);
            Gather(Vector2.Min(centre, end) - reach, Vector2.Max(centre, end) + reach);
            var s = 1f;
            var n = Vector2.Zero;
            var hit = solid ? EarliestHit(centre, d, r + Skin, mask, false, ref s, out n) : -1;
            var stop = hit >= 0 ? centre + d * s : end;
            if (candidateCount > 0) CollectTriggers(b, centre, stop, r, mask, solid);
            centre = stop;
            if (hit < 0) break;
            var before = v;
            var reflected = v - 2 * Vector2.Dot(v, n) * n;
            var len = reflected.Length();
            v = Constrain(b, len > 0 ? reflected * (b.Speed / len) : reflected);
            RecordCollision(firstEvent, circle!, shapes[hit].Collider, centre - n * r, n, before);
            remaining *= 1 - s;
        }

        FinishTriggers(b, circle);
        b.SetVelocityFromBounce(v);
        if (centre != start)
        {
            var pos = (centre - offset) * unitsPerWorldUnit;
            t.Position = new Vector3(pos, t.Position.Z);
        }
        b.Centre = centre;
        b.WrittenVersion = t.Version;
    }

    static Vector2 Constrain(Rigidbody2D b, Vector2 v)
    {
        var c = b.Constraints;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        return v;
    }

    /// <summary>The body's enabled circle, or null.</summary>
    static CircleCollider2D? BodyCircle(Rigidbody2D b)
    {
        var circle = b.Circle;
        return circle is { IsActiveAndEnabled: true } ? circle : null;
    }

    /// <summary>
    /// Earliest touch, as a fraction of <paramref name="d"/> no later than <paramref name="best"/>, of a circle of radius
    /// <paramref name="radius"/> moving from <paramref name="p"/> with the gathered shapes on the layers of <paramref name="mask"/>.
    /// Only surfaces it approaches count. Returns the shape index or -1.
    /// </summary>
    int EarliestHit(Vector2 p, Vector2 d, float radius, int mask, bool triggers, ref float best, out Vector2 normal)
    {
        normal = default;
        var hit = -1;
        var hitEdge = false;
        var bestTime = best;
        var boxMin = Vector2.Min(p, p + d) - new Vector2(radius);
        var boxMax = Vector2.Max(p, p + d) + new Vector2(radius);
        for (var ci = 0; ci < candidateCount; ci++)
        {
            var k = candidates[ci];
            ref var s = ref shapes[k];
            if ((mask & (1 << s.Layer)) == 0 || (s.Trigger && !triggers)) continue;
            if (s.Max.X < boxMin.X || s.Max.Y < boxMin.Y || s.Min.X > boxMax.X || s.Min.Y > boxMax.Y) continue;
            float time;
            if (s.Count == 0)
            {
                if (Geometry.CircleTime(p, d, s.Centre, radius + s.Radius, out time) && Better(time, false))
                    Take(k, time, false, SafeNormal(p + d * time - s.Centre, d), ref normal);
                continue;
            }
            for (var i = 0; i < s.Count; i++)
            {
                var e = s.First + i;
                if (!Open(edgeCover, e, mask)) continue;
                var nrm = normals[e];
                var dn = Vector2.Dot(d, nrm);
                if (dn >= 0) continue;
                var a = corners[e];
                var dist = Vector2.Dot(p - a, nrm);
                if (dist < 0) continue;
                time = MathF.Max(0, (dist - radius) / -dn);
                if (time > 1) continue;
                var along = Vector2.Dot(p + d * time - a, new Vector2(-nrm.Y, nrm.X));
                if (along < 0 || along > lengths[e]) continue;
                if (Better(time, true)) Take(k, time, true, nrm, ref normal);
            }
            for (var i = 0; i < s.Count; i++)
            {
                var e = s.First + i;
                if (!Open(cornerCover, e, mask)) continue;
                if (Geometry.CircleTime(p, d, corners[e], radius, out time) && Better(time, false))
                    Take(k, time, false, SafeNormal(p + d * time - corners[e], d), ref normal);
            }
        }
        best = bestTime;
        return hit;

        // An edge wins a tie with a corner: at a tie the two give the same normal unless float error says otherwise.
        bool Better(float time, bool edge) =>
            hit < 0 ? time <= bestTime : time < bestTime - Tie || (edge && !hitEdge && time <= bestTime + Tie);

        void Take(int k, float time, bool edge, Vector2 n, ref Vector2 normalOut)
        {
            hit = k;
            hitEdge = edge;
            bestTime = MathF.Min(time, bestTime);
            normalOut = n;
        }
    }

    static Vector2 SafeNormal(Vector2 v, Vector2 d)
    {
        var len = v.Length();
        if (len > 1e-12f) return v / len;
        var dl = d.Length();
        return dl > 0 ? -d / dl : Vector2.UnitY;
    }

    /// <summary>Pushes a circle out of the solid shapes it overlaps, each time along the shortest way out.</summary>
    Vector2 PushOut(Vector2 p, float r, int mask)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            var reach = new Vector2(r + Skin);
            Gather(p - reach, p + reach);
            for (var ci = 0; ci < candidateCount; ci++)
            {
                ref var s = ref shapes[candidates[ci]];
                if (s.Trigger || (mask & (1 << s.Layer)) == 0) continue;
                if (s.Max.X < p.X - r || s.Max.Y < p.Y - r || s.Min.X > p.X + r || s.Min.Y > p.Y + r) continue;
                if (s.Count == 0)
                {
                    var dv = p - s.Centre;
                    var need = r + s.Radius;
                    if (dv.LengthSquared() >= need * need) continue;
                    p = s.Centre + SafeNormal(dv, Vector2.Zero) * (need + Skin);
                    moved = true;
                    continue;
                }
                if (PushOutOfPolygon(ref p, r, in s, mask)) moved = true;
            }
            if (!moved) break;
        }
        return p;
    }

    bool PushOutOfPolygon(ref Vector2 p, float r, in Shape s, int mask)
    {
        var maxSep = float.NegativeInfinity;
        var openSep = float.NegativeInfinity;
        var openEdge = -1;
        var anyEdge = -1;
        for (var i = 0; i < s.Count; i++)
        {
            var e = s.First + i;
            if (edgeCover[e] == Never) continue;
            var sep = Vector2.Dot(p - corners[e], normals[e]);
            if (sep > maxSep)
            {
                maxSep = sep;
                anyEdge = e;
            }
            if (sep > openSep && Open(edgeCover, e, mask))
            {
                openSep = sep;
                openEdge = e;
            }
        }
        if (anyEdge < 0 || maxSep >= r) return false;
        if (maxSep > 0)
        {
            // Centre outside: move away from the nearest point of the outline, unless that point lies on a seam
            // (the neighbour then does the pushing).
            var bestSq = float.PositiveInfinity;
            var q = Vector2.Zero;
            var feature = -1;
            var onCorner = false;
            for (var i = 0; i < s.Count; i++)
            {
                var e = s.First + i;
                var a = corners[e];
                var b = corners[s.First + (i + 1) % s.Count];
                var c = Geometry.ClosestOnSegment(p, a, b);
                var sq = Vector2.DistanceSquared(p, c);
                if (sq >= bestSq) continue;
                bestSq = sq;
                q = c;
                var atA = Vector2.DistanceSquared(c, a) < 1e-12f;
                var atB = Vector2.DistanceSquared(c, b) < 1e-12f;
                onCorner = atA || atB;
                feature = atA ? e : atB ? s.First + (i + 1) % s.Count : e;
            }
            if (bestSq >= r * r) return false;
            if (!Open(onCorner ? cornerCover : edgeCover, feature, mask)) return false;
            p = q + SafeNormal(p - q, Vector2.Zero) * (r + Skin);
            return true;
        }
        var edge = openEdge >= 0 ? openEdge : anyEdge;
        var depth = openEdge >= 0 ? openSep : maxSep;
        p += normals[edge] * (r + Skin - depth);
        return true;
    }

    bool Contains(in Shape s, Vector2 p, float radius = 0)
    {
        if (s.Count == 0) return Vector2.DistanceSquared(p, s.Centre) <= (s.Radius + radius) * (s.Radius + radius);
        for (var i = 0; i < s.Count; i++)
        {
            var e = s.First + i;
            if (Vector2.Dot(p - corners[e], normals[e]) > radius) return false;
        }
        return true;
    }

    /// <summary>True when a circle swept from p0 to p1 touches the shape at some point of the way.</summary>
    bool SweptOverlap(in Shape s, Vector2 p0, Vector2 p1, float r)
    {
        if (s.Count == 0)
        {
            var reach = r + s.Radius;
            return Geometry.PointSegmentSq(s.Centre, p0, p1) <= reach * reach;
        }
        if (Contains(s, p0)) return true;
        for (var i = 0; i < s.Count; i++)
        {
            var a = corners[s.First + i];
            var b = corners[s.First + (i + 1) % s.Count];
            if (Geometry.SegmentSegmentSq(p0, p1, a, b) <= r * r) return true;
        }
        return false;
    }
}
