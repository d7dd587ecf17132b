using System.Globalization;
using Pelvora.Server.Data;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// The server's bound on what a player adds to its own money and scores. Gems and gold uploaded as whole
/// balances may rise only within their allowance (<see cref="Allowance"/>); the weekly score may rise only to the
/// turns of a game that fits in the time since the last rise; advert credits pay a ticket video's worth for
/// each ticket spent, and otherwise up to a day's limit. Every check runs inside the caller's transaction, and
/// its state is kept in internal values of the player record that uploads cannot name.
/// </summary>
internal sealed class Earnings(GameCore core)
{
    /// <summary>Keys whose rise the server bounds.</summary>
    public static bool Bounds(string key) => key is "gem" or "gold" or ScoreKey;

    private const string ScoreKey = "score_week";

    /// <summary>Internal value: unix seconds of the weekly score's last rise.</summary>
    private const string ScoreAtKey = "_score_week_at";

    /// <summary>Internal value: the allowance of a currency in thousandths, ":", unix seconds of that figure.</summary>
    private static string AllowanceKey(string currency) => "_" + currency + "_allowance";

    /// <summary>Internal value: UTC day, ":", gems credited that day without a ticket, ":", tickets spent and not yet paid.</summary>
    private const string AdKey = "_ad";

    /// <summary>Most ticket videos owed at once (both kinds of tickets full).</summary>
    private int MostOwed => core.Data.Hearts.Values.Sum(h => h.Max);

    private EarningRules Rules => core.Data.Earnings;

    private long Now => core.Now.ToUnixTimeSeconds();

    /// <summary>
    /// Whether the upload may set the key from <paramref name="old"/> to <paramref name="value"/>; when it may, the
    /// rise is charged. Values that are not counts are refused.
    /// </summary>
    public bool Take(Db db, string account, string key, string? old, string value)
    {
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var to)) return false;
        var from = long.TryParse(old, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var f) ? f : 0;
        return key switch
        {
            "gem" => Spend(db, account, key, Rules.Gem, to - from),
            "gold" => Spend(db, account, key, Rules.Gold, to - from),
            ScoreKey => Score(db, account, from, to),
            _ => true,
        };
    }

    private bool Spend(Db db, string account, string currency, Allowance rule, long rise)
    {
        var held = rule.Held * 1000L;
        var now = Now;
        var (left, at) = db.GetValue(account, AllowanceKey(currency))?.Split(':') is [var l, var a] &&
            long.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var lv) &&
            long.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var av) ? (lv, av) : (held, now);
        left = Math.Min(held, left + Math.Max(0, now - at) * rule.PerHour * 1000L / 3600);
        if (rise > left / 1000) return false;
        left = Math.Min(held, left - rise * 1000);
        db.SetValue(account, AllowanceKey(currency), left.ToString(CultureInfo.InvariantCulture) + ":" + now.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private bool Score(Db db, string account, long from, long to)
    {
        if (to <= from) return true;
        var since = db.GetLong(account, ScoreAtKey, 0);
        if (since == 0)
        {
            since = db.Scalar("SELECT created FROM accounts WHERE id = $1", account) is long created ? created : Now;
        }
        if (to * Rules.TurnSeconds > Now - since) return false;
        db.SetLong(account, ScoreAtKey, Now);
        return true;
    }

    /// <summary>A ticket spent on a video: the video it paid for may be credited.</summary>
    public void TicketSpent(Db db, string account, int tickets)
    {
        var (day, gems, owed) = Ads(db, account);
        SetAds(db, account, day, gems, Math.Min(MostOwed, owed + tickets));
    }

    /// <summary>Whether an advert credit of that many gems may be paid; when it may, it is counted.</summary>
    public bool AdCredit(Db db, string account, int amount)
    {
        var ads = Rules.Ads;
        var (day, gems, owed) = Ads(db, account);
        if (owed > 0 && amount <= ads.TicketGems)
        {
            SetAds(db, account, day, gems, owed - 1);
            return true;
        }
        if (amount > ads.MostGems || gems + amount > ads.GemsPerDay) return false;
        SetAds(db, account, day, gems + amount, owed);
        return true;
    }

    private (string Day, long Gems, long Owed) Ads(Db db, string account)
    {
        var today = core.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var parts = (db.GetValue(account, AdKey) ?? "").Split(':');
        var owed = parts.Length == 3 && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var o) ? o : 0;
        var gems = parts.Length == 3 && parts[0] == today && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var g) ? g : 0;
        return (today, gems, owed);
    }

    private static void SetAds(Db db, string account, string day, long gems, long owed) =>
        db.SetValue(account, AdKey, day + ":" + gems.ToString(CultureInfo.InvariantCulture) + ":" + owed.ToString(CultureInfo.InvariantCulture));
}
