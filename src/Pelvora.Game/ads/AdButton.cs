using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Ads;

/// <summary>
/// A button that gives gems for watching a rewarded video, spending one of the player's advert
/// tickets ("heart", "heart2") or none. The reward popup opens only once the reward is paid: after
/// the ticket has been spent on the server, never before; a failed spend pays nothing and shows the
/// shared error. A ticket button shows its "available" look only while it has a ticket and is online.
/// </summary>
public sealed class AdButton : Component, ServerEventReceiver
{
    public enum HeartType { NONE = 0, HEART = 1, HEART2 = 2 }

    public const int NonWaitingReward = 20;

    public SceneObject? enableObject, disableObject;

    public HeartType heartType = HeartType.HEART2;

    /// <summary>Where the result popups open.</summary>
    public Transform? m_PopupParent;

    /// <summary>The place text of the video in the advert log.</summary>
    public string Reportmessage = "";

    /// <summary>No look task: the button keeps one look.</summary>
    public bool NonDisableImage;

    TaskHandle? look;
    bool showing;

    Transform Parent => m_PopupParent ?? Transform.Parent ?? Transform;

    public bool HasAd() => heartType switch
    {
        HeartType.HEART => Net_ST.I.INVEN_HEART > 0,
        HeartType.HEART2 => Net_ST.I.INVEN_HEART2 > 0,
        _ => true,
    };

    protected override void OnEnable()
    {
        if (NonDisableImage || heartType == HeartType.NONE) return;
        look = StartTask(Look());
    }

    protected override void OnDisable() => look?.Stop();

    IEnumerator Look()
    {
        while (true)
        {
            var on = HasAd() && Net_ST.I.IsConnect();
            enableObject?.SetActive(on);
            disableObject?.SetActive(!on);
            yield return null;
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) => STM.I.Default_Event(this, Parent, _msg_type, _msg);

    /// <summary>Plays the video; the place is <see cref="Reportmessage"/>. A second press while one plays is ignored.</summary>
    void Play(Action<bool> done)
    {
        if (showing) return;
        var ads = G.Ads;
        showing = true;
        World.Log.Info("OnRewardVideoAdButtonClicked");
        PersonalADManager.I.AdShow = true;
        StartTask(ads.ProcessShowReward(r =>
        {
            showing = false;
            PersonalADManager.I.AdShow = false;
            done(r.IsSuccess);
        }, Reportmessage));
    }

    /// <summary>A ticket video: spends a ticket, then pays 30 gems and says so.</summary>
    public void ShowAd()
    {
        if (!Net_ST.I.IsConnect() || !HasAd()) return;
        Play(ok => { if (ok) SpendAndPay(null); else Fail(STM.I.Trans("실패")); });
    }

    /// <summary>A ticket-less video worth 20 gems.</summary>
    public void ShowAd_NonWaiting() => ShowAd_Callback(null);

    public void ShowAd_NonWaiting_Stage() => ShowAd_Callback(null);

    /// <summary>A ticket-less video worth 20 gems; the action runs after the popup in both cases.</summary>
    public void ShowAd_Callback(Action? action)
    {
        if (!Net_ST.I.IsConnect() || heartType != HeartType.NONE) return;
        Play(ok =>
        {
            if (ok)
            {
                Pay(NonWaitingReward);
                Rewarded(NonWaitingReward.ToString(CultureInfo.InvariantCulture) + " ");
            }
            else
            {
                Fail(STM.I.Trans("실패"));
            }
            action?.Invoke();
        });
    }

    /// <summary>A ticket video; the action runs after the popup in both cases.</summary>
    public void ShowAdAndCallback(Action? action)
    {
        if (!Net_ST.I.IsConnect() || !HasAd()) return;
        Play(ok =>
        {
            if (ok)
            {
                SpendAndPay(action);
            }
            else
            {
                Fail(STM.I.Trans("리워드 동영상 광고") + "\r\n" + STM.I.Trans("실패"));
                action?.Invoke();
            }
        });
    }

    /// <summary>
    /// A video worth <paramref name="reward"/> gems without a ticket; the popup shows <paramref name="display"/>.
    /// The action runs only after a paid video.
    /// </summary>
    public void ShowAdAndCallback(Action? action, int reward, int display)
    {
        if (!Net_ST.I.IsConnect() || !HasAd()) return;
        Play(ok =>
        {
            if (!ok)
            {
                if (Fail(STM.I.Trans("실패")) is { } popup && popup.GetComponent<KitPopup>() is { } p) p.Depth = 150;
                return;
            }
            Pay(reward);
            Rewarded(display.ToString(CultureInfo.InvariantCulture));
            action?.Invoke();
        });
    }

    void SpendAndPay(Action? after) => StartTask(ProcessSpendAndPay(after));

    IEnumerator ProcessSpendAndPay(Action? after)
    {
        var net = Net_ST.I;
        net.Clear_Coroutine(this);
        var sender = new ScriptNet();
        var result = new Net_ST.QueueObj();
        var ticket = heartType == HeartType.HEART ? "heart" : "heart2";
        if (heartType != HeartType.NONE)
        {
            net.Call_PrivateValAdd(sender, ticket, -1);
            yield return net.Receive_Coroutine(sender, result);
            if (result.IsError != Net_ST.ERR_TYPE.NONE)
            {
                World.Log.Error((heartType == HeartType.HEART ? "네트워크 에러 Dec_Heart: " : "네트워크 에러 Dec_Heart2: ") + result.m_netType + "[" + result.m_msg_sand + "]");
                STM.I.Default_Event(this, Transform, result.m_netType, result.m_msg_receive);
                after?.Invoke();
                yield break;
            }
            Pay(GlobalDefines.VideoAdReward);
        }
        Rewarded(GlobalDefines.VideoAdReward.ToString(CultureInfo.InvariantCulture));
        after?.Invoke();
    }

    void Pay(int gems)
    {
        Net_ST.I.Call_PrivateValAdd(this, "gem", gems);
        Net_ST.I.Call_InvenMoney(this);
    }

    void Rewarded(string amount) => STM.I.PopupOk(null, Parent, STM.I.Trans("광고 보상"), amount, null, null, "AdReward", true);

    /// <summary>A video that paid nothing: the failure notice, with the alert sign.</summary>
    SceneObject? Fail(string text) => STM.I.PopupError(null, Parent, STM.I.Trans("광고 보상"), text, null, null);
}

/// <summary>Shows how long until the next advert ticket of a kind recharges (m:ss); hidden offline.</summary>
public sealed class AdWaitingTimeText : Component
{
    public UILabel? Targetlabel;

    public AdButton.HeartType heartType = AdButton.HeartType.HEART2;

    public string text = "";

    protected override void OnEnable()
    {
        if (Targetlabel is null) World.Log.Error("대기시간을 표시할 라벨이 없습니다.");
    }

    protected override void Update()
    {
        if (Targetlabel is null) return;
        var online = Net_ST.I.IsConnect();
        if (Targetlabel.Object.ActiveSelf != online) Targetlabel.Object.SetActive(online);
        if (!online) return;
        if (heartType != AdButton.HeartType.NONE)
        {
            var s = Math.Max(0, heartType == AdButton.HeartType.HEART ? Net_ST.I.INVEN_HEART_SEC : Net_ST.I.INVEN_HEART2_SEC);
            text = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        Targetlabel.Text = text;
    }
}
