using System.Numerics;

namespace Pelvora.Engine;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>What a text does when it does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Lines are wrapped to the width and the text grows as tall as it needs.</summary>
    Grow,

    /// <summary>Lines past the height (or <see cref="TextSettings.MaxLines"/>) are dropped.</summary>
    Clamp,

    /// <summary>The font shrinks (down to <see cref="TextSettings.MinScale"/>) until the text fits the box.</summary>
    Shrink,
}

/// <summary>
/// How a text is laid out: font size and box in design units. An infinite width never wraps; an
/// infinite height never clamps or shrinks for height.
/// </summary>
public sealed record TextSettings
{
    /// <summary>Font size (the em) in design units.</summary>
    public float Size { get; init; } = 32;

    public float MaxWidth { get; init; } = float.PositiveInfinity;

    public float MaxHeight { get; init; } = float.PositiveInfinity;

    /// <summary>Wraps at the width; off keeps each paragraph on one line.</summary>
    public bool Wrap { get; init; } = true;

    public TextOverflow Overflow { get; init; } = TextOverflow.Grow;

    /// <summary>At most this many lines (0 for any number); shrinking also honours it.</summary>
    public int MaxLines { get; init; }

    /// <summary>Smallest fraction of <see cref="Size"/> shrinking may reach.</summary>
    public float MinScale { get; init; } = 0.25f;

    public TextAlign Align { get; init; } = TextAlign.Center;

    /// <summary>Extra space between lines in design units (may be negative).</summary>
    public float LineSpacing { get; init; }

    /// <summary>Extra space after each character in design units.</summary>
    public float LetterSpacing { get; init; }

    /// <summary>
    /// A growing text with a word wider than the width shrinks, down to <see cref="KeepWordsScale"/>, until
    /// every word fits a line, rather than cut the word between two lines; a word still too wide there is cut.
    /// </summary>
    public bool KeepWords { get; init; }

    /// <summary>Reads inline colour tags ("[FDA942FF]15[-]", see <see cref="ColourTags"/>) instead of showing them.</summary>
    public bool ColourTags { get; init; }

    /// <summary>Smallest fraction of <see cref="Size"/> that <see cref="KeepWords"/> may shrink to.</summary>
    public const float KeepWordsScale = 0.6f;
}

/// <summary>Colours and effects a text is drawn with. Offsets are design units, y down.</summary>
public sealed record TextStyle
{
    public static readonly TextStyle Default = new();

    public Color Color { get; init; } = Color.White;

    /// <summary>Outline width in design units (0 for none), drawn outside the glyphs.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Offset of the drop shadow; none when zero.</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; } = new(0, 0, 0, 0.5f);
}
