using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>What the lobby's controls reach as a player taps them: the toasts they raise, the popups and screens they open.</summary>
public sealed class LobbyReachTests() : LobbyFolders("pelvora-reach-")
{
    static string ToastText(TestGame game) => game.World.Scenes.FindComponent<ToastLayer>()?.ShownText ?? "";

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
        Assert.True(toast.GetComponent<KitBox>()!.FinalAlpha > 0.9f);
        game.Screenshot("toast-share-" + language);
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
            var pending = StandInNotifications.Of(road.Game.World).Pending;
            Assert.Equal(8, pending.Count);
            Assert.Equal(8, NotificationManager.ReservedLocalNotiMap.Count);
            Assert.Contains("weekPush0Wednesday", NotificationManager.ReservedLocalNotiMap.Keys);
            first = [.. pending.Select(p => p.Id)];

            road.Game.Tap("Button_Option");
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Empty(pending);
            Assert.Empty(NotificationManager.ReservedLocalNotiMap);
            road.TapIn<ScriptPopupOption>("Button_NOTI");
            Assert.Equal(8, pending.Count);
            first = [.. first, .. pending.Select(p => p.Id)];
        }
        using var again = new LobbyRoad(GameFolder, null).ToLobby();
        var now = StandInNotifications.Of(again.Game.World).Pending;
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
        game.Wait(0.3).Step();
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
        game.Tap(MoneyBarLayout.HeartPill);
        game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupShop>() is [{ IsReady: true }], 300, "the package shop");
        Assert.Same(bar.m_Label_Gem, road.Popup<ScriptPopupShop>().m_Target_gameobject);
        road.CloseOpenPopups();
        game.Tap("Button_BallShop");
        game.Until(() => road.Game.World.Scenes.FindComponents<ScriptPopupShopLite>() is [{ IsReady: true }], 300, "the shop");
        game.Step(5);
        Assert.Equal(ScriptPopupShopLite.NOW_TAB.BALL, road.Popup<ScriptPopupShopLite>().m_REAL_TAB);
    }

    [Fact]
    public void Offline_the_money_bar_says_so_and_the_media_button_picks_a_page_before_it_opens_one()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        game.Tap(MoneyBarLayout.GemPill);
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupOk>().Count == 1, 100, "the offline notice");
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupShop>());
        road.CloseOpenPopups();

        var lobby = road.Lobby!;
        game.Tap("Button_Media");
        Assert.Empty(game.Host.OpenedLinks);
        Assert.NotEqual(SceneMain.TYPE_MEDIA.NONE, lobby.m_MEDIA);
        Assert.Equal(lobby.m_MEDIA == SceneMain.TYPE_MEDIA.FACEBOOK, lobby.m_Media_FB!.ActiveSelf);
        Assert.Equal(lobby.m_MEDIA == SceneMain.TYPE_MEDIA.YOUTUBE, lobby.m_Media_YT!.ActiveSelf);
        game.Tap("Button_Media").Tap("Button_Media");
        Assert.Equal(2, game.Host.OpenedLinks.Count);
        Assert.Equal(G.BuildSettings!.LinkUrl_Media_FACEBOOK, game.Host.OpenedLinks[^1]);
        Assert.True(lobby.m_Media_FB.ActiveSelf);
    }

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
        road.TapIn<ScriptPopupOption>("Button_TutorialGame");
        game.Until(() => game.World.Scenes.Current == "GameScene", 1000, "the tutorial game");
    }

    [Fact]
    public void A_test_build_has_a_button_to_the_test_scene_and_a_public_build_has_none()
    {
        using (var road = new LobbyRoad(GameFolder, null).ToLobby()) Assert.False(road.Game.Exists("Button_Test"));
        using var dev = new LobbyRoad(GameFolder, null, dev: true).ToLobby();
        dev.Game.Tap("Button_Test");
        dev.Game.Until(() => dev.Game.World.Scenes.Current == "MainTestScene", 500, "the test scene");
    }
}
