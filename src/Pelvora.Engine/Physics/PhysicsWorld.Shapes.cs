using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelvora.Engine;

// Static shapes: rebuilt from the colliders whenever one of them moved, changed or switched on or off,
// then sorted into a uniform grid. Edges shared by two flush neighbours (and the corners where such a
// seam meets a straight or hollow outline) are marked as covered by the neighbour, so a circle running
// along a row of blocks never meets the seam between them. A rebuild of a full board takes well under
// a millisecond, but only once compiled with full optimisation: its loops would otherwise be recompiled
// on the spot in the middle of play (a few milliseconds, the first times blocks break), so the rebuild
// is compiled fully optimised at its first call, when the scene loads.
public sealed partial class PhysicsWorld
{
    internal struct Shape
    {
        public Collider2D Collider;
        public int First;
        public int Count; // corners; 0 for a circle
        public Vector2 Centre;
        public float Radius;
        public Vector2 Min;
        public Vector2 Max;
        public int Layer;
        public bool Trigger;
    }

    /// <summary>Marks an edge that can never be touched (zero length).</summary>
    const int Never = -2;

    Shape[] shapes = new Shape[64];
    int shapeCount;
    Vector2[] corners = new Vector2[256];
    Vector2[] normals = new Vector2[256];
    float[] lengths = new float[256];
    int[] edgeCover = new int[256];
    int[] cornerCover = new int[256];
    int cornerTotal;
    bool dirty = true;
    bool membershipDirty = true;

    Vector2 gridMin;
    float cellSize = 1, invCell = 1, joinEpsilon = 1e-4f;
    int gridX, gridY;
    int[] cellStart = new int[2];
    int[] cellItems = new int[64];
    int[] stamps = new int[64];
    int stamp;
    int[] candidates = new int[64];
    int candidateCount;

    internal void MarkDirty() => dirty = true;

    /// <summary>A body or collider came or went: which colliders belong to bodies is worked out again.</summary>
    internal void MarkMembershipDirty() => dirty = membershipDirty = true;

    /// <summary>Brings the static shapes up to date with their colliders; cheap when nothing moved.</summary>
    internal void SyncStatics()
    {
        var changed = dirty;
        for (var i = 0; i < colliders.Count && !changed; i++)
        {
            var c = colliders[i];
            if (c.Body is not null) continue;
            var active = c.IsActiveAndEnabled;
            if (active != c.SeenActive) changed = true;
            else if (!active) continue;
            else if (c.ShapeVersion != c.SeenShapeVersion || c.Transform.Version != c.SeenTransformVersion) changed = true;
            else if (c.ShapeIndex >= 0) shapes[c.ShapeIndex].Layer = c.Object.Layer;
        }
        if (changed) Rebuild();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Rebuild()
    {
        dirty = false;
        shapeCount = 0;
        cornerTotal = 0;
        var inv = 1f / unitsPerWorldUnit;
        var membership = membershipDirty;
        membershipDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (membership) c.Body = c.Object.GetComponent<Rigidbody2D>();
            if (c.Body is not null) continue;
            c.ShapeIndex = -1;
            c.SeenActive = c.IsActiveAndEnabled;
            if (!c.SeenActive) continue;
            c.SeenShapeVersion = c.ShapeVersion;
            c.SeenTransformVersion = c.Transform.Version;
            if (AddShape(c, inv)) c.ShapeIndex = shapeCount - 1;
        }
        BuildGrid();
        FindSeams();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool AddShape(Collider2D c, float inv)
    {
        var n = c.CornerCount;
        Grow(ref corners, cornerTotal + n);
        Grow(ref normals, cornerTotal + n);
        Grow(ref lengths, cornerTotal + n);
        Grow(ref edgeCover, cornerTotal + n);
        Grow(ref cornerCover, cornerTotal + n);
        Grow(ref shapes, shapeCount + 1);
        var span = corners.AsSpan(cornerTotal, n);
        n = c.WriteWorldShape(c.Transform.WorldMatrix, inv, span, out var centre, out var radius);
        ref var s = ref shapes[shapeCount];
        s = new Shape { Collider = c, First = cornerTotal, Count = n, Centre = centre, Radius = radius, Layer = c.Object.Layer, Trigger = c.IsTrigger };
        if (n == 0)
        {
            if (!(radius > 0)) return false;
            s.Min = centre - new Vector2(radius);
            s.Max = centre + new Vector2(radius);
        }
        else
        {
            var area = 0f;
            for (var i = 0; i < n; i++) area += Geometry.Cross(span[i], span[(i + 1) % n]);
            if (!(MathF.Abs(area) > 1e-12f)) return false;
            if (area < 0) span.Reverse();
            s.Min = s.Max = span[0];
            for (var i = 0; i < n; i++)
            {
                var a = span[i];
                var e = span[(i + 1) % n] - a;
                var len = e.Length();
                var k = cornerTotal + i;
                lengths[k] = len;
                normals[k] = len > 1e-9f ? new Vector2(e.Y, -e.X) / len : Vector2.Zero;
                edgeCover[k] = len > 1e-9f ? -1 : Never;
                cornerCover[k] = -1;
                s.Min = Vector2.Min(s.Min, a);
                s.Max = Vector2.Max(s.Max, a);
            }
            cornerTotal += n;
        }
        shapeCount++;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildGrid()
    {
        Grow(ref stamps, shapeCount);
        Grow(ref candidates, shapeCount);
        if (shapeCount == 0)
        {
            gridX = gridY = 0;
            return;
        }
        Vector2 min = shapes[0].Min, max = shapes[0].Max;
        var sizeSum = 0f;
        for (var i = 0; i < shapeCount; i++)
        {
            min = Vector2.Min(min, shapes[i].Min);
            max = Vector2.Max(max, shapes[i].Max);
            var ext = shapes[i].Max - shapes[i].Min;
            sizeSum += MathF.Max(ext.X, ext.Y);
        }
        var world = max - min;
        cellSize = MathF.Max(sizeSum / shapeCount, MathF.Max(world.X, world.Y) / 128f);
        if (!(cellSize > 0)) cellSize = 1;
        invCell = 1f / cellSize;
        joinEpsilon = cellSize * 1e-3f;
        gridMin = min;
        gridX = Math.Max(1, (int)(world.X * invCell) + 1);
        gridY = Math.Max(1, (int)(world.Y * invCell) + 1);
        var cells = gridX * gridY;
        Grow(ref cellStart, cells + 1);
        Array.Clear(cellStart, 0, cells + 1);
        var total = 0;
        for (var i = 0; i < shapeCount; i++)
        {
            CellRange(shapes[i].Min, shapes[i].Max, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++) cellStart[y * gridX + x + 1]++;
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
        }
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        Grow(ref cellItems, total);
        Grow(ref cursor, cells);
        Array.Copy(cellStart, cursor, cells);
        for (var i = 0; i < shapeCount; i++)
        {
            CellRange(shapes[i].Min, shapes[i].Max, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++) cellItems[cursor[y * gridX + x]++] = i;
        }
    }

    int[] cursor = new int[2];

    void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor((min.X - gridMin.X) * invCell), 0, gridX - 1);
        y0 = Math.Clamp((int)MathF.Floor((min.Y - gridMin.Y) * invCell), 0, gridY - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - gridMin.X) * invCell), 0, gridX - 1);
        y1 = Math.Clamp((int)MathF.Floor((max.Y - gridMin.Y) * invCell), 0, gridY - 1);
    }

    /// <summary>Collects the static shapes whose cells meet the box into <see cref="candidates"/>, each once, in a fixed order.</summary>
    int Gather(Vector2 min, Vector2 max)
    {
        candidateCount = 0;
        if (gridX == 0) return 0;
        var gridMax = gridMin + new Vector2(gridX, gridY) * cellSize;
        if (max.X < gridMin.X || max.Y < gridMin.Y || min.X > gridMax.X || min.Y > gridMax.Y) return 0;
        if (!(min.X <= max.X && min.Y <= max.Y)) return 0; // NaN guard
        CellRange(min, max, out var x0, out var y0, out var x1, out var y1);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = y * gridX + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var s = cellItems[k];
                    if (stamps[s] == stamp) continue;
                    stamps[s] = stamp;
                    candidates[candidateCount++] = s;
                }
            }
        }
        return candidateCount;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindSeams()
    {
        var eps = joinEpsilon;
        for (var a = 0; a < shapeCount; a++)
        {
            var sa = shapes[a];
            if (sa.Count == 0 || sa.Trigger) continue;
            var found = Gather(sa.Min - new Vector2(eps), sa.Max + new Vector2(eps));
            for (var ci = 0; ci < found; ci++)
            {
                var b = candidates[ci];
                var sb = shapes[b];
                if (b == a || sb.Count == 0 || sb.Trigger) continue;
                if (sb.Max.X < sa.Min.X - eps || sb.Max.Y < sa.Min.Y - eps || sb.Min.X > sa.Max.X + eps || sb.Min.Y > sa.Max.Y + eps) continue;
                for (var i = 0; i < sa.Count; i++)
                {
                    var ai = sa.First + i;
                    if (edgeCover[ai] != -1) continue;
                    var a0 = corners[ai];
                    var a1 = corners[sa.First + (i + 1) % sa.Count];
                    for (var j = 0; j < sb.Count; j++)
                    {
                        var b0 = corners[sb.First + j];
                        var b1 = corners[sb.First + (j + 1) % sb.Count];
                        if (!Near(a0, b1, eps) || !Near(a1, b0, eps)) continue;
                        edgeCover[ai] = b;
                        // Start corner of A's edge: A arrives along its previous edge, B leaves along the edge after j.
                        var arrive = normals[sa.First + (i + sa.Count - 1) % sa.Count];
                        var leave = normals[sb.First + (j + 1) % sb.Count];
                        if (!Convex(arrive, leave) && cornerCover[ai] == -1) cornerCover[ai] = b;
                        // End corner of A's edge: B arrives along the edge before j, A leaves along its next edge.
                        var endCorner = sa.First + (i + 1) % sa.Count;
                        arrive = normals[sb.First + (j + sb.Count - 1) % sb.Count];
                        leave = normals[endCorner];
                        if (!Convex(arrive, leave) && cornerCover[endCorner] == -1) cornerCover[endCorner] = b;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>True when an outline (counter-clockwise) turns left from the edge with normal <paramref name="a"/> to the one with <paramref name="b"/>.</summary>
    static bool Convex(Vector2 a, Vector2 b) => Geometry.Cross(a, b) > 1e-4f;

    static bool Near(Vector2 a, Vector2 b, float eps) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;

    static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    /// <summary>
    /// True when the edge or corner at <paramref name="k"/> may be touched by a circle that meets the layers of
    /// <paramref name="mask"/>: it is not covered, or its neighbour is on a layer the circle passes through.
    /// </summary>
    bool Open(int[] covers, int k, int mask)
    {
        var cover = covers[k];
        if (cover == -1) return true;
        return cover != Never && (mask & (1 << shapes[cover].Layer)) == 0;
    }
}
