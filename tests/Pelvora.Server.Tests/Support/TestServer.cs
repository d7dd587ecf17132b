namespace Pelvora.Server.Tests.Support;

/// <summary>A real server on a free loopback port with its own data folder and a clock the test moves.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(GameServer server, string folder, ManualClock clock)
    {
        Server = server;
        Folder = folder;
        Clock = clock;
    }

    public GameServer Server { get; }
    public string Folder { get; }
    public ManualClock Clock { get; }
    public int Port => Server.Port;

    /// <summary>Wednesday noon, so that tests can step to the next week.</summary>
    public static readonly DateTimeOffset Start = new(2027, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public static async Task<TestServer> StartAsync(string? folder = null, ManualClock? clock = null, Action<ServerOptions>? tune = null)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "pelvora-test-" + Guid.NewGuid().ToString("N"));
        clock ??= new ManualClock(Start);
        var options = new ServerOptions { DataFolder = folder, Listen = "127.0.0.1:0", Time = clock, PasswordRounds = 1000, RankingRefreshMs = 0 };
        tune?.Invoke(options);
        return new TestServer(await GameServer.StartAsync(options), folder, clock);
    }

    /// <summary>Stops the server and starts a new one on the same folder and clock.</summary>
    public async Task<TestServer> RestartAsync()
    {
        await Server.DisposeAsync();
        return await StartAsync(Folder, Clock);
    }

    public RawClient Connect(string? from = null) => new(Port, from: from);

    /// <summary>A new guest account, logged in on a new connection.</summary>
    public RawClient NewPlayer(out string id, string? nick = null)
    {
        var c = Connect();
        id = c.Ask("ge_pu", "my_name")[1];
        Assert.Equal(id, c.Ask("jo", id + "|pw-" + id + "|||||0|pc|")[0]);
        Assert.Equal(id, c.Ask("login", id + "|pw-" + id + "|en|pc_web|1")[0]);
        if (nick is not null) Assert.Equal("ok", c.Ask("se", "nick|" + nick)[0]);
        return c;
    }

    /// <summary>Writes a value of the player record straight into the store, as the server's own payments do.</summary>
    public void SetValue(string id, string key, long value) => Server.Core.Store.Write(db =>
    {
        db.SetLong(id, key, value);
        return 0;
    });

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
