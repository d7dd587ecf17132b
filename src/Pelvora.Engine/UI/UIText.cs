/*
 * Breaks label text into lines and splits each line into runs that share a typeface, with widths
 * measured by Skia. Layout cuts the text at newlines, BreakParagraph fills lines greedily with the
 * units from Pieces, and MakeLine builds and measures the runs. Measure goes through MakeLine too,
 * so the width tested for wrapping is computed in the same way as the finished line's.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>A laid-out run of text in one face.</summary>
sealed record UITextRun(string Text, SKTypeface Face, float Width);

/// <summary>A laid-out line: its runs and width.</summary>
sealed record UITextLine(IReadOnlyList<UITextRun> Runs, float Width);

/// <summary>Line breaking and measuring for labels: words break at spaces, CJK text between any two characters.</summary>
static class UIText
{
    public static List<UITextLine> Layout(UIFonts fonts, string? font, string text, float size, float maxWidth)
    {
        var lines = new List<UITextLine>();
        // "\r\n" is replaced first so that it counts as one break. Empty paragraphs keep a line:
        // "a\n\nb" gives three, and empty text gives one of width 0.
        foreach (var paragraph in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
            BreakParagraph(fonts, font, paragraph, size, maxWidth, lines);
        return lines;
    }

    static void BreakParagraph(UIFonts fonts, string? font, string paragraph, float size, float maxWidth, List<UITextLine> lines)
    {
        var pieces = Pieces(paragraph);
        var line = new StringBuilder();
        foreach (var piece in pieces)
        {
            var candidate = line.ToString() + piece;
            // A maxWidth of 0 or less turns wrapping off. A piece too wide by itself still goes on
            // an empty line and overflows it. Trailing spaces are not counted.
            if (line.Length > 0 && maxWidth > 0 && Measure(fonts, font, candidate.TrimEnd(), size) > maxWidth)
            {
                lines.Add(MakeLine(fonts, font, line.ToString().TrimEnd(), size));
                line.Clear();
                candidate = piece.TrimStart();
            }
            line.Clear().Append(candidate);
        }
        lines.Add(MakeLine(fonts, font, line.ToString().TrimEnd(), size));
    }

    /// <summary>Break opportunities: a word with its trailing spaces, or a single CJK character.</summary>
    static List<string> Pieces(string s)
    {
        // For example, "go up" gives "go " and "up"; a CJK character ends the word before it and
        // stands alone.
        var list = new List<string>();
        var cur = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            // Text elements keep a base character and its combining marks in one piece; the first
            // code point decides whether it is CJK.
            var el = (string)e.Current;
            var cp = char.ConvertToUtf32(el, 0);
            if (IsCjk(cp))
            {
                if (cur.Length > 0) { list.Add(cur.ToString()); cur.Clear(); }
                list.Add(el);
                continue;
            }
            if (el != " " && cur.Length > 0 && cur[^1] == ' ') { list.Add(cur.ToString()); cur.Clear(); }
            cur.Append(el);
        }
        if (cur.Length > 0) list.Add(cur.ToString());
        return list;
    }

    static bool IsCjk(int cp) => cp is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    public static float Measure(UIFonts fonts, string? font, string text, float size) => MakeLine(fonts, font, text, size).Width;

    static UITextLine MakeLine(UIFonts fonts, string? font, string text, float size)
    {
        var runs = new List<UITextRun>();
        var cur = new StringBuilder();
        SKTypeface? face = null;
        var width = 0f;
        // Measures with the current face, so it must run before face changes and once more after
        // the loop.
        void Flush()
        {
            if (cur.Length == 0 || face is null) return;
            using var f = new SKFont(face, size);
            var w = f.MeasureText(cur.ToString());
            runs.Add(new UITextRun(cur.ToString(), face, w));
            width += w;
            cur.Clear();
        }
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            // Whitespace stays in the current face, so spaces do not split a run; only leading
            // whitespace asks for a face.
            var f = char.IsWhiteSpace(text[i]) && face is not null ? face : fonts.FaceFor(font, cp);
            if (f != face) { Flush(); face = f; }
            cur.Append(char.ConvertFromUtf32(cp));
        }
        Flush();
        return new UITextLine(runs, width);
    }
}
