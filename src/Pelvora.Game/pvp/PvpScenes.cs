namespace Pelvora.Game.Pvp;

/// <summary>The scenes a match moves between.</summary>
public static class PvpScenes
{
    public const string Game = GameSceneStage.Name;

    /// <summary>The lobby when the game has one, else the versus lobby of its own.</summary>
    public static string Lobby => Engine.World.Current.Scenes.Names.Contains("MainScene") ? "MainScene" : PvpLobbyScene.Name;
}
