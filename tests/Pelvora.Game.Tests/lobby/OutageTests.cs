using Pelvora.Server;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>
/// The server goes away and comes back on its port while the player keeps playing: the game knocks now and
/// then meanwhile, never piles up connections, and is online again within seconds of the return.
/// </summary>
public sealed class OutageTests() : LobbyFolders("pelvora-outage-")
{
    static readonly string[] Guarded = ["Button_Ranking", "Button_BallShop"];

    // The test keeps to one thread, the one its game's world is current on: no await between its steps.
    static GameServer Up(string folder, int port = 0) => LobbyRoad.StartServer(folder, port).GetAwaiter().GetResult();

    static void Down(GameServer server) => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>Game seconds from the server's return within which the game is online again.</summary>
    const double ReturnSeconds = 10;

    /// <summary>A player who goes lobby, stage, lobby every 20 s of game time, and what it sees of the connection after a return.</summary>
    sealed class Wanderer(LobbyRoad road)
    {
        readonly TestGame game = road.Game;
        double back = double.NaN;

        public double Now => game.World.Time.UnscaledTime;

        /// <summary>Game seconds from the return until the connection's key was read, and until the lobby's guarded buttons were live.</summary>
        public double? KeyAt, ButtonsAt;

        public void ServerBack()
        {
            back = Now;
            KeyAt = ButtonsAt = null;
        }

        /// <summary>The key was read and the guarded buttons came back within <see cref="ReturnSeconds"/> of the return.</summary>
        public void AssertBackInTime()
        {
            Assert.True(KeyAt <= ReturnSeconds, $"the key came {KeyAt?.ToString() ?? "never"} s after the return");
            Assert.True(ButtonsAt <= ReturnSeconds, $"the guarded buttons came back {ButtonsAt?.ToString() ?? "never"} s after the return");
        }

        bool Live(string name) => game.World.Scenes.Find(name) is { } b && b.GetComponent<Pelvora.Engine.UIButton>()!.IsEnabled
            && !b.Parent!.Children.Any(c => c.ActiveSelf && c.Name.StartsWith("OfflineMark", StringComparison.Ordinal));

        void Step()
        {
            game.Step();
            if (double.IsNaN(back)) return;
            var t = Now - back;
            if (KeyAt is null && road.Net.Get_State() is SOCKET_STATE.MSGREADY or SOCKET_STATE.MSGWAITING && road.Net.IsConnect()) KeyAt = t;
            if (ButtonsAt is null && road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH } && Guarded.All(Live)) ButtonsAt = t;
        }

        void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 3000 && !done(); i++) Step();
            if (!done()) throw new TimeoutException("Still waiting for " + what);
        }

        public void Stay(double seconds)
        {
            var until = Now + seconds;
            while (Now < until) Step();
        }

        public void ToStage()
        {
            road.CloseOpenPopups();
            game.Tap("Button_Classic");
            Until(() => game.World.Scenes.Current != SceneMain.SceneName && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true
                && game.World.Scenes.FindComponents<ScriptPopupEyeCatch>().Count == 0, "the stage");
        }

        public void ToLobby()
        {
            game.Tap("Button_Pause");
            Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true }, "the pause popup");
            game.Tap("m_BtnOk");
            Until(() => road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH } && game.World.Scenes.FindComponents<ScriptPopupEyeCatch>().Count == 0, "the lobby");
        }

        /// <summary>Rounds of 20 s in the lobby and 20 s in a stage, back in the lobby at the end.</summary>
        public void Wander(int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                Stay(20);
                ToStage();
                Stay(20);
                ToLobby();
            }
        }
    }

    [Fact]
    public void A_player_who_keeps_moving_is_back_online_within_seconds_of_the_servers_return_and_the_offline_record_lands()
    {
        GameServer? server = Up(ServerFolder);
        var port = server.Port;
        try
        {
            using var road = new LobbyRoad(GameFolder, server).ToLobby();
            var game = road.Game;
            var id = road.Net.m_LoginId;
            road.ServerUp = false;
            Down(server);
            server = null;
            game.Until(() => !road.Net.IsConnect(), 500, "the lost connection");

            // Offline, a cleared stage waits on the device to be sent.
            road.PlayFirstStageToClear();
            game.Until(() => game.World.Scenes.Find("Button_Home") is { ActiveInHierarchy: true }, 1000, "the result").Step(10).Tap("Button_Home");
            game.Until(() => road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH, RecordLoaded: true }, 2000, "the lobby");
            Assert.Contains("stage_state", road.Net.PendingKeys());

            // Two minutes of coming and going: each scene start wants the server, but the game knocks only now and then.
            var walker = new Wanderer(road);
            var (from, attempts) = (walker.Now, road.Net.m_netSocket.ConnectionSerial);
            walker.Wander(3);
            var knocks = road.Net.m_netSocket.ConnectionSerial - attempts;
            Assert.InRange(knocks, 1, (walker.Now - from) / Net_ST.KnockPauseSeconds + 2);
            Assert.All(Guarded, n => Assert.False(game.Find(n).GetComponent<Pelvora.Engine.UIButton>()!.IsEnabled));

            // The server comes back on its port 5 s into a stay in the lobby; the player goes on moving.
            walker.Stay(5);
            server = Up(ServerFolder, port);
            road.ServerUp = true;
            walker.ServerBack();
            walker.Stay(15);
            walker.AssertBackInTime();
            walker.ToStage();
            walker.Stay(20);
            walker.ToLobby();

            // The cleared stage is on the server, once, under the same account.
            game.Until(() => road.Net.PendingKeys().Count == 0, 500, "the upload");
            Assert.Equal(id, road.Net.m_LoginId);
            Assert.Contains("\"clearStar\":[3", server!.Core.Store.Read(db => db.GetValue(id, "stage_state") ?? ""));
            Assert.Equal(road.Net.INVEN_GEM.ToString(System.Globalization.CultureInfo.InvariantCulture), server.Core.Store.Read(db => db.GetValue(id, "gem")));
        }
        finally
        {
            if (server is not null) Down(server);
        }
    }

    [Fact]
    public void A_game_started_while_the_server_is_away_logs_in_once_it_is_back()
    {
        GameServer? server = Up(ServerFolder);
        var port = server.Port;
        try
        {
            string id;
            int gems;
            using (var first = new LobbyRoad(GameFolder, server).ToLobby()) (id, gems) = (first.Net.m_LoginId, first.Net.INVEN_GEM);
            Down(server);
            server = null;

            // The game starts with the server away: the lobby is offline, and no one is logged in.
            using var road = new LobbyRoad(GameFolder, null, port: port).ToLobby();
            var walker = new Wanderer(road);
            walker.Stay(10);
            Assert.False(road.Net.IsConnect());
            Assert.Equal("", road.Net.m_LoginId);

            server = Up(ServerFolder, port);
            road.ServerUp = true;
            walker.ServerBack();
            walker.Stay(12);
            walker.AssertBackInTime();
            // Logged in as the same player, with the money the server holds.
            Assert.Equal(id, road.Net.m_LoginId);
            Assert.Equal(gems, road.Net.INVEN_GEM);
            Assert.NotEqual("", road.Net.m_Q_LoginMsg);
        }
        finally
        {
            if (server is not null) Down(server);
        }
    }
}
