using System.Reflection;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Templates of the lobby's feature popups that the lobby opens by their paths.</summary>
public static class LobbyTemplates
{
    public const string Shop = FeaturePopups.Shop;
    public const string Mail = FeaturePopups.Mail;
    public const string Coupon = FeaturePopups.Coupon;
    public const string Gacha = FeaturePopups.Gacha;
    public const string Ranking = FeaturePopups.Ranking;
    public const string Attendance = FeaturePopups.Attendance;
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
