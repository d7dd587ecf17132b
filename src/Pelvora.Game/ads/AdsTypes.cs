namespace Pelvora.Game.Ads;

/// <summary>The advert kind carried by the advert events.</summary>
public enum AdsType
{
    Banner = 0,
    Native = 1,
    AdmobInterstitial = 2,
    AdmobRewardVideo = 3,
    AdChoices = 4,
    VungleInterstitial = 5,
    VungleRewardVideo = 6,
    OguryInterstitial = 7,
    AdColonyInterstitial = 8,
    AdColonyRewardVideo = 9,
}

/// <summary>Where the banner sits; Default is the position of the advert settings.</summary>
public enum BannerAdPositionType { Default = 0, Top = 1, Bottom = 2 }

/// <summary>An advert opened or was filled for showing (<see cref="IsFilled"/>), or a show found no advert.</summary>
public sealed class OnShowAd
{
    public AdsType Type;
    public string Place = "";
    public bool IsFilled;
}

/// <summary>A rewarded video granted its reward.</summary>
public sealed class OnRewardAd
{
    public AdsType Type;
    public string Place = "";
}

/// <summary>The player left the game through an advert.</summary>
public sealed class OnClickAd
{
    public AdsType Type;
    public string Place = "";
}

/// <summary>How the game raises advert events: on the bus, at once, on the calling (main) thread.</summary>
static class AdEvents
{
    public static void Show(AdsType type, string? place, bool filled) =>
        G.EventSystem.Trigger(new OnShowAd { Type = type, Place = place ?? "", IsFilled = filled });

    public static void Reward(AdsType type, string? place) => G.EventSystem.Trigger(new OnRewardAd { Type = type, Place = place ?? "" });

    public static void Click(AdsType type, string? place) => G.EventSystem.Trigger(new OnClickAd { Type = type, Place = place ?? "" });
}
