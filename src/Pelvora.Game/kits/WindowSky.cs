using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Kits;

/// <summary>
/// The night sky's gradient over the whole window, under the UI: on a window of another shape it fills
/// the sides (or the top and bottom) that would otherwise be bars. Its colours run from the top of the
/// design area to its bottom as the UI's own sky does, so the two meet without an edge. Where that sky box
/// covers the window, fully opaque, the gradient is not drawn under it.
/// </summary>
public sealed class WindowSky : Renderer
{
    /// <summary>Drawn before everything else, the game's backdrop included.</summary>
    public const int RenderOrder = -1000;

    public Color Top { get; set; } = Theme.SkyTop;

    public Color Bottom { get; set; } = Theme.SkyBottom;

    /// <summary>The UI's own sky box, which hides this sky where it lies (when it is drawn whole and opaque).</summary>
    public KitBox? Cover { get; set; }

    /// <summary>A window-filling sky under <paramref name="parent"/>, hidden under the parent's own box.</summary>
    public static WindowSky Under(SceneObject parent)
    {
        var o = new SceneObject("WindowSky", parent.Transform);
        o.Attach(new RenderGroup { Order = RenderOrder, FillsWindow = true });
        return o.Attach(new WindowSky { Cover = parent.GetComponent<KitBox>() });
    }

    /// <summary>The gradient fills the window but for the cover's pixels, which the cover paints opaque later in the frame.</summary>
    public override bool PaintsWholeWindow => Top.A >= 1 && Bottom.A >= 1;

    /// <remarks>
    /// The pieces left uncovered (the whole window, or up to four strips around the cover) go through the drawing
    /// cache: a window's sky is the same frame after frame, and filling a gradient costs many times a copy.
    /// </remarks>
    public override void Draw(DrawContext context)
    {
        var view = context.View;
        context.Canvas.ResetMatrix();
        var window = new SKRectI(0, 0, view.PixelWidth, view.PixelHeight);
        if (Hidden(view) is not { } hidden)
        {
            Fill(context, window);
            return;
        }
        Fill(context, new SKRectI(0, 0, window.Right, hidden.Top));
        Fill(context, new SKRectI(0, hidden.Bottom, window.Right, window.Bottom));
        Fill(context, new SKRectI(0, hidden.Top, hidden.Left, hidden.Bottom));
        Fill(context, new SKRectI(hidden.Right, hidden.Top, window.Right, hidden.Bottom));
    }

    /// <summary>What one piece of the sky is drawn from: its pixels, the design area's top and bottom, and the colours.</summary>
    readonly record struct Piece(SKRectI Pixels, float From, float To, Color Top, Color Bottom);

    /// <summary>Fills whole window pixels with the gradient, which runs over the design area's height wherever it is drawn.</summary>
    void Fill(DrawContext context, SKRectI pixels)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        var area = context.View.Viewport;
        context.DrawCached(new Piece(pixels, area.Top, area.Bottom, Top, Bottom), pixels, (Sky: this, Context: context, Piece: new Piece(pixels, area.Top, area.Bottom, Top, Bottom)),
            static (canvas, s) =>
            {
                var p = s.Piece;
                using var paint = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(new(0, p.From), new(0, p.To), [s.Context.Solid(p.Top), s.Context.Solid(p.Bottom)], SKShaderTileMode.Clamp),
                };
                canvas.DrawRect(p.Pixels, paint);
            });
    }

    /// <summary>
    /// The whole pixels that the cover paints opaque this frame (inside the design area, which the UI keeps to),
    /// or null when it paints none for sure: it is off, see-through, rounded or turned.
    /// </summary>
    SKRectI? Hidden(View view)
    {
        if (Cover is not { IsActiveAndEnabled: true, Radius: <= 0 } box || box.FinalAlpha < 1 || box.Color.A < 1 || box.GradientTo is { A: < 1 }) return null;
        var t = box.Transform.WorldMatrix;
        if (t.M12 != 0 || t.M21 != 0) return null;
        var r = box.WorldRect;
        var a = view.SceneToPixel(r.Min);
        var b = view.SceneToPixel(r.Max);
        var v = view.Viewport;
        var left = MathF.Ceiling(Math.Max(Math.Min(a.X, b.X), v.Left));
        var top = MathF.Ceiling(Math.Max(Math.Min(a.Y, b.Y), v.Top));
        var right = MathF.Floor(Math.Min(Math.Max(a.X, b.X), v.Right));
        var bottom = MathF.Floor(Math.Min(Math.Max(a.Y, b.Y), v.Bottom));
        if (right <= left || bottom <= top) return null;
        return new SKRectI((int)left, (int)top, (int)right, (int)bottom);
    }
}
