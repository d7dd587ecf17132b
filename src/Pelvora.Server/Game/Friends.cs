using System.Globalization;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// Friends, found and asked by nickname. A request waits until the other player accepts or denies it; a
/// friendship is kept from both sides and ends from either. Each player has a number of friend places that
/// gems widen, up to a ceiling. A friend may be greeted once a day, by a mail without goods.
/// </summary>
internal sealed class Friends(GameCore core)
{
    private const string Friend = "friend", Sent = "sent";

    /// <summary>Internal value: the player's friend places.</summary>
    private const string MaxKey = "_friend_max";

    public const int StartPlaces = 30, MostPlaces = 100, GemsPerPlace = 10;

    public void Register() => core.On("friend", Command);

    private void Command(Call call)
    {
        var nick = call.Request.Arg(1);
        switch (call.Request.Arg(0))
        {
            case "find": Find(call, nick); break;
            case "my_list": List(call, Friend, mine: true); break;
            case "req_list": List(call, Sent, mine: false); break;
            case "sand": Ask(call, nick); break;
            case "accept": Accept(call, nick); break;
            case "denied": WithOther(call, nick, (db, me, other) => db.Exec("DELETE FROM friends WHERE account = $1 AND other = $2 AND state = 'sent'", other, me)); break;
            case "delete": WithOther(call, nick, Drop); break;
            case "max_add": Widen(call, nick); break;
            case "msg": Greet(call, nick); break;
            default: call.Notice(Codes.InvalidValue); break;
        }
    }

    /// <summary>True when the two accounts are friends.</summary>
    public static bool AreFriends(Db db, string a, string b) =>
        db.Scalar("SELECT 1 FROM friends WHERE account = $1 AND other = $2 AND state = 'friend'", a, b) is not null;

    private static string? StateOf(Db db, string from, string to) =>
        db.Scalar("SELECT state FROM friends WHERE account = $1 AND other = $2", from, to) as string;

    private static long Count(Db db, string account) =>
        (long)(db.Scalar("SELECT COUNT(*) FROM friends WHERE account = $1 AND state = 'friend'", account) ?? 0L);

    private static long Places(Db db, string account) => db.GetLong(account, MaxKey, StartPlaces);

    private static bool HasRoom(Db db, string account) => Count(db, account) < Places(db, account);

    /// <summary>The other player's card and how the two stand: "me", "friend", "sent", "received" or "none".</summary>
    private void Find(Call call, string nick)
    {
        var reply = core.Store.Read(db =>
        {
            if (PlayerLookup.ByNick(db, nick) is not { } other) return null;
            var me = call.Account;
            var relation = other == me ? "me" : AreFriends(db, me, other) ? Friend : StateOf(db, me, other) == Sent ? Sent
                : StateOf(db, other, me) == Sent ? "received" : "none";
            return call.Reply().AddRange(PlayerLookup.Card(db, other)).Add(relation);
        });
        if (reply is null)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        call.Send(reply);
    }

    /// <summary>Friends (count, places, then a card each) or requests received (count, places, then the askers' cards).</summary>
    private void List(Call call, string state, bool mine)
    {
        var reply = core.Store.Read(db =>
        {
            var me = call.Account;
            var others = db.Query(mine
                ? "SELECT other FROM friends WHERE account = $1 AND state = $2 ORDER BY since, other"
                : "SELECT account FROM friends WHERE other = $1 AND state = $2 ORDER BY since, account", r => r.GetString(0), me, state);
            var r = call.Reply().Add(others.Count).Add(Places(db, me));
            foreach (var o in others) r.AddRange(PlayerLookup.Card(db, o));
            return r;
        });
        call.Send(reply);
    }

    /// <summary>
    /// Asks a player: "ok" (asked), "friend" (they had asked first: now friends), "already" (asked or friends
    /// before), "full" (no friend place left) or "me".
    /// </summary>
    private void Ask(Call call, string nick) => Answer(call, nick, (db, me, other) =>
    {
        if (other == me) return "me";
        if (AreFriends(db, me, other) || StateOf(db, me, other) == Sent) return "already";
        if (!HasRoom(db, me)) return "full";
        if (StateOf(db, other, me) == Sent) return HasRoom(db, other) ? Befriend(db, me, other) : "full";
        db.Exec("INSERT INTO friends(account, other, state, since) VALUES($1, $2, 'sent', $3)", me, other, core.Now.ToUnixTimeSeconds());
        return "ok";
    });

    /// <summary>Accepts a request: "ok", "none" (no such request) or "full" (either side has no place left).</summary>
    private void Accept(Call call, string nick) => Answer(call, nick, (db, me, other) =>
        StateOf(db, other, me) != Sent ? "none" : HasRoom(db, me) && HasRoom(db, other) ? Befriend(db, me, other) : "full");

    private string Befriend(Db db, string a, string b)
    {
        var now = core.Now.ToUnixTimeSeconds();
        db.Exec("DELETE FROM friends WHERE (account = $1 AND other = $2) OR (account = $2 AND other = $1)", a, b);
        db.Exec("INSERT INTO friends(account, other, state, since) VALUES($1, $2, 'friend', $3), ($2, $1, 'friend', $3)", a, b, now);
        return Friend;
    }

    private static void Drop(Db db, string me, string other) =>
        db.Exec("DELETE FROM friends WHERE (account = $1 AND other = $2) OR (account = $2 AND other = $1)", me, other);

    private void WithOther(Call call, string nick, Action<Db, string, string> work) => Answer(call, nick, (db, me, other) =>
    {
        work(db, me, other);
        return "ok";
    });

    /// <summary>Runs a change against the player with a nickname in one transaction; an unknown nickname is "not found".</summary>
    private void Answer(Call call, string nick, Func<Db, string, string, string> work)
    {
        var word = core.Store.Write(db => PlayerLookup.ByNick(db, nick) is { } other ? work(db, call.Account, other) : null);
        if (word is null)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        call.Send(word);
    }

    /// <summary>Buys more friend places for gems: the new number of places and the gems left, or "fail" when short or past the ceiling.</summary>
    private void Widen(Call call, string countText)
    {
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count is < 1 or > MostPlaces)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var result = core.Store.WriteIf(db =>
        {
            var me = call.Account;
            var places = Places(db, me) + count;
            if (places > MostPlaces || !core.Wallet.Change(db, me, "gem", -(long)count * GemsPerPlace))
            {
                return (false, ((long, long)?)null);
            }
            db.SetLong(me, MaxKey, places);
            return (true, (places, db.GetLong(me, "gem")));
        });
        call.Send(result is { } r ? [r.Item1.ToString(CultureInfo.InvariantCulture), r.Item2.ToString(CultureInfo.InvariantCulture)] : ["fail"]);
    }

    /// <summary>Greets a friend by mail, once a day per friend: "ok", "already" or "none" (not a friend).</summary>
    private void Greet(Call call, string nick) => Answer(call, nick, (db, me, other) =>
    {
        if (!AreFriends(db, me, other)) return "none";
        var today = core.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var key = "_greet." + other;
        if (db.GetValue(me, key) == today) return "already";
        db.SetValue(me, key, today);
        core.Mailbox.SendFrom(db, me, other, core.Texts.Text("친구의 인사", Accounts.LanguageOf(db, other)),
            core.Texts.Text("{0}님이 인사를 보냈어요.", Accounts.LanguageOf(db, other), db.GetValue(me, "nick") ?? ""), "");
        return "ok";
    });
}
