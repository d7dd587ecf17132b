using System.Text.RegularExpressions;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Faults of a shown text that depend on the language and on what it says: letters of another language's
/// script (Hangul in English, Thai in German), an English text the table translates, an amount written
/// with its currency's name instead of its icon, a gain ("+20") with no currency icon beside it, and a
/// caption shrunk below <see cref="Readable"/> or to less than <see cref="Kept"/> of its size to fit its box.
/// </summary>
/// <remarks>
/// Latin letters and digits pass in every language (numbers, "OK", the game's name). Names players typed
/// (<see cref="ShownAsWritten"/>) and the languages' own names are shown as written in every language.
/// </remarks>
public static partial class ScreenTexts
{
    /// <summary>The smallest printed font size, in design units, a caption may shrink to and still be read on a phone.</summary>
    public const float Readable = 20;

    /// <summary>The least part of its style's size a caption keeps: smaller, it no longer matches its neighbours.</summary>
    public const float Kept = 0.6f;

    /// <summary>One line per fault of the label, each starting with its object's path.</summary>
    /// <param name="untranslated">The label already counts as a Korean text the table translates.</param>
    public static IEnumerable<string> Find(UILabel label, string language, bool untranslated = false)
    {
        var path = ScreenFaults.PathOf(label.Object);
        var text = label.Text.ReplaceLineEndings("\\n");
        if (!untranslated && label.Object.GetComponentInParent<ShownAsWritten>() is null && !IsLanguageName(label.Text))
        {
            if (ForeignScript(label.Text, language) is { } script) yield return $"{path}: \"{text}\" is written in {script}, not in the language shown";
            else if (LeftInEnglish(label.Text, language)) yield return $"{path}: \"{text}\" is shown in English, not translated";
        }
        if (CurrencyInWords(label.Text) is { } words) yield return $"{path}: \"{text}\" writes the currency \"{words}\" as a word; show its icon";
        else if (GainWithoutIcon(label)) yield return $"{path}: \"{text}\" shows an amount without its currency icon";
        var printed = label.PrintedFontSize;
        if (printed < label.FontSize - 0.5f && (printed < Readable || printed < label.FontSize * Kept))
            yield return $"{path}: \"{text}\" shrinks from {label.FontSize:0} to {printed:0.#} units to fit its box {label.Width:0}x{label.Height:0}";
    }

    /// <summary>The name of the first script of another language in the text, or null.</summary>
    public static string? ForeignScript(string text, string language)
    {
        foreach (var c in text)
        {
            var script = ScriptOf(c);
            if (script is null) continue;
            var allowed = script switch
            {
                "Hangul" => language == "ko",
                "Kana" => language == "ja",
                "Chinese characters" => language is "ja" or "zh_cn" or "zh_tw",
                "Thai" => language == "th",
                "Arabic" => language == "ar",
                "Cyrillic" => language == "ru",
                _ => true,
            };
            if (!allowed) return script;
        }
        return null;
    }

    static string? ScriptOf(char c) => c switch
    {
        >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' => "Hangul",
        >= '\u3040' and <= '\u30FF' => "Kana",
        >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' => "Chinese characters",
        >= '\u0E00' and <= '\u0E7F' => "Thai",
        >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF' => "Arabic",
        >= '\u0400' and <= '\u04FF' => "Cyrillic",
        _ => null,
    };

    /// <summary>One of the table's language names (its first row), which the language list shows in their own scripts.</summary>
    static bool IsLanguageName(string text)
    {
        var stm = STM.I;
        if (stm.Table_Load(STM.LangTable) is not { Count: > 0 } table) return false;
        foreach (var name in table[0])
            if (name == text || STM.Invert_ArabicText(name) == text) return true;
        return false;
    }

    /// <summary>The text is the English of a row whose cell in the language says something else.</summary>
    static bool LeftInEnglish(string text, string language)
    {
        if (language is "en" or "ko" || STM.I.Table_Load(STM.LangTable) is not { } table) return false;
        var x = STM.LanguageColumn(language);
        var en = (int)TABLE_LANG_X.EN;
        for (var y = 1; y < table.Count; y++)
        {
            var row = table[y];
            if (row.Count > Math.Max(x, en) && row[en] == text && row[x] != text && STM.Invert_ArabicText(row[x]) != text) return true;
        }
        return false;
    }

    /// <summary>A number joined to a currency's name in the language shown ("30 Coins", "50Coins"); null when there is none.</summary>
    static string? CurrencyInWords(string text)
    {
        if (!text.Any(char.IsDigit)) return null;
        var names = Enum.GetValues<Currency>().Select(Goods.Shown).Append(STM.I.Trans("코인"));
        foreach (var name in names.Where(n => n.Length > 1))
        {
            var word = Regex.Escape(name);
            var m = Regex.Match(text, $@"\d\s?{word}|{word}\s?\d", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
            if (m.Success) return name;
        }
        return null;
    }

    /// <summary>
    /// A gain written as "+20" on a button with no currency icon on it. Counts of items ("x 3"), plain
    /// numbers (a stage number on its slot) and points beside a result are not amounts of money.
    /// </summary>
    static bool GainWithoutIcon(UILabel label)
    {
        if (!Gain().IsMatch(label.Text)) return false;
        if (label.Object.GetComponentInParent<UIButton>()?.Object is not { } around) return false;
        return !around.GetComponentsInChildren<KitIcon>().Any(i => i.IsActiveAndEnabled && Goods.IsCurrencyGlyph(i.Glyph));
    }

    [GeneratedRegex(@"(^|\s)\+\s?\d")]
    private static partial Regex Gain();
}
