using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>What the lobby's controls reach as a player taps them: the toasts they raise, the popups and screens they open.</summary>
public sealed class LobbyReachTests() : LobbyFolders("pelvora-reach-")
{
    /// <summary>
    /// A missing toast layer and a layer with no text both give an empty string, so the tests have
    /// one value for "no toast".
    /// </summary>
    static string ToastText(TestGame game) => game.World.Scenes.FindComponent<ToastLayer>()?.ShownText ?? "";

    /// <summary>
    /// The device language set at start-up decides the toast's text; the rows include a
    /// right-to-left language.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "コピーしました。")]
    [InlineData("English", "Copied to the clipboard.")]
    [InlineData("Arabic", "تم النسخ.")]
    public void Share_shows_the_copied_toast_over_the_lobby_and_it_goes_after_its_time(string language, string copied)
    {
        using var road = new LobbyRoad(GameFolder, null, DeviceInfo.DefaultPhone with { Language = language }).ToLobby();
        var game = road.Game;
        Assert.Equal("", ToastText(game));
        game.Tap("Button_Share").Step(10);
        Assert.Equal(copied, ToastText(game));
        var toast = game.Find("Toast");
        // An alpha above 0.9 after ten steps means the toast has practically finished fading in,
        // not merely that its text is set.
        Assert.True(toast.GetComponent<KitBox>()!.FinalAlpha > 0.9f);
        game.Screenshot("toast-share-" + language);
        // The extra second leaves time for the toast to fade after its normal duration; then both
        // the text and the object must be gone.
        game.Wait(Toasts.DefaultSeconds + 1);
        Assert.Equal("", ToastText(game));
        Assert.False(game.Exists("Toast"));
    }

    [Fact]
    public void The_weekly_reminders_are_scheduled_at_start_up_follow_the_option_and_keep_their_ids_apart_over_a_restart()
    {
        string[] first;
        using (var road = new LobbyRoad(GameFolder, null).ToLobby())
        {
            // This is a live view of the scheduled reminders, not a snapshot: the same variable is
            // checked again after the option is switched off and on.
            var pending = StandInNotifications.Of(road.Game.World).Pending;
            Assert.Equal(8, pending.Count);
            Assert.Equal(8, NotificationManager.ReservedLocalNotiMap.Count);
            Assert.Contains("weekPush0Wednesday", NotificationManager.ReservedLocalNotiMap.Keys);
            // They announce gems, which the weekly reward pays, in the player's language.
            Assert.All(pending, p => Assert.Equal(STM.I.Trans("이번 주 보석이 기다려요!"), p.Title));
            // The ids are copied out because the live list is emptied and refilled below.
            first = [.. pending.Select(p => p.Id)];

            road.Game.Tap("Button_Option");
            // Switching off must clear the platform's list and the manager's own map together;
            // switching on schedules a fresh set of eight.
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Empty(pending);
            Assert.Empty(NotificationManager.ReservedLocalNotiMap);
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Equal(8, pending.Count);
            // The ids from before and after the toggle are joined, so the restarted game is
            // compared with both batches of this run.
            first = [.. first, .. pending.Select(p => p.Id)];
        }
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        var now = StandInNotifications.Of(again.Game.World).Pending;
        // Eight and not sixteen: starting over the same folder does not pile new reminders on the
        // old ones.
        Assert.Equal(8, now.Count);
        // The last run's ids, still in the file at start-up, name none of this run's reminders.
        Assert.Empty(now.Select(p => p.Id).Intersect(first));
    }

    [Fact]
    public void Buttons_click_while_effects_are_on_and_are_silent_once_the_option_turns_them_off()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        var mixer = AudioMixer.Of(game.World);
        game.Tap("Button_Option");
        Assert.Contains("click", mixer.PlayingClips);
        road.TapIn<ScriptPopupOption>("Button_FX");
        Assert.False(STD.I.OPTION_FX);
        // The pause lets the sound of the previous tap end, so that a click found afterwards can
        // come from no other tap than the next one.
        game.Wait(0.3).Step();
        // The tap that turns effects back on is itself silent, because they were still off when it
        // landed. The mail button then proves that clicks are back.
        road.TapIn<ScriptPopupOption>("Button_FX");
        Assert.DoesNotContain("click", mixer.PlayingClips);
        Assert.True(STD.I.OPTION_FX);
        game.Wait(0.3).Step();
        road.CloseOpenPopups();
        game.Tap(game.Find("Button_Mail"));
        Assert.Contains("click", mixer.PlayingClips);
    }

    [Fact]
    public async Task The_money_bar_opens_the_package_shop_and_the_ball_button_the_shop_on_its_ball_tab()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var game = road.Game;
        var bar = game.World.Scenes.FindComponent<ScriptwidgetMoney>()!;
        Assert.Equal(Net_ST.I.INVEN_GEM.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.m_Label_Gem!.Label()!.Text);
        Assert.Equal(Net_ST.I.INVEN_HEART + "/" + Net_ST.I.INVEN_HEART_MAX, bar.m_Label_Heart!.Label()!.Text);
        // The pills have no button name to tap by here, so the tap goes to the place the bar's
        // layout gives them.
        game.Tap(MoneyBarLayout.HeartPill);
        // The list pattern matches when exactly one shop is open and it is ready; none, two, or
        // one still opening keeps the wait going.
        game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupShop>() is [{ IsReady: true }], 300, "the package shop");
        // The shop must hold the money bar's own gem label as its target, not a copy of it.
        Assert.Same(bar.m_Label_Gem, road.Popup<ScriptPopupShop>().m_Target_gameobject);
        road.CloseOpenPopups();
        game.Tap("Button_BallShop");
        game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupShopLite>() is [{ IsReady: true }], 300, "the shop");
        game.Step(5);
        Assert.Equal(ScriptPopupShopLite.NOW_TAB.BALL, road.Popup<ScriptPopupShopLite>().m_REAL_TAB);
    }

    [Fact]
    public void Offline_the_money_bar_says_so_the_media_button_picks_a_page_before_it_opens_one_and_each_page_has_its_own_button()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        // With no server the tap must end in a notice, and the check after it makes sure no shop
        // opened behind that notice.
        game.Tap(MoneyBarLayout.GemPill);
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupOk>().Count == 1, 100, "the offline notice");
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupShop>());
        road.CloseOpenPopups();

        var lobby = road.Lobby!;
        game.Tap("Button_Media");
        Assert.Empty(game.Host.OpenedLinks);
        // The first tap picks a page and opens no link. Which page it picks is left open; the
        // checks after it ask that the face shown agrees with the page picked.
        Assert.NotEqual(SceneMain.TYPE_MEDIA.NONE, lobby.m_MEDIA);
        Assert.Equal(lobby.m_MEDIA == SceneMain.TYPE_MEDIA.FACEBOOK, lobby.m_Media_FB!.ActiveSelf);
        Assert.Equal(lobby.m_MEDIA == SceneMain.TYPE_MEDIA.YOUTUBE, lobby.m_Media_YT!.ActiveSelf);
        // Three taps have now been made but two links opened, since the first one merely picked.
        game.Tap("Button_Media").Tap("Button_Media");
        Assert.Equal(2, game.Host.OpenedLinks.Count);
        Assert.Equal(G.BuildSettings.LinkUrl_Media_FACEBOOK, game.Host.OpenedLinks[^1]);
        Assert.True(lobby.m_Media_FB.ActiveSelf);

        // Each page also has its own button beside the name.
        game.Tap("Button_Youtube").Tap("Button_Facebook");
        Assert.Equal([G.BuildSettings.LinkUrl_Media_YOUTUBE!, G.BuildSettings.LinkUrl_Media_FACEBOOK!], game.Host.OpenedLinks[^2..]);
    }

    /// <summary>
    /// Both rows expect the same English page, so a Japanese device is sent to the English terms
    /// too.
    /// </summary>
    [Theory]
    [InlineData("English", "https://www.example.com/en/terms")]
    [InlineData("Japanese", "https://www.example.com/en/terms")]
    public void The_settings_open_the_terms_of_use_and_start_the_tutorial_game(string language, string terms)
    {
        using var road = new LobbyRoad(GameFolder, null, DeviceInfo.DefaultPhone with { Language = language }).ToLobby();
        var game = road.Game;
        game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_TermsOfUse");
        Assert.Equal([terms], game.Host.OpenedLinks);
        // A player who knows the game already still gets the tutorial's guidance on its first stage.
        PlayerManager.I.ClearStar.Add(3);
        // Marks the aim hint as already seen. Together with the cleared stage above, this means
        // the hint can appear below only if the tutorial game sets that history aside.
        Net_ST.I.SAVETEXT(AimHint.SeenKey, "1");
        road.TapIn<ScriptPopupOption>("Button_TutorialGame");
        game.Until(() => game.World.Scenes.Current == "GameScene", 1000, "the tutorial game");
        game.Until(() => game.World.Scenes.Find("AimHintText") is { ActiveInHierarchy: true }, 500, "the aim hint over the tutorial's first stage");
        // Stage indexes start at 0, so this is the first stage.
        Assert.Equal(0, BlockManager.I.nowMap.index);
    }

    [Fact]
    public void A_test_build_has_a_button_to_the_test_scene_and_a_public_build_has_none()
    {
        // The public build is disposed before the test build starts over the same folder.
        using (var road = new LobbyRoad(GameFolder, null).ToLobby()) Assert.False(road.Game.Exists("Button_Test"));
        using var dev = new LobbyRoad(GameFolder, null, dev: true).ToLobby();
        dev.Game.Tap("Button_Test");
        dev.Game.Until(() => dev.Game.World.Scenes.Current == "MainTestScene", 500, "the test scene");
    }

    /// <summary>Starts a classic game, then goes home through the pause popup at its first turn.</summary>
    static void PlayAndGoHome(LobbyRoad road)
    {
        var game = road.Game;
        game.Tap("Button_Classic");
        // BallManager.Existing is null until the game scene has one, and null compared with true
        // is false, so the wait simply goes on. WAIT is the state in which the game is ready for
        // the player's turn.
        game.Until(() => game.World.Scenes.Current != SceneMain.SceneName && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true, 1000, "the game");
        // The game can reach WAIT while the curtain still covers it, so the pause button is tapped
        // after the curtain has gone.
        game.Step(10).Until(() => game.World.Scenes.FindComponents<ScriptPopupEyeCatch>().Count == 0, 500, "the curtain to open");
        game.Tap("Button_Pause");
        road.TapIn<ScriptPopupPause>("m_BtnOk");
        game.Until(() => road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH }, 2000, "the lobby again");
        game.Step(5);
    }

    /// <summary>
    /// FIVE_STAR_VIEW goes up by one at each of these returns, and the prompt comes when it reaches
    /// 2. Later sets it to -8, so ten more returns bring it back to 2; the test plays the first of
    /// those, to -7, and finds no prompt.
    /// </summary>
    [Fact]
    public void The_second_return_to_the_lobby_asks_for_a_rating_and_later_waits_ten_returns()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        Assert.Equal("0", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        PlayAndGoHome(road);
        Assert.Equal("1", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        Assert.Empty(road.Game.World.Scenes.FindComponents<ScriptPopupFiveStar>());
        PlayAndGoHome(road);
        Assert.Equal("2", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        road.TapIn<ScriptPopupFiveStar>("Button_AFTER");
        road.Game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupFiveStar>().Count == 0, 200, "the prompt to close");
        // Later calms it: the count starts ten returns before the next prompt.
        Assert.Equal("-8", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        PlayAndGoHome(road);
        Assert.Equal("-7", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        Assert.Empty(road.Game.World.Scenes.FindComponents<ScriptPopupFiveStar>());
    }

    [Fact]
    public void The_eleventh_stages_first_clear_asks_for_a_rating_on_its_result_and_the_return_home_does_not_ask_again()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        // At 1 the lobby's own prompt is due at the next return, which makes its absence later in
        // the test meaningful.
        road.Net.SAVETEXT("FIVE_STAR_VIEW", "1");
        var player = PlayerManager.I;
        // Ten cleared stages and a mark of 10 make the play button open the eleventh stage, whose
        // index is 10 because indexes start at 0.
        player.ClearStar.AddRange(Enumerable.Repeat(3, 10));
        player.stageMark = 10;
        road.Net.INVEN_GEM = 10000;
        game.Tap("Button_Play");
        // Ready for a shot means the stage scene, the WAIT state and no curtain, all at once; the
        // loop below asks this before it touches anything.
        bool Waiting() => game.World.Scenes.Current == GameSceneStage.Name && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true && !game.Exists("PopupEyeCatch");
        game.Until(Waiting, 1000, "stage 11");
        Assert.Equal(10, BlockManager.I.nowMap.index);

        // Clear it with the bomb item and straight shots.
        for (var turn = 0; turn < 60 && !game.Exists("StageClear"); turn++)
        {
            // A pass that merely steps the game also counts towards the limit of 60, so the loop
            // ends even if the stage never becomes ready again.
            if (!Waiting()) { game.Step(); continue; }
            // The item is used while a block is still standing; with none left, the turn is just
            // the shot.
            if (BlockManager.I.blockHolders.Any(h => h.Object.ActiveInHierarchy))
            {
                game.Tap("Button_Items").Until(() => game.Exists("ItemPanel"), 50);
                game.Tap("Item_4").Step();
            }
            game.Drag(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, -100), 6);
            // Both DRAG and SHOOT must be over before the next pass, since the drag may still be
            // in hand when this wait begins. The limit of 50 × 120 = 6000 is far above the others
            // because a volley can take long.
            game.Until(() => !BallManager.I.Is(GlobalDefines.g_GameState.SHOOT) && !BallManager.I.Is(GlobalDefines.g_GameState.DRAG), 50 * 120, "the volley");
        }
        var result = game.World.Scenes.FindComponent<StageClearUI>()!;
        Assert.Equal(STM.I.Trans("성공"), result.resultLabel!.Text);
        Assert.Equal(11, player.stageMark);

        // Once the gauge has filled, the prompt asks over the result; later starts the counts again.
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupStarRating>() is [{ IsReady: true }], 500, "the rating prompt");
        Assert.True(result.popupLoaded);
        game.Screenshot("stage-result-rating");
        // Set to a value other than zero so that the zero below can come from nothing but the
        // Later button.
        player.starRatingCount_classic = 3;
        road.TapIn<ScriptPopupStarRating>("m_BtnLater");
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupStarRating>().Count == 0, 200, "the prompt to close");
        Assert.Equal(0, player.starRatingCount_classic);
        // The prompt on the result leaves this saved flag, kept as text.
        Assert.Equal("true", road.Net.LOADTEXT("OnTimeShowed", "false"));

        // Home: the lobby's own rating prompt, due at this return, leaves it for the next one.
        game.Tap("Button_Home");
        // This wait also asks for RecordLoaded, and ten more steps follow, so the lobby has had
        // its chance to prompt before the test says that it did not.
        game.Until(() => road.Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH, RecordLoaded: true }, 2000, "the lobby again");
        game.Step(10);
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupFiveStar>());
        // Still 1: this return was not counted at all, rather than counted without a prompt. The
        // next one brings it to 2 and the prompt appears.
        Assert.Equal("1", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        PlayAndGoHome(road);
        Assert.Equal("2", road.Net.LOADTEXT("FIVE_STAR_VIEW", "0"));
        Assert.Single(game.World.Scenes.FindComponents<ScriptPopupFiveStar>());
    }

    [Fact]
    public void Switching_to_the_browser_from_the_exit_popup_and_back_pays_the_visit_and_other_focus_changes_pause_nothing()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        using var window = new DesktopEvents(game.World);
        // No link has been opened yet, so this loss of focus is an ordinary window switch and must
        // not leave the game paused.
        window.Send(SDL.SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        game.Wait(6);
        window.Send(SDL.SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        Assert.False(game.World.IsPaused);

        game.Key(Key.Escape);
        road.TapIn<ScriptPopupExit>("Button_더많은게임");
        Assert.Single(game.Host.OpenedLinks);
        // The same event now pauses the game, because the exit popup has just sent the player to
        // the browser.
        window.Send(SDL.SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        Assert.True(game.World.IsPaused);
        // The absence is as long as in the first switch, six seconds, so its length cannot explain
        // the different outcome.
        game.Wait(6);
        window.Send(SDL.SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        game.Step();
        Assert.False(game.World.IsPaused);
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupOk>().Count == 1, 100, "the visit reward");
        Assert.Equal("+20", road.Popup<ScriptPopupOk>().m_textWithStar!.Label()!.Text);
    }

    [Fact]
    public async Task Buttons_that_need_the_server_go_dim_and_show_the_offline_mark_when_the_connection_drops()
    {
        // Held without a using declaration because the test shuts the server down itself halfway
        // through.
        var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var game = road.Game;
        string[] guarded = ["Button_Ranking", "Button_BallShop"];
        // Live reads the button's own enabled state, while Marked looks among its siblings, as the
        // mark is a child of the button's parent.
        bool Live(string name) => game.Find(name).GetComponent<UIButton>()!.IsEnabled;
        // The mark stands beside the button, over its face.
        bool Marked(string name) => game.Find(name).Parent!.Children.Any(c => c.ActiveSelf && c.Name.StartsWith("OfflineMark", StringComparison.Ordinal));
        // Checked first while connected, so that the dim state and the mark below are shown to
        // come from the lost connection.
        Assert.All(guarded, n => Assert.True(Live(n) && !Marked(n)));

        road.ServerUp = false;
        await server.DisposeAsync();
        // The client learns of the drop with a delay, so the test waits for its own view of the
        // connection and gives the buttons two steps to follow.
        game.Until(() => !road.Net.IsConnect(), 2000, "the connection to drop").Step(2);
        Assert.All(guarded, n => Assert.True(!Live(n) && Marked(n)));
        // A tap on the dim button must do nothing: no ranking popup may open.
        game.Tap("Button_Ranking").Step(5);
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupRanking>());
        game.Step(2).Screenshot("lobby-offline-marks");
    }

    [Fact]
    public async Task A_new_guest_joins_with_the_install_referrer_of_the_phone()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var id = road.Net.m_LoginId;
        // The referrer is read from the account's row on the server, which shows that it travelled
        // with the join and was stored.
        Assert.Equal(StandInDeviceBridge.DesktopReferrer, server.Core.Store.Read(db => db.Scalar("SELECT referrer FROM accounts WHERE id = $1", id)));
    }

    [Fact]
    public void An_ad_free_player_gets_no_banner_or_interstitials_and_the_ad_free_marks_in_the_lobby_and_the_game()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        // Records the ordinary state first, banner on and no mark, so the later checks show a
        // change.
        Assert.True(G.Ads.BannerAdEnabled);
        Assert.False(game.Exists("TitleNoAds"));
        var saved = false;
        // The save runs as a task on the lobby and reports through the callback; going on before
        // that could reload the scene without the new record.
        road.Lobby!.StartTask(road.Net.OFF_Save(new Dictionary<string, string> { ["no_ads"] = "true" }, () => saved = true, false));
        game.Until(() => saved, 100, "the record");

        // Loading the main scene again makes the game take up the saved record, after which the
        // player counts as ad-free and both kinds of advert are off.
        game.World.Scenes.Load(SceneMain.SceneName);
        road.ToLobby();
        Assert.True(PlayerManager.I.NoAds);
        Assert.False(G.Ads.BannerAdEnabled);
        Assert.False(G.Ads.InterstitialAdEnabled);
        Assert.True(game.Exists("TitleNoAds"));
        // The mark has to follow the player into the game scene as well, so a classic game is
        // started to look for it.
        game.Tap("Button_Classic");
        game.Until(() => game.Exists("NoAdsObject"), 1000, "the game's ad-free mark");
        game.Step(10).Until(() => game.World.Scenes.FindComponents<ScriptPopupEyeCatch>().Count == 0, 500, "the curtain to open").Screenshot("game-no-ads");
    }

    [Fact]
    public void The_report_popup_shows_what_is_typed_in_it()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_Report");
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupText>() is [{ IsReady: true }], 300, "the report popup");
        var input = road.Popup<ScriptPopupText>().m_textInput!.GetComponent<UIInput>()!;
        // Visibility is checked before and after typing, because an input can hold the right text
        // while its label is transparent.
        Assert.True(input.Label!.FinalAlpha > 0.9f);
        game.Tap(input.Object).Type("Slow!").Step();
        Assert.Equal("Slow!", input.Value);
        Assert.True(input.Label.FinalAlpha > 0.9f);
        game.Screenshot("report-popup");
    }

    [Fact]
    public void Escape_on_the_title_asks_whether_to_quit_and_escape_again_keeps_playing()
    {
        using var road = new LobbyRoad(GameFolder, null);
        var game = road.Game;
        // The road is not taken to the lobby here: the title waits for a touch, and Escape is
        // pressed at that point.
        game.Until(() => game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }, 3000, "the title");
        game.Key(Key.Escape);
        game.Until(() => game.World.Scenes.FindComponents<HostDialog>() is [{ IsReady: true }], 200, "the quit question");
        game.Key(Key.Escape);
        game.Until(() => game.World.Scenes.FindComponents<HostDialog>().Count == 0, 200, "the question to close");
        // The second Escape answers the question with no: it closes without a quit request and the
        // title is still there.
        Assert.False(game.Host.QuitRequested);
        Assert.True(game.Exists("TitleTouch"));

        // The dialog was destroyed, so it has to be asked for again before its quit button can be
        // tapped.
        game.Key(Key.Escape);
        game.Until(() => game.World.Scenes.FindComponents<HostDialog>() is [{ IsReady: true }], 200, "the quit question again");
        // Cancel, then Quit, as in the lobby's quit popup.
        var yes = game.World.Scenes.FindComponent<HostDialog>()!.Buttons!.Transform.Children[1].Object;
        game.Tap(yes).Step(5);
        Assert.True(game.Host.QuitRequested);
    }

    /// <summary>Waits for the "Open link" notice and checks that it stands whole on the screen, over everything, and that its OK closes it.</summary>
    static void LinkNoticeInView(LobbyRoad road, string what)
    {
        var game = road.Game;
        // Other OK popups may be open, so the last one must be ready and also carry the link title
        // before it is taken for the notice.
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupOk>().LastOrDefault() is { IsReady: true } p
            && p.m_titleLabel!.Label()!.Text == STM.I.Trans("링크 열기"), 300, "the link notice from " + what);
        var notice = road.Popup<ScriptPopupOk>();
        // The nearest UIRoot above the notice gives the screen's rectangle in the same world units
        // as the frame, so the edges can be compared directly; touching the edge still counts as
        // inside.
        var screen = notice.Object.GetComponentInParent<UIRoot>()!.WorldRect;
        var frame = notice.Object.Find("Frame")!.GetComponent<UIWidget>()!.WorldRect;
        Assert.True(frame.Min.Y >= screen.Min.Y && frame.Max.Y <= screen.Max.Y && frame.Min.X >= screen.Min.X && frame.Max.X <= screen.Max.X, $"{what}: the notice stands at {frame}");
        game.Screenshot("link-notice-" + what);
        road.TapIn<ScriptPopupOk>("m_BtnOk");
        // Waiting until the notice is destroyed keeps a second call from finding the notice of the
        // first.
        game.Until(() => notice.IsDestroyed, 200, "the notice to close");
    }

    [Fact]
    public async Task A_link_that_cannot_open_says_so_on_the_screen_from_the_more_games_strip_and_from_the_adverts_mark()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var game = road.Game;
        // Makes the host refuse links, which is what brings up the notice.
        game.Host.LinksOpen = false;
        var strip = game.World.Scenes.FindComponent<WidgetMoreGameAd>()!;
        // Picks an active entry whose centre lies within 300 units of the middle, so the tap lands
        // on something in view. The row object is skipped, and the result is null until the strip
        // has such an entry.
        SceneObject? Game() => strip.m_item_table!.Children
            .FirstOrDefault(o => o.ActiveInHierarchy && o != strip.m_item_rowObj && o.GetComponent<UIWidget>() is { } w && w.WorldRect.Center.X is > -300 and < 300);
        game.Until(() => Game() is not null, 1000, "a game in the strip");
        game.Tap(Game()!);
        LinkNoticeInView(road, "more-games");

        // The quit popup's advert: its AdChoices mark opens a link too.
        game.Key(Key.Escape);
        // The advert may be missing or of another type; the cast then gives null and the wait
        // continues until its mark can be tapped.
        game.Until(() => game.World.Scenes.FindComponent<ScriptPopupExit>() is { IsReady: true } exit && (exit.FbNativeAd as FbNativeAdCoverCanvas)?.AdChoicesButton is { IsActiveAndEnabled: true }, 500, "the quit popup's advert");
        game.Tap(((FbNativeAdCoverCanvas)game.World.Scenes.FindComponent<ScriptPopupExit>()!.FbNativeAd!).AdChoicesButton!.Object);
        LinkNoticeInView(road, "adchoices");
    }

    [Fact]
    public void Achievements_and_the_best_score_earned_in_play_are_still_there_after_a_restart()
    {
        string before;
        using (var road = new LobbyRoad(GameFolder, null).ToLobby())
        {
            // The achievements button signs the player in to the games service; what play earns then goes straight to it.
            Assert.Equal("0%", AchievementCard(road)["achievement_newbie"]);
            road.PlayFirstStageToClear();
            // A ranking look reports the best score; the stage's turns moved the turns achievement on.
            G.Platform.Game.ReportLeaderboardScore(GameService.LeaderboardId, 50000);
            road.Game.Step(2);
            var services = StandInGameServices.Of(road.Game.World);
            // Formatted as whole percent with a sign, the way the card writes it, so the two texts
            // can be compared after the restart.
            before = $"{services.Achievement("achievement_newbie")!.Percent:0}%";
            Assert.NotEqual("0%", before);
            // The clear itself moves "Clear stage 10" on, with no turn after it.
            Assert.Equal(10.0, services.Achievement("achievement_stage10")!.Percent, 6);
        }
        // The first road has been disposed; what this one shows must come from what was kept in
        // the game folder.
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        var card = AchievementCard(again);
        // The win achievement was not touched by this play and must still read 0%, so the restart
        // has not simply filled the card.
        Assert.Equal((before, "0%"), (card["achievement_newbie"], card["achievement_pvp_win"]));
        again.Game.Tap("Button_Social");
        again.TapIn<ScriptPopupSocial>("Button_Leaderboard");
        again.Game.Step(5);
        Assert.Equal("50,000", again.Game.Find("Best").GetComponent<UILabel>()!.Text);
        again.Game.Screenshot("leaderboard-after-restart");
    }

    /// <summary>Opens the achievements card from the lobby and reads its percentages.</summary>
    static Dictionary<string, string> AchievementCard(LobbyRoad road)
    {
        var game = road.Game;
        game.Tap("Button_Social");
        road.TapIn<ScriptPopupSocial>("Button_Achievement");
        game.Step(5);
        // Collects the labels by the rest of their name: Percent_achievement_newbie becomes the
        // key achievement_newbie. A repeated name would throw in ToDictionary.
        var card = game.World.Scenes.All().Where(o => o.Name.StartsWith("Percent_", StringComparison.Ordinal))
            .ToDictionary(o => o.Name["Percent_".Length..], o => o.GetComponent<UILabel>()!.Text);
        // The first Escape closes the achievements and the second the popup beneath. The labels
        // are read before this, and the wait leaves the lobby free for the caller's next tap.
        game.Key(Key.Escape).Step(2);
        game.Key(Key.Escape);
        game.Until(() => !game.Exists("ScriptPopupSocial"), 200, "the games service popup to close");
        return card;
    }

    [Fact]
    public void Escape_closes_the_achievements_and_leaves_the_games_service_popup_open()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        var services = StandInGameServices.Of(game.World);
        game.Tap("Button_Social");
        road.TapIn<ScriptPopupSocial>("Button_Achievement");
        game.Step(5);
        Assert.Equal("achievements", services.ShowingScreen);
        game.Key(Key.Escape).Step(2);
        Assert.Null(services.ShowingScreen);
        // The screen's object has to go too, not just the service's record of it, while the popup
        // under it stays open.
        Assert.False(game.Exists("Services"));
        Assert.Single(game.World.Scenes.FindComponents<ScriptPopupSocial>());
    }

    [Fact]
    public void The_leaderboard_names_the_player_by_the_games_nickname()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        // Set before the leaderboard opens, so the name it shows can be traced to this value.
        STD.I.m_myNick = "Quiet Pebble";
        game.Tap("Button_Social");
        road.TapIn<ScriptPopupSocial>("Button_Leaderboard");
        game.Until(() => game.Exists("Services"), 50, "the leaderboard");
        Assert.Equal("Quiet Pebble", game.Find("Player").Label()!.Text);
    }

    /// <summary>
    /// The first row is a build without a publisher title, where the row object exists but stays
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Title_Trevanic")]
    [InlineData(5, "Title_Verenthal")]
    public void The_title_shows_the_name_of_a_publisher_build_that_has_one(int publisher, string? name)
    {
        using var road = new LobbyRoad(GameFolder, null, publisher: publisher);
        var game = road.Game;
        game.Until(() => game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }, 3000, "the title").Step(2);
        // The search also covers inactive objects: the row must be found even when it is hidden,
        // and exactly once.
        var row = game.World.Scenes.All().Single(o => o.Name == "PublisherTitle");
        Assert.Equal(name is not null, row.ActiveInHierarchy);
        // Compares the whole list of active children, so a second title showing beside the right
        // one fails too; without a name the list must be empty.
        Assert.Equal(name is null ? [] : [name], row.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        if (name is not null) game.Screenshot("title-" + name);
    }

    [Fact]
    public void A_test_build_skips_to_the_next_stage_from_the_game()
    {
        using var road = new LobbyRoad(GameFolder, null, dev: true).ToLobby();
        var game = road.Game;
        game.Tap("Button_Play");
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true, 1000, "the game");
        game.Step(10).Until(() => game.World.Scenes.FindComponents<ScriptPopupEyeCatch>().Count == 0, 500, "the curtain to open");
        // Read before the tap, so the check holds whichever stage the play button opened.
        var stage = BlockManager.I.nowMap.index;
        game.Tap("Button_NextStage");
        game.Until(() => BlockManager.I.nowMap.index == stage + 1, 300, "the next stage");
    }
}
