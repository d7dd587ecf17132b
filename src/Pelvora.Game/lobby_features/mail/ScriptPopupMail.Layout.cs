/*
 * Builds the mailbox with its three row patterns and the popup for a single mail, and stages both
 * with sample messages. Mailbox and Detail store the parts they make in the popup's fields and
 * bind the lower buttons to the popup's own click methods. Row and Left are helpers: Row composes
 * a hidden row pattern from labels that Left has prepared for long text.
 */
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Mail;

/// <summary>The mailbox and mail layouts.</summary>
static class ScriptPopupMailLayout
{
    const float Width = 640, ListWidth = 600;

    [Template(FeaturePopups.Mail)]
    static SceneObject Mailbox() => Kit.Popup<ScriptPopupMail>(title: "메일함", width: Width, content: mail =>
    {
        var list = Kit.Scroll("m_item_panel", ListWidth, 700);
        mail.m_item_table = list.Child("Table");
        // Only this pattern carries the additional gift picture, which is added here because Row
        // does not build it.
        mail.m_row_item = Row("m_row_item", Glyph.Gift, title: true, sender: false).Holding(Kit.Icon(Glyph.Gift, 40, name: "Sprite_선물").At(-250, -30));
        mail.m_row_msg = Row("m_row_msg", Glyph.Mail, title: true, sender: true);
        mail.m_row_visit = Row("m_row_visit", Glyph.Home, title: false, sender: true);
        list.Holding(mail.m_row_item, mail.m_row_msg, mail.m_row_visit);
        mail.m_note = Kit.ListNote();
        return
        [
            Kit.Layer(list, mail.m_note),
            Kit.Row(
                mail.m_btn_remove_read = Kit.Button("읽은 메일 삭제", Tone.Plain, mail.Click_ReadMail_Remove, "Button_읽은메일삭제", width: 280).With<UIButton>(b => b.Object.Find("Label")!.Label()!.MaxLines = 2),
                mail.m_btn_receive_all = Kit.Button("모두 받기", Tone.Go, mail.Click_Mail_ReceiveAll, "Button_모두받기", width: 280)),
        ];
    });

    /// <summary>
    /// Builds one hidden row pattern. The date is always there, while the flags decide on the title
    /// above it and the sender before it: the item row has title and date, the visit row sender and
    /// date, the message row all three.
    /// </summary>
    static SceneObject Row(string name, Glyph kind, bool title, bool sender)
    {
        var texts = new List<SceneObject>();
        if (title) texts.Add(Left(Kit.Label("", TextRole.Body, 300, "Label_타이틀"), lines: 2));
        var line = new List<SceneObject>();
        if (sender) line.Add(Left(Kit.Label("", TextRole.Small, 170, "Label_발송자")));
        line.Add(Left(Kit.Label("", TextRole.Muted, 170, "Label_수신일자")));
        texts.Add(Kit.Row(10, [.. line]));
        var icon = Kit.Layer(Kit.Icon(kind, 64), Kit.Icon(Glyph.Star, 30, Theme.Face(Tone.Versus), "Sprite_새메일").At(28, 26));
        // The row is 10 narrower than the list, 590 of 600. The open button gets no action here,
        // unlike the buttons below the list.
        var row = Kit.ListRow(name, ListWidth - 10, 124, icon, Kit.Column(6, [.. texts]), Kit.Button("열기", Tone.Primary, null, "Button_확인", width: 130, height: 84));
        return row.Hidden();
    }

    /// <summary>A text from the left, shrunk rather than cut when it is longer than <paramref name="lines"/> lines.</summary>
    static SceneObject Left(SceneObject label, int lines = 1)
    {
        var text = label.Label()!;
        text.Alignment = TextAlign.Left;
        text.Overflow = UILabelOverflow.ShrinkContent;
        text.MaxLines = lines;
        // The height grows with the line count, since text shrunk to fit a one-line box would
        // become too small on two lines. It multiplies the present height, so call this once per
        // label: a second call with 2 lines would make it four times as high.
        text.Height *= lines;
        return label;
    }

    [Template(FeaturePopups.MailDetail)]
    static SceneObject Detail() => Kit.Popup<ScriptPopupMailDetail>(title: "메일", content: mail =>
    {
        var goods = Kit.Scroll("m_item_panel", 520, 200, 8);
        mail.m_item_table = goods.Child("Table");
        mail.m_row_item = Kit.ListRow("m_row_item", 500, 84,
            Kit.Icon(Glyph.Gift, 52, name: "Sprite_아이콘"),
            Left(Kit.Label("", TextRole.Body, 260, "Label_아이템명")),
            Kit.Label("", TextRole.Number, 110, "Label_갯수")).Hidden();
        goods.Holding(mail.m_row_item);
        // Banner, goods, link and receive button are built hidden, while title, sender, date, text
        // and delete button are not. The goods list sits in a group of its own, so one switch
        // covers the whole list.
        return
        [
            mail.m_label_title = Kit.Label("", TextRole.Heading, 520, "m_label_title"),
            Kit.Row(16, mail.m_label_sender = Kit.Label("", TextRole.Small, 240, "m_label_sender"),
                mail.m_label_date = Kit.Label("", TextRole.Muted, 240, "m_label_date")),
            mail.m_group_text = Kit.Layer(mail.m_label_text = Kit.Label("", TextRole.Body, 520, "m_label_text")).Named("m_group_text"),
            mail.m_banner = Kit.Picture(520, 200, "m_banner").Hidden(),
            mail.m_group_item = Kit.Layer(goods).Named("m_group_item").Hidden(),
            mail.m_group_link = Kit.Button("링크 열기", Tone.Plain, mail.Click_Link, "m_group_link", width: 300).Hidden(),
            Kit.Row(
                Kit.Button("삭제", Tone.Plain, mail.Click_Delete, "Button_삭제", width: 230),
                mail.m_btn_receive = Kit.Button("받기", Tone.Go, mail.Click_Receive, "Button_받기", width: 230).Hidden()),
        ];
    });

    [Screen("mail")]
    static void ShowMail(ScreenStage stage)
    {
        var mail = stage.Open<ScriptPopupMail>(FeaturePopups.Mail);
        stage.Step();
        // The server writes its own mails in the player's language; the ranking reward keeps its marker title.
        mail.Event(MSG_TYPE.MAIL_LIST, new MSG_paser("3|7|2027-03-01-09-30|True|system|Pelvora|i:" + STM.I.Trans("펠보라에 오신 것을 환영합니다!") + "|gem:50,gold:500"
            + "|6|2027-02-28-08-00|False|system|Pelvora|" + RankingMailCheck.MarkerTitle + "|gem:30|5|2027-02-27-08-00|False|u12|Bold Comet|v:|"));
    }

    /// <summary>
    /// Unlike a mailbox entry, this message has no mail id, which goes in as the separate argument
    /// "7", and no True or False field. The body text stands between the title and the goods.
    /// </summary>
    [Screen("mail-detail")]
    static void ShowDetail(ScreenStage stage) =>
        stage.Open<ScriptPopupMailDetail>(FeaturePopups.MailDetail).MailDetail_Init(null, "7",
            new MSG_paser("2027-03-01-09-30|system|Pelvora|i:" + STM.I.Trans("펠보라에 오신 것을 환영합니다!") + "|"
                + STM.I.Trans("플레이해 주셔서 감사합니다. 시작에 보탬이 될 보석을 드려요.") + "|gem:50,gold:500"));
}
