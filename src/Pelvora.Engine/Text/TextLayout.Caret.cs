using SkiaSharp;

namespace Pelvora.Engine;

public sealed partial class TextLayout
{
    /// <summary>
    /// Where a caret before character <paramref name="index"/> stands in a box of that width: the line
    /// it is on and its x from the box's left edge (the top of the line is <see cref="TextLine.Top"/>).
    /// Positions follow the logical order, which is also the visual one for left-to-right lines.
    /// </summary>
    public (int Line, float X) Caret(int index, float boxWidth)
    {
        if (Lines.Count == 0) return (0, LineXFor(0, boxWidth));
        index = Math.Clamp(index, 0, Text.Length);
        var li = Lines.Count - 1;
        for (var i = 0; i < Lines.Count - 1; i++)
            if (index < Lines[i + 1].Start) { li = i; break; }
        var line = Lines[li];
        var x = LineX(line, boxWidth);
        var end = Math.Min(index, line.Start + line.Length);
        for (var i = line.Start; i < end; i++) x += AdvanceAt(i);
        return (li, x);
    }

    /// <summary>The caret index nearest to a point in a box of that width (y from the top of the text).</summary>
    public int IndexAt(SKPoint point, float boxWidth)
    {
        if (Lines.Count == 0) return 0;
        var step = LineHeight + Settings.LineSpacing;
        var li = Math.Clamp((int)MathF.Floor(point.Y / step), 0, Lines.Count - 1);
        var line = Lines[li];
        var x = LineX(line, boxWidth);
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            var w = AdvanceAt(i);
            if (w > 0 && point.X < x + w / 2) return i;
            x += w;
        }
        return line.Start + line.Length;
    }

    float LineXFor(float width, float boxWidth) => Settings.Align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => boxWidth - width,
        _ => (boxWidth - width) / 2,
    };

    /// <summary>Advance of the character at the used size, letter spacing included.</summary>
    float AdvanceAt(int index)
    {
        foreach (var p in paragraphs)
        {
            if (index < p.Start || index >= p.End) continue;
            var a = p.Advance[index - p.Start];
            return a * Scale + (a > 0 ? Settings.LetterSpacing : 0);
        }
        return 0;
    }
}
