using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>Keeps the offerwall's start-up object below it in builds with the offerwall, and removes it from the others.</summary>
public sealed class TapjoyObjectChecker : Component
{
    protected override void Awake()
    {
        if (GetComponentInChildren<StandInOfferwallStartup>(includeInactive: true) is not { } startup) return;
        if (G.BuildSettings.IsTapjoyEnabled) startup.Object.SetActive(true);
        else startup.Object.Destroy();
    }
}
