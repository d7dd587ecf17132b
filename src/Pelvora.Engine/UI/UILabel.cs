using System.Numerics;
using SkiaSharp;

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

    /// <summary>Wraps at the width; the height takes the height of the text.</summary>
    ResizeHeight,
}

public enum UITextAlignment { Left, Center, Right }

public enum UIVerticalAlignment { Top, Middle, Bottom }

public enum UILabelEffect { None, Shadow, Outline }

/// <summary>
/// A text in the widget's rectangle: font, size in design units, alignment, wrapping and overflow.
/// Lines are rebuilt whenever a property changes or <see cref="UIWidget.MarkAsChanged"/> is called.
/// The text is shaped with the world's font chain (<see cref="FontSet"/>), so characters missing from
/// the font come from the fallback fonts and right-to-left runs are put in display order.
/// </summary>
public sealed class UILabel : UIWidget
{
    string text = "";
    float fontSize = 32;
    string? font;
    UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    int maxLines;
    TextLayout? layout;
    bool dirty = true;

    public UILabel() => Changed += () => dirty = true;

    public string Text { get => text; set { if (text != (value ?? "")) { text = value ?? ""; Relayout(); } } }

    /// <summary>Font size in design units (the em of the font).</summary>
    public float FontSize { get => fontSize; set { fontSize = value; Relayout(); } }

    /// <summary>Font name registered in <see cref="UIFonts"/>, tried before the world's chain; null for the chain alone.</summary>
    public string? Font { get => font; set { font = value; Relayout(); } }

    public UILabelOverflow Overflow { get => overflow; set { overflow = value; Relayout(); } }

    /// <summary>Most lines shown (0 = no limit).</summary>
    public int MaxLines { get => maxLines; set { maxLines = value; Relayout(); } }

    /// <summary>Extra space between lines, design units.</summary>
    public float LineSpacing { get; set; }

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    public UIVerticalAlignment VerticalAlignment { get; set; } = UIVerticalAlignment.Middle;

    public UILabelEffect Effect { get; set; }

    public SKColor EffectColor { get; set; } = SKColors.Black.WithAlpha(96);

    /// <summary>Shadow offset (x right, y down) or outline width, design units.</summary>
    public Vector2 EffectDistance { get; set; } = new(0, 3);

    /// <summary>The font size used after shrinking.</summary>
    public float PrintedFontSize { get { Ensure(); return layout?.FontSize ?? fontSize; } }

    /// <summary>The size the text takes, design units.</summary>
    public Vector2 PrintedSize { get { Ensure(); return layout is null ? Vector2.Zero : new(layout.Width, layout.Height); } }

    /// <summary>The text of each shown line.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Ensure();
            return layout is null ? [] : [.. layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length))];
        }
    }

    /// <summary>The current layout, for carets and hit tests.</summary>
    public TextLayout? Layout { get { Ensure(); return layout; } }

    void Relayout()
    {
        dirty = true;
        if (World.CurrentOrNull is not null) Ensure();
    }

    protected internal override void Awake() => Ensure();

    void Ensure()
    {
        if (!dirty) return;
        var world = World.CurrentOrNull;
        if (world is null) return;
        dirty = false;
        var settings = new TextSettings
        {
            Size = fontSize,
            MaxWidth = overflow == UILabelOverflow.ResizeFreely || Width <= 0 ? float.PositiveInfinity : Width,
            MaxHeight = overflow is UILabelOverflow.ShrinkContent or UILabelOverflow.ClampContent && Height > 0 ? Height : float.PositiveInfinity,
            Wrap = overflow != UILabelOverflow.ResizeFreely,
            Overflow = overflow switch
            {
                UILabelOverflow.ShrinkContent => TextOverflow.Shrink,
                UILabelOverflow.ClampContent => TextOverflow.Clamp,
                _ => TextOverflow.Grow,
            },
            MaxLines = maxLines,
            MinScale = fontSize > 6 ? 6 / fontSize : 1,
            LineSpacing = LineSpacing,
            Align = Alignment switch
            {
                UITextAlignment.Left => TextAlign.Left,
                UITextAlignment.Right => TextAlign.Right,
                _ => TextAlign.Center,
            },
        };
        layout = TextCache.Of(world).Get(FontSet.Of(world, font), text, settings);
        if (overflow == UILabelOverflow.ResizeFreely) Size = new(layout.Width, layout.Height);
        else if (overflow == UILabelOverflow.ResizeHeight) Size = Size with { Y = layout.Height };
        dirty = false;
    }

    protected internal override void OnDraw(UIDrawContext context)
    {
        Ensure();
        if (layout is null) return;
        var effect = context.Tint(EffectColor.WithAlpha((byte)(EffectColor.Alpha * Color.Alpha / 255)));
        var style = new TextStyle
        {
            Color = Of(context.Tint(Color)),
            OutlineWidth = Effect == UILabelEffect.Outline ? EffectDistance.X : 0,
            OutlineColor = Of(effect),
            ShadowOffset = Effect == UILabelEffect.Shadow ? EffectDistance : default,
            ShadowColor = Of(effect),
        };
        var vertical = VerticalAlignment switch
        {
            UIVerticalAlignment.Top => VerticalAlign.Top,
            UIVerticalAlignment.Bottom => VerticalAlign.Bottom,
            _ => VerticalAlign.Middle,
        };
        layout.Draw(context.Canvas, context.Rect, style, vertical);
    }

    static Engine.Color Of(SKColor c) => Engine.Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
}
