/*
 * Registers three templates that share one builder and differ only in the words on their two
 * buttons. The builder creates every icon and text variant up front, most of them hidden, and
 * stores them in ScriptPopupOk's fields so that the script can choose what to show. The screen
 * methods open these templates with sample texts; the path each passes must match a template's
 * path exactly.
 */
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Popups;

/// <summary>The message popup's layouts: OK-only, yes/no, and the yes/no that offers the shop.</summary>
static class ScriptPopupOkLayout
{
    [Template("Prefabs/Ui_Popup/PopupOk")]
    static SceneObject PopupOk() => Build("확인", "취소");

    /// <summary>
    /// This path starts with "Prefab/", unlike the "Prefabs/Ui_Popup/" of the other two, and the
    /// screens below repeat it as it stands.
    /// </summary>
    [Template("Prefab/PopupYesNo")]
    static SceneObject PopupYesNo() => Build("예", "아니오");

    [Template("Prefabs/Ui_Popup/PopupGotoShop")]
    static SceneObject PopupGotoShop() => Build("상점으로", "취소");

    /// <summary>
    /// The six icons share one layer and only the check starts visible, so showing another one
    /// means hiding the check as well. The body text, the reward row and the small reward text
    /// share a layer in the same way.
    /// </summary>
    static SceneObject Build(string ok, string cancel) => Kit.Popup<ScriptPopupOk>(title: "알림", popup =>
    [
        Kit.Layer(
            popup.CheckIcon = Kit.Icon(Glyph.Check, 96),
            popup.GiftIcon = Kit.Icon(Glyph.Gift, 104).Hidden(),
            popup.VideoIcon = Kit.Icon(Glyph.Video, 96).Hidden(),
            popup.offlineIcon = Kit.Icon(Glyph.Offline, 96).Hidden(),
            popup.AlertIcon = Kit.Icon(Glyph.Alert, 96).Hidden(),
            popup.QuestionIcon = Kit.Icon(Glyph.Question, 96).Hidden()).Named("Icons"),
        Kit.Layer(
            popup.m_textLabel = Kit.Label("", TextRole.Body, 500, "m_textLabel"),
            // A reward reads as the gems it pays: the gem, then the amount.
            Kit.Row(10,
                popup.StarIcon = Kit.Icon(Goods.GlyphOf(Currency.Gem), 56).Hidden(),
                popup.m_textWithStar = Kit.Label("", TextRole.Heading, 440, "m_textWithStar").Hidden()).Named("Reward"),
            popup.m_rewardTextLabel = Kit.Label("", TextRole.Small, 500, "m_rewardTextLabel").Hidden()),
        Kit.Row(
            popup.m_BtnCancel = Kit.Button(cancel, Tone.Plain, popup.Close, "m_BtnCancel", width: 230),
            popup.m_BtnOk = Kit.Button(ok, Tone.Go, popup.Close, "m_BtnOk", width: 230)),
    ]).With<ScriptPopupOk>(p =>
    {
        p.m_titleLabel = p.TitleLabel?.Object;
        p.m_BtnClose = p.CloseButton?.Object;
        var amount = p.m_textWithStar!.Label()!;
        amount.Color = Theme.Gold;
        // Lets the label's width follow its text instead of the 440 given above, so a short amount
        // such as 20 does not keep a wide empty box beside the gem.
        amount.Overflow = UILabelOverflow.ResizeFreely;
    });

    [Screen("popup-ok")]
    static void ShowOk(ScreenStage stage) =>
        stage.Open<ScriptPopupOk>("Prefabs/Ui_Popup/PopupOk").init_ok(null, (string?)null, "", STM.I.Trans("알림"), STM.I.Trans("저장되었습니다."));

    /// <summary>
    /// The text is the bare amount, 20, with no words around it, as the reward row supplies the
    /// gem.
    /// </summary>
    [Screen("popup-ok-reward")]
    static void ShowReward(ScreenStage stage) =>
        stage.Open<ScriptPopupOk>("Prefabs/Ui_Popup/PopupOk").init_ok(null, (string?)null, "", STM.I.Trans("광고 보상"), "20", "AdReward", true);

    [Screen("popup-yes-no")]
    static void ShowYesNo(ScreenStage stage) =>
        stage.Open<ScriptPopupOk>("Prefab/PopupYesNo").init_yes_no(null, null, "", null, "", STM.I.Trans("알림"), STM.I.Trans("게임을 종료하시겠습니까?"));

    /// <summary>
    /// Uses the same template as popup-ok; the error look is asked for through the type argument.
    /// </summary>
    [Screen("popup-error")]
    static void ShowError(ScreenStage stage) =>
        stage.Open<ScriptPopupOk>("Prefabs/Ui_Popup/PopupOk").init_ok(null, null, "", STM.I.Trans("쿠폰등록 실패"), STM.I.Trans("쿠폰 번호가 올바르지 않습니다."), ScriptPopupOk.ErrorType);

    /// <summary>
    /// Apart from its texts, this differs from popup-yes-no only by the Warn call, made once the
    /// popup has been initialised.
    /// </summary>
    [Screen("popup-danger")]
    static void ShowDanger(ScreenStage stage)
    {
        var p = stage.Open<ScriptPopupOk>("Prefab/PopupYesNo");
        p.init_yes_no(null, null, "", null, "", STM.I.Trans("메일 삭제 경고"), STM.I.Trans("읽은 메일을 삭제 하시겠습니까?"));
        p.Warn();
    }

    [Screen("popup-goto-shop")]
    static void ShowGotoShop(ScreenStage stage) =>
        stage.Open<ScriptPopupOk>("Prefabs/Ui_Popup/PopupGotoShop").init_yes_no(null, null, "", null, "", STM.I.Trans("코인 부족"), STM.I.Trans("상점으로 이동하시겠습니까?"));
}
