/*
 * Opens popup templates, drives them with taps, keys and typed text, and compares the strings that
 * reach Owner.CallBack. A test initialises the popup right after opening it, waits for IsReady
 * before it acts, and waits for IsDestroyed before it reads the outcome, since input counts only
 * on a ready popup and the answer belongs to its closing. Owner keeps its answers for the whole
 * test, so a check after a second popup covers the first one too. The last tests follow the reward
 * box and the flying icon, which report through a delegate instead.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The generic popups beyond the message popup: what each answers, and when.</summary>
public sealed class PopupKitTests : IDisposable
{
    readonly TestGame game = new();
    readonly Owner owner;

    public PopupKitTests() => owner = game.Ui.Attach(new Owner());

    public void Dispose() => game.Dispose();

    sealed class Owner : Component
    {
        public List<string> Answers { get; } = [];

        /// <summary>
        /// The popups are given this method as the string "CallBack", so a rename here has to
        /// change those strings as well.
        /// </summary>
        public void CallBack(string answer) => Answers.Add(answer);
    }

    T Open<T>(string template) where T : Component => game.Open(template).GetComponent<T>()!;

    /// <summary>
    /// The answer is the ok string, a bar and the text as typed. Typing "a|b" gives "ok_닉네임변경|a|b",
    /// so only the first bar separates, and an empty text still answers with nothing after the bar.
    /// </summary>
    [Theory]
    [InlineData("민트초코", "ok_닉네임변경|민트초코")]
    [InlineData("", PopupParent.Answers.Nickname + "|")]
    [InlineData("a|b", "ok_닉네임변경|a|b")]
    public void Text_popup_answers_the_typed_text_once(string typed, string expected)
    {
        var popup = Open<ScriptPopupText>(STM.PopupTextPath);
        popup.init_ok(owner, "CallBack", PopupParent.Answers.Nickname, "닉네임 설정", "", "랭킹에 등록할 닉네임 설정", false, false);
        game.Until(() => popup.IsReady).Tap("m_textInput");
        if (typed.Length > 0) game.Type(typed);
        // The second tap lands on a popup that is already closing and must not add a second
        // answer.
        game.Tap("m_BtnOk").Tap("m_BtnOk").Until(() => popup.IsDestroyed);
        Assert.Equal([expected], owner.Answers);
    }

    [Fact]
    public void Text_popup_back_key_and_x_close_without_an_answer_and_notice_is_red()
    {
        var popup = Open<ScriptPopupText>(STM.PopupTextPath);
        popup.init_ok(owner, "CallBack", PopupParent.Answers.Nickname, "닉네임 설정", "", "중복된 닉네임입니다.", false, true);
        // The last argument of init_ok is the notice flag: true gives the input the warning
        // colour.
        Assert.Equal(Theme.Warning, popup.m_textInput!.GetComponent<UIInput>()!.DefaultColor);
        Assert.Equal(1, popup.m_textlabel!.MaxLines);
        game.Until(() => popup.IsReady).Key(Key.Escape).Until(() => popup.IsDestroyed);

        var second = Open<ScriptPopupText>(STM.PopupTextPath);
        second.init_ok(owner, "CallBack", SceneMain.Answers.Suggest, "신고및 건의", "이런점이 불만 입니다.", "", true, false);
        // The flag before the notice flag is true this time, and the label's line limit goes from
        // 1 to 0.
        Assert.Equal(0, second.m_textlabel!.MaxLines);
        game.Until(() => second.IsReady).Tap("Button_Close").Until(() => second.IsDestroyed);
        Assert.Empty(owner.Answers);
    }

    [Fact]
    public void Update_prompt_back_key_answers_no()
    {
        var popup = Open<ScriptPopupPatch>(STM.PopupPatchPath);
        popup.init_yes_no(owner, "CallBack", SceneCi.Answers.Update, "CallBack", "no_업데이트", "클라이언트 업데이트", "신규 업데이트가 있습니다.");
        // Unlike the text popup, which closes silently on the back key, this one sends its no
        // answer.
        game.Until(() => popup.IsReady).Key(Key.Escape).Until(() => popup.IsDestroyed);
        Assert.Equal(["no_업데이트"], owner.Answers);
    }

    [Fact]
    public void Pawlet_back_key_answers_ok_and_status_popup_tells_no_one()
    {
        var pawlet = Open<ScriptPopupPawletOk>(STM.PopupPawletOkPath);
        pawlet.init_ok(owner, "CallBack", "ok_확인", "알림", "안녕!", 0);
        // Opened through init_ok the popup hides its cancel button, so ok is the one answer the
        // back key can give.
        Assert.False(pawlet.m_BtnCancel!.ActiveSelf);
        game.Until(() => pawlet.IsReady).Key(Key.Escape).Until(() => pawlet.IsDestroyed);
        Assert.Equal(["ok_확인"], owner.Answers);

        var status = Open<ScriptPopupStatusInfo>(STM.PopupStatusInfoPath);
        status.init("저장되었습니다.");
        game.Until(() => status.IsReady).Key(Key.Escape).Until(() => status.IsDestroyed);
        // Still the single answer from the pawlet popup: the status popup was given no receiver.
        Assert.Single(owner.Answers);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("shade")]
    [InlineData("x")]
    public void Star_rating_marks_its_first_showing_and_every_way_out_counts_as_later(string way)
    {
        var player = PlayerManager.I;
        // Starts above zero so that the reset to 0 on the way out can be seen.
        player.starRatingCount_classic = 5;
        var popup = Open<ScriptPopupStarRating>(STM.PopupStarRatingPath);
        game.Step();
        // The showing is recorded within the first frame, before the popup is ready, so it does
        // not depend on how the player leaves.
        Assert.Equal("true", Net_ST.I.LOADTEXT("OnTimeShowed", "false"));
        game.Until(() => popup.IsReady);
        switch (way)
        {
            case "back": game.Key(Key.Escape); break;
            case "shade": game.Tap(-340, 600); break;
            default: game.Tap(popup.CloseButton!.Object); break;
        }
        game.Until(() => popup.IsDestroyed);
        Assert.Equal(0, player.starRatingCount_classic);
        // Leaving by key, shade or X stores no refusal; below, only the cancel button turns this
        // to "true", and that also ends the need to ask again.
        Assert.Equal("false", Net_ST.I.LOADTEXT("Rated_Or_DoNot", "false"));

        var never = Open<ScriptPopupStarRating>(STM.PopupStarRatingPath);
        game.Until(() => never.IsReady).Tap("m_BtnCancel").Until(() => never.IsDestroyed);
        Assert.Equal("true", Net_ST.I.LOADTEXT("Rated_Or_DoNot", "false"));
        Assert.False(player.NeedOpenStarRatingPopup);
    }

    [Fact]
    public void Reward_popup_back_key_first_skips_the_box_then_closes_with_one_callback()
    {
        var calls = 0;
        var popup = Open<ScriptPopupReward>("Prefab/PopupReward");
        popup.Init(30, () => calls++);
        // A second Init with no callback must not replace the first one: calls still reaches 1 at
        // the end.
        popup.Init(30, null);
        game.Until(() => popup.IsReady).Step();
        Assert.Equal("30", popup.m_RewardLabel!.Text);
        Assert.True(popup.animation!.ActiveSelf);
        Assert.False(popup.mainObject!.ActiveSelf);

        // The first back key only swaps the animation for the main object, so the callback has not
        // run yet.
        game.Key(Key.Escape).Step();
        Assert.False(popup.animation.ActiveSelf);
        Assert.True(popup.mainObject.ActiveSelf);
        Assert.Equal(0, calls);
        game.Screenshot("popup-reward");

        // The second key closes the popup. The tap that follows hits it while it closes and must
        // not run the callback again.
        game.Key(Key.Escape).Step().Tap("m_BtnCancel").Until(() => popup.IsDestroyed);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Reward_box_opens_by_itself_after_the_delay()
    {
        var popup = Open<ScriptPopupReward>("Prefab/PopupReward");
        popup.Init(30, null);
        // Stops 0.1 seconds short of the delay, where the box must still be shut, then allows up
        // to 100 frames for it to open.
        game.Until(() => popup.IsReady).Wait(ScriptPopupReward.AnimationDelay - 0.1);
        Assert.True(popup.animation!.ActiveSelf);
        game.Until(() => popup.mainObject!.ActiveSelf, 100);
    }

    [Fact]
    public void Flying_icon_eases_towards_its_end_and_calls_back_when_its_fade_ends()
    {
        var ended = 0;
        // The text "2" selects the gem icon.
        var fly = STM.I.FlyItem(game.Ui.Attach(new Owner()), new Vector3(0, 0, 0), new Vector3(400, 400, 0), "2", () => ended++)!.GetComponent<ScriptFlyItem>()!;
        Assert.Equal(Glyph.Gem, fly.m_BtnEnd!.GetComponent<KitIcon>()!.Glyph);
        game.Step(10);
        var mid = fly.Transform.Position;
        Assert.InRange(mid.X, 10, 399);
        // Both axes run from 0 to 400 on the same easing, so X and Y stay equal, here to three
        // decimals.
        Assert.Equal(mid.X, mid.Y, 3);
        Assert.Equal(0, ended);
        game.Until(() => fly.IsDestroyed, 100);
        Assert.Equal(1, ended);
    }
}
