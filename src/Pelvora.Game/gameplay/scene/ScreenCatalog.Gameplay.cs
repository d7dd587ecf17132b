namespace Pelvora.Game;

public static partial class ScreenCatalog
{
    /// <summary>A stage board of many block kinds in the middle of a volley: balls in flight, hits and breaks.</summary>
    [Screen("game-board-volley", Settle = 0.1)]
    static void BoardVolley(ScreenStage stage)
    {
        DataManager.I.Table_Load();
        PlayerManager.I.furtureStage = 180;
        BlockManager.I.NowMode = GameMode.STAGE;
        stage.Scene(GameSceneStage.Name, 5).Wait(1);
        BallManager.I.ShootAt(18);
        stage.Wait(2.2);
    }
}
