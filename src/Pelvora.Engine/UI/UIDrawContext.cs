using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// What a widget draws with: a canvas in the widget's local units (y down, origin at the object's
/// position, so a widget's rectangle is <see cref="Rect"/>) and its final alpha.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; }

    /// <summary>The widget's final alpha (widget and panels), 0 to 1.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The widget's rectangle in canvas units (y down).</summary>
    public SKRect Rect { get; internal set; }

    /// <summary>Draw in grey tones (locked or unavailable content).</summary>
    public bool Grey { get; internal set; }

    /// <summary>A fill paint of the colour with the final alpha applied (and grey when asked).</summary>
    public SKPaint Fill(SKColor color)
    {
        var p = new SKPaint { IsAntialias = true, Color = Tint(color) };
        return p;
    }

    /// <summary>The colour with the final alpha applied, turned grey when <see cref="Grey"/> is set.</summary>
    public SKColor Tint(SKColor c)
    {
        if (Grey)
        {
            var l = (byte)Math.Clamp(0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue, 0, 255);
            c = new SKColor(l, l, l, c.Alpha);
        }
        return c.WithAlpha((byte)Math.Clamp(c.Alpha * Alpha, 0, 255));
    }
}
