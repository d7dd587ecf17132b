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

    /// <summary>Render order of UI roots, above the game's groups.</summary>
    public const int RenderOrder = 1000;

    protected internal override void Awake()
    {
        UISystem.Of(World).Add(this);
        if (GetComponent<RenderGroup>() is null) Object.Attach(new RenderGroup { Order = RenderOrder });
        if (GetComponent<UIRootRenderer>() is null) Object.Attach(new UIRootRenderer());
    }

    protected internal override void OnDestroy() => UISystem.Of(World).Remove(this);
}
