using System.Text;

namespace Pelvora.Tools;

/// <summary>
/// The picture of a map: the set of its block cells (plain and special, whatever their hit points, with the
/// items left out), the same for a copy moved across the board, mirrored left to right or turned upside down.
/// Two maps with one picture play as the same board, so each map of a set needs a picture of its own.
/// </summary>
public static class MapShapes
{
    /// <summary>A key equal for two maps whose block cells are one picture.</summary>
    public static string Key(in TableData_Map map)
    {
        var grid = MapLayout.Expand(map);
        var cells = new List<(int X, int Y)>();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
                if (grid[x, y].IsBlock) cells.Add((x, y));
        }
        return Key(cells);
    }

    /// <summary>The key of a set of cells: the least of its four mirror images, each moved to the corner.</summary>
    public static string Key(IReadOnlyCollection<(int X, int Y)> cells)
    {
        if (cells.Count == 0) return "";
        int right = cells.Max(c => c.X), top = cells.Max(c => c.Y);
        return new[] { (false, false), (true, false), (false, true), (true, true) }
            .Select(f => Write(cells.Select(c => (f.Item1 ? right - c.X : c.X, f.Item2 ? top - c.Y : c.Y))))
            .Min(StringComparer.Ordinal)!;
    }

    /// <summary>Each group of two or more maps of <paramref name="maps"/> that share a picture, in source order.</summary>
    public static List<List<MapSource.Entry>> Repeats(IEnumerable<MapSource.Entry> maps) =>
        [.. maps.GroupBy(e => Key(e.Map), StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.ToList())];

    static string Write(IEnumerable<(int X, int Y)> cells)
    {
        var list = cells.ToList();
        int left = list.Min(c => c.X), bottom = list.Min(c => c.Y);
        var text = new StringBuilder();
        foreach (var (x, y) in list.Select(c => (c.X - left, c.Y - bottom)).Order()) text.Append(x).Append(',').Append(y).Append(';');
        return text.ToString();
    }
}
