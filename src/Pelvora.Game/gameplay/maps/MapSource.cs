using System.Globalization;

namespace Pelvora.Game.Gameplay.Maps;

/// <summary>
/// Reads and writes the map sources: maps drawn as text grids, one cell per character, the top
/// line the row farthest from the player, each row followed by its blocks' hit points.
/// <code>
/// map "Heart"            starts a map (the name is for people only)
/// balls 12               balls at the start
/// start 4                how high the map starts (board row 12 - start after the first move)
/// first 5                column of the launch point
/// mirror                 the grid is the left half (6 columns), mirrored to the right
/// reverse                with mirror: the mirrored half is also turned upside down
/// .##...##..  3          a row and the hit points of its blocks
/// </code>
/// Cells: '.' empty, '#' block; special blocks L J 7 F (triangles with the right angle bottom-left,
/// bottom-right, top-right, top-left), D doubled, H hiding, T toothed, = row bomb, ! column bomb,
/// + cross bomb, @ box bomb, U unbreakable; items ^ jump, - row beam, | column beam, x box beam,
/// d dead end, c copy, b extra bounce, o ball adder, * star. '#' starts a comment outside a grid.
/// </summary>
public static class MapSource
{
    /// <summary>A parsed map with its name and the source line where it starts.</summary>
    public sealed record Entry(string Name, int Line, TableData_Map Map);

    public static List<Entry> Parse(string text, string fileName = "map source")
    {
        var list = new List<Entry>();
        Draft? draft = null;
        var lineNo = 0;
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd();
            if (line.Length == 0) continue;
            var word = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (IsGridLine(line, draft))
            {
                draft!.AddRow(line, lineNo, fileName);
                continue;
            }
            if (line.StartsWith('#')) continue;
            if (word[0] == "map")
            {
                if (draft is not null) list.Add(draft.Finish(fileName));
                draft = new Draft(word.Length > 1 ? word[1].Trim().Trim('"') : "", lineNo);
                continue;
            }
            if (draft is null) throw Fail(fileName, lineNo, "expected \"map\"");
            var arg = word.Length > 1 ? word[1].Trim() : "";
            switch (word[0])
            {
                case "balls": draft.Balls = Number(arg, fileName, lineNo); break;
                case "start": draft.Start = Number(arg, fileName, lineNo); break;
                case "first": draft.First = Number(arg, fileName, lineNo); break;
                case "mirror": draft.Mirror = true; break;
                case "reverse": draft.Reverse = true; break;
                default: throw Fail(fileName, lineNo, $"unknown word \"{word[0]}\"");
            }
        }
        if (draft is not null) list.Add(draft.Finish(fileName));
        return list;
    }

    /// <summary>Writes a map back as source text (the full picture, or the half for a mirrored map).</summary>
    public static string Write(string name, in TableData_Map map)
    {
        var w = new StringWriter { NewLine = "\n" };
        w.WriteLine($"map \"{name}\"");
        w.WriteLine($"balls {map.ballLife}");
        w.WriteLine($"start {map.startLine}");
        w.WriteLine($"first {map.firstBallPos}");
        if (map.GeneratedByTool) w.WriteLine("mirror");
        if (map.reverseBowl) w.WriteLine("reverse");
        var grid = MapLayout.Expand(map);
        var width = map.GeneratedByTool ? MapLayout.HalfWidth : MapLayout.Width;
        for (var y = grid.GetLength(1) - 1; y >= 0; y--)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++) row[x] = grid[x, y].ToChar();
            var hp = map.blockLifePagoda is { } p && y < p.Length ? p[y] : 0;
            w.WriteLine(hp > 0 ? $"{new string(row)}  {hp}" : new string(row));
        }
        return w.ToString();
    }

    /// <summary>
    /// Builds the map record from a drawn grid ([column, map row], row 0 nearest the player) and
    /// the hit points per row. For a mirrored map the grid is the 6-column left half.
    /// </summary>
    public static TableData_Map Encode(MapCell[,] drawn, int[] hp, int balls, int start, int first, bool mirror, bool reverse)
    {
        var width = drawn.GetLength(0);
        var rows = drawn.GetLength(1);
        var map = new TableData_Map
        {
            startLine = start,
            endLine = start + rows - 1,
            ballLife = balls,
            firstBallPos = first,
            GeneratedByTool = mirror,
            reverseBowl = mirror && reverse,
            blockLifePagoda = hp,
        };
        var blocks = new List<int>();
        var items = new List<int>();
        var specials = new List<int>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x + width * y;
                switch (drawn[x, y].Kind)
                {
                    case MapCellKind.Block: blocks.Add(c); break;
                    case MapCellKind.Item: items.Add(c); break;
                    case MapCellKind.Special: specials.Add(c); break;
                }
            }
        }
        map.blockConstell = [.. blocks];
        map.itemConstell = [.. items];
        map.herockConstell = [.. specials];

        // The full picture, then the code lists in the order the board uses them.
        var full = new MapCell[MapLayout.Width, rows];
        var kinds = new MapCellKind[MapLayout.Width, rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Put(x, y, drawn[x, y]);
                if (mirror && x != MapLayout.HalfWidth - 1) Put(MapLayout.Width - 1 - x, reverse ? rows - 1 - y : y, Mirrored(drawn[x, y]));
            }
        }
        map.itemTypeList = [.. MapLayout.ConsumeOrder(map, kinds, MapCellKind.Item, map.itemConstell).Select(p => full[p.X, p.Y].Code)];
        map.blockTypeList = [.. MapLayout.ConsumeOrder(map, kinds, MapCellKind.Special, map.herockConstell).Select(p => full[p.X, p.Y].Code)];
        return map;

        void Put(int x, int y, MapCell cell)
        {
            if (cell.Kind == MapCellKind.Empty) return;
            full[x, y] = cell;
            kinds[x, y] = cell.Kind;
        }

        MapCell Mirrored(MapCell cell)
        {
            if (cell.Kind != MapCellKind.Special || cell.Code > 3) return cell;
            // Triangles turn over: left-right, and also top-bottom when the half is reversed.
            int[] lr = [1, 0, 3, 2], both = [2, 3, 0, 1];
            return cell with { Code = (reverse ? both : lr)[cell.Code] };
        }
    }

    static bool IsGridLine(string line, Draft? draft)
    {
        if (draft is null) return false;
        var cells = line.Split(' ', 2)[0];
        if (cells.Length != (draft.Mirror ? MapLayout.HalfWidth : MapLayout.Width)) return false;
        return cells.All(ch => MapCell.TryParse(ch, out _));
    }

    static int Number(string s, string file, int line) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Fail(file, line, $"not a number: \"{s}\"");

    static FormatException Fail(string file, int line, string what) => new($"{file}:{line}: {what}");

    sealed class Draft(string name, int line)
    {
        readonly List<(MapCell[] Cells, int Hp)> rows = [];
        public int Balls, Start = 3, First = 5;
        public bool Mirror, Reverse;

        public void AddRow(string text, int lineNo, string file)
        {
            var parts = text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            var cells = parts[0].Select(ch => { MapCell.TryParse(ch, out var c); return c; }).ToArray();
            var hp = parts.Length > 1 ? Number(parts[1].Trim(), file, lineNo) : 0;
            if (hp <= 0 && cells.Any(c => c.IsBlock)) throw Fail(file, lineNo, "a row with blocks needs its hit points");
            rows.Add((cells, hp));
        }

        public Entry Finish(string file)
        {
            if (rows.Count == 0) throw Fail(file, line, $"map \"{name}\" has no rows");
            if (Balls <= 0) throw Fail(file, line, $"map \"{name}\" needs \"balls\"");
            if (Start < 1) throw Fail(file, line, $"map \"{name}\": \"start\" must be 1 or more");
            if (First is < 0 or > 10) throw Fail(file, line, $"map \"{name}\": \"first\" must be a column 0 to 10");
            if (Reverse && !Mirror) throw Fail(file, line, $"map \"{name}\": \"reverse\" needs \"mirror\"");
            var width = rows[0].Cells.Length;
            var grid = new MapCell[width, rows.Count];
            var hp = new int[rows.Count];
            for (var i = 0; i < rows.Count; i++)
            {
                var y = rows.Count - 1 - i;
                for (var x = 0; x < width; x++) grid[x, y] = rows[i].Cells[x];
                hp[y] = rows[i].Hp;
            }
            if (Mirror && Reverse)
            {
                // A mirrored-and-turned cell takes the hit points of the row it lands in.
                for (var y = 0; y < rows.Count; y++)
                {
                    for (var x = 0; x < MapLayout.HalfWidth - 1; x++)
                    {
                        if (grid[x, y].IsBlock && hp[rows.Count - 1 - y] <= 0)
                            throw Fail(file, line, $"map \"{name}\": row {rows.Count - 1 - y} gets mirrored blocks and needs hit points");
                    }
                }
            }
            return new Entry(name, line, Encode(grid, hp, Balls, Start, First, Mirror, Reverse));
        }
    }
}
