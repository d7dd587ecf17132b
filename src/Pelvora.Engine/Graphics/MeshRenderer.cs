using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> textured with <see cref="Texture"/> (a raster atlas or vector art, rasterised
/// at the pixel scale shown), each vertex colour multiplied with the texture and the renderer's tint.
/// Without a texture the vertex colours alone are drawn.
/// </summary>
public class MeshRenderer : Renderer
{
    SKPoint[] positions = [];
    SKPoint[] uvs = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    int builtVersion = -1;
    Mesh? builtMesh;
    SKSize builtTexture;

    public Mesh Mesh { get; set; } = new();

    public Sprite? Texture { get; set; }

    /// <summary>Logs an invalid mesh once per upload rather than every frame.</summary>
    int reportedVersion = -1;

    public override void Draw(DrawContext context)
    {
        var mesh = Mesh;
        if (mesh.Triangles.Length == 0) return;
        if (!mesh.IsValid)
        {
            if (reportedVersion != mesh.Version) World.Log.Error($"mesh of '{Name}' has arrays of different lengths or indices out of range");
            reportedVersion = mesh.Version;
            return;
        }
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Scale(1, -1);
        SKImage? image = null;
        SKSize texSize = default;
        if (Texture is { } tex)
        {
            var s = context.PixelScale;
            var k = Math.Max(s.X, s.Y);
            image = tex.Raster(context.World, (int)MathF.Ceiling(tex.Size.Width * k), (int)MathF.Ceiling(tex.Size.Height * k));
            texSize = new SKSize(image.Width, image.Height);
        }
        Build(mesh, texSize);
        using var paint = new SKPaint { IsAntialias = true };
        var filter = Graphics.TintFilter(context.Tint, context.Greyscale);
        paint.ColorFilter = filter;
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
        positions = new SKPoint[n];
        uvs = new SKPoint[n];
        colors = new SKColor[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = new SKPoint(mesh.Vertices[i].X, mesh.Vertices[i].Y);
            if (mesh.Uvs.Length == n) uvs[i] = new SKPoint(mesh.Uvs[i].X * texSize.Width, mesh.Uvs[i].Y * texSize.Height);
            colors[i] = mesh.Colors.Length == n ? mesh.Colors[i].ToSKColor() : SKColors.White;
        }
        indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
    }
}
