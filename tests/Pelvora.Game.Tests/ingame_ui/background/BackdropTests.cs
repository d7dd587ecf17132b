using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The game scene's backdrop: backgrounds per mode, the music switch and the fillers of tall screens.</summary>
public sealed class BackdropTests : IDisposable
{
    readonly TestGame game = new();

    public BackdropTests() => NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });

    public void Dispose() => game.Dispose();

    BGCollecter Open(GameMode mode, int width = 720, int height = 1280)
    {
        Display.Of(game.World).Resize(width, height);
        BlockManager.I.NowMode = mode;
        game.World.Scenes.Load(GameSceneStage.Name);
        game.Step(5);
        return game.World.Scenes.FindComponent<BGCollecter>()!;
    }

    /// <summary>Copies made beside the sample, with their offsets from it and their drawing orders.</summary>
    List<(float Dy, int Depth)> Copies(string filler)
    {
        var parent = game.Find("Backdrop").Find(filler)!;
        var sample = parent.Transform.GetChild(0).Object;
        return [.. parent.Transform.Children.Skip(1).Where(t => !t.Object.Name.EndsWith("Side", StringComparison.Ordinal)).Select(t =>
            (t.LocalPosition.Y - sample.Transform.LocalPosition.Y, t.Object.GetComponent<SpriteRenderer>()!.Depth))];
    }

    [Theory]
    [InlineData(720, 1280, 0, 0, 5f)]
    [InlineData(720, 1281, 1, 1, 5 * 1281 / 1280f)]
    [InlineData(720, 1461, 2, 1, 5 * 1461 / 1280f)]
    [InlineData(720, 1600, 2, 1, 6.25f)]
    [InlineData(1442, 2560, 0, 0, 5f)]
    public void Tall_screens_get_filler_copies_and_a_taller_camera(int width, int height, int low, int high, float cameraSize)
    {
        var bg = Open(GameMode.STAGE, width, height);
        Assert.Equal(low, Copies("LowFiller").Count);
        Assert.Equal(high, Copies("HighFiller").Count);
        Assert.Equal(cameraSize, bg.ingameCam!.orthographicSize, 3);
        if (low < 2) return;
        // Each low copy sits 90 lower and under the one before; the high one 200 higher, order 12.
        Assert.Equal([(-90f, 1), (-180f, 0)], Copies("LowFiller"));
        Assert.Equal((200f, 12), Copies("HighFiller")[0]);
        // The fillers run once: a later frame adds nothing.
        game.Step(3);
        Assert.Equal(low, Copies("LowFiller").Count);
    }

    [Fact]
    public void Only_a_screen_exactly_720_wide_moves_the_camera()
    {
        var bg = Open(GameMode.STAGE);
        game.World.Scenes.FindComponent<ScreenWidget>()!.Enabled = false;
        bg.screenWidget!.Size = new(721, 1600);
        game.Step();
        Assert.Equal(5f, bg.ingameCam!.orthographicSize);
        bg.screenWidget.Size = new(720, 1600);
        game.Step();
        Assert.Equal(6.25f, bg.ingameCam.orthographicSize);
        Assert.Equal(1600, bg.Renderer!.DrawSize.Height);
    }

    [Fact]
    public void Each_mode_shows_one_of_its_own_backgrounds_and_the_lotto_cycles_all_of_them()
    {
        var bg = Open(GameMode.CLASSIC);
        Assert.Contains(bg.Renderer!.Sprite, bg.classicBackgrounds);
        Assert.False(game.World.Scenes.FindComponent<BoardRenderer>()!.drawSky);

        BlockManager.I.NowMode = GameMode.PVP;
        bg.RandomBackground();
        Assert.Contains(bg.Renderer.Sprite, bg.pvpBackgrounds);
        BlockManager.I.NowMode = GameMode.NONE;
        var shown = bg.Renderer.Sprite;
        bg.RandomBackground();
        Assert.Same(shown, bg.Renderer.Sprite);

        // No choice yet (-1) starts at the first; the last wraps to the first again.
        PlayerManager.I.bgKind = -1;
        for (var i = 0; i <= bg.bgs.Length; i++)
        {
            bg.BGLotto();
            Assert.Equal(i % bg.bgs.Length, PlayerManager.I.bgKind);
            Assert.Same(bg.bgs[i % bg.bgs.Length], bg.Renderer.Sprite);
        }
        game.Screenshot("game-backdrop");
    }

    [Fact]
    public void The_music_follows_the_music_option()
    {
        var music = Open(GameMode.STAGE).m_target!;
        Assert.True(music.Enabled && music.IsPlaying && music.Loop);

        STD.I.OPTION_BGM = false;
        game.Step();
        Assert.False(music.Enabled);
        Assert.False(music.IsPlaying);

        STD.I.OPTION_BGM = true;
        game.Step();
        Assert.True(music.Enabled && music.IsPlaying);
    }

    /// <summary>The window's pixel at a scene point, rendered at the window's size in pixels.</summary>
    static SkiaSharp.SKColor Pixel(SkiaSharp.SKBitmap shot, View view, float x, float y)
    {
        var p = view.SceneToPixel(new(x, y));
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    [Theory]
    [InlineData(720, 1600, 0, -740)]
    [InlineData(720, 1600, 0, 760)]
    [InlineData(1600, 1280, -600, 0)]
    [InlineData(1600, 1280, 700, -600)]
    public void The_backdrop_fills_a_window_of_another_shape_and_nothing_else_leaves_the_design_area(int width, int height, float x, float y)
    {
        Open(GameMode.STAGE, width, height);
        // A widget of the UI placed beyond the design area: it must stay unseen.
        var stray = new SceneObject("Stray", game.Find("UI Root").Transform).At(x, y);
        stray.Attach(new KitBox { Color = Theme.Warning, Size = new(60, 60), Radius = 0, Depth = 500 });
        game.Until(() => !game.Exists("PopupEyeCatch"), 200, "the curtain to open");
        using var shot = Snapshot.Render(game.World, width, height);
        var view = Display.Of(game.World).View;
        var bar = Display.Of(game.World).BarColor;
        var seen = Pixel(shot, view, x, y);
        Assert.False(view.IsInside(view.SceneToPixel(new(x, y))));
        Assert.NotEqual(new SkiaSharp.SKColor((byte)(bar.R * 255), (byte)(bar.G * 255), (byte)(bar.B * 255)), seen);
        Assert.NotEqual(new SkiaSharp.SKColor(0xFF, 0x6B, 0x6B), seen);
        Assert.Equal(width > 720 ? 1 : 0, game.World.Scenes.FindComponent<SideDupler>()!.PerSide);
        if (Environment.GetEnvironmentVariable("PELVORA_SHOTS") is { Length: > 0 } dir)
        {
            using var png = SkiaSharp.SKImage.FromBitmap(shot).Encode(SkiaSharp.SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(dir, $"game-window-{width}x{height}.png"), png.ToArray());
        }
    }

    [Fact]
    public void A_window_resized_taller_refills_its_filler_copies()
    {
        Open(GameMode.STAGE);
        Assert.Empty(Copies("LowFiller"));
        Display.Of(game.World).Resize(720, 1461);
        game.Step(3);
        Assert.Equal(2, Copies("LowFiller").Count);
        Display.Of(game.World).Resize(720, 1280);
        game.Step(3);
        Assert.Empty(Copies("LowFiller"));
    }

    /// <summary>
    /// In windows whose scale puts the meeting line of the sky and its side copies between pixels, the column
    /// on the line is no darker than the columns beside it (a star's mirror image aside): the copies overlap
    /// rather than let the black through.
    /// </summary>
    [Theory]
    [InlineData(1700, 1111)]
    [InlineData(2000, 1001)]
    [InlineData(3001, 1283)]
    public void The_side_copies_meet_the_sky_without_a_seam(int width, int height)
    {
        Open(GameMode.STAGE, width, height);
        game.Until(() => !game.Exists("PopupEyeCatch"), 200, "the curtain to open");
        using var shot = Snapshot.Render(game.World, width, height);
        if (Environment.GetEnvironmentVariable("PELVORA_SHOTS") is { Length: > 0 } dir)
        {
            using var png = SkiaSharp.SKImage.FromBitmap(shot).Encode(SkiaSharp.SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(dir, $"game-seams-{width}x{height}.png"), png.ToArray());
        }
        var view = Display.Of(game.World).View;
        static int Light(SkiaSharp.SKColor c) => c.Red + c.Green + c.Blue;
        var seams = new List<string>();
        var visible = view.VisibleScene;
        for (var k = 1; 360 + (k - 1) * 720 < visible.Right; k++)
        {
            foreach (var side in new[] { -1, 1 })
            {
                var line = view.SceneToPixel(new(side * (360 + (k - 1) * 720), 0)).X;
                var x = (int)MathF.Floor(line);
                if (x < 2 || x > width - 3) continue;
                // A seam runs down the line; a star beside the line and its mirror image darken one row at most.
                var darkAbove = false;
                for (var y = 2; y < height - 2; y += 7)
                {
                    var around = Math.Min(Light(shot.GetPixel(x - 2, y)), Light(shot.GetPixel(x + 2, y)));
                    var on = Math.Min(Light(shot.GetPixel(x, y)), Light(shot.GetPixel(x + 1, y)));
                    var dark = on < around - 12;
                    if (dark && darkAbove) seams.Add($"x {x} y {y}: {on} beside {around}");
                    darkAbove = dark;
                }
            }
        }
        Assert.True(seams.Count == 0, $"{seams.Count} seam pixels: " + string.Join("; ", seams.Take(8)));
    }
}
