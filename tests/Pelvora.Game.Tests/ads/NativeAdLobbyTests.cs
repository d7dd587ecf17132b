/*
 * Plays the lobby without a server and watches how native adverts and the ordinary banner give way
 * to each other. One test lets adverts fill, then follows the lobby strip and the exit popup's
 * card through display, impression and tap, reading reports from the net's pending queue. The
 * other makes every load fail before the lobby opens and follows the banner's switches in the log
 * across the change of scene.
 */
using Pelvora.Engine;
using Pelvora.Game.Tests.Lobby;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>The native adverts a player meets: the lobby's bottom strip and the exit popup's cover card.</summary>
public sealed class NativeAdLobbyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and no saved data
    /// carries over.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "pelvora-native-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Keeps the queue's order and the raw text, so that tests can compare a whole report, place
    /// name included.
    /// </summary>
    static List<string> AdLogs(LobbyRoad road) =>
        [.. road.Net.Pending.Where(q => q.m_netType == MSG_TYPE.PAY_AD_LOG).Select(q => q.m_msg_sand)];

    [Fact]
    public void The_lobby_strip_and_the_exit_card_show_adverts_with_their_pictures_count_impressions_and_report_taps()
    {
        using var road = new LobbyRoad(root, server: null).ToLobby();
        var game = road.Game;
        var network = StandInAdNetwork.Of(game.World);
        var strip = road.Lobby!.FbNativeAdCover!;
        game.Until(() => strip.ViewObject!.ActiveSelf, 300, "the lobby's native advert");
        Assert.NotNull(strip.CoverTexture!.Image);
        Assert.NotNull(strip.AdChoicesTexture!.Image);
        Assert.NotEmpty(strip.TitleLabel!.Text);
        Assert.False(G.Ads.BannerAd.IsVisible); // the ordinary banner stands aside for it
        // The play buttons stand clear of the strip.
        var play = game.Find("Button_Play").GetComponent<UIWidget>()!.WorldRect;
        Assert.True(play.Min.Y > strip.GetTopRight().Y, "the play button lies above the strip");
        game.Screenshot("lobby-native-strip");

        var card = strip.GetComponent<FbNativeAdImpression>()!;
        Assert.False(card.Logged);
        // Impressions are judged at intervals, so the wait runs just past one CheckInterval to be
        // sure a check has taken place.
        game.Wait(FbNativeAdImpression.CheckInterval + 0.1);
        Assert.True(card.Logged);
        Assert.Single(network.Impressions);

        game.Tap(strip.ActionButton!.Object);
        Assert.Contains("pay_ad||band|로비 커버광고|1", AdLogs(road));
        game.Tap(strip.AdChoicesButton!.Object);
        Assert.Contains(game.Host.OpenedLinks, l => l.Contains("/ads/why", StringComparison.Ordinal));
        Assert.Single(AdLogs(road), l => l.Contains("|band|", StringComparison.Ordinal)); // the AdChoices mark is not logged

        // The back key opens the exit popup, whose cover card fills with an advert of its own.
        game.Key(Key.Escape).Until(() => game.World.Scenes.FindComponent<ScriptPopupExit>() is { IsReady: true }, 300, "the exit popup");
        var cover = game.World.Scenes.FindComponent<FbNativeAdCoverCanvas>()!;
        game.Until(() => cover.ViewObject!.ActiveInHierarchy, 300, "the exit popup's advert");
        Assert.NotNull(cover.CoverTexture!.Image);
        Assert.NotNull(cover.IconTexture!.Image);
        game.Wait(FbNativeAdImpression.CheckInterval + 0.1);
        // The total covers both adverts: one impression from the strip and one from this card. A
        // strip counted a second time would make it 3.
        Assert.Equal(2, network.Impressions.Count);
        game.Screenshot("exit-native-cover");
        game.Tap(cover.CoverTextureButton!.Object);
        Assert.Contains("pay_ad||band|종료팝업|1", AdLogs(road));
    }

    [Fact]
    public void Without_native_adverts_each_scene_holder_switches_the_banner_on_and_off_again_as_its_scene_goes()
    {
        // ToLobby is left for later, because the failing network and the log listener must be in
        // place before the lobby asks for an advert.
        using var road = new LobbyRoad(root, server: null);
        StandInAdNetwork.Of(road.Game.World).Fill = StandInFill.NoFill; // natives fail; the banner gets no card either
        var switches = new List<string>();
        // The log is read because IsEnabled is true both before and after the scene change and
        // cannot show that the banner went off in between.
        road.Game.World.Log.Logged += e => { if (e.Text.StartsWith("SetEnable: ", StringComparison.Ordinal)) lock (switches) switches.Add(e.Text); };
        road.ToLobby();
        var banner = G.Ads.BannerAd;
        Assert.True(banner.IsEnabled);
        Assert.False(road.Lobby!.FbNativeAdCover!.ViewObject!.ActiveSelf);
        // Drops the switches made while the lobby opened, so that the list holds just those of the
        // scene change.
        switches.Clear();
        road.Game.Tap("Button_Play").Until(() => road.Game.World.Scenes.FindComponent<FbNativeAdBanner>() is { } h && h.Object.Name == "FbNativeAdCover" && road.Game.World.Scenes.Current == GameSceneStage.Name, 1000, "the game");
        road.Game.Step(3);
        var off = switches.IndexOf("SetEnable: False"); // the lobby's holder went
        // A missing "False" gives -1 and fails the lower bound. The upper bound demands a later
        // "True": with off at 0 and the last on at 1, the range is 0 to 0 and passes.
        Assert.InRange(off, 0, switches.LastIndexOf("SetEnable: True") - 1); // and the game's holder switched it on again
        Assert.True(banner.IsEnabled);
    }
}
