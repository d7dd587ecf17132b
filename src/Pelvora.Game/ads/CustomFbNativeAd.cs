using System.Collections;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game;

/// <summary>
/// Native adverts for the native views: fetched from the network one at a time and kept in a small
/// cache, from which later requests are served while the oldest record is still fresh.
/// </summary>
public sealed class CustomFbNativeAd
{
    /// <summary>Game seconds a network answer may take.</summary>
    public const float LoadTimeout = 10;

    /// <summary>One loaded native advert: its texts, load time and AdChoices link.</summary>
    public sealed class Info
    {
        public StandInAd? NativeAd;
        public string Title = "";
        public string Subtitle = "";
        public string SocialContext = "";
        public string ButtonLabel = "";
        public float LoadTime;
        public string AdChoicesLink = "";
        public Action? AdChoicesAction;
    }

    readonly List<Info> loadedAdList = [];
    readonly Action<Action> post = AdNetwork.MainThread();

    /// <summary>A load is under way (the scene curtain waits for it; tests may set it).</summary>
    public bool IsLoading { get; set; }

    public bool IsInitialized { get; private set; }

    public int LoadedAdCount => loadedAdList.Count;

    public void Init() => IsInitialized = true;

    /// <summary>A task that answers <paramref name="loadedAction"/> at most once: (true, record) or (false, null).</summary>
    public IEnumerator Load(object? adTarget, Action<bool, Info?>? loadedAction, bool skipLoading, string place)
    {
        if (!IsInitialized || G.Ads?.BannerAdEnabled != true)
        {
            loadedAction?.Invoke(false, null);
            IsLoading = false;
            yield break;
        }
        if (!skipLoading) IsLoading = true;
        var settings = G.AdsSettings;
        var cacheCount = settings?.FacebookNativeAdCacheCount ?? 0;
        if (cacheCount <= 0)
        {
            IsLoading = false;
            yield break;
        }
        if (loadedAdList.Count >= cacheCount)
        {
            var oldest = loadedAdList[0];
            loadedAdList.RemoveAt(0);
            if (World.Current.Time.UnscaledTime <= oldest.LoadTime + (settings?.FacebookNativeAdMaximumRefreshInterval ?? 0))
            {
                loadedAdList.Add(oldest);
                loadedAction?.Invoke(true, oldest);
                IsLoading = false;
                yield break;
            }
            Dispose(oldest);
        }
        yield return LoadInternal(loadedAction, place);
        IsLoading = false;
    }

    IEnumerator LoadInternal(Action<bool, Info?>? loadedAction, string place)
    {
        var world = World.Current;
        var answered = false;
        StandInAd? ad = null;
        var loadTime = (float)world.Time.UnscaledTime;
        var token = new object();
        var current = token;
        AdNetwork.Network.Request(StandInAdKind.Native, G.AdsSettings?.AndroidFacebookNativeAdPlacementId ?? "", a => post(() =>
        {
            if (current != token) return;
            ad = a;
            answered = true;
            if (a is null) world.Log.Info("Native ad failed to load with error: no fill");
        }));
        var timeout = world.Time.Time + LoadTimeout;
        while (!answered)
        {
            if (world.Time.Time >= timeout)
            {
                current = null;
                loadedAction?.Invoke(false, null);
                yield break;
            }
            yield return null;
        }
        if (ad is null)
        {
            loadedAction?.Invoke(false, null);
            yield break;
        }
        var info = new Info
        {
            NativeAd = ad,
            Title = ad.Title,
            Subtitle = "광고 예시",
            SocialContext = ad.Tip,
            ButtonLabel = "팁 더 보기",
            LoadTime = loadTime,
            AdChoicesLink = "",
        };
        info.AdChoicesAction = () => AdEvents.Click(AdsType.AdChoices, place);
        loadedAdList.Add(info);
        loadedAction?.Invoke(true, info);
    }

    public void Dispose(Info? info)
    {
        if (info is null || !IsInitialized) return;
        info.NativeAd = null;
    }

    public void DisposeAll()
    {
        if (!IsInitialized) return;
        foreach (var i in loadedAdList) Dispose(i);
        loadedAdList.Clear();
    }
}
