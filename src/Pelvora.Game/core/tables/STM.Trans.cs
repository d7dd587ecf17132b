namespace Pelvora.Game.Core.Tables;

/// <summary>
/// Translation: every text of the game is written in Korean, and the Korean text is the key of
/// the language table. Texts come back in logical order; laying out right-to-left runs is the
/// text renderer's work.
/// </summary>
public sealed partial class STM
{
    public const string LangTable = "lang";

    int m_lang_x = -1;

    /// <summary>The language column of the player's language; English when the language has none. Set -1 to work it out again.</summary>
    public int Lang_X
    {
        get
        {
            if (m_lang_x != -1) return m_lang_x;
            m_lang_x = LanguageColumn(Net_ST.I.m_LANG);
            return m_lang_x;
        }
        set => m_lang_x = value;
    }

    /// <summary>The language code of a column, as it is stored and sent to the server ("ko", "zh_cn", "it").</summary>
    public static string LanguageCode(TABLE_LANG_X column) => column == TABLE_LANG_X.D ? "it" : column.ToString().ToLowerInvariant();

    /// <summary>The column of a language code ("ko", "zh_cn", "it"); English for a code without a column.</summary>
    public static int LanguageColumn(string code)
    {
        var upper = code.ToUpperInvariant();
        if (upper == "IT") return (int)TABLE_LANG_X.D;
        return Enum.TryParse<TABLE_LANG_X>(upper, out var x) && Enum.IsDefined(x) && x != TABLE_LANG_X.D && upper == x.ToString()
            ? (int)x
            : (int)TABLE_LANG_X.EN;
    }

    /// <summary>
    /// The text in the player's language. A text without a row comes back unchanged; an empty cell
    /// gives the empty text; a row without the language's column falls back to English, then to the source.
    /// </summary>
    public string Trans(string origin_text)
    {
        try
        {
            var y = Table_FindRow(LangTable, (int)TABLE_LANG_X.KO, origin_text);
            if (y < 0)
            {
                if (NeedsRow(origin_text)) Untranslated.Add(origin_text);
                return origin_text;
            }
            var row = Table_Load(LangTable)![y];
            var x = Lang_X;
            if (x < row.Count) return row[x];
            return (int)TABLE_LANG_X.EN < row.Count ? row[(int)TABLE_LANG_X.EN] : origin_text;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            world.Log.Error("Localization 에러:" + e.Message);
            return origin_text;
        }
    }

    /// <summary>Korean texts that were asked for and have no row in the language table, in this world (the content check reports them).</summary>
    public HashSet<string> Untranslated { get; } = new(StringComparer.Ordinal);

    /// <summary>A text needs a row of the language table when it has Korean in it; numbers, names and symbols pass as they are.</summary>
    public static bool NeedsRow(string text)
    {
        foreach (var c in text)
            if (c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F') return true;
        return false;
    }

    /// <summary>
    /// The text with every run of two or more Arabic-block code units (U+0600 to U+06FF) reversed in
    /// place, for renderers that cannot lay out right-to-left text. Not applied by <see cref="Trans"/>.
    /// </summary>
    public static string Invert_ArabicText(string s)
    {
        var chars = s.ToCharArray();
        var i = 0;
        while (i < chars.Length)
        {
            if (!IsArabic(chars[i])) { i++; continue; }
            var start = i;
            while (i < chars.Length && IsArabic(chars[i])) i++;
            if (i - start >= 2) Array.Reverse(chars, start, i - start);
        }
        return new string(chars);
    }

    static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF';
}
