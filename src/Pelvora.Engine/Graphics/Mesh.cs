using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Triangles with per-vertex colours and texture coordinates. Positions are local units with y up (scene
/// convention); texture coordinates run 0 to 1 across the texture with (0, 0) at its top left.
/// Each array is uploaded on its own; the mesh is drawn only when the arrays agree in length.
/// </summary>
public sealed class Mesh
{
    public Vector2[] Vertices { get; private set; } = [];

    /// <summary>Per-vertex colours; none means white.</summary>
    public Color[] Colors { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; private set; } = [];

    /// <summary>Raised by every upload; renderers rebuild their buffers once when it changed.</summary>
    public int Version { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector2> vertices) { Vertices = vertices.ToArray(); Version++; }

    public void SetColors(ReadOnlySpan<Color> colors) { Colors = colors.ToArray(); Version++; }

    public void SetUvs(ReadOnlySpan<Vector2> uvs) { Uvs = uvs.ToArray(); Version++; }

    public void SetTriangles(ReadOnlySpan<int> triangles) { Triangles = triangles.ToArray(); Version++; }

    public void Clear()
    {
        Vertices = [];
        Colors = [];
        Uvs = [];
        Triangles = [];
        Version++;
    }

    /// <summary>True when the arrays fit together: colours and uvs absent or one per vertex, whole triangles within range.</summary>
    public bool IsValid =>
        (Colors.Length == 0 || Colors.Length == Vertices.Length)
        && (Uvs.Length == 0 || Uvs.Length == Vertices.Length)
        && Triangles.Length % 3 == 0
        && Triangles.All(i => i >= 0 && i < Vertices.Length);
}
