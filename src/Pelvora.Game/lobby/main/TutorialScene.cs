using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// The tutorial game's scene: the game scene itself, starting the mode the lobby chose (the first
/// stage from the tutorial, CLASSIC from the score ranking).
/// </summary>
public static class TutorialScene
{
    public const string Name = "GameScene";

    [Scene(Name)]
    static void Build(World world) => GameSceneStage.Build(world);
}
