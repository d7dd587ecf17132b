using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>Stops a vertical scroll panel from going below <see cref="limit"/> (other settings do nothing).</summary>
public sealed class ScrollLock : Component
{
    public bool positive, horizontal;
    public float limit;
    public UIPanel? ownScroll;

    protected override void Update()
    {
        if (ownScroll is null || horizontal || positive) return;
        var t = ownScroll.Transform;
        if (t.LocalPosition.Y >= limit) return;
        t.LocalPosition = new(t.LocalPosition.X, limit, 0);
        ownScroll.ClipOffset = new(ownScroll.ClipOffset.X, -limit);
    }
}
