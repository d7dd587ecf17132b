using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Coupon;

/// <summary>
/// The coupon popup: the typed number goes to the server, which judges it and answers one word; a good
/// coupon's goods arrive as a mail. The client keeps no record of used coupons.
/// </summary>
public sealed class ScriptPopupCoupon : KitPopup, ServerEventReceiver
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_textbox_coupon_id;

    protected override string KindName => "쿠폰";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    /// <summary>Sends the typed number as it stands (quoted for the protocol by the request).</summary>
    public void Click_UseCoupon() =>
        Net_ST.I.Call_UseCoupon(this, m_textbox_coupon_id?.GetComponent<UIInput>()?.Value ?? "");

    public void CallBack(string _type) => World.Log.Info("CallBack: " + _type);

    /// <summary>
    /// Title and text of the message for a result word, in the player's language; null for a word the game
    /// does not know. <paramref name="next"/> is the store of the pre-registration coupon already used.
    /// </summary>
    public static (string Title, string Text)? Answer(string word, string next)
    {
        var stm = STM.I;
        return word switch
        {
            "fake" => (stm.Trans("쿠폰등록 실패"), stm.Trans("쿠폰 번호가 올바르지 않습니다.")),
            "dateover" => (stm.Trans("쿠폰등록 실패"), stm.Trans("쿠폰의 유효기간이 만료되었습니다.")),
            "used" => (stm.Trans("쿠폰등록 실패"), stm.Trans("이미 사용된 쿠폰입니다")),
            "already_pre" => (stm.Trans("쿠폰등록 실패"), stm.Trans("다른 [{0}] 사전예약쿠폰을 이미 사용하셨습니다.").Replace("{0}", next, StringComparison.Ordinal)),
            "already_etc" => (stm.Trans("쿠폰등록 실패"), stm.Trans("같은 종류의 쿠폰을 이미 사용하셨습니다.")),
            "success" => (stm.Trans("쿠폰등록 성공"), stm.Trans("쿠폰이 정상 등록 되었습니다.\n메일함을 확인하세요")),
            _ => null,
        };
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type != MSG_TYPE.COUPON)
        {
            STM.I.Default_Event(this, Transform, _msg_type, _msg);
            if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
            return;
        }
        World.Log.Info("[쿠폰]:" + _msg?.GetText());
        var word = _msg?.NextToken() ?? "";
        if (word.Length == 0 || Answer(word, word == "already_pre" ? _msg!.NextToken() : "") is not var (title, text)) return;
        if (word == "success") STM.I.PopupOk(this, Transform, title, text, null, null);
        else STM.I.PopupError(this, Transform, title, text, null, null);
    }
}
