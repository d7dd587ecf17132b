namespace Pelvora.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> textured with <see cref="Texture"/> (a raster atlas or vector art, rasterised
/// at the pixel scale shown), each vertex colour multiplied with the texture and the renderer's tint.
/// Without a texture the vertex colours alone are drawn.
/// </summary>
public class MeshRenderer : Renderer
{
    readonly MeshDrawing drawing = new();

    public Mesh Mesh { get; set; } = new();

    public Sprite? Texture { get; set; }

    public override void Draw(DrawContext context) =>
        drawing.Draw(context.Canvas, context.World, Mesh, Texture, context.Tint, context.Greyscale, Name);
}
