namespace Pelvora.Engine;

/// <summary>One laid-out line: the text range it shows, its width and its place from the top of the text (design units).</summary>
public sealed class TextLine
{
    internal TextLine(int start, int length, float width, float top, float baseline, List<LinePiece> pieces)
    {
        Start = start;
        Length = length;
        Width = width;
        Top = top;
        Baseline = baseline;
        Pieces = pieces;
    }

    /// <summary>Index of the first character (UTF-16 unit) of the text on this line.</summary>
    public int Start { get; }

    /// <summary>Characters on this line, trailing spaces and the line feed excluded.</summary>
    public int Length { get; }

    public float Width { get; }

    public float Top { get; }

    public float Baseline { get; }

    /// <summary>Glyph runs of this line in visual order, each with its pen x at the reference size.</summary>
    internal List<LinePiece> Pieces { get; }
}

/// <summary>A slice of a glyph run placed on a line; <see cref="X"/> is at the reference size, before scaling.</summary>
internal readonly record struct LinePiece(GlyphRun Run, int G0, int G1, float X);
