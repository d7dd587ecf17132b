using System.Collections;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>
/// The second network (builds 8 and 9): nothing is loaded ahead; each play requests its advert and
/// shows it once filled. One play at a time; waits for an answer or a close end in failure after a time limit.
/// </summary>
public sealed class CustomAdColonyAd
{
    readonly Action<Action> post = AdNetwork.MainThread();
    Action<bool>? finishedAction;
    Action? completeAction;
    StandInAd? ad;
    bool isAdLoaded;

    public bool IsInitialized { get; private set; }

    public string Place { get; private set; } = "";

    public string InterstitialZoneId { get; private set; } = "";

    public string RewardZoneId { get; private set; } = "";

    /// <summary>The player's login id the network was set up with ("Unknown" before the first log-in).</summary>
    public string UserId { get; private set; } = "";

    /// <summary>The app id the network was configured with.</summary>
    public string AppId { get; private set; } = "";

    public void Init()
    {
        if (IsInitialized || !G.BuildSettings.IsAdColonyOnly) return;
        var login = Net_ST.I.m_LoginId;
        UserId = string.IsNullOrEmpty(login) ? "Unknown" : login;
        InterstitialZoneId = G.AdsSettings.AndroidAdColonyInterstitialId ?? "";
        RewardZoneId = G.AdsSettings.AndroidAdColonyRewardId ?? "";
        AppId = G.AdsSettings.AndroidAdColonyAppId ?? "";
        AdNetwork.Network.Configure(AppId, [InterstitialZoneId, RewardZoneId], zones => post(() => AdsOnOnConfigurationCompleted(zones)));
        IsInitialized = true;
    }

    void AdsOnOnConfigurationCompleted(IReadOnlyList<(string Zone, bool Enabled)> zones)
    {
        var log = World.Current.Log;
        log.Info("AdColonyAd: AdsOnOnConfigurationCompleted");
        foreach (var (zone, enabled) in zones)
            log.Info("AdColonyAd: Zone: " + zone + ", Type: " + (zone == InterstitialZoneId ? "Interstitial" : "Rewarded") + ", Enabled: " + (enabled ? "True" : "False"));
    }

    public bool IsReady(string zoneId) => IsInitialized;

    public bool IsAvailiable(string zoneId) => IsInitialized;

    /// <summary>Asks the network for an advert of the zone; the answer fills <c>ad</c>, and a filled advert that expires unshown is asked for again.</summary>
    void RequestAd(string zone, StandInAdKind kind) => AdNetwork.Network.Request(kind, zone,
        a => post(() =>
        {
            ad = a;
            isAdLoaded = true;
            if (a is null)
            {
                World.Current.Log.Info("AdColonyAd: AdsOnOnRequestInterstitialFailedWithZone, " + zone);
                return;
            }
            World.Current.Log.Info("AdColonyAd: AdsOnOnRequestInterstitial, " + zone);
            AdEvents.Show(zone == InterstitialZoneId ? AdsType.AdColonyInterstitial : AdsType.AdColonyRewardVideo, Place, true);
        }),
        expiring: a => post(() =>
        {
            World.Current.Log.Info("AdColonyAd: AdsOnOnExpiring, " + a.Unit);
            RequestAd(a.Unit, a.Kind);
        }));

    public IEnumerator ProcessPlayInterstitialAd(string place, Action<bool>? completeAction)
    {
        var outcome = false;
        yield return Play(place, InterstitialZoneId, StandInAdKind.Interstitial, AdsType.AdColonyInterstitial, r => outcome = r, ended => this.completeAction = () => ended(true));
        completeAction?.Invoke(outcome);
    }

    public IEnumerator ProcessPlayRewardAd(string place, Action<RewardAdResult>? rewardedAction)
    {
        var outcome = (Played: false, Success: false);
        yield return Play(place, RewardZoneId, StandInAdKind.Rewarded, AdsType.AdColonyRewardVideo, r => outcome = (r, outcome.Success), ended => finishedAction = s => { outcome.Success = s; ended(true); });
        rewardedAction?.Invoke(new RewardAdResult(outcome.Played && outcome.Success, outcome.Played && !outcome.Success));
    }

    IEnumerator Play(string place, string zone, StandInAdKind kind, AdsType type, Action<bool> result, Action<Action<bool>> awaitEnd)
    {
        Place = place;
        if (!IsInitialized || !AdNetwork.Network.IsZoneEnabled(AppId, zone))
        {
            Fail(type, place, result);
            yield break;
        }
        World.Current.Log.Info((kind == StandInAdKind.Rewarded ? "AdColony: PlayRewardAd: " : "AdColony: PlayInterstitialAd: ") + zone);
        isAdLoaded = false;
        ad = null;
        RequestAd(zone, kind);
        yield return AdNetwork.While(() => !isAdLoaded, AdNetwork.LoadLimit, () => { });
        if (ad is null)
        {
            Fail(type, place, result);
            yield break;
        }
        var ended = false;
        awaitEnd(_ => ended = true);
        if (!AdNetwork.Network.Show(ad, Listener()))
        {
            (finishedAction, completeAction) = (null, null);
            Fail(type, place, result);
            yield break;
        }
        var timedOut = false;
        yield return AdNetwork.While(() => !ended, AdNetwork.ShowLimit, () => timedOut = true);
        (finishedAction, completeAction) = (null, null);
        result(!timedOut);
    }

    void Fail(AdsType type, string place, Action<bool> result)
    {
        AdEvents.Show(type, place, false);
        result(false);
        Place = "";
    }

    PostedListener Listener() => new(post,
        a => World.Current.Log.Info("AdColonyAd: AdsOnOnOpened, " + a.Unit),
        a =>
        {
            World.Current.Log.Info("AdColonyAd: AdsOnOnRewardGranted, " + a.Unit + ", True");
            AdEvents.Reward(AdsType.AdColonyRewardVideo, Place);
            var f = finishedAction;
            finishedAction = null;
            f?.Invoke(true);
        },
        a =>
        {
            World.Current.Log.Info("AdColonyAd: AdsOnOnClosed, " + a.Unit);
            var c = completeAction;
            completeAction = null;
            c?.Invoke();
            // A rewarded card closed before its reward reports its outcome as not granted.
            var f = finishedAction;
            finishedAction = null;
            f?.Invoke(false);
        },
        a =>
        {
            World.Current.Log.Info("AdColonyAd: AdsOnOnClicked, " + a.Unit);
            AdEvents.Click(AdsType.AdColonyInterstitial, Place);
        });
}

/// <summary>Interstitials of the second network: every show is one play.</summary>
public sealed class AdColonyInterstitialAd : PlayOnDemandInterstitialAd
{
    static CustomAdColonyAd? Wrapper => G.Ads.AdColonyAd;

    protected override void InitNetwork() => Wrapper?.Init();

    public override bool IsAvailable() => Wrapper?.IsAvailiable(Wrapper.InterstitialZoneId) ?? false;

    protected override IEnumerator? Play(string place, Action<bool> shown) => Wrapper?.ProcessPlayInterstitialAd(place, shown);
}

/// <summary>Rewarded videos of the second network.</summary>
public sealed class AdColonyRewardAd : PlayOnDemandRewardAd
{
    static CustomAdColonyAd? Wrapper => G.Ads.AdColonyAd;

    protected override void InitNetwork() => Wrapper?.Init();

    public override bool IsAvailable() => Wrapper?.IsAvailiable(Wrapper.RewardZoneId) ?? false;

    protected override IEnumerator? Play(string place, Action<RewardAdResult> result) => Wrapper?.ProcessPlayRewardAd(place, result);
}

/// <summary>An interstitial network that no build selects; only the developer test scene plays it. It raises no advert events.</summary>
public sealed class CustomOguryAd
{
    readonly Action<Action> post = AdNetwork.MainThread();
    Action<bool>? completeAction;
    StandInAd? ad;

    public bool IsInitialized { get; private set; }

    /// <summary>The API key the network was set up with; no key, no advert.</summary>
    public string ApiKey { get; private set; } = "";

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        ApiKey = G.AdsSettings.OguryApiKey ?? "";
        RequestNext();
    }

    public bool IsReady() => ad is not null;

    public IEnumerator ProcessPlay(string place, Action<bool>? completeAction)
    {
        this.completeAction = completeAction;
        if (ad is null || !AdNetwork.Network.Show(ad, Listener()))
        {
            World.Current.Log.Info("2n13kj1n2l3: cannot show an ad now");
            Complete(false);
            RequestNext();
            yield break;
        }
        ad = null;
        yield return AdNetwork.While(() => this.completeAction is not null, AdNetwork.ShowLimit, () => Complete(false));
    }

    void Complete(bool shown)
    {
        var c = completeAction;
        completeAction = null;
        c?.Invoke(shown);
    }

    void RequestNext() => AdNetwork.Network.Request(StandInAdKind.Interstitial, ApiKey, a => post(() =>
    {
        ad = a;
        var log = World.Current.Log;
        if (a is null)
        {
            log.Info("2n13kj1n2l3: no ad available");
            Complete(false);
            return;
        }
        log.Info("2n13kj1n2l3: ad available");
        log.Info("2n13kj1n2l3: an ad in loaded, ready to be shown");
    }));

    PostedListener Listener() => new(post,
        _ => World.Current.Log.Info("2n13kj1n2l3: ad displayed"),
        _ => { },
        _ =>
        {
            World.Current.Log.Info("2n13kj1n2l3: ad closed");
            Complete(true);
            RequestNext();
        },
        _ => { },
        failed: (_, code) =>
        {
            World.Current.Log.Info("2n13kj1n2l3: error with code: " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Complete(false);
        });
}

/// <summary>Puts the test-scene network behind the interstitial contract (no build installs it).</summary>
public sealed class OguryInterstitialAd : PlayOnDemandInterstitialAd
{
    protected override void InitNetwork() => G.Ads.OguryAd.Init();

    public override bool IsAvailable() => G.Ads.OguryAd.IsReady();

    protected override IEnumerator? Play(string place, Action<bool> shown) => G.Ads.OguryAd.ProcessPlay(place, shown);
}

/// <summary>The rewarded-video network of build 6: an empty wrapper that never has an advert.</summary>
public sealed class CustomVungleAd
{
    public bool IsInitialized { get; private set; }

    public void Init() { }

    public bool IsReady() => false;

    public IEnumerator ProcessPlayRewardAd(string place, Action<RewardAdResult>? rewardedAction) { yield break; }

    public IEnumerator ProcessPlayInterstitialAd(string place, Action<RewardAdResult>? completeAction) { yield break; }

    public void Pause() { }

    public void Resume() { }
}

/// <summary>Rewarded videos of build 6: every show answers no-ad within a frame.</summary>
public sealed class VungleRewardAd : PlayOnDemandRewardAd
{
    protected override void InitNetwork() => G.Ads.VungleAd.Init();

    public override bool IsAvailable() => G.Ads.VungleAd.IsReady();

    protected override IEnumerator? Play(string place, Action<RewardAdResult> result) => G.Ads.VungleAd.ProcessPlayRewardAd(place, result);
}

/// <summary>Interstitials of the empty wrapper; no build installs it.</summary>
public sealed class VungleInterstitialAd : PlayOnDemandInterstitialAd
{
    protected override void InitNetwork() => G.Ads.VungleAd.Init();

    public override bool IsAvailable() => G.Ads.VungleAd.IsReady();

    protected override IEnumerator? Play(string place, Action<bool> shown) => G.Ads.VungleAd.ProcessPlayInterstitialAd(place, r => shown(r.IsSuccess));
}

/// <summary>A wrapper of a network no build uses: only an initialisation flag.</summary>
public sealed class CustomEngineAds
{
    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;
}

/// <summary>
/// An interstitial whose network loads on each play: loads answer at once, a show is one play of the
/// network, and the completion gets exactly one answer (false when the play gave none, or there is no network).
/// </summary>
public abstract class PlayOnDemandInterstitialAd : BaseInterstitialAd
{
    readonly OnDemandPlays plays;

    protected PlayOnDemandInterstitialAd() => plays = new(InitNetwork);

    public override void Init()
    {
        IsInitialized = true;
        plays.Init();
    }

    /// <summary>Sets up the network behind the adapter, once.</summary>
    protected abstract void InitNetwork();

    /// <summary>The network's play, which tells whether an advert was shown; null without a network.</summary>
    protected abstract IEnumerator? Play(string place, Action<bool> shown);

    public override bool IsReady() => IsAvailable();

    public override bool IsPlaying() => plays.IsShowing;

    public override void Load(Action? completeAction) => completeAction?.Invoke();

    public override IEnumerator ProcessLoad(Action? completeAction)
    {
        completeAction?.Invoke();
        yield break;
    }

    public override void Show(string place, Action<bool>? completeAction) => G.Ads.StartTask(ProcessShow(place, completeAction));

    public override IEnumerator ProcessShow(string place, Action<bool>? completeAction)
    {
        var answer = completeAction;
        void Answer(bool shown)
        {
            var a = answer;
            answer = null;
            a?.Invoke(shown);
        }
        yield return plays.Run(Play(place, Answer));
        Answer(false);
    }
}

/// <summary>
/// A rewarded video whose network loads on each play: loads do nothing, a show is one play of the
/// network, and the result callback gets exactly one answer (no-ad when the play gave none, or there is no network).
/// </summary>
public abstract class PlayOnDemandRewardAd : BaseRewardAd
{
    readonly OnDemandPlays plays;

    protected PlayOnDemandRewardAd() => plays = new(InitNetwork);

    public override void Init()
    {
        IsInitialized = true;
        plays.Init();
    }

    /// <summary>Sets up the network behind the adapter, once.</summary>
    protected abstract void InitNetwork();

    /// <summary>The network's play, which reports its result; null without a network.</summary>
    protected abstract IEnumerator? Play(string place, Action<RewardAdResult> result);

    public override bool IsReady() => IsAvailable();

    public override bool IsPlaying() => plays.IsShowing;

    public override void Load() { }

    public override IEnumerator ProcessLoad() { yield break; }

    public override void Show(Action<RewardAdResult> rewardedAction, string place) => G.Ads.StartTask(ProcessShow(rewardedAction, place));

    public override IEnumerator ProcessShow(Action<RewardAdResult> rewardedAction, string place)
    {
        var result = new OnceResult(rewardedAction);
        yield return plays.Run(Play(place, r => result.Give(r.IsSuccess, r.IsUserCancelled)));
        result.Give(false, false);
    }
}

/// <summary>What both kinds of on-demand adapter share: their network set up once, and the show flag while a play runs.</summary>
sealed class OnDemandPlays(Action setUp)
{
    bool isSetUp;

    public bool IsShowing { get; private set; }

    public void Init()
    {
        if (isSetUp) return;
        isSetUp = true;
        setUp();
    }

    public IEnumerator Run(IEnumerator? play)
    {
        IsShowing = true;
        if (play is not null) yield return play;
        IsShowing = false;
    }
}
