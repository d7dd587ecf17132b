/*
 * Shows one opened mail and lets the player receive its goods, delete it or follow its link. The
 * list popup creates it and passes the MAIL_GET reply to MailDetail_Init, which only parses and
 * raises flags; the next OnFrame builds the view through SetLayout. SetLayout splits the
 * attachment string into m_dicAttach, which the goods rows, the picture and Click_Link then read.
 * Server replies arrive in Event and popup answers in CallBack, where a deletion is handed to the
 * list popup's MailRemove.
 */
using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Mail;

/// <summary>One mail: title, sender, date and text, its goods to receive, and a link or a picture it may carry.</summary>
public sealed class ScriptPopupMailDetail : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string DeleteMail = "ok_메일지운다";
    }

    /// <summary>
    /// The values are cast to and from the base's integer LifeState, so reordering the names
    /// changes what a stored number means.
    /// </summary>
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public ScriptPopupMail? m_mail_list;
    public ScriptPopupMail.item_obj m_mail_detail;
    public SceneObject? m_label_title, m_label_sender, m_label_date, m_label_text;
    public SceneObject? m_banner;
    public SceneObject? m_group_link, m_group_item, m_group_text;
    public SceneObject? m_item_table, m_row_item;
    public SceneObject? m_btn_receive;
    /// <summary>
    /// Attachment values by key: "gold:100,url:abc" becomes gold = 100 and url = abc.
    /// </summary>
    public readonly Dictionary<string, string> m_dicAttach = [];
    public bool m_isNeedLayout;
    public bool m_tableRepaint;

    /// <summary>
    /// Raised by SetLayout as it meets attachments; a mail with none leaves both false, and both
    /// groups are hidden.
    /// </summary>
    bool hasLink, hasGoods;

    protected override string KindName => "메일상세";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        m_row_item?.SetActive(false);
    }

    /// <summary>Takes the opened mail from the reply: date, sender id and nickname, typed title, text, attachments.</summary>
    public void MailDetail_Init(ScriptPopupMail? _list, string _mail_id, MSG_paser? _msg)
    {
        m_mail_list = _list;
        if (string.IsNullOrEmpty(_mail_id)) return;
        // The strings of a new struct are null, so they are set to "" first; after a failed parse
        // SetLayout can still split attach.
        m_mail_detail = new ScriptPopupMail.item_obj { type = ScriptPopupMail.ROW_TYPE.ITEM, mail_id = _mail_id, title = "", text = "", attach = "", sender_id = "", sender_nick = "" };
        try
        {
            // A missing reply takes the same path as a malformed one: it is logged, and the layout
            // still follows.
            if (_msg is null) throw new FormatException("no reply");
            m_mail_detail.date = ScriptPopupMail.ParseDate(_msg.NextToken());
            m_mail_detail.sender_id = _msg.NextToken();
            m_mail_detail.sender_nick = _msg.NextToken();
            m_mail_detail.title = ScriptPopupMail.Shown(_msg.NextToken());
            m_mail_detail.text = _msg.NextToken();
            // Line breaks inside the attachment list would otherwise end up in keys and values.
            m_mail_detail.attach = _msg.NextToken().Replace("\r", "").Replace("\n", "").Trim();
            if (m_label_title?.Label() is { } t) t.Text = m_mail_detail.title;
        }
        catch (FormatException e)
        {
            World.Log.Warning("MailDetail_Parsing 파싱 에러:" + e.Message);
        }
        m_isNeedLayout = true;
        m_tableRepaint = true;
    }

    protected override void OnFrame()
    {
        // Layout comes before the repaint, so rows cloned in this frame are also placed in it.
        if (m_isNeedLayout)
        {
            m_isNeedLayout = false;
            SetLayout();
        }
        if (m_tableRepaint)
        {
            m_tableRepaint = false;
            m_item_table?.Table()?.Reposition();
        }
    }

    void SetLayout()
    {
        SetText(m_label_title, m_mail_detail.title);
        SetText(m_label_sender, m_mail_detail.sender_nick);
        SetText(m_label_date, m_mail_detail.date.ToString("yyyy'/'MM'/'dd HH':'mm", CultureInfo.InvariantCulture));
        SetText(m_label_text, m_mail_detail.text);
        m_dicAttach.Clear();
        try
        {
            // Outer commas are cut off first. An empty attach still yields one empty entry, which
            // the length check skips.
            foreach (var entry in m_mail_detail.attach.Trim(',').Split(','))
            {
                if (entry.Trim().Length == 0) continue;
                var parts = entry.Split(':');
                // One malformed entry ends the walk; rows made before it stay, and the groups
                // below are still shown or hidden.
                if (parts.Length < 2) throw new FormatException("an attachment without ':'");
                var key = parts[0].Trim();
                // On a repeated key the first value wins and no second row is made.
                if (!m_dicAttach.TryAdd(key, parts[1].Trim())) continue;
                switch (key)
                {
                    case "url":
                        hasLink = true;
                        break;
                    case "img":
                        hasLink = true;
                        StartTask(ImageLoad("http://" + m_dicAttach[key]));
                        break;
                    default:
                        // Set even if Design_AttachSlot returns no row, so the receive button also
                        // appears for goods that cannot be drawn.
                        hasGoods = true;
                        if (Design_AttachSlot(key) is { } row)
                        {
                            row.Name = key;
                            row.SetActive(true);
                        }
                        break;
                }
            }
        }
        catch (FormatException e)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        m_group_link?.SetActive(hasLink);
        ShowGoods(hasGoods);
    }

    /// <summary>
    /// Click_Delete reads the active state of m_group_item set here to tell whether goods are still
    /// waiting.
    /// </summary>
    void ShowGoods(bool shown)
    {
        m_group_item?.SetActive(shown);
        m_btn_receive?.SetActive(shown);
        Relayout();
    }

    /// <summary>A row for an attachment key: "gold", "gem", "heart" or an item id of the table; none for others.</summary>
    public SceneObject? Design_AttachSlot(string _key)
    {
        var known = _key is "gold" or "gem" or "heart";
        // Keys that are neither known words nor whole numbers are dropped silently; those that
        // pass but have no ItemLook are logged.
        if (!known && !int.TryParse(_key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return null;
        if (ItemLook.Of(_key) is not { } item)
        {
            World.Log.Warning(ItemLook.Mismatch(_key));
            return null;
        }
        var row = m_row_item!.Clone(m_item_table!.Transform);
        SetText(row.Child("Label_아이템명"), item.Shown);
        // The key must already be in m_dicAttach; SetLayout adds it before calling.
        SetText(row.Child("Label_갯수"), "x" + m_dicAttach[_key]);
        if (row.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(item.Glyph);
        return row;
    }

    /// <summary>
    /// Runs as a task across frames: the callback stores the result while the task waits, and
    /// without a texture or a banner it stops with the layout unchanged.
    /// </summary>
    IEnumerator ImageLoad(string address)
    {
        if (!WebLink.IsWeb(address)) yield break;
        STM.Texture2DResult? result = null;
        yield return STM.I.Load_Texture(address, r => result = r);
        if (result?.m_texture is not { } image || m_banner?.GetComponent<UITexture>() is not { } target) yield break;
        World.Log.Warning("www tex : " + image.Width.ToString(CultureInfo.InvariantCulture));
        target.Image = image;
        // Scales the height with the width: a 200 by 100 image in a target 400 wide becomes 200
        // high. Math.Max prevents division by a zero width.
        target.Height = image.Height * (target.Width / Math.Max(1, image.Width));
        m_banner.SetActive(true);
        m_tableRepaint = true;
        Relayout();
    }

    /// <summary>
    /// The goods stay on show until Event receives MAIL_READ with "ok".
    /// </summary>
    public void Click_Receive() => Net_ST.I.Call_MailRead(this, m_mail_detail.mail_id);

    public void Click_Delete()
    {
        if (m_group_item is { ActiveSelf: true })
        {
            var stm = STM.I;
            stm.PopupDangerYesNo(this, Transform, stm.Trans("메일 삭제 경고"), stm.Trans("수령하지 않은 아이템이 있습니다.\r\n정말 삭제 하시겠습니까?"), "CallBack", Answers.DeleteMail, null, null);
        }
        else
        {
            // With no goods on show nothing needs confirming, so the answer the question would
            // send is given directly.
            CallBack(Answers.DeleteMail);
        }
    }

    /// <summary>Opens the mail's link, only when it makes a web address.</summary>
    public void Click_Link()
    {
        if (m_dicAttach.TryGetValue("url", out var url)) WebLink.Open(this, "http://" + url);
    }

    public void CallBack(string _type)
    {
        World.Log.Info("CallBack: " + _type);
        // The answers to the receive messages also arrive here; they are only logged, and the
        // popup stays open.
        if (_type != Answers.DeleteMail) return;
        // MailRemove drops the row and sends the delete request itself, so no request is made
        // here.
        m_mail_list?.MailRemove(m_mail_detail.mail_id);
        Close();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type != MSG_TYPE.MAIL_READ)
        {
            STM.I.Default_Event(this, Transform, _msg_type, _msg);
            if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
            return;
        }
        var stm = STM.I;
        switch (_msg?.NextToken())
        {
            case "ok":
                // Hiding the goods also means a later delete no longer asks. The list is then
                // reloaded at its present length to pick up the mail's new state.
                ShowGoods(false);
                hasGoods = false;
                m_mail_list?.LoadMailList(0, m_mail_list.m_mail_length);
                stm.PopupOk(this, Transform, stm.Trans("첨부 아이템 수령"), stm.Trans("아이템을 수령하였습니다."), "CallBack", ScriptPopupMail.Answers.Received);
                break;
            case "fail":
                stm.PopupError(this, Transform, stm.Trans("아이템 수령 실패"), stm.Trans("아이템을 수령할 공간이\r\n 부족합니다."), "CallBack", ScriptPopupMail.Answers.ReceiveFailed);
                break;
        }
    }

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
