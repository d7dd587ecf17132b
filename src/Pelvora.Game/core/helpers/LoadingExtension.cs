using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Helpers;

/// <summary>The loading cover around an offerwall placement.</summary>
public static class LoadingExtension
{
    /// <summary>
    /// Timed task: covers the parent with the loading popup, runs the placement as a task of the offerwall
    /// manager (so that it lives on when the caller's screen closes), and removes the cover once it has ended.
    /// </summary>
    public static IEnumerator ProcessShowPlacement(this TapjoyManager offerwall, Transform parent)
    {
        var loading = STM.I.PopupLoading(parent);
        yield return offerwall.StartTask(offerwall.ProcessShowPlacement());
        if (loading is { IsDestroyed: false }) loading.Destroy();
    }
}
