using Newtonsoft.Json;

namespace Pelvora.Game.Core.Screens;

public static partial class ScreenCatalog
{
    /// <summary>A stage board of many block kinds in the middle of a volley: balls in flight, hits and breaks.</summary>
    [Screen("game-board-volley", Settle = 0.1)]
    static void BoardVolley(ScreenStage stage) => Volley(stage, 180, 18, 2.2);

    /// <summary>
    /// A volley of a stage of more than 30 balls, where the balls a player owns fly first, each in its own look:
    /// here a few ruby and star balls.
    /// </summary>
    [Screen("game-board-owned-balls", Settle = 0.1)]
    static void BoardOwnedBalls(ScreenStage stage)
    {
        var owned = new int[GlobalDefines.g_BallKindCount];
        (owned[RubyBall], owned[StarBall], owned[9], owned[29]) = (4, 4, 3, 3);
        Volley(stage, 227, 55, 1.3, owned);
    }

    /// <summary>Ball kinds of the ruby and the star ball.</summary>
    const int RubyBall = 1, StarBall = 16;

    /// <summary>
    /// Starts the stage of index <paramref name="map"/> for a player who owns <paramref name="owned"/> balls of
    /// each kind (as the player's record brings them), and fires at <paramref name="degrees"/> from straight up.
    /// </summary>
    static void Volley(ScreenStage stage, int map, float degrees, double seconds, int[]? owned = null)
    {
        DataManager.I.Table_Load();
        if (owned is not null)
            PlayerManager.I.ApplyRecord(new Dictionary<string, string> { ["get_ball"] = JsonConvert.SerializeObject(new PlayerManager.UserData_BallSkin { BallSkinUnlock = owned }) });
        PlayerManager.I.furtureStage = map;
        BlockManager.I.NowMode = GameMode.STAGE;
        stage.Scene(GameSceneStage.Name, 5).Wait(1);
        BallManager.I.ShootAt(degrees);
        stage.Wait(seconds);
    }
}
