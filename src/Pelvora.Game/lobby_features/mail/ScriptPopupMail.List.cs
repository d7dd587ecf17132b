/*
 * Turns the server's mail list into rows of the mailbox popup. Event hands a MAIL_LIST reply to
 * MailParsing, which reads mail after mail, clones the template for its kind and has Design_Init
 * fill the clone. Row and mail are stored under one key, "Item_" plus the index, in m_dicRow and
 * m_dicProduct; the row also bears that key as its name, by which Click_ViewDetail finds the mail.
 * Placing the rows is left to OnFrame, which acts on m_tableRepaint.
 */
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Mail;

/// <summary>Reading the mail list and making its rows.</summary>
public sealed partial class ScriptPopupMail
{
    /// <summary>
    /// Rebuilds the rows from a list reply: the total, then seven tokens a mail. A malformed mail ends the
    /// reading with the rows made so far; the answer is false then.
    /// </summary>
    public bool MailParsing(MSG_paser? msg, bool _isAppend)
    {
        // Old rows go before the reply is read, so a null or malformed one cannot leave former
        // mails on show.
        if (!_isAppend)
        {
            m_dicProduct.Clear();
            foreach (var row in m_dicRow.Values) row.Destroy();
            m_dicRow.Clear();
        }
        m_tableRepaint = true;
        if (msg is null) return false;
        var i = 0;
        try
        {
            m_mail_full = int.Parse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            // The total may exceed what was asked for: with 35 mails and a length of 20, twenty
            // are read.
            var count = Math.Min(m_mail_full, m_mail_length);
            for (; i < count; i++)
            {
                var id = msg.NextToken();
                // An empty id ends the list without an error, and the answer is still true.
                if (id.Length == 0) break;
                // The initializer runs in written order, so its fields must stay in the order of
                // the tokens.
                var mail = new item_obj
                {
                    mail_id = id,
                    date = ParseDate(msg.NextToken()),
                    is_new = bool.Parse(msg.NextToken()),
                    sender_id = msg.NextToken(),
                    sender_nick = msg.NextToken(),
                };
                var typed = msg.NextToken();
                mail.attach = msg.NextToken().Trim();
                mail.title = Shown(typed);
                var letter = Letter(typed);
                // "v:Hi" gives the letter v and the title Hi. Without a colon, "Hi" serves as
                // both, so the mail is listed as ITEM and a warning is logged.
                mail.type = letter switch { "v" => ROW_TYPE.VISIT, "m" => ROW_TYPE.MSG, _ => ROW_TYPE.ITEM };
                if (mail.type == ROW_TYPE.ITEM && letter != "i")
                    World.Log.Warning("경고: [" + mail.title + "] 메일의 타이틀이 타입구분 지정자가 빠져있음");
                var template = mail.type switch { ROW_TYPE.VISIT => m_row_visit, ROW_TYPE.MSG => m_row_msg, _ => m_row_item };
                var key = "Item_" + i.ToString(CultureInfo.InvariantCulture);
                if (!m_dicRow.ContainsKey(key))
                {
                    var row = template!.Clone(m_item_table!.Transform);
                    row.Name = key;
                    Design_Init(row, mail);
                    row.SetActive(true);
                    m_dicRow[key] = row;
                }
                m_dicProduct.TryAdd(key, mail);
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            World.Log.Warning("ScriptPopupMail.파싱 [" + i.ToString(CultureInfo.InvariantCulture) + "]열 에러:" + e.Message);
            Note(m_dicRow.Count > 0 ? ListState.Ready : ListState.Empty);
            return false;
        }
        // Reached only without an exception; after one, m_myNewMail keeps its former count.
        Note(m_dicRow.Count > 0 ? ListState.Ready : ListState.Empty);
        // The lobby's mail mark follows the list the player has seen.
        STD.I.m_myNewMail = m_dicProduct.Values.Count(m => m.is_new).ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Fills a row: date, new mark, title and sender as the kind of mail shows them; binds its open button.</summary>
    public void Design_Init(SceneObject _row, item_obj _obj)
    {
        // The slash here stands for the current culture's date separator, so it can appear as a
        // dot or a dash.
        Text(_row, "Label_수신일자", _obj.date.ToString("yyyy/MM/dd", CultureInfo.CurrentCulture));
        _row.Child("Sprite_새메일")?.SetActive(_obj.is_new);
        if (_row.Child("Button_확인") is { } open)
        {
            if (open.GetComponent<KitBox>() is { } face) face.Alpha = _obj.is_new ? 1f : 0.5f;
            // Clearing first keeps a single handler on the button if a row is filled again.
            open.Button()?.OnClick.Clear();
            open.Button()?.OnClick.Add(() => Click_ViewDetail(_row));
        }
        if (_obj.type != ROW_TYPE.VISIT) Text(_row, "Label_타이틀", _obj.title);
        if (_obj.type != ROW_TYPE.ITEM) Text(_row, "Label_발송자", _obj.sender_nick);
        if (_row.Child("Sprite_선물") is { } gift) gift.SetActive(_obj.attach.Length > 0);
    }

    static void Text(SceneObject row, string name, string text)
    {
        if (row.Child(name)?.Label() is { } l) l.Text = text;
    }
}
