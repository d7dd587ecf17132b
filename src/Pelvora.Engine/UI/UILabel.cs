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
/// Characters missing from the font come from the fallback fonts (<see cref="UIFonts"/>).
/// </summary>
public sealed class UILabel : UIWidget
{
    string text = "";
    float fontSize = 32;
    string? font;
    UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    int maxLines;
    List<UITextLine> lines = [];
    bool dirty = true;

    public UILabel() => Changed += () => dirty = true;

    public string Text { get => text; set { if (text != (value ?? "")) { text = value ?? ""; Relayout(); } } }

    /// <summary>Font size in design units (the height of a line before spacing).</summary>
    public float FontSize { get => fontSize; set { fontSize = value; Relayout(); } }

    /// <summary>Font name registered in <see cref="UIFonts"/>; null for the default font.</summary>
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
    public float PrintedFontSize { get { Ensure(); return printedSize; } }

    /// <summary>The size the text takes, design units.</summary>
    public Vector2 PrintedSize { get { Ensure(); return printed; } }

    /// <summary>The text of each shown line.</summary>
    public IReadOnlyList<string> Lines { get { Ensure(); return lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToList(); } }

    float printedSize;
    Vector2 printed;

    float LineHeight(float size) => size * 1.25f + LineSpacing;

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
        var fonts = UIFonts.Of(world);
        var size = fontSize;
        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                lines = UIText.Layout(fonts, font, text, size, 0);
                Fit(size);
                Size = printed;
                break;
            case UILabelOverflow.ResizeHeight:
                lines = UIText.Layout(fonts, font, text, size, Width);
                Fit(size);
                Size = Size with { Y = printed.Y };
                break;
            case UILabelOverflow.ClampContent:
                lines = UIText.Layout(fonts, font, text, size, Width);
                var fitting = Math.Max(1, (int)((Height + LineSpacing) / LineHeight(size)));
                if (lines.Count > fitting) lines = lines.Take(fitting).ToList();
                Fit(size);
                break;
            default:
                while (true)
                {
                    lines = UIText.Layout(fonts, font, text, size, Width);
                    Fit(size);
                    if ((printed.X <= Width + 0.5f && printed.Y <= Height + 0.5f) || size <= 6) break;
                    size = MathF.Max(6, size - MathF.Max(1, size * 0.05f));
                }
                break;
        }
        dirty = false;
    }

    void Fit(float size)
    {
        if (maxLines > 0 && lines.Count > maxLines) lines = lines.Take(maxLines).ToList();
        printedSize = size;
        printed = new(lines.Count == 0 ? 0 : lines.Max(l => l.Width), lines.Count * LineHeight(size) - LineSpacing);
    }

    protected internal override void OnDraw(UIDrawContext context)
    {
        Ensure();
        var r = context.Rect;
        var lh = LineHeight(printedSize);
        var total = lines.Count * lh - LineSpacing;
        var y = VerticalAlignment switch
        {
            UIVerticalAlignment.Top => r.Top,
            UIVerticalAlignment.Bottom => r.Bottom - total,
            _ => r.MidY - total / 2,
        };
        using var paint = context.Fill(Color);
        using var effect = context.Fill(EffectColor.WithAlpha((byte)(EffectColor.Alpha * Color.Alpha / 255)));
        if (Effect == UILabelEffect.Outline)
        {
            effect.Style = SKPaintStyle.StrokeAndFill;
            effect.StrokeWidth = EffectDistance.X * 2;
            effect.StrokeJoin = SKStrokeJoin.Round;
        }
        foreach (var line in lines)
        {
            var x = Alignment switch
            {
                UITextAlignment.Left => r.Left,
                UITextAlignment.Right => r.Right - line.Width,
                _ => r.MidX - line.Width / 2,
            };
            var baseline = y + lh / 2 + printedSize * 0.36f;
            foreach (var run in line.Runs)
            {
                using var f = new SKFont(run.Face, printedSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
                if (Effect == UILabelEffect.Shadow) context.Canvas.DrawText(run.Text, x + EffectDistance.X, baseline + EffectDistance.Y, SKTextAlign.Left, f, effect);
                if (Effect == UILabelEffect.Outline) context.Canvas.DrawText(run.Text, x, baseline, SKTextAlign.Left, f, effect);
                context.Canvas.DrawText(run.Text, x, baseline, SKTextAlign.Left, f, paint);
                x += run.Width;
            }
            y += lh;
        }
    }
}
