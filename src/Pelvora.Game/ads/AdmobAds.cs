using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>The test-device list of the first advert network and the check that lets a test build load its adverts.</summary>
public static class AdmobHelper
{
    public const string TestDeviceListPath = "ClientSettings/AdmobTestDeviceIds";

    sealed class State
    {
        public bool Ignore;
        public List<string>? Ids;
    }

    static State S => World.Current.Single(() => new State());

    /// <summary>When set, a test build treats this device as a test device for the rest of the run.</summary>
    public static bool IgnoreCheckAdmobTestDevice { get => S.Ignore; set => S.Ignore = value; }

    /// <summary>The listed test-device ids; null when the list is missing or empty.</summary>
    public static IReadOnlyList<string>? TestDeviceIds => S.Ids;

    /// <summary>Reads the list: CR LF lines, a header, then the third ','-field of each line.</summary>
    public static void LoadTestDeviceIds()
    {
        var text = GameResources.LoadText(TestDeviceListPath);
        if (string.IsNullOrEmpty(text)) return;
        S.Ids = [.. text.Split("\r\n").Skip(1).Select(l => l.Split(',')).Where(f => f.Length >= 3).Select(f => f[2])];
    }

    /// <summary>True in a public build, when the check is ignored, or when this device is listed.</summary>
    public static bool CheckAdmobTestDevice()
    {
        if (G.BuildSettings.Build != BuildType.Test || IgnoreCheckAdmobTestDevice) return true;
        return S.Ids is { } ids && ids.Contains(GetAdmobDeviceId(), StringComparer.Ordinal);
    }

    /// <summary>The check before a load, logging a refused device.</summary>
    public static bool DeviceMayLoad()
    {
        if (CheckAdmobTestDevice()) return true;
        World.Current.Log.Info("AdmobTestDeviceId not registerd: " + GetAdmobDeviceId());
        return false;
    }

    public static string GetAdmobDeviceId() => GetAndroidAdMobId();

    /// <summary>The digest of the phone's Android id, in upper case: the id the network knows this device by.</summary>
    public static string GetAndroidAdMobId() => Md5Sum(World.Current.Device.UniqueId).ToUpperInvariant();

    /// <summary>
    /// Adds the test devices to a request: this device when a test build ignores the check, then every
    /// listed device in every build.
    /// </summary>
    public static StandInAdRequest CheckRequest(StandInAdRequest builder)
    {
        var devices = new List<string>(builder.TestDevices);
        if (G.BuildSettings.Build != BuildType.Public && IgnoreCheckAdmobTestDevice) devices.Add(GetAdmobDeviceId());
        if (S.Ids is { } ids) devices.AddRange(ids);
        return builder with { TestDevices = devices };
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes in lower-case hexadecimal, 32 digits.</summary>
    public static string Md5Sum(string text) =>
#pragma warning disable CA5351 // an advert device id, not a secret
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();
#pragma warning restore CA5351
}

/// <summary>Load and show state of an advert adapter.</summary>
public enum AdState { None = 0, Initialized = 1, Loading = 2, FailedToLoad = 3, Loaded = 4, Showing = 5, Shown = 6, Rewarded = 7 }

/// <summary>Turns the stand-in network's reports into actions on the main thread.</summary>
sealed class PostedListener(Action<Action> post, Action<StandInAd> opened, Action<StandInAd> rewarded, Action<StandInAd> closed, Action<StandInAd> clicked,
    Action<StandInAd, int>? failed = null, Action<StandInAd>? started = null)
    : IStandInAdListener
{
    public void Failed(StandInAd ad, int code) { if (failed is not null) post(() => failed(ad, code)); }

    /// <summary>Not handed over: it touches no state.</summary>
    public void Started(StandInAd ad) => started?.Invoke(ad);

    public void Opened(StandInAd ad) => post(() => opened(ad));

    public void Rewarded(StandInAd ad) => post(() => rewarded(ad));

    public void Closed(StandInAd ad) => post(() => closed(ad));

    public void Clicked(StandInAd ad) => post(() => clicked(ad));
}

/// <summary>
/// Interstitials of the first network: loaded ahead (at start and after every close), shown on
/// request. A second show while one runs answers false; a load or show that gets no answer in time fails.
/// </summary>
public sealed class AdmobInterstitialAd : BaseInterstitialAd
{
    readonly Action<Action> post = AdNetwork.MainThread();
    StandInAd? ad;
    bool isShowing;

    public AdState State { get; private set; }

    public string Place { get; private set; } = "";

    public override void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Load(null);
        // The first request is in flight: the state reads Loading until it is answered.
        if (State == AdState.None) State = AdState.Initialized;
    }

    public override bool IsAvailable() => State == AdState.Loaded;

    public override bool IsReady() => State is AdState.FailedToLoad or AdState.Loaded;

    public override bool IsPlaying() => State == AdState.Showing;

    public override void Load(Action? completeAction) => G.Ads.StartTask(ProcessLoad(completeAction));

    public override IEnumerator ProcessLoad(Action? completeAction)
    {
        LoadStep();
        yield return AdNetwork.While(() => !IsReady(), AdNetwork.LoadLimit, () => State = AdState.FailedToLoad);
        completeAction?.Invoke();
    }

    void LoadStep()
    {
        if (State is AdState.Loading or AdState.Loaded or AdState.Showing) return;
        State = AdState.Loading;
        var unit = G.AdsSettings.AndroidAdmobInterstitialsAdId;
        if (string.IsNullOrEmpty(unit)) { State = AdState.FailedToLoad; return; }
        if (!AdmobHelper.DeviceMayLoad())
        {
            State = AdState.FailedToLoad;
            return;
        }
        AdNetwork.Network.Request(StandInAdKind.Interstitial, unit, a => post(() =>
        {
            ad = a;
            World.Current.Log.Info(a is null ? "InterstitialAd OnadFailedToLoad" : "InterstitialAd OnAdLoaded");
            State = a is null ? AdState.FailedToLoad : AdState.Loaded;
        }), request: AdmobHelper.CheckRequest(StandInAdRequest.Plain));
    }

    public override void Show(string place, Action<bool>? completeAction) => G.Ads.StartTask(ProcessShow(place, completeAction));

    public override IEnumerator ProcessShow(string place, Action<bool>? completeAction)
    {
        if (isShowing)
        {
            AdEvents.Show(AdsType.AdmobInterstitial, place, false);
            completeAction?.Invoke(false);
            yield break;
        }
        isShowing = true;
        yield return ProcessLoad(null);
        if (State != AdState.Loaded || ad is null || !AdNetwork.Network.Show(ad, Listener()))
        {
            isShowing = false;
            if (State != AdState.FailedToLoad) State = AdState.FailedToLoad;
            AdEvents.Show(AdsType.AdmobInterstitial, place, false);
            completeAction?.Invoke(false);
            yield break;
        }
        State = AdState.Showing;
        Place = place;
        var shown = true;
        yield return AdNetwork.While(() => State == AdState.Showing, AdNetwork.ShowLimit, () => { shown = false; State = AdState.Shown; });
        isShowing = false;
        completeAction?.Invoke(shown);
    }

    PostedListener Listener() => new(post,
        _ =>
        {
            AdEvents.Show(AdsType.AdmobInterstitial, Place, true);
            World.Current.Log.Info("InterstitialAd OnAdOpening");
        },
        _ => { },
        _ =>
        {
            World.Current.Log.Info("InterstitialAd OnAdClosed");
            State = AdState.Shown;
            Load(null);
        },
        _ =>
        {
            World.Current.Log.Info("InterstitialAd OnAdLeavingApplication");
            AdEvents.Click(AdsType.AdmobInterstitial, Place);
        });
}

/// <summary>
/// Rewarded videos of the first network. The result reaches the caller once, from the reward or the
/// close report; a show that gets no report in time answers no-ad.
/// </summary>
public sealed class AdmobRewardAd : BaseRewardAd
{
    readonly Action<Action> post = AdNetwork.MainThread();
    StandInAd? ad;
    bool isShowing;
    OnceResult pending = new(null);
    string _androidAdUnitId = "";
    string _iosAdUnitId = "";
    string _currentAdUnitId = "";

    /// <summary>Ad unit of the last rewarded load by any adapter of this run: the network has one shared rewarded video.</summary>
    static string _globalAdUnitId
    {
        get => World.Current.Single(() => new SharedUnit()).Unit;
        set => World.Current.Single(() => new SharedUnit()).Unit = value;
    }

    sealed class SharedUnit
    {
        public string Unit = "";
    }

    /// <summary>Ad unit of this adapter's last load.</summary>
    public string CurrentAdUnitId => _currentAdUnitId;

    public AdState State { get; private set; }

    public string Place { get; private set; } = "";

    public override void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _androidAdUnitId = G.AdsSettings.AndroidAdmobRewardAdId ?? "";
        _iosAdUnitId = G.AdsSettings.IosAdmobRewardAdId ?? "";
        if (G.IsTestBuild)
        {
            World.Current.Log.Info("AndroidAdUnitId: " + _androidAdUnitId);
            World.Current.Log.Info("IosAdUnitId: " + _iosAdUnitId);
        }
        // One shared video: only the first adapter of the run loads at its start.
        if (_globalAdUnitId.Length == 0) Load();
        if (State == AdState.None) State = AdState.Initialized;
    }

    public override bool IsAvailable() => State == AdState.Loaded;

    public override bool IsReady() => State is AdState.FailedToLoad or AdState.Loaded;

    public override bool IsPlaying() => State == AdState.Showing;

    public override void Load()
    {
        if (State is AdState.Loading or AdState.Loaded) return;
        State = AdState.Loading;
        if (string.IsNullOrEmpty(_androidAdUnitId)) { State = AdState.FailedToLoad; return; }
        if (!AdmobHelper.DeviceMayLoad())
        {
            State = AdState.FailedToLoad;
            return;
        }
        AdNetwork.Network.Request(StandInAdKind.Rewarded, _androidAdUnitId, a => post(() =>
        {
            ad = a;
            World.Current.Log.Info(a is null ? "RewardVideoAd OnAdFailedToLoad: no fill" : "RewardVideoAd OnAdLoaded");
            if (State == AdState.Loading) State = a is null ? AdState.FailedToLoad : AdState.Loaded;
        }), request: AdmobHelper.CheckRequest(StandInAdRequest.Plain));
        _globalAdUnitId = _androidAdUnitId;
        _currentAdUnitId = _androidAdUnitId;
    }

    public override IEnumerator ProcessLoad()
    {
        Load();
        yield return AdNetwork.While(() => !IsReady(), AdNetwork.LoadLimit, () => State = AdState.FailedToLoad);
    }

    public override void Show(Action<RewardAdResult> rewardedAction, string place) => G.Ads.StartTask(ProcessShow(rewardedAction, place));

    public override IEnumerator ProcessShow(Action<RewardAdResult> rewardedAction, string place)
    {
        var result = new OnceResult(rewardedAction);
        if (isShowing)
        {
            result.Give(false, false);
            AdEvents.Show(AdsType.AdmobRewardVideo, place, false);
            yield break;
        }
        isShowing = true;
        yield return ProcessLoad();
        if (State != AdState.Loaded || ad is null)
        {
            isShowing = false;
            result.Give(false, false);
            AdEvents.Show(AdsType.AdmobRewardVideo, place, false);
            yield break;
        }
        pending = result;
        Place = place;
        var shown = ad;
        ad = null;
        if (!AdNetwork.Network.Show(shown, Listener()))
        {
            isShowing = false;
            State = AdState.FailedToLoad;
            pending = new(null);
            result.Give(false, false);
            AdEvents.Show(AdsType.AdmobRewardVideo, place, false);
            yield break;
        }
        State = AdState.Showing;
        yield return AdNetwork.While(() => State == AdState.Showing, AdNetwork.ShowLimit, () =>
        {
            State = AdState.Shown;
            pending.Give(false, false);
        });
        isShowing = false;
    }

    // The started report is only logged, on whichever thread it arrives.
    readonly Log log = World.Current.Log;

    PostedListener Listener() => new(post,
        _ =>
        {
            World.Current.Log.Info("RewardVideoAd OnAdOpening");
            AdEvents.Show(AdsType.AdmobRewardVideo, Place, true);
        },
        _ =>
        {
            World.Current.Log.Info("RewardVideoAd OnAdRewarded");
            State = AdState.Rewarded;
            pending.Give(true, false);
            AdEvents.Reward(AdsType.AdmobRewardVideo, Place);
        },
        _ =>
        {
            World.Current.Log.Info("RewardVideoAd OnAdClosed");
            if (State != AdState.Rewarded) State = AdState.Shown;
            pending.Give(false, true);
            // Only the adapter that made the shared video's last load asks for the next one.
            if (_currentAdUnitId == _globalAdUnitId) Load();
        },
        _ =>
        {
            World.Current.Log.Info("RewardVideoAd OnAdLeavingApplication");
            AdEvents.Click(AdsType.AdmobRewardVideo, Place);
        },
        started: _ => log.Info("RewardVideoAd OnAdStarted"));
}
