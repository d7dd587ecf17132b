/*
 * Plays the gift roulette in two settings: opened directly on a FeatureGame with a server, and
 * from the stage result screen in an offline game. FakeVideo takes the place of the rewarded video
 * through RewardVideo.Use and reports a fixed outcome. A spin runs from a start button through the
 * turning wheel, during which _isRouletteEnd is false, to a ScriptPopupOk with the result. The
 * tests follow that order, checking the gauge, the sound, the wheel's angle and the gems at the
 * point where each should change.
 */
using System.Collections;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>A rewarded video that is always watched to the end, or never.</summary>
sealed class FakeVideo(bool pays) : IRewardVideo
{
    public int Shown { get; private set; }

    public IEnumerator ProcessShow(Action<bool> result, string place)
    {
        Shown++;
        // The answer comes some frames after the call, so the roulette has to wait for it;
        // unscaled time lets it arrive even if the game's time is stopped.
        yield return new WaitForUnscaledSeconds(0.1);
        result(pays);
    }

    public IEnumerator ShowOfferwall()
    {
        yield break;
    }
}

public sealed class RouletteTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// Allows up to 800 frames for the message, as the wheel must first come to rest, then waits
    /// until its button can be tapped.
    /// </summary>
    ScriptPopupOk Result()
    {
        Game.Until(() => Game.Exists("ScriptPopupOk"), maxFrames: 800);
        var p = Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
        Game.Until(() => p.IsReady);
        return p;
    }

    /// <summary>
    /// Rolls 2 and 3 lie on either side of the border between sectors 0 and 1; 99 must fall in
    /// sector 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(99, 5)]
    public void The_weights_choose_the_sector(int roll, int sector) =>
        Assert.Equal(sector, ScriptPopupRoulette.Sector(roll, GlobalDefines.Percentage));

    [Fact]
    public void Gauge_spins_then_a_video_spin_credit_the_gems_and_the_close_action_runs_once()
    {
        RewardVideo.Use(Game.World, new FakeVideo(true));
        // A spin costs 100, so 250 gives the "x 2" below and leaves 50 after two spins; the third
        // spin has to come from the video.
        PlayerManager.I.giftGauge = 250;
        var closes = 0;
        var roulette = f.Open(FeaturePopups.Roulette).GetComponent<ScriptPopupRoulette>()!;
        roulette.Init(Game.Ui.Transform, () => closes++, () => { });
        Assert.Equal("x 2", roulette.possibleCountLabel!.Label()!.Text);
        // A click before the popup is ready must do nothing: the gauge stays at 250 and no spin
        // begins.
        roulette.ClickStartButton();
        Assert.Equal((250, true), (PlayerManager.I.giftGauge, roulette._isRouletteEnd));
        Game.Until(() => roulette.IsReady).Screenshot("roulette");

        var gems = 0;
        for (var spin = 0; spin < 3; spin++)
        {
            var button = spin < 2 ? roulette.startButtonByGague! : roulette.startButtonByAd!;
            Assert.True(button.ActiveSelf);
            // The second tap must not start or pay for another spin; the final gauge of 50 and the
            // gem total would show it.
            Game.Tap(button).Tap(button);
            Game.Until(() => !roulette._isRouletteEnd, maxFrames: 100);
            Assert.True(roulette._spinSoundSource!.IsPlaying);
            gems += roulette._rewardValue;
            Assert.Equal(ScriptPopupRouletteLayout.Values[roulette.LastSector], roulette._rewardValue);
            // Escape during the first spin must not close the popup, or the two spins after it
            // could not run.
            if (spin == 0) Game.Key(Key.Escape);
            var result = Result();
            Assert.Equal(roulette._destination, roulette.wheel!.Transform.LocalRotation);
            Assert.False(roulette._spinSoundSource.IsPlaying);
            // The highlight stands over the centre of the won sector, as the wheel has turned it.
            var centre = RouletteWheel.CentreOf(roulette.LastSector) + roulette._destination;
            // Angles are compared modulo 360, since whole turns do not change where the highlight
            // stands.
            Assert.Equal(0, (centre - 90 - roulette.resultSprite!.Transform.LocalRotation) % 360, 3);
            Game.Tap(result.m_BtnOk!).Until(() => result.IsDestroyed);
        }
        Assert.Equal(50, PlayerManager.I.giftGauge);
        // With 50 left on the gauge and the video spin used, the popup closes by itself after the
        // last result and runs its close action once.
        Game.Until(() => roulette.IsDestroyed);
        Assert.Equal(1, closes);
        f.Settle();
        Assert.Equal(gems, f.Net.INVEN_GEM);
        Assert.Equal(gems, f.ServerMoney("gem"));
    }

    [Fact]
    public void A_video_not_watched_spins_nothing()
    {
        RewardVideo.Use(Game.World, new FakeVideo(false));
        var roulette = f.Open(FeaturePopups.Roulette).GetComponent<ScriptPopupRoulette>()!;
        roulette.Init(Game.Ui.Transform, null, null);
        Game.Until(() => roulette.IsReady).Tap(roulette.startButtonByAd!);
        Assert.Equal(STM.I.Trans("실패"), Result().m_textLabel!.Label()!.Text);
        Assert.True(Result().AlertIcon!.ActiveSelf);
        Assert.False(Result().CheckIcon!.ActiveSelf);
        // LastSector is still -1, so no sector was drawn and no gems were credited.
        Assert.Equal(-1, roulette.LastSector);
        Assert.Equal(0, f.Net.INVEN_GEM);
    }
}

/// <summary>The roulette as the stage result opens it in the game scene (offline).</summary>
public sealed class RouletteInGameTests : IDisposable
{
    readonly TestGame game = new();

    /// <summary>
    /// Points both server settings at a local port where no server is expected, so the game runs
    /// offline. It happens in the constructor, before a test loads the game scene.
    /// </summary>
    public RouletteInGameTests() => NetSettings.Use(game.World, NetSettings.Of(game.World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_result_screens_gift_box_opens_the_roulette_which_spends_the_gauge_and_pays_gems()
    {
        DataManager.I.Table_Load();
        PlayerManager.I.furtureStage = 1;
        BlockManager.I.NowMode = GameMode.STAGE;
        game.World.Scenes.Load(GameSceneStage.Name);
        // The stage is usable only when the ball waits for its first aim and the opening popup has
        // gone.
        game.Step(3).Until(() => BallManager.I.Is(GlobalDefines.g_GameState.WAIT) && !game.Exists("PopupEyeCatch"), 200, "the first aim");
        // 150 is enough for one spin, hence "x 1", and leaves 50.
        PlayerManager.I.giftGauge = PlayerManager.I.LastGiftGauge = 150;
        var clear = game.Find("UI Root").Find("StageClear")!;
        clear.SetActive(true);
        clear.GetComponent<StageClearUI>()!.Init(true, true);
        game.Wait(StageClearUI.StarSeconds + 0.1);
        // The first cleared stage also announces the versus league; its no closes it.
        if (game.World.Scenes.FindComponent<ScriptPopupOk>() is { } league) game.Until(() => league.IsReady).Tap("m_BtnCancel").Until(() => league.IsDestroyed);
        game.Tap("Button_Gift");

        var roulette = game.World.Scenes.FindComponent<ScriptPopupRoulette>()!;
        game.Until(() => roulette.IsReady);
        Assert.True(BallManager.I.Is(GlobalDefines.g_GameState.POPUP));
        Assert.Equal("x 1", roulette.possibleCountLabel!.Label()!.Text);
        var counter = game.World.Scenes.FindComponent<StarUI>()!.starText!;
        var before = counter.Text;
        game.Tap(roulette.startButtonByGague!);
        // Gauge and gems are checked right after the tap, before the wheel has turned: the spin is
        // paid for and its prize added at the start.
        Assert.Equal(50, PlayerManager.I.giftGauge);
        Assert.Equal(roulette._rewardValue, Net_ST.I.INVEN_GEM);
        // The prize is kept at once but shows on the counter only once the wheel has stopped.
        game.Step(10);
        Assert.Equal(before, counter.Text);
        game.Until(() => roulette._isRouletteEnd, 800, "the wheel's stop").Step();
        Assert.Equal(roulette._rewardValue.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
        game.Until(() => game.Exists("ScriptPopupOk"), 800, "the result");
        game.Screenshot("game-roulette-result");
    }
}
