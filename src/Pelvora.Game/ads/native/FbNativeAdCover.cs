using Pelvora.Engine;

namespace Pelvora.Game.Ads.Native;

/// <summary>Keeps the cover view on its object filled under <see cref="BannerName"/>; leaves the banner alone.</summary>
public sealed class FbNativeAdCover : Component
{
    public string BannerName = "페이스북 커버 테스트";

    protected override void Start()
    {
        if (GetComponent<FbNativeAdCoverKit>() is { } view) FbNativeAdObject.Attach(view, BannerName);
    }
}
