using Pelvora.Engine;

namespace Pelvora.Game.Kits;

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

    /// <summary>Red: what cannot be undone (delete, leave), and the OK of an error.</summary>
    Danger,
}

/// <summary>Text roles; each has one size and colour for the whole game.</summary>
public enum TextRole { Huge, Title, Heading, Body, Button, Small, Muted, Number }

/// <summary>The game's look: the night sky, indigo panels, chunky buttons with a darker lip, one rounded heavy font.</summary>
public static class Theme
{
    public static readonly Color SkyTop = Color.FromHex("#14173A");
    public static readonly Color SkyBottom = Color.FromHex("#2A1F5C");
    public static readonly Color Panel = Color.FromHex("#272C68");
    public static readonly Color PanelEdge = Color.FromHex("#4A54A8");
    public static readonly Color PanelInset = Color.FromHex("#1A1E4A");
    public static readonly Color Shade = Color.FromBytes(8, 9, 28, 170);
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = Color.FromHex("#1B1F4B");
    public static readonly Color TextMuted = Color.FromHex("#A9B1F0");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Gem = Color.FromHex("#3FD0FF");
    /// <summary>The stage money's token: silver, apart from the gold of coins and stars.</summary>
    public static readonly Color StageMoney = Color.FromHex("#E4E8FF");

    /// <summary>Refusals and warnings (a rejected name in a placeholder, a price the player can't pay).</summary>
    public static readonly Color Warning = Color.FromHex("#FF6B6B");

    /// <summary>Prices and numbers the player can't afford.</summary>
    public static readonly Color Unaffordable = Color.FromHex("#8A90B8");

    /// <summary>A number picked out inside a text, such as the stage a league asks for.</summary>
    public static readonly Color Highlight = Color.FromHex("#FDA942");

    /// <summary>
    /// <paramref name="text"/> in <paramref name="colour"/> inside a label's text; the label shows it only when it
    /// reads colour tags (<see cref="KitExtensions.ColourTags"/>).
    /// </summary>
    public static string Tinted(string text, Color colour) => "[" + colour.ToString()[1..] + "]" + text + "[-]";

    /// <summary>Corner radius of panels and buttons, design units.</summary>
    public const float Radius = 26;

    /// <summary>Height of a button's darker lip, design units.</summary>
    public const float Lip = 8;

    public static Color Face(Tone tone) => tone switch
    {
        Tone.Go => Color.FromHex("#2FD6A3"),
        Tone.Primary => Color.FromHex("#FFC83D"),
        Tone.Versus => Color.FromHex("#FF5D8F"),
        Tone.Danger => Color.FromHex("#E5484D"),
        _ => Color.FromHex("#3B4288"),
    };

    /// <summary>The darker lip under a button of this tone.</summary>
    public static Color LipOf(Tone tone) => Darken(Face(tone), 0.72f);

    /// <summary>Text on a button of this tone: dark on the light faces, white on the others.</summary>
    public static Color TextOn(Tone tone) => tone is Tone.Go or Tone.Primary ? TextDark : Text;

    public static float Size(TextRole style) => style switch
    {
        TextRole.Huge => 72,
        TextRole.Title => 44,
        TextRole.Heading => 38,
        TextRole.Button => 38,
        TextRole.Body => 32,
        TextRole.Number => 34,
        _ => 26,
    };

    public static Color ColorOf(TextRole style) => style == TextRole.Muted ? TextMuted : Text;

    public static Color Darken(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Color Lighten(Color c, float f) => new(c.R + (1 - c.R) * f, c.G + (1 - c.G) * f, c.B + (1 - c.B) * f, c.A);
}
