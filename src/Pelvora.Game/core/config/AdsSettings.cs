namespace Pelvora.Game.Core.Config;

/// <summary>
/// Advert ids, keys and intervals from "ClientSettings/AdsSettings.json" (keys are the field names),
/// read once at start-up. Where a field comes in an Android and an iOS form, the Android one is used.
/// </summary>
public sealed partial class AdsSettings
{
    public BannerAdPositionType BannerAdPositionType;
    public string? AndroidAdmobBannerAdId, IosAdmobBannerAdId;
    public string? AndroidAdmobInterstitialsAdId, IosAdmobInterstitialsAdId;
    public string? AndroidAdmobRewardAdId, IosAdmobRewardAdId;
    public string? AndroidTapjoySdkKey, IosTapjoySdkKey;
    public string? AndroidTapjoyPlacementName, IosTapjoyPlacementName;
    public string? AndroidFacebookNativeAdPlacementId, IosFacebookNativeAdPlacementId;

    /// <summary>Refresh period of a native-advert view, seconds (the server's setting replaces it).</summary>
    public float FacebookNativeAdRefreshInterval = 30;

    /// <summary>Retry period after a failed native load, seconds.</summary>
    public float FacebookNativeAdFailRefreshInterval = 10;

    /// <summary>Native adverts kept loaded (the server's setting replaces it).</summary>
    public int FacebookNativeAdCacheCount = 5;

    /// <summary>Age in seconds after which a cached native advert is not shown again.</summary>
    public float FacebookNativeAdMaximumRefreshInterval = 300;

    public string? AndroidVungleId, IosVungleId;
    public string? AndroidVungleRewardAdId, IosVungleRewardAdId;
    public string? AppsFlyerDevKey;
    public string? AppsFlyerApiKey;
    public string? AndroidAdColonyAppId, IosAdColonyAppId;
    public string? AndroidAdColonyInterstitialId, IosAdColonyInterstitialId;
    public string? AndroidAdColonyRewardId, IosAdColonyRewardId;
    public string? OguryApiKey;
}
