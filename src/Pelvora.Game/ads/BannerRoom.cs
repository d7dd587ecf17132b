using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// Keeps a layout's controls clear of the ordinary banner: while the banner's strip is up at this
/// object's edge, the object moves away from that edge by the strip's height, and back when it goes.
/// A decoration whose place the moved controls take can give way meanwhile.
/// </summary>
public sealed class BannerRoom : Component
{
    Vector3? home;

    /// <summary>The edge this object sits at.</summary>
    public bool Bottom { get; init; } = true;

    /// <summary>Shown only while no strip is up at this edge.</summary>
    public SceneObject? GivesWay { get; init; }

    protected override void LateUpdate()
    {
        home ??= Transform.LocalPosition;
        var room = BannerStrip.StripHeight(Bottom);
        Transform.LocalPosition = home.Value + new Vector3(0, Bottom ? room : -room, 0);
        if (GivesWay is { } decoration && decoration.ActiveSelf != (room == 0)) decoration.SetActive(room == 0);
    }
}

/// <summary>
/// Marks a screen with no room at its top edge (the board fills it): while it is on screen the
/// ordinary banner sits at the bottom edge, where the screen's bottom controls make room.
/// </summary>
public sealed class BannerAtBottom : Component;
