using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>Above the board: one copy for every 400 units of height beyond 1280, 200 units higher each, from order 12 down.</summary>
public sealed class HighDupler : ScreenFiller
{
    protected override void Fill(SceneObject sample)
    {
        var (offset, order) = (200f, 12);
        for (var limit = UIRoot.DesignSize.Y; limit < ScreenHeight; limit += 400, offset += 200, order--)
        {
            var copy = Copy(sample, offset);
            if (copy.GetComponent<SpriteRenderer>() is { } r) r.Depth = order;
        }
    }
}
