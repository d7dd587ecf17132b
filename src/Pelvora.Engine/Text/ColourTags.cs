using System.Globalization;
using System.Text;

namespace Pelvora.Engine;

/// <summary>
/// Inline colour tags of a text: "[RRGGBB]" or "[RRGGBBAA]" draws what follows in that colour, "[-]" goes back
/// to the colour before it. Anything else in brackets is plain text.
/// </summary>
public static class ColourTags
{
    /// <summary>A colour starting at a character of the text without its tags; null is the text's own colour.</summary>
    public readonly record struct Span(int Start, Color? Colour);

    /// <summary>The text without its tags and where each colour starts (empty when there are no tags).</summary>
    public static (string Text, Span[] Spans) Parse(string tagged)
    {
        if (!tagged.Contains('[')) return (tagged, []);
        var text = new StringBuilder(tagged.Length);
        var spans = new List<Span>();
        var stack = new Stack<Color>();
        var i = 0;
        while (i < tagged.Length)
        {
            if (tagged[i] == '[' && Tag(tagged, i) is { } tag)
            {
                if (tag.Colour is { } c) stack.Push(c);
                else if (stack.Count > 0) stack.Pop();
                spans.Add(new Span(text.Length, stack.Count > 0 ? stack.Peek() : null));
                i += tag.Length;
                continue;
            }
            text.Append(tagged[i++]);
        }
        return (text.ToString(), [.. spans]);
    }

    /// <summary>The colour of the character at <paramref name="index"/> of the untagged text; null for the text's own.</summary>
    public static Color? At(Span[] spans, int index)
    {
        Color? colour = null;
        foreach (var s in spans)
        {
            if (s.Start > index) break;
            colour = s.Colour;
        }
        return colour;
    }

    static (Color? Colour, int Length)? Tag(string s, int at)
    {
        if (at + 2 < s.Length && s[at + 1] == '-' && s[at + 2] == ']') return (null, 3);
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var end = at + 1 + digits;
            if (end >= s.Length || s[end] != ']') continue;
            var hex = s.AsSpan(at + 1, digits);
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) continue;
            return (Color.FromHex(hex.ToString()), digits + 2);
        }
        return null;
    }
}
