using System.Globalization;
using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// Rankings of player values: every existing account that holds the value and has a nickname is ranked, with
/// its flag. Ranked values are mirrored by the database into an ordered score table. Weeks begin on
/// Monday 00:00 UTC; at each new week the paying rankings mail their tier rewards and the weekly values go
/// back to zero, once, in one transaction that also records the week, so a server that was down over the
/// change catches up at start.
/// </summary>
internal sealed class Rankings(GameCore core)
{
    private const string WeekKey = "ranking_week";

    public void Register()
    {
        core.On("rank_msg", Info);
        core.On("rank_my", Page);
    }

    /// <summary>Monday 00:00 UTC of the week holding <paramref name="t"/>.</summary>
    public static DateTime WeekStart(DateTimeOffset t)
    {
        var day = t.UtcDateTime.Date;
        var back = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(-back);
    }

    private string EndText() => WeekStart(core.Now).AddDays(7).ToString("yyyy-MM-dd-HH", CultureInfo.InvariantCulture);

    private static string Stamp(DateTime d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Rolls the weekly rankings over when a new week has begun since the last rollover.</summary>
    public void RollOver()
    {
        var week = Stamp(WeekStart(core.Now));
        if (Volatile.Read(ref _doneWeek) == week) return;
        core.Store.Write(db =>
        {
            var last = db.GetMeta(WeekKey);
            if (last == week) return 0;
            if (last is not null && string.CompareOrdinal(last, week) < 0) PayAndReset(db);
            db.SetMeta(WeekKey, week);
            return 0;
        });
        Volatile.Write(ref _doneWeek, week);
    }

    private string? _doneWeek;

    private void PayAndReset(Db db)
    {
        var paidKeys = new HashSet<string>();
        foreach (var (_, ranking) in core.Data.Rankings.Where(r => r.Value.PaysWeekly && r.Value.Tiers.Count > 0))
        {
            if (!paidKeys.Add(ranking.Key)) continue;
            var rows = Ranked(db, ranking.Key, 0, int.MaxValue);
            for (var i = 0; i < rows.Count; i++)
            {
                var tier = Earned(ranking, rows.Count, i + 1, rows[i].Points);
                if (tier is not null)
                {
                    var m = core.Data.Mail;
                    core.Mailbox.Send(db, rows[i].Account, m.RankingTitle, m.RankingBody, tier.Goods);
                }
            }
        }
        foreach (var key in core.Data.Rankings.Values.Where(r => r.ResetsWeekly).Select(r => r.Key).Distinct())
        {
            db.Exec("DELETE FROM vals WHERE key = $1", key);
        }
        db.TouchRankings();
    }

    /// <summary>The first tier whose rule the place matches, or null.</summary>
    public static Tier? Earned(Ranking ranking, int users, int rank, long points) =>
        ranking.Tiers.FirstOrDefault(t => t.Rule switch
        {
            "A% 이내" => users > 0 && (long)rank * 100 / users <= t.A,
            "A점 이상" => points >= t.A,
            "A위 이내" => rank <= t.A,
            "A위 이외" => rank > t.A,
            _ => false,
        });

    private sealed record Row(string Account, string Nick, long Points, string Flag);

    /// <summary>Fills the score table from the player values (at start, so that it follows the data file's rankings).</summary>
    public void Prepare() => core.Store.Write(db =>
    {
        core.Store.WatchForRankings(core.Data.Rankings.Values.Select(r => r.Key).Append("nick").Append("flag"));
        db.Exec("DELETE FROM ranked_keys");
        db.Exec("DELETE FROM scores");
        foreach (var key in core.Data.Rankings.Values.Select(r => r.Key).Distinct())
        {
            db.Exec("INSERT INTO ranked_keys(key) VALUES($1)", key);
            db.Exec("INSERT INTO scores(key, account, points) SELECT key, account, CAST(value AS INTEGER) FROM vals WHERE key = $1 AND value <> ''", key);
        }
        return 0;
    });

    /// <summary>Scores of accounts with a nickname (deleted accounts hold no values, so they have no scores).</summary>
    private const string RankedFrom = """
        FROM scores s
        JOIN vals n ON n.account = s.account AND n.key = 'nick' AND n.value <> ''
        """;

    private static List<Row> Ranked(Db db, string key, int start, int length) =>
        db.Query($"""
            SELECT s.account, n.value, s.points, COALESCE(f.value, 'none') {RankedFrom}
            LEFT JOIN vals f ON f.account = s.account AND f.key = 'flag'
            WHERE s.key = $1 ORDER BY s.points DESC, s.account LIMIT $2 OFFSET $3
            """,
            r => new Row(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetString(3)), key, length, start);

    private sealed record Snapshot(long Version, long BuiltAt, List<Row> Rows);

    /// <summary>The points of every ranked account and the accounts, in the order of the pages.</summary>
    private sealed record Standing(long Version, long BuiltAt, long[] Points, string[] Accounts);

    private readonly Dictionary<(string, int, int), Snapshot> _pages = [];
    private readonly Dictionary<string, Standing> _standings = [];
    private readonly HashSet<string> _building = [];

    /// <summary>True when a build of <paramref name="version"/> made at <paramref name="builtAt"/> may still be shown.</summary>
    private bool Fresh(long builtVersion, long builtAt, long version, long now) =>
        builtVersion == version || System.Diagnostics.Stopwatch.GetElapsedTime(builtAt, now).TotalMilliseconds < core.Options.RankingRefreshMs;

    /// <summary>
    /// A page, built again when a shown value has changed and the last build is older than the refresh interval,
    /// so that a busy ranking is read from the database at most once per interval.
    /// </summary>
    private List<Row> CachedPage(Db db, string key, int start, int length)
    {
        var version = core.Store.RankingVersion;
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (_pages)
        {
            if (_pages.TryGetValue((key, start, length), out var snap) && Fresh(snap.Version, snap.BuiltAt, version, now))
            {
                return snap.Rows;
            }
        }
        var rows = Ranked(db, key, start, length);
        lock (_pages)
        {
            if (_pages.Count > 256) _pages.Clear();
            _pages[(key, start, length)] = new Snapshot(version, now, rows);
        }
        return rows;
    }

    /// <summary>
    /// Every ranked account's points, highest first, built again as the pages are; while one request builds them,
    /// the others go on with the last build. A player's place is then a search of it rather than a count of
    /// everyone ahead.
    /// </summary>
    private Standing Standings(Db db, string key)
    {
        var version = core.Store.RankingVersion;
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (_pages)
        {
            var known = _standings.TryGetValue(key, out var last);
            if (known && (Fresh(last!.Version, last.BuiltAt, version, now) || !_building.Add(key))) return last!;
            _building.Add(key);
        }
        try
        {
            var rows = db.Query($"SELECT s.points, s.account {RankedFrom} WHERE s.key = $1 ORDER BY s.points DESC, s.account",
                r => (Points: r.GetInt64(0), Account: r.GetString(1)), key);
            var standing = new Standing(version, now, [.. rows.Select(r => r.Points)], [.. rows.Select(r => r.Account)]);
            lock (_pages)
            {
                _standings[key] = standing;
            }
            return standing;
        }
        finally
        {
            lock (_pages)
            {
                _building.Remove(key);
            }
        }
    }

    /// <summary>
    /// How many accounts stand ahead of <paramref name="account"/> with <paramref name="points"/>: those with more
    /// points and, among equal points, those before it in the pages' order (account ids are ASCII, so the ordinal
    /// order is the database's), so that a player's own place is the place its row has in the list.
    /// </summary>
    private static long Ahead(Standing standing, long points, string account)
    {
        var (low, high) = (0, standing.Points.Length);
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            var p = standing.Points[mid];
            if (p > points || (p == points && string.CompareOrdinal(standing.Accounts[mid], account) < 0))
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    private Ranking? Find(Call call)
    {
        if (core.Data.Rankings.TryGetValue(call.Request.Arg(0), out var r)) return r;
        call.Notice(Codes.InvalidValue);
        return null;
    }

    /// <summary>Tier count, then rule, threshold and goods of each tier, then the period's end (empty when it never ends).</summary>
    private void Info(Call call)
    {
        RollOver();
        if (Find(call) is not { } ranking) return;
        var reply = call.Reply().Add(ranking.Tiers.Count);
        foreach (var t in ranking.Tiers) reply.Add(t.Rule).Add(t.A).Add(t.Goods);
        call.Send(reply.Add(ranking.PaysWeekly || ranking.ResetsWeekly ? EndText() : ""));
    }

    /// <summary>
    /// Own "rank:points", the number of ranked players, the row count, the rows (nickname, points and, for a
    /// rating ranking, the flag code) and, for a rating ranking, the period's end.
    /// </summary>
    private void Page(Call call)
    {
        RollOver();
        if (Find(call) is not { } ranking) return;
        if (!int.TryParse(call.Request.Arg(1), NumberStyles.None, CultureInfo.InvariantCulture, out var start) ||
            !int.TryParse(call.Request.Arg(2), NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        length = Math.Min(length, 100);
        var (users, rows, myRank, myPoints) = core.Store.Read(db =>
        {
            var standings = Standings(db, ranking.Key);
            var page = CachedPage(db, ranking.Key, start, length);
            var mine = db.GetValue(call.Account, ranking.Key);
            long points = long.TryParse(mine, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var p) ? p : 0;
            return ((long)standings.Points.Length, page, Ahead(standings, points, call.Account) + 1, points);
        });
        var reply = call.Reply().Add(myRank.ToString(CultureInfo.InvariantCulture) + ":" + myPoints.ToString(CultureInfo.InvariantCulture))
            .Add(users).Add(rows.Count);
        foreach (var r in rows)
        {
            reply.Add(r.Nick).Add(r.Points);
            if (ranking.Rating) reply.Add(r.Flag);
        }
        if (ranking.Rating) reply.Add(ranking.PaysWeekly || ranking.ResetsWeekly ? EndText() : "");
        call.Send(reply);
    }
}
