using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>Collapses the row above the dead line once, saves the board and hides itself.</summary>
public sealed class RescueButton : Component
{
    public void DoYourJob()
    {
        var board = BlockManager.I;
        board.RescueOneTime();
        DataManager.I.Save_playerData(board.NowMode);
        Object.SetActive(false);
    }
}
