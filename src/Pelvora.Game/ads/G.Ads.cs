namespace Pelvora.Game.Core;

public static partial class G
{
    /// <summary>The advert hub on the kept object "_AdManager".</summary>
    public static AdsManager Ads => Made(Started().Ads);

    /// <summary>The offerwall on the kept object "_TapjoyManager".</summary>
    public static TapjoyManager TapjoyManager => Made(Started().TapjoyManager);
}
