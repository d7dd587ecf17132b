using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Pvpconsole;

/// <summary>
/// A developer console for the versus protocol: lists the rooms, joins and leaves the queue, exchanges free
/// text, data and emoticons with a matched opponent and reports any result, showing every reply and push in
/// a popup. It speaks the game's requests and peer-message form but keeps no match of its own: it follows
/// the server client's versus state. While it runs it is the receiver of versus pushes.
/// </summary>
public sealed partial class ScriptPVPbutton : Component, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string SendMessage = "ok_메세지전송";
        public const string SendData = "ok_데이터전송";
    }

    public const string SceneName = "PvpConsoleScene";

    public Transform? m_PopupParent;
    public SceneObject? m_Ani_pvp, m_Panel_Battle, m_Ani_Emotion;
    public UILabel? m_Text_Elo_me, m_Text_Elo_enemy, m_Text_Nick_enemy, m_Text_MoreInfo_enemy;

    static NetBattle Battle => Net_ST.I.PVP_INFO;

    static bool InBattle => Battle.STATE == NetBattle.PVP_STATE.BATTLE;

    /// <summary>The last emoticon number shown (the animation plays number + 40001).</summary>
    public int LastEmotion { get; private set; } = -1;

    /// <summary>Titles and texts of the popups shown, oldest first.</summary>
    public List<(string Title, string Text)> Shown { get; } = [];

    protected override void Start()
    {
        Net_ST.I.OFF_Set_Quick_Login();
        Net_ST.I.Regist_AlertForm_PVP(this);
        m_Text_Elo_me?.Object.SetActive(false);
        m_Text_Elo_enemy?.Object.SetActive(false);
    }

    protected override void Update()
    {
        switch (Battle.STATE)
        {
            case NetBattle.PVP_STATE.OFF:
                m_Ani_pvp?.SetActive(false);
                m_Text_Elo_me?.Object.SetActive(false);
                m_Text_Elo_enemy?.Object.SetActive(false);
                m_Panel_Battle?.SetActive(false);
                break;
            case NetBattle.PVP_STATE.JOIN_ROOM:
                m_Ani_pvp?.SetActive(true);
                m_Text_Elo_me?.Object.SetActive(true);
                m_Text_Elo_enemy?.Object.SetActive(false);
                m_Panel_Battle?.SetActive(false);
                m_Ani_Emotion?.SetActive(false);
                break;
            case NetBattle.PVP_STATE.BATTLE:
                m_Ani_pvp?.SetActive(false);
                m_Text_Elo_me?.Object.SetActive(true);
                m_Text_Elo_enemy?.Object.SetActive(true);
                m_Panel_Battle?.SetActive(true);
                break;
        }
        Copy(m_Text_Elo_me, Battle.m_ME_score);
        Copy(m_Text_Elo_enemy, Battle.m_ENEMY_score);
        Copy(m_Text_Nick_enemy, Battle.m_ENEMY_nick);
    }

    static void Copy(UILabel? label, string value)
    {
        if (label is not null && label.Text != value) label.Text = value;
    }

    /// <summary>The main button: the room list first, then join; leave while queued; a message while matched.</summary>
    public void Sample_PVP_TOGGLE()
    {
        if (string.IsNullOrEmpty(Battle.m_ROOM_id))
        {
            Net_ST.I.Pvp_rooms(this);
            return;
        }
        switch (Battle.STATE)
        {
            case NetBattle.PVP_STATE.BATTLE: Sample_SEND_MESSAGE(); break;
            case NetBattle.PVP_STATE.JOIN_ROOM: Net_ST.I.Pvp_out(this); break;
            default: Net_ST.I.Pvp_in(this, Battle.m_ROOM_id!, Net_ST.I.m_FLAG); break;
        }
    }

    /// <summary>Asks for a message to send in the text-input popup; its answer comes to <see cref="CallBack"/>.</summary>
    public void Sample_SEND_MESSAGE()
    {
        if (InBattle) STM.I.PopupText(this, PopupParent, "CallBack", Answers.SendMessage, "게임메세지 전송", "", "상대에게 보낼 메세지를 기입~♡", true, false);
    }

    public void Sample_SEND_DATA()
    {
        if (InBattle) STM.I.PopupText(this, PopupParent, "CallBack", Answers.SendData, "게임정보 전송", "", "상대에게 보낼 정보를 기입~☆", true, false);
    }

    Transform PopupParent => m_PopupParent ?? World.Scenes.FindComponent<UIRoot>()?.Transform ?? Transform;

    /// <summary>The input's answer: the return key, then the typed text.</summary>
    public void CallBack(string answer)
    {
        var parts = answer.Split('|', 2);
        var text = parts.Length > 1 ? parts[1] : "";
        if (parts[0] == Answers.SendMessage) Sample_PVP_MESSAGE(text);
        else if (parts[0] == Answers.SendData) Sample_PVP_DATA(text);
    }

    /// <summary>Sends typed text to the opponent, quoted so that a '|' in it stays part of the text.</summary>
    public void Sample_PVP_MESSAGE(string text)
    {
        if (InBattle) Net_ST.I.Pvp_msg(this, "M|" + Net_ST.CPC(text));
    }

    public void Sample_PVP_DATA(string text)
    {
        if (InBattle) Net_ST.I.Pvp_msg(this, "D|" + Net_ST.CPC(text));
    }

    /// <summary>An emoticon button, named "name,number".</summary>
    public void Sample_PVP_EMOTION(SceneObject pressed)
    {
        if (!InBattle) return;
        var parts = pressed.Name.Split(',');
        if (parts.Length == 2) Net_ST.I.Pvp_msg(this, "E|" + parts[1]);
    }

    public void Sample_PVP_WIN() => End(PVP_RESULT.win, "서버측에 남길 승리에 대한 자료");

    public void Sample_PVP_LOST() => End(PVP_RESULT.lost, "서버측에 남길 패배에 대한 자료");

    public void Sample_PVP_DRAW() => End(PVP_RESULT.draw, "서버측에 남길 패배에 대한 자료");

    public void Sample_PVP_CANCEL() => End(PVP_RESULT.cancel, "서버측에 남길 패배에 대한 자료");

    static void End(PVP_RESULT result, string description)
    {
        if (InBattle) Net_ST.I.Pvp_end(null, result, description);
    }

    void Popup(string title, string text)
    {
        Shown.Add((title, text));
        STM.I.PopupOk(null, PopupParent, title, text, null, null, null);
    }
}
