/*
 * Tests how the sprite player runs through time: choosing, ending, looping and chaining
 * animations, and changing sets. It also covers widget mode, missing sets, slots and copies.
 * Install registers a set under a key and Player makes a player for that key. Time moves either by
 * game steps or by direct AdvanceTime and SetTime calls, and GetList_Render rebuilds the picture
 * where a test reads it at once. Each test has its own TestGame, closed by Dispose.
 */
using Pelvora.Engine;
using Xunit;
using static Pelvora.Game.Tests.Animation.TestSets;

namespace Pelvora.Game.Tests.Animation;

public sealed class SpritePlayerTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>40001 "a": 10 frames at 20 a second; 40002 "b": 20 frames at 20 a second.</summary>
    static string TwoAnimations(string key = "test/set") => Install(Make(
        AnimationOf(40001, "a", 20, Layer(10001, Key(0), Key(10, 100))),
        AnimationOf(40002, "b", 20, Layer(10002, Key(0), Key(20, 50)))), key);

    [Fact]
    public void A_missing_id_plays_the_first_animation_and_the_same_id_restarts()
    {
        var p = Player(Install(Make(AnimationOf(40002, "first", 20, Layer(10001, Key(0), Key(10))), AnimationOf(40003, "second", 20, Layer(10001, Key(0), Key(10))))));
        // The set has no 40001, so its first animation plays instead of nothing.
        p.SetAnimation(40001);
        Assert.Equal((40002, "first"), (p.GetAnimationID(), p.GetAnimationName()));

        p.m_isLoop = false;
        game.Step(30);
        Assert.True(p.m_isPause);
        // Asking for the animation that is already current still rewinds it and lifts the pause
        // left by its end.
        p.SetAnimation(40002);
        Assert.False(p.m_isPause);
        Assert.Equal(0, p.GetTime());
    }

    [Fact]
    public void A_non_looping_animation_pauses_on_the_step_that_reaches_its_end_and_keeps_its_last_frame()
    {
        var p = Player(TwoAnimations(), loop: false);
        var ends = new List<string>();
        p.m_onAnimationLastFrame = ends.Add;
        p.SetAnimation(40001);
        // 24 advances of 0.02 make 0.48 seconds, just short of the 0.5 that 10 frames at 20 a
        // second last; the next one ends it.
        for (var i = 0; i < 24; i++) p.AdvanceTime(0.02f);
        Assert.False(p.m_isPause);
        Assert.True(p.GetTime() < 0.5f);
        Assert.False(p.AdvanceTime(0.02f));
        Assert.True(p.m_isPause);
        Assert.Equal(["a"], ends);
        // The player stops on frame 9, not 10, because on the last key's own frame the layer would
        // be hidden.
        Assert.Equal(9, p.GetFrameNum());
        p.GetList_Render();
        Assert.True(p.BuiltColors[0].A > 0);
    }

    [Fact]
    public void A_looping_animation_calls_back_once_a_pass_and_stays_within_its_length()
    {
        var p = Player(TwoAnimations());
        var ends = 0;
        p.m_onAnimationLastFrame = _ => ends++;
        p.SetAnimation("a");
        for (var i = 0; i < 100; i++)
        {
            Assert.True(p.AdvanceTime(0.03f));
            // The end itself is excluded: reaching 0.5 has to wrap round.
            Assert.InRange(p.GetTime(), 0, 0.5f - 1e-6f);
        }
        // 100 advances of 0.03 make 3 seconds, six passes of 0.5. The remainder must carry over,
        // since passes restarted from 0 would take 17 advances each and give only five.
        Assert.Equal(6, ends);
    }

    [Fact]
    public void The_chained_animation_follows_once()
    {
        var p = Player(TwoAnimations());
        p.SetAnimation(40001);
        p.SetNextAnimation(40002);
        Assert.Equal("b", p.GetNextAnimationName());
        p.m_isNextAuto = true;
        // 26 steps run past the 0.5 seconds of the first animation, where the chained one takes
        // over.
        game.Step(26);
        Assert.Equal(40002, p.GetAnimationID());
        // The flag is cleared on the change, so the chain does not fire again at the next end.
        Assert.False(p.m_isNextAuto);
    }

    [Fact]
    public void Writing_the_set_name_then_asking_by_name_loads_the_new_set()
    {
        var p = Player(TwoAnimations());
        Install(Make(AnimationOf(40001, "in", 20, Layer(10001, Key(0), Key(10))), AnimationOf(40002, "out", 20, Layer(10003, Key(0), Key(10)))), "test/other");
        p.m_mesh_name = "test/other";
        // Writing the name alone is not enough to rely on; this call must load the set, and only
        // the new set has an animation named out.
        p.SetAnimation("out");
        Assert.Equal(("test/other", 40002, "out"), (p.m_path_spb, p.GetAnimationID(), p.GetAnimationName()));
        Assert.Equal(["in", "out"], p.Get_AniNAMEs());
    }

    [Fact]
    public void Setting_the_time_wraps_into_the_animation()
    {
        var p = Player(Install(Make(AnimationOf(40001, null, 20, Layer(10001, Key(0), Key(20))))));
        p.SetTime(-0.1f);
        // The animation lasts 1 second, so -0.1 wraps to 0.9 and 2.25 to 0.25.
        Assert.Equal(0.9f, p.GetTime(), 5);
        p.SetTime(2.25f);
        Assert.Equal(0.25f, p.GetTime(), 5);
        p.SetFrame(4);
        Assert.Equal(4, p.GetFrameNum());
    }

    [Fact]
    public void Animations_without_length_or_rate_end_or_hold_instead_of_hanging()
    {
        // Both keys lie on frame 0, so the length is zero: without a loop it ends on the first
        // step, and with a loop it rests at 0 without pausing.
        var still = Player(Install(Make(AnimationOf(40001, null, 20, Layer(10001, Key(0), Key(0)))), "test/still"), loop: false);
        game.Step();
        Assert.True(still.m_isPause);
        Assert.Equal(0, still.GetTime());

        var looping = Player("test/still");
        game.Step(3);
        Assert.False(looping.m_isPause);
        Assert.Equal(0, looping.GetTime());

        var stopped = Player(Install(Make(AnimationOf(40001, null, 0, Layer(10001, Key(0), Key(10)))), "test/zero"));
        // At a rate of 0, frame 5 has no time that could stand for it, so the time stays 0.
        stopped.SetFrame(5);
        game.Step(3);
        Assert.Equal(0, stopped.GetTime());
    }

    [Fact]
    public void Widget_mode_keeps_one_widget_and_plain_mode_removes_it()
    {
        var p = Player(TwoAnimations());
        p.SetWidget(true);
        // The repeated call is deliberate: it must not add a second widget.
        p.SetWidget(true);
        Assert.Single(p.Object.GetComponents<RZ_WIDGET>());
        Assert.False(p.GetRenderer().Enabled);
        p.SetDepth(7);
        Assert.Equal(7, p.GetComponent<RZ_WIDGET>()!.Depth);
        p.m_isWidget = false;
        // Writing the flag does nothing by itself here; the step removes the widget and turns the
        // renderer back on.
        game.Step();
        Assert.Empty(p.Object.GetComponents<RZ_WIDGET>());
        Assert.True(p.GetRenderer().Enabled);
    }

    [Fact]
    public void The_widget_hands_its_colour_and_alpha_to_the_next_build()
    {
        var o = Kit.Anim(TwoAnimations(), "a");
        o.Transform.SetParent(game.Ui.Transform, false);
        var p = o.GetComponent<RZ_SPRITE_ANI>()!;
        o.GetComponent<RZ_WIDGET>()!.Alpha = 0.5f;
        game.Screenshot("anim-widget-half");
        game.Step();
        // Half of 255 is 127.5, cut to 127.
        Assert.Equal(127, p.BuiltColors[0].A);
    }

    [Fact]
    public void Missing_and_damaged_sets_are_logged_and_draw_nothing()
    {
        // A missing set logs an error, which this test expects; the listener is added before the
        // player so that errors from loading are caught too.
        game.AllowErrors = true;
        var logged = new List<string>();
        game.World.Log.Logged += e => { if (e.Level >= LogLevel.Error) logged.Add(e.Text); };
        var p = Player("no/such/set");
        game.Step();
        Assert.True(p.IsEmpty());
        Assert.Contains(RZ_SPRITE_ANI.MissingSetMessage + "no/such/set", logged);
        Assert.Empty(p.GetRenderer().Mesh.Triangles);
    }

    [Fact]
    public void Scripts_and_slots_are_read_through_the_player()
    {
        var set = Make(AnimationOf(40001, null, 20, Layer(30001, Key(0, 5, 6), Key(10, 15, 6)), Layer(20001, Key(4), Key(10)), Layer(30001, Key(0, -1, -2), Key(10))));
        set.script_name["backsize"] = "720,1280";
        var p = Player(Install(set));
        game.Step();
        Assert.Equal("720,1280", p.GetScript("backsize"));
        Assert.Null(p.GetScript("none"));
        Assert.Equal(["backsize"], p.GetScript_List());
        Assert.True(p.Get_SlotPos(30001, out var at));
        // Two layers use 30001: the out form gives the position of the first, and the list form
        // returns both.
        Assert.Equal(new System.Numerics.Vector2(5, 6), at);
        Assert.Equal(2, p.Get_SlotPos(30001).Count);
        // The event layer starts at frame 4, so nothing is found this early.
        Assert.False(p.Get_EventPos(20001, out _));
        p.SetFrame(5);
        p.GetList_Render();
        Assert.True(p.Get_EventPos(20001, out var key));
        // The key returned carries the current frame, 5, not that of the key at 4 where the layer
        // began.
        Assert.Equal(5, key.FRAME);
    }

    [Fact]
    public void A_copied_player_builds_a_mesh_of_its_own()
    {
        var p = Player(TwoAnimations());
        p.SetAnimation("a");
        var copy = p.Object.Clone().GetComponent<RZ_SPRITE_ANI>()!;
        game.Step();
        // With a shared mesh, a change of animation on the copy would redraw the source as well.
        Assert.NotSame(p.GetRenderer().Mesh, copy.GetRenderer().Mesh);
        copy.SetAnimation("b");
        Assert.Equal(("a", "b"), (p.GetAnimationName(), copy.GetAnimationName()));
        Assert.NotEqual(p.GetRenderer().Mesh.Uvs, copy.GetRenderer().Mesh.Uvs);
    }
}
