using System.Numerics;

namespace Pelvora.Engine;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Wraps inside the rectangle and lowers the font size until the text fits.</summary>
    ShrinkContent,

    /// <summary>Wraps inside the rectangle and drops the lines that do not fit.</summary>
    ClampContent,

    /// <summary>One line per paragraph; the rectangle takes the size of the text.</summary>
    ResizeFreely,

    /// <summary>Wraps at the width; the height takes the height of the text. A word wider than the width shrinks the text a little rather than break.</summary>
    ResizeHeight,
}

public enum UILabelEffect { None, Shadow, Outline }

/// <summary>
/// A text in the widget's rectangle: font size in design units, alignment, wrapping and overflow,
/// drawn with the world's fonts (characters missing from the main font come from the fallbacks,
/// right-to-left runs are ordered). The layout is redone whenever a property changes or
/// <see cref="UIWidget.MarkAsChanged"/> is called; a resizing label takes its new size at once.
/// </summary>
public sealed class UILabel : UIWidget
{
    string text = "";
    float fontSize = 32;
    UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    int maxLines;
    float lineSpacing;
    TextAlign alignment = TextAlign.Center;
    TextLayout? layout;
    bool laying;
    bool colourTags;

    public UILabel() => Changed += () => { if (!laying) layout = null; };

    public string Text { get => text; set { if (text != (value ?? "")) { text = value ?? ""; Relayout(); } } }

    /// <summary>Font size in design units.</summary>
    public float FontSize { get => fontSize; set { fontSize = value; Relayout(); } }

    public UILabelOverflow Overflow { get => overflow; set { overflow = value; Relayout(); } }

    /// <summary>Most lines shown (0 = no limit).</summary>
    public int MaxLines { get => maxLines; set { maxLines = value; Relayout(); } }

    /// <summary>Extra space between lines, design units.</summary>
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Relayout(); } }

    public TextAlign Alignment { get => alignment; set { alignment = value; Relayout(); } }

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;

    /// <summary>Reads inline colour tags in the text ("[FDA942FF]15", see <see cref="ColourTags"/>) instead of showing them.</summary>
    public bool ColourTags { get => colourTags; set { colourTags = value; Relayout(); } }

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.4f);

    /// <summary>Shadow offset (x right, y down) or outline width (x), design units.</summary>
    public Vector2 EffectDistance { get; set; } = new(0, 3);

    /// <summary>The laid-out text (lines, size, font size after shrinking).</summary>
    public TextLayout Layout => Ensure();

    /// <summary>The size the text takes, design units.</summary>
    public Vector2 PrintedSize => new(Ensure().Width, Ensure().Height);

    /// <summary>The font size used after shrinking.</summary>
    public float PrintedFontSize => Ensure().FontSize;

    void Relayout()
    {
        layout = null;
        if (World.CurrentOrNull is not null) Ensure();
    }

    protected internal override void Awake() => Ensure();

    TextLayout Ensure()
    {
        if (layout is not null) return layout;
        var world = World.CurrentOrNull ?? (IsActiveAndEnabled ? World : null) ?? throw new InvalidOperationException("A label lays out inside a running world.");
        var settings = overflow switch
        {
            UILabelOverflow.ResizeFreely => new TextSettings { Size = fontSize, Wrap = false },
            UILabelOverflow.ResizeHeight => new TextSettings { Size = fontSize, MaxWidth = Width, KeepWords = true },
            UILabelOverflow.ClampContent => new TextSettings { Size = fontSize, MaxWidth = Width, MaxHeight = Height, Overflow = TextOverflow.Clamp },
            _ => new TextSettings { Size = fontSize, MaxWidth = Width, MaxHeight = Height, Overflow = TextOverflow.Shrink },
        };
        settings = settings with { MaxLines = maxLines, LineSpacing = lineSpacing, Align = alignment, ColourTags = colourTags };
        var made = TextCache.Layout(world, text, settings);
        layout = made;
        laying = true;
        if (overflow == UILabelOverflow.ResizeFreely) Size = new(made.Width, made.Height);
        else if (overflow == UILabelOverflow.ResizeHeight) Size = Size with { Y = made.Height };
        laying = false;
        return made;
    }

    protected internal override void OnDraw(DrawContext context)
    {
        var style = new TextStyle
        {
            Color = Color,
            OutlineWidth = Effect == UILabelEffect.Outline ? EffectDistance.X : 0,
            OutlineColor = EffectColor,
            ShadowOffset = Effect == UILabelEffect.Shadow ? EffectDistance : Vector2.Zero,
            ShadowColor = EffectColor,
        };
        Ensure().Draw(context, DrawRect, style, VerticalAlignment);
    }
}
