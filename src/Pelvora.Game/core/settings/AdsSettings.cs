namespace Pelvora.Game;

/// <summary>
/// Advert ids and keys from "ClientSettings/AdsSettings.json" (keys are the field names).
/// The advert code owns their meaning; partial so that it can add what its networks need.
/// </summary>
public sealed partial class AdsSettings
{
    public string? AdmobAppId;
    public string? AdmobBannerId;
    public string? AdmobInterstitialId;
    public string? AdmobRewardedId;
    public string? AdColonyAppId;
    public string? AdColonyInterstitialZone;
    public string? AdColonyRewardedZone;
    public string? FacebookNativePlacementId;
    public string? TapjoySdkKey;
    public string? AppsFlyerDevKey;
}
