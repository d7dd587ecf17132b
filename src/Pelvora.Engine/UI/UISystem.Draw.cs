using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

public sealed partial class UISystem
{
    /// <summary>
    /// Draws every root's widgets in order onto a canvas whose units are design units with the
    /// origin at the top-left of the 720 x 1280 design area and y down (the screen's letterbox
    /// transform may already be set on it).
    /// </summary>
    public void Render(SKCanvas canvas)
    {
        Layout();
        Collect();
        var baseMatrix = canvas.TotalMatrix.PreConcat(SKMatrix.CreateTranslation(UIRoot.DesignSize.X / 2, UIRoot.DesignSize.Y / 2)).PreConcat(SKMatrix.CreateScale(1, -1));
        var context = new UIDrawContext(canvas);
        var i = 0;
        while (i < order.Count)
        {
            var panel = order[i].Panel;
            var id = order[i].PanelIndex;
            canvas.Save();
            var soft = panel is { Clipping: UIClipping.SoftClip } && (panel.Softness.X > 0 || panel.Softness.Y > 0);
            ApplyClips(canvas, baseMatrix, panel);
            if (soft) canvas.SaveLayer();
            for (; i < order.Count && order[i].PanelIndex == id; i++)
                if (order[i].Widget is { } w) DrawWidget(canvas, baseMatrix, context, w);
            if (soft) FadeEdges(canvas, baseMatrix, panel!);
            if (soft) canvas.Restore();
            canvas.Restore();
        }
    }

    void DrawWidget(SKCanvas canvas, SKMatrix baseMatrix, UIDrawContext context, UIWidget w)
    {
        if (!w.IsActiveAndEnabled) return;
        var alpha = w.FinalAlpha;
        if (alpha <= 0.002f) return;
        canvas.Save();
        canvas.SetMatrix(LocalMatrix(baseMatrix, w.Transform));
        var r = w.LocalRect;
        context.Rect = new SKRect(r.Min.X, -r.Max.Y, r.Max.X, -r.Min.Y);
        context.Alpha = alpha;
        context.Grey = w is UISprite { Grey: true };
        world.Guard(w, "OnDraw", () => w.OnDraw(context));
        canvas.Restore();
    }

    /// <summary>Canvas matrix of a transform with local y flipped down, so text stands upright.</summary>
    static SKMatrix LocalMatrix(SKMatrix baseMatrix, Transform t)
    {
        var m = t.WorldMatrix;
        var world = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        return baseMatrix.PreConcat(world).PreConcat(SKMatrix.CreateScale(1, -1));
    }

    static void ApplyClips(SKCanvas canvas, SKMatrix baseMatrix, UIPanel? panel)
    {
        for (var p = panel; p is not null; p = p.ParentPanel)
        {
            if (!p.Clips) continue;
            canvas.SetMatrix(LocalMatrix(baseMatrix, p.Transform));
            canvas.ClipRect(Flip(p.LocalClipRect), antialias: true);
        }
        canvas.SetMatrix(baseMatrix);
    }

    /// <summary>Fades the panel's layer out towards its clip edges over the softness.</summary>
    static void FadeEdges(SKCanvas canvas, SKMatrix baseMatrix, UIPanel panel)
    {
        canvas.SetMatrix(LocalMatrix(baseMatrix, panel.Transform));
        var r = Flip(panel.LocalClipRect);
        var s = panel.Softness;
        if (s.X > 0) Mask(canvas, r, new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), Math.Min(0.5f, s.X / r.Width));
        if (s.Y > 0) Mask(canvas, r, new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), Math.Min(0.5f, s.Y / r.Height));
    }

    static void Mask(SKCanvas canvas, SKRect r, SKPoint from, SKPoint to, float edge)
    {
        using var shader = SKShader.CreateLinearGradient(from, to,
            [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent], [0, edge, 1 - edge, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(r, paint);
    }

    static SKRect Flip(UIRect r) => new(r.Min.X, -r.Max.Y, r.Max.X, -r.Min.Y);

    /// <summary>World point (y up, centre origin) to design canvas units (y down, top-left origin).</summary>
    public static Vector2 ToCanvas(Vector2 world) => new(world.X + UIRoot.DesignSize.X / 2, UIRoot.DesignSize.Y / 2 - world.Y);
}
