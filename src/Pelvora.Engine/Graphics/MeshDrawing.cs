using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// A mesh made ready for the canvas: positions (y flipped to the canvas), texture coordinates in the
/// texture's pixels, colours and 16-bit indices, rebuilt only when the mesh or the texture size changes.
/// </summary>
public sealed class MeshDrawing
{
    SKPoint[] positions = [];
    SKPoint[] uvs = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    int builtVersion = -1;
    Mesh? builtMesh;
    SKSize builtTexture;
    int reportedVersion = -1;

    /// <summary>
    /// Draws the mesh (local units, y up) textured with the sprite, each vertex colour times the texture,
    /// all times <paramref name="tint"/>. An invalid mesh is skipped and logged once per upload.
    /// </summary>
    public void Draw(SKCanvas canvas, World world, Mesh mesh, Sprite? texture, Color tint, bool greyscale, string owner = "mesh")
    {
        if (mesh.Triangles.Length == 0) return;
        if (!mesh.IsValid || mesh.Vertices.Length > ushort.MaxValue + 1)
        {
            if (reportedVersion != mesh.Version) world.Log.Error($"mesh of '{owner}' has arrays of different lengths or indices out of range");
            reportedVersion = mesh.Version;
            return;
        }
        SKImage? image = null;
        if (texture is not null)
        {
            var s = Graphics.ScaleOf(canvas.TotalMatrix);
            var k = Math.Max(s.X, s.Y);
            image = texture.Raster(world, (int)MathF.Ceiling(texture.Size.Width * k), (int)MathF.Ceiling(texture.Size.Height * k));
        }
        Build(mesh, image is null ? default : new SKSize(image.Width, image.Height));
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = Graphics.TintFilter(tint, greyscale) };
        canvas.Save();
        canvas.Scale(1, -1);
        if (image is not null)
        {
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
            paint.Shader = shader;
            canvas.DrawVertices(SKVertexMode.Triangles, positions, uvs, colors, SKBlendMode.Modulate, indices, paint);
        }
        else
        {
            canvas.DrawVertices(SKVertexMode.Triangles, positions, null, colors, SKBlendMode.Dst, indices, paint);
        }
        canvas.Restore();
    }

    void Build(Mesh mesh, SKSize texSize)
    {
        if (builtVersion == mesh.Version && builtMesh == mesh && builtTexture == texSize) return;
        builtVersion = mesh.Version;
        builtMesh = mesh;
        builtTexture = texSize;
        var n = mesh.Vertices.Length;
        if (positions.Length != n)
        {
            positions = new SKPoint[n];
            uvs = new SKPoint[n];
            colors = new SKColor[n];
        }
        for (var i = 0; i < n; i++)
        {
            positions[i] = new SKPoint(mesh.Vertices[i].X, mesh.Vertices[i].Y);
            uvs[i] = mesh.Uvs.Length == n ? new SKPoint(mesh.Uvs[i].X * texSize.Width, mesh.Uvs[i].Y * texSize.Height) : default;
            colors[i] = mesh.Colors.Length == n ? mesh.Colors[i].ToSKColor() : SKColors.White;
        }
        if (indices.Length != mesh.Triangles.Length) indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
    }
}
