using System.Collections;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>
/// The one way to the adverts, on the kept object "_AdManager". At start-up it picks one network per
/// publisher build for interstitials and one for rewarded videos, makes the banner, the native-advert
/// loader and the network wrappers, keeps the banner and interstitial switches in the preferences,
/// takes the native-advert setting from the server, and turns advert events into server ad logs.
/// </summary>
public sealed class AdsManager : Component, ServerEventReceiver, IAdSwitches
{
    public const string BannerEnabledKey = "BannerEnabled";
    public const string InterstitialEnabledKey = "InterstitialEnabled";

    BaseInterstitialAd emptyInterstitialAd = new EmptyInterstitialAd();
    BaseInterstitialAd targetInterstitialAd = new EmptyInterstitialAd();
    bool initialized;

    public CustomBannerAd BannerAd { get; private set; } = null!;

    public BaseInterstitialAd InterstitialAd { get; private set; } = new EmptyInterstitialAd();

    /// <summary>The build's rewarded-video adapter.</summary>
    public BaseRewardAd? RewardAd { get; private set; }

    public CustomFbNativeAd FbNativeAd { get; private set; } = null!;

    public CustomEngineAds EngineAds { get; private set; } = null!;

    public CustomVungleAd VungleAd { get; private set; } = null!;

    public CustomAdColonyAd AdColonyAd { get; private set; } = null!;

    public CustomOguryAd OguryAd { get; private set; } = null!;

    static PublisherType Publisher => G.BuildSettings.PublisherType;

    protected override void OnEnable()
    {
        var bus = G.EventSystem;
        bus.RegisterListener<OnSpendTapjoyCurrency>(this, e => Log(AD_TYPE.offerwall, e.PlacementName ?? "", e.Balance));
        bus.RegisterListener<OnShowAd>(this, e => { if (IsRewardVideo(e.Type)) Log(AD_TYPE.movie_s, e.Place, 1); });
        bus.RegisterListener<OnRewardAd>(this, e => { if (IsRewardVideo(e.Type)) Log(AD_TYPE.movie_e, e.Place, 1); });
        bus.RegisterListener<OnClickAd>(this, e =>
        {
            if (e.Type == AdsType.Native) Log(AD_TYPE.band, e.Place, 1);
            else if (e.Type is AdsType.AdmobInterstitial or AdsType.VungleInterstitial or AdsType.OguryInterstitial or AdsType.AdColonyInterstitial)
                Log(AD_TYPE.full, e.Place, 1);
        });
    }

    protected override void OnDisable() => G.EventSystem.UnregisterListenerAll(this);

    static bool IsRewardVideo(AdsType t) => t is AdsType.AdmobRewardVideo or AdsType.VungleRewardVideo or AdsType.AdColonyRewardVideo;

    void Log(AD_TYPE type, string place, int n) => Net_ST.I.Call_PayAdLog(this, type, place, n);

    /// <summary>Server replies to the ad logs are ignored.</summary>
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    /// <summary>Called once by the start-up after every kept service object exists.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        AdmobHelper.LoadTestDeviceIds();
        FbNativeAd = new CustomFbNativeAd();
        EngineAds = new CustomEngineAds();
        AdColonyAd = new CustomAdColonyAd();
        VungleAd = new CustomVungleAd();
        OguryAd = new CustomOguryAd();
        // The desktop plays the part of a phone: its stand-in networks serve every build.
        EngineAds.Init();
        if (G.BuildSettings.IsAdColonyOnly) AdColonyAd.Init();
        if (Publisher == PublisherType.Castellune) VungleAd.Init();
        BannerAd = new CustomBannerAd();
        if (G.BuildSettings.IsAdmobBannerEnabled) BannerAd.Init();
        emptyInterstitialAd = new EmptyInterstitialAd();
        targetInterstitialAd = new EmptyInterstitialAd();
        switch (Publisher)
        {
            case PublisherType.Oxtaven or PublisherType.Oxtavenmara:
                targetInterstitialAd = new AdColonyInterstitialAd();
                RewardAd = new AdColonyRewardAd();
                FbNativeAd.Init();
                break;
            case PublisherType.Castellune:
                targetInterstitialAd = new AdmobInterstitialAd();
                RewardAd = new VungleRewardAd();
                BannerAdEnabled = false;
                break;
            default:
                FbNativeAd.Init();
                BannerAd.Init();
                targetInterstitialAd = new AdmobInterstitialAd();
                RewardAd = new AdmobRewardAd();
                break;
        }
        SetInterstitial();
        RewardAd.Init();
        StartTask(ProcessLoadFacebookAdSettings());
        StandInAdScreen.Attach(World);
    }

    /// <summary>Shows a rewarded video of the build's adapter; <paramref name="result"/> gets exactly one answer (no-ad without an adapter).</summary>
    public IEnumerator ProcessShowReward(Action<RewardAdResult> result, string place)
    {
        if (RewardAd is null)
        {
            result(new RewardAdResult(false, false));
            yield break;
        }
        yield return RewardAd.ProcessShow(result, place);
    }

    /// <summary>Shows an interstitial of the current adapter; <paramref name="result"/>, when given, gets whether one was shown.</summary>
    public IEnumerator ProcessShowInterstitial(string place, Action<bool>? result) => InterstitialAd.ProcessShow(place, result);

    /// <summary>Banner and native adverts may show: the build allows a banner and "BannerEnabled" is 1.</summary>
    public bool BannerAdEnabled
    {
        get => Publisher != PublisherType.Castellune && World.Prefs.GetInt(BannerEnabledKey, 1) == 1;
        set
        {
            World.Prefs.SetInt(BannerEnabledKey, value ? 1 : 0);
            if (value && !BannerAd.IsInitialized) BannerAd.Init();
            BannerAd.SetEnable(value);
            G.EventSystem.Trigger(new OnBannerAdStateChanged());
        }
    }

    /// <summary>Interstitials may show: "InterstitialEnabled" is 1.</summary>
    public bool InterstitialAdEnabled
    {
        get => World.Prefs.GetInt(InterstitialEnabledKey, 1) == 1;
        set
        {
            World.Prefs.SetInt(InterstitialEnabledKey, value ? 1 : 0);
            SetInterstitial();
            G.EventSystem.Trigger(new OnInterstitialAdStateChanged());
        }
    }

    void SetInterstitial()
    {
        InterstitialAd = InterstitialAdEnabled ? targetInterstitialAd : emptyInterstitialAd;
        if (!InterstitialAd.IsInitialized) InterstitialAd.Init();
    }

    /// <summary>Waits for the server's lobby switches, then takes the native-advert refresh interval and cache size ("30:5").</summary>
    IEnumerator ProcessLoadFacebookAdSettings()
    {
        while (string.IsNullOrEmpty(STD.I.m_tornwick_json)) yield return null;
        ApplyFacebookAdSetting(STD.I.m_tornwick_json);
    }

    internal void ApplyFacebookAdSetting(string json)
    {
        var value = "30:5";
        try
        {
            value = JObject.Parse(json)["facebook_ad"]?.ToString() ?? throw new FormatException("no member");
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException)
        {
            World.Log.Error("ProcessLoadFacebookAdSettings 오류: tornwick_json 에 facebook_ad 값이 없음");
            value = "30:5";
        }
        var parts = value.Split(':');
        if (parts.Length < 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var interval)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            return;
        }
        var settings = G.AdsSettings;
        settings.FacebookNativeAdRefreshInterval = interval;
        settings.FacebookNativeAdCacheCount = count;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!initialized) return;
        if (VungleAd.IsInitialized) { if (paused) VungleAd.Pause(); else VungleAd.Resume(); }
        if (BannerAd.IsInitialized) { if (paused) BannerAd.Pause(); else BannerAd.Resume(); }
    }

    protected override void Update() => StandInAdNetwork.Of(World).Advance(World.Time.UnscaledDeltaTime);
}
