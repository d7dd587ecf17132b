using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>
/// Keeps its object in the middle of the part of the shooting bar that a finger can press: the bar's
/// touch area less what the advert strip at the bottom edge covers.
/// </summary>
public sealed class BarSpot : Component
{
    /// <summary>The shooting bar's touch area; found by name when not set.</summary>
    public BallHandler? bar;

    protected override void LateUpdate()
    {
        bar ??= World.Scenes.Find("ShootingBar")?.GetComponent<BallHandler>();
        if (bar is null) return;
        var bottom = bar.centre.Y - bar.size.Y / 2;
        var top = bar.centre.Y + bar.size.Y / 2;
        var free = Math.Min(top, Math.Max(bottom, -UIRoot.DesignSize.Y / 2 + BannerStrip.StripHeight(true)));
        var at = Transform.Position;
        Transform.Position = new Vector3(bar.centre.X, (free + top) / 2, at.Z);
    }
}
