using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Draws a text centred on its object inside a box of <see cref="BoxSize"/> design units (the text's own
/// size when unset), with the world's fonts; numbers on blocks and other scene text use it.
/// </summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    public TextSettings Settings { get; set; } = new();

    public TextStyle Style { get; set; } = TextStyle.Default;

    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>Box in design units; null uses the laid-out text's size.</summary>
    public SKSize? BoxSize { get; set; }

    /// <summary>The current layout (shaped on demand, cached per world).</summary>
    public TextLayout Layout => TextCache.Layout(World, Text, Settings);

    public override SKRect LocalBounds
    {
        get
        {
            var size = BoxSize ?? Layout.Size;
            return SKRect.Create(-size.Width / 2, -size.Height / 2, size.Width, size.Height);
        }
    }

    public override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var layout = Layout;
        var size = BoxSize ?? layout.Size;
        layout.Draw(context, SKRect.Create(-size.Width / 2, -size.Height / 2, size.Width, size.Height), Style, Vertical);
    }
}
