/*
 * Plays the airship advert through a whole stage game with a server behind it, so that a reward
 * can be checked both in the client's inventory and in the server's record. Arrive is the common
 * way in: it starts the stage if none is running, moves the airship clock to its ready time and
 * returns the ship that appears. The tests then tap the ship or leave it alone, step the game
 * until it is gone, and check the reward, the clock and the sounds. Where money is checked,
 * online.Settle comes first, after the ship has left.
 */
using Pelvora.Engine;
using Pelvora.Game.Tests.LobbyFeatures;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>The airship of a stage game, online: it crosses the board, a tap shows its advert and pays once, or it flies past.</summary>
public sealed class AirshipTests : IDisposable
{
    readonly FeatureGame online = new();

    TestGame Game => online.Game;

    /// <summary>A stage game waiting for its first shot; without <paramref name="fill"/> the advert network has no advert to give.</summary>
    void Start(bool fill = true)
    {
        // Set before G.Init, so that adverts loaded during start-up already find the network
        // empty.
        if (!fill) StandInAdNetwork.Of(Game.World).Fill = StandInFill.NoFill;
        G.Init();
        DataManager.I.Table_Load();
        Net_ST.I.INVEN_HEART = 1;
        PlayerManager.I.furtureStage = 2;
        BlockManager.I.NowMode = GameMode.STAGE;
        Game.World.Scenes.Load(GameSceneStage.Name);
        // Waits for the aiming state and for the opening popup to be gone, so each test begins
        // from the same quiet board.
        Game.Step(3).Until(() => BallManager.I.Is(GlobalDefines.g_GameState.WAIT) && !Game.Exists("PopupEyeCatch"), 300, "the first aim");
    }

    public void Dispose() => online.Dispose();

    PersonalADManager Ads => PersonalADManager.I;

    PopupParent Root => Game.World.Scenes.FindComponent<PopupParent>()!;

    AdAirship Arrive()
    {
        // A stage that is already running is kept, so a test can call Start itself with other
        // settings first, or call Arrive again for a second ship.
        if (Game.World.Scenes.Current != GameSceneStage.Name) Start();
        Assert.Null(Game.World.Scenes.FindComponent<AdAirship>());
        // Jumps the clock to its ready value instead of playing through the whole wait.
        Ads.TimeForAirship = GlobalDefines.g_AdAirshipReadyTime;
        Game.Until(() => Game.World.Scenes.FindComponent<AdAirship>() is not null, 20, "the airship");
        var ship = Game.World.Scenes.FindComponent<AdAirship>()!;
        Assert.Same(Root, ship.popupParent);
        Assert.InRange(ship.StartYPosition, AdAirship.LowY, AdAirship.HighY);
        return ship;
    }

    bool GainShown => Root.StarAddValueLabel!.Object.ActiveSelf;

    [Fact]
    public void A_tapped_airship_shows_its_advert_pays_once_flies_its_coins_and_leaves()
    {
        var ship = Arrive();
        Game.Wait(3).Screenshot("airship-flying");
        var x = ship.Transform.LocalPosition.X;
        // The ship flies from StartX down to EndX, so x falls; the upper bound asks for at least
        // 50 units of travel by now.
        Assert.InRange(x, AdAirship.EndX, AdAirship.StartX - 50);
        var gems = Net_ST.I.INVEN_GEM;

        // The second tap is there to be ignored: the reward checked at the end is 20 gems, not 40.
        Game.Tap("Button_Airship").Tap("Button_Airship");
        Assert.True(ship.AdShowed);
        Assert.Equal(0, Ads.TimeForAirship, 1);
        var stopped = ship.Transform.LocalPosition.X;
        Game.Wait(0.5).Screenshot("airship-coins");
        // The tap stops the flight; half a second later the ship has not moved.
        Assert.Equal(stopped, ship.Transform.LocalPosition.X);
        Assert.True(ship.starContainer!.ActiveSelf);
        var counter = Game.World.Scenes.Find("StarUI")!.Transform;
        float Gap(SceneObject coin) => System.Numerics.Vector2.Distance(new(coin.Transform.Position.X, coin.Transform.Position.Y), new(counter.Position.X, counter.Position.Y));
        // ToList measures the gaps now, while the coins are near the ship. A lazy query would
        // measure them only at the later comparison and find no progress.
        var gaps = ship.stars.Select(Gap).ToList();

        // The coins spin on their way and pop at the counter as the gain shows.
        var coins = ship.stars.Select(c => c.GetComponent<RZ_SPRITE_ANI>()!).ToList();
        Assert.All(coins, c => Assert.Equal((int)G_EFFECT_GAME.EFFECT_GAME__ANI_ITEM_COIN, c.CurrentAnimation!.ID));
        Game.Until(() => GainShown, 200, "the gain label");
        // On their way the coins close most of the gap to the gem counter.
        Assert.All(ship.stars.Zip(gaps), p => Assert.True(Gap(p.First) < p.Second * 0.3f, $"a coin {Gap(p.First):0} from the counter, {p.Second:0} before"));
        Assert.Equal("+20", Root.StarAddValueLabel!.Text);
        Assert.All(coins, c => Assert.Equal((int)G_EFFECT_GAME.EFFECT_GAME__ANI_ITEM_COIN_END, c.CurrentAnimation!.ID));
        Game.Until(() => ship.IsDestroyed, 200, "the airship's leaving");
        online.Settle();
        // Client and server must agree on the same 20 gems, which shows that the reward was
        // recorded and not just displayed.
        Assert.Equal(gems + 20, Net_ST.I.INVEN_GEM);
        Assert.Equal(gems + 20, online.ServerMoney("gem"));
        Assert.Null(Root.airship);
        Assert.Null(Game.World.Scenes.FindComponent<AdAirship>());
    }

    [Fact]
    public void An_advert_that_does_not_show_pays_nothing_and_shows_no_gain()
    {
        // Called before Arrive, which would otherwise start the stage with adverts available.
        Start(fill: false);
        var ship = Arrive();
        Game.Step(5);
        var gems = Net_ST.I.INVEN_GEM;
        Game.Tap("Button_Airship");
        var gainSeen = false;
        // The label is sampled at each check, and the result is kept with |=, so a gain shown only
        // briefly is still caught.
        Game.Until(() => { gainSeen |= GainShown; return ship.IsDestroyed; }, 300, "the airship's leaving");
        online.Settle();
        Assert.False(gainSeen);
        Assert.Equal(gems, Net_ST.I.INVEN_GEM);
        // The clock restarts even though nothing was paid, so a failed advert does not bring the
        // next ship at once.
        Assert.Equal(0, Ads.TimeForAirship, 1);
    }

    [Fact]
    public void An_airship_left_alone_crosses_and_restarts_the_clock_and_after_a_clear_it_no_longer_reacts()
    {
        var ship = Arrive();
        var y = ship.StartYPosition;
        Game.Until(() => ship.IsDestroyed, 60 * 50, "the end of the flight");
        Assert.Equal(0, Ads.TimeForAirship, 1);
        // The flight is level: the height chosen at the start holds to the end.
        Assert.Equal(y, ship.Transform.LocalPosition.Y);
        Assert.Equal(AdAirship.EndX, ship.Transform.LocalPosition.X, 1);

        var second = Arrive();
        // Clearing the stage with a ship in the air leaves it flying but deaf to taps. The step
        // after this lets the ship meet the new state before it is tapped.
        BlockManager.I.gameCleared = true;
        Game.Step();
        Game.Tap("Button_Airship");
        Assert.False(second.AdShowed);
        // Waits for the movement to end rather than for the ship to be destroyed, because after a
        // clear the ship stays in place and the clock is not set back to zero.
        Game.Until(() => !second.tweener!.Enabled, 60 * 50, "the end of the second flight");
        Game.Step(2);
        Assert.False(second.IsDestroyed);
        Assert.True(Ads.TimeForAirship > 0);
    }
    [Fact]
    public void With_effects_on_the_engine_hums_softly_in_and_out_across_the_board_and_a_tap_chimes_once()
    {
        var hum = AirshipSounds.Clip(Game.World, AirshipSounds.Hum);
        var chime = AirshipSounds.Clip(Game.World, AirshipSounds.Chime);
        // Soft, under full scale together, and a loop without a seam.
        Assert.InRange(hum.Samples.Max(Math.Abs), 0.05f, AirshipSounds.HumPeak);
        Assert.InRange(chime.Samples.Max(Math.Abs), 0.2f, AirshipSounds.ChimePeak + 1e-4f);
        Assert.True(AirshipSounds.HumPeak + AirshipSounds.ChimePeak < 0.7f);
        // The last sample lies close to the first, so the repeat makes no audible jump.
        Assert.True(Math.Abs(hum.Samples[^1] - hum.Samples[0]) < 0.01f);
        Assert.Equal(0, chime.Samples[^1], 0.01);

        STD.I.OPTION_FX = true;
        var ship = Arrive();
        var source = ship.humSource!;
        var levels = new List<float>();
        Game.Until(() =>
        {
            // Silence is recorded as -1, which no playing volume gives, so one list shows both the
            // fade and any gap in the hum.
            levels.Add(source.IsPlaying ? source.Volume : -1);
            return ship.Transform.LocalPosition.X < 0;
        }, 20 * 50, "the middle of the board");
        // The first reading is skipped, as the hum may not have begun by then. From the second on
        // it must play without a break, starting below 0.1 and reaching full volume at the middle
        // of the board.
        Assert.All(levels.Skip(1), v => Assert.True(v >= 0, "the hum stopped"));
        Assert.True(levels[1] < 0.1f, $"the hum starts at {levels[1]}");
        Assert.Equal(1, levels[^1], 0.01);
        Assert.Equal(1, AudioMixer.Of(Game.World).PlayingClips.Count(c => c == AirshipSounds.Hum));

        Game.Tap("Button_Airship").Tap("Button_Airship");
        var chimes = AudioMixer.Of(Game.World).PlayingClips.Count(c => c == AirshipSounds.Chime);
        // Two taps, one chime: the ignored second tap makes no sound either.
        Assert.Equal(1, chimes);
        Game.Until(() => ship.IsDestroyed, 300, "the airship's leaving");
        Assert.DoesNotContain(AirshipSounds.Hum, AudioMixer.Of(Game.World).PlayingClips);
    }

    [Fact]
    public void With_effects_off_the_airship_is_silent()
    {
        STD.I.OPTION_FX = false;
        var ship = Arrive();
        Game.Wait(3);
        Game.Tap("Button_Airship");
        Game.Step(5);
        // The source exists even with effects off; it just isn't playing.
        Assert.False(ship.humSource!.IsPlaying);
        Assert.DoesNotContain(AudioMixer.Of(Game.World).PlayingClips, c => c.StartsWith("airship_", StringComparison.Ordinal));
    }
}
