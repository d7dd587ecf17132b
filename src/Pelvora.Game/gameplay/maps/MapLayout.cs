namespace Pelvora.Game.Gameplay.Maps;

/// <summary>
/// The whole board picture of a map: every cell of all its rows, [column, map row], with the
/// codes that the board will give each cell when it is laid out at the start or spawned later.
/// Code lists are used up in the board's order: the rows visible at the start in placing order
/// (for a mirrored map each cell and then its mirror), then each later row left to right.
/// </summary>
public static class MapLayout
{
    public const int Width = 11;
    public const int HalfWidth = 6;

    /// <summary>Map rows laid out at the start; the rest come one per turn.</summary>
    public static int VisibleRows(in TableData_Map map) => Math.Clamp(12 - map.startLine, 0, map.RowCount);

    /// <summary>Cells of the map as the board will hold them.</summary>
    public static MapCell[,] Expand(in TableData_Map map)
    {
        var rows = Math.Max(0, map.RowCount);
        var grid = new MapCell[Width, rows];
        var kinds = new MapCellKind[Width, rows];
        foreach (var (x, y) in Cells(map, map.blockConstell)) Mark(kinds, x, y, MapCellKind.Block);
        foreach (var (x, y) in Cells(map, map.itemConstell)) Mark(kinds, x, y, MapCellKind.Item);
        foreach (var (x, y) in Cells(map, map.herockConstell)) Mark(kinds, x, y, MapCellKind.Special);
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < rows; y++)
                if (kinds[x, y] == MapCellKind.Block) grid[x, y] = new MapCell(MapCellKind.Block, 0);
        }
        var items = new Queue<int>(map.itemTypeList ?? []);
        var specials = new Queue<int>(map.herockConstell is null ? [] : map.blockTypeList ?? []);
        foreach (var (x, y) in ConsumeOrder(map, kinds, MapCellKind.Item, map.itemConstell))
            grid[x, y] = new MapCell(MapCellKind.Item, items.Count > 0 ? items.Dequeue() : -1);
        foreach (var (x, y) in ConsumeOrder(map, kinds, MapCellKind.Special, map.herockConstell))
            grid[x, y] = new MapCell(MapCellKind.Special, specials.Count > 0 ? specials.Dequeue() : -1);
        return grid;
    }

    /// <summary>
    /// The order in which the board uses up the code list of one pass: cells placed at the start,
    /// then the cells of the later rows, left to right.
    /// </summary>
    public static IEnumerable<(int X, int Y)> ConsumeOrder(TableData_Map map, MapCellKind[,] kinds, MapCellKind kind, int[]? cells)
    {
        var visible = VisibleRows(map);
        foreach (var (x, y) in Cells(map, cells))
            if (y < visible) yield return (x, y);
        for (var y = visible; y < kinds.GetLength(1); y++)
        {
            for (var x = 0; x < Width; x++)
                if (kinds[x, y] == kind) yield return (x, y);
        }
    }

    /// <summary>Cells of one list in placing order: for a mirrored map each cell, then its mirror.</summary>
    public static IEnumerable<(int X, int Y)> Cells(TableData_Map map, int[]? cells)
    {
        if (cells is null) yield break;
        var rows = map.RowCount;
        foreach (var c in cells)
        {
            if (!map.GeneratedByTool)
            {
                yield return (c % Width, c / Width);
                continue;
            }
            int x = c % HalfWidth, y = c / HalfWidth;
            yield return (x, y);
            if (x != HalfWidth - 1) yield return (Width - 1 - x, map.reverseBowl ? rows - 1 - y : y);
        }
    }

    static void Mark(MapCellKind[,] kinds, int x, int y, MapCellKind k)
    {
        if (x >= 0 && x < kinds.GetLength(0) && y >= 0 && y < kinds.GetLength(1)) kinds[x, y] = k;
    }
}
