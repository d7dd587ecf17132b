using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Mail;

/// <summary>
/// The mailbox: the player's newest 20 mails; a mail opens in the detail popup, whose goods (or those of
/// every listed mail at once) the server pays when they are received. The client never changes a balance
/// itself; after each receive the server client fetches the balances again.
/// </summary>
public sealed partial class ScriptPopupMail : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Deleted = "ok_삭제";
        public const string DeleteRead = "ok_읽은메일지운다";
        public const string Received = "ok_수령";
        public const string ReceiveFailed = "ok_수령실패";
    }

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public enum ROW_TYPE { ITEM = 0, MSG = 1, VISIT = 2 }

    /// <summary>One listed mail.</summary>
    public struct item_obj
    {
        public ROW_TYPE type;
        public string mail_id;
        public DateTime date;
        public bool is_new;
        public string sender_id;
        public string sender_nick;
        public string title;
        public string text;
        public string attach;
    }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_item_table;
    public SceneObject? m_row_item, m_row_msg, m_row_visit;
    public SceneObject? m_note;
    public readonly Dictionary<string, SceneObject> m_dicRow = [];
    public readonly Dictionary<string, item_obj> m_dicProduct = [];
    public int m_mail_length = 20;
    public int m_mail_full;
    public string m_click_mail_id = "";
    public SceneObject? m_btn_receive_all, m_btn_remove_read;
    public bool m_tableRepaint;

    /// <summary>Ids of a receive-all on its way; their new marks go when the server has paid them.</summary>
    List<string>? receiving;
    bool listedWhenReady;

    protected override string KindName => "메일";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_row_item?.SetActive(false);
        m_row_msg?.SetActive(false);
        m_row_visit?.SetActive(false);
        Note(Net_ST.I.IsConnect() ? ListState.Loading : ListState.Offline);
        LoadMailList(0, 20);
    }

    public void LoadMailList(int _startPos, int _length)
    {
        m_mail_length = _length;
        Net_ST.I.Call_MailList(this, _startPos, _length);
    }

    protected override void OnFrame()
    {
        if (m_tableRepaint)
        {
            m_tableRepaint = false;
            m_item_table?.Table()?.Reposition();
        }
        // Nothing to receive or to delete, or no server: the button is greyed.
        var online = Net_ST.I.IsConnect();
        var unread = m_dicRow.Values.Count(r => r.Child("Sprite_새메일") is { ActiveSelf: true });
        if (m_btn_receive_all?.GetComponent<UIButton>() is { } all) all.IsEnabled = online && unread > 0 && receiving is null;
        if (m_btn_remove_read?.GetComponent<UIButton>() is { } remove) remove.IsEnabled = online && unread < m_dicRow.Count;
        if (m_UI_SATATE == UI_STATE.READY_TOUCH && !listedWhenReady)
        {
            listedWhenReady = true;
            LoadMailList(0, 20);
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.MAIL_LIST:
                if (!MailParsing(_msg, false)) return;
                break;
            case MSG_TYPE.MAIL_GET:
                MailDetail(_msg);
                break;
            case MSG_TYPE.MAIL_READ:
                if (!Received(_msg?.NextToken() ?? "")) return;
                break;
            case MSG_TYPE.MAIL_DEL:
                Message("메일 삭제", "메일이 삭제 되었습니다.", Answers.Deleted);
                m_tableRepaint = true;
                break;
            default:
                if ((int)_msg_type >= 1000 || _msg_type == MSG_TYPE.SOCKET_TIMEOUT) receiving = null;
                STM.I.Default_Event(this, Transform, _msg_type, _msg);
                break;
        }
        Ready();
    }

    void Ready()
    {
        if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
    }

    /// <summary>The answer to a receive: on "ok" the paid mails lose their new marks and the list is read again.</summary>
    bool Received(string word)
    {
        var ids = receiving;
        receiving = null;
        switch (word)
        {
            case "ok":
                if (ids is not null)
                {
                    foreach (var (key, mail) in m_dicProduct)
                        if (ids.Contains(mail.mail_id)) m_dicRow[key].Child("Sprite_새메일")?.SetActive(false);
                }
                Message("모두 받기", "메일의 데이터를 모두 받았습니다.", Answers.Received);
                LoadMailList(0, m_mail_length);
                return true;
            case "fail":
                STM.I.PopupError(this, Transform, STM.I.Trans("받기 실패"), STM.I.Trans("인벤내 공간이 부족합니다."), "CallBack", Answers.ReceiveFailed);
                return true;
            default:
                return false;
        }
    }

    void Message(string title, string text, string answer)
    {
        var stm = STM.I;
        stm.PopupOk(this, Transform, stm.Trans(title), stm.Trans(text), "CallBack", answer);
    }

    public void CallBack(string _type)
    {
        World.Log.Info("CallBack: " + _type);
        if (_type == Answers.DeleteRead) RemoveReadMails();
    }

    /// <summary>Opens the tapped mail.</summary>
    public void Click_ViewDetail(SceneObject row)
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || !m_dicProduct.TryGetValue(row.Name, out var mail)) return;
        m_click_mail_id = mail.mail_id;
        Net_ST.I.Call_MailGet(this, mail.mail_id);
    }

    public void Click_ReadMail_Remove()
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH) return;
        var stm = STM.I;
        stm.PopupDangerYesNo(this, Transform, stm.Trans("메일 삭제 경고"), stm.Trans("읽은 메일을 삭제 하시겠습니까?"), "CallBack", Answers.DeleteRead, null, null);
    }

    /// <summary>Asks the server to pay every listed mail; the marks stay until it has.</summary>
    public void Click_Mail_ReceiveAll()
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || receiving is not null) return;
        var ids = new List<string>();
        foreach (var key in m_dicRow.Keys)
        {
            try
            {
                ids.Add(m_dicProduct[key].mail_id);
            }
            catch (KeyNotFoundException e)
            {
                World.Log.Warning("ok_모두받기 에러:" + e.Message);
            }
        }
        receiving = ids;
        Net_ST.I.Call_MailRead(this, string.Join("|", ids));
    }

    void RemoveReadMails()
    {
        var ids = new List<string>();
        foreach (var key in m_dicRow.Keys.ToList())
        {
            var row = m_dicRow[key];
            if (row.Child("Sprite_새메일") is { ActiveSelf: true }) continue;
            if (m_dicProduct.TryGetValue(key, out var mail)) ids.Add(mail.mail_id);
            row.Destroy();
            m_dicRow.Remove(key);
            m_dicProduct.Remove(key);
        }
        m_tableRepaint = true;
        if (m_dicRow.Count == 0) Note(ListState.Empty);
        Net_ST.I.Call_MailDel(this, string.Join("|", ids));
    }

    /// <summary>Removes one mail (the detail popup deleted it).</summary>
    public void MailRemove(string _mail_id)
    {
        var key = m_dicProduct.FirstOrDefault(p => p.Value.mail_id == _mail_id).Key;
        if (key is null) return;
        m_dicRow[key].Destroy();
        m_dicRow.Remove(key);
        m_dicProduct.Remove(key);
        m_tableRepaint = true;
        if (m_dicRow.Count == 0) Note(ListState.Empty);
        Net_ST.I.Call_MailDel(this, _mail_id);
    }

    void MailDetail(MSG_paser? msg)
    {
        if (PopupTemplates.Make(World, FeaturePopups.MailDetail) is not { } o) return;
        o.Transform.SetParent(Transform);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        o.GetComponent<KitPopup>()!.Depth = Depth + 10;
        o.GetComponent<ScriptPopupMailDetail>()!.MailDetail_Init(this, m_click_mail_id, msg);
    }

    void Note(ListState state) => m_note?.GetComponent<KitListNote>()?.Show(state);

    /// <summary>
    /// The title as the list shows it, without its type letter. The server writes its mails in the player's
    /// language, except the ranking reward, whose title is a marker the game reads and names itself.
    /// </summary>
    internal static string Shown(string typedTitle)
    {
        if (typedTitle == RankingMailCheck.MarkerTitle) return STM.I.Trans("랭킹 보상");
        var parts = typedTitle.Split(':');
        return parts.Length > 1 ? parts[1] : typedTitle;
    }

    internal static string Letter(string typedTitle) => typedTitle.Split(':')[0];

    internal static DateTime ParseDate(string text) => DateTime.ParseExact(text, "yyyy-MM-dd-HH-mm", CultureInfo.InvariantCulture);
}
