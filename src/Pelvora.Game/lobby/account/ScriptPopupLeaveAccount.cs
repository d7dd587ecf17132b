using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Account;

/// <summary>
/// Deletes the game account on the server, with a parting message. On "ok" the device forgets the
/// account and a notice leads back to the boot scene; any other answer, a server error or a dropped
/// connection makes the popup usable again.
/// </summary>
public sealed class ScriptPopupLeaveAccount : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Restart = "ok_프로그램리셋";
    }

    public const string TemplatePath = "Prefabs/Ui_Popup/PopupLeaveAccount";

    public enum UI_STATE { CREATED = 0, OPEN_ANI = 1, READY_TOUCH = 2, CALL_KILLME = 3, CLOSE_ANI = 4, CLOSED = 5 }

    public UI_STATE m_UI_SATATE => calling ? UI_STATE.CALL_KILLME : LifeState switch
    {
        READY_TOUCH => UI_STATE.READY_TOUCH,
        CLOSE_ANI => UI_STATE.CLOSE_ANI,
        CLOSED => UI_STATE.CLOSED,
        _ => UI_STATE.CREATED,
    };

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public SceneObject? m_textbox_testament;
    bool calling;

    protected override string KindName => "계정탈퇴";

    public void Click_LeaveAccount()
    {
        if (LifeState != READY_TOUCH) return;
        var text = m_textbox_testament?.GetComponent<UIInput>()?.Value ?? "";
        Net_ST.I.KILL_ME(this, text);
        calling = true;
    }

    public override void Close()
    {
        if (calling) return;
        base.Close();
    }

    protected override void OnBack()
    {
        if (!calling) base.OnBack();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        // The socket's notices that a request went out or came back end no wait.
        if (_msg_type.IsSocketProgress()) return;
        if (_msg_type == MSG_TYPE.KILL_ME)
        {
            if (_msg?.NextToken() == "ok")
            {
                // The account is gone on the server: the device forgets it and its record, so the next
                // start makes a new one instead of logging in to an id the server no longer knows.
                Net_ST.I.ACCOUNT_Init();
                STM.I.PopupOk(this, Transform, STM.I.Trans("탈퇴 완료"), STM.I.Trans("게임 초기화면으로 이동합니다."), "CallBack", Answers.Restart);
                return;
            }
            calling = false;
            STM.I.PopupError(this, Transform, STM.I.Trans("탈퇴 실패"), STM.I.Trans("잠시 후 다시 시도해 주세요."), null, null);
            return;
        }
        calling = false;
        STM.I.Default_Event(this, Transform, _msg_type, _msg);
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        if (type == Answers.Restart) World.Scenes.Load(GameBoot.FirstScene);
    }
}
