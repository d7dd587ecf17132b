using System.Collections;
using Pelvora.Engine;
using Pelvora.Services;
using SkiaSharp;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// Native adverts for the native views: fetched from the network one at a time with their three
/// pictures and kept in a small cache, from which later requests are served while the oldest record
/// is still fresh. An advert whose pictures cannot all be had is given up.
/// </summary>
public sealed class CustomFbNativeAd
{
    /// <summary>Game seconds a network answer may take.</summary>
    public const float LoadTimeout = 10;

    /// <summary>One loaded native advert: its texts, pictures, load time and AdChoices link.</summary>
    public sealed class Info
    {
        public FbNativeAd? NativeAd;
        public string Title = "";
        public string Subtitle = "";
        public string SocialContext = "";
        public string ButtonLabel = "";
        public float LoadTime;
        public SKImage? IconTexture;
        public SKImage? CoverTexture;
        public SKImage? AdChoicesTexture;
        public string AdChoicesLink = "";
        public Action? AdChoicesAction;
    }

    readonly List<Info> _loadedAdList = [];
    readonly Action<Action> _post = AdNetwork.MainThread();

    /// <summary>A load is under way (the scene curtain waits for it; tests may set it).</summary>
    public bool IsLoading { get; set; }

    public bool IsInitialized { get; private set; }

    public int LoadedAdCount => _loadedAdList.Count;

    /// <summary>The cached records, oldest first.</summary>
    public IReadOnlyList<Info> LoadedAds => _loadedAdList;

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        if (G.IsTestBuild) World.Current.Log.Info("Native ad test devices: " + string.Join(", ", TestDevices));
    }

    /// <summary>The developers' devices that receive test adverts in test builds.</summary>
    public static readonly string[] TestDevices = ["6F1A0C2B9D3E4F5A6B7C8D9E0F1A2B3C", "A0B1C2D3E4F5061728394A5B6C7D8E9F"];

    /// <summary>
    /// What the AdChoices mark does: reports the click, logs the link and opens it; a link that cannot open copies
    /// the address and says so over the screen of <paramref name="shownBy"/>, the view that shows the advert.
    /// </summary>
    public static Action AdChoicesActionFor(string link, string place, Component? shownBy = null) => () =>
    {
        AdEvents.Click(AdsType.AdChoices, place);
        var world = World.Current;
        world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AdChoicesLink Clicked: {0}", link));
        if (shownBy is { IsDestroyed: false }) PlayerLinks.Open(shownBy, link);
        else Links.Open(world, link);
    };

    /// <summary>A task that answers <paramref name="loadedAction"/> at most once: (true, record) or (false, null).</summary>
    public IEnumerator Load(FbNativeAdTarget adTarget, Action<bool, Info?>? loadedAction, bool skipLoading, string place)
    {
        if (!IsInitialized || !G.Ads.BannerAdEnabled)
        {
            loadedAction?.Invoke(false, null);
            IsLoading = false;
            yield break;
        }
        if (!skipLoading) IsLoading = true;
        var settings = G.AdsSettings;
        var cacheCount = settings.FacebookNativeAdCacheCount;
        if (cacheCount <= 0)
        {
            IsLoading = false;
            yield break;
        }
        if (_loadedAdList.Count >= cacheCount)
        {
            var oldest = _loadedAdList[0];
            _loadedAdList.RemoveAt(0);
            if (World.Current.Time.UnscaledTime <= oldest.LoadTime + (settings?.FacebookNativeAdMaximumRefreshInterval ?? 0))
            {
                oldest.NativeAd?.RegisterViewForImpression(adTarget, Camera);
                loadedAction?.Invoke(true, oldest);
                _loadedAdList.Add(oldest);
                IsLoading = false;
                yield break;
            }
            Dispose(oldest);
        }
        yield return LoadInternal(adTarget, loadedAction, place);
        IsLoading = false;
    }

    static View Camera => Display.Of(World.Current).View;

    /// <summary>Fetches one new advert and its three pictures.</summary>
    public IEnumerator LoadInternal(FbNativeAdTarget adTarget, Action<bool, Info?>? loadedAction, string place)
    {
        var world = World.Current;
        var test = G.IsTestBuild;
        var network = AdNetwork.Network;
        var nativeAd = new FbNativeAd(network);
        nativeAd.RegisterViewForImpression(adTarget, Camera);
        nativeAd.ImpressionLogging += () => { if (test) world.Log.Info("Native ad logged impression."); };
        nativeAd.Clicked += () =>
        {
            if (test) world.Log.Info("Native ad clicked.");
            AdEvents.Click(AdsType.Native, place);
        };
        string? answer = null;
        StandInAd? ad = null;
        var token = new object();
        var current = token;
        network.Request(StandInAdKind.Native, G.AdsSettings.AndroidFacebookNativeAdPlacementId ?? "", a => _post(() =>
        {
            if (current != token) return;
            ad = a;
            if (a is null)
            {
                world.Log.Info("Native ad failed to load with error: no fill");
                answer = "failed";
                return;
            }
            if (test) world.Log.Info("Native ad loaded.");
            answer = "loaded";
        }));
        var loadTime = (float)world.Time.UnscaledTime;
        if (test) world.Log.Info("Native ad start load");
        var timeout = world.Time.Time + LoadTimeout;
        while (answer is null)
        {
            if (world.Time.Time >= timeout)
            {
                current = null;
                loadedAction?.Invoke(false, null);
                nativeAd.Dispose();
                yield break;
            }
            yield return null;
        }
        if (test) world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Native ad loaded: {0}", answer));
        if (ad is not null) nativeAd.Loaded(ad);
        var icon = new Texture2DRequest(ad?.IconUrl ?? "");
        var cover = new Texture2DRequest(ad?.CoverUrl ?? "");
        var adChoices = new Texture2DRequest(ad?.AdChoicesUrl ?? "");
        foreach (var request in new[] { icon, cover, adChoices })
            yield return G.ResourceManager.ProcessLoadTextureFromUrl(request);
        var info = new Info
        {
            NativeAd = nativeAd,
            Title = ad?.Title ?? "",
            Subtitle = "광고 예시",
            SocialContext = ad?.Tip ?? "",
            ButtonLabel = "팁 더 보기",
            IconTexture = icon.Texture2D,
            CoverTexture = cover.Texture2D,
            AdChoicesTexture = adChoices.Texture2D,
            AdChoicesLink = ad?.AdChoicesLink ?? "",
            LoadTime = loadTime,
        };
        info.AdChoicesAction = AdChoicesActionFor(info.AdChoicesLink, place);
        if (info.IconTexture is null || info.CoverTexture is null || info.AdChoicesTexture is null || answer != "loaded")
        {
            loadedAction?.Invoke(false, null);
            Dispose(info);
            foreach (var request in new[] { icon, cover, adChoices }) request.Dispose(); // nobody shows a failed advert's pictures
            yield break;
        }
        _loadedAdList.Add(info);
        loadedAction?.Invoke(true, info);
    }

    /// <summary>
    /// Lets go of the record's advert and pictures. The pictures are not destroyed here: a view may still
    /// draw them until its next advert arrives, and they go with the last reference.
    /// </summary>
    public void Dispose(Info? info)
    {
        if (info is null || !IsInitialized) return;
        info.NativeAd?.Dispose();
        info.NativeAd = null;
        info.IconTexture = null;
        info.CoverTexture = null;
        info.AdChoicesTexture = null;
    }

    public void DisposeAll()
    {
        if (!IsInitialized) return;
        foreach (var i in _loadedAdList.Where(i => i.NativeAd is not null)) Dispose(i);
        _loadedAdList.Clear();
    }
}
