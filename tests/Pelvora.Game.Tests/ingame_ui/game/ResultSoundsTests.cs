/*
 * Checks which clips sound on the result, continue and game-over screens by sampling the mixer
 * while the game steps. Start loads the game scene and waits for the first aim, a screen is then
 * switched on directly under "UI Root", and Listen gathers clip names into the shared heard set.
 * The set only grows within a test, so a check covers everything Listen has noted up to that
 * point.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>What the end-of-game screens sound like, with effects on and off.</summary>
public sealed class ResultSoundsTests : IDisposable
{
    readonly TestGame game = new();
    readonly HashSet<string> heard = [];

    public ResultSoundsTests()
    {
        NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });
        DataManager.I.Table_Load();
    }

    public void Dispose() => game.Dispose();

    void Start(GameMode mode)
    {
        // The stage and the mode are set before the scene loads, so that it starts with them.
        PlayerManager.I.furtureStage = 4;
        BlockManager.I.NowMode = mode;
        game.World.Scenes.Load(GameSceneStage.Name);
        game.Step(3).Until(() => BallManager.I.Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch"), 200, "the first aim");
    }

    /// <summary>Steps, noting every clip that sounds meanwhile.</summary>
    void Listen(double seconds)
    {
        for (var i = 0; i < seconds / TestGame.FrameSeconds; i++)
        {
            game.Step();
            // PlayingClips tells only what sounds at this moment, so it is read after every frame;
            // one look at the end would miss clips already over.
            heard.UnionWith(AudioMixer.Of(game.World).PlayingClips);
        }
    }

    StageClearUI Result(bool success)
    {
        var clear = game.Find("UI Root").Find("StageClear")!;
        // The screen is switched on before Init gives it its outcome.
        clear.SetActive(true);
        var ui = clear.GetComponent<StageClearUI>()!;
        ui.Init(success, false);
        return ui;
    }

    [Theory]
    [InlineData(true, new[] { ResultSounds.Success, ResultSounds.Star, ResultSounds.Gauge })]
    [InlineData(false, new[] { ResultSounds.Fail, ResultSounds.Gauge })]
    public void The_stage_result_plays_its_result_its_stars_and_its_gauge(bool success, string[] sounds)
    {
        Start(GameMode.STAGE);
        Result(success);
        Listen(3);
        // A set holds each name once, so several star sounds count as one. Both sides are sorted
        // because a set promises no order, and clips without the "result_" prefix are ignored.
        Assert.Equal(sounds.Order(), heard.Where(n => n.StartsWith("result_", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void With_effects_off_no_result_screen_makes_a_sound()
    {
        STD.I.OPTION_FX = false;
        Start(GameMode.STAGE);
        Result(true);
        Listen(3);
        // The stage result is hidden before the game-over screen opens, and heard keeps the clips
        // of both.
        game.Find("UI Root").Find("StageClear")!.SetActive(false);
        game.Find("UI Root").Find("GameOver")!.SetActive(true);
        Listen(0.5);
        Assert.DoesNotContain(heard, n => n.StartsWith("result_", StringComparison.Ordinal) || n == ResultSounds.Tick);
    }

    [Fact]
    public void The_continue_countdown_ticks_each_second_and_a_stage_game_over_sounds_its_failure()
    {
        Start(GameMode.CLASSIC);
        game.Find("UI Root").Find("ContinuePopup")!.SetActive(true);
        var (ticks, before) = (0, false);
        for (var i = 0; i < 3.1 / TestGame.FrameSeconds; i++)
        {
            game.Step();
            var now = AudioMixer.Of(game.World).PlayingClips.Contains(ResultSounds.Tick);
            // A tick is counted only where the clip starts: silent, sounding, sounding, silent,
            // sounding makes two. The 3.1 seconds leave a little room after the third second.
            if (now && !before) ticks++;
            before = now;
        }
        Assert.Equal(3, ticks);

        // The mode changes before the game-over screen opens, as the failure sound is expected for
        // a stage. The tick loop never fills heard, so the clip found must come from this last
        // listening.
        BlockManager.I.NowMode = GameMode.STAGE;
        game.Find("UI Root").Find("ContinuePopup")!.SetActive(false);
        game.Find("UI Root").Find("GameOver")!.SetActive(true);
        Listen(0.2);
        Assert.Contains(ResultSounds.Fail, heard);
    }
}
