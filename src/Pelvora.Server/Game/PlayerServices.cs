using System.Globalization;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Game;

/// <summary>
/// The smaller player services: another player's public values, appended values and value arrays, when a
/// value resets, which social friends play, delayed pushes to a friend, finding an account, and the player
/// who brought one in.
/// </summary>
internal sealed class PlayerServices(GameCore core, PlayerValues values)
{
    /// <summary>Internal value: the account of the player who brought this one in.</summary>
    private const string ParentKey = "_parent";

    /// <summary>Longest delay of a push, seconds (a week).</summary>
    private const int MaxPushDelay = 7 * 24 * 3600;

    public void Register()
    {
        core.On("ge_n", OthersValues);
        core.On("ap", Append);
        core.On("ag", ArrayGet);
        core.On("as", ArraySet);
        core.On("r_time", ResetTime);
        core.On("fc", SocialFriends);
        core.On("push", Push);
        core.On("id", FindAccount);
        core.On("pa", Parent);
    }

    /// <summary>Values of the player with a nickname, in the order asked; values that are not public read empty.</summary>
    private void OthersValues(Call call)
    {
        var keys = call.Request.Args.Skip(1).ToList();
        if (keys.Count > 64)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var found = core.Store.Read(db => PlayerLookup.ByNick(db, call.Request.Arg(0)) is { } other
            ? keys.Select(k => PlayerLookup.IsPublic(core, k) ? db.GetValue(other, k) ?? "" : "").ToList()
            : null);
        if (found is null)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        call.Send([.. found]);
    }

    /// <summary>Adds text to the end of one of the player's values; answered like an upload.</summary>
    private void Append(Call call)
    {
        var (key, tail) = (call.Request.Arg(0), call.Request.Arg(1));
        Write(call, key, key, db => (db.GetValue(call.Account, key) ?? "") + tail);
    }

    /// <summary>Arrays are kept as values named "array.name", which uploads and fetches cannot name.</summary>
    private static string ArrayKey(string array, string name) => array + "." + name;

    private void ArrayGet(Call call)
    {
        var (array, name) = (call.Request.Arg(0), call.Request.Arg(1));
        if (!PlayerValues.ValidKey(array) || !PlayerValues.ValidKey(name))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        call.Send(core.Store.Read(db => db.GetValue(call.Account, ArrayKey(array, name)) ?? ""));
    }

    private void ArraySet(Call call)
    {
        var (array, name, value) = (call.Request.Arg(0), call.Request.Arg(1), call.Request.Arg(2));
        Write(call, array, ArrayKey(array, name), _ => value, name);
    }

    /// <summary>Stores one value under the checks of an upload: "ok", then the key and the reason when it was refused.</summary>
    private void Write(Call call, string key, string stored, Func<Storage.Db, string> value, string? part = null)
    {
        var why = !PlayerValues.ValidKey(key) || (part is not null && !PlayerValues.ValidKey(part)) || PlayerValues.IsServerOwned(key)
            ? PlayerValues.Refusal.BadKey : null;
        why ??= core.Store.Write(db =>
        {
            var v = value(db);
            return values.Check(key, v) ?? values.Store(db, call.Account, stored, v);
        });
        call.Send(why is null ? ["ok"] : ["ok", key, why]);
    }

    /// <summary>Seconds until a value next goes back to its start: weekly rankings, the daily attendance, hearts; 0 when it never does.</summary>
    private void ResetTime(Call call)
    {
        var key = call.Request.Arg(0);
        var now = core.Now;
        long seconds = 0;
        if (core.Data.Rankings.Values.Any(r => r.Key == key && r.ResetsWeekly))
        {
            seconds = (long)(new DateTimeOffset(Rankings.WeekStart(now).AddDays(7), TimeSpan.Zero) - now).TotalSeconds;
        }
        else if (key == "login_reward")
        {
            seconds = (long)(new DateTimeOffset(now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero) - now).TotalSeconds;
        }
        else if (core.Data.Hearts.ContainsKey(key))
        {
            seconds = core.Store.Read(db => core.Wallet.Heart(db, call.Account, key).Seconds);
        }
        call.Send(key, seconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Of the social ids given (joined with "," or "|"), those that have an account here: social id, nickname.</summary>
    private void SocialFriends(Call call)
    {
        var ids = call.Request.Args.SelectMany(a => a.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Distinct().ToList();
        if (ids.Count > 200 || ids.Any(i => i.Length > 128))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var reply = call.Reply();
        core.Store.Read(db =>
        {
            foreach (var id in ids)
            {
                if (db.Scalar("SELECT id FROM accounts WHERE social_id = $1 AND social_id <> '' AND deleted = 0", id) is string account)
                {
                    reply.Add(id).Add(db.GetValue(account, "nick") ?? "");
                }
            }
            return 0;
        });
        call.Send(reply);
    }

    /// <summary>A message for a friend's device, handed to the push service after the delay; only to a friend.</summary>
    private void Push(Call call)
    {
        var (friend, delayText, message) = (call.Request.Arg(0), call.Request.Arg(1), call.Request.Arg(2));
        if (!int.TryParse(delayText, NumberStyles.None, CultureInfo.InvariantCulture, out var delay) || delay > MaxPushDelay || message.Length is 0 or > 200)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var ok = core.Store.Write(db =>
        {
            if (!Friends.AreFriends(db, call.Account, friend)) return false;
            db.Exec("INSERT INTO letters(account, kind, title, text, at) VALUES($1, 'push', $2, $3, $4)",
                friend, call.Account, message, core.Now.ToUnixTimeSeconds() + delay);
            return true;
        });
        if (!ok)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        call.Send("ok");
    }

    /// <summary>An account by id ("id||ID||") or by social link ("id|||TYPE|SOCIAL_ID"): its public card.</summary>
    private void FindAccount(Call call)
    {
        var r = call.Request;
        var card = core.Store.Read(db =>
        {
            var account = r.Arg(0).Length > 0 ? PlayerLookup.ById(db, r.Arg(0))
                : db.Scalar("SELECT id FROM accounts WHERE social_type = $1 AND social_id = $2 AND social_id <> '' AND deleted = 0", r.Arg(1), r.Arg(2)) as string;
            return account is null ? null : PlayerLookup.Card(db, account).ToArray();
        });
        if (card is null)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        call.Send(card);
    }

    /// <summary>Names the player who brought this one in, once; not oneself.</summary>
    private void Parent(Call call)
    {
        var code = core.Store.Write(db =>
        {
            var parent = PlayerLookup.ByNick(db, call.Request.Arg(0));
            if (parent is null) return Codes.NotFoundId;
            if (parent == call.Account || db.GetValue(call.Account, ParentKey) is not null) return Codes.AlreadyUsed;
            db.SetValue(call.Account, ParentKey, parent);
            return 0;
        });
        if (code != 0)
        {
            call.Notice(code);
            return;
        }
        call.Send("ok");
    }
}
