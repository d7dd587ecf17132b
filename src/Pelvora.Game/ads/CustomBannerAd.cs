using System.Collections;
using System.Globalization;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>A banner size in density-independent pixels; only the shared medium rectangle equals another size.</summary>
public sealed class BannerSize(int width, int height)
{
    public static readonly BannerSize MediumRectangle = new(300, 250);

    public int Width { get; } = width;

    public int Height { get; } = height;

    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>The banner view on screen: its advert, size and edge.</summary>
public sealed record BannerView(StandInAd? Ad, BannerSize Size, bool AtBottom)
{
    public bool Visible { get; set; }
}

/// <summary>
/// The one banner of the game, at the top or bottom edge. Screens that want it out of the way lower a
/// show reference count when they open and raise it when they close; the banner may be up only while
/// the count is 0 or more. A single show (pause and exit popups) puts a larger banner up whatever the
/// count. The banner also stands aside while native adverts are cached and while the banner switch is off.
/// Hiding destroys the view; showing again makes and loads a new one.
/// </summary>
public sealed class CustomBannerAd
{
    public enum AdState { None = 0, Initialized = 1, Loading = 2, FailedToLoad = 3, Loaded = 4, Showing = 5, Hide = 6 }

    readonly Action<Action> post = AdNetwork.MainThread();
    int showRefCount;
    BannerAdPositionType lastPositionType, currentPositionType;
    int lastHeight = -1;
    BannerSize? lastAdSize, currentAdSize;
    bool isShowSingle, isActive, isFirstLoaded, isShowing, prevEnableState;
    double hideTargetTime = double.MinValue;
    int viewSerial;

    public AdState State { get; private set; }

    public bool IsInitialized { get; private set; }

    public string Place { get; } = "";

    public BannerAdPositionType DefaultAdPosition { get; private set; }

    public bool IsEnabled { get; private set; }

    /// <summary>The show reference count.</summary>
    public int ShowCount => showRefCount;

    /// <summary>A single show is in force.</summary>
    public bool SingleShow => isShowSingle;

    /// <summary>The current view; null once destroyed.</summary>
    public BannerView? View { get; private set; }

    /// <summary>True while a view is on screen.</summary>
    public bool IsVisible => View is { Visible: true };

    public void Init()
    {
        if (IsInitialized || G.BuildSettings.PublisherType is PublisherType.Castellune or PublisherType.Oxtaven or PublisherType.Oxtavenmara) return;
        IsInitialized = true;
        State = AdState.Initialized;
        DefaultAdPosition = G.AdsSettings.BannerAdPositionType;
        isActive = false;
        isFirstLoaded = false;
        G.EventSystem.RegisterListener<OnShowAd>(this, OnShowAd);
    }

    public void Start()
    {
        if (!IsInitialized) return;
        if (!isActive) Show(BannerAdPositionType.Default, -1, null);
        isActive = true;
    }

    public void SetEnable(bool isEnable)
    {
        if (!IsInitialized) return;
        World.Current.Log.Info("SetEnable: " + (isEnable ? "True" : "False"));
        IsEnabled = isEnable;
        if (isEnable && showRefCount >= 0) Show(BannerAdPositionType.Default, -1, null);
        else Hide();
    }

    public void SetViewStateRef(bool viewState, BannerAdPositionType positionType = BannerAdPositionType.Default, int height = -1, BannerSize? adSize = null)
    {
        if (!IsInitialized) return;
        showRefCount += viewState ? 1 : -1;
        UpdateViewState(positionType, height, adSize);
    }

    public void UpdateViewState(BannerAdPositionType positionType, int height, BannerSize? adSize)
    {
        var log = World.Current.Log;
        log.Info("SetViewStateRef: " + showRefCount.ToString(CultureInfo.InvariantCulture));
        log.Info("RefCount: " + showRefCount.ToString(CultureInfo.InvariantCulture));
        if (showRefCount < 0) Hide();
        else Show(positionType, height, adSize);
    }

    public void Show(BannerAdPositionType positionType, int height, BannerSize? adSize)
    {
        if (G.Ads.FbNativeAd.LoadedAdCount >= 1 || !G.Ads.BannerAdEnabled)
        {
            Hide();
            return;
        }
        (lastPositionType, lastHeight, lastAdSize) = (positionType, height, adSize);
        if (isShowSingle) return;
        G.Ads.StartTask(ProcessShow(positionType, height, adSize));
    }

    public void Hide()
    {
        if (!isShowing || isShowSingle) return;
        TestLog("Hide()");
        DestroyView();
    }

    /// <summary>The banner's step-by-step lines of test builds.</summary>
    static void TestLog(string text)
    {
        if (G.IsTestBuild) World.Current.Log.Info("ASNDLK2nklsad: " + text);
    }

    /// <summary>Out of the way for <paramref name="time"/> game seconds; a second call while one runs extends it.</summary>
    public void Hide(float time)
    {
        var now = World.Current.Time.Time;
        if (hideTargetTime > now)
        {
            hideTargetTime += time;
            return;
        }
        hideTargetTime = now + time;
        G.Ads.StartTask(ProcessTimedHide());
    }

    IEnumerator ProcessTimedHide()
    {
        if (IsInitialized) SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
        while (hideTargetTime >= World.Current.Time.Time) yield return null;
        if (IsInitialized) SetViewStateRef(true, BannerAdPositionType.Default, -1, null);
    }

    public void ShowSingle(BannerAdPositionType positionType, int height = -1, BannerSize? adSize = null)
    {
        if (!IsInitialized || !G.Ads.BannerAdEnabled) return;
        isShowSingle = true;
        G.Ads.StartTask(ProcessShow(positionType, height, adSize));
    }

    public void HideSingle()
    {
        if (!IsInitialized) return;
        isShowSingle = false;
        UpdateViewState(lastPositionType, lastHeight, lastAdSize);
    }

    public void ForceHide() => DestroyView();

    public void Pause()
    {
        prevEnableState = IsEnabled;
        SetEnable(false);
    }

    public void Resume() => SetEnable(prevEnableState);

    /// <summary>Moves the banner to another default edge; the show count stays as it is (a change of edge is no screen opening or closing).</summary>
    public void ChangeAdPosition(BannerAdPositionType positionType)
    {
        DefaultAdPosition = positionType;
        if (!IsInitialized) return;
        UpdateViewState(positionType, -1, null);
    }

    /// <summary>True when the type resolves to the bottom edge.</summary>
    public bool GetAdPosition(BannerAdPositionType positionType) =>
        positionType == BannerAdPositionType.Bottom || (positionType == BannerAdPositionType.Default && DefaultAdPosition == BannerAdPositionType.Bottom);

    /// <summary>Pixels per density-independent pixel: the density over 160, rounded half to even, at least 1.</summary>
    static int Scale()
    {
        var info = World.Current.Device.Info;
        return Math.Max(1, (int)Math.Round(info.Dpi / 160.0, MidpointRounding.ToEven));
    }

    public static int CalculateBannerWidth()
    {
        var info = World.Current.Device.Info;
        TestLog(string.Format(CultureInfo.InvariantCulture, "width: {0}", info.ScreenWidth));
        TestLog(string.Format(CultureInfo.InvariantCulture, "dpi: {0}", info.Dpi));
        return info.ScreenWidth / Scale();
    }

    public static int CalculateBannerHeight()
    {
        TestLog(string.Format(CultureInfo.InvariantCulture, "dpi: {0}", World.Current.Device.Info.Dpi));
        var h = World.Current.Device.Info.ScreenHeight / Scale();
        return h <= 400 ? 32 : h <= 800 ? 50 : 90;
    }

    IEnumerator ProcessShow(BannerAdPositionType positionType, int height, BannerSize? adSize)
    {
        TestLog("StartShow()");
        if (!IsEnabled && !isShowSingle)
        {
            Hide();
            yield break;
        }
        if (adSize is not null && adSize == currentAdSize && positionType == currentPositionType && isShowing) yield break;
        isShowing = true;
        if (State is AdState.Loading or AdState.Showing) State = AdState.Initialized;
        View = null;
        if (adSize is not null) Load(positionType, adSize);
        else Load(positionType, height);
        var serial = viewSerial;
        var end = World.Current.Time.UnscaledTime + AdNetwork.LoadLimit;
        while (State == AdState.Loading)
        {
            if (World.Current.Time.UnscaledTime >= end) State = AdState.FailedToLoad;
            else yield return null;
        }
        if (State == AdState.FailedToLoad || serial != viewSerial || View is null) yield break;
        TestLog("Show()");
        if (isShowing)
        {
            View.Visible = true;
            State = AdState.Showing;
        }
        else
        {
            DestroyView();
        }
    }

    public void Load(BannerAdPositionType positionType, int height) =>
        Load(positionType, new BannerSize(CalculateBannerWidth(), height == -1 ? CalculateBannerHeight() : height));

    public void Load(BannerAdPositionType positionType, BannerSize adSize)
    {
        if (State == AdState.Loading)
        {
            World.Current.Log.Info("Skip loading, BannerAd is already loading");
            return;
        }
        State = AdState.Loading;
        var unit = G.AdsSettings.AndroidAdmobBannerAdId;
        if (string.IsNullOrEmpty(unit)) { State = AdState.FailedToLoad; return; }
        if (!AdmobHelper.DeviceMayLoad())
        {
            State = AdState.FailedToLoad;
            return;
        }
        (currentPositionType, currentAdSize) = (positionType, adSize);
        var serial = ++viewSerial;
        var view = new BannerView(null, adSize, GetAdPosition(positionType));
        View = view;
        AdNetwork.Network.Request(StandInAdKind.Banner, unit, ad => post(() =>
        {
            if (serial != viewSerial) return; // answer for a view destroyed since
            if (ad is null)
            {
                World.Current.Log.Info("BannerAd OnadFailedToLoad");
                State = AdState.FailedToLoad;
                View = null;
                return;
            }
            View = view with { Ad = ad };
            OnAdLoaded();
        }));
        TestLog("Load");
    }

    void OnAdLoaded()
    {
        World.Current.Log.Info("BannerAd OnAdLoaded");
        State = AdState.Loaded;
        if (!G.Ads.BannerAdEnabled) DestroyView();
        else if (!isFirstLoaded) isFirstLoaded = true;
        else if (!isShowSingle && (!IsEnabled || showRefCount < 0)) DestroyView();
        TestLog("OnAdLoaded");
    }

    /// <summary>
    /// The player taps the banner: it opens its content and the game is left for the advert; the content
    /// closes again as the player comes back (on the next frame here, where the link opens beside the game).
    /// </summary>
    public void Click()
    {
        if (!IsVisible) return;
        var log = World.Current.Log;
        AdEvents.Show(AdsType.Banner, Place, true);
        log.Info("BannerAd OnAdOpening");
        AdEvents.Click(AdsType.Banner, Place);
        log.Info("BannerAd OnAdLeavingApplication");
        post(OnAdClosed);
    }

    void OnAdClosed()
    {
        World.Current.Log.Info("BannerAd OnAdClosed");
        State = AdState.Initialized;
    }

    void DestroyView()
    {
        if (View is null && !isShowing) return;
        viewSerial++;
        View = null;
        State = AdState.Hide;
        isShowing = false;
    }

    void OnShowAd(OnShowAd e)
    {
        if (e.Type == AdsType.Native) SetEnable(!e.IsFilled);
    }
}
