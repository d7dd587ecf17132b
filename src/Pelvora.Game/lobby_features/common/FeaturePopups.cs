/*
 * Holds the template paths as constants, which lets a layout name its path in a Template attribute
 * and callers open the popup by the same constant, so the two cannot drift apart.
 */
namespace Pelvora.Game.LobbyFeatures.Common;

/// <summary>Template paths of the lobby features, for the scenes that open them.</summary>
public static class FeaturePopups
{
    public const string Shop = "Prefabs/Ui_Popup/PopupShopLite";
    /// <summary>
    /// This path is a prefix of two others, Shop's and ShopDetail's, so compare whole paths.
    /// </summary>
    public const string PackageShop = "Prefabs/Ui_Popup/PopupShop";
    public const string ShopDetail = "Prefabs/Ui_Popup/PopupShopDetail";
    public const string Mail = "Prefabs/Ui_Popup/PopupMail";
    public const string MailDetail = "Prefabs/Ui_Popup/PopupMailDetail";
    public const string Coupon = "Prefabs/Ui_Popup/PopupCoupon";
    public const string Gacha = "Prefabs/Ui_Popup/PopupGacha";
    public const string GachaDetail = "Prefabs/Ui_Popup/PopupGachaDetail";
    public const string Attendance = "Prefabs/Ui_Popup/PopupAttendance";
    /// <summary>
    /// Unlike its neighbours, this path starts with "Prefab/" and has no "Ui_Popup" folder.
    /// </summary>
    public const string Roulette = "Prefab/PopupRoulette";
    public const string Ranking = "Prefabs/Ui_Popup/PopupRanking";
    public const string MultiRanking = "Prefabs/Ui_Popup/PopupMultiRanking";
    public const string RankingDetail = "Prefabs/Ui_Popup/PopupRanking_Detail";
}
