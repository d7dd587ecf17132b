using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Coupon;

/// <summary>The coupon popup's layout: a line to type the number and the send button.</summary>
static class ScriptPopupCouponLayout
{
    [Template(FeaturePopups.Coupon)]
    static SceneObject Build() => Kit.Popup<ScriptPopupCoupon>(title: "쿠폰", content: coupon =>
    [
        Kit.Label("쿠폰 번호를 입력하세요", TextRole.Body, 500),
        coupon.m_textbox_coupon_id = Kit.Input("m_textbox_coupon_id", limit: 20, placeholder: Kit.Tr("쿠폰 번호")),
        Kit.Button("확인", Tone.Go, coupon.Click_UseCoupon, "Button_확인"),
    ]);

    [Screen("coupon")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupCoupon>(FeaturePopups.Coupon);

    /// <summary>The coupon popup with the answer to a coupon of another store's pre-registration on it.</summary>
    [Screen("coupon-result")]
    static void ShowResult(ScreenStage stage)
    {
        var coupon = stage.Open<ScriptPopupCoupon>(FeaturePopups.Coupon);
        stage.Step();
        coupon.Event(MSG_TYPE.COUPON, new MSG_paser("already_pre|Play Store|"));
    }
}
