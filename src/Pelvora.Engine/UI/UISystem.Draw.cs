using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pelvora.Engine;

public sealed partial class UISystem
{
    /// <summary>The frame's drawing that the widgets were last laid out and ordered for.</summary>
    DrawContext? laidOutFor;

    /// <summary>
    /// Draws the widgets of one root in order, with the clips of their panels. The context's canvas
    /// may be in any frame; widgets are placed by their world transforms through the view.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Render(UIRoot root, DrawContext context)
    {
        // Every root of a frame draws from one layout and one order.
        if (laidOutFor != context)
        {
            Layout();
            Collect();
            laidOutFor = context;
        }
        var canvas = context.Canvas;
        var scene = context.View.SceneToPixelMatrix;
        var level = canvas.Save();
        var i = 0;
        while (i < order.Count)
        {
            var id = order[i].PanelIndex;
            var panel = order[i].Panel;
            var mine = order[i].Object.GetComponentInParent<UIRoot>() == root;
            var depth = context.ClipDepth;
            if (mine) PushClips(context, scene, panel);
            // The design-area clip lies above the panels' clips, so that a window-filling widget can step out of it alone.
            var inside = KeepToDesignArea(context);
            for (; i < order.Count && order[i].PanelIndex == id; i++)
            {
                if (!mine || order[i].Widget is not { } w) continue;
                if (!w.FillsWindow)
                {
                    DrawWidget(context, scene, w, order[i].PanelAlpha);
                    continue;
                }
                canvas.RestoreToCount(inside);
                DrawWidget(context, scene, w, order[i].PanelAlpha);
                inside = KeepToDesignArea(context);
            }
            canvas.RestoreToCount(inside);
            while (context.ClipDepth > depth) context.PopClip();
        }
        canvas.RestoreToCount(level);
    }

    /// <summary>Clips the canvas to the design area; returns the level to restore to lift the clip.</summary>
    static int KeepToDesignArea(DrawContext context)
    {
        var canvas = context.Canvas;
        var level = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(context.View.Viewport);
        return level;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawWidget(DrawContext context, SKMatrix scene, UIWidget w, float panelAlpha)
    {
        if (!w.IsActiveAndEnabled) return;
        // The widget's final alpha, with its panels' part taken from this frame's order.
        var alpha = w.Color.A * w.Alpha * panelAlpha;
        if (alpha <= 0.002f) return;
        var canvas = context.Canvas;
        var level = canvas.Save();
        var depth = context.ClipDepth;
        canvas.SetMatrix(scene.PreConcat(DrawFrame(w.Transform)));
        context.Tint = Color.White.WithAlpha(alpha);
        context.Greyscale = w is UISprite { Grey: true };
        world.Guard(w, "OnDraw", (Widget: w, Context: context), static s => s.Widget.OnDraw(s.Context));
        while (context.ClipDepth > depth) context.PopClip();
        canvas.RestoreToCount(level);
    }

    static void PushClips(DrawContext context, SKMatrix scene, UIPanel? panel)
    {
        var chain = new List<UIPanel>();
        for (var p = panel; p is not null; p = p.ParentPanel) if (p.Clips) chain.Add(p);
        chain.Reverse();
        foreach (var p in chain)
        {
            context.Canvas.SetMatrix(scene.PreConcat(DrawFrame(p.Transform)));
            var r = p.LocalClipRect;
            var soft = p.Clipping == UIClipping.SoftClip ? p.Softness : Vector2.Zero;
            context.PushClip(new SKRect(r.Min.X, -r.Max.Y, r.Max.X, -r.Min.Y), soft);
        }
    }

    /// <summary>Local frame with y down, as widgets draw.</summary>
    static SKMatrix DrawFrame(Transform t) => Graphics.ToSkia(t.WorldMatrix).PreConcat(SKMatrix.CreateScale(1, -1));
}

/// <summary>
/// Draws a UI root's widgets among the world's renderers; the root adds it. UI roots draw above the game.
/// The widgets keep to the design area, window-filling ones excepted.
/// </summary>
public sealed class UIRootRenderer : Renderer
{
    internal override bool KeepsToDesignArea => true;

    public override void Draw(DrawContext context)
    {
        if (GetComponent<UIRoot>() is { } root) UISystem.Of(World).Render(root, context);
    }
}
