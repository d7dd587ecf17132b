using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pelvora.Server.Game;

namespace Pelvora.Server;

/// <summary>
/// The operator's commands, one line each, typed on the server's own command line:
/// <list type="bullet">
/// <item><c>alert TEXT</c>: shows TEXT at once to every player online;</item>
/// <item><c>alert-to ID TEXT</c>: the same for one account;</item>
/// <item><c>recovery ID</c>: a code, valid for a day and replacing any earlier one, with which a player who lost the password logs in to ID;</item>
/// <item><c>help</c>.</item>
/// </list>
/// Each command answers with one line.
/// </summary>
public sealed class Operator(GameCore core)
{
    /// <summary>Seconds a recovery code stays valid.</summary>
    public const int RecoverySeconds = 24 * 3600;

    /// <summary>Internal value holding a recovery code's hash and its end (unix seconds), as "HASH:END".</summary>
    internal const string RecoveryKey = "_recovery";

    private const string Help = "commands: alert TEXT | alert-to ID TEXT | recovery ID | help";

    /// <summary>Runs one command line and gives its answer.</summary>
    public string Run(string line)
    {
        var (word, rest) = Split(line.Trim());
        // The client takes an alert to be what follows the last marker of a message, so a marker inside would cut it.
        if (word.StartsWith("alert", StringComparison.Ordinal) && (rest.Contains("ALERT|", StringComparison.Ordinal) || rest.Contains("PVP_M|", StringComparison.Ordinal)))
        {
            return "an alert may not hold \"ALERT|\" or \"PVP_M|\"";
        }
        switch (word)
        {
            case "alert" when rest.Length > 0:
                return "alert sent to " + core.Alert(null, rest).ToString(CultureInfo.InvariantCulture) + " player(s)";
            case "alert-to":
                var (id, text) = Split(rest);
                return text.Length == 0 ? Help : core.Alert(id, text) > 0 ? "alert sent to " + id : id + " is not online";
            case "recovery" when rest.Length > 0:
                return Recovery(rest) is { } code ? "recovery code for " + rest + ": " + code : "no account " + rest;
            default:
                return Help;
        }
    }

    private static (string Word, string Tail) Split(string text)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    private string? Recovery(string id)
    {
        var code = RandomNumberGenerator.GetHexString(12, lowercase: true);
        var end = core.Now.ToUnixTimeSeconds() + RecoverySeconds;
        var stored = core.Store.Write(db =>
        {
            if (PlayerLookup.ById(db, id) is null) return false;
            db.SetValue(id, RecoveryKey, HashOf(code) + ":" + end.ToString(CultureInfo.InvariantCulture));
            return true;
        });
        return stored ? code : null;
    }

    /// <summary>The stored form of a recovery code.</summary>
    internal static string HashOf(string code) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(code.Trim().ToLowerInvariant())));
}
