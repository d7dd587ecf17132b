namespace Pelvora.Game.Lobby.Main;

/// <summary>Leaving the lobby for a game: a stage of the path, the current stage, CLASSIC.</summary>
public sealed partial class SceneMain
{
    /// <summary>Starts the STAGE game on a 0-based stage behind the curtain.</summary>
    public void Play_Stage(int index)
    {
        if (!Ready || PopupHost.HasOpen(PopupRoot)) return;
        GameStart.Stage(PopupRoot, index);
    }

    /// <summary>The Play button: the first stage without stars (the last stage once all have them).</summary>
    public void Play_Current() => Play_Stage(Math.Clamp(PlayerManager.I.stageMark, 0, Math.Max(0, MapDataManager.I.data.Count - 1)));

    /// <summary>The Classic button: the mode selector's CLASSIC entry.</summary>
    public void Play_Classic()
    {
        if (!Ready || PopupHost.HasOpen(PopupRoot)) return;
        if (tempstageSelector is { } selector) selector.StageGo();
        else GameStart.Classic(PopupRoot);
    }
}
