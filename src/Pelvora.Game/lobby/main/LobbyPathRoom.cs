using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// Gives the lobby's stage path the room between its fixed top edge and whatever lies below it: the
/// more-games strip, else (once the strip is up and has no games or banners to show) the bottom buttons, which
/// rise over a bottom banner. Until the strip is up (the title screen) its band stays kept.
/// The path's clip grows or shrinks at its lower edge only, so the stages stay where they are.
/// </summary>
public sealed class LobbyPathRoom : Component
{
    /// <summary>The path's clipping panel.</summary>
    public UIPanel? Panel { get; init; }

    /// <summary>World y of the path's top edge.</summary>
    public float Top { get; init; }

    /// <summary>The more-games strip, its back panel (shown only while it holds games) and its promotion banners.</summary>
    public SceneObject? Strip { get; init; }
    public SceneObject? StripBack { get; init; }
    public WidgetBanner? StripBanners { get; init; }
    public float StripHeight { get; init; }

    /// <summary>The bottom buttons' group and the top of the buttons relative to it.</summary>
    public Transform? Buttons { get; init; }
    public float ButtonsTop { get; init; }

    /// <summary>Space between the path's lower edge and what lies below it.</summary>
    public float Gap { get; init; } = 16;

    protected override void LateUpdate()
    {
        if (Panel is null) return;
        var below = Strip is { } strip && (!strip.ActiveInHierarchy || StripBack is { ActiveSelf: true } || StripBanners is { ShowsAny: true })
            ? strip.Transform.Position.Y + StripHeight / 2
            : (Buttons?.Position.Y ?? -UIRoot.DesignSize.Y / 2) + ButtonsTop;
        var floor = below + Gap;
        var height = Math.Max(0, Top - floor);
        var centre = (Top + floor) / 2 - Transform.Position.Y;
        var rise = floor - _floor;
        _floor = floor;
        // A path that shows its lower end (a new player's first stages) keeps showing it when the edge rises,
        // instead of sliding its first row under the strip.
        var view = rise > 0 ? Panel.GetComponent<UIScrollView>() : null;
        var bottom = view is { IsDragging: false } ? view.Bounds.Min.Y : float.NegativeInfinity;
        var showsEnd = bottom >= Panel.LocalClipRect.Min.Y - 1;
        Panel.ClipSize = new Vector2(Panel.ClipSize.X, height);
        Panel.ClipCenter = new Vector2(Panel.ClipCenter.X, centre);
        if (showsEnd && Panel.LocalClipRect.Min.Y > bottom) view!.MoveRelative(new Vector2(0, Panel.LocalClipRect.Min.Y - bottom));
    }

    float _floor = float.NaN;
}
