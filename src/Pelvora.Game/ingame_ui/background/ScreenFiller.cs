using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// Fills the height a tall screen has beyond 1280 with copies of a decoration, on its first frame,
/// and again only when the window is resized to another height. <see cref="Copy"/> makes one copy
/// under the filler at the sample's scale and position plus an offset; each filler decides how many,
/// where and in which drawing order.
/// </summary>
public abstract class ScreenFiller : Component
{
    public UIWidget? ScreenWidget;

    /// <summary>The decoration to copy.</summary>
    public SceneObject? Sample;

    public bool once;

    /// <summary>The screen's height in design units; the design height without a screen widget.</summary>
    protected float ScreenHeight => ScreenWidget?.Height ?? UIRoot.DesignSize.Y;

    readonly List<SceneObject> copies = [];
    float filledHeight;

    protected override void Update()
    {
        if (once && ScreenHeight == filledHeight) return;
        foreach (var c in copies) c.Destroy();
        copies.Clear();
        filledHeight = ScreenHeight;
        if (Sample is not null) Fill(Sample);
        once = true;
    }

    protected abstract void Fill(SceneObject sample);

    protected SceneObject Copy(SceneObject sample, float dy)
    {
        var copy = sample.Clone(Transform);
        copy.Transform.LocalScale = sample.Transform.LocalScale;
        copy.Transform.LocalPosition = sample.Transform.LocalPosition + new Vector3(0, dy, 0);
        copies.Add(copy);
        return copy;
    }
}
