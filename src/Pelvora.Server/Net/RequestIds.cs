using Pelvora.Server.Protocol;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Net;

/// <summary>
/// Requests that move money or goods may end with a request id field: "#" and 16 lower-case hex digits. A client
/// sends the same id again when it repeats a request whose reply it lost with its connection; the server then
/// answers with the reply it gave the first time and does not run the command again. Only replies are kept (error
/// and notice answers changed nothing, so a repeat may run), per account, in the database, for
/// <see cref="KeptDays"/> days, so that a repeat is recognised after a server restart too. A request without the
/// field runs as always.
/// </summary>
public sealed class RequestIds(Store store, Func<DateTimeOffset> now)
{
    /// <summary>Days a reply is kept for its repeats.</summary>
    public const int KeptDays = 7;

    /// <summary>Command words whose last field may be a request id (none of them ends with free text).</summary>
    public static readonly IReadOnlySet<string> Commands =
        new HashSet<string>(["ad", "inven", "pakage", "m_g", "m_gp", "m_r", "gacha", "coupon", "friend"], StringComparer.Ordinal);

    /// <summary>
    /// Of the friend requests only the purchase of places moves money; the others end with a nickname, which is
    /// free text and is never read as an id.
    /// </summary>
    private static bool MayCarryId(Request request) => request.Command != "friend" || request.Args[0] == "max_add";

    /// <summary>Removes the request id field from the request's fields and returns it; null when there is none.</summary>
    public static string? Take(Request request)
    {
        if (!Commands.Contains(request.Command) || request.Args.Count < 2 || !MayCarryId(request) || !IsId(request.Args[^1]))
        {
            return null;
        }
        var id = request.Args[^1];
        request.Args.RemoveAt(request.Args.Count - 1);
        return id;
    }

    private static bool IsId(string field) =>
        field.Length == 17 && field[0] == '#' && !field.AsSpan(1).ContainsAnyExcept("0123456789abcdef");

    /// <summary>The reply given to that request of the account, when it has already run.</summary>
    public bool TryGet(string account, string id, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Reply reply)
    {
        var kept = store.Read(db => db.Query(
            "SELECT command, payload FROM request_ids WHERE account = $1 AND id = $2",
            r => Reply.FromPayload(r.GetString(0), r.GetString(1)), account, id));
        reply = kept.FirstOrDefault();
        return reply is not null;
    }

    /// <summary>Keeps the reply given to a request of the account, and lets go of replies older than the keeping time.</summary>
    public void Keep(string account, string id, Reply reply)
    {
        var at = now().ToUnixTimeSeconds();
        store.Write(db =>
        {
            db.Exec("INSERT OR IGNORE INTO request_ids(account, id, command, payload, at) VALUES($1, $2, $3, $4, $5)",
                account, id, reply.Command, reply.Payload, at);
            return db.Exec("DELETE FROM request_ids WHERE at < $1", at - KeptDays * 86400L);
        });
    }
}
