using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>Below the board: one copy 90 units lower for every 180 units of height beyond 1280, each drawn under the one before.</summary>
public sealed class LowDupler : ScreenFiller
{
    protected override void Fill(SceneObject sample)
    {
        var n = 1;
        for (var limit = UIRoot.DesignSize.Y; limit < ScreenHeight; limit += 180, n++)
        {
            var copy = Copy(sample, -90 * n);
            foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Depth = 2 - n;
        }
    }
}
