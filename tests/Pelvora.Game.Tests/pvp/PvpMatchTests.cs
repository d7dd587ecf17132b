using Pelvora.Game.Tests.Net;
using Pelvora.Server;
using Xunit;
using static Pelvora.Game.Tests.Pvp.PvpPlayer;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>Two real games on one real server: they match, play the same map, see each other and agree on the result.</summary>
public sealed class PvpMatchTests
{
    static Task<GameServer> Start(string folder) => GameServer.StartAsync(new ServerOptions
    {
        DataFolder = folder,
        Listen = "127.0.0.1:0",
        PicturePort = 0,
        ServerChunk = NetWorld.Settings.ServerChunk,
        ChunkModulus = NetWorld.Settings.ChunkModulus,
        PasswordRounds = 1000,
    });

    static bool InGame(PvpPlayer p) => p.In(() => PVP_System.I.gameStarted);

    [Fact]
    public async Task Two_games_match_play_the_same_map_and_agree_on_the_result()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-pvp-server-" + Guid.NewGuid().ToString("N"));
        await using var server = await Start(folder);
        using var a = new PvpPlayer(server.Port, 1);
        using var b = new PvpPlayer(server.Port, 2);
        a.SignUp(b, "Ann", "kr", 100);
        b.SignUp(a, "Bob", "de", 100);

        // Both open the versus lobby and enter league 1 (bet 10, reward 18).
        foreach (var p in new[] { a, b })
        {
            p.Do(() => p.World.Scenes.Load(PvpLobbyScene.Name));
            Both(a, b, () => p.Exists("Button_Enter_1") && p.In(() => PVP_SystemSupport.I.SettingsReady), "the versus lobby");
            Both(a, b, () => p.In(() => Engine.World.Current.Scenes.FindComponent<ScriptPopupPVP>()!.IsReady), "the lobby popup");
            p.Tap("Button_Enter_1");
        }
        Both(a, b, () => InGame(a) && InGame(b), "both games to start");
        Assert.Equal(90, a.In(() => Net_ST.I.INVEN_GEM));
        Assert.Equal(90, b.In(() => Net_ST.I.INVEN_GEM));
        Assert.Equal(a.In(() => PVP_SystemSupport.I.CurreDataMap.index), b.In(() => PVP_SystemSupport.I.CurreDataMap.index));
        Assert.Equal("Bob", a.In(() => PVP_System.I.user2.nickName));
        Assert.Equal("de", a.In(() => PVP_System.I.user2.country));

        // An emoticon reaches the other side.
        a.Do(() => PVP_SystemUI.Existing!.SendEmoticon(3));
        Both(a, b, () => b.In(() => PVP_SystemUI.Existing?.hud?.enemyEmoticon?.ActiveSelf == true), "the emoticon");
        Assert.Equal(3, b.In(() => PVP_SystemUI.Existing!.hud!.enemyEmoticon!.GetComponent<PvpEmoticonFace>()!.Number));
        b.Shot("pvp-game-start");

        // Each fires one volley; each sees the other's count and minimap.
        a.Do(() => Assert.True(BallManager.I.ShootAt(20)));
        b.Do(() => Assert.True(BallManager.I.ShootAt(-35)));
        Both(a, b, () => a.In(() => PVP_System.I.user1.turnEnd), "a's volley", maxRealMs: 90000, maxGameSeconds: 240);
        b.Shot("pvp-game-volley");
        Both(a, b, () => a.Exists("PVP_ScriptPopupResult") && b.Exists("PVP_ScriptPopupResult"), "both results", maxRealMs: 90000, maxGameSeconds: 240);
        Both(a, b, () => a.In(() => Engine.World.Current.Scenes.FindComponent<PVP_ScriptPopupResult>()!.IsReady), "the result popup");
        a.Shot("pvp-game-result");
        var (aLeft, bLeft) = (a.In(() => PVP_System.I.user1.currentBlockCount), b.In(() => PVP_System.I.user1.currentBlockCount));
        Assert.Equal(aLeft, b.In(() => PVP_System.I.user2.currentBlockCount));
        Assert.Equal(bLeft, a.In(() => PVP_System.I.user2.currentBlockCount));
        var faded = b.In(() => PVP_SystemUI.Existing!.hud!.Minimap!.alpha.Cast<float>().Count(v => v < 1 && v >= 0));
        Assert.True(faded > 0);

        // Gems, counters and ratings agree with the server.
        var (aGem, bGem) = (a.In(() => Net_ST.I.INVEN_GEM), b.In(() => Net_ST.I.INVEN_GEM));
        var expected = aLeft < bLeft ? (108, 90) : aLeft > bLeft ? (90, 108) : (100, 100);
        Assert.Equal(expected, (aGem, bGem));
        Both(a, b, () => a.In(() => Net_ST.I.PendingKeys().Count) == 0 && b.In(() => Net_ST.I.PendingKeys().Count) == 0, "the uploads");
        foreach (var p in new[] { a, b })
        {
            var id = p.In(() => Net_ST.I.m_LoginId);
            var onServer = server.Core.Store.Read(db => (db.GetValue(id, "elo_point"), db.GetValue(id, "gem")));
            Assert.Equal(onServer, (p.In(() => PlayerManager.I.ELO_Point), p.In(() => Net_ST.I.INVEN_GEM.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
        if (aLeft != bLeft) Assert.NotEqual(a.In(() => PlayerManager.I.ELO_Point), b.In(() => PlayerManager.I.ELO_Point));
        Assert.Empty(a.Errors.Concat(b.Errors));
    }
}
