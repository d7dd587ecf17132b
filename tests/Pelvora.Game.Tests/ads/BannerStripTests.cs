/*
 * Tests the banner advert as it appears on screen: a card at the top or bottom edge, the room that
 * controls make for it, and its return after other screens have moved or hidden it.
 * BannerStripTests works in a bare AdsWorld with hand-made UI, where Shown switches the banner on
 * and Card reads its edge and height. BannerCoversNoControlTests walks real screens and asks
 * ControlsUnderBanner.Find for controls that lie beneath the card. Visibility hangs on a shared
 * show count, so a screen that holds the banner back must give its hold back on closing.
 */
using Pelvora.Engine;
using Pelvora.Tools;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class BannerStripTests
{
    static BannerStrip Strip(AdsWorld w) => w.World.Scenes.FindComponent<BannerStrip>()!;

    /// <summary>
    /// Start comes before SetEnable, and the card then takes some frames to appear. FramesUntil
    /// gives up silently after 200 frames, so a card that never comes shows up in the caller's
    /// checks and not here.
    /// </summary>
    static CustomBannerAd Shown(AdsWorld w)
    {
        var banner = w.Ads.BannerAd;
        banner.Start();
        banner.SetEnable(true);
        w.FramesUntil(() => Strip(w).Card is not null, 200);
        return banner;
    }

    /// <summary>Edge of the card on screen: +1 top, -1 bottom, 0 none; and its height in design units.</summary>
    static (int Edge, float Height) Card(AdsWorld w)
    {
        if (Strip(w).Card is not { } card) return (0, 0);
        var box = card.GetComponent<KitBox>()!;
        var y = card.Transform.LocalPosition.Y;
        // The card is centred on its position, so the distance to the screen's middle plus half
        // its height must equal half the design height. A card 100 units tall therefore sits 50
        // units in from the edge.
        Assert.Equal(UIRoot.DesignSize.Y / 2, Math.Abs(y) + box.Size.Y / 2, 0.01f); // flush with its edge
        return (Math.Sign(y), box.Size.Y);
    }

    [Fact]
    public void The_banner_is_a_card_at_its_edge_that_goes_with_the_count_and_a_tap_is_its_click()
    {
        using var w = new AdsWorld();
        var banner = w.Ads.BannerAd;
        banner.Start();
        w.Frames(5);
        Assert.Null(Strip(w).Card); // off until switched on
        var bar = new SceneObject(w.World, "BottomBar", Kit.Root("Test UI").Transform);
        bar.Attach(new BannerRoom { Bottom = true });
        // The bar is placed while no card shows, so -500 is its resting height. With a strip 100
        // units tall it would move up to -400, and it must come back to -500 when the strip goes.
        bar.Transform.LocalPosition = new(0, -500, 0);
        Shown(w);
        w.Frames();
        var (edge, height) = Card(w);
        Assert.Equal(-500 + height, bar.Transform.LocalPosition.Y, 0.01f); // controls at the edge move clear of the strip
        Assert.Equal(-1, edge);
        Assert.InRange(height, 40, 200);
        // The height is reported for the edge the strip stands at, and is zero for the other one.
        Assert.Equal(height, BannerStrip.StripHeight(bottom: true));
        Assert.Equal(0, BannerStrip.StripHeight(bottom: false));

        var clicks = new List<OnClickAd>();
        var opened = new List<OnShowAd>();
        G.EventSystem.RegisterListener<OnClickAd>(this, clicks.Add);
        G.EventSystem.RegisterListener<OnShowAd>(this, opened.Add);
        Strip(w).Card!.GetComponent<UIButton>()!.OnClick.Invoke();
        Assert.Equal([AdsType.Banner], clicks.Select(c => c.Type));
        Assert.Equal([(AdsType.Banner, true)], opened.Select(e => (e.Type, e.IsFilled))); // the tap opens the banner's content
        w.Frames();
        Assert.Equal(CustomBannerAd.AdState.Initialized, banner.State); // the content closed as the player came back
        Assert.True(banner.IsVisible);

        // Takes one hold on the show count. The card goes and its room is given up at once, and
        // releasing the hold below brings the card back to the same edge.
        banner.SetViewStateRef(false);
        w.Frames(3);
        Assert.Equal((0, 0f), Card(w));
        Assert.Equal(0, BannerStrip.StripHeight(bottom: true));
        Assert.Equal(-500, bar.Transform.LocalPosition.Y, 0.01f);
        banner.SetViewStateRef(true);
        w.FramesUntil(() => Strip(w).Card is not null, 200);
        Assert.Equal(-1, Card(w).Edge);
    }

    public static TheoryData<string> Screens => ["exit", "more-games", "pause", "promotion"];

    /// <summary>Opens a screen that moves the banner; returns the edge of the card it should show while open.</summary>
    static (SceneObject Screen, int Edge) Open(AdsWorld w, string screen, Transform ui)
    {
        // "exit" and "more-games" open the same template and differ only in the popup type passed
        // to it below. Any other name than those and "pause" opens the big promotion banner.
        var o = screen switch
        {
            "exit" or "more-games" => w.World.Templates.Instantiate(STM.PopupExitPath, ui)!,
            "pause" => w.World.Templates.Instantiate(STM.PopupPausePath, ui)!,
            _ => w.World.Templates.Instantiate(ScriptPopupBannerBig.Path, ui)!,
        };
        if (screen is "exit" or "more-games")
            o.GetComponent<ScriptPopupExit>()!.init_yes_no(null, null, null, null, null, "", "", screen == "exit" ? POPUP_TYPE.EXIT : POPUP_TYPE.OTHERS);
        // 1 means that the card moves to the top edge while the screen is open, 0 that no card
        // shows at all.
        return (o, screen is "exit" or "pause" ? 1 : 0);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void After_a_screen_closes_the_count_and_the_strip_are_as_they_were(string screen)
    {
        using var w = new AdsWorld();
        var banner = Shown(w);
        // Count and card are recorded together, so the closing check catches a hold that was never
        // released as well as a card left at the wrong edge or size.
        var before = (banner.ShowCount, Card(w));
        var ui = Kit.Root("Test UI");

        var (o, edge) = Open(w, screen, ui.Transform);
        w.FramesUntil(() => Card(w).Edge == edge, 200);
        var open = Card(w);
        Assert.Equal(edge, open.Edge);
        if (edge == 1) Assert.Equal(BannerStrip.MaxHeight, open.Height, 0.01f); // the medium rectangle, above the popup
        // Holds for each of the screens: with the card at the top or hidden, controls at the
        // bottom need to make no room.
        Assert.Equal(0, BannerStrip.StripHeight(bottom: true));

        if (screen == "exit")
        {
            // The exit popup's native advert view is filled, and a native advert on screen switches the banner off.
            var native = o.GetComponentInChildren<FbNativeAdCoverCanvas>()!;
            w.FramesUntil(() => native.ViewObject is { ActiveSelf: true }, 200);
            Assert.True(native.ViewObject!.ActiveSelf);
            Assert.False(banner.IsEnabled);
        }

        o.Destroy();
        // After the exit popup the card stays away, because the native advert has switched the
        // banner off. The show count must still return to its old value, since being switched off
        // and being held back are separate.
        var expected = screen == "exit" ? (0, 0f) : before.Item2;
        w.FramesUntil(() => Card(w) == expected, 200);
        Assert.Equal((before.ShowCount, expected), (banner.ShowCount, Card(w)));
    }

    [Fact]
    public void In_a_screen_with_a_top_row_the_pause_advert_stands_under_it_and_the_popup_under_the_advert()
    {
        using var w = new AdsWorld();
        Shown(w);
        var ui = Kit.Root("Test UI");
        // Attached before the pause popup opens, so that the advert is placed below the 200 units
        // of the top row from the start.
        ui.Attach(new BannerAtBottom { TopRow = 200 });
        var (pause, _) = Open(w, "pause", ui.Transform);
        // Waits for the tall card by its height, as the ordinary one is already showing. The Card
        // helper can't be used here: it insists on a card flush with the edge, and this one stands
        // 200 units lower.
        w.FramesUntil(() => Strip(w).Card is { } c && c.GetComponent<KitBox>()!.Size.Y == BannerStrip.MaxHeight, 200);
        w.Frames(3);
        var card = Strip(w).Card!.GetComponent<KitBox>()!.WorldRect;
        Assert.Equal(UIRoot.DesignSize.Y / 2 - 200, card.Max.Y, 0.01f);
        var frame = pause.GetComponent<ScriptPopupPause>()!.m_frame!.GetComponent<UIWidget>()!.WorldRect;
        // Y grows upwards, so the popup's top edge must not be above the advert's bottom edge;
        // touching is allowed.
        Assert.True(frame.Max.Y <= card.Min.Y, $"the frame's top {frame.Max.Y} reaches into the advert above {card.Min.Y}");
    }
}

/// <summary>The banner covers no control of any screen where it shows, at either edge.</summary>
public class BannerCoversNoControlTests
{
    /// <summary>
    /// Proves that the search really reports a covered control, without which the empty results in
    /// the tests below would mean nothing.
    /// </summary>
    [Fact]
    public void A_control_at_the_banners_edge_is_found_until_it_makes_room()
    {
        using var w = new AdsWorld();
        var ui = Kit.Root("Test UI");
        var button = Kit.Button("확인", Tone.Go, () => { }, "EdgeButton").At(0, -590);
        var bar = new SceneObject(w.World, "Bar", ui.Transform).Holding(button);
        var banner = w.Ads.BannerAd;
        banner.Start();
        banner.SetEnable(true);
        w.FramesUntil(() => w.World.Scenes.FindComponent<BannerStrip>()!.Card is not null, 200);
        Assert.Equal(["Test UI/Bar/EdgeButton: a control under the banner advert"], ControlsUnderBanner.Find(w.World));
        // The room is given to the parent bar, and the button moves clear along with it.
        bar.Attach(new BannerRoom { Bottom = true });
        w.Frames(2);
        Assert.Empty(ControlsUnderBanner.Find(w.World));
    }

    [Theory]
    [InlineData(BannerAdPositionType.Bottom)]
    [InlineData(BannerAdPositionType.Top)]
    public void Lobby_its_popups_the_game_and_its_pause_keep_their_controls_clear(BannerAdPositionType edge)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-banner-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var road = new Lobby.LobbyRoad(folder, null);
            G.AdsSettings.FacebookNativeAdCacheCount = 0; // no native advert takes the banner's place
            road.ToLobby();
            var game = road.Game;
            var banner = G.Ads.BannerAd;
            if (edge == BannerAdPositionType.Top) banner.ChangeAdPosition(BannerAdPositionType.Top); // the count stays at 0
            var strip = game.World.Scenes.FindComponent<BannerStrip>()!;
            // Waits for the card at the expected edge before looking for covered controls; without
            // a card the search could come back empty for the wrong reason. In the condition, >
            // binds tighter than ==, so it reads as (Y > 0) == top.
            void Clear(string screen, bool top)
            {
                game.Until(() => strip.Card is { } c && c.Transform.LocalPosition.Y > 0 == top, 300, "the banner over " + screen);
                // Gives the controls two frames to move clear once the card is up.
                game.Step(2);
                Assert.True(ControlsUnderBanner.Find(game.World) is [], screen + ": " + string.Join("; ", ControlsUnderBanner.Find(game.World)));
                Assert.Equal(0, banner.ShowCount); // every screen that held the banner back has given it back
            }

            Clear("the lobby", edge == BannerAdPositionType.Top);
            foreach (var button in new[] { "Button_Shop", "Button_Mail", "Button_Inven", "Button_Option" })
            {
                game.Tap(button);
                game.Until(() => game.World.Scenes.Find("PopupParent")?.GetComponentInChildren<KitPopup>() is { IsReady: true }, 300, button);
                Clear(button, edge == BannerAdPositionType.Top);
                // Returns to the plain lobby, so that the next button can be tapped and the next
                // check sees one popup only.
                road.CloseOpenPopups();
            }

            game.Tap("Button_Play");
            game.Until(() => game.World.Scenes.Current == GameSceneStage.Name && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true && !game.Exists("PopupEyeCatch"), 1500, "the game");
            // The edge chosen in the lobby does not carry over: in both cases the game shows the
            // banner at the bottom and the pause popup moves it to the top.
            Clear("the game", top: false);
            game.Tap("Button_Pause");
            game.Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true }, 300, "the pause popup");
            Clear("the pause popup", top: true);
        }
        finally
        {
            // The road was disposed on leaving the try block, so its files are closed by now. A
            // folder that still can't be deleted must not fail the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Widgets the catalogue shows alone, at a size or place no screen of the game gives them.</summary>
    static readonly string[] LoneWidgets = ["money-bar", "stage-map"];

    [Fact]
    public void No_catalogued_screen_has_a_control_under_the_banner_at_either_edge()
    {
        // Faults are gathered over all screens and both edges and checked once at the end, so a
        // single run lists each covered control with its screen.
        var faults = new List<string>();
        foreach (var entry in ScreenCatalog.Entries.Where(e => !LoneWidgets.Contains(e.Name)))
        {
            // Each screen gets a data folder of its own, so nothing saved by one entry changes how
            // the next one looks.
            var data = Path.Combine(Path.GetTempPath(), "pelvora-banner-screen-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var stage = new ScreenStage(data, "en");
                entry.SetUp(stage);
                // The screen settles before the adverts start, so the card arrives over a finished
                // layout and the controls have to move out of its way.
                stage.Wait(entry.Settle);
                G.Init();
                StandInAdScreen.Attach(stage.World);
                var banner = G.Ads.BannerAd;
                banner.Start();
                banner.SetEnable(true);
                stage.Step(10);
                faults.AddRange(ControlsUnderBanner.Find(stage.World).Select(f => entry.Name + ", bottom: " + f));
                // Moves the card on the same open screen, which also shows that controls follow a
                // change of edge and not just the first appearance.
                banner.ChangeAdPosition(BannerAdPositionType.Top);
                stage.Step(10);
                faults.AddRange(ControlsUnderBanner.Find(stage.World).Select(f => entry.Name + ", top: " + f));
            }
            finally
            {
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        Assert.Empty(faults);
    }
}
