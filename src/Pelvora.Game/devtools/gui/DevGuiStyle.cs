using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Gui;

/// <summary>
/// How a control of the developer GUI looks: a solid background (colours are RRGGBBAA), one for hover,
/// text colour and size, inner padding, outer margin and the alignment of its content.
/// </summary>
public sealed record DevGuiStyle
{
    public static readonly DevGuiStyle None = new();

    public uint? Background { get; init; }

    public uint? HoverBackground { get; init; }

    public uint TextColor { get; init; } = 0x000000FF;

    public uint? HoverTextColor { get; init; }

    public float FontSize { get; init; } = 32;

    public float Padding { get; init; }

    public float Margin { get; init; }

    public TextAlign Align { get; init; } = TextAlign.Left;

    public VerticalAlign VAlign { get; init; } = VerticalAlign.Middle;

    public bool Bold { get; init; }

    /// <summary>Whether a text longer than its box wraps (otherwise it is cut at the box).</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Minimum width in layout rows; 0 for none.</summary>
    public float MinWidth { get; init; }

    public static Color ToColor(uint rgba) =>
        Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}

/// <summary>What a control shows: a text, an icon, or both (icon left of the text).</summary>
public readonly record struct DevGuiContent(string Text, DevIcon Icon = DevIcon.None)
{
    public static implicit operator DevGuiContent(string text) => new(text);

    public static implicit operator DevGuiContent(DevIcon icon) => new("", icon);
}
