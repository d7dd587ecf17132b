/*
 * Checks map sources in both directions: text goes through MapSource.Parse, the parsed lists are
 * compared with hand-counted cells or spread out by MapLayout.Expand, and MapSource.Write turns a
 * map back into text. Malformed texts must raise a FormatException. The last test carries a parsed
 * map on through MapDataManager's own file text, for the pvp list and the stage list.
 */
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

public class MapSourceTests
{
    /// <summary>
    /// The last line of the picture is row 0, and a cell's number is column + 11 * row: the "L" in
    /// column 1 of the upper line is cell 12. The number after each row is its hit points.
    /// </summary>
    const string Plain = """
        map "sample"
        balls 12
        start 3
        first 4
        .L#7...-...  5
        ##=##..o.##  2
        """;

    [Fact]
    public void PlainMapListsCellsInOrderAndRoundTrips()
    {
        var m = MapSource.Parse(Plain).Single().Map;
        Assert.Equal(3, m.startLine);
        Assert.Equal(4, m.endLine);
        // Only "#" counts here: columns 0, 1, 3, 4, 9 and 10 of the bottom row, then column 2 of
        // row 1, 11 + 2 = 13. The shaped blocks "=", "L" and "7" go to herockConstell as 2, 12 and
        // 14.
        Assert.Equal([0, 1, 3, 4, 9, 10, 13], m.blockConstell!);
        Assert.Equal([2, 12, 14], m.herockConstell!);
        Assert.Equal([7, 0, 2], m.blockTypeList!); // row bomb, then the two triangles of row 1
        Assert.Equal([7, 18], m.itemConstell!);
        Assert.Equal([7, 1], m.itemTypeList!);      // adder, then the row beam
        // Listed from the bottom row up, so the 2 of the last line comes first.
        Assert.Equal([2, 5], m.blockLifePagoda!);
        var again = MapSource.Parse(MapSource.Write("sample", m)).Single().Map;
        Assert.Equal(MapSource.Write("x", m), MapSource.Write("x", again));
    }

    [Fact]
    public void MirroredMapPlacesTheMiddleColumnOnceAndTurnsTrianglesOver()
    {
        var m = MapSource.Parse("""
            map "half"
            balls 5
            start 2
            first 5
            mirror
            L....#  3
            """).Single().Map;
        var g = MapLayout.Expand(m);
        Assert.Equal(new MapCell(MapCellKind.Special, 0), g[0, 0]);
        // Six columns are written and column c is copied to 10 - c, so the "L" at 0 comes back at
        // 10 as its mirrored type.
        Assert.Equal(new MapCell(MapCellKind.Special, 1), g[10, 0]); // mirrored right angle
        Assert.Equal(MapCellKind.Block, g[5, 0].Kind);
        Assert.Equal(MapCellKind.Empty, g[4, 0].Kind);
        Assert.Equal([0, 1], m.blockTypeList!);
    }

    [Fact]
    public void ReversedMirrorLandsInTheTurnedRowAndCodesFollowTheBoardsOrder()
    {
        // Ten rows, the board shows the lower nine at the start (start 3); cell 7 (column 1, row 1)
        // mirrors to column 9, row 8; the top row comes later, left to right.
        var rows = new List<string>();
        // Rows 8 and 0 are empty but carry hit points, because the turned copies of rows 1 and 9
        // land in them.
        for (var r = 9; r >= 0; r--) rows.Add(r switch { 1 => ".H....  2", 8 => "......  2", 9 => "T.....  4", 0 => "......  4", _ => "......" });
        var text = "map \"turn\"\nballs 5\nstart 3\nfirst 5\nmirror\nreverse\n" + string.Join("\n", rows);
        var m = MapSource.Parse(text).Single().Map;
        var g = MapLayout.Expand(m);
        Assert.Equal(new MapCell(MapCellKind.Special, 5), g[1, 1]);
        Assert.Equal(new MapCell(MapCellKind.Special, 5), g[9, 8]);
        Assert.Equal(new MapCell(MapCellKind.Special, 6), g[0, 9]);
        Assert.Equal(new MapCell(MapCellKind.Special, 6), g[10, 0]);
        // placed at the start: (1,1), (9,8), then (0,9) is hidden and its mirror (10,0) is placed
        Assert.Equal([5, 5, 6, 6], m.blockTypeList!);
    }

    [Theory]
    [InlineData("map \"a\"\nstart 3\n###########  1", "needs \"balls\"")]
    [InlineData("map \"a\"\nballs 3\nstart 0\n###########  1", "\"start\" must be 1 or more")]
    [InlineData("map \"a\"\nballs 3\n###########", "needs its hit points")]
    [InlineData("map \"a\"\nballs 3\nwobble 2\n###########  1", "unknown word")]
    [InlineData("balls 3", "expected \"map\"")]
    public void BadSourcesNameTheirFault(string text, string fault)
    {
        // The second argument is the name that must open the message.
        var e = Assert.Throws<FormatException>(() => MapSource.Parse(text, "x.txt"));
        Assert.Contains(fault, e.Message);
        Assert.StartsWith("x.txt:", e.Message);
    }

    [Fact]
    public void MapFilesReadBackAsWritten()
    {
        using var g = new GameplayWorld();
        var m = MapSource.Parse(Plain).Single().Map with { index = 4 };
        var data = new MapDataManager();
        data.MapDataInit(MapDataManager.ToFileText([m], 3), isPvp: true);
        data.MapDataInit(MapDataManager.ToFileText([m]), isPvp: false);
        // Read after both loads; the 3 was passed with the pvp text only.
        Assert.Equal(3, PlayerManager.I.DataVersion);
        Assert.True(data.loaded && data.pvpLoaded);
        Assert.Equal(m.blockTypeList, data.pvpDataMaps[0].blockTypeList);
        Assert.Equal(4, data.data[0].index);
    }
}
