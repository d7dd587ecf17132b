using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// The top of a UI tree. Widgets draw and take input only below a root. The root's rectangle is the
/// design area (720 x 1280 units around its position); anchors with no target tie to it.
/// </summary>
public sealed class UIRoot : Component
{
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>The design area in world units.</summary>
    public UIRect WorldRect => UIRect.FromCenter(new(Transform.Position.X, Transform.Position.Y), DesignSize * Transform.LossyScale);

    protected internal override void Awake() => UISystem.Of(World).Add(this);

    protected internal override void OnDestroy() => UISystem.Of(World).Remove(this);
}
