using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// Keeps a layout's controls clear of the ordinary banner: while the banner's strip is up at this
/// object's edge, the object moves away from that edge by the strip's height, and back when it goes.
/// </summary>
public sealed class BannerRoom : Component
{
    Vector3? home;

    /// <summary>The edge this object sits at.</summary>
    public bool Bottom { get; init; } = true;

    protected override void LateUpdate()
    {
        home ??= Transform.LocalPosition;
        var room = BannerStrip.StripHeight(Bottom);
        Transform.LocalPosition = home.Value + new Vector3(0, Bottom ? room : -room, 0);
    }
}
