/*
 * Checks the timing of tweens, tween groups and keyed clips by stepping a world 0.02 s a frame and
 * reading the animated object between steps. Frame counts are therefore times: five frames are 0.1
 * s. Tests attach or start an animation, sample it midway, then step past its end to see the final
 * value, whether it stopped, and how often its finish callback ran. Extra frames past the end
 * leave room for rounding in the summed time.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.UI;

public class TweenTests
{
    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Tolerates rounding in interpolated scales, which need not land exactly on values such as
        /// 0.5.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and near values cannot be hashed apart
        /// reliably, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_one_shot_tween_runs_on_real_time_lands_on_its_end_disables_itself_and_reports_once()
    {
        using var w = new UiWorld();
        var box = w.Box("Box", new(10, 10));
        var tween = box.Object.Attach(new TweenPosition { From = Vector3.Zero, To = new(100, 0, 0), Duration = 0.2f, Delay = 0.1f });
        var finished = 0;
        tween.OnFinished.Add(() => finished++);
        // Freezes game time; the tween must still move, since by default it follows real time.
        w.World.Time.TimeScale = 0;
        w.Frames(5);
        Assert.Equal(0, box.Transform.LocalPosition.X, 0.01f);
        // At 0.2 s the 0.1 s delay is over and half of the 0.2 s duration has run, so x should be
        // near 50.
        w.Frames(5);
        Assert.InRange(box.Transform.LocalPosition.X, 40, 60);
        w.Frames(10);
        Assert.Equal(new Vector3(100, 0, 0), box.Transform.LocalPosition);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);

        // Starts the finished, disabled tween again towards From; this second run reports once
        // more, making two in all.
        tween.PlayReverse();
        w.Frames(20);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_game_time_tween_waits_while_the_game_is_frozen_instead_of_finishing_at_its_start()
    {
        using var w = new UiWorld();
        var box = w.Box("Box", new(10, 10));
        var tween = box.Object.Attach(new TweenPosition { To = new(100, 0, 0), Duration = 0.2f, IgnoreTimeScale = false });
        w.World.Time.TimeScale = 0;
        // Frozen for 0.4 s, twice the duration: the tween must neither advance nor take the
        // standstill for its end.
        w.Frames(20);
        Assert.True(tween.Enabled);
        w.World.Time.TimeScale = 1;
        w.Frames(11);
        Assert.False(tween.Enabled);
        Assert.Equal(100, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_ping_pong_tween_turns_at_its_ends_and_never_finishes()
    {
        using var w = new UiWorld();
        var box = w.Box("Box", new(10, 10));
        var tween = box.Object.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.1f, Style = UITweenStyle.PingPong });
        var finished = 0;
        tween.OnFinished.Add(() => finished++);
        w.Frames(6); // 0.12 s: past the end and on the way back
        Assert.False(tween.IsForward);
        // 0.02 s past the turn is a fifth of the way back, so alpha is near 0.8.
        Assert.InRange(box.Alpha, 0.7f, 0.9f);
        w.Frames(50);
        Assert.True(tween.Enabled);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_group_plays_its_tweens_below_the_object_together_and_reports_once_when_the_slowest_ends()
    {
        using var w = new UiWorld();
        var popup = w.Box("Popup", new(100, 100));
        var child = w.Box("Child", new(10, 10), parent: popup.Object);
        var a = popup.Object.Attach(new TweenScale { From = Vector3.One, To = Vector3.Zero, Duration = 0.1f, Group = 7 });
        var b = child.Object.Attach(new TweenAlpha { From = 1, To = 0, Duration = 0.3f, Group = 7 });
        var other = child.Object.Attach(new TweenPosition { To = new(50, 0, 0), Duration = 0.1f, Group = 1 });
        // Attached tweens would otherwise play by themselves; switched off, only those PlayGroup
        // starts can move.
        foreach (var t in new UITweener[] { a, b, other }) t.Enabled = false;

        var done = 0;
        Assert.Equal(2, UIPlayTween.PlayGroup(popup.Object, 7, forward: true, finished: () => done++));
        // After 0.16 s the 0.1 s scale tween has ended but the 0.3 s alpha tween has not, so the
        // group must not report yet.
        w.Frames(8);
        Assert.False(a.Enabled);
        Assert.Equal(0, done);
        w.Frames(10);
        Assert.Equal(1, done);
        Assert.Equal(0, child.Alpha);
        Assert.False(other.Enabled);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);

        // With no tween in the group there is nothing to wait for, so the callback runs within the
        // call, before any frame.
        Assert.Equal(0, UIPlayTween.PlayGroup(popup.Object, 99, forward: true, finished: () => done++));
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_clip_drives_its_tracks_by_path_holds_its_last_keys_and_reports_its_end_unless_looping()
    {
        using var w = new UiWorld();
        var root = w.Box("Card", new(100, 100));
        var star = w.Box("Star", new(10, 10), parent: root.Object);
        var player = root.Object.AddComponent<UIClipPlayer>();
        // An empty path drives the player's own object and a name drives a child. Scale reads the
        // key's first three numbers, Alpha only the first. The track for a missing object must not
        // stop the others.
        player.Add(new UIClip("Pop",
            new UIClipTrack("", UIClipProperty.Scale, new UIClipKey(0, new(0, 0, 1, 0)), new UIClipKey(0.2f, new(1, 1, 1, 0))),
            new UIClipTrack("Star", UIClipProperty.Alpha, new UIClipKey(0.1f, new(0, 0, 0, 0)), new UIClipKey(0.3f, new(1, 0, 0, 0))),
            new UIClipTrack("Missing", UIClipProperty.Position, new UIClipKey(0, Vector4.One))));
        var ends = 0;
        Assert.True(player.Play("Pop", () => ends++));
        // Play applies the clip's start at once, so the object is not seen at its old scale for a
        // frame.
        Assert.Equal(new Vector3(0, 0, 1), root.Transform.LocalScale);
        Assert.Equal(0, star.Alpha);
        w.Frames(5);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), root.Transform.LocalScale, new Vec3Near());
        Assert.Equal(0, star.Alpha);
        w.Frames(5);
        Assert.Equal(new Vector3(1, 1, 1), root.Transform.LocalScale, new Vec3Near());
        // At 0.2 s the star is halfway between its keys at 0.1 and 0.3; before 0.1 it held the
        // first key's value.
        Assert.InRange(star.Alpha, 0.45f, 0.55f);
        w.Frames(10);
        Assert.Equal(1, star.Alpha);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);

        player.Loop = true;
        player.Play("Pop", () => ends++);
        // 0.8 s is more than two rounds of the 0.3 s clip, and no round may call the end callback.
        w.Frames(40);
        Assert.True(player.IsPlaying);
        Assert.Equal(1, ends);

        Assert.False(player.Play("Nope"));
        // One error in the whole test, counting both the unknown clip and the track whose object
        // is missing.
        Assert.Single(w.World.Log.Errors);
    }
}
