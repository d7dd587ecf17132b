using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// A button that plays a rewarded video for gems: only while connected. After an earned video it
/// tells the player what was paid, adds the reward to the server's "gem", refreshes the counters and
/// runs the caller's action; after a failed one it says so.
/// </summary>
public sealed class AdButton : Component, ServerEventReceiver
{
    /// <summary>Where the result popups open (the popup's parent).</summary>
    public Transform? m_PopupParent;

    bool showing;

    /// <summary>
    /// Plays the video; <paramref name="reward"/> gems are paid. The popup shows the amount paid
    /// (<paramref name="display"/> only when it matches what is paid).
    /// </summary>
    public void ShowAdAndCallback(Action? action, int reward, int display)
    {
        if (showing || !Net_ST.I.IsConnect() || G.Ads is not { } ads) return;
        showing = true;
        PersonalADManager.I.AdShow = true;
        StartTask(ads.ProcessShowReward(r => Finish(r.IsSuccess, action, reward), "리워드 동영상 광고 보상"));
    }

    void Finish(bool earned, Action? action, int reward)
    {
        showing = false;
        var parent = m_PopupParent ?? Transform.Parent ?? Transform;
        if (!earned)
        {
            if (STM.I.PopupOk(null, parent, "광고 보상", "실패", null, null) is { } fail && fail.GetComponent<KitPopup>() is { } p) p.Depth = 150;
            return;
        }
        STM.I.PopupOk(null, parent, "광고 보상", reward.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null, "AdReward", true);
        Net_ST.I.Call_PrivateValAdd(this, "gem", reward);
        Net_ST.I.Call_InvenMoney(this);
        action?.Invoke();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (m_PopupParent is { } parent) STM.I.Default_Event(this, parent, _msg_type, _msg);
    }
}
