using SkiaSharp;

namespace Pelvora.Game;

/// <summary>The colour of a chunky button: what it is for.</summary>
public enum Tone
{
    /// <summary>Green: go on, confirm a good thing (Next, OK).</summary>
    Go,

    /// <summary>Yellow: the main action of a screen (Play, 확인).</summary>
    Primary,

    /// <summary>Pink: versus play, and headings.</summary>
    Versus,

    /// <summary>Slate: every other action (Cancel, Home, Classic).</summary>
    Plain,
}

/// <summary>Text roles; each has one size and colour for the whole game.</summary>
public enum TextStyle { Huge, Title, Heading, Body, Button, Small, Muted, Number }

/// <summary>The game's look: the night sky, indigo panels, chunky buttons with a darker lip, one rounded heavy font.</summary>
public static class Theme
{
    public static readonly SKColor SkyTop = SKColor.Parse("#14173A");
    public static readonly SKColor SkyBottom = SKColor.Parse("#2A1F5C");
    public static readonly SKColor Panel = SKColor.Parse("#272C68");
    public static readonly SKColor PanelEdge = SKColor.Parse("#4A54A8");
    public static readonly SKColor PanelInset = SKColor.Parse("#1A1E4A");
    public static readonly SKColor Shade = new(8, 9, 28, 170);
    public static readonly SKColor Text = SKColors.White;
    public static readonly SKColor TextDark = SKColor.Parse("#1B1F4B");
    public static readonly SKColor TextMuted = SKColor.Parse("#A9B1F0");
    public static readonly SKColor Gold = SKColor.Parse("#FFC83D");
    public static readonly SKColor Gem = SKColor.Parse("#3FD0FF");

    /// <summary>Font name of every text (Korean, Japanese and others fall back per character).</summary>
    public const string Font = "Nunito-Black";

    /// <summary>Corner radius of panels and buttons, design units.</summary>
    public const float Radius = 26;

    /// <summary>Height of a button's darker lip, design units.</summary>
    public const float Lip = 8;

    public static SKColor Face(Tone tone) => tone switch
    {
        Tone.Go => SKColor.Parse("#2FD6A3"),
        Tone.Primary => SKColor.Parse("#FFC83D"),
        Tone.Versus => SKColor.Parse("#FF5D8F"),
        _ => SKColor.Parse("#3B4288"),
    };

    /// <summary>The darker lip under a button of this tone.</summary>
    public static SKColor LipOf(Tone tone) => Darken(Face(tone), 0.72f);

    /// <summary>Text on a button of this tone: dark on the light faces, white on the others.</summary>
    public static SKColor TextOn(Tone tone) => tone is Tone.Go or Tone.Primary ? TextDark : Text;

    public static float Size(TextStyle style) => style switch
    {
        TextStyle.Huge => 72,
        TextStyle.Title => 44,
        TextStyle.Heading => 38,
        TextStyle.Button => 38,
        TextStyle.Body => 32,
        TextStyle.Number => 34,
        _ => 26,
    };

    public static SKColor ColorOf(TextStyle style) => style == TextStyle.Muted ? TextMuted : Text;

    public static SKColor Darken(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);
}
