using System.Numerics;

namespace Pelvora.Game.Core.Popups;

// What the factories of STM ask of the generic popups. The popup kit's components implement these;
// a popup answers its owner by calling the named method of the owner with the stored return text.

public interface IScriptPopupOk
{
    void init_ok(Pelvora.Engine.Component? sender, string? Ok_method, string? Ok_return, string title, string text, string? type, bool isReward);

    void init_ok(Pelvora.Engine.Component? sender, Action? ok_ED, string title, string text);

    void init_yes_no(Pelvora.Engine.Component? sender, string? Yes_method, string? Yes_return, string? No_method, string? No_return, string title, string text);

    /// <summary>Marks the popup as a warning: an alert sign instead of the check, and a red answer button.</summary>
    void Warn();
}

public interface IScriptPopupPatch
{
    void init_yes_no(Pelvora.Engine.Component? sender, string? Yes_method, string? Yes_return, string? No_method, string? No_return, string title, string text);
}

public interface IScriptPopupText
{
    void init_ok(Pelvora.Engine.Component? sender, string? Ok_method, string? Ok_return, string title, string text, string order, bool isMultiLine, bool isNotice);
}

/// <summary>Layout of the pause and exit popups.</summary>
public enum POPUP_TYPE { EXIT = 0, OTHERS = 1 }

public interface IScriptPopupPause
{
    void init_yes_no(Pelvora.Engine.Component? sender, string? Yes_method, string? Yes_return, string? No_method, string? No_return, string title, string text, POPUP_TYPE view_type, string? retryCallback, string? retryReturn);

    void init_ok(Pelvora.Engine.Component? sender, string? Yes_method, string? Yes_return, string title);
}

public interface IScriptPopupExit
{
    void init_yes_no(Pelvora.Engine.Component? sender, string? Yes_method, string? Yes_return, string? No_method, string? No_return, string title, string text, POPUP_TYPE view_type);
}

public interface IScriptPopupPawletOk
{
    void init_ok(Pelvora.Engine.Component? sender, string? Ok_method, string? Ok_return, string title, string text, int character);
}

public interface IScriptPopupStatusInfo
{
    void init(string title);
}

public interface IScriptPopupEyeCatch
{
    void Init(bool isOut, string? moveScene);
}

public interface IScriptFlyItem
{
    void init_fly(Pelvora.Engine.Component sender, Vector3 start, Vector3 end, string item_id, Action? end_ED);
}

/// <summary>The advert hub's two switches, as the ad-free state turns them off.</summary>
public interface IAdSwitches
{
    bool BannerAdEnabled { get; set; }

    bool InterstitialAdEnabled { get; set; }
}

/// <summary>The local-notification layer of the platform services.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification, replacing an earlier one of the same id; returns the platform's id.</summary>
    string ScheduleLocalNotification(string id, string title, string message, int seconds, string? tickerText, TimeSpan? repeatInterval);

    void CancelAllLocalNotifications();

    void RequestPermissions();
}
