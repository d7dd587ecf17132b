using System.Globalization;

namespace Pelvora.Game.Pvp;

/// <summary>
/// The versus mode's small rules: the score of a board by blocks left, the countdown text, the AI's pace,
/// who picks the map, and the checked reading of what the opponent's client sends.
/// </summary>
public static class PvpRules
{
    /// <summary>Map columns and the board rows a reported cell may name.</summary>
    public const int Columns = 11, Rows = 13;

    /// <summary>
    /// Score of a board of <paramref name="all"/> blocks with <paramref name="left"/> left: one block is 10, else
    /// (10 d + 10) times d / 2 (integer halving) for d blocks gone.
    /// </summary>
    public static int ScoreByLeftBlocks(int all, int left)
    {
        var d = all - left;
        if (d == 1) return GlobalDefines.g_ScoreBase;
        return (GlobalDefines.g_ScoreBase * d + GlobalDefines.g_ScoreBase) * (d / 2);
    }

    /// <summary>The countdown: "m:ss" with a minute or more ("1:05", "1:00"), else the seconds alone ("59", "7").</summary>
    public static string TimerText(float secondsLeft)
    {
        var whole = (int)secondsLeft;
        var (m, s) = (whole / 60, whole % 60);
        return m > 0 ? m.ToString(CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture) : s.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Share of the map the AI destroys, per cent, both ends included; unknown leagues play as league 1.</summary>
    public static (int Min, int Max) AiShare(int league) => league switch
    {
        2 => (50, 60),
        3 => (60, 70),
        4 => (70, 80),
        5 => (80, 90),
        _ => (40, 50),
    };

    /// <summary>Blocks the AI takes off a board of <paramref name="allBlocks"/> at that share (single precision, truncated).</summary>
    public static int AiTarget(int allBlocks, int percentage) => (int)(allBlocks * (percentage / 100f));

    /// <summary>The AI's wait after a block, seconds: it races early and slows down near its goal.</summary>
    public static double AiDelay(int score, int finalScore, Func<double, double, double> between)
    {
        if (score > finalScore * 0.92) return between(4.0, 4.5);
        if (score > finalScore * 0.85) return between(2.0, 3.0);
        if (score > finalScore * 0.40) return between(0.1, 0.3);
        return between(0.05, 0.15);
    }

    /// <summary>
    /// Whether this side picks the map: the older map set picks; on equal sets the greater nickname hash; on
    /// equal hashes the greater account id, so that exactly one side always picks.
    /// </summary>
    public static bool IChooseMap(int myVersion, int theirVersion, int myHash, int theirHash, string myId, string theirId)
    {
        if (myVersion != theirVersion) return myVersion < theirVersion;
        if (myHash != theirHash) return myHash > theirHash;
        return string.CompareOrdinal(myId, theirId) > 0;
    }

    /// <summary>What the opponent's client announced with its match: flag, map-set version, balls, minimap.</summary>
    public sealed record MatchInfo(string Flag, int Version, int Balls, bool? Minimap);

    /// <summary>
    /// Reads "flag,version,balls[,m]". A flag that is not a plain code reads as "none"; missing or bad balls as 0
    /// (the label adds 100); a missing fourth item turns the minimap off, an empty one leaves it (null).
    /// </summary>
    public static MatchInfo ReadMatchInfo(string info)
    {
        var items = info.Split(',');
        var flag = FlagCode(items[0]);
        var version = items.Length > 1 && int.TryParse(items[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : -1;
        var balls = items.Length > 2 && int.TryParse(items[2], NumberStyles.None, CultureInfo.InvariantCulture, out var b) ? Math.Min(b, 50) : 0;
        bool? minimap = items.Length < 4 ? false : items[3].Length > 0 ? true : null;
        return new MatchInfo(flag, version, balls, minimap);
    }

    /// <summary>A flag code as a picture name: lower-case letters, digits and '_' up to 12; anything else is "none".</summary>
    public static string FlagCode(string? code) =>
        code is not null && code.Length is > 0 and <= 12 && code.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_') ? code : "none";

    /// <summary>The cells of a "D" message; null when it is not whole pairs of cells on the board.</summary>
    public static List<(int X, int Y)>? ReadCells(string text)
    {
        var items = text.Split(',');
        if (items.Length % 2 != 0) return null;
        var cells = new List<(int, int)>(items.Length / 2);
        for (var i = 0; i < items.Length; i += 2)
        {
            if (!int.TryParse(items[i], NumberStyles.None, CultureInfo.InvariantCulture, out var x) || x >= Columns ||
                !int.TryParse(items[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var y) || y >= Rows)
            {
                return null;
            }
            cells.Add((x, y));
        }
        return cells;
    }

    /// <summary>"x,y,x,y…" of the cells, in order.</summary>
    public static string CellsText(IEnumerable<(int X, int Y)> cells) =>
        string.Join(",", cells.Select(c => c.X.ToString(CultureInfo.InvariantCulture) + "," + c.Y.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A count the opponent sent: a whole number from 0 up to <paramref name="max"/>, else null.</summary>
    public static int? ReadCount(string text, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= max ? n : null;
}
