using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// The player record: named text values that the client reads and writes offline-first. Values the server keeps
/// itself (rating, PvP counters, hearts, attendance) are not written by clients: such keys in an upload are
/// skipped, so the rest of the upload still lands. Nicknames are unique regardless of letter case.
/// </summary>
internal sealed class PlayerValues(GameCore core)
{
    /// <summary>Keys only the server writes.</summary>
    public static readonly HashSet<string> ServerOwned = ["elo_point", "test_elo", "pvp_win", "pvp_lost", "pvp_draw", "login_reward", "heart", "heart2", GachaService.PointsKey];

    /// <summary>Keys that must hold a count from 0 to int.MaxValue.</summary>
    private static readonly HashSet<string> Counts = ["gem", "gold"];

    private const int MaxNickLength = 24;

    public void Register()
    {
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
            if (Check(key, value) is { } why)
            {
                refused.Add((key, why));
            }
            else if (!ServerOwned.Contains(key))
            {
                pairs.Add((key, value));
            }
        }
        core.Store.Write(db =>
        {
            foreach (var (key, value) in pairs)
            {
                if (Store(db, call.Account, key, value) is { } why)
                {
                    refused.Add((key, why));
                }
            }
            return 0;
        });
        var reply = call.Reply().Add("ok");
        foreach (var (key, why) in refused)
        {
            reply.Add(key).Add(why);
        }
        call.Send(reply);
    }

    /// <summary>Why a pair can never be stored, or null when it may be.</summary>
    internal string? Check(string key, string value)
    {
        if (!ValidKey(key))
        {
            return Refusal.BadKey;
        }
        if (value.Length > core.Options.MaxValueChars ||
            (Counts.Contains(key) && !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _)) ||
            (key == "nick" && (value.Trim().Length == 0 || value.Length > MaxNickLength)))
        {
            return Refusal.BadValue;
        }
        return null;
    }

    /// <summary>Writes one value inside the caller's transaction; a taken nickname or a record grown too big leaves the old value.</summary>
    internal string? Store(Db db, string account, string key, string value)
    {
        if (key == "nick" && db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> '' AND account <> $2", value, account) is not null)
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
        if (db.RecordSize(account) <= core.Options.MaxRecordChars)
        {
            return null;
        }
        if (old is null)
        {
            db.Exec("DELETE FROM vals WHERE account = $1 AND key = $2", account, key);
        }
        else
        {
            db.SetValue(account, key, old);
        }
        return Refusal.TooBig;
    }

    /// <summary>
    /// Server-side increment: gems up to the grant limit (or any spend), and spending of either heart kind.
    /// Refused when the balance would go below zero or overflow.
    /// </summary>
    private void Add(Call call)
    {
        var key = call.Request.Arg(0);
        if (!int.TryParse(call.Request.Arg(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var allowed = key switch
        {
            "gem" => amount <= core.Data.MaxGemGrant,
            "heart" or "heart2" => amount <= 0,
            _ => false,
        };
        if (!allowed)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var balance = core.Store.WriteIf(db =>
            core.Wallet.Change(db, call.Account, key, amount) ? (true, core.Wallet.Balance(db, call.Account, key)) : (false, -1L));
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
        var taken = core.Store.Read(db => db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> ''", call.Request.Arg(1)) is not null);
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
                var n = d.NickFirst[Random.Shared.Next(d.NickFirst.Count)] + d.NickSecond[Random.Shared.Next(d.NickSecond.Count)]
                    + (attempt == 0 ? "" : Random.Shared.Next(10, 10_000).ToString(CultureInfo.InvariantCulture));
                if (n.Length <= MaxNickLength && db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND value <> ''", n) is null)
                {
                    return n;
                }
            }
        });
        call.Send(nick);
    }
}
