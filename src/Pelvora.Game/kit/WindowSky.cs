using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game;

/// <summary>
/// The night sky's gradient over the whole window, under the UI: on a window of another shape it fills
/// the sides (or the top and bottom) that would otherwise be bars. Its colours run from the top of the
/// design area to its bottom as the UI's own sky does, so the two meet without an edge.
/// </summary>
public sealed class WindowSky : Renderer
{
    /// <summary>Drawn before everything else, the game's backdrop included.</summary>
    public const int RenderOrder = -1000;

    public Color Top { get; set; } = Theme.SkyTop;

    public Color Bottom { get; set; } = Theme.SkyBottom;

    /// <summary>A window-filling sky under <paramref name="parent"/>.</summary>
    public static WindowSky Under(SceneObject parent)
    {
        var o = new SceneObject("WindowSky", parent.Transform);
        o.Attach(new RenderGroup { Order = RenderOrder, FillsWindow = true });
        return o.Attach(new WindowSky());
    }

    public override void Draw(DrawContext context)
    {
        var view = context.View;
        var canvas = context.Canvas;
        canvas.ResetMatrix();
        var area = view.Viewport;
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, area.Top), new(0, area.Bottom), [context.Solid(Top), context.Solid(Bottom)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, view.PixelWidth, view.PixelHeight, paint);
    }
}
