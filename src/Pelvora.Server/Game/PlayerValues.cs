using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelvora.Game.Nickfilter;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// The player record: named text values that the client reads and writes offline-first. Values the server keeps
/// itself (rating, PvP counters, hearts, attendance) are not written by clients: such keys in an upload are
/// skipped, so the rest of the upload still lands. Gems, gold and the weekly score may rise only as far as
/// <see cref="Earnings"/> allows. Nicknames are unique regardless of letter case.
/// </summary>
internal sealed class PlayerValues(GameCore core)
{
    private readonly Earnings _earnings = new(core);

    /// <summary>Keys only the server writes.</summary>
    public static readonly HashSet<string> ServerOwned = ["elo_point", "test_elo", "pvp_win", "pvp_lost", "pvp_draw", "login_reward", "heart", "heart2", GachaService.PointsKey];

    /// <summary>Whether only the server writes the key.</summary>
    internal static bool IsServerOwned(string key) => ServerOwned.Contains(key) || key.StartsWith(Shop.BoughtPrefix, StringComparison.Ordinal);

    /// <summary>Keys that must hold a count from 0 to int.MaxValue.</summary>
    private static readonly HashSet<string> Counts = ["gem", "gold", "score_week"];

    public void Register()
    {
        NickRule.KeepMissingLooks(core.Store);
        core.On("ge", Get);
        core.On("ge_s", Get);
        core.On("se", Set);
        core.On("se_hush", Set);
        core.On("ad", Add);
        core.On("exist", Exist);
        core.On("rand", RandomNick);
        new PlayerServices(core, this).Register();
    }

    internal static bool ValidKey(string key) =>
        key.Length is > 0 and <= 64 && key[0] != '_' && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private void Get(Call call)
    {
        var keys = call.Request.Args;
        if (keys.Count > 64)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var values = core.Store.Read(db => keys.Select(k =>
            !ValidKey(k) ? "" :
            core.Data.Hearts.ContainsKey(k) ? core.Wallet.Heart(db, call.Account, k).Count.ToString(CultureInfo.InvariantCulture) :
            db.GetValue(call.Account, k) ?? "").ToList());
        call.Send([.. values]);
    }

    /// <summary>Why a pair of an upload was refused; the client drops a pair refused for its key and keeps the others pending.</summary>
    internal static class Refusal
    {
        public const string BadKey = "bad_key", BadValue = "bad_value", Taken = "taken", TooBig = "too_big";
    }

    /// <summary>
    /// An upload of name, value pairs. Each good pair lands; the answer is "ok" followed by each refused key and
    /// the reason (<see cref="Refusal"/>), so one bad value never holds back the others. Keys the server keeps
    /// itself are skipped as accepted.
    /// </summary>
    private void Set(Call call)
    {
        var args = call.Request.Args;
        if (args.Count > 256)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var pairs = new List<(string Key, string Value)>();
        var refused = new List<(string Key, string Why)>();
        if (args.Count % 2 != 0)
        {
            // A key without its value: only that key is refused.
            refused.Add((args[^1], Refusal.BadValue));
        }
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            var (key, value) = (args[i], args[i + 1]);
            if (Check(key, value) is { } why) refused.Add((key, why));
            else if (!IsServerOwned(key)) pairs.Add((key, value));
        }
        core.Store.Write(db =>
        {
            foreach (var (key, value) in pairs)
            {
                if (Store(db, call.Account, key, value) is { } why) refused.Add((key, why));
            }
            return 0;
        });
        var reply = call.Reply().Add("ok");
        foreach (var (key, why) in refused) reply.Add(key).Add(why);
        call.Send(reply);
    }

    /// <summary>Why a pair can never be stored, or null when it may be.</summary>
    internal string? Check(string key, string value)
    {
        if (!ValidKey(key)) return Refusal.BadKey;
        if (value.Length > core.Options.MaxValueChars ||
            (Counts.Contains(key) && !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _)) ||
            (key == "nick" && (NickRule.Refused(value) || Reserved.IsReservedNick(core.Data, value))))
        {
            return Refusal.BadValue;
        }
        return null;
    }

    /// <summary>
    /// Writes one value inside the caller's transaction; a taken nickname, a record grown too big or a rise past
    /// what play can earn leaves the old value.
    /// </summary>
    internal string? Store(Db db, string account, string key, string value)
    {
        if (key == "nick" && (db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> '' AND account <> $2", value, account) is not null ||
            NickRule.LookTaken(db, value, account)))
        {
            return Refusal.Taken;
        }
        var old = db.GetValue(account, key);
        try
        {
            db.SetValue(account, key, value);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19)
        {
            return Refusal.Taken;
        }
        var why = db.RecordSize(account) > core.Options.MaxRecordChars ? Refusal.TooBig :
            Earnings.Bounds(key) && !_earnings.Take(db, account, key, old, value) ? Refusal.BadValue : null;
        if (why is null)
        {
            if (key == "nick") NickRule.KeepLook(db, account, value);
            return null;
        }
        if (old is null) db.Exec("DELETE FROM vals WHERE account = $1 AND key = $2", account, key);
        else db.SetValue(account, key, old);
        return why;
    }

    /// <summary>
    /// Server-side increment: an advert's gems (see <see cref="Earnings.AdCredit"/>) or any spend of gems, and
    /// spending of either heart kind, which are the advert tickets. Refused when the balance would go below zero or
    /// overflow, or the advert would pay more than a video does.
    /// </summary>
    private void Add(Call call)
    {
        var key = call.Request.Arg(0);
        if (!int.TryParse(call.Request.Arg(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) ||
            key is not ("gem" or "heart" or "heart2") || (key != "gem" && amount > 0))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var account = call.Account;
        var balance = core.Store.WriteIf(db =>
        {
            if ((key == "gem" && amount > 0 && !_earnings.AdCredit(db, account, amount)) || !core.Wallet.Change(db, account, key, amount))
            {
                return (false, -1L);
            }
            if (key != "gem" && amount < 0) _earnings.TicketSpent(db, account, -amount);
            return (true, core.Wallet.Balance(db, account, key));
        });
        if (balance < 0)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        call.Send(key, balance.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether a nickname is taken: "true" or "false".</summary>
    private void Exist(Call call)
    {
        if (call.Request.Arg(0) != "nick")
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var taken = core.Store.Read(db => db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> ''", call.Request.Arg(1)) is not null
            || NickRule.LookTaken(db, call.Request.Arg(1)));
        call.Send(taken ? "true" : "false");
    }

    /// <summary>A nickname that nobody has yet.</summary>
    private void RandomNick(Call call)
    {
        var d = core.Data;
        var nick = core.Store.Read(db =>
        {
            for (var attempt = 0; ; attempt++)
            {
                var n = d.NickFirst[Random.Shared.Next(d.NickFirst.Count)] + d.NickSecond[Random.Shared.Next(d.NickSecond.Count)];
                // Later tries add as many digits (two to four) as the longest nickname leaves room for.
                var room = Math.Min(4, NickNameChecker.MaxLength - n.Length);
                if (attempt > 0 && room >= 2)
                {
                    n += Random.Shared.Next(10, (int)Math.Pow(10, room)).ToString(CultureInfo.InvariantCulture);
                }
                if (!NickRule.Refused(n) && !NickRule.LookTaken(db, n) && db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> ''", n) is null)
                {
                    return n;
                }
            }
        });
        call.Send(nick);
    }
}
