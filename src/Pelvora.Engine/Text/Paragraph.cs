namespace Pelvora.Engine;

/// <summary>One paragraph of a layout: its runs in logical order and the advance of each character.</summary>
internal sealed class Paragraph
{
    Paragraph(string text, int start, int end, List<GlyphRun> runs, float[] advance, bool[] breaks)
    {
        Text = text;
        Start = start;
        End = end;
        Runs = runs;
        Advance = advance;
        Breaks = breaks;
    }

    public string Text { get; }

    public int Start { get; }

    public int End { get; }

    public List<GlyphRun> Runs { get; }

    /// <summary>Advance of each UTF-16 unit at the reference size (a cluster's width sits on its first unit).</summary>
    public float[] Advance { get; }

    /// <summary>Whether a line may start at each offset from <see cref="Start"/>.</summary>
    public bool[] Breaks { get; }

    public static Paragraph Shape(FontSet fonts, string text, int start, int end, float size)
    {
        var levels = Bidi.Levels(text, out _, start, end - start);
        var runs = end > start ? GlyphRun.ShapeParagraph(fonts, text, start, end, levels, size) : [];
        var advance = new float[end - start];
        foreach (var run in runs)
        {
            var g = 0;
            while (g < run.Glyphs.Length)
            {
                var c = run.Clusters[g];
                var next = g + 1;
                while (next < run.Glyphs.Length && run.Clusters[next] == c) next++;
                var w = run.ClusterX(next) - run.ClusterX(g);
                if (c >= start && c < end) advance[c - start] += w;
                g = next;
            }
        }
        return new Paragraph(text, start, end, runs, advance, LineBreaks.Opportunities(text, start, end - start));
    }

    /// <summary>
    /// Greedy line breaking at the width; returns true when a word had to be cut. Thai runs its words
    /// together and spaces its phrases: a line of Thai ends at its last space when it has one, and only a
    /// phrase too long for a line ends between two of its characters.
    /// </summary>
    public bool Break(float maxWidth, float scale, float letterSpacing, List<TextLayout.RawLine> lines)
    {
        var n = End - Start;
        if (n == 0)
        {
            lines.Add(new TextLayout.RawLine(Start, 0, 0, []));
            return false;
        }
        var cut = false;
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        var lastSpace = -1;
        var lastEdge = -1;
        var i = 0;
        while (i < n)
        {
            if (i > lineStart && Breaks[i])
            {
                lastBreak = i;
                if (LineBreaks.IsSpace(Text[Start + i - 1])) lastSpace = i;
                else if (LineBreaks.IsThaiSyllableEdge(Text, Start + i)) lastEdge = i;
            }
            var w = Width(i, scale, letterSpacing);
            if (width + w > maxWidth && i > lineStart && !LineBreaks.IsSpace(Text[Start + i]))
            {
                int end;
                // Inside Thai a space ends the line first, then a syllable edge, then any allowed place.
                if (lastBreak > lineStart)
                {
                    end = !InsideThai(lastBreak) ? lastBreak : lastSpace > lineStart ? lastSpace : lastEdge > lineStart ? lastEdge : lastBreak;
                }
                else
                {
                    end = i;
                    while (end > lineStart && !LineBreaks.CanCut(Text, Start + end)) end--;
                    if (end == lineStart) end = NextCluster(i);
                    cut = true;
                }
                lines.Add(MakeLine(lineStart, end, scale, letterSpacing));
                lineStart = end;
                while (lineStart < n && LineBreaks.IsSpace(Text[Start + lineStart])) lineStart++;
                i = lineStart;
                width = 0;
                lastBreak = lastSpace = lastEdge = -1;
                continue;
            }
            width += w;
            i++;
        }
        lines.Add(MakeLine(lineStart, n, scale, letterSpacing));
        return cut;
    }

    /// <summary>A break between two Thai letters, inside a Thai phrase.</summary>
    bool InsideThai(int i) => LineBreaks.IsThaiLetter(Text[Start + i - 1]) && LineBreaks.IsThaiLetter(Text[Start + i]);

    int NextCluster(int i)
    {
        var j = i + 1;
        while (j < End - Start && !LineBreaks.IsClusterStart(Text, Start + j)) j++;
        return j;
    }

    float Width(int i, float scale, float letterSpacing) => Advance[i] * scale + (Advance[i] > 0 ? letterSpacing : 0);

    TextLayout.RawLine MakeLine(int from, int to, float scale, float letterSpacing)
    {
        var trimmed = to;
        while (trimmed > from && LineBreaks.IsSpace(Text[Start + trimmed - 1])) trimmed--;
        var a = Start + from;
        var b = Start + trimmed;
        var slices = new List<(GlyphRun Run, int G0, int G1)>();
        foreach (var run in Runs)
        {
            if (run.End <= a || run.Start >= b) continue;
            var (g0, g1) = run.Slice(a, b);
            if (g1 > g0) slices.Add((run, g0, g1));
        }
        var order = Bidi.VisualOrder([.. slices.Select(s => s.Run.Level)]);
        var pieces = new List<LinePiece>(slices.Count);
        var x = 0f;
        var width = 0f;
        foreach (var k in order)
        {
            var (run, g0, g1) = slices[k];
            pieces.Add(new LinePiece(run, g0, g1, x));
            x += run.ClusterX(g1) - run.ClusterX(g0);
        }
        for (var i = from; i < trimmed; i++) width += Width(i, scale, letterSpacing);
        return new TextLayout.RawLine(a, trimmed - from, width, pieces);
    }
}
