using System.Globalization;

namespace Pelvora.Engine;

/// <summary>
/// Where a line may end. A break is allowed after spaces, after a hyphen between letters, and between
/// the characters of scripts written without spaces (Chinese, Japanese, Thai), but not before closing
/// punctuation or after opening punctuation. Thai never breaks before a following vowel, tone mark or
/// other mark, after a leading vowel or inside a run of digits, and prefers its spaces, then its
/// syllable edges (<see cref="IsThaiSyllableEdge"/>). Korean breaks at spaces like Latin text. When a word does
/// not fit a line on its own it is broken between any two characters (<see cref="IsClusterStart"/>).
/// </summary>
public static class LineBreaks
{
    /// <summary>For each position i (1 to length-1) whether a line may start at i.</summary>
    public static bool[] Opportunities(string text, int start, int length)
    {
        var result = new bool[length + 1];
        for (var i = 1; i < length; i++)
        {
            var prev = text[start + i - 1];
            var cur = text[start + i];
            if (!IsClusterStart(text, start + i)) continue;
            if (IsSpace(cur) || NoBreakBefore(cur) || NoBreakAfter(prev)) continue;
            if (IsSpace(prev)) { result[i] = true; continue; }
            if (prev == '-' && i >= 2 && char.IsLetter(text[start + i - 2]) && char.IsLetter(cur)) { result[i] = true; continue; }
            var p = CodepointBefore(text, start + i);
            var c = CodepointAt(text, start + i);
            if (IsIdeographic(p) || IsIdeographic(c)) { result[i] = true; continue; }
            if (IsThai(c) && IsThai(p) && !IsThaiLeadingVowel(p) && !IsThaiFollowing(c) && !(IsThaiDigit(p) && IsThaiDigit(c))) result[i] = true;
        }
        return result;
    }

    /// <summary>
    /// Whether a break allowed at <paramref name="i"/> between two Thai characters falls at a likely
    /// syllable edge: before a leading vowel, or after a final sara a, sara am, the silencing mark, the
    /// repetition mark or the abbreviation sign. Lines of Thai without spaces end there when they can.
    /// </summary>
    public static bool IsThaiSyllableEdge(string text, int i)
    {
        if (i <= 0 || i >= text.Length) return false;
        var p = text[i - 1];
        var c = text[i];
        if (!IsThai(p) || !IsThai(c) || IsThaiFollowing(c)) return false;
        return (IsThaiLeadingVowel(c) && !IsThaiLeadingVowel(p)) || p is '\u0E30' or '\u0E33' or '\u0E4C' or '\u0E46' or '\u0E2F';
    }

    /// <summary>Where a word too long for a line may be cut: between characters, but not just after a Thai leading vowel.</summary>
    public static bool CanCut(string text, int i) => IsClusterStart(text, i) && !(i > 0 && i < text.Length && IsThaiLeadingVowel(text[i - 1]));

    /// <summary>False inside a character: before a combining mark, a joiner, a variation selector or the second half of a pair.</summary>
    public static bool IsClusterStart(string text, int i)
    {
        if (i <= 0 || i >= text.Length) return true;
        var c = text[i];
        if (char.IsLowSurrogate(c)) return false;
        if (text[i - 1] == '\u200D' || c == '\u200D') return false;
        if (c is >= '\uFE00' and <= '\uFE0F') return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) return false;
        return !IsThaiFollowing(c);
    }

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or '\u200B';

    static int CodepointAt(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];

    static int CodepointBefore(string text, int i) =>
        i >= 2 && char.IsLowSurrogate(text[i - 1]) && char.IsHighSurrogate(text[i - 2]) ? char.ConvertToUtf32(text[i - 2], text[i - 1]) : text[i - 1];

    static bool NoBreakBefore(char c) =>
        c is '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '\'' or '"'
            or '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉' or '〕' or '…' or 'ー' or '～'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    static bool NoBreakAfter(char c) => c is '(' or '[' or '{' or '（' or '「' or '『' or '【' or '《' or '〈' or '〔' or '\u00A0';

    /// <summary>Han, kana, CJK punctuation and full-width forms.</summary>
    static bool IsIdeographic(int c) =>
        c is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    /// <summary>A character of the Thai block.</summary>
    public static bool IsThaiLetter(char c) => IsThai(c);

    static bool IsThaiLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44;

    static bool IsThaiDigit(int c) => c is >= 0x0E50 and <= 0x0E59;

    /// <summary>Thai vowels and signs that sit after their consonant (a line never starts with one).</summary>
    static bool IsThaiFollowing(int c) => c is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or (>= 0x0E31 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E);
}
