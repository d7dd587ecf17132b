using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// Join, log-in, social links, log-out and account deletion. Passwords are kept as salted PBKDF2 hashes; the
/// hashing runs outside the database lock. Failed password and recovery-code tries are bounded by
/// <see cref="LoginGuard"/>: a locked try is answered with the block notice, its end and the reason.
/// </summary>
internal sealed class Accounts(GameCore core)
{
    private readonly LoginGuard _guard = new(core.Options);

    public void Register()
    {
        core.On("jo", Join, open: true);
        core.On("login", Login, open: true);
        core.On("login_s", SocialLogin, open: true);
        core.On("login_p", RecoveryLogin, open: true);
        core.On("logout", Logout, open: true);
        core.On("li", Link);
        core.On("KILL_ME", Delete);
    }

    /// <summary>Internal value: the language the player last logged in with, for texts written while they are away.</summary>
    private const string LanguageKey = "_lang";

    /// <summary>
    /// Internal value: the device a guest account was made on, as a digest of the password the device derives from
    /// its own id (the device id itself never reaches the server). A new guest account on the same device shares
    /// the device's daily rewards with the accounts it had before.
    /// </summary>
    private const string DeviceKey = "_device";

    /// <summary>
    /// Internal value: digests of the addresses the account last logged in from, newest first, comma-separated; a
    /// lock on the account does not hold against them.
    /// </summary>
    private const string KnownFromKey = "_login_from";

    /// <summary>How many addresses <see cref="KnownFromKey"/> keeps.</summary>
    private const int KnownAddresses = 4;

    /// <summary>The language a player last logged in with; English before their first log-in.</summary>
    public static string LanguageOf(Db db, string account) => db.GetValue(account, LanguageKey) ?? "en";

    private static bool ValidId(string id) =>
        id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '@');

    private byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, core.Options.PasswordRounds, HashAlgorithmName.SHA256, 32);

    /// <summary>A fresh account id for the join that follows.</summary>
    public static string ProposeId() => "P" + RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue).ToString(CultureInfo.InvariantCulture)
        + RandomNumberGenerator.GetInt32(1000, 9999).ToString(CultureInfo.InvariantCulture);

    private void Join(Call call)
    {
        var r = call.Request;
        var (id, pass, socialType, socialId) = (r.Arg(0), r.Arg(1), r.Arg(2), r.Arg(3));
        var social = socialId.Length > 0;
        if (!ValidId(id) || Reserved.IsReservedId(id) || (!social && pass.Length is 0 or > 128) || (social && (socialType.Length is 0 or > 32 || socialId.Length > 128)))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Hash(social ? RandomNumberGenerator.GetHexString(32) : pass, salt);
        var created = core.Store.WriteIf(db =>
        {
            if (db.Scalar("SELECT 1 FROM accounts WHERE id = $1", id) is not null ||
                (social && db.Scalar("SELECT 1 FROM accounts WHERE social_type = $1 AND social_id = $2", socialType, socialId) is not null))
            {
                return (false, false);
            }
            db.Exec("INSERT INTO accounts(id, salt, hash, social_type, social_id, created, store_type, referrer) VALUES($1, $2, $3, $4, $5, $6, $7, $8)",
                id, salt, hash, social ? socialType : "", social ? socialId : "", core.Now.ToUnixTimeSeconds(), Clip(r.Arg(7), 16), Clip(r.Arg(8), 256));
            db.SetValue(id, "gem", "0");
            db.SetLong(id, "gold", core.Data.StartGold);
            db.SetLong(id, "elo_point", core.Data.StartRating);
            db.SetValue(id, "pvp_win", "0");
            db.SetValue(id, "pvp_lost", "0");
            db.SetValue(id, "pvp_draw", "0");
            core.Wallet.InitHearts(db, id);
            if (!social) db.SetValue(id, DeviceKey, DeviceOf(pass));
            var m = core.Data.Mail;
            core.Mailbox.Send(db, id, m.WelcomeTitle, m.WelcomeBody, m.WelcomeGoods);
            return (true, true);
        });
        if (!created)
        {
            call.Notice(Codes.AlreadyUsed);
            return;
        }
        call.Send(id);
    }

    private static string DeviceOf(string guestPassword) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("device|" + guestPassword)));

    private static string Clip(string s, int max) => s.Length <= max ? s : s[..max];

    private void Login(Call call)
    {
        var (id, pass, address) = (call.Request.Arg(0), call.Request.Arg(1), call.Session.Address);
        if (Locked(call, _guard.AddressLock(address))) return;
        var stored = core.Store.Read(db => db.Query("SELECT salt, hash FROM accounts WHERE id = $1 AND deleted = 0",
            row => ((byte[])row[0], (byte[])row[1]), id).Select(r => (Salt: r.Item1, Hash: r.Item2, Known: db.GetValue(id, KnownFromKey))).FirstOrDefault());
        if (stored.Salt is null)
        {
            _guard.Failed(null, address);
            call.Notice(Codes.NotFoundId);
            return;
        }
        if (!IsKnown(stored.Known, address) && Locked(call, _guard.AccountLock(id))) return;
        if (!CryptographicOperations.FixedTimeEquals(Hash(pass, stored.Salt), stored.Hash))
        {
            _guard.Failed(id, address);
            call.Notice(Codes.PasswordWrong);
            return;
        }
        LoggedIn(call, id, "guest", call.Request.Arg(2));
    }

    /// <summary>Answers a try that a lock refuses: the block notice with the lock's end and the reason in the player's language.</summary>
    private bool Locked(Call call, long? until)
    {
        if (until is not { } end) return false;
        var minutes = (end - core.Now.ToUnixTimeSeconds() + 59) / 60;
        call.Notice(Codes.Blocked, DateTimeOffset.FromUnixTimeSeconds(end).ToString("yyyy-MM-dd-HH-mm", CultureInfo.InvariantCulture),
            core.Texts.Text(LockedText, call.Request.Arg(2), minutes));
        return true;
    }

    /// <summary>The reason shown with a lock; {0} is the minutes left.</summary>
    internal const string LockedText = "로그인 시도가 너무 많습니다. {0}분 뒤에 다시 시도해 주세요.";

    private static string Digest(string address) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("from|" + address)))[..16];

    private static bool IsKnown(string? known, string address) =>
        address.Length > 0 && known is not null && known.Split(',').Contains(Digest(address));

    /// <summary>Puts the address first among those the account last logged in from.</summary>
    private static void RememberAddress(Db db, string id, string address)
    {
        if (address.Length == 0) return;
        var digest = Digest(address);
        var known = (db.GetValue(id, KnownFromKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (known.FirstOrDefault() != digest)
        {
            db.SetValue(id, KnownFromKey, string.Join(',', known.Where(k => k != digest).Prepend(digest).Take(KnownAddresses)));
        }
    }

    /// <summary>
    /// Log-in of a player who lost the password: the account id and the code the operator gave them
    /// (<see cref="Operator"/>). The code serves until its day is over, so that the game's automatic log-in after a
    /// reconnect, which repeats this request, still gets in.
    /// </summary>
    private void RecoveryLogin(Call call)
    {
        var (id, code, address) = (call.Request.Arg(0), call.Request.Arg(1), call.Session.Address);
        if (Locked(call, _guard.AddressLock(address))) return;
        var (outcome, known) = core.Store.Read(db =>
        {
            if (PlayerLookup.ById(db, id) is null) return (Codes.NotFoundId, null);
            var stored = (db.GetValue(id, Operator.RecoveryKey) ?? "").Split(':');
            var good = stored.Length == 2 && code.Length > 0 &&
                long.TryParse(stored[1], NumberStyles.None, CultureInfo.InvariantCulture, out var end) && core.Now.ToUnixTimeSeconds() < end &&
                CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored[0]), Encoding.ASCII.GetBytes(Operator.HashOf(code)));
            return (good ? 0 : Codes.PasswordWrong, db.GetValue(id, KnownFromKey));
        });
        if (outcome == Codes.NotFoundId)
        {
            _guard.Failed(null, address);
            call.Notice(outcome);
            return;
        }
        if (!IsKnown(known, address) && Locked(call, _guard.AccountLock(id))) return;
        if (outcome != 0)
        {
            _guard.Failed(id, address);
            call.Notice(outcome);
            return;
        }
        LoggedIn(call, id, "guest", call.Request.Arg(2));
    }

    private void SocialLogin(Call call)
    {
        var (type, socialId) = (call.Request.Arg(0), call.Request.Arg(1));
        var id = core.Store.Read(db => db.Scalar("SELECT id FROM accounts WHERE social_type = $1 AND social_id = $2 AND deleted = 0 AND social_id <> ''",
            type, socialId) as string);
        if (id is null)
        {
            call.Notice(Codes.NotFoundId);
            return;
        }
        LoggedIn(call, id, type, call.Request.Arg(3));
    }

    /// <summary>
    /// Binds the session and answers: id, account kind, language, flag, nickname, rating, gems, gold, heart block,
    /// PvP wins, PvP losses, new mails.
    /// </summary>
    private void LoggedIn(Call call, string id, string kind, string language)
    {
        core.Bind(call.Session, id);
        call.Session.Language = language.Length is > 0 and <= 8 ? language.ToLowerInvariant() : "en";
        core.Rankings.RollOver();
        var fields = core.Store.Write(db =>
        {
            db.SetValue(id, LanguageKey, call.Session.Language);
            RememberAddress(db, id, call.Session.Address);
            Attendance(db, id);
            var f = new List<string> { id, kind, call.Session.Language, db.GetValue(id, "flag") ?? "none", db.GetValue(id, "nick") ?? "",
                db.GetValue(id, "elo_point") ?? "" };
            f.AddRange(core.Wallet.MoneyBlock(db, id, withInventory: false));
            f.Add(db.GetValue(id, "pvp_win") ?? "0");
            f.Add(db.GetValue(id, "pvp_lost") ?? "0");
            f.Add(Mailbox.NewCount(db, id).ToString(CultureInfo.InvariantCulture));
            return f;
        });
        call.Send([.. fields]);
    }

    /// <summary>
    /// Advances the attendance board once per day (UTC): "login_reward" becomes today's position on the board,
    /// the number of days collected before today, and today's goods arrive by mail. A device pays one attendance a
    /// day whatever account it plays on: a new account on a device that has collected today starts its board the
    /// next day.
    /// </summary>
    private void Attendance(Db db, string id)
    {
        var today = core.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var last = db.GetValue(id, "_attend_day");
        if (last == today) return;
        if (db.GetValue(id, DeviceKey) is { } device)
        {
            if (db.Scalar("SELECT day FROM device_days WHERE device = $1", device) as string == today) return;
            // Only today's row matters: older days go, so the table holds at most one row per device seen today.
            db.Exec("DELETE FROM device_days WHERE day < $1 OR day > $1", today);
            db.Exec("INSERT OR REPLACE INTO device_days(device, day) VALUES($1, $2)", device, today);
        }
        var days = core.Data.Attendance.Count;
        var position = last is null ? 0 : (int)((db.GetLong(id, "login_reward") + 1) % days);
        db.SetLong(id, "login_reward", position);
        db.SetValue(id, "_attend_day", today);
        var m = core.Data.Mail;
        core.Mailbox.Send(db, id, m.AttendanceTitle, m.AttendanceBody, core.Data.Attendance[position]);
    }

    private void Logout(Call call)
    {
        core.Unbind(call.Session);
        call.Send("ok");
    }

    private void Link(Call call)
    {
        var (type, socialId, del) = (call.Request.Arg(0), call.Request.Arg(1), call.Request.Arg(2) == "del");
        if (type.Length is 0 or > 32 || socialId.Length is 0 or > 128)
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var ok = core.Store.Write(db =>
        {
            var owner = db.Scalar("SELECT id FROM accounts WHERE social_type = $1 AND social_id = $2", type, socialId) as string;
            if (del)
            {
                if (owner == call.Account)
                {
                    db.Exec("UPDATE accounts SET social_type = '', social_id = '' WHERE id = $1", call.Account);
                }
                return true;
            }
            if (owner is not null && owner != call.Account) return false;
            db.Exec("UPDATE accounts SET social_type = $1, social_id = $2 WHERE id = $3", type, socialId, call.Account);
            return true;
        });
        if (ok) call.Send("ok");
        else call.Notice(Codes.AlreadyUsed);
    }

    private void Delete(Call call)
    {
        var account = call.Account;
        var testament = Clip(call.Request.Arg(0), 2000);
        core.Store.Write(db =>
        {
            db.Exec("INSERT INTO letters(account, kind, title, text, at) VALUES($1, 'farewell', '', $2, $3)", account, testament, core.Now.ToUnixTimeSeconds());
            db.Exec("UPDATE accounts SET deleted = 1, social_type = '', social_id = '' WHERE id = $1", account);
            db.Exec("DELETE FROM vals WHERE account = $1", account);
            db.Exec("DELETE FROM items WHERE account = $1", account);
            db.Exec("DELETE FROM mails WHERE account = $1", account);
            db.Exec("DELETE FROM friends WHERE account = $1 OR other = $1", account);
            db.TouchRankings();
            return 0;
        });
        core.Unbind(call.Session);
        call.Send("ok");
    }
}
