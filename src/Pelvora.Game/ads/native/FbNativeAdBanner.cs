using Pelvora.Engine;

namespace Pelvora.Game.Ads.Native;

/// <summary>
/// Holds the scene's native cover view and the ordinary banner: when it starts it keeps the cover view on
/// its object filled and switches the banner on; when it goes it switches the banner off again. While a
/// native advert is cached the banner itself stands aside, so the scene shows one or the other.
/// </summary>
public sealed class FbNativeAdBanner : Component
{
    public string m_BannerName = "페이스북 커버 테스트";

    protected override void Start()
    {
        if (GetComponent<FbNativeAdCoverKit>() is { } view) FbNativeAdObject.Attach(view, m_BannerName);
        G.Ads.BannerAd.SetEnable(true);
    }

    protected override void OnDestroy() => G.Ads.BannerAd.SetEnable(false);

    /// <summary>Height the scene's native strip takes at the bottom edge while an advert is in it; 0 otherwise.</summary>
    public static float StripHeight(World world) =>
        world.Scenes.FindComponent<FbNativeAdBanner>() is { IsActiveAndEnabled: true } holder
        && holder.GetComponent<FbNativeAdCoverKit>() is { ViewObject.ActiveInHierarchy: true } view
            ? view.GetHeight() : 0;
}
