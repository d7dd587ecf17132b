using System.Text;

namespace Pelvora.Game.Core.Tables;

/// <summary>
/// The CSV dialect of the game's tables: cells separated by commas; a cell may be enclosed in
/// double quotes, inside which commas and line breaks belong to the cell and two double quotes
/// stand for one; a line break inside a quoted cell is kept as CR LF whatever the file used.
/// Every line is a row, the first one included; rows may differ in length. A final line break
/// does not start another row.
/// </summary>
public static class CsvTable
{
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i += 2; continue; }
                    quoted = false;
                    i++;
                    continue;
                }
                if (c is '\r' or '\n')
                {
                    cell.Append("\r\n");
                    i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    continue;
                }
                cell.Append(c);
                i++;
                continue;
            }
            switch (c)
            {
                case '"' when cell.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    row.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r' or '\n':
                    row.Add(cell.ToString());
                    cell.Clear();
                    rows.Add(row);
                    row = [];
                    if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                    break;
                default:
                    cell.Append(c);
                    break;
            }
            i++;
        }
        if (cell.Length > 0 || row.Count > 0 || quoted) { row.Add(cell.ToString()); rows.Add(row); }
        return rows;
    }
}
