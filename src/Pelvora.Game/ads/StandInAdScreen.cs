using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>
/// Shows what the local stand-in advert services put on screen, above everything: the card of a
/// full-screen advert (a playing tip, marked as a stand-in, with the seconds left until a rewarded
/// card pays) and the card of the offerwall with its invented offers. Taps do not reach the game
/// behind a card.
/// </summary>
public sealed class StandInAdScreen : Component
{
    public const int Depth = 5000;

    SceneObject advert = null!;
    SceneObject offerwall = null!;
    SceneObject? services;
    string? servicesShown;
    UILabel title = null!, tip = null!, countdown = null!;

    /// <summary>Each offer's button and the check that takes its place once the offer is done, by offer.</summary>
    SceneObject[] offerButtons = [], offerChecks = [];

    /// <summary>Makes the kept screen once for the world.</summary>
    public static void Attach(World world)
    {
        if (world.Existing<Marker>() is not null) return;
        world.Single(() => new Marker());
        var root = Kit.Root("_StandInAdverts", Depth);
        // Above every other UI root, whenever that was made.
        if (root.GetComponent<RenderGroup>() is { } group) group.Order = UIRoot.RenderOrder + 100;
        root.Attach(new StandInAdScreen());
        new SceneObject(world, "Banner", root.Transform).Attach(new BannerStrip());
        root.Keep();
    }

    sealed class Marker;

    protected override void Awake()
    {
        var network = StandInAdNetwork.Of(World);
        var wall = StandInOfferwall.Of(World);
        advert = Card("Advert",
            Kit.Label("광고 예시 · 실제 광고가 아닙니다", TextRole.Small, 520, "StandInMark").With<UILabel>(l => l.Color = Theme.Gold),
            Kit.Icon(Glyph.Star, 120, Theme.Gold),
            Kit.Label("", TextRole.Title, 540, "Title").With<UILabel>(l => title = Fixed(l, 1)),
            Kit.Label("", TextRole.Body, 540, "Tip").With<UILabel>(l => tip = Fixed(l, 3)),
            Kit.Label("", TextRole.Muted, 540, "Countdown").With<UILabel>(l => countdown = Fixed(l, 1)),
            Kit.Row(
                Kit.Button("더 보기", Tone.Primary, network.Click, "Button_More", width: 240),
                Kit.Button("닫기", Tone.Plain, network.CloseNow, "Button_Close", width: 240)));
        // A completed offer shows a check in place of its button: it pays once.
        offerButtons = [.. StandInOfferwall.Offers.Select((o, i) => Kit.GainButton("", Currency.Gem, o.Reward, Tone.Go, () => wall.Complete(i), "Button_Offer" + i, width: 170, height: 90))];
        offerChecks = [.. StandInOfferwall.Offers.Select((_, i) => Kit.Icon(Glyph.Check, 64, name: "Done" + i).Hidden())];
        var offers = StandInOfferwall.Offers.Select((o, i) => Kit.Row(
            Kit.Label(o.Title, TextRole.Body, 330, "Offer" + i),
            Kit.Layer(offerButtons[i], offerChecks[i]))).ToArray();
        offerwall = Card("Offerwall",
            [
                Kit.Label("오퍼월 예시 · 실제 광고가 아닙니다", TextRole.Small, 520, "StandInMark").With<UILabel>(l => l.Color = Theme.Gold),
                Kit.Icon(Glyph.Gem, 110, Theme.Gem),
                Kit.Label("무료 보석 받기", TextRole.Title, 540, "Title"),
                .. offers,
                Kit.Button("닫기", Tone.Plain, wall.Dismiss, "Button_CloseOfferwall", width: 240),
            ]);
        advert.SetActive(false);
        offerwall.SetActive(false);
    }

    /// <summary>A label of a fixed number of lines, so that the card keeps its layout whatever it shows.</summary>
    static UILabel Fixed(UILabel label, int lines)
    {
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MaxLines = lines;
        label.Size = label.Size with { Y = label.FontSize * 1.3f * lines };
        return label;
    }

    SceneObject Card(string name, params SceneObject[] content)
    {
        var layer = new SceneObject(World, name, Transform);
        layer.Attach(new KitBox { Radius = 0, Color = Theme.Shade, FillsWindow = true, BlocksPointer = true, Depth = 0 });
        var column = Kit.Column(28, content);
        var size = Kit.SizeOf(column);
        var panel = new SceneObject(World, "Panel", layer.Transform);
        panel.Attach(new KitBox { Color = Theme.Panel, EdgeColor = Theme.PanelEdge, EdgeWidth = 4, Size = size + new System.Numerics.Vector2(80, 90), BlocksPointer = true, Depth = 1 });
        column.Transform.SetParent(layer.Transform);
        return layer;
    }

    protected override void LateUpdate()
    {
        var shown = StandInAdNetwork.Of(World).Showing;
        advert.SetActive(shown is not null);
        if (shown is not null)
        {
            title.Text = Kit.Tr(shown.Title);
            tip.Text = Kit.Tr(shown.Tip);
            var left = StandInAdNetwork.Of(World).SecondsLeft;
            countdown.Text = shown.Kind == StandInAdKind.Rewarded ? $"{Kit.Tr("보상까지")} {Math.Ceiling(left):0}s" : "";
        }
        var wall = StandInOfferwall.Of(World);
        offerwall.SetActive(wall.ShowingPlacement is not null);
        if (offerwall.ActiveSelf)
        {
            for (var i = 0; i < StandInOfferwall.Offers.Length; i++)
            {
                var done = wall.IsDone(i);
                if (offerButtons[i].ActiveSelf == done) offerButtons[i].SetActive(!done);
                if (offerChecks[i].ActiveSelf != done) offerChecks[i].SetActive(done);
            }
        }
        ShowServices(StandInGameServices.Of(World).ShowingScreen);
        // The card lies over everything: the back key closes it before anything behind it hears the key.
        if (services is not null && BackKey.Of(World).Ask(this)) StandInGameServices.Of(World).ShowingScreen = null;
    }

    /// <summary>The game services' achievements or leaderboard card, made when it opens.</summary>
    void ShowServices(string? screen)
    {
        if (screen == servicesShown) return;
        servicesShown = screen;
        services?.Destroy();
        services = null;
        if (screen is null) return;
        var gs = StandInGameServices.Of(World);
        var close = Kit.Button("닫기", Tone.Plain, () => gs.ShowingScreen = null, "Button_CloseServices", width: 240);
        SceneObject[] rows = screen == "achievements"
            // The game's own achievements; the developer test scene's once the test scene has set them.
            ? [.. gs.Achievements.Where(a => !a.Id.StartsWith("achievementtest_", StringComparison.Ordinal) || a.Percent > 0).Select(a => Kit.Row(
                Kit.Icon(a.Completed ? Glyph.Star : Glyph.Lock, 56, a.Completed ? Theme.Gold : Theme.TextMuted),
                Kit.Label(a.Title, TextRole.Body, 330, "Achievement_" + a.Id),
                Kit.Label($"{a.Percent:0}%", TextRole.Number, 110, "Percent_" + a.Id)))]
            : [Kit.Row(
                Kit.Label(PlayerName(gs), TextRole.Body, 330, "Player"),
                Kit.Label(gs.Scores.TryGetValue(screen, out var best) ? best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "-", TextRole.Number, 170, "Best"))];
        services = Card("Services",
        [
            Kit.Label("게임 서비스 예시 · 이 기기의 프로필", TextRole.Small, 520, "StandInMark").With<UILabel>(l => l.Color = Theme.Gold),
            Kit.Label(screen == "achievements" ? "업적" : "리더보드", TextRole.Title, 540, "Title"),
            .. rows,
            close,
        ]);
    }

    /// <summary>The name the leaderboard shows: the player's nickname in the game, the local profile's name until one is set.</summary>
    static string PlayerName(StandInGameServices gs) => STD.I.m_myNick is { Length: > 0 } nick ? nick : gs.Profile.Name;

    [Screen("stand-in-advert")]
    static void ShowAdvert(ScreenStage stage)
    {
        var network = StandInAdNetwork.Of(stage.World);
        Attach(stage.World);
        network.Request(StandInAdKind.Rewarded, "preview", ad => network.Show(ad!, new NoListener()));
        stage.Step(2);
    }

    [Screen("stand-in-achievements")]
    static void ShowAchievements(ScreenStage stage)
    {
        Attach(stage.World);
        var gs = StandInGameServices.Of(stage.World);
        gs.SignIn((_, _) => { });
        gs.ReportProgress("achievement_newbie", 100, (_, _) => { });
        gs.ReportProgress("achievement_stage10", 30, (_, _) => { });
        gs.ShowingScreen = "achievements";
        stage.Step(2);
    }

    [Screen("stand-in-leaderboard")]
    static void ShowLeaderboard(ScreenStage stage)
    {
        Attach(stage.World);
        var gs = StandInGameServices.Of(stage.World);
        gs.SignIn((_, _) => { });
        gs.ReportScore(GameService.LeaderboardId, 128450, (_, _) => { });
        gs.ShowingScreen = GameService.LeaderboardId;
        stage.Step(2);
    }

    [Screen("stand-in-offerwall")]
    static void ShowOfferwall(ScreenStage stage)
    {
        Attach(stage.World);
        StandInOfferwall.Of(stage.World).Show("Offerwall");
        stage.Step(2);
    }

    sealed class NoListener : IStandInAdListener
    {
        public void Opened(StandInAd ad) { }

        public void Rewarded(StandInAd ad) { }

        public void Closed(StandInAd ad) { }

        public void Clicked(StandInAd ad) { }
    }
}
