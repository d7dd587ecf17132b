using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The lobby's matching popup: the player's flag and nickname and the seconds waited while the server
/// searches. Cancel (or the back key) leaves the queue. When the matching time passes first, the match goes
/// to the AI opponent.
/// </summary>
public sealed class PVP_PopupMatching : KitPopup, ServerEventReceiver
{
    public SceneObject? user1NickNameLabel, user1FlagImage, timeLabel, cancelButton;
    public string m_Cancel_return = "";
    public float waited;
    bool asked;

    protected override string KindName => "매칭팝업";

    public void Init(PVP_SystemUI owner)
    {
        m_Cancel_return = "Cancel";
        // Cancel and the X leave the queue alike; the shade and the back key click cancel.
        var cancel = Answer(owner, nameof(PVP_SystemUI.CallBack), nameof(m_Cancel_return));
        cancelButton?.Button()?.OnClick.Add(cancel);
        CloseButton?.OnClick.Add(cancel);
        PvpCards.SetFlag(user1FlagImage, Net_ST.I.m_FLAG);
        PvpCards.SetText(user1NickNameLabel, STD.I.m_myNick);
        StartTask(MatchingTimeTask());
    }

    protected override void OnFrame()
    {
        if (IsReady && !asked)
        {
            asked = true;
            Net_ST.I.Call_PublicValue(this, "matching_AI");
        }
        PvpCards.SetText(timeLabel, ((int)waited).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnBack() => cancelButton?.Button()?.Click();

    System.Collections.IEnumerator MatchingTimeTask()
    {
        var battle = Net_ST.I.PVP_INFO;
        var support = PVP_SystemSupport.I;
        waited = 0;
        while (battle.STATE == NetBattle.PVP_STATE.JOIN_ROOM && waited <= support.MatchingTimeOut)
        {
            waited += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        if (battle.STATE != NetBattle.PVP_STATE.JOIN_ROOM) yield break;
        support.NewMatch();
        support.AI_Matching = true;
        // The leave request answers to this popup, so the reply does not undo the AI match.
        Net_ST.I.Pvp_out(this);
        PVP_System.I.InitUserData(true);
        battle.STATE = NetBattle.PVP_STATE.BATTLE;
    }

    /// <summary>Closes at once whatever its state (an opponent was found before the popup was ready): the closing motion plays from where it stands.</summary>
    public void Shutdown()
    {
        if (LifeState == READY_TOUCH) Close();
        else
        {
            LifeState = CLOSE_ANI;
            UIPlayTween.PlayGroup(Object, Kit.CloseGroup, forward: true);
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    [Template(PVP_SystemUI.MatchingPath)]
    static SceneObject Layout() => Kit.Popup<PVP_PopupMatching>(title: "대전 상대 찾기", p =>
    [
        PvpCards.Player("User1", (f, n) => (p.user1FlagImage, p.user1NickNameLabel) = (f, n)),
        Kit.Label("상대를 찾고 있습니다", TextRole.Body, 500, "Searching"),
        p.timeLabel = Kit.Label("0", TextRole.Number, 200, "Seconds"),
        p.cancelButton = Kit.Button("취소", Tone.Plain, p.Close, "Button_Cancel", width: 230),
        ]);

    [Screen("pvp-matching")]
    static void Show(ScreenStage stage)
    {
        STD.I.m_myNick = "별빛사냥꾼";
        Net_ST.I.m_FLAG = "kr";
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        PVP_SystemSupport.I.MatchingTimeOut = 20;
        stage.Open<PVP_PopupMatching>(PVP_SystemUI.MatchingPath).Init(PVP_SystemUI.Current!);
        stage.Wait(3.2);
    }
}
