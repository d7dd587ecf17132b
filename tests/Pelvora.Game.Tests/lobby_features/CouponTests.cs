using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class CouponTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    string Redeem(ScriptPopupCoupon coupon, string serial)
    {
        var input = coupon.m_textbox_coupon_id!.GetComponent<Pelvora.Engine.UIInput>()!;
        Game.Tap(coupon.m_textbox_coupon_id!);
        input.Value = "";
        Game.Type(serial).Tap(coupon.Object.Child("Button_확인")!);
        f.Settle();
        var message = Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
        var text = message.m_textLabel!.Label()!.Text;
        Game.Until(() => message.IsReady).Tap(message.m_BtnOk!).Until(() => message.IsDestroyed);
        return text;
    }

    [Fact]
    public void A_good_coupon_sends_its_goods_by_mail_and_each_refusal_has_its_message()
    {
        var coupon = f.Open(FeaturePopups.Coupon).GetComponent<ScriptPopupCoupon>()!;
        Game.Until(() => coupon.IsReady).Screenshot("coupon");

        Assert.Equal("쿠폰이 정상 등록 되었습니다.\n메일함을 확인하세요", Redeem(coupon, "PELVORA2027"));
        Assert.Equal(1L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1 AND attach = 'gem:100'", f.Id)!));
        Assert.Equal("이미 사용된 쿠폰입니다", Redeem(coupon, "PELVORA2027"));
        Assert.Equal("같은 종류의 쿠폰을 이미 사용하셨습니다.", Redeem(coupon, "BLOCKS-AND-BALLS"));
        Assert.Equal("쿠폰 번호가 올바르지 않습니다.", Redeem(coupon, "NO|SUCH`ONE"));
        Assert.Equal("쿠폰의 유효기간이 만료되었습니다.", Redeem(coupon, "OLD-2026"));
        Assert.Equal("쿠폰이 정상 등록 되었습니다.\n메일함을 확인하세요", Redeem(coupon, "PRE-STORE-A"));
        Assert.Equal("다른 [store A] 사전예약쿠폰을 이미 사용하셨습니다.", Redeem(coupon, "PRE-STORE-B"));
        Assert.Equal("PRE-STORE-B", coupon.m_textbox_coupon_id!.GetComponent<Pelvora.Engine.UIInput>()!.Value);
    }
}
