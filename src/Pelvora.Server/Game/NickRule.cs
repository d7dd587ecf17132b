using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using Pelvora.Game.Nickfilter;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// The nickname rule the server holds a client to: the game's own (length, characters, bad words), and no name
/// that reads the same as another player's. Two names read the same when their looks match: the look is the name
/// in compatibility form (full-width letters become plain ones), in lower case, with letters of other scripts
/// that are drawn like Latin ones (a Cyrillic "о", a Greek "ρ") taken as those Latin letters.
/// </summary>
internal static class NickRule
{
    /// <summary>Internal value holding the look of the account's nickname; unique among accounts.</summary>
    public const string LookKey = "_nick_look";

    /// <summary>Whether the game's rule refuses the name.</summary>
    public static bool Refused(string nick) => NickNameChecker.WrongLength(nick) || NickNameChecker.badNameCheck(nick);

    /// <summary>Lower-case Cyrillic, Greek and other letters that are drawn like a Latin letter (in order), and those letters.</summary>
    private const string Lookalikes = "авсԁеёһніјкӏморԛѕтуԝхαβεηικμνορτυχζıօս", LatinOfLookalikes = "abcdeehhijklmopqstywxabehikmvoptyxziou";

    private static readonly FrozenDictionary<char, char> LikeLatin =
        Lookalikes.Select((c, i) => (c, LatinOfLookalikes[i])).ToFrozenDictionary(p => p.c, p => p.Item2);

    /// <summary>How the name reads (see the class summary).</summary>
    public static string Look(string nick)
    {
        var text = nick.IsNormalized(NormalizationForm.FormKC) ? nick : nick.Normalize(NormalizationForm.FormKC);
        var look = new StringBuilder(text.Length);
        foreach (var c in text.ToLower(CultureInfo.InvariantCulture)) look.Append(LikeLatin.GetValueOrDefault(c, c));
        return look.ToString();
    }

    /// <summary>Whether another account's nickname reads the same.</summary>
    public static bool LookTaken(Db db, string nick, string? account = null) =>
        db.Scalar("SELECT 1 FROM vals WHERE key = '" + LookKey + "' AND value = $1 AND account <> $2", Look(nick), account ?? "") is not null;

    /// <summary>Keeps the look of the account's new nickname, inside the caller's transaction.</summary>
    public static void KeepLook(Db db, string account, string nick) => db.SetValue(account, LookKey, Look(nick));

    /// <summary>Gives every nickname stored before looks were kept its look; the first of two that read the same keeps it.</summary>
    public static void KeepMissingLooks(Store store) => store.Write(db =>
    {
        var missing = db.Query("SELECT account, value FROM vals WHERE key = 'nick' AND value <> '' AND account NOT IN (SELECT account FROM vals WHERE key = '" + LookKey + "')",
            r => (r.GetString(0), r.GetString(1)));
        foreach (var (account, nick) in missing)
        {
            db.Exec("INSERT OR IGNORE INTO vals(account, key, value) VALUES($1, '" + LookKey + "', $2)", account, Look(nick));
        }
        return missing.Count;
    });
}
