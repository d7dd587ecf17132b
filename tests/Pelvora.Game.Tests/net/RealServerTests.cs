using Newtonsoft.Json.Linq;
using Pelvora.Server;
using Xunit;

namespace Pelvora.Game.Tests.Net;

/// <summary>The game against the real server on loopback: join, log in, save, play offline, restart, reconnect.</summary>
public sealed class RealServerTests
{
    /// <summary>
    /// A server on loopback keeping its database in <paramref name="folder"/>, set as the test games expect (their
    /// chunk settings, quick password hashing). With <paramref name="tune"/> the game data it bundles is changed
    /// first (a coupon, shorter waits) and kept in the same folder; <paramref name="options"/> changes the server's settings.
    /// A server that comes back after an outage takes the <paramref name="port"/> it had; 0 picks a free one.
    /// </summary>
    internal static Task<GameServer> Start(string folder, Action<JObject>? tune = null, TimeProvider? time = null, Action<ServerOptions>? options = null, int port = 0)
    {
        string? dataFile = null;
        if (tune is not null)
        {
            using var bundled = new StreamReader(typeof(GameServer).Assembly.GetManifestResourceStream("Pelvora.Server.Data.serverdata.json")!);
            var data = JObject.Parse(bundled.ReadToEnd());
            tune(data);
            Directory.CreateDirectory(folder);
            dataFile = Path.Combine(folder, "game-data.json");
            File.WriteAllText(dataFile, data.ToString());
        }
        var settings = new ServerOptions
        {
            DataFolder = folder,
            Listen = "127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PicturePort = 0,
            ServerChunk = NetWorld.Settings.ServerChunk,
            ChunkModulus = NetWorld.Settings.ChunkModulus,
            PasswordRounds = 1000,
            GameDataFile = dataFile,
            Time = time ?? TimeProvider.System,
        };
        options?.Invoke(settings);
        return GameServer.StartAsync(settings, TestContext.Current.CancellationToken);
    }

    internal static bool Run(NetWorld w, Func<Action<Net_Result>, System.Collections.IEnumerator> task)
    {
        Net_Result? result = null;
        w.Net.m_netSocket.StartTask(task(r => result = r));
        w.StepUntil(() => result is not null, maxRealMs: 20000);
        return result!.IsSuccess;
    }

    static void Save(NetWorld w, Dictionary<string, string> values)
    {
        var done = false;
        w.Net.m_netSocket.StartTask(w.Net.OFF_Save(values, () => done = true, false));
        w.StepUntil(() => done, maxRealMs: 20000);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_fresh_game_ends_with_the_same_record_as_the_server(bool chaos)
    {
        var root = Path.Combine(Path.GetTempPath(), "pelvora-real-" + Guid.NewGuid().ToString("N"));
        var serverFolder = Path.Combine(root, "server");
        var gameFolder = Path.Combine(root, "game");
        try
        {
            string id;
            var cuts = 0;
            var server = await Start(serverFolder);
            var proxy = chaos ? new ChaosProxy(server.Port, cutAfterBytes: 120) : null;
            using (var w = new NetWorld(proxy?.Port ?? server.Port, gameFolder))
            {
                w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
                Assert.True(Run(w, w.Net.QUICK_JOIN));
                Assert.True(Run(w, w.Net.QUICK_LOGIN));
                id = w.Net.m_LoginId;
                Save(w, new() { ["gem"] = "25", ["stage_state"] = "3", ["nick"] = "별빛" + id[^4..] });
                w.StepUntil(() => w.Net.PendingKeys().Count == 0, maxRealMs: 20000);

                // The server goes away; the game plays on offline.
                await server.DisposeAsync();
                cuts += proxy?.Cuts ?? 0;
                proxy?.Dispose();
                w.StepUntil(() => !w.Net.IsConnect());
                Save(w, new() { ["gem"] = "40", ["best_score"] = "900" });
                Assert.Equal(["gem", "best_score"], w.Net.PendingKeys());
            }

            // Restart the game and the server on their folders; the game reconnects and logs in again.
            server = await Start(serverFolder);
            proxy = chaos ? new ChaosProxy(server.Port, cutAfterBytes: 60) : null;
            await using (server)
            using (proxy)
            using (var w = new NetWorld(proxy?.Port ?? server.Port, gameFolder))
            {
                w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY, maxRealMs: 20000);
                Assert.True(Run(w, w.Net.QUICK_LOGIN));
                Assert.Equal(id, w.Net.m_LoginId);
                Assert.Equal(40, w.Net.INVEN_GEM);

                var data = new Dictionary<string, string> { ["gem"] = "0", ["stage_state"] = "0", ["best_score"] = "0", ["nick"] = "" };
                var done = false;
                w.Net.m_netSocket.StartTask(w.Net.OFF_Load(data, () => done = true, false));
                w.StepUntil(() => done, maxRealMs: 20000);
                Assert.Equal(("40", "3", "900"), (data["gem"], data["stage_state"], data["best_score"]));
                Assert.Empty(w.Net.PendingKeys());

                var onServer = server.Core.Store.Read(db => data.Keys.ToDictionary(k => k, k => db.GetValue(id, k) ?? ""));
                Assert.Equal(data, onServer);
                if (proxy is not null) Assert.Equal(2, cuts + proxy.Cuts);
                Assert.Empty(w.World.Log.Errors);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }

    [Fact]
    public async Task A_gem_grant_whose_reply_is_lost_with_the_connection_is_sent_again_and_counted_once()
    {
        var root = Path.Combine(Path.GetTempPath(), "pelvora-real-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await Start(Path.Combine(root, "server"));
            using var proxy = new ChaosProxy(server.Port, cutAfterBytes: 0, cutInReply: "ad|");
            using var w = new NetWorld(proxy.Port, Path.Combine(root, "game"));
            w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
            Assert.True(Run(w, w.Net.QUICK_JOIN));
            Assert.True(Run(w, w.Net.QUICK_LOGIN));
            var id = w.Net.m_LoginId;
            long Gems() => server.Core.Store.Read(db => long.Parse(db.GetValue(id, "gem") ?? "0", System.Globalization.CultureInfo.InvariantCulture));
            var before = Gems();

            var sender = new ScriptNet();
            var result = new Net_ST.QueueObj();
            w.Net.Call_PrivateValAdd(sender, "gem", 5);
            w.StepUntil(() => w.Net.Pending.Count == 0, maxRealMs: 20000);
            w.Net.m_netSocket.StartTask(w.Net.Receive_Coroutine(sender, result));
            w.StepUntil(() => result.IsDone(), maxRealMs: 20000);

            Assert.Equal(1, proxy.Cuts);
            Assert.Equal(MSG_TYPE.VALUE_ADD, result.m_netType);
            Assert.Equal(before + 5, Gems());
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }

    [Fact]
    public async Task A_refused_value_lands_nothing_of_its_own_and_holds_back_no_later_save()
    {
        var root = Path.Combine(Path.GetTempPath(), "pelvora-real-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await Start(Path.Combine(root, "server"));
            using var w = new NetWorld(server.Port, Path.Combine(root, "game"));
            w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
            Assert.True(Run(w, w.Net.QUICK_JOIN));
            Assert.True(Run(w, w.Net.QUICK_LOGIN));
            var id = w.Net.m_LoginId;
            server.Core.Store.Write(db =>
            {
                db.SetValue("someone", "nick", "Taken");
                return 0;
            });

            // A taken nickname, a count that is not a number and a key the server never takes, beside good values.
            Save(w, new() { ["nick"] = "taken", ["gold"] = "lots", ["bad-key"] = "1", ["stage_state"] = "4" });
            Save(w, new() { ["best_score"] = "1200" });
            string? Value(string key) => server.Core.Store.Read(db => db.GetValue(id, key));
            Assert.Equal(("4", "1200"), (Value("stage_state"), Value("best_score")));
            Assert.NotEqual("taken", Value("nick"));
            // Refused values wait for the next fetch to bring the server's value back; the bad key is dropped.
            Assert.Equal(["nick", "gold"], w.Net.PendingKeys());

            // Values together too big for one message go up in several, and a back-quote comes back as it was.
            var big = new Dictionary<string, string> { ["quote"] = "`tick`" };
            for (var i = 0; i < 4; i++) big["map_" + i] = new string((char)('a' + i), 6000);
            Save(w, big);
            Assert.Equal(["nick", "gold"], w.Net.PendingKeys());
            Assert.All(big, kv => Assert.Equal(kv.Value, Value(kv.Key)));
            var back = new Dictionary<string, string> { ["quote"] = "" };
            var done = false;
            w.Net.m_netSocket.StartTask(w.Net.OFF_Load(back, () => done = true, false));
            w.StepUntil(() => done, maxRealMs: 20000);
            Assert.Equal("`tick`", back["quote"]);
            Assert.Empty(w.World.Log.Errors);
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_game_that_quits_closes_its_connection_for_good_and_ends_the_program(bool disposed)
    {
        var root = Path.Combine(Path.GetTempPath(), "pelvora-real-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await Start(Path.Combine(root, "server"));
            using var w = new NetWorld(server.Port, Path.Combine(root, "game"));
            w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
            var socket = w.Net.m_netSocket;
            Assert.True(socket.Is_Connect());
            // The in-game quit button quits the world; a host ends the program after the frame.
            if (disposed) w.World.Dispose();
            else w.World.Quit();
            Assert.True(w.Host.QuitRequested);
            // Frames that still run (the reconnect timer passes several times) open no new connection:
            // an open one would keep the ended game's reader, and with it the whole game, alive.
            for (var i = 0; i < 50 * 20; i++) w.World.Step(0.02);
            Assert.False(socket.Is_Connect());
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }
}
