/*
 * Tests the mailbox in two ways. MailTests plays on a real loopback server and compares the
 * popup's rows and marks with the mails and balances stored there, through receiving, deleting and
 * opening a mail. MailListTests has no server: it feeds hand-made list replies to MailParsing and
 * checks which rows come out. In the server tests a new account already has two mails, so every
 * expected row count starts from two.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class MailTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// The rows arrive after the popup opens, so the wait includes their number; a wrong number
    /// ends in a timeout that names the rows.
    /// </summary>
    ScriptPopupMail OpenMail(int rows)
    {
        var mail = f.Open(FeaturePopups.Mail).GetComponent<ScriptPopupMail>()!;
        Game.Until(() => mail.IsReady && mail.m_dicRow.Count == rows, what: rows + " mail rows");
        f.Settle();
        return mail;
    }

    static bool Enabled(ScriptPopupMail mail, string button) => mail.Object.Child(button)!.GetComponent<UIButton>()!.IsEnabled;

    /// <summary>
    /// True while at least one mail is still marked as new; false therefore means that every mail
    /// has been received.
    /// </summary>
    bool Marked(ScriptPopupMail mail) => mail.m_dicRow.Values.Any(r => r.Child("Sprite_새메일")!.ActiveSelf);

    /// <summary>
    /// Waits until the notice is gone as well, so that a later check for a notice cannot find this
    /// one.
    /// </summary>
    void Ok() => Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady)
        .Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!).Until(() => !Game.Exists("ScriptPopupOk"));

    [Fact]
    public void Receiving_every_mail_pays_once_on_the_server_and_the_balances_follow()
    {
        // A new player finds the welcome mail and today's attendance mail.
        var mail = OpenMail(2);
        Game.Screenshot("mail");
        Assert.True(Marked(mail));

        // Tapped twice on purpose: a second payment would show as 100 gems and 1200 gold in the
        // balances below.
        Game.Tap(mail.Object.Child("Button_모두받기")!).Tap(mail.Object.Child("Button_모두받기")!);
        f.Settle();
        Ok();
        Assert.Equal(50, f.ServerMoney("gem"));
        Assert.Equal(600, f.ServerMoney("gold"));
        Assert.Equal((50, 600), (f.Net.INVEN_GEM, f.Net.INVEN_GOLD));
        Assert.False(Marked(mail));
        // Nothing is left to receive: the button is greyed and a tap opens no notice.
        Game.Step();
        Assert.False(Enabled(mail, "Button_모두받기"));
        Game.Tap(mail.Object.Child("Button_모두받기")!).Step(5);
        Assert.False(Game.Exists("ScriptPopupOk"));

        // Received mails are read: deleting read mails empties the box.
        Game.Tap(mail.Object.Child("Button_읽은메일삭제")!);
        Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady).Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!);
        f.Settle();
        Assert.Empty(mail.m_dicRow);
        Assert.False(Enabled(mail, "Button_읽은메일삭제"));
        Assert.Equal(0L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", f.Id)!));
    }

    [Fact]
    public void A_refused_receive_keeps_the_marks_so_deleting_read_mail_destroys_no_goods()
    {
        // The oversized goods are received together with the two ordinary mails, and the one
        // refusal must leave all three marked.
        f.Mail("i:Too much", "More than a stack.", "201:10000");
        var mail = OpenMail(3);
        Game.Tap(mail.Object.Child("Button_모두받기")!);
        f.Settle();
        Ok();
        Assert.True(mail.m_dicRow.Values.All(r => r.Child("Sprite_새메일")!.ActiveSelf));

        // Calls the answer directly, without the button and its question. No mail counts as read
        // after the refusal, so nothing may be deleted in the popup or on the server.
        mail.CallBack(ScriptPopupMail.Answers.DeleteRead);
        f.Settle();
        Assert.Equal(3, mail.m_dicRow.Count);
        Assert.Equal(3L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", f.Id)!));
    }

    [Fact]
    public void A_mail_opens_pays_its_goods_and_follows_only_web_links()
    {
        // The leading, doubled and trailing commas make empty entries, which must give no item.
        // The address becomes the link, so only gem and gold remain as goods.
        f.Mail("m:Notice", "See the news.", ",url:example.com/news,gem:5,,gold:7,");
        f.Mail("m:Trap", "Not a web page.", "url:@evil/../x y");
        var mail = OpenMail(4);
        // The newest mail comes first: Item_0 is the mail added last, and Item_1 the notice before
        // it.
        Game.Tap(mail.Object.Child("Item_1/Row/Button_확인")!);
        Game.Until(() => Game.Exists("ScriptPopupMailDetail") && Game.Find("ScriptPopupMailDetail").GetComponent<ScriptPopupMailDetail>()!.IsReady);
        var detail = Game.Find("ScriptPopupMailDetail").GetComponent<ScriptPopupMailDetail>()!;
        Game.Step(2).Screenshot("mail-detail");
        Assert.Equal(["gem", "gold"], detail.m_item_table!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal("x5", detail.m_item_table.Child("gem/Row/Label_갯수")!.Label()!.Text);

        Game.Tap(detail.m_group_link!);
        Assert.Equal(["http://example.com/news"], Game.Host.OpenedLinks);
        Game.Tap(detail.m_btn_receive!);
        f.Settle();
        // Only this mail's goods are paid; the two mails from the start still wait, or the balance
        // would be higher.
        Assert.Equal(5, f.ServerMoney("gem"));
        Assert.Equal(5, f.Net.INVEN_GEM);
        Assert.False(detail.m_group_item!.ActiveSelf);

        // Swaps the address in the mail already open and follows it again. Single proves that no
        // second page was opened.
        detail.m_dicAttach["url"] = "@evil/../x y";
        detail.Click_Link();
        Assert.Single(Game.Host.OpenedLinks);
    }
}

/// <summary>
/// Builds list replies by hand and reads them without a server, so that odd ids, titles and flags
/// can be tried exactly.
/// </summary>
public sealed class MailListTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    const string Day = "2027-03-01-09-30";

    /// <summary>
    /// Each mail begins with its own bar, so it can follow the count or another mail directly: "2"
    /// + Mail("a", "i:Gift") gives 2|a|2027-03-01-09-30|True|acc|Pelvora|i:Gift|gem:5.
    /// </summary>
    static string Mail(string id, string title, string isNew = "True", string nick = "Pelvora") => $"|{id}|{Day}|{isNew}|acc|{nick}|{title}|gem:5";

    /// <summary>
    /// Each case holds the reply, whether MailParsing reports that it read the list properly, and
    /// the expected rows as row name, type and shown text.
    /// </summary>
    public static TheoryData<string, bool, string[]> Lists => new()
    {
        // Only the 20 asked for are read, whatever the total.
        { "35" + string.Concat(Enumerable.Range(0, 35).Select(i => Mail("m" + i, "i:Gift " + i))), true, [.. Enumerable.Range(0, 20).Select(i => $"Item_{i}:ITEM:Gift {i}")] },
        // An empty id ends the list as it stands.
        { "2" + Mail("a", "i:Gift") + Mail("", "i:Lost"), true, ["Item_0:ITEM:Gift"] },
        // A visit shows only its sender; a title without its letter is a gift mail.
        { "2" + Mail("a", "v:", nick: "Bold Comet") + Mail("b", "Notice"), true, ["Item_0:VISIT:Bold Comet", "Item_1:ITEM:Notice"] },
        // A new flag that is not True or False stops the reading at that mail, keeping the rows before it.
        { "2" + Mail("a", "m:Hello") + Mail("b", "i:Gift", isNew: "1"), false, ["Item_0:MSG:Hello"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_reply_makes_one_row_a_mail_as_its_letter_says(string reply, bool whole, string[] rows)
    {
        var mail = game.Open(FeaturePopups.Mail).GetComponent<ScriptPopupMail>()!;
        game.Step();
        Assert.Equal(whole, mail.MailParsing(new MSG_paser(reply), false));
        // A visit row has its text in the sender's label, other rows in the title's, so the label
        // is chosen by type.
        string Shown(SceneObject row, ScriptPopupMail.item_obj m) =>
            row.Child(m.type == ScriptPopupMail.ROW_TYPE.VISIT ? "Label_발송자" : "Label_타이틀")!.Label()!.Text;
        // Rows and their data sit in two dictionaries under the same key, so a row without data
        // fails here. The order of the rows is compared too.
        Assert.Equal(rows, mail.m_dicRow.Select(p => $"{p.Key}:{mail.m_dicProduct[p.Key].type}:{Shown(p.Value, mail.m_dicProduct[p.Key])}"));
    }
}
