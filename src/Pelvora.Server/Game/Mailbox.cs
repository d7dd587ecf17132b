using System.Globalization;
using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// Players' mail. A mail with goods stays new until its goods are received; receiving is one transaction that
/// pays every listed mail or none. A ranking-reward mail leaves the mailbox when it is received. The game's own
/// mails carry the sender id <see cref="Reserved.SystemId"/>, which no player can hold or send under, and only
/// they are read in the reader's language.
/// </summary>
internal sealed class Mailbox(GameCore core)
{
    public void Register()
    {
        core.On("m_l", List);
        core.On("m_g", Open);
        core.On("m_r", Receive);
        core.On("m_d", Delete);
        core.On("m_s_admin", ToOperator);
        core.On("m_s", call => FromPlayer(call, db => Friends.AreFriends(db, call.Account, call.Request.Arg(0)) ? call.Request.Arg(0) : null));
        core.On("m_s_nick", call => FromPlayer(call, db => PlayerLookup.ByNick(db, call.Request.Arg(0))));
        core.On("m_gp", TakePart);
    }

    /// <summary>Most mails one player may send to others in a day (UTC).</summary>
    public const int PlayerMailsPerDay = 20;

    /// <summary>Puts a mail from one player into another's mailbox; it carries no goods.</summary>
    public void SendFrom(Db db, string from, string to, string title, string body, string attach) =>
        db.Exec("INSERT INTO mails(account, sent, is_new, sender_id, sender_nick, title, body, attach) VALUES($1, $2, 1, $3, $4, $5, $6, $7)",
            to, core.Now.ToUnixTimeSeconds(), from, db.GetValue(from, "nick") ?? "", title, body, attach);

    /// <summary>
    /// A mail written by a player: to a friend by account ("m_s") or to anyone by nickname ("m_s_nick"). The
    /// sender is the logged-in player under their own nickname, whatever name the request gives; the data
    /// field is the sender's own and no goods travel with it. "ok", "limit" once the day's mails are sent, or
    /// "not found" when there is no such receiver. An account that holds a reserved id (made before such ids were
    /// refused) sends none, so that no player mail passes for the game's.
    /// </summary>
    private void FromPlayer(Call call, Func<Db, string?> receiver)
    {
        var (title, text) = (call.Request.Arg(2), call.Request.Arg(3));
        if (title.Length is 0 or > 200 || text.Length > 4000 || call.Request.Arg(4).Length > 1000 || Reserved.IsReservedId(call.Account))
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        var word = core.Store.Write(db =>
        {
            var to = receiver(db);
            if (to is null || to == call.Account) return null;
            var today = core.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var (day, sent) = (db.GetValue(call.Account, "_mail_day"), db.GetLong(call.Account, "_mail_sent"));
            sent = day == today ? sent : 0;
            if (sent >= PlayerMailsPerDay) return "limit";
            db.SetValue(call.Account, "_mail_day", today);
            db.SetLong(call.Account, "_mail_sent", sent + 1);
            SendFrom(db, call.Account, to, title, text, "");
            return "ok";
        });
        if (word is null)
        {
            call.Notice(Protocol.Codes.NotFoundId);
            return;
        }
        call.Send(word);
    }

    /// <summary>
    /// Takes one kind of goods out of a mail (the goods key: "gold", "gem", "heart" or an item id) in one
    /// transaction: "ok" and the goods still in the mail, or "fail" when they do not fit. The mail counts as
    /// received once nothing is left in it.
    /// </summary>
    private void TakePart(Call call)
    {
        if (!long.TryParse(call.Request.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        var key = call.Request.Arg(1);
        var answer = core.Store.WriteIf(db =>
        {
            var m = db.Query($"SELECT {Columns} FROM mails WHERE account = $1 AND id = $2", Read, call.Account, id).FirstOrDefault();
            var goods = m is not null && HasGoods(m) ? Good.ParseList(m.Attach)! : null;
            var part = goods?.FindIndex(g => g.Key == key) ?? -1;
            if (goods is null || part < 0) return (false, (string[]?)null);
            if (!core.Wallet.Credit(db, call.Account, [goods[part]])) return (false, ["fail"]);
            goods.RemoveAt(part);
            var rest = Good.Format(goods);
            db.Exec(goods.Count == 0 ? "UPDATE mails SET attach = $2, is_new = 0, claimed = 1 WHERE id = $1" : "UPDATE mails SET attach = $2 WHERE id = $1", id, rest);
            return (true, ["ok", rest]);
        });
        if (answer is null)
        {
            call.Notice(Protocol.Codes.NotFoundId);
            return;
        }
        call.Send(answer);
    }

    /// <summary>Puts a mail from the game into a player's mailbox.</summary>
    public void Send(Db db, string account, string title, string body, string attach) =>
        db.Exec("INSERT INTO mails(account, sent, is_new, sender_id, sender_nick, title, body, attach) VALUES($1, $2, 1, $3, $4, $5, $6, $7)",
            account, core.Now.ToUnixTimeSeconds(), Reserved.SystemId, core.Data.Mail.SenderNick, title, body, attach);

    /// <summary>Mails not yet read.</summary>
    public static long NewCount(Db db, string account) =>
        (long)(db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1 AND is_new = 1", account) ?? 0L);

    private static string Date(long unix) =>
        DateTimeOffset.FromUnixTimeSeconds(unix).ToString("yyyy-MM-dd-HH-mm", CultureInfo.InvariantCulture);

    private sealed record Mail(long Id, long Sent, bool IsNew, string SenderId, string SenderNick, string Title, string Body, string Attach, bool Claimed);

    private static Mail Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2) != 0, r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6), r.GetString(7), r.GetInt64(8) != 0);

    private const string Columns = "id, sent, is_new, sender_id, sender_nick, title, body, attach, claimed";

    /// <summary>
    /// The title of a mail as its reader sees it: the game's own mails are kept as the texts' keys (after the
    /// type letter and its colon) and read in the reader's language; a player's mail and a key the texts do
    /// not know stay as written.
    /// </summary>
    private string TitleFor(Mail m, string language)
    {
        if (m.SenderId != Reserved.SystemId) return m.Title;
        var cut = m.Title.IndexOf(':');
        return cut < 0 ? core.Texts.Text(m.Title, language) : m.Title[..(cut + 1)] + core.Texts.Text(m.Title[(cut + 1)..], language);
    }

    /// <summary>The body of a mail in its reader's language, as for <see cref="TitleFor"/>.</summary>
    private string BodyFor(Mail m, string language) => m.SenderId == Reserved.SystemId ? core.Texts.Text(m.Body, language) : m.Body;

    private static bool HasGoods(Mail m) => !m.Claimed && Good.ParseList(m.Attach) is { Count: > 0 };

    private void List(Call call)
    {
        if (!int.TryParse(call.Request.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out var start) ||
            !int.TryParse(call.Request.Arg(1), NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        length = Math.Min(length, 100);
        var (total, mails) = core.Store.Read(db => (
            (long)(db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", call.Account) ?? 0L),
            db.Query($"SELECT {Columns} FROM mails WHERE account = $1 ORDER BY id DESC LIMIT $2 OFFSET $3", Read, call.Account, length, start)));
        var reply = call.Reply().Add(total);
        foreach (var m in mails)
        {
            reply.Add(m.Id).Add(Date(m.Sent)).Add(m.IsNew ? "True" : "False").Add(m.SenderId).Add(m.SenderNick).Add(TitleFor(m, call.Session.Language))
                .Add(m.Claimed ? "" : m.Attach);
        }
        call.Send(reply);
    }

    private void Open(Call call)
    {
        if (!long.TryParse(call.Request.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        var mail = core.Store.Write(db =>
        {
            var m = db.Query($"SELECT {Columns} FROM mails WHERE account = $1 AND id = $2", Read, call.Account, id).FirstOrDefault();
            if (m is not null && m.IsNew && !HasGoods(m)) db.Exec("UPDATE mails SET is_new = 0 WHERE id = $1", id);
            return m;
        });
        if (mail is null)
        {
            call.Notice(Protocol.Codes.NotFoundId);
            return;
        }
        call.Send(Date(mail.Sent), mail.SenderId, mail.SenderNick, TitleFor(mail, call.Session.Language), BodyFor(mail, call.Session.Language),
            mail.Claimed ? "" : mail.Attach);
    }

    private static List<long>? Ids(Call call)
    {
        var ids = new List<long>();
        foreach (var a in call.Request.Args.Where(a => a.Length > 0))
        {
            if (!long.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
            ids.Add(id);
        }
        return ids.Count > 200 ? null : ids;
    }

    private void Receive(Call call)
    {
        var ids = Ids(call);
        if (ids is null)
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        var ok = core.Store.WriteIf(db =>
        {
            foreach (var id in ids.Distinct())
            {
                var m = db.Query($"SELECT {Columns} FROM mails WHERE account = $1 AND id = $2", Read, call.Account, id).FirstOrDefault();
                if (m is null) continue;
                if (HasGoods(m) && !core.Wallet.Credit(db, call.Account, Good.ParseList(m.Attach)!))
                {
                    return (false, false);
                }
                if (HasGoods(m) && m.Title == core.Data.Mail.RankingTitle)
                {
                    db.Exec("DELETE FROM mails WHERE id = $1", id);
                }
                else
                {
                    db.Exec("UPDATE mails SET is_new = 0, claimed = 1 WHERE id = $1", id);
                }
            }
            return (true, true);
        });
        call.Send(ok ? "ok" : "fail");
    }

    private void Delete(Call call)
    {
        var ids = Ids(call);
        if (ids is null)
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        core.Store.Write(db =>
        {
            foreach (var id in ids) db.Exec("DELETE FROM mails WHERE account = $1 AND id = $2", call.Account, id);
            return 0;
        });
        call.Send("ok");
    }

    /// <summary>
    /// A letter to the operator: "ok" once it is kept, or "limit" once the player has sent
    /// <see cref="ServerOptions.LettersPerDay"/> today (UTC).
    /// </summary>
    private void ToOperator(Call call)
    {
        var (type, title, text) = (call.Request.Arg(0), call.Request.Arg(1), call.Request.Arg(2));
        if (type.Length > 32 || title.Length > 200 || text.Length > 4000)
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        var word = core.Store.Write(db =>
        {
            var today = core.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var sent = db.GetValue(call.Account, "_letter_day") == today ? db.GetLong(call.Account, "_letters_sent") : 0;
            if (sent >= core.Options.LettersPerDay) return "limit";
            db.SetValue(call.Account, "_letter_day", today);
            db.SetLong(call.Account, "_letters_sent", sent + 1);
            db.Exec("INSERT INTO letters(account, kind, title, text, at) VALUES($1, $2, $3, $4, $5)",
                call.Account, type, title, text, core.Now.ToUnixTimeSeconds());
            return "ok";
        });
        call.Send(word);
    }
}
