using System.Reflection;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Templates of the lobby's feature popups that the lobby opens by their paths.</summary>
public static class LobbyTemplates
{
    public const string Shop = "Prefabs/Ui_Popup/PopupShopLite";
    public const string Mail = "Prefabs/Ui_Popup/PopupMail";
    public const string Coupon = "Prefabs/Ui_Popup/PopupCoupon";
    public const string Gacha = "Prefabs/Ui_Popup/PopupGacha";
    public const string Ranking = "Prefabs/Ui_Popup/PopupRanking";
    public const string Attendance = "Prefabs/Ui_Popup/PopupAttendance";
    public const string Pvp = "Prefabs/Ui_Popup/PopupPVP";
}

/// <summary>
/// Calls an initialisation of a feature popup by the names of its component and method, so the lobby
/// can open popups that other parts of the game provide. A missing component or method is logged.
/// </summary>
public static class LateBound
{
    public static bool Call(SceneObject popup, string componentType, string method, params object?[] args)
    {
        var c = popup.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(x => x.GetType().Name == componentType);
        var m = c?.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length);
        if (c is null || m is null)
        {
            popup.World.Log.Warning($"{componentType}.{method} is not part of this build.");
            return false;
        }
        m.Invoke(c, args);
        return true;
    }
}
