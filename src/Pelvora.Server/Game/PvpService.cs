using System.Globalization;
using Pelvora.Server.Net;
using Pelvora.Server.Storage;

namespace Pelvora.Server.Game;

/// <summary>
/// PvP matching and relay. Players wait per room; the second player of a room is paired with the first, and
/// both get the match push after the join reply. Peer messages ("msg|text|…", the only kind players send each
/// other) are relayed in the order they arrive; results are pushed by this service alone. A match settles once:
/// two agreeing reports settle it, conflicting reports or a cancel report cancel it, and a player who stays away,
/// or falls silent and leaves a report unanswered past the grace time, loses, whatever the lone report says.
/// Ratings move by Elo and are written only here.
/// </summary>
internal sealed class PvpService : IDisposable
{
    private readonly GameCore _core;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<Player>> _waiting = [];
    private readonly Dictionary<string, Match> _matches = [];
    private readonly Timer _timer;

    private sealed record Player(string Account, string Nick, long Elo, string Info);

    private sealed class Match(Player a, Player b, DateTimeOffset started)
    {
        public Player A { get; } = a;
        public Player B { get; } = b;
        public DateTimeOffset Started { get; } = started;
        public Dictionary<string, string> Reports { get; } = [];
        public DateTimeOffset? FirstReport { get; set; }
        public Dictionary<string, DateTimeOffset> GoneSince { get; } = [];

        /// <summary>When each player last relayed a message or reported; a player still playing sends a heartbeat every few seconds.</summary>
        public Dictionary<string, DateTimeOffset> Heard { get; } = new() { [a.Account] = started, [b.Account] = started };
        public Player Other(string account) => A.Account == account ? B : A;
    }

    public PvpService(GameCore core)
    {
        _core = core;
        _timer = new Timer(_ => Tick(), null, TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(200));
    }

    public void Register() => _core.On("pvp", Command);

    private void Command(Call call)
    {
        switch (call.Request.Arg(0))
        {
            case "rooms":
                call.Send("rooms", string.Join(',', _core.Data.Pvp.Rooms));
                break;
            case "in":
                Join(call);
                break;
            case "out":
                Leave(call);
                break;
            case "msg":
                Relay(call);
                break;
            case "end":
                Report(call);
                break;
            default:
                call.Notice(Protocol.Codes.InvalidValue);
                break;
        }
    }

    private void Join(Call call)
    {
        var (room, info) = (call.Request.Arg(1), call.Request.Arg(2));
        if (!_core.Data.Pvp.Rooms.Contains(room) || info.Length > 64)
        {
            call.Send("in", "fail");
            return;
        }
        var me = call.Account;
        var (nick, elo) = _core.Store.Read(db => (db.GetValue(me, "nick") ?? "", db.GetLong(me, "elo_point", _core.Data.StartRating)));
        Match? made = null;
        lock (_gate)
        {
            if (_matches.ContainsKey(me) || _waiting.Values.Any(q => q.Any(p => p.Account == me)))
            {
                call.Send("in", "already");
                return;
            }
            var queue = _waiting.TryGetValue(room, out var q) ? q : _waiting[room] = [];
            var player = new Player(me, nick, elo, info);
            var opponent = queue.FirstOrDefault();
            if (opponent is null)
            {
                queue.Add(player);
            }
            else
            {
                queue.Remove(opponent);
                made = new Match(opponent, player, _core.Now);
                _matches[opponent.Account] = made;
                _matches[me] = made;
            }
        }
        call.Send("in", "ok", elo.ToString(CultureInfo.InvariantCulture));
        if (made is not null)
        {
            call.After(() =>
            {
                PushMatch(made.A, made.B);
                PushMatch(made.B, made.A);
            });
        }
    }

    private void PushMatch(Player to, Player about) =>
        Push(to.Account, "msg|match|" + string.Join('|', about.Account, about.Elo.ToString(CultureInfo.InvariantCulture),
            Protocol.Tokens.QuoteField(about.Nick), Protocol.Tokens.QuoteField(about.Info)));

    private void Push(string account, string text) => _core.SessionOf(account)?.SendRaw("PVP_M|" + text);

    private void Leave(Call call)
    {
        Match? cancelled = null;
        lock (_gate)
        {
            foreach (var q in _waiting.Values) q.RemoveAll(p => p.Account == call.Account);
            if (_matches.TryGetValue(call.Account, out var m) && m.Reports.Count == 0)
            {
                cancelled = m;
                Forget(m);
            }
        }
        call.Send("out", "ok");
        if (cancelled is not null)
        {
            // The leaver has gone on without a match (the AI opponent); only the other player is told.
            call.After(() => Cancel(cancelled, tellA: cancelled.A.Account != call.Account, tellB: cancelled.B.Account != call.Account));
        }
    }

    private void Relay(Call call)
    {
        if (call.Request.Arg(1) != "text")
        {
            // Match and result pushes come from the server only; a player relays peer messages and nothing else.
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        Player? to;
        lock (_gate)
        {
            to = _matches.TryGetValue(call.Account, out var m) ? m.Other(call.Account) : null;
            if (m is not null) m.Heard[call.Account] = _core.Now;
        }
        call.Send("msg", to is null ? "none" : "ok");
        if (to is not null)
        {
            // The payload is "msg|text|…": the opponent gets the same fields behind the push marker.
            var payload = call.Request.Payload;
            call.After(() => Push(to.Account, payload));
        }
    }

    private void Report(Call call)
    {
        var word = call.Request.Arg(1);
        if (word is not ("win" or "lost" or "draw" or "cancel"))
        {
            call.Notice(Protocol.Codes.InvalidValue);
            return;
        }
        Match? match;
        lock (_gate)
        {
            if (_matches.TryGetValue(call.Account, out match))
            {
                match.Reports.TryAdd(call.Account, word);
                match.FirstReport ??= _core.Now;
                match.Heard[call.Account] = _core.Now;
            }
        }
        call.Send("end", match is null ? "none" : "ok");
        if (match is not null) call.After(() => Evaluate(match));
    }

    /// <summary>A player's connection or log-in went away.</summary>
    public void Gone(string account)
    {
        lock (_gate)
        {
            foreach (var q in _waiting.Values) q.RemoveAll(p => p.Account == account);
            if (_matches.TryGetValue(account, out var m)) m.GoneSince.TryAdd(account, _core.Now);
        }
    }

    /// <summary>A player logged in again.</summary>
    public void Back(string account)
    {
        lock (_gate)
        {
            if (_matches.TryGetValue(account, out var m)) m.GoneSince.Remove(account);
        }
    }

    private void Tick()
    {
        List<Match> due;
        lock (_gate)
        {
            due = _matches.Values.Distinct().ToList();
        }
        foreach (var m in due)
        {
            try
            {
                Evaluate(m);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"[server] pvp: {e.Message}");
            }
        }
    }

    /// <summary>Settles or cancels a match when its reports, absences or age decide it.</summary>
    private void Evaluate(Match m)
    {
        var now = _core.Now;
        var pvp = _core.Data.Pvp;
        double? scoreA = null;
        var cancel = false;
        lock (_gate)
        {
            if (!_matches.TryGetValue(m.A.Account, out var current) || current != m) return;
            var ra = m.Reports.GetValueOrDefault(m.A.Account);
            var rb = m.Reports.GetValueOrDefault(m.B.Account);
            var goneA = m.GoneSince.TryGetValue(m.A.Account, out var ga) && now - ga >= TimeSpan.FromSeconds(pvp.VanishSeconds);
            var goneB = m.GoneSince.TryGetValue(m.B.Account, out var gb) && now - gb >= TimeSpan.FromSeconds(pvp.VanishSeconds);
            if (ra == "cancel" || rb == "cancel")
            {
                cancel = true;
            }
            else if (ra is not null && rb is not null)
            {
                scoreA = (ra, rb) switch { ("win", "lost") => 1, ("lost", "win") => 0, ("draw", "draw") => 0.5, _ => null };
                cancel = scoreA is null;
            }
            else if (ra is not null && (goneB || Unanswered(m, m.B, now)))
            {
                // The rival left the report unanswered: it loses, as a player who stays away does. The lone
                // report's word decides nothing, or one player could write both results.
                scoreA = 1;
            }
            else if (rb is not null && (goneA || Unanswered(m, m.A, now)))
            {
                scoreA = 0;
            }
            else if (goneA && goneB)
            {
                cancel = true;
            }
            else if (goneA || goneB)
            {
                scoreA = goneA ? 0 : 1;
            }
            else if (now - m.Started >= TimeSpan.FromSeconds(pvp.MatchLimitSeconds))
            {
                cancel = true;
            }
            if (!cancel && scoreA is null) return;
            Forget(m);
        }
        if (cancel) Cancel(m);
        else Settle(m, scoreA!.Value);
    }

    /// <summary>
    /// Whether the player has left the other's report unanswered: the grace time has passed since that report and
    /// the player has been silent as long. A player still sending its heartbeat is still playing its board.
    /// </summary>
    private bool Unanswered(Match m, Player player, DateTimeOffset now)
    {
        var wait = TimeSpan.FromSeconds(_core.Data.Pvp.ReportWaitSeconds);
        return now - m.FirstReport >= wait && now - m.Heard[player.Account] >= wait;
    }

    private void Forget(Match m)
    {
        _matches.Remove(m.A.Account);
        _matches.Remove(m.B.Account);
    }

    private void Cancel(Match m, bool tellA = true, bool tellB = true)
    {
        var (ea, eb) = _core.Store.Read(db => (Elo(db, m.A.Account), Elo(db, m.B.Account)));
        if (tellA) Push(m.A.Account, Result("cancle", ea, eb));
        if (tellB) Push(m.B.Account, Result("cancle", eb, ea));
    }

    private long Elo(Db db, string account) => db.GetLong(account, "elo_point", _core.Data.StartRating);

    private static string Result(string word, long mine, long theirs) =>
        "msg|result|" + word + "|" + mine.ToString(CultureInfo.InvariantCulture) + "," + theirs.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes both ratings and counters in one transaction and tells both players.</summary>
    private void Settle(Match m, double scoreA)
    {
        var k = _core.Data.Pvp.EloK;
        var (na, nb) = _core.Store.Write(db =>
        {
            var ea = Elo(db, m.A.Account);
            var eb = Elo(db, m.B.Account);
            var expectA = 1 / (1 + Math.Pow(10, (eb - ea) / 400.0));
            var delta = (long)Math.Round(k * (scoreA - expectA), MidpointRounding.AwayFromZero);
            var newA = Math.Max(0, ea + delta);
            var newB = Math.Max(0, eb - delta);
            db.SetLong(m.A.Account, "elo_point", newA);
            db.SetLong(m.B.Account, "elo_point", newB);
            Count(db, m.A.Account, scoreA);
            Count(db, m.B.Account, 1 - scoreA);
            return (newA, newB);
        });
        Push(m.A.Account, Result(Word(scoreA), na, nb));
        Push(m.B.Account, Result(Word(1 - scoreA), nb, na));
    }

    private static string Word(double score) => score switch { 1 => "win", 0 => "lost", _ => "draw" };

    private static void Count(Db db, string account, double score)
    {
        var key = score switch { 1 => "pvp_win", 0 => "pvp_lost", _ => "pvp_draw" };
        db.SetLong(account, key, db.GetLong(account, key) + 1);
    }

    public void Dispose() => _timer.Dispose();
}
