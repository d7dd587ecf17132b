using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Ads;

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
public sealed class BannerAtBottom : Component
{
    /// <summary>
    /// Design units at the top edge that a single medium rectangle (the pause and exit popups' advert) stands
    /// under, so that it leaves the screen's top row (the stage, the score, the gems) in view.
    /// </summary>
    public float TopRow { get; init; }
}

/// <summary>
/// Marks a popup too tall to stand under a screen's top row together with the single medium rectangle (the
/// quit popup, with its own native advert): while it is open the rectangle keeps to the very top edge.
/// </summary>
public sealed class BannerOverTopRow : Component;

/// <summary>
/// Keeps a popup's frame clear of the banner (the ordinary strip or a single medium rectangle): a frame
/// that would reach into it moves away by as much as it would reach in, and back when the banner goes.
/// </summary>
public sealed class BannerClear : Component
{
    /// <summary>Design units left between the frame (its ribbon) and the banner, so that the two never touch.</summary>
    public const float Gap = 16;

    Vector3? home;

    protected override void LateUpdate()
    {
        home ??= Transform.LocalPosition;
        var (top, bottom) = (BannerStrip.CoverHeight(bottom: false), BannerStrip.CoverHeight(bottom: true));
        var shift = 0f;
        if ((top > 0 || bottom > 0) && GetComponent<UIWidget>() is { } box)
        {
            var ribbon = GetComponent<KitFrame>()?.Ribbon?.GetComponent<UIWidget>() is { } r ? r.Size.Y / 2 : 0;
            var y = (Transform.Parent?.Position.Y ?? 0) + home.Value.Y;
            var (high, low) = (y + box.Size.Y / 2 + ribbon, y - box.Size.Y / 2);
            var (roof, floor) = (UIRoot.DesignSize.Y / 2 - top - (top > 0 ? Gap : 0), -UIRoot.DesignSize.Y / 2 + bottom + (bottom > 0 ? Gap : 0));
            if (high > roof) shift = roof - high;
            else if (low < floor) shift = floor - low;
        }
        Transform.LocalPosition = home.Value + new Vector3(0, shift, 0);
    }
}
