using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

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
        core.On("se", Set);
        core.On("se_hush", Set);
        core.On("ad", Add);
        core.On("exist", Exist);
        core.On("rand", RandomNick);
    }

    private static bool ValidKey(string key) =>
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

    private void Set(Call call)
    {
        var args = call.Request.Args;
        if (args.Count % 2 != 0 || args.Count > 256)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var pairs = new List<(string Key, string Value)>();
        for (var i = 0; i < args.Count; i += 2)
        {
            var (key, value) = (args[i], args[i + 1]);
            if (!ValidKey(key) || value.Length > core.Options.MaxValueChars)
            {
                call.Notice(Codes.InvalidValue);
                return;
            }
            if (Counts.Contains(key) && !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                call.Notice(Codes.InvalidValue);
                return;
            }
            if (key == "nick" && (value.Trim().Length == 0 || value.Length > MaxNickLength))
            {
                call.Notice(Codes.InvalidValue);
                return;
            }
            if (!ServerOwned.Contains(key))
            {
                pairs.Add((key, value));
            }
        }
        var result = core.Store.WriteIf(db =>
        {
            foreach (var (key, value) in pairs)
            {
                if (key == "nick" && db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE AND account <> $2", value, call.Account) is not null)
                {
                    return (false, Codes.AlreadyUsed);
                }
                try
                {
                    db.SetValue(call.Account, key, value);
                }
                catch (SqliteException e) when (e.SqliteErrorCode == 19)
                {
                    return (false, Codes.AlreadyUsed);
                }
            }
            return db.RecordSize(call.Account) > core.Options.MaxRecordChars ? (false, Codes.InvalidValue) : (true, 0);
        });
        if (result != 0)
        {
            call.Notice(result);
            return;
        }
        call.Send("ok");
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
        var taken = core.Store.Read(db => db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE", call.Request.Arg(1)) is not null);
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
                if (n.Length <= MaxNickLength && db.Scalar("SELECT 1 FROM vals WHERE key = 'nick' AND value = $1 COLLATE NOCASE", n) is null)
                {
                    return n;
                }
            }
        });
        call.Send(nick);
    }
}
