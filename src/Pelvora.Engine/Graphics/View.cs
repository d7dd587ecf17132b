using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Maps scene units to window pixels and back. The 720 x 1280 design area is scaled uniformly to fit
/// the window and centred (letterbox or pillarbox bars fill the rest). Scene space has its origin at
/// the centre of the design area and y up; pixel space has its origin at the top left and y down.
/// The same mapping serves drawing and input.
/// </summary>
public sealed class View
{
    /// <summary>Width of the design area in scene units.</summary>
    public const float DesignWidth = 720;

    /// <summary>Height of the design area in scene units.</summary>
    public const float DesignHeight = 1280;

    public View(int pixelWidth, int pixelHeight)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        Scale = Math.Min(PixelWidth / DesignWidth, PixelHeight / DesignHeight);
        var w = DesignWidth * Scale;
        var h = DesignHeight * Scale;
        Viewport = SKRect.Create((PixelWidth - w) / 2, (PixelHeight - h) / 2, w, h);
        SceneToPixelMatrix = new SKMatrix(Scale, 0, Viewport.MidX, 0, -Scale, Viewport.MidY, 0, 0, 1);
        DesignToPixelMatrix = new SKMatrix(Scale, 0, Viewport.Left, 0, Scale, Viewport.Top, 0, 0, 1);
    }

    public View(SKSizeI pixelSize) : this(pixelSize.Width, pixelSize.Height) { }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>Pixels per scene unit.</summary>
    public float Scale { get; }

    /// <summary>The design area in pixels; outside it lie the bars.</summary>
    public SKRect Viewport { get; }

    /// <summary>Scene units (y up) to pixels (y down).</summary>
    public SKMatrix SceneToPixelMatrix { get; }

    /// <summary>Design units with the origin at the top left of the design area and y down, to pixels.</summary>
    public SKMatrix DesignToPixelMatrix { get; }

    /// <summary>The whole window in scene units (wider or taller than the design area when there are bars).</summary>
    public SKRect VisibleScene
    {
        get
        {
            var half = new Vector2(PixelWidth / Scale / 2, PixelHeight / Scale / 2);
            var c = PixelToScene(new Vector2(PixelWidth / 2f, PixelHeight / 2f));
            return new SKRect(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
        }
    }

    public Vector2 SceneToPixel(Vector2 scene) =>
        new(Viewport.MidX + scene.X * Scale, Viewport.MidY - scene.Y * Scale);

    /// <summary>Window pixel to scene units, for input; points on the bars map outside the design area.</summary>
    public Vector2 PixelToScene(Vector2 pixel) =>
        new((pixel.X - Viewport.MidX) / Scale, (Viewport.MidY - pixel.Y) / Scale);

    /// <summary>True when the pixel lies on the design area rather than on a bar.</summary>
    public bool IsInside(Vector2 pixel) => Viewport.Contains(pixel.X, pixel.Y);
}
