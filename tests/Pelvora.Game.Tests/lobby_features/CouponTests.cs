/*
 * Redeems a series of coupons in one popup against a real loopback server and compares the message
 * each one brings. Redeem does the whole round: it types the serial, confirms, reads the notice
 * and closes it. All calls share one account, so their order matters: several refusals depend on a
 * coupon accepted earlier in the same test.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class CouponTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// Returns the notice's text, with "! " in front when it wears the refusal look. The notice is
    /// destroyed before the return, so the next call cannot find an old one.
    /// </summary>
    string Redeem(ScriptPopupCoupon coupon, string serial)
    {
        var input = coupon.m_textbox_coupon_id!.GetComponent<Pelvora.Engine.UIInput>()!;
        Game.Tap(coupon.m_textbox_coupon_id!);
        // A refusal leaves its serial in the field, so the field is emptied before the next one is
        // typed.
        input.Value = "";
        Game.Type(serial).Tap(coupon.Object.Child("Button_확인")!);
        f.Settle();
        var message = Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
        // A refusal wears the alert sign instead of the check, and a red OK.
        var warned = message.AlertIcon!.ActiveSelf && !message.CheckIcon!.ActiveSelf
            && message.m_BtnOk!.GetComponent<Pelvora.Engine.UIButton>()!.Normal == Theme.Face(Tone.Danger);
        // Line breaks are made uniform so that the expected texts match on every platform.
        var text = (warned ? "! " : "") + message.m_textLabel!.Label()!.Text.ReplaceLineEndings("\n");
        Game.Until(() => message.IsReady).Tap(message.m_BtnOk!).Until(() => message.IsDestroyed);
        return text;
    }

    [Fact]
    public void A_good_coupon_sends_its_goods_by_mail_and_each_refusal_has_its_message()
    {
        // The game speaks English here: each answer is shown in the player's language.
        var coupon = f.Open(FeaturePopups.Coupon).GetComponent<ScriptPopupCoupon>()!;
        Game.Until(() => coupon.IsReady).Screenshot("coupon");

        Assert.Equal("The coupon was redeemed.\nCheck your mailbox.", Redeem(coupon, "PELVORA2027"));
        // The filter on the attached goods keeps the account's other mails out of the count.
        Assert.Equal(1L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1 AND attach = 'gem:100'", f.Id)!));
        Assert.Equal("! " + "This coupon has already been used", Redeem(coupon, "PELVORA2027"));
        // This serial was not typed before; it is refused because the first coupon was of the same
        // kind.
        Assert.Equal("! " + "You have already used a coupon of this kind.", Redeem(coupon, "BLOCKS-AND-BALLS"));
        Assert.Equal("! " + "The coupon number is not valid.", Redeem(coupon, "NO|SUCH`ONE"));
        Assert.Equal("! " + "This coupon has expired.", Redeem(coupon, "OLD-2026"));
        Assert.Equal("The coupon was redeemed.\nCheck your mailbox.", Redeem(coupon, "PRE-STORE-A"));
        Assert.Equal("! " + "You have already used another pre-registration coupon [store A].", Redeem(coupon, "PRE-STORE-B"));
        Assert.Equal("PRE-STORE-B", coupon.m_textbox_coupon_id!.GetComponent<Pelvora.Engine.UIInput>()!.Value);
    }
}
