/*
 * Checks the CSV reader on small texts, then the shipped language, item and ball tables loaded
 * through STM. The shipped tables refer to each other by text: item names and ball cells must be
 * keys in column 0 of the language table.
 */
using Xunit;

namespace Pelvora.Game.Tests.Core;

public class CsvTableTests
{
    [Fact]
    public void Reads_the_tables_dialect()
    {
        // Quoted cells may hold commas, doubled quotes and line breaks. A lone LF inside quotes
        // comes out as CR LF, the empty line gives a row of one empty cell, and rows may differ in
        // length.
        var rows = CsvTable.Parse("a,b,c\r\n\"x,y\",\"say \"\"hi\"\"\"\n\"one\ntwo\",\"three\r\nfour\"\n\nlast");
        Assert.Equal(
        [
            ["a", "b", "c"],
            ["x,y", "say \"hi\""],
            ["one\r\ntwo", "three\r\nfour"],
            [""],
            ["last"],
        ], rows);
    }

    [Theory]
    [InlineData("a,b\n", 1)]
    [InlineData("a,b", 1)]
    [InlineData("", 0)]
    [InlineData("a,\n", 1)]
    public void A_final_line_break_starts_no_row(string text, int count) =>
        Assert.Equal(count, CsvTable.Parse(text).Count);

    [Fact]
    public void Shipped_tables_have_their_shape()
    {
        using var w = new CoreWorld();
        var stm = STM.I;
        var lang = stm.Table_Load("lang")!;
        Assert.All(lang, row => Assert.Equal(15, row.Count));
        var duplicate = lang.GroupBy(r => r[0]).FirstOrDefault(g => g.Count() > 1);
        Assert.True(duplicate is null, $"The language table has the key '{duplicate?.Key}' twice.");
        Assert.All(lang, row => Assert.All(row, cell => Assert.False(string.IsNullOrWhiteSpace(cell), $"Row '{row[0]}' has an empty cell.")));

        var items = stm.Table_Load("item")!;
        Assert.Equal(15, items.Count);
        Assert.All(items, row => Assert.Equal(14, row.Count));
        // Table_FindRow gives the row's index, so 0 is a hit and a negative number means no row.
        Assert.All(items, row => Assert.True(stm.Table_FindRow("lang", 0, row[(int)TABLE_ITEM_X.NAME_ID]) >= 0));

        var balls = stm.Table_Load("ball")!;
        Assert.Equal(GlobalDefines.g_BallKindCount, balls.Count);
        Assert.All(balls, row => Assert.Equal(3, row.Count));
        Assert.All(balls.SelectMany(r => r), text => Assert.True(stm.Table_FindRow("lang", 0, text) >= 0, $"'{text}' has no translation."));
    }

    [Fact]
    public void A_table_is_read_once()
    {
        using var w = new CoreWorld();
        var first = STM.I.Table_Load("item");
        // Same compares references, so a second parse with equal content would fail here.
        Assert.Same(first, STM.I.Table_Load("item"));
    }
}
