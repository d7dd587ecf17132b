using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Pelvora.Engine;

/// <summary>
/// Glyphs of one stretch of a paragraph in one face and one direction, shaped at the reference size,
/// in visual order (right-to-left runs come out reversed). Clusters are indices into the whole text.
/// </summary>
internal sealed class GlyphRun
{
    public required int Face { get; init; }

    public required byte Level { get; init; }

    public required int Start { get; init; }

    public required int End { get; init; }

    public required ushort[] Glyphs { get; init; }

    public required SKPoint[] Points { get; init; }

    public required int[] Clusters { get; init; }

    public required float Width { get; init; }

    public bool RightToLeft => Level % 2 == 1;

    /// <summary>
    /// Pen x where glyph g's cluster begins (its first glyph in visual order, the base glyph, which
    /// carries no mark offset), or the run's width at the end.
    /// </summary>
    public float ClusterX(int g)
    {
        if (g >= Glyphs.Length) return Width;
        var c = Clusters[g];
        while (g > 0 && Clusters[g - 1] == c) g--;
        return g == 0 ? 0 : Points[g].X;
    }

    /// <summary>Range of glyphs (in visual order) whose clusters lie within [from, to).</summary>
    public (int G0, int G1) Slice(int from, int to)
    {
        int g0 = -1, g1 = -1;
        for (var g = 0; g < Glyphs.Length; g++)
        {
            var c = Clusters[g];
            if (c < from || c >= to) continue;
            if (g0 < 0) g0 = g;
            g1 = g + 1;
        }
        return g0 < 0 ? (0, 0) : (g0, g1);
    }

    /// <summary>Shapes text[start, end) (the rest of the paragraph gives context) with the face at the size.</summary>
    public static GlyphRun Shape(FontSet fonts, int face, byte level, string text, int start, int end, float size)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text, start, end - start);
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        using var font = new SKFont(fonts.Typeface(face), size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        var result = fonts.Shaper(face).Shape(buffer, font);
        return new GlyphRun
        {
            Face = face,
            Level = level,
            Start = start,
            End = end,
            Glyphs = [.. result.Codepoints.Select(c => (ushort)c)],
            Points = result.Points,
            Clusters = [.. result.Clusters.Select(c => (int)c)],
            Width = result.Width,
        };
    }

    /// <summary>Splits a paragraph into runs of one face and one level.</summary>
    public static List<GlyphRun> ShapeParagraph(FontSet fonts, string text, int start, int end, byte[] levels, float size)
    {
        var faces = new int[end - start];
        var prev = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            int face;
            if (char.IsLowSurrogate(c) && prev >= 0)
            {
                face = prev;
            }
            else
            {
                var cp = char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(c, text[i + 1]) : c;
                face = prev >= 0 && (!LineBreaks.IsClusterStart(text, i) || IsCommon(cp)) && fonts.Has(prev, cp) ? prev : fonts.FaceIndex(cp);
            }
            faces[i - start] = face;
            prev = face;
        }
        var runs = new List<GlyphRun>();
        var a = start;
        while (a < end)
        {
            var b = a + 1;
            while (b < end && faces[b - start] == faces[a - start] && levels[b - start] == levels[a - start]) b++;
            runs.Add(Shape(fonts, faces[a - start], levels[a - start], text, a, b, size));
            a = b;
        }
        return runs;
    }

    // Spaces and punctuation stay in the face of the text around them.
    static bool IsCommon(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.SpaceSeparator
        or UnicodeCategory.OtherPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
        or UnicodeCategory.DashPunctuation or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
        or UnicodeCategory.Format;
}
