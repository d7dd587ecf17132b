using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Server.Data;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// A player's currencies, recharging hearts and inventory. Hearts are kept as a count and the moment their
/// recharge clock started; the current count is worked out whenever it is read, so they recharge while the
/// server is down too.
/// </summary>
internal sealed class Wallet(GameCore core)
{
    /// <summary>Internal value holding when a heart kind's recharge clock started (unix seconds).</summary>
    private static string ClockKey(string kind) => "_" + kind + "_at";

    /// <summary>Current hearts of a kind, its maximum and the seconds until the next one (0 when full).</summary>
    public (int Count, int Seconds, int Max) Heart(Db db, string account, string kind)
    {
        var spec = core.Data.Hearts[kind];
        var now = core.Now.ToUnixTimeSeconds();
        var count = (int)Math.Clamp(db.GetLong(account, kind), 0, int.MaxValue);
        var at = db.GetLong(account, ClockKey(kind), now);
        if (count >= spec.Max) return (count, 0, spec.Max);
        var elapsed = Math.Max(0, now - at);
        var gained = elapsed / spec.Seconds;
        if (count + gained >= spec.Max) return (spec.Max, 0, spec.Max);
        var left = spec.Seconds - (int)(elapsed % spec.Seconds);
        return ((int)(count + gained), left, spec.Max);
    }

    /// <summary>Stores a new heart count, keeping the recharge clock where it stands.</summary>
    public void SetHeart(Db db, string account, string kind, int count)
    {
        var spec = core.Data.Hearts[kind];
        var now = core.Now.ToUnixTimeSeconds();
        var (current, seconds, _) = Heart(db, account, kind);
        // The clock restarts when the count leaves the full state; otherwise it keeps its progress.
        var at = current >= spec.Max || seconds == 0 ? now : now - (spec.Seconds - seconds);
        db.SetLong(account, kind, count);
        db.SetLong(account, ClockKey(kind), at);
    }

    /// <summary>Starting hearts of a new account: full.</summary>
    public void InitHearts(Db db, string account)
    {
        foreach (var (kind, spec) in core.Data.Hearts)
        {
            db.SetLong(account, kind, spec.Max);
            db.SetLong(account, ClockKey(kind), core.Now.ToUnixTimeSeconds());
        }
    }

    /// <summary>A currency balance: "gem", "gold" or a heart kind.</summary>
    public long Balance(Db db, string account, string currency) =>
        core.Data.Hearts.ContainsKey(currency) ? Heart(db, account, currency).Count : db.GetLong(account, currency);

    /// <summary>Changes a currency by <paramref name="delta"/>; false (nothing written) when it would leave 0 to int.MaxValue.</summary>
    public bool Change(Db db, string account, string currency, long delta)
    {
        var next = Balance(db, account, currency) + delta;
        if (next < 0 || next > int.MaxValue) return false;
        if (core.Data.Hearts.ContainsKey(currency)) SetHeart(db, account, currency, (int)next);
        else db.SetLong(account, currency, next);
        return true;
    }

    /// <summary>The player's items by id.</summary>
    public SortedDictionary<int, int> Items(Db db, string account)
    {
        var items = new SortedDictionary<int, int>();
        foreach (var (id, count) in db.Query("SELECT item, count FROM items WHERE account = $1", r => (r.GetInt32(0), r.GetInt32(1)), account))
        {
            items[id] = count;
        }
        return items;
    }

    /// <summary>Changes an item count; false when it would go below 0, above the stack limit or past the slots.</summary>
    public bool ChangeItem(Db db, string account, int item, long delta)
    {
        var items = Items(db, account);
        var have = items.GetValueOrDefault(item);
        var next = have + delta;
        if (next < 0 || next > core.Data.StackLimit) return false;
        if (have == 0 && next > 0 && items.Count >= core.Data.InventorySlots) return false;
        if (next == 0)
        {
            db.Exec("DELETE FROM items WHERE account = $1 AND item = $2", account, item);
        }
        else
        {
            db.Exec("INSERT INTO items(account, item, count) VALUES($1, $2, $3) ON CONFLICT(account, item) DO UPDATE SET count = excluded.count",
                account, item, next);
        }
        return true;
    }

    /// <summary>Credits goods; false when any of them does not fit (the caller rolls back).</summary>
    public bool Credit(Db db, string account, IEnumerable<Good> goods)
    {
        foreach (var g in goods)
        {
            var ok = g.ItemId is { } id ? core.Data.Item(id) is not null && ChangeItem(db, account, id, g.Count) : Change(db, account, g.Key, g.Count);
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>The inventory as the client reads it.</summary>
    public string InventoryJson(Db db, string account)
    {
        var list = new JArray();
        foreach (var (id, count) in Items(db, account)) list.Add(new JObject { ["id"] = id, ["count"] = count });
        return new JObject { ["max"] = core.Data.InventorySlots, ["item_list"] = list }.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>The heart block: hearts, seconds, max, hearts2, seconds2, max2.</summary>
    public string HeartBlock(Db db, string account)
    {
        var (h, s, m) = Heart(db, account, "heart");
        var (h2, s2, m2) = Heart(db, account, "heart2");
        return string.Join(':', new[] { h, s, m, h2, s2, m2 }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The money block: gems, gold, heart block and, when asked, the inventory.</summary>
    public IEnumerable<string> MoneyBlock(Db db, string account, bool withInventory)
    {
        yield return db.GetLong(account, "gem").ToString(CultureInfo.InvariantCulture);
        yield return db.GetLong(account, "gold").ToString(CultureInfo.InvariantCulture);
        yield return HeartBlock(db, account);
        if (withInventory) yield return InventoryJson(db, account);
    }
}
