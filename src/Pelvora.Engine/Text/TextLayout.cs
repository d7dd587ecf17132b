using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// A text shaped and broken into lines for a font chain and settings: what a label measures and draws.
/// Each paragraph is split into directional runs (see <see cref="Bidi"/>) and into runs of one face,
/// shaped once at the requested size; wrapping, shrinking and clamping then work on those widths, and
/// each line's runs are put in visual order. Layouts are immutable; <see cref="TextCache"/> keeps them.
/// </summary>
public sealed partial class TextLayout
{
    readonly List<Paragraph> paragraphs;

    readonly ColourTags.Span[] colours;

    TextLayout(FontSet fonts, string text, TextSettings settings, List<Paragraph> paragraphs, ColourTags.Span[] colours)
    {
        Fonts = fonts;
        Text = text;
        Settings = settings;
        this.paragraphs = paragraphs;
        this.colours = colours;
    }

    public FontSet Fonts { get; }

    /// <summary>The text shown, without its colour tags when the settings read them.</summary>
    public string Text { get; }

    public TextSettings Settings { get; }

    /// <summary>Font size used, after any shrinking.</summary>
    public float FontSize { get; private set; }

    /// <summary>Fraction of the requested size that was used (1 unless shrunk).</summary>
    public float Scale { get; private set; } = 1;

    public IReadOnlyList<TextLine> Lines { get; private set; } = [];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>Height of one line without the extra spacing.</summary>
    public float LineHeight => (Fonts.Ascent + Fonts.Descent) * FontSize;

    /// <summary>True when lines were dropped or the text is still larger than its box.</summary>
    public bool Overflowed { get; private set; }

    public SKSize Size => new(Width, Height);

    /// <summary>Shapes and lays out the text.</summary>
    public static TextLayout Create(FontSet fonts, string text, TextSettings settings)
    {
        ColourTags.Span[] colours = [];
        if (settings.ColourTags) (text, colours) = ColourTags.Parse(text);
        var paragraphs = new List<Paragraph>();
        var start = 0;
        while (start <= text.Length)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            var stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            paragraphs.Add(Paragraph.Shape(fonts, text, start, stop, settings.Size));
            if (nl < 0) break;
            start = nl + 1;
        }
        var layout = new TextLayout(fonts, text, settings, paragraphs, colours);
        layout.Fit();
        return layout;
    }

    /// <summary>Size of the text laid out with these settings.</summary>
    public static SKSize Measure(FontSet fonts, string text, TextSettings settings) => Create(fonts, text, settings).Size;

    void Fit()
    {
        var s = Settings;
        if (s.Overflow != TextOverflow.Shrink)
        {
            var grown = Arrange(1);
            if (grown.Broken && s.KeepWords && s.Overflow == TextOverflow.Grow) grown = Unbroken() ?? grown;
            Apply(grown, clamp: s.Overflow == TextOverflow.Clamp || s.MaxLines > 0);
            return;
        }
        var full = Arrange(1);
        if (Fits(full)) { Apply(full, clamp: false); return; }
        float lo = Math.Clamp(s.MinScale, 0.01f, 1), hi = 1;
        var best = Arrange(lo);
        if (Fits(best))
        {
            for (var i = 0; i < 12 && hi - lo > 0.002f; i++)
            {
                var mid = (lo + hi) / 2;
                var a = Arrange(mid);
                if (Fits(a)) { lo = mid; best = a; }
                else
                {
                    hi = mid;
                }
            }
            Apply(best, clamp: false);
            return;
        }
        Apply(best, clamp: true);
        Overflowed = true;
    }

    /// <summary>The largest arrangement from <see cref="TextSettings.KeepWordsScale"/> up in which no word is cut; null when there is none.</summary>
    Arrangement? Unbroken()
    {
        float lo = TextSettings.KeepWordsScale, hi = 1;
        var best = Arrange(lo);
        if (best.Broken) return null;
        for (var i = 0; i < 10 && hi - lo > 0.005f; i++)
        {
            var mid = (lo + hi) / 2;
            var a = Arrange(mid);
            if (a.Broken)
            {
                hi = mid;
            }
            else { lo = mid; best = a; }
        }
        return best;
    }

    bool Fits(Arrangement a)
    {
        var s = Settings;
        if (a.Broken) return false;
        if (s.MaxLines > 0 && a.Lines.Count > s.MaxLines) return false;
        return a.Width <= s.MaxWidth + 0.01f && HeightOf(a.Lines.Count, a.Scale) <= s.MaxHeight + 0.01f;
    }

    float HeightOf(int lines, float scale) =>
        lines == 0 ? 0 : lines * (Fonts.Ascent + Fonts.Descent) * Settings.Size * scale + (lines - 1) * Settings.LineSpacing;

    void Apply(Arrangement a, bool clamp)
    {
        var s = Settings;
        Scale = a.Scale;
        FontSize = s.Size * a.Scale;
        var count = a.Lines.Count;
        if (clamp)
        {
            if (s.MaxLines > 0) count = Math.Min(count, s.MaxLines);
            while (count > 1 && HeightOf(count, a.Scale) > s.MaxHeight + 0.01f) count--;
        }
        Overflowed = count < a.Lines.Count;
        var step = LineHeight + s.LineSpacing;
        var lines = new List<TextLine>(count);
        for (var i = 0; i < count; i++)
        {
            var l = a.Lines[i];
            lines.Add(new TextLine(l.Start, l.Length, l.Width, i * step, i * step + Fonts.Ascent * FontSize, l.Pieces));
        }
        Lines = lines;
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        Height = HeightOf(count, a.Scale);
    }

    Arrangement Arrange(float scale)
    {
        var s = Settings;
        var maxWidth = s.Wrap ? s.MaxWidth : float.PositiveInfinity;
        var lines = new List<RawLine>();
        var broken = false;
        foreach (var p in paragraphs) broken |= p.Break(maxWidth, scale, s.LetterSpacing, lines);
        var width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        return new Arrangement(scale, lines, width, broken);
    }

    internal readonly record struct RawLine(int Start, int Length, float Width, List<LinePiece> Pieces);

    readonly record struct Arrangement(float Scale, List<RawLine> Lines, float Width, bool Broken);
}
