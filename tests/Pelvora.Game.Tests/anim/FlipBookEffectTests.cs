/*
 * Tests the effects that play a flip book by changing a sprite's name, or by showing one object
 * after another. Effect builds a sprite with a small atlas and short delays, lets the test adjust
 * the settings and only then attaches the effect. Shown steps the game and notes what is visible
 * after each step, so the expected lists read as one entry per frame. Each test runs in its own
 * TestGame.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Animation;

public sealed class FlipBookEffectTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The pictures are blank, since only the sprites' names matter here.
    /// </summary>
    static SpriteAtlas Atlas(params string[] names) =>
        new("Coins", names.Select(n => Sprite.Generate(n, new SkiaSharp.SKSize(8, 8), _ => { })));

    /// <summary>A sprite showing coin1 with the effect on its object, one frame a step; names shown frame by frame.</summary>
    T Effect<T>(Action<T> setUp, params string[] atlas) where T : ImageRotationEffect, new()
    {
        var o = new SceneObject("Coin");
        var sprite = o.Attach(new UISprite { SpriteName = "coin1" });
        var effect = new T { m_effectImage = sprite, m_atlas = Atlas(atlas), m_change_delay = 0.02f, m_Cycle_delay = 0.04f, AutoStart = true };
        // The test's settings go in last and before Attach, so they override the defaults and are
        // in place when the effect starts.
        setUp(effect);
        o.Attach(effect);
        return effect;
    }

    List<string> Shown(ImageRotationEffect e, int frames)
    {
        var names = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            // A dash marks a frame on which the image is disabled, whatever name it still holds.
            names.Add(e.m_effectImage!.Enabled ? e.m_effectImage.SpriteName! : "-");
        }
        return names;
    }

    [Theory]
    [InlineData(false, "-")]
    [InlineData(true, "coin4")]
    public void A_one_shot_shows_each_frame_once_and_then_hides_unless_told_not_to(bool nonDisable, string after)
    {
        var e = Effect<ImageRotationEffect>(x => x.NonDisable = nonDisable, "coin1", "coin2", "coin3", "coin4");
        // Four sprites take four steps; from the fifth the image is off, or stays on coin4 with
        // NonDisable.
        Assert.Equal(["coin1", "coin2", "coin3", "coin4", after, after], Shown(e, 6));
        Assert.False(e.Active);
    }

    [Fact]
    public void A_loop_holds_each_frame_for_two_steps_and_the_first_for_one()
    {
        var e = Effect<ImageRotationEffect>(x => (x.Loop, x.NoDelay) = (true, true), "coin1", "coin2", "coin3");
        // Only the very first coin1 lasts one step; when the loop comes round again, coin1 is held
        // for two like the others.
        Assert.Equal(["coin1", "coin2", "coin2", "coin3", "coin3", "coin1", "coin1", "coin2", "coin2"], Shown(e, 9));
    }

    [Fact]
    public void The_delayed_loop_pauses_between_cycles()
    {
        var e = Effect<ImageRotationEffect>(x => x.Loop = true, "coin1", "coin2");
        // The cycle delay of 0.04 is twice the frame delay, so the image is hidden for two steps
        // between cycles.
        Assert.Equal(["coin1", "coin2", "coin2", "-", "-", "coin1", "coin1", "coin2", "coin2", "-"], Shown(e, 10));
        // The tenth step has just begun the second pause, and the cycle number is still 1.
        Assert.Equal(1, e.CurrentCycleNumber);
    }

    [Fact]
    public void Frames_are_counted_by_name_less_those_without_a_final_digit()
    {
        var e = Effect<ImageRotationEffect>(_ => { }, "coin1", "coin2", "coin_shadow", "bigcoin1", "star1");
        game.Step();
        // Four names contain coin; coin_shadow has no final digit and drops out, bigcoin1 still
        // counts, and star1 does not match, which leaves 3.
        Assert.Equal(3, e.SpriteCount);
    }

    [Fact]
    public void The_collection_effect_hides_its_sprite_when_it_finishes_whatever_it_is_told()
    {
        var e = Effect<CollectionRotateEffect>(x => x.NonDisable = true, "coin1", "coin2");
        game.Step();
        e.Finish();
        // NonDisable is set, yet Finish still hides the sprite for this effect.
        Assert.False(e.m_effectImage!.Enabled);
    }

    [Fact]
    public void The_custom_loop_holds_frames_for_its_own_delays()
    {
        var e = Effect<CustomRotationEffect>(x => (x.Loop, x.AutoStart, x.m_CustomDelayList) = (true, false, [0.06f]), "coin1", "coin2");
        game.Step(2);
        e.Object.SetActive(false);
        Assert.False(e.Active);
        Assert.Equal(1, e.currentSpriteNum);
    }

    [Fact]
    public void Objects_take_turns_until_one_is_misnamed()
    {
        var parent = new SceneObject("Counter");
        // The objects start hidden, and the third one's name is not a number.
        var objects = new[] { "1", "2", "x", "4" }.Select(n => new SceneObject(n, parent.Transform).Hidden()).ToList();
        var e = parent.Attach(new ActiveRotationEffect { objectList = objects, m_change_delay = 0.02f, AutoStart = true, Loop = true });
        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            game.Step();
            seen.Add(string.Join("", objects.Where(o => o.ActiveSelf).Select(o => o.Name)));
        }
        // The misnamed object is still shown, but the effect stops there: the fourth never gets
        // its turn and the number stays at 3 despite Loop.
        Assert.Equal(["1", "2", "x", "x", "x", "x"], seen);
        Assert.Equal(3, e.currentObjectNum);
    }
}
