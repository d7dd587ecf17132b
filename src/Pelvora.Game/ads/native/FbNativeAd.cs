using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// One native advert of the network as the game holds it: the card, its click and its impression
/// handler. The handler lives on the view the advert is registered on; a cached advert shown in a
/// second view moves its handler and its click there.
/// </summary>
public sealed class FbNativeAd
{
    readonly StandInAdNetwork network;

    public FbNativeAd(StandInAdNetwork network) => this.network = network;

    /// <summary>The network's card, once loaded.</summary>
    public StandInAd? Ad { get; set; }

    /// <summary>The player tapped the advert (its button, icon or cover).</summary>
    public event Action? Clicked;

    /// <summary>An impression is about to be counted.</summary>
    public event Action? ImpressionLogging;

    public FbNativeAdImpression? Handler { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Binds the view's buttons to this advert's click and puts the impression check on the view's object.
    /// A handler still alive on an older view is stopped and removed, and the new one starts at once; for
    /// a new advert the checks start when it has loaded (<see cref="Loaded"/>).
    /// </summary>
    public void RegisterViewForImpression(FbNativeAdTarget adTarget, View camera)
    {
        adTarget.OnButtonActionChanged(PerformClick);
        var moving = Alive.Is(Handler);
        if (moving) Handler!.Remove();
        Handler = adTarget.Object.AddComponent<FbNativeAdImpression>();
        Handler.Init(this, adTarget, camera);
        if (moving || Ad is not null) Handler.StartChecks();
    }

    /// <summary>The network answered with the card: the impression checks begin.</summary>
    public void Loaded(StandInAd ad)
    {
        Ad = ad;
        if (Alive.Is(Handler)) Handler!.StartChecks();
    }

    public void PerformClick()
    {
        if (!IsDisposed && Ad is not null) Clicked?.Invoke();
    }

    /// <summary>Counts the impression with the network; once per advert and view.</summary>
    internal void LogImpression()
    {
        if (IsDisposed || Ad is null) return;
        ImpressionLogging?.Invoke();
        network.LogImpression(Ad);
    }

    public void Dispose()
    {
        IsDisposed = true;
        if (Alive.Is(Handler)) Handler!.Remove();
        Handler = null;
        Clicked = null;
        ImpressionLogging = null;
    }
}
