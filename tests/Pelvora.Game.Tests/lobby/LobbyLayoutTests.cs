using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's feature names stay readable in every language; the stage path ends above the more-games strip, or above the play buttons while the strip has no games.</summary>
public sealed class LobbyLayoutTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pelvora-lobby-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("fr")]
    [InlineData("pt")]
    [InlineData("es")]
    [InlineData("it")]
    [InlineData("id")]
    [InlineData("vi")]
    [InlineData("ja")]
    [InlineData("ar")]
    public void The_feature_names_stay_readable(string lang)
    {
        using var game = new TestGame();
        Net_ST.I.m_LANG = lang;
        game.World.Scenes.Load(SceneMain.SceneName);
        game.Step(2);
        var captions = game.World.Scenes.Find("Features")!.GetComponentsInChildren<UILabel>().Where(l => l.Name == "Caption").ToList();
        Assert.Equal(8, captions.Count);
        Assert.All(captions, c => Assert.True(c.PrintedFontSize >= 18 && c.PrintedSize.X <= c.Width + 0.5f,
            $"'{c.Text}' prints at {c.PrintedFontSize:0.0} px, {c.PrintedSize.X:0} wide"));
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void The_flag_change_reads_in_the_direction_of_the_language(string lang, bool rightToLeft)
    {
        using var game = new TestGame();
        Net_ST.I.m_LANG = lang;
        game.World.Scenes.Load(SceneMain.SceneName);
        game.Step(2);
        var change = game.World.Templates.Instantiate(ScriptPopupChangeFlag.TemplatePath, game.World.Scenes.Find("UI Root")!.Transform)!
            .GetComponent<ScriptPopupChangeFlag>()!;
        change.Init("kr", "jp");
        game.Step(2);
        float X(UIWidget w) => w.WorldRect.Center.X;
        var (prev, arrow, current) = (X(change.PrevSprite!), X(change.Arrow!), X(change.CurrentSprite!));
        Assert.True(rightToLeft ? current < arrow && arrow < prev : prev < arrow && arrow < current, $"{prev:0} {arrow:0} {current:0}");
        Assert.Equal(rightToLeft ? 0 : 180, change.Arrow!.Transform.LocalRotation);
    }

    [Fact]
    public void The_path_gives_the_strip_its_band_and_takes_it_back_when_the_strip_has_no_games()
    {
        using var road = new LobbyRoad(root, server: null);
        G.AdsSettings.FacebookNativeAdCacheCount = 0; // the ordinary banner, not a native strip, takes the bottom edge
        road.ToLobby();
        var game = road.Game;
        G.Ads.BannerAd.SetEnable(false); // the lobby switched it on; the path is measured without it first
        game.Step(5);
        var lobby = road.Lobby!;
        var path = lobby.m_Stage_Scroll!.GetComponent<UIPanel>()!;
        var strip = lobby.Banner!;
        float Top(string name) => game.World.Scenes.Find(name)!.GetComponent<UIWidget>()!.WorldRect.Max.Y;

        // Offline with no stored list: no strip, and the path reaches down to the play buttons.
        Assert.False(strip.Find("BackImage")!.ActiveSelf);
        var play = Top("Button_Play");
        Assert.True(path.IsVisible(new(0, play + 24)));
        Assert.False(path.IsVisible(new(0, play + 4)));

        // A new player's path rests on its lower edge: the first stage shows whole, also once the strip is up.
        UIRect FirstStage() => lobby.m_Stage_Scroll.Object.GetComponentsInChildren<StageSlot>().Single(s => s.stageLabel!.Text == "1")
            .BG_now!.GetComponent<UIWidget>()!.WorldRect;
        Assert.True(path.IsVisible(new(FirstStage().Center.X, FirstStage().Min.Y + 2)));

        WidgetMoreGameAdLayout.InventedGames(game.World);
        strip.GetComponent<WidgetMoreGameAd>()!.Init();
        game.Until(() => strip.Find("BackImage")!.ActiveSelf, 300, "the strip's games");
        game.Step(2);
        Assert.True(path.IsVisible(new(FirstStage().Center.X, FirstStage().Min.Y + 2)), "the first stage clears the strip");
        foreach (var banner in new[] { false, true })
        {
            G.Ads.BannerAd.SetEnable(banner);
            game.Step(5);
            Assert.Equal(banner, Top("Button_Play") > play + 40);
            var back = strip.Find("BackImage")!.GetComponent<UIWidget>()!.WorldRect;
            Assert.True(back.Min.Y > Top("Button_Play"), $"the strip clears the buttons (banner {banner})");
            Assert.False(path.IsVisible(new(0, back.Max.Y + 4)), $"the path ends above the strip (banner {banner})");
            Assert.True(path.IsVisible(new(0, back.Max.Y + 24)), $"the path fills the band down to the strip (banner {banner})");
        }
    }

    /// <summary>
    /// A window of another shape shows the lobby's night sky where the bars would be, its colours running
    /// on from the sky inside the design area: sampled at points beyond the design area, left and right
    /// (or above and below), from the top of the sky to its bottom.
    /// </summary>
    [Theory]
    [InlineData(1600, 1280, -760, 760, 0)]
    [InlineData(2400, 1280, -1150, 1150, 0)]
    [InlineData(720, 1700, 0, 0, 800)]
    public void A_window_of_another_shape_shows_the_sky_beyond_the_design_area(int width, int height, float left, float right, float beyond)
    {
        using var game = new TestGame();
        Display.Of(game.World).Resize(width, height);
        game.World.Scenes.Load(SceneMain.SceneName);
        game.Step(2);
        using var shot = Snapshot.Render(game.World, width, height);
        var view = Display.Of(game.World).View;
        SkiaSharp.SKColor At(float x, float y)
        {
            var p = view.SceneToPixel(new(x, y));
            return shot.GetPixel(Math.Clamp((int)p.X, 0, width - 1), Math.Clamp((int)p.Y, 0, height - 1));
        }
        static SkiaSharp.SKColor Sky(float y)
        {
            // The sky runs from its top colour at the design area's top (y 640) to its bottom colour at its bottom, held beyond.
            var t = Math.Clamp((640 - y) / 1280, 0, 1);
            byte Mix(float a, float b) => (byte)Math.Round((a + (b - a) * t) * 255);
            return new(Mix(Theme.SkyTop.R, Theme.SkyBottom.R), Mix(Theme.SkyTop.G, Theme.SkyBottom.G), Mix(Theme.SkyTop.B, Theme.SkyBottom.B));
        }
        static bool Near(SkiaSharp.SKColor a, SkiaSharp.SKColor b) =>
            Math.Abs(a.Red - b.Red) <= 3 && Math.Abs(a.Green - b.Green) <= 3 && Math.Abs(a.Blue - b.Blue) <= 3;

        var points = beyond > 0
            ? new[] { (-300f, beyond), (300f, beyond), (-300f, -beyond), (300f, -beyond) }
            : [.. new[] { 620f, 300f, 0f, -300f, -620f }.SelectMany(y => new[] { (left, y), (right, y) })];
        foreach (var (x, y) in points)
        {
            Assert.False(view.IsInside(view.SceneToPixel(new(x, y))), $"({x}, {y}) lies beyond the design area");
            var seen = At(x, y);
            Assert.True(Near(Sky(y), seen), $"({x}, {y}) shows {seen}, the sky there is {Sky(y)}");
        }
    }
}
