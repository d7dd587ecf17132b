using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>Finding other players by nickname or id, and what of them other players may see.</summary>
internal static class PlayerLookup
{
    /// <summary>Values of a player that anyone may read; the ranked values are added by <see cref="IsPublic"/>.</summary>
    private static readonly HashSet<string> PublicKeys = ["nick", "flag", "elo_point", "pvp_win", "pvp_lost", "pvp_draw"];

    /// <summary>True when other players may read the value.</summary>
    public static bool IsPublic(GameCore core, string key) =>
        PublicKeys.Contains(key) || core.Data.Rankings.Values.Any(r => r.Key == key);

    /// <summary>The live account holding a nickname (any letter case), or null.</summary>
    public static string? ByNick(Db db, string nick) => nick.Length is 0 or > 64 ? null :
        db.Scalar("SELECT v.account FROM vals v JOIN accounts a ON a.id = v.account WHERE v.key = 'nick' AND v.value = $1 COLLATE NOCASE AND v.value <> '' AND a.deleted = 0", nick) as string;

    /// <summary>The account when it exists and is not deleted, or null.</summary>
    public static string? ById(Db db, string id) => id.Length is 0 or > 64 ? null :
        db.Scalar("SELECT id FROM accounts WHERE id = $1 AND deleted = 0", id) as string;

    /// <summary>What a player list shows of one player: id, nickname, flag, rating.</summary>
    public static IEnumerable<string> Card(Db db, string account) =>
        [account, db.GetValue(account, "nick") ?? "", db.GetValue(account, "flag") ?? "none", db.GetValue(account, "elo_point") ?? ""];
}
