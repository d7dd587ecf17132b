/*
 * Tests the button's press events, the outline fade and the attention pulse in a running game.
 * xUnit makes a new instance for each test, so each one has a TestGame of its own, which Dispose
 * closes. Input goes through Pointer, which queues an event and runs one step; the effects are
 * likewise driven by steps and then read from their tweens. The counts of steps therefore decide
 * what each test expects.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Animation;

public sealed class FadeAndButtonEffectTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    (ButtonHelper Helper, List<string> Events) HoldButton()
    {
        // Placed at the origin so that a pointer at 0, 0 is on the button and one at 0, 400 is off
        // it.
        var button = Kit.Button("밀기", Tone.Primary, name: "Hold").At(0, 0);
        button.Transform.SetParent(game.Ui.Transform, false);
        var helper = button.Attach(new ButtonHelper());
        var events = new List<string>();
        helper.onDown.Add(() => events.Add("down"));
        helper.onUp.Add(() => events.Add("up"));
        helper.onPressed.Add(() => events.Add("held"));
        game.Step();
        return (helper, events);
    }

    void Pointer(PointerKind kind, int id, float x, float y)
    {
        game.World.Input.PushPointer(kind, id, new Vector2(x, y));
        // The queued event takes effect in this step, so each call also counts as one frame of
        // holding.
        game.Step();
    }

    [Fact]
    public void A_held_button_runs_its_hold_event_every_frame_it_is_held_on()
    {
        var (helper, events) = HoldButton();
        Pointer(PointerKind.Down, 1, 0, 0);
        game.Step(2);
        // The step of the press already counts as held, and the two further steps make three.
        Assert.Equal(["down", "held", "held", "held"], events);

        events.Clear();
        // Sliding off silences the hold event without sending up, and sliding back resumes it in
        // the same step, with no second down.
        Pointer(PointerKind.Move, 1, 0, 400);
        game.Step(2);
        Assert.Empty(events);
        Pointer(PointerKind.Move, 1, 0, 0);
        Assert.Equal(["held"], events);
        Pointer(PointerKind.Up, 1, 0, 0);
        // The step of the release sends up and no further held.
        Assert.Equal(["held", "up"], events);
        Assert.False(helper.Pressed);
    }

    [Fact]
    public void A_hovering_mouse_is_no_press()
    {
        var (helper, events) = HoldButton();
        // The pointer crosses onto the button without a Down event, so neither the press nor the
        // hold may begin.
        Pointer(PointerKind.Move, 0, 300, 300);
        Pointer(PointerKind.Move, 0, 0, 0);
        game.Step(3);
        Assert.False(helper.Pressed);
        Assert.Empty(events);
    }

    [Fact]
    public void A_disabled_button_runs_no_event_but_tracks_the_press()
    {
        var (helper, events) = HoldButton();
        helper.Button!.IsEnabled = false;
        Pointer(PointerKind.Down, 1, 0, 0);
        game.Step(2);
        // Pressed follows the pointer even while the button is disabled; only the events are held
        // back.
        Assert.True(helper.Pressed);
        Pointer(PointerKind.Up, 1, 0, 0);
        Assert.Empty(events);
        Assert.False(helper.Pressed);
    }

    static (SceneObject Outline, TweenAlpha Tween) Outline()
    {
        var outline = new SceneObject("Outline");
        outline.Attach(new KitBox { Size = new Vector2(100, 100) });
        // The tween starts disabled, so the fade waits until the effect plays it.
        var tween = outline.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.2f, Enabled = false });
        return (outline, tween);
    }

    [Fact]
    public void The_outline_fades_in_once_and_hides_after_fading_out()
    {
        var (outline, tween) = Outline();
        var owner = new SceneObject("Owner");
        var effect = owner.Attach(new AlphaEffect { outlineEffect = outline });
        // Attaching the effect without ActiveAtStart hides the outline straight away.
        Assert.False(outline.ActiveSelf);

        effect.ActiveAlpha();
        game.Step(4);
        var midway = tween.Value;
        // A second call in the middle of the fade must carry on from the present value; a restart
        // from 0 would fall below midway.
        effect.ActiveAlpha();
        game.Step();
        Assert.InRange(tween.Value, midway, 1);
        game.Step(10);
        Assert.Equal(1, tween.Value);

        effect.DeactiveAlpha();
        game.Step(5);
        // The object stays active while it fades out and is switched off only when the fade has
        // ended.
        Assert.True(outline.ActiveSelf);
        game.Step(10);
        Assert.False(outline.ActiveSelf);
    }

    [Fact]
    public void An_outline_already_faded_out_hides_at_once()
    {
        var (outline, _) = Outline();
        var effect = new SceneObject("Owner").Attach(new AlphaEffect { outlineEffect = outline, ActiveAtStart = true });
        Assert.True(outline.ActiveSelf);
        // The tween has not played, so there is no fade to wait for and the outline is hidden
        // within the call, with no step in between.
        effect.DeactiveAlpha();
        Assert.False(outline.ActiveSelf);
    }

    [Fact]
    public void The_attention_pulse_turns_once_then_pulses_on_its_delays()
    {
        var target = new SceneObject("Target");
        target.Attach(new KitBox());
        var alpha = target.Attach(new TweenAlpha { From = 0.4f, To = 1, Duration = 0.1f, Enabled = false });
        var turn = target.Attach(new TweenRotation { From = 0, To = 360, Duration = 0.1f, Enabled = false });
        var owner = new SceneObject("Owner");
        var effect = owner.Attach(new ButtonEffect { tweenTarget = target, CycleDelay = 2 });
        var log = new List<(double, bool)>();
        double? turned = null;
        var wasPlaying = false;
        for (var i = 0; i < 300; i++)
        {
            game.Step();
            if (turn.IsPlaying && turned is null) turned = game.World.Time.UnscaledTime;
            // Logs only the frame on which the alpha tween begins to play, with its direction, so
            // a pulse lasting several frames gives one entry.
            if (alpha.IsPlaying && !wasPlaying) log.Add((Math.Round(game.World.Time.UnscaledTime, 1), alpha.IsForward));
            wasPlaying = alpha.IsPlaying;
        }
        Assert.Equal(2.0, Math.Round(turned!.Value, 1));
        // The first pulse starts with the turn after the delay of 2 seconds, the way back starts 1
        // second later, and the next pulse follows 2 seconds after that.
        Assert.Equal([(2.0, true), (3.0, false), (5.0, true)], log.Take(3));

        owner.SetActive(false);
        owner.SetActive(true);
        // Switching the owner off and on must leave the effect with a coroutine again.
        Assert.NotNull(effect.effectCoroutine);
    }
}
