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

    public override void Draw(DrawContext context) => Draw(context, context.Tint);

    /// <summary>Draws with the given tint in place of the context's (a widget that carries its tint in the vertex colours passes white).</summary>
    public void Draw(DrawContext context, Color tint) =>
        drawing.Draw(context.Canvas, context.World, Mesh, Texture, tint, context.Greyscale, Name);
}
