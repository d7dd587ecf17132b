/*
 * Checks the message popup in its ok and yes/no forms: which answer reaches the owner, how often,
 * and which icons and title size it shows. The Open helper takes the popup from a template and
 * initialises it at once; the tests then step the game through the popup's states, from CREATED to
 * ready to CLOSE_ANI. Input before the ready state is dropped. Answers are read after the popup is
 * destroyed, when a doubled one would also have arrived.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

public sealed class ScriptPopupOkTests : IDisposable
{
    readonly TestGame game = new();
    readonly Owner owner;

    public ScriptPopupOkTests() => owner = game.Ui.Attach(new Owner());

    public void Dispose() => game.Dispose();

    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        public void CallBack(string answer) => Answers.Add(answer);
    }

    /// <summary>
    /// Runs init before handing the popup back, so a test cannot step the game with a popup that
    /// has no owner or texts.
    /// </summary>
    ScriptPopupOk Open(string template, Action<ScriptPopupOk> init)
    {
        var popup = game.Open(template).GetComponent<ScriptPopupOk>()!;
        init(popup);
        return popup;
    }

    ScriptPopupOk OpenOk(string type = "", bool reward = false) =>
        Open("Prefabs/Ui_Popup/PopupOk", p => p.init_ok(owner, "CallBack", PopupParent.Answers.Home, "알림", "저장되었습니다.", type, reward));

    bool Gone(ScriptPopupOk p) => p.IsDestroyed;

    [Fact]
    public void Ok_answers_once_when_ready_and_then_goes_away()
    {
        var popup = OpenOk();
        game.Step();
        Assert.Equal(ScriptPopupOk.UI_STATE.CREATED, popup.m_UI_SATATE);
        // The popup is still in CREATED, so this tap gives no answer.
        game.Tap("m_BtnOk");
        Assert.Empty(owner.Answers);

        game.Until(() => popup.IsReady).Screenshot("popup-ok");
        // Tapped twice on purpose: the first tap starts the closing and the second must find
        // nothing left to answer.
        game.Tap("m_BtnOk").Tap("m_BtnOk");
        game.Until(() => Gone(popup));
        Assert.Equal([PopupParent.Answers.Home], owner.Answers);
    }

    [Theory]
    [InlineData("Shade")]
    [InlineData("Button_Close")]
    public void Shade_and_close_button_answer_like_ok(string control)
    {
        var popup = OpenOk();
        game.Until(() => popup.IsReady);
        // The shade is hit by position, at a point left of the popup's frame; the close button is
        // found by name.
        if (control == "Shade") game.Tap(-340, 600); else game.Tap(control);
        game.Until(() => Gone(popup));
        Assert.Equal([PopupParent.Answers.Home], owner.Answers);
    }

    [Fact]
    public void Back_key_is_ignored_while_fading_in_and_closes_once_ready()
    {
        var popup = OpenOk();
        game.Key(Key.Escape).Step();
        Assert.Empty(owner.Answers);
        // The early key must not have started the closing either, or the popup would vanish
        // without having been ready.
        Assert.NotEqual(ScriptPopupOk.UI_STATE.CLOSE_ANI, popup.m_UI_SATATE);

        game.Until(() => popup.IsReady).Key(Key.Escape).Step();
        // One frame after the key the closing has begun; the answer is checked only when the popup
        // is gone.
        Assert.Equal(ScriptPopupOk.UI_STATE.CLOSE_ANI, popup.m_UI_SATATE);
        game.Until(() => Gone(popup));
        Assert.Equal([PopupParent.Answers.Home], owner.Answers);
    }

    [Fact]
    public void Yes_no_without_a_no_method_only_closes_on_no()
    {
        // The no method is null although a no answer is given: tapping no then closes the popup
        // and sends nothing.
        var popup = Open("Prefab/PopupYesNo", p => p.init_yes_no(owner, "CallBack", ShopItemRows.Answers.Buy, null, "no", "상품 구매", "구매 하시겠습니까?"));
        game.Until(() => popup.IsReady).Screenshot("popup-yes-no");
        // A question wears the question mark, not the check of a done thing.
        Assert.True(popup.QuestionIcon!.ActiveSelf);
        Assert.False(popup.CheckIcon!.ActiveSelf);
        game.Tap("m_BtnCancel").Until(() => Gone(popup));
        Assert.Empty(owner.Answers);

        // Here both methods are set, so the list also shows that ok sends its own answer and not
        // the declining one.
        var second = Open("Prefabs/Ui_Popup/PopupGotoShop", p => p.init_yes_no(owner, "CallBack", PopupParent.Answers.ToShop, "CallBack", PopupParent.Answers.ShopDeclined, "코인 부족", "상점으로 이동하시겠습니까?"));
        game.Until(() => second.IsReady).Tap("m_BtnOk").Until(() => Gone(second));
        Assert.Equal([PopupParent.Answers.ToShop], owner.Answers);
    }

    [Fact]
    public void Icon_type_chooses_the_icons_and_an_unknown_type_leaves_them()
    {
        var reward = OpenOk("Reward", reward: true);
        game.Step().Screenshot("popup-reward");
        // A reward puts its text in m_textWithStar and hides m_textLabel, so the two labels are
        // never both shown here.
        Assert.True(reward.GiftIcon!.ActiveSelf && reward.StarIcon!.ActiveSelf && reward.m_textWithStar!.ActiveSelf);
        Assert.False(reward.CheckIcon!.ActiveSelf || reward.m_textLabel!.ActiveSelf);
        // The gem stands just before the amount, on its line.
        var gem = reward.StarIcon.GetComponent<UIWidget>()!.WorldRect;
        var amount = reward.m_textWithStar.GetComponent<UILabel>()!.WorldRect;
        // The gap runs from the gem's right edge to the amount's left edge: below 0 they would
        // overlap, above 30 they would look apart. The next check keeps their centres within 10 of
        // each other in height.
        Assert.InRange(amount.Min.X - gem.Max.X, 0, 30);
        Assert.InRange(gem.Center.Y - amount.Center.Y, -10, 10);

        // No icon is known for this type, so the check mark stays and the special icons stay
        // hidden.
        var other = OpenOk("Unheard");
        Assert.True(other.CheckIcon!.ActiveSelf);
        Assert.False(other.GiftIcon!.ActiveSelf || other.VideoIcon!.ActiveSelf || other.offlineIcon!.ActiveSelf || other.StarIcon!.ActiveSelf);
    }

    [Fact]
    public void A_long_title_is_shrunk_into_its_box()
    {
        var popup = Open("Prefabs/Ui_Popup/PopupOk", p => p.init_ok(owner, "CallBack", "ok", "아주 아주 긴 제목이 들어간 알림 팝업입니다", "본문", null, false));
        game.Step(2).Screenshot("popup-long-title");
        var title = popup.m_titleLabel!.GetComponent<UILabel>()!;
        Assert.Equal(ScriptPopupOk.TitleMaxWidth, title.Width);
        // Half a unit is allowed for rounding in the measured text.
        Assert.True(title.PrintedSize.X <= ScriptPopupOk.TitleMaxWidth + 0.5f);
        // A printed size below the set font size proves that the title was scaled down, not merely
        // cut off at the box.
        Assert.True(title.PrintedFontSize < title.FontSize);
    }
}
