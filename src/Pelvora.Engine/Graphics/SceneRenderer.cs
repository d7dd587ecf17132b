using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Draws a world onto a canvas: clears it, letterboxes the design area (window-filling groups excepted) and draws every visible
/// <see cref="Renderer"/> in a stable order (group order, depth, hierarchy order) with its world
/// transform, its groups' clips, alpha and grey-scale (UI roots draw their widgets in a group above the game).
/// </summary>
public static class SceneRenderer
{
    /// <summary>
    /// Draws the world at the given pixel size and makes that size the world's <see cref="Display"/> mapping;
    /// without <paramref name="clear"/> it draws over what the canvas holds (the letterbox clip still applies).
    /// </summary>
    /// <remarks>
    /// On the CPU a cleared frame with opaque bar and background colours is drawn into the world's
    /// <see cref="FrameBuffer"/> and copied onto the canvas once; the canvas must draw at once (a raster
    /// canvas, not a recording one).
    /// </remarks>
    public static void Render(World world, SKCanvas canvas, SKSizeI pixelSize, bool clear = true)
    {
        using var _ = world.Enter();
        var display = Display.Of(world);
        display.Resize(pixelSize.Width, pixelSize.Height);
        if (clear && display.BarColor.A >= 1 && display.Background.A >= 1 && canvas.Context is null)
        {
            var frames = FrameBuffer.Of(world);
            if (frames.Begin(pixelSize) is { } frame)
            {
                Draw(world, frame, display, true, frames.Pixels);
                frames.Present(canvas);
                return;
            }
        }
        Draw(world, canvas, display, clear, null);
    }

    // The frame loop's drawing is compiled fully at once (here, in the UI's draw and order and in the drawing
    // cache): it runs every frame from the first, and would otherwise run unoptimised for the first second.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Draw(World world, SKCanvas canvas, Display display, bool clear, SKBitmap? pixels)
    {
        var view = display.View;

        var items = Collect(world);
        // Into the world's own frame, a first renderer that paints the whole window leaves nothing of a clear to see.
        if (pixels is not null && items.Count > 0 && items[0] is { Alpha: >= 1, Renderer: { PaintsWholeWindow: true, Color.A: >= 1 } }) clear = false;
        var level = canvas.Save();
        canvas.ResetMatrix();
        var bars = view.Viewport.Left > 0 || view.Viewport.Top > 0 || view.Viewport.Right < view.PixelWidth || view.Viewport.Bottom < view.PixelHeight;
        if (clear && bars) canvas.Clear(display.BarColor);
        var whole = canvas.Save();
        canvas.ClipRect(view.Viewport);
        if (clear) canvas.Clear(display.Background);

        var context = new DrawContext(world, canvas, view) { FramePixels = pixels };
        var open = new List<RenderGroup>();
        var letterboxed = true;
        foreach (var item in items)
        {
            if (item.Window == letterboxed)
            {
                // Between window-filling and letterboxed renderers: drop the open clips and swap the design-area clip.
                context.PopTo(0);
                open.Clear();
                canvas.RestoreToCount(whole);
                whole = canvas.Save();
                letterboxed = !item.Window;
                if (letterboxed) canvas.ClipRect(view.Viewport);
            }
            var chain = item.Clips;
            var common = 0;
            while (common < open.Count && common < chain.Count && open[common] == chain[common]) common++;
            context.PopTo(common);
            open.RemoveRange(common, open.Count - common);
            for (var i = common; i < chain.Count; i++)
            {
                var g = chain[i];
                context.Canvas.SetMatrix(view.SceneToPixelMatrix.PreConcat(DrawFrame(g.Transform)));
                context.PushClip(g.Clip!.Value, g.Softness);
                open.Add(g);
            }
            DrawOne(context, item, view);
        }
        context.PopTo(0);
        canvas.RestoreToCount(level);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void DrawOne(DrawContext context, Item item, View view)
    {
        var r = item.Renderer;
        var frame = DrawFrame(r.Transform);
        if (MathF.Abs(frame.ScaleX * frame.ScaleY - frame.SkewX * frame.SkewY) < 1e-12f) return;
        var canvas = context.Canvas;
        var level = canvas.Save();
        var clipDepth = context.ClipDepth;
        canvas.SetMatrix(view.SceneToPixelMatrix.PreConcat(frame));
        context.Renderer = r;
        context.Tint = r.Color.WithAlpha(r.Color.A * item.Alpha);
        context.Greyscale = r.Greyscale || item.Grey;
        r.World.Guard(r, "Draw", (Renderer: r, Context: context), static s => s.Renderer.Draw(s.Context));
        context.PopTo(clipDepth);
        canvas.RestoreToCount(level);
    }

    /// <summary>Local draw frame (y down) to scene units.</summary>
    internal static SKMatrix DrawFrame(Transform t) => Graphics.ToSkia(t.WorldMatrix).PreConcat(SKMatrix.CreateScale(1, -1));

    /// <summary>Renderers of the world in drawing order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static List<Item> Collect(World world)
    {
        var items = new List<Item>();
        var state = new GroupState(0, 1, false, false, []);
        var index = 0;
        foreach (var root in world.Scenes.Roots.ToArray()) Walk(root, state, items, ref index);
        items.Sort(static (a, b) =>
        {
            var c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = a.Renderer.Depth.CompareTo(b.Renderer.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        return items;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Walk(SceneObject o, GroupState state, List<Item> items, ref int index)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderGroup { IsActiveAndEnabled: true } g)
            {
                var clips = g.Clip is null ? state.Clips : [.. state.Clips, g];
                state = new GroupState(g.Order, state.Alpha * g.Alpha, state.Grey || g.Greyscale, state.Window || g.FillsWindow, clips);
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } r)
                items.Add(new Item(r, state.Order, state.Alpha, state.Grey, state.Window || r.KeepsToDesignArea, state.Clips, index++));
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Object, state, items, ref index);
    }

    readonly record struct GroupState(int Order, float Alpha, bool Grey, bool Window, List<RenderGroup> Clips);

    internal readonly record struct Item(Renderer Renderer, int Order, float Alpha, bool Grey, bool Window, List<RenderGroup> Clips, int Index);
}
