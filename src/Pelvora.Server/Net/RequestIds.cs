using Pelvora.Server.Protocol;

namespace Pelvora.Server.Net;

/// <summary>
/// Requests that move money or goods may end with a request id field: "#" and 16 lower-case hex digits. A client
/// sends the same id again when it repeats a request whose reply it lost with its connection; the server then
/// answers with the reply it gave the first time and does not run the command again. Only replies are kept (error
/// and notice answers changed nothing, so a repeat may run), per account, the newest <see cref="Kept"/> of all.
/// A request without the field runs as always.
/// </summary>
public sealed class RequestIds
{
    /// <summary>Answers kept, over all accounts; the oldest go first.</summary>
    public const int Kept = 4096;

    /// <summary>Command words whose last field may be a request id (none of them ends with free text).</summary>
    public static readonly IReadOnlySet<string> Commands =
        new HashSet<string>(["ad", "inven", "pakage", "m_g", "m_gp", "m_r", "gacha", "coupon"], StringComparer.Ordinal);

    private readonly Dictionary<(string Account, string Id), Reply> _answers = [];
    private readonly Queue<(string Account, string Id)> _order = new();
    private readonly Lock _gate = new();

    /// <summary>Removes the request id field from the request's fields and returns it; null when there is none.</summary>
    public static string? Take(Request request)
    {
        if (!Commands.Contains(request.Command) || request.Args.Count < 2 || !IsId(request.Args[^1]))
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
    public bool TryGet(string account, string id, out Reply reply)
    {
        lock (_gate)
        {
            return _answers.TryGetValue((account, id), out reply!);
        }
    }

    /// <summary>Keeps the reply given to a request of the account.</summary>
    public void Keep(string account, string id, Reply reply)
    {
        lock (_gate)
        {
            if (!_answers.TryAdd((account, id), reply))
            {
                return;
            }
            _order.Enqueue((account, id));
            while (_order.Count > Kept)
            {
                _answers.Remove(_order.Dequeue());
            }
        }
    }
}
