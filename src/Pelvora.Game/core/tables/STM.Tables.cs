using System.Globalization;

namespace Pelvora.Game.Core.Tables;

/// <summary>The CSV tables of the read-only data folder ("table/" + name + ".u8csv"), read once and cached.</summary>
public sealed partial class STM
{
    /// <summary>Loaded tables by name: rows of cell texts.</summary>
    public readonly Dictionary<string, List<List<string>>?> Dic_DataTable = [];

    /// <summary>The table, loaded on first use; null (logged) when it cannot be read. A failed load is retried on the next use.</summary>
    public List<List<string>>? Table_Load(string name)
    {
        if (Dic_DataTable.TryGetValue(name, out var cached))
        {
            if (cached is not null) return cached;
            Dic_DataTable.Remove(name);
        }
        try
        {
            var rows = CsvTable.Parse(File.ReadAllText(PATH_SA("table/" + name + ".u8csv")));
            Dic_DataTable[name] = rows;
            return rows;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("TableLoad 에러 : " + e);
            return null;
        }
    }

    /// <summary>The cell in column x of row y; fails when the table or the cell is missing.</summary>
    public string Table_Text(string name, int x, int y) =>
        (Table_Load(name) ?? throw new InvalidDataException($"Table '{name}' is not available."))[y][x];

    public int Table_Num(string name, int x, int y) => int.Parse(Table_Text(name, x, y), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Index of the first row whose cell in column targetX equals findVal (ordinal), or -1. Line breaks
    /// in findVal are compared as CR LF, as the table keeps them. Rows too short for the column never match.
    /// </summary>
    public int Table_FindRow(string name, int targetX, string findVal)
    {
        var rows = Table_Load(name) ?? throw new InvalidDataException($"Table '{name}' is not available.");
        var key = NormaliseLineBreaks(findVal);
        for (var y = 0; y < rows.Count; y++)
            if (targetX < rows[y].Count && string.Equals(rows[y][targetX], key, StringComparison.Ordinal)) return y;
        return -1;
    }

    /// <summary>Cell of keyColumn to row index, one entry per row; a repeated key fails.</summary>
    public Dictionary<string, int> Table_Make_RowKey(string name, int keyColumn)
    {
        var rows = Table_Load(name) ?? throw new InvalidDataException($"Table '{name}' is not available.");
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var y = 0; y < rows.Count; y++) map.Add(rows[y][keyColumn], y);
        return map;
    }

    /// <summary>The path of a file in the read-only data folder.</summary>
    public string PATH_SA(string filePath) => GameResources.StreamingAssetsFolder + "/" + filePath;

    static string NormaliseLineBreaks(string text) => text.Replace("\r", "").Replace("\n", "\r\n");
}
