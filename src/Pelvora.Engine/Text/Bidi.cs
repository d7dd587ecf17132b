using System.Globalization;

namespace Pelvora.Engine;

/// <summary>
/// Directions of a paragraph's characters, after the usual bidirectional rules in a compact form:
/// Hebrew and Arabic letters run right to left, other letters left to right, numbers left to right
/// inside either, and neutrals (spaces, punctuation) take the direction of the text around them.
/// Levels: even is left to right, odd is right to left.
/// </summary>
public static class Bidi
{
    enum Kind : byte { L, R, EN, AN, N, Mark }

    /// <summary>Embedding level of each UTF-16 unit of the paragraph, and the paragraph's own level.</summary>
    public static byte[] Levels(string text, out byte paragraphLevel, int start = 0, int length = -1)
    {
        if (length < 0) length = text.Length - start;
        var kinds = new Kind[length];
        for (var i = 0; i < length; i++) kinds[i] = Classify(text, start + i);

        paragraphLevel = 0;
        foreach (var k in kinds)
        {
            if (k == Kind.L) break;
            if (k == Kind.R) { paragraphLevel = 1; break; }
        }
        var baseKind = paragraphLevel == 0 ? Kind.L : Kind.R;

        // Marks and the second half of surrogate pairs follow what they attach to.
        for (var i = 0; i < length; i++)
            if (kinds[i] == Kind.Mark) kinds[i] = i == 0 ? Kind.N : kinds[i - 1];

        // Separators inside a number (1,000 or 3.5 or 12:30) belong to it; so do % and currency signs next to it.
        for (var i = 1; i < length - 1; i++)
        {
            if (kinds[i] != Kind.N) continue;
            var c = text[start + i];
            if (c is ',' or '.' or ':' or '/' && IsNumber(kinds[i - 1]) && kinds[i + 1] == kinds[i - 1]) kinds[i] = kinds[i - 1];
        }
        for (var i = 0; i < length; i++)
        {
            if (kinds[i] != Kind.N || !IsTerminator(text[start + i])) continue;
            if ((i > 0 && kinds[i - 1] == Kind.EN) || (i + 1 < length && kinds[i + 1] == Kind.EN)) kinds[i] = Kind.EN;
        }

        // A number after left-to-right text (or at the start of a left-to-right paragraph) is left-to-right text.
        var lastStrong = baseKind;
        for (var i = 0; i < length; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            else if (kinds[i] == Kind.EN && lastStrong == Kind.L) kinds[i] = Kind.L;
        }

        // Neutrals between text of one direction take it (numbers count as right to left here); others take the paragraph's.
        var i0 = 0;
        while (i0 < length)
        {
            if (kinds[i0] != Kind.N) { i0++; continue; }
            var j = i0;
            while (j < length && kinds[j] == Kind.N) j++;
            var before = i0 == 0 ? baseKind : Strong(kinds[i0 - 1]);
            var after = j == length ? baseKind : Strong(kinds[j]);
            var resolved = before == after ? before : baseKind;
            for (var k = i0; k < j; k++) kinds[k] = resolved;
            i0 = j;
        }

        var levels = new byte[length];
        for (var i = 0; i < length; i++)
        {
            levels[i] = (paragraphLevel, kinds[i]) switch
            {
                (0, Kind.L) => 0,
                (0, Kind.R) => 1,
                (0, _) => 2,
                (_, Kind.R) => 1,
                _ => 2,
            };
        }
        return levels;
    }

    /// <summary>
    /// Visual order of runs with these levels: from the highest level down to the lowest odd one,
    /// every maximal sequence at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<byte> runLevels)
    {
        var order = Enumerable.Range(0, runLevels.Count).ToArray();
        if (runLevels.Count == 0) return order;
        int max = runLevels.Max(), minOdd = runLevels.Where(l => l % 2 == 1).DefaultIfEmpty((byte)255).Min();
        for (var level = max; level >= minOdd && level > 0; level--)
        {
            var i = 0;
            while (i < order.Length)
            {
                if (runLevels[order[i]] < level) { i++; continue; }
                var j = i;
                while (j < order.Length && runLevels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }
        return order;
    }

    /// <summary>True for characters of the right-to-left scripts.</summary>
    public static bool IsRightToLeft(int c) =>
        c is >= 0x0590 and <= 0x08FF && !IsArabicDigit(c) || c is >= 0xFB1D and <= 0xFDFF || c is >= 0xFE70 and <= 0xFEFF;

    static bool IsArabicDigit(int c) => c is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;

    static bool IsNumber(Kind k) => k is Kind.EN or Kind.AN;

    static bool IsTerminator(char c) => c is '%' or '$' or '#' or '+' or '-' or '°' or '€' or '£' or '¥' or '₩';

    static Kind Strong(Kind k) => k == Kind.L ? Kind.L : Kind.R;

    static Kind Classify(string text, int i)
    {
        var c = text[i];
        if (char.IsLowSurrogate(c)) return Kind.Mark;
        var cp = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
        if (c is >= '0' and <= '9') return Kind.EN;
        if (IsArabicDigit(cp)) return Kind.AN;
        if (IsRightToLeft(cp))
        {
            var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
            return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ? Kind.Mark : Kind.R;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Format => Kind.Mark,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.LetterNumber => Kind.L,
            UnicodeCategory.DecimalDigitNumber => Kind.EN,
            _ => Kind.N,
        };
    }
}
