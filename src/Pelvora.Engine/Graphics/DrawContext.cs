using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// What a renderer draws with: the canvas (already in the renderer's draw frame), the tint and grey-scale
/// that apply to it, the pixel scale and a clip stack. Clips pushed by a renderer must be popped by it.
/// </summary>
public sealed class DrawContext
{
    readonly List<ClipEntry> clips = [];
    readonly bool gpu;
    DrawingCache? cache;

    internal DrawContext(World world, SKCanvas canvas, View view)
    {
        World = world;
        Canvas = canvas;
        View = view;
        gpu = canvas.Context is not null;
    }

    public World World { get; }

    public SKCanvas Canvas { get; }

    public View View { get; }

    /// <summary>The renderer being drawn.</summary>
    public Renderer? Renderer { get; internal set; }

    /// <summary>The renderer's colour with the alphas of its groups multiplied in.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>True when the renderer or one of its groups draws in grey.</summary>
    public bool Greyscale { get; internal set; }

    /// <summary>Pixels per local unit along x and y in the current canvas matrix.</summary>
    public Vector2 PixelScale => Graphics.ScaleOf(Canvas.TotalMatrix);

    /// <summary>Number of clips currently pushed (by groups and by the renderer).</summary>
    public int ClipDepth => clips.Count;

    /// <summary>A solid colour as it must be drawn: times the tint, grey when asked.</summary>
    public SKColor Solid(Color color) => Graphics.Apply(color, Tint, Greyscale);

    /// <summary>A paint for images that applies the tint and grey-scale; dispose it after use.</summary>
    public SKPaint ImagePaint(Color? extra = null)
    {
        var tint = extra is { } e ? Tint * e : Tint;
        var paint = new SKPaint { IsAntialias = true };
        Graphics.Tint(paint, tint, Greyscale);
        return paint;
    }

    /// <summary>
    /// Draws a piece of art through the world's <see cref="DrawingCache"/>: from its second showing on, a piece
    /// with the same key, tint and grey-scale at the same pixel scale is a copied bitmap. <paramref name="bounds"/>
    /// is the area it covers in the current canvas units; <paramref name="key"/> must tell apart everything else
    /// <paramref name="draw"/> depends on (sizes, colours, texts), and <paramref name="draw"/> must draw on the
    /// canvas it is given, which is in the same units. A static lambda with its data in <paramref name="state"/>
    /// draws without garbage.
    /// </summary>
    public void DrawCached<TKey, TState>(TKey key, SKRect bounds, TState state, CachedDraw<TState> draw)
        where TKey : IEquatable<TKey>
    {
        cache ??= DrawingCache.Of(World);
        cache.Draw(Canvas, gpu, (key, Tint, Greyscale), bounds, state, draw);
    }

    /// <summary>The frame's own pixels when this context draws straight into the world's frame buffer.</summary>
    internal SKBitmap? FramePixels { get; init; }

    /// <summary>
    /// Draws one small image many times, its top left corner at each of <paramref name="at"/> (device pixels,
    /// rounded to whole ones), unscaled and untinted. Drawing into the world's frame under a plain rectangular
    /// clip, the copies are blended straight into its pixels; otherwise they go through the canvas. A renderer
    /// that opened a layer of its own must not stamp inside it.
    /// </summary>
    public void Stamp(SKImage image, ReadOnlySpan<SKPoint> at)
    {
        if (at.IsEmpty) return;
        if (FramePixels is { } frame && !InSoftClip && Canvas.IsClipRect && StampRuns.Of(image) is { } runs)
        {
            var clip = Canvas.DeviceClipBounds;
            clip.Intersect(new SKRectI(0, 0, frame.Width, frame.Height));
            var pixels = MemoryMarshal.Cast<byte, uint>(frame.GetPixelSpan());
            var stride = frame.RowBytes / 4;
            foreach (var p in at) runs.Draw(pixels, stride, clip, (int)MathF.Round(p.X), (int)MathF.Round(p.Y));
            return;
        }
        SpriteDrawing.Stamp(Canvas, image, at);
    }

    /// <summary>True while a soft clip's layer is open: drawing then goes to the layer, not the frame.</summary>
    bool InSoftClip
    {
        get
        {
            foreach (var c in clips)
                if (c.Layer) return true;
            return false;
        }
    }

    /// <summary>
    /// Clips later drawing to the rectangle (current draw frame). With a softness above zero the content
    /// fades out over that many units inside each edge. Pop it with <see cref="PopClip"/> or by disposing the result.
    /// </summary>
    /// <remarks>
    /// Drawing straight into the world's frame under a matrix that keeps rectangles upright, a soft clip keeps
    /// only the pixels under its fading edges and, when popped, blends them back over what was drawn, by how far
    /// each pixel lies from the edge: the same picture as fading a layer of the content and laying it over them,
    /// without a layer the size of the clip to clear, fill and blend every frame. Otherwise it draws into a layer.
    /// As with <see cref="Stamp"/>, a renderer that opened a layer of its own must not push a soft clip inside it.
    /// </remarks>
    public ClipScope PushClip(SKRect rect, Vector2 softness = default)
    {
        var level = Canvas.Save();
        var soft = softness.X > 0 || softness.Y > 0;
        Canvas.ClipRect(rect, antialias: true);
        if (soft && !InSoftClip && SoftEdges.Keep(FramePixels, Canvas, rect, softness) is { } edges)
        {
            clips.Add(new ClipEntry(level, rect, softness, Canvas.TotalMatrix, false, edges));
        }
        else if (soft)
        {
            Canvas.SaveLayer(rect, null);
            clips.Add(new ClipEntry(level, rect, softness, Canvas.TotalMatrix, true, null));
        }
        else
        {
            clips.Add(new ClipEntry(level, rect, Vector2.Zero, Canvas.TotalMatrix, false, null));
        }
        return new ClipScope(this, clips.Count);
    }

    /// <summary>Removes the innermost clip.</summary>
    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("No clip to pop.");
        var e = clips[^1];
        clips.RemoveAt(clips.Count - 1);
        if (e.Edges is { } edges)
        {
            edges.BlendBack(FramePixels!);
        }
        else if (e.Layer)
        {
            Canvas.SetMatrix(e.Matrix);
            FadeEdges(e.Rect, e.Softness);
        }
        Canvas.RestoreToCount(e.Level);
    }

    internal void PopTo(int depth)
    {
        while (clips.Count > depth) PopClip();
    }

    // Multiplies the layer's alpha by ramps along the edges (one pass per side, over the ramp alone:
    // the rest of the layer keeps its alpha).
    void FadeEdges(SKRect r, Vector2 soft)
    {
        using var paint = new SKPaint { BlendMode = SKBlendMode.DstIn };
        if (soft.X > 0 && r.Width > 0)
        {
            var f = Math.Min(0.5f, soft.X / r.Width);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent], [0, f, 1 - f, 1], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            var ramp = f * r.Width;
            Canvas.DrawRect(new SKRect(r.Left, r.Top, r.Left + ramp, r.Bottom), paint);
            Canvas.DrawRect(new SKRect(r.Right - ramp, r.Top, r.Right, r.Bottom), paint);
        }
        if (soft.Y > 0 && r.Height > 0)
        {
            var f = Math.Min(0.5f, soft.Y / r.Height);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent], [0, f, 1 - f, 1], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            var ramp = f * r.Height;
            Canvas.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + ramp), paint);
            Canvas.DrawRect(new SKRect(r.Left, r.Bottom - ramp, r.Right, r.Bottom), paint);
        }
    }

    readonly record struct ClipEntry(int Level, SKRect Rect, Vector2 Softness, SKMatrix Matrix, bool Layer, SoftEdges? Edges);

    /// <summary>Pops the clip (and any pushed after it) when disposed.</summary>
    public readonly struct ClipScope : IDisposable
    {
        readonly DrawContext context;
        readonly int depth;

        internal ClipScope(DrawContext context, int depth)
        {
            this.context = context;
            this.depth = depth;
        }

        public void Dispose() => context?.PopTo(depth - 1);
    }
}
