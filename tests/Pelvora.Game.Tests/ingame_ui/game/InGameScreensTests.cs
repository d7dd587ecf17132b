/*
 * Plays the stage scene offline and checks its pause, items, nickname prompt, continue screen,
 * stage result and stage roller. Stage loads a board and returns once it waits for the first aim;
 * from there a test sends taps, keys or application events and lets frames run with Step, Until or
 * Wait. The outcome is read from the managers' shared state (game state, gems, nickname) and from
 * the popups found in the scene. A popup has to report IsReady before a test answers it, since
 * input during its fade-in is ignored.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The in-game screens played through the game scene by taps and keys.</summary>
public sealed class InGameScreensTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each one starts its own game and disposes
    /// of it.
    /// </summary>
    readonly TestGame game = new();

    // No game server: the game is played offline, whatever else runs on this machine.
    public InGameScreensTests() => NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });

    public void Dispose() => game.Dispose();

    static BallManager Balls => BallManager.I;

    static bool Is(GlobalDefines.g_GameState s) => Balls.Is(s);

    /// <summary>
    /// Searched afresh on each read, so a condition such as Pauses.Count == 0 follows the scene
    /// from frame to frame.
    /// </summary>
    List<ScriptPopupPause> Pauses => game.World.Scenes.FindComponents<ScriptPopupPause>();

    /// <summary>
    /// The index counts from 0 in the map data. Stage and mode are set before the load so that the
    /// scene starts with them, and the wait covers the curtain too, as a board can be ready to aim
    /// while PopupEyeCatch still covers it.
    /// </summary>
    void Stage(int index)
    {
        PlayerManager.I.furtureStage = index;
        BlockManager.I.NowMode = GameMode.STAGE;
        game.World.Scenes.Load(GameSceneStage.Name);
        game.Step(3).Until(() => Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch"), 200, "the first aim");
    }

    [Fact]
    public void One_back_key_press_pauses_and_the_next_resumes_never_both()
    {
        Stage(0);
        game.Screenshot("game-hud");
        game.Key(Key.Escape).Step();
        Assert.True(Is(GlobalDefines.g_GameState.POPUP));
        Assert.Single(Pauses);

        // Pressed again while the popup still fades in: neither a second pause nor a resume.
        game.Key(Key.Escape).Step();
        Assert.Single(Pauses);
        // The single popup rules out a second pause; the state still being CREATED rules out a
        // resume.
        Assert.Equal(ScriptPopupPause.UI_STATE.CREATED, Pauses[0].m_UI_SATATE);

        game.Until(() => Pauses[0].IsReady).Screenshot("game-pause");
        game.Key(Key.Escape).Until(() => Pauses.Count == 0);
        Assert.True(Is(GlobalDefines.g_GameState.WAIT));
        Assert.False(game.Find("UI Root").Find("Pause")!.ActiveSelf);
    }

    [Fact]
    public void Short_of_gems_an_item_opens_the_coins_short_notice_and_closing_it_gives_the_game_back()
    {
        Stage(3);
        // One gem less than the item's price of 80.
        Net_ST.I.INVEN_GEM = 79;
        game.Tap("Button_Items").Step(5).Tap("Item_1");
        Assert.False(game.Find("UI Root").Find("ItemPanel")!.ActiveSelf);
        var notice = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.Equal(STM.I.Trans("코인 부족"), notice.m_titleLabel!.Label()!.Text);
        Assert.True(Is(GlobalDefines.g_GameState.POPUP));
        Assert.Equal(79, Net_ST.I.INVEN_GEM);

        // Closing the notice must undo both holds on the game, the POPUP state and shootFreeze, or
        // the player could not shoot again.
        game.Until(() => notice.IsReady).Tap("m_BtnOk").Until(() => notice.IsDestroyed);
        Assert.True(Is(GlobalDefines.g_GameState.WAIT));
        Assert.False(Balls.shootFreeze);
        // Exactly the price is enough and leaves 0. The board of stage 3 must have something to
        // halve, otherwise the item would be refused without a charge.
        Net_ST.I.INVEN_GEM = 80;
        game.Tap("Button_Items").Step(5).Tap("Item_1");
        Assert.Equal(0, Net_ST.I.INVEN_GEM);
        Assert.True(Is(GlobalDefines.g_GameState.WAIT));
    }

    [Fact]
    public void An_item_that_cannot_act_keeps_the_panel_open_says_why_and_costs_nothing()
    {
        Stage(0);
        Net_ST.I.INVEN_GEM = 500;
        // Guards the test's premise: if the first row of stage 0 had a stronger block, the item
        // would act and no refusal would appear.
        Assert.True(BlockManager.I.AllBlockHpCheckAs1()); // the first row of the first stage: every block at 1
        game.Tap("Button_Items").Step(5).Tap("Item_1");
        var panel = game.Find("UI Root").Find("ItemPanel")!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(STM.I.Trans(ItemUseUI.NothingToHalve), game.Find("Refusal").Label()!.Text);
        Assert.Equal(500, Net_ST.I.INVEN_GEM);
        game.Screenshot("game-item-refused");

        // The words give the number the blocks show (ten times their hit points), in every language; so does the help's rule of a hit.
        var shown = BlockManager.I.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => h.gloodLabel.Text).Distinct().Single();
        Assert.Equal("10", shown);
        var language = STM.I.Lang_X;
        // Runs from EN's value up to the number of enum members, so it counts on the values having
        // no gaps. Lang_X is shared state and is put back before the later texts are compared.
        for (var x = (int)TABLE_LANG_X.EN; x < Enum.GetValues<TABLE_LANG_X>().Length; x++)
        {
            STM.I.Lang_X = x;
            Assert.Contains(shown, STM.I.Trans(ItemUseUI.NothingToHalve), StringComparison.Ordinal);
            Assert.Contains(shown, STM.I.Trans(ScriptPopupTutorial.Captions[1].Text), StringComparison.Ordinal);
        }
        STM.I.Lang_X = language;

        // Shown again, the panel starts without the last refusal.
        game.Tap("Button_CloseItems").Step(5).Tap("Button_Items").Step(5);
        Assert.Equal("", game.Find("Refusal").Label()!.Text);

        // At the game's first aim there is no volley to undo: Undo says so and charges nothing.
        var board = string.Join(' ', BlockManager.I.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => $"{h.mapX},{h.mapY}:{h.hp}"));
        game.Tap("Item_3").Step(2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(STM.I.Trans(ItemUseUI.NothingToUndo), game.Find("Refusal").Label()!.Text);
        Assert.Equal(500, Net_ST.I.INVEN_GEM);
        // Column, row and hit points of each active block match the text taken before the tap, so
        // the refused undo left the board alone.
        Assert.Equal(board, string.Join(' ', BlockManager.I.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => $"{h.mapX},{h.mapY}:{h.hp}")));
    }

    [Theory]
    [InlineData("a", NickNameChecker.LengthRule)]
    [InlineData("fuck", "금지된 단어를 사용한 닉네임입니다.")]
    public void The_ranking_asks_for_a_nickname_first_and_refuses_a_bad_one(string nick, string refusal)
    {
        Stage(0);
        // An empty nickname is what makes the ranking button ask for one.
        STD.I.m_myNick = "";
        game.Tap("Button_Ranking");
        var ask = game.World.Scenes.FindComponent<ScriptPopupText>()!;
        game.Until(() => ask.IsReady).Tap("m_textInput").Type(nick).Tap("m_BtnOk").Step(2);
        // The refusal comes as a new popup, so the first one is left out of the search even if it
        // has not gone yet. The reason stands in the new input field as its default text, in the
        // warning colour.
        var again = game.World.Scenes.FindComponents<ScriptPopupText>().Single(p => !p.IsDestroyed && p != ask);
        Assert.Equal(STM.I.Trans(refusal), again.m_textInput!.GetComponent<UIInput>()!.DefaultText);
        Assert.Equal(Theme.Warning, again.m_textInput.GetComponent<UIInput>()!.DefaultColor);
        Assert.Equal("", STD.I.m_myNick);
    }

    [Fact]
    public void A_nickname_the_server_cannot_be_asked_about_is_not_taken_and_no_error_is_logged()
    {
        Stage(0);
        STD.I.m_myNick = "";
        game.Tap("Button_Ranking");
        var ask = game.World.Scenes.FindComponent<ScriptPopupText>()!;
        // A server out of reach is the network's trouble, told to the player, not a fault of the game: the harness fails on a logged error.
        game.Until(() => ask.IsReady).Tap("m_textInput").Type("별빛여행자").Tap("m_BtnOk").Step(50 * 15);
        // The name passes the local rules and goes on to the server question, which gets no answer
        // at the unreachable address. After the long wait the nickname must still be unset and the
        // ranking closed.
        Assert.Equal("", STD.I.m_myNick);
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupMultiRanking>());
    }

    [Fact]
    public void The_nickname_field_takes_as_many_characters_as_the_lobby_and_the_stage_allow()
    {
        Stage(0);
        STD.I.m_myNick = "";
        game.Tap("Button_Ranking");
        var ask = game.World.Scenes.FindComponent<ScriptPopupText>()!;
        Assert.Equal(NickNameChecker.MaxLength, ask.m_textInput!.GetComponent<UIInput>()!.CharacterLimit);
        // Thirteen characters are typed and the field keeps the first twelve. Pressing OK must
        // then bring no second prompt, which shows that a name of full length passes the length
        // rule.
        game.Until(() => ask.IsReady).Tap("m_textInput").Type("열세글자닉네임입니다아아아");
        Assert.Equal("열세글자닉네임입니다아아", ask.m_textInput!.GetComponent<UIInput>()!.Value);
        game.Tap("m_BtnOk").Step(2);
        Assert.DoesNotContain(game.World.Scenes.FindComponents<ScriptPopupText>(), p => !p.IsDestroyed && p != ask);
    }

    /// <summary>
    /// A half goes to the even neighbour: turn 1 gives 0.5 and costs 0, turn 5 gives 2.5 and costs
    /// 2, turn 7 gives 3.5 and costs 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0), InlineData(3, 2), InlineData(5, 2), InlineData(7, 4), InlineData(10, 5)]
    public void A_continue_costs_half_the_turn_rounded_to_even(int turn, int price) => Assert.Equal(price, ContinueUI.Price(turn));

    [Fact]
    public void Going_to_the_background_pauses_unless_an_advert_took_the_game_there_and_a_video_flag_ends_with_the_video()
    {
        Stage(0);
        var ads = PersonalADManager.I;
        // AdShow covers the whole trip away and is cleared by the time the game has its focus
        // back.
        ads.AdShow = true;
        game.World.SetFocus(false);
        game.World.SetPaused(true);
        game.Step();
        Assert.Empty(Pauses);
        game.World.SetPaused(false);
        game.World.SetFocus(true);
        Assert.False(ads.AdShow);

        ads.InGameAdShowing = true;
        game.World.SetPaused(true);
        game.Step();
        Assert.Empty(Pauses);
        // Unlike AdShow, this flag is already gone while the game is still paused, so it excuses
        // one pause only and the next one opens the popup.
        Assert.False(ads.InGameAdShowing);
        game.World.SetPaused(false);

        game.World.SetPaused(true);
        game.Step();
        Assert.Single(Pauses);
        Assert.True(Is(GlobalDefines.g_GameState.POPUP));
        game.World.SetPaused(false);
        game.World.SetPaused(true);
        game.Step();
        // Leaving again with the pause popup open must not stack a second one.
        Assert.Single(Pauses);
    }

    [Fact]
    public void The_stage_roller_goes_on_to_the_next_map_and_after_the_last_to_the_first()
    {
        DataManager.I.Table_Load();
        var last = MapDataManager.I.data.Count - 1;
        // Starts one before the last map, so the first roll reaches the end and the second wraps
        // to 0. This needs at least two maps.
        Stage(last - 1);
        var roller = game.Ui.Attach(new StageRoller());
        roller.StageRoll();
        game.Step(2);
        Assert.Equal(last, BlockManager.I.nowMap.index);
        roller.StageRoll();
        game.Step(2);
        Assert.Equal(0, BlockManager.I.nowMap.index);
    }

    [Fact]
    public void Offline_the_continue_video_button_is_marked_and_a_tap_on_it_does_not_hold_the_countdown()
    {
        DataManager.I.Table_Load();
        Stage(2);
        var cont = game.Find("UI Root").Find("ContinuePopup")!;
        // Shown directly, which spares the test from playing a game until it is lost.
        cont.SetActive(true);
        game.Step(3);
        var ui = cont.GetComponent<ContinueUI>()!;
        Assert.False(game.Find("Button_Watch").Button()!.IsEnabled);
        Assert.True(game.Exists("OfflineMark"));
        var before = ui.retryTime;
        game.Tap("Button_Watch").Step(5);
        Assert.False(ui.pause);
        // retryTime runs down while pause is false, so a smaller value proves that the tap did not
        // stop it.
        Assert.True(ui.retryTime < before);
        game.Screenshot("game-continue-offline");
    }

    [Fact]
    public void The_stage_result_offers_the_reward_popup_by_a_tap_and_it_closes_back_onto_the_result()
    {
        DataManager.I.Table_Load();
        Stage(1);
        var clear = game.Find("UI Root").Find("StageClear")!;
        clear.SetActive(true);
        var ui = clear.GetComponent<StageClearUI>()!;
        ui.Init(false, false);
        game.Step(2).Tap("Button_Reward");
        var reward = game.World.Scenes.FindComponent<ScriptPopupReward>()!;
        // Above the result screen: the box opens, then the dialog shows the amount.
        Assert.True(reward.Depth > clear.GetComponent<UIPanel>()!.Depth);
        game.Until(() => reward.mainObject!.ActiveSelf, 300, "the reward dialog").Step(10).Screenshot("game-result-reward");
        Assert.Equal("30", reward.m_RewardLabel!.Text);
        // Popups opened from the reward's advert button get the result screen's popup parent.
        Assert.Same(ui.popupParent!.Transform, reward.m_BtnOk!.GetComponent<AdButton>()!.m_PopupParent);
        game.Tap("m_BtnCancel").Until(() => reward.IsDestroyed);
        Assert.True(clear.ActiveSelf);
        // The result screen is still up, so closing the reward must not hand the game back to
        // aiming.
        Assert.True(Is(GlobalDefines.g_GameState.POPUP));
    }

    [Fact]
    public void A_new_league_is_announced_above_the_cleared_stage_and_its_no_only_closes_it()
    {
        DataManager.I.Table_Load();
        Stage(14);
        PlayerManager.I.giftGauge = PlayerManager.I.LastGiftGauge = 20;
        var clear = game.Find("UI Root").Find("StageClear")!;
        clear.SetActive(true);
        clear.GetComponent<StageClearUI>()!.Init(true, true);
        // The announcement waits for the stars, so the test waits slightly longer than they take.
        game.Wait(StageClearUI.StarSeconds + 0.1);
        var prompt = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.True(prompt.Depth > clear.GetComponent<UIPanel>()!.Depth);
        game.Until(() => prompt.IsReady).Screenshot("game-league-open");
        game.Tap("m_BtnCancel").Until(() => prompt.IsDestroyed);
        Assert.True(clear.ActiveSelf);
        Assert.Equal(GameSceneStage.Name, game.World.Scenes.Current);
    }

    [Fact]
    public void A_failed_continue_video_is_told_above_the_continue_screen_and_its_ok_lets_the_countdown_go_on()
    {
        Stage(1);
        var cont = game.Find("UI Root").Find("ContinuePopup")!;
        cont.SetActive(true);
        var ui = cont.GetComponent<ContinueUI>()!;
        game.Step();
        // Sets the hold by hand and reports the failure directly, so no video is needed.
        ui.pause = true;
        ui.VideoFalse();
        var notice = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.True(notice.Depth > cont.GetComponent<UIPanel>()!.Depth);
        var held = ui.retryTime;
        game.Until(() => notice.IsReady);
        // Exact equality is meant: no time at all may run off while the notice is open.
        Assert.Equal(held, ui.retryTime);
        game.Tap("m_BtnOk").Until(() => notice.IsDestroyed);
        Assert.False(ui.pause);
        Assert.True(ui.retryTime < held);
    }
}
