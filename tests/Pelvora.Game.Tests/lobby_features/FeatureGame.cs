using Pelvora.Engine;
using Pelvora.Game.Tests.Net;
using Pelvora.Server;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>A clock the tests move by hand (the server's days).</summary>
sealed class MovableClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>
/// A game logged in as a fresh guest on a real server on loopback; the clock stands still while a request
/// is on its way. Several games may share one server (other accounts in the rankings).
/// </summary>
sealed class FeatureGame : IDisposable
{
    readonly bool ownsServer;

    public FeatureGame(GameServer? server = null, string? nick = null, bool ownsServer = false, bool throughProxy = false)
    {
        this.ownsServer = server is null || ownsServer;
        Server = server ?? StartServer();
        Proxy = throughProxy ? new DropProxy(Server.Port) : null;
        Game = new TestGame(host: new HeadlessHost());
        NetSettings.Use(Game.World, NetWorld.Settings with { ServerPort = Proxy?.Port ?? Server.Port });
        Game.HoldClockWhile = () => Net.Get_State() is SOCKET_STATE.MSGWAITING or SOCKET_STATE.CONNECTING || Net.Pending.Count > 0 && Net.IsConnect();
        Game.Until(() => Net.Get_State() == SOCKET_STATE.MSGREADY, what: "the connection");
        Run(Net.QUICK_JOIN);
        Run(Net.QUICK_LOGIN);
        Id = Net.m_LoginId;
        if (nick is not null) Save(new() { ["nick"] = nick });
        STD.I.m_myNick = nick ?? "";
    }

    public static GameServer StartServer(TimeProvider? time = null) =>
        RealServerTests.Start(Path.Combine(Path.GetTempPath(), "pelvora-feature-server-" + Guid.NewGuid().ToString("N")), time: time).GetAwaiter().GetResult();

    public GameServer Server { get; }

    /// <summary>The relay between game and server, when the game was made to go through one.</summary>
    public DropProxy? Proxy { get; }

    public TestGame Game { get; }

    public string Id { get; }

    public Net_ST Net => Net_ST.Of(Game.World);

    /// <summary>Runs a log-in task of the server client to its end and says whether it succeeded.</summary>
    public bool Run(Func<Action<Net_Result>, System.Collections.IEnumerator> task)
    {
        Net_Result? result = null;
        Net.m_netSocket.StartTask(task(r => result = r));
        Game.Until(() => result is not null, what: "the log-in");
        return result!.IsSuccess;
    }

    /// <summary>Writes player values through the offline-first record and waits until they are uploaded.</summary>
    public void Save(Dictionary<string, string> values)
    {
        var done = false;
        Net.m_netSocket.StartTask(Net.OFF_Save(values, () => done = true, false));
        Game.Until(() => done && Net.PendingKeys().Count == 0, what: "the upload");
    }

    /// <summary>Steps until every request has been answered.</summary>
    public FeatureGame Settle() { Game.Until(() => Net.Pending.Count == 0, what: "the replies"); Game.Step(2); return this; }

    /// <summary>A value of this account as the server holds it.</summary>
    public string OnServer(string key) => Server.Core.Store.Read(db => db.GetValue(Id, key) ?? "");

    public long ServerMoney(string key) => long.TryParse(OnServer(key), out var v) ? v : 0;

    /// <summary>Puts a mail into this account's mailbox on the server.</summary>
    public void Mail(string title, string body, string attach) =>
        Server.Core.Store.Write(db => db.Exec(
            "INSERT INTO mails(account, sent, is_new, sender_id, sender_nick, title, body, attach) VALUES($1, $2, 1, 'system', 'Pelvora', $3, $4, $5)",
            Id, Server.Core.Now.ToUnixTimeSeconds(), title, body, attach));

    /// <summary>Sets a value of this account on the server (money, items are the server's own).</summary>
    public void SetOnServer(string key, long value) => Server.Core.Store.Write(db => { db.SetLong(Id, key, value); return 0; });

    public SceneObject Open(string template) => Game.Open(template);

    public void Dispose()
    {
        Game.Dispose();
        Proxy?.Dispose();
        if (ownsServer) Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
