/*
 * Runs the load cycle of one native view. Attach puts the component on the view's object and Init
 * hands it the view and place; after that, Update and the two event listeners all go through
 * UpdateAds, which starts ProcessUpdate as a task on G.Ads. Those callers check _isUpdating first,
 * so that they do not start a second load while one is pending. When a load ends and the view is
 * still alive, ProcessUpdate sets the next refresh time from the result.
 */
using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// Keeps a native view filled: a new advert every refresh interval, a back-off that grows with each
/// failure in a row, hidden while the banner switch is off, retried at once when the network comes
/// back. A refresh that ends after its view was destroyed leaves the view alone.
/// </summary>
public sealed class FbNativeAdObject : Component
{
    public float RefreshInterval;
    FbNativeAdTarget? _adTarget;
    string _place = "";
    int _retryCount;
    double _nextAdsUpdateTime;
    bool _isUpdating;

    public int RetryCount => _retryCount;

    public bool IsUpdating => _isUpdating;

    public string Place => _place;

    /// <summary>Real time of the next refresh.</summary>
    public double NextAdsUpdateTime => _nextAdsUpdateTime;

    public static FbNativeAdObject Attach(FbNativeAdTarget target, string place, float? interval = null)
    {
        var refresher = target.Object.AddComponent<FbNativeAdObject>();
        refresher.Init(target, place, interval);
        return refresher;
    }

    public void Init(FbNativeAdTarget target, string place, float? interval = null)
    {
        _adTarget = target;
        _place = place;
        _retryCount = 0;
        RefreshInterval = interval ?? G.AdsSettings.FacebookNativeAdRefreshInterval;
        target.Object.SetActive(true);
        // The content stays hidden until a load succeeds. On a new component _nextAdsUpdateTime is
        // 0, so the first Update with a clock above 0 can start that load.
        target.ViewObject?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // A network change skips the rest of the back-off, but only if the last finished load
        // failed and none is running.
        G.EventSystem.RegisterListener<OnInternetReachabilityChanged>(this, _ => { if (_retryCount > 0 && !_isUpdating) UpdateAds(); });
        G.EventSystem.RegisterListener<OnBannerAdStateChanged>(this, () =>
        {
            if (!G.Ads.BannerAdEnabled) Hide();
            else if (!_isUpdating) UpdateAds();
        });
    }

    protected override void OnDisable() => G.EventSystem.UnregisterListenerAll(this);

    protected override void Update()
    {
        if (!Alive.Is(_adTarget) || !G.Ads.BannerAdEnabled) return;
        var now = World.Time.UnscaledTime;
        if (now <= _nextAdsUpdateTime || _isUpdating) return;
        // A provisional time: ProcessUpdate replaces it when the load ends, so the interval counts
        // from there.
        _nextAdsUpdateTime = now + RefreshInterval;
        UpdateAds();
    }

    public void UpdateAds() => G.Ads.StartTask(ProcessUpdate());

    public void Hide() => _adTarget?.ViewObject?.SetActive(false);

    IEnumerator ProcessUpdate()
    {
        if (_adTarget is not { } view) yield break;
        var ads = G.Ads;
        // Read before the wait, because this component may be destroyed by the time the load
        // returns.
        var world = World;
        _isUpdating = true;
        world.Log.Info("Refresh Facebook Native Ads");
        CustomFbNativeAd.Info? record = null;
        yield return ads.FbNativeAd.Load(view, (ok, info) => { if (ok) record = info; }, false, _place);
        _isUpdating = false;
        if (!Alive.Is(view) || !Alive.Is(this)) yield break; // the view went while the advert loaded
        var now = world.Time.UnscaledTime;
        if (record is null)
        {
            _retryCount++;
            // With a fail interval of 10 s, failures in a row wait 10, 20, then 30 s.
            _nextAdsUpdateTime = now + G.AdsSettings.FacebookNativeAdFailRefreshInterval * _retryCount;
            AdEvents.Show(AdsType.Native, _place, false);
            yield break;
        }
        view.OnInfoChanged(record);
        view.OnTitleChanged(record.Title);
        view.OnSubtitleChanged(record.Subtitle);
        view.OnSocialContextChanged(record.SocialContext);
        view.OnButtonLabelChanged(record.ButtonLabel);
        view.OnIconTextureChanged(record.IconTexture);
        view.OnCoverTextureChanged(record.CoverTexture);
        view.OnAdChoicesTextureChanged(record.AdChoicesTexture);
        view.OnAdChoicesLinkChanged(record.AdChoicesLink);
        view.OnAdChoicesActionChanged(CustomFbNativeAd.AdChoicesActionFor(record.AdChoicesLink, _place, view));
        // Shown after the fields are filled, so the first advert does not appear half filled.
        view.ViewObject?.SetActive(true);
        AdEvents.Show(AdsType.Native, _place, true);
        _nextAdsUpdateTime = now + RefreshInterval;
        _retryCount = 0;
    }
}
