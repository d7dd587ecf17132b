using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// The world's current window mapping. The renderer sets <see cref="View"/> every frame from the size it
/// draws at; the host uses <see cref="PixelToScene"/> to feed input in scene units.
/// </summary>
public sealed class Display
{
    /// <summary>The world's display, made on first use with the design size at one pixel per unit.</summary>
    public static Display Of(World world) => world.Single(() => new Display());

    public View View { get; set; } = new((int)View.DesignWidth, (int)View.DesignHeight);

    /// <summary>The back end that draws the frames; the window sets it when it opens.</summary>
    public GraphicsInfo Graphics { get; set; } = GraphicsInfo.Cpu;

    /// <summary>Colour of the bars beside the design area.</summary>
    public Color BarColor { get; set; } = Color.Black;

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Resizes the mapping (the host calls it when the window or its pixel density changes).</summary>
    public void Resize(int pixelWidth, int pixelHeight)
    {
        if (View.PixelWidth != pixelWidth || View.PixelHeight != pixelHeight) View = new View(pixelWidth, pixelHeight);
    }

    public Vector2 PixelToScene(Vector2 pixel) => View.PixelToScene(pixel);

    public Vector2 SceneToPixel(Vector2 scene) => View.SceneToPixel(scene);
}
