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
        return [.. parent.Transform.Children.Skip(1).Select(t =>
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
}
