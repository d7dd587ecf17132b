using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>Skips to the next stage (after the last map the first): a test build's shortcut, not bound in the public HUD.</summary>
public sealed class StageRoller : Component
{
    public void StageRoll()
    {
        var count = MapDataManager.I.data.Count;
        if (count == 0) return;
        BallManager.I.MakeNewGame((BlockManager.I.nowMap.index + 1) % count);
    }
}
