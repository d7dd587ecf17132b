using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Scene;

/// <summary>
/// The one way to leave for a game: the stage and mode that the game scene builds, then the curtain to the
/// scene under <c>curtainParent</c> (or the scene at once when the curtain is not part of the build). Callers
/// that must not leave at every moment, such as the lobby while it is busy or shows a popup, check first.
/// </summary>
public static class GameStart
{
    /// <summary>Stage <paramref name="index"/> (from 0) of the stage mode.</summary>
    public static void Stage(Transform? curtainParent, int index) => Go(curtainParent, index, GameMode.STAGE, GameSceneStage.Name);

    /// <summary>The endless classic mode.</summary>
    public static void Classic(Transform? curtainParent) => Go(curtainParent, -1, GameMode.CLASSIC, GameSceneStage.Name);

    /// <summary>The tutorial: the first stage in the tutorial's scene.</summary>
    public static void Tutorial(Transform? curtainParent) => Go(curtainParent, 0, GameMode.STAGE, TutorialScene.Name);

    /// <summary>Stage <paramref name="stage"/> (-1 for none) of <paramref name="mode"/> in <paramref name="scene"/>; without a curtain parent only the stage and mode are set.</summary>
    public static void Go(Transform? curtainParent, int stage, GameMode mode, string scene)
    {
        PlayerManager.I.furtureStage = stage;
        BlockManager.I.NowMode = mode;
        if (curtainParent is not null) PopupHost.CurtainTo(curtainParent, scene);
    }
}
