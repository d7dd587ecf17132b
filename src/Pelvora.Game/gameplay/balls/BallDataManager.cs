using System.Globalization;
using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Balls;

/// <summary>
/// The ball table, read once per run from "Json/BallProduct": a JSON object holding an array of
/// rows, each row's braces on lines of their own and one key per line.
/// </summary>
public sealed class BallDataManager
{
    public List<TableData_Ball> data = [];

    public bool loaded;

    public static BallDataManager I => World.Current.Single(() => new BallDataManager());

    static readonly JsonSerializerSettings Settings = new() { TypeNameHandling = TypeNameHandling.None };

    /// <summary>
    /// Reads the table line by line. A text without any "{" line, or a row whose colours do not
    /// read, stops with an error; the rows read before stay and <see cref="loaded"/> stays false.
    /// A row still open at the end of the text is dropped.
    /// </summary>
    public void BallDataInit(TextReader reader)
    {
        data = [];
        string? line;
        do
        {
            line = reader.ReadLine();
            if (line is null) throw new FormatException("ball table: no opening brace");
        }
        while (!line.Contains('{'));

        var record = new System.Text.StringBuilder();
        var open = false;
        while ((line = reader.ReadLine()) is not null)
        {
            if (!open)
            {
                if (!line.Contains('{')) continue;
                open = true;
            }
            if (line.Contains("},"))
            {
                var comma = line.IndexOf(',');
                line = line.Remove(comma, 1);
            }
            record.Append(line).Append('\n');
            if (!line.Contains('}')) continue;
            var row = JsonConvert.DeserializeObject<TableData_Ball>(record.ToString(), Settings);
            row.index = data.Count;
            row.prsColorStop = ParseColor(row.color_stop, row.index);
            row.prsColorMove = ParseColor(row.color_move, row.index);
            data.Add(row);
            record.Clear();
            open = false;
        }
        loaded = true;
    }

    /// <summary>"R-G-B" (decimal 0 to 255) as an opaque colour; parts after the third are ignored.</summary>
    public static System.Numerics.Vector4 ParseColor(string? text, int row)
    {
        var parts = (text ?? throw new FormatException($"ball table row {row}: colour missing")).Split('-');
        if (parts.Length < 3) throw new FormatException($"ball table row {row}: colour \"{text}\" needs three parts");
        var c = new float[3];
        for (var i = 0; i < 3; i++)
        {
            c[i] = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v)
                ? v / 255f
                : throw new FormatException($"ball table row {row}: \"{parts[i]}\" is not a number");
        }
        return new(c[0], c[1], c[2], 1);
    }
}
