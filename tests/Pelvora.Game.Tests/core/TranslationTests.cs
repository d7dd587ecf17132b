/*
 * Checks how STM translates Korean source texts through the language table: column 0 holds the key
 * and each language has a column of its own. Trans finds the row by its text and takes the cell in
 * column Lang_X, which is worked out from Net_ST's m_LANG and then kept. Tests therefore set
 * m_LANG before the first lookup, and WithLang puts a small table in place of the shipped one.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class TranslationTests
{
    /// <summary>
    /// Rows are short on purpose, to reach the fallbacks. The Arabic text is in column 9, behind
    /// seven fillers.
    /// </summary>
    const string Fixture =
        "확인,OK,OK,确定\n" +
        "\"두 줄\n텍스트\",\"Two\nlines\"\n" +
        "빈칸,\n" +
        "짧은,Short\n" +
        "아랍,Arabic,x,x,x,x,x,x,x,مرحبا بكم\n";

    static STM WithLang(string csv)
    {
        var stm = STM.I;
        // Tables already in this dictionary are not loaded from the resources, so lookups use the
        // fixture.
        stm.Dic_DataTable["lang"] = CsvTable.Parse(csv);
        return stm;
    }

    [Theory]
    [InlineData("ko", "확인", "확인")]
    [InlineData("en", "확인", "OK")]
    [InlineData("zh_cn", "확인", "确定")]
    [InlineData("xx", "확인", "OK")]                  // a language without a column shows English
    [InlineData("en", "없는 텍스트", "없는 텍스트")]    // a text without a row comes back unchanged
    [InlineData("en", "", "")]
    [InlineData("en", "빈칸", "")]                    // an empty cell is the empty text
    [InlineData("ja", "짧은", "Short")]               // a row too short for the column falls back to English
    [InlineData("en", "두 줄\n텍스트", "Two\r\nlines")] // LF in the key matches the table's CR LF
    [InlineData("en", "두 줄\r\n텍스트", "Two\r\nlines")]
    public void Trans_looks_up_the_players_language(string lang, string text, string expected)
    {
        using var w = new CoreWorld();
        Net_ST.I.m_LANG = lang;
        Assert.Equal(expected, WithLang(Fixture).Trans(text));
    }

    [Fact]
    public void Korean_texts_without_a_row_are_noted_for_the_content_check()
    {
        using var w = new CoreWorld();
        Net_ST.I.m_LANG = "en";
        var stm = WithLang(Fixture);
        // One of five calls is noted: "확인" has a row, "Level 3" and "12" hold no Korean, and the
        // repeated text is listed once.
        foreach (var text in new[] { "확인", "없는 텍스트", "Level 3", "12", "없는 텍스트" }) stm.Trans(text);
        Assert.Equal(["없는 텍스트"], stm.Untranslated);
    }

    [Fact]
    public void Trans_keeps_arabic_in_logical_order()
    {
        using var w = new CoreWorld();
        Net_ST.I.m_LANG = "ar";
        // The cell comes back as stored; reversing the letters is left to Invert_ArabicText.
        Assert.Equal("مرحبا بكم", WithLang(Fixture).Trans("아랍"));
    }

    [Theory]
    [InlineData("ab", "ab")]
    [InlineData("مرحبا بكم", "ابحرم مكب")]   // each word reversed, spaces and word order kept
    [InlineData("aبc", "aبc")]              // a lone Arabic letter stays
    public void Invert_ArabicText_reverses_runs_of_two_or_more(string input, string expected) =>
        Assert.Equal(expected, STM.Invert_ArabicText(input));

    [Theory]
    [InlineData("ko", 0)]
    [InlineData("zh_cn", 3)]
    [InlineData("zh_tw", 4)]
    [InlineData("it", 12)]
    [InlineData("th", 14)]
    [InlineData("d", 1)]
    [InlineData("nl", 1)]
    public void Language_codes_find_their_column(string code, int column) =>
        Assert.Equal(column, STM.LanguageColumn(code));

    [Fact]
    public void Lang_X_is_cached_until_cleared()
    {
        using var w = new CoreWorld();
        Net_ST.I.m_LANG = "ja";
        var stm = STM.I;
        Assert.Equal(2, stm.Lang_X);
        Net_ST.I.m_LANG = "de";
        // Still the Japanese column 2 after the change to German; setting -1 makes the next read
        // work it out again, giving 7.
        Assert.Equal(2, stm.Lang_X);
        stm.Lang_X = -1;
        Assert.Equal(7, stm.Lang_X);
    }

    [Fact]
    public void Missing_table_logs_and_falls_back()
    {
        using var w = new CoreWorld();
        Assert.Null(STM.I.Table_Load("no_such_table"));
        Assert.Contains(w.World.Log.Errors, e => e.Text.StartsWith("TableLoad 에러 : "));
        STM.I.Dic_DataTable.Remove("lang");
        // No item has this key, so the search gives -1.
        Assert.Equal(-1, STM.I.Table_FindRow("item", 0, "999"));
    }
}
