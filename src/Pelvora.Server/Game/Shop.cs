/*
 * Answers two command words, "inven" and "pakage", each with a handler that picks its action from
 * the request's first argument. Whatever changes a balance or an item count runs inside one
 * Store.WriteIf callback, and a false step there makes the callback give up the whole change, so
 * payment and goods stand or fall together. The amounts themselves are checked by the Wallet; the
 * code here decides prices, sale flags and once-only packages. After a success the reply is built
 * by a separate read, so the client gets the balances and inventory as they stand after the
 * change.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// The inventory and the shop. A purchase, sale or package is one transaction: it checks the price against the
/// balance, the count against the stack and the slots, and pays once or not at all.
/// </summary>
internal sealed class Shop(GameCore core)
{
    public void Register()
    {
        core.On("inven", Inventory);
        core.On("pakage", Package);
    }

    private void Inventory(Call call)
    {
        var sub = call.Request.Arg(0);
        switch (sub)
        {
            case "db":
                // A client that names the current price version gets an empty table and keeps the
                // one it has.
                var table = call.Request.Arg(1) == core.Data.PriceVersion ? "" : JsonConvert.SerializeObject(core.Data.Items);
                call.Send("db", table, core.Data.PriceVersion);
                break;
            case "now":
            case "money":
                call.Send(Reply(call, sub, null, withInventory: true));
                break;
            case "buy":
            case "sell":
            case "use":
            case "del":
                // A malformed list gives null, which answers "fail" without starting a write.
                var lines = ParseLines(call.Request.Arg(1));
                var ok = lines is not null && core.Store.WriteIf(db =>
                {
                    foreach (var (id, count) in lines)
                    {
                        // The first line that fails ends the request and drops the lines before it
                        // too. Lines share one transaction, so a repeated id counts on from the
                        // earlier line's result.
                        if (!Apply(db, call.Account, sub, id, count)) return (false, false);
                    }
                    return (true, true);
                });
                call.Send(ok ? Reply(call, sub, "ok", withInventory: true) : call.Reply().Add(sub).Add("fail"));
                break;
            case "add":
                // Items are given by the server (mail, gacha, packages); clients cannot add their own.
                call.Send(sub, "fail");
                break;
            default:
                call.Notice(Codes.InvalidValue);
                break;
        }
    }

    private Reply Reply(Call call, string sub, string? word, bool withInventory)
    {
        var reply = call.Reply().Add(sub);
        if (word is not null) reply.Add(word);
        // MoneyBlock yields its fields lazily from the database, so ToList must run before the
        // read ends.
        var block = core.Store.Read(db => core.Wallet.MoneyBlock(db, call.Account, withInventory).ToList());
        return reply.AddRange(block);
    }

    /// <summary>"id:count" entries joined by ','; a missing count means one. Null when malformed.</summary>
    private static List<(int Id, int Count)>? ParseLines(string text)
    {
        var list = new List<(int, int)>();
        // Empty entries are skipped: "5:2,,7" gives (5, 2) and (7, 1).
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length > 2 || !int.TryParse(bits[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                return null;
            }
            var count = 1;
            // NumberStyles.None refuses signs and the second test refuses zero. Apply relies on a
            // positive count, since it negates it to take items away.
            if (bits.Length == 2 && (!int.TryParse(bits[1], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count <= 0))
            {
                return null;
            }
            list.Add((id, count));
        }
        // An empty list is refused as well, and 50 lines is the most one request may carry.
        return list.Count is > 0 and <= 50 ? list : null;
    }

    private bool Apply(Db db, string account, string sub, int id, int count)
    {
        var item = core.Data.Item(id);
        if (item is null) return false;
        switch (sub)
        {
            case "buy":
                // Payment comes first; if the item then does not fit, the false result undoes it.
                return item.IsBuy && Pay(db, account, item.BuyGem, item.BuyGold, item.BuyHeart, count) && core.Wallet.ChangeItem(db, account, id, count);
            case "sell":
                // The items must leave the stack before anything is credited. The cast to long
                // keeps large products from overflowing: 50,000 times 50,000 is past int.MaxValue.
                return item.IsSell && core.Wallet.ChangeItem(db, account, id, -count)
                    && core.Wallet.Change(db, account, "gem", (long)item.SellGem * count)
                    && core.Wallet.Change(db, account, "gold", (long)item.SellGold * count)
                    && core.Wallet.Change(db, account, "heart", (long)item.SellHeart * count);
            // Reached by "use" and "del", which both just take the count away.
            default:
                return core.Wallet.ChangeItem(db, account, id, -count);
        }
    }

    /// <summary>Takes a price: in gems when it has one, else gold, else hearts.</summary>
    private bool Pay(Db db, string account, int gem, int gold, int heart, int count)
    {
        // Only one currency is charged: gem 0, gold 300, heart 5 picks gold, and a count of 4
        // takes 1,200.
        var (currency, price) = gem >= 1 ? ("gem", gem) : gold >= 1 ? ("gold", gold) : heart >= 1 ? ("heart", heart) : ("", 0);
        // Without a price in any currency the purchase is refused, not free.
        return price > 0 && core.Wallet.Change(db, account, currency, -(long)price * count);
    }

    private void Package(Call call)
    {
        switch (call.Request.Arg(0))
        {
            case "db":
                var list = new JArray();
                // Only once-only packages are looked up; those already bought are left out of the
                // list.
                var bought = core.Store.Read(db => core.Data.Packages.Where(p => p.Once && Bought(db, call.Account, p)).ToHashSet());
                foreach (var p in core.Data.Packages.Where(p => !bought.Contains(p)))
                {
                    // A fresh JSON object is edited, so the shared package data stays unchanged.
                    var o = JObject.FromObject(p);
                    o.Remove("picture");
                    o.Remove("once");
                    o["name"] = core.Texts.Text(p.Name, call.Session.Language);
                    o["desc"] = core.Texts.Text(p.Desc, call.Session.Language);
                    o["img_url"] = call.Session.PictureBase + p.Picture + ".png";
                    list.Add(o);
                }
                call.Send("db", list.ToString(Formatting.None));
                break;
            case "buy":
                var pkg = core.Data.Packages.Find(p => p.Pid == call.Request.Arg(1));
                // The limit names a UTC hour that is still included: "[18]" stays open until just
                // before 19:00.
                var open = pkg is not null && DateTime.ParseExact(pkg.DateLimit, "yyyy-MM-dd[HH]", CultureInfo.InvariantCulture).AddHours(1) > core.Now.UtcDateTime;
                var ok = open && pkg is not null && core.Store.WriteIf(db =>
                {
                    // The bought check, the payment and the credit run in this order in one
                    // transaction, so goods that do not fit also cancel the payment.
                    var paid = !(pkg.Once && Bought(db, call.Account, pkg)) &&
                        Pay(db, call.Account, pkg.BuyGem, pkg.BuyGold, pkg.BuyHeart, 1) && core.Wallet.Credit(db, call.Account, Good.ParseList(pkg.Data)!);
                    // Written in the same transaction as the payment, so a failed purchase leaves
                    // no mark and can be tried again.
                    if (paid && pkg.Once) db.SetValue(call.Account, BoughtPrefix + pkg.Pid, "1");
                    return (paid, paid);
                });
                call.Send(ok ? Reply(call, "buy", "ok", withInventory: true) : call.Reply().Add("buy").Add("fail"));
                break;
            default:
                call.Notice(Codes.InvalidValue);
                break;
        }
    }

    /// <summary>Prefix of the record key that marks a package sold once an account as bought; only the server writes it.</summary>
    public const string BoughtPrefix = "bought_";

    /// <summary>
    /// The record's presence alone counts, not its value.
    /// </summary>
    private static bool Bought(Db db, string account, Package package) => db.GetValue(account, BoughtPrefix + package.Pid) is not null;
}
