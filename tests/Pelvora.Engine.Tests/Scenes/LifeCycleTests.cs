/*
 * Pins down when the engine calls component hooks and how tasks wait. Small private components
 * write strings to a journal, and the tests compare it with the exact order expected.
 * World.Step(0.02) advances one frame by hand, so elapsed time is simply the number of steps times
 * 0.02, scaled by TimeScale for game time. Journals are often cleared after the setup, which
 * leaves only the hooks of the action under test.
 */
using System.Collections;
using Pelvora.Engine.Tests.Audio;
using Xunit;

namespace Pelvora.Engine.Tests.Scenes;

public class LifeCycleTests
{
    /// <summary>Writes every hook it receives to a shared journal.</summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// Being init-only, the journal is in place before Attach calls Awake, and several probes
        /// can be given the same list to show the order between them.
        /// </summary>
        public List<string> Journal { get; init; } = [];

        public string Tag { get; init; } = "p";

        public bool ThrowInUpdate { get; set; }

        void Note(string what) => Journal.Add($"{Tag}.{what}");

        protected internal override void Awake() => Note("awake");
        protected internal override void OnEnable() => Note("enable");
        protected internal override void OnDisable() => Note("disable");
        protected internal override void Start() => Note("start");
        protected internal override void OnDestroy() => Note("destroy");
        protected internal override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
        protected internal override void OnApplicationFocus(bool focused) => Note(focused ? "focus" : "blur");
        protected internal override void OnApplicationQuit() => Note("quit");

        protected internal override void Update()
        {
            // Noted before the throw, so the journal shows that the hook was called even when it
            // fails.
            Note("update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Hooks_run_at_once_start_runs_once_before_the_first_update_and_destroy_waits_for_the_frame_end()
    {
        using var t = new TempWorld();
        var journal = new List<string>();
        var o = new SceneObject(t.World, "A");
        var p = o.Attach(new Probe { Journal = journal });
        Assert.Equal(["p.awake", "p.enable"], journal);

        t.World.Step(0.02);
        t.World.Step(0.02);
        Assert.Equal(["p.awake", "p.enable", "p.start", "p.update", "p.update"], journal);

        journal.Clear();
        // Switching the object off and on runs its hooks inside the calls. It repeats neither
        // awake nor start, which belong to the component's first activation.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(["p.disable", "p.enable"], journal);

        journal.Clear();
        o.Destroy();
        Assert.False(Alive.Is(o) && o.IsDestroyed);
        // Destroy only marks the object. The next Step carries the removal out and calls the
        // destroy hook.
        Assert.True(o.IsDestroying);
        t.World.Step(0.02);
        Assert.False(Alive.Is(o));
        Assert.False(Alive.Is(p));
        Assert.Contains("p.destroy", journal);
        Assert.DoesNotContain("p.start", journal);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_an_exception_is_logged_without_stopping_the_frame()
    {
        using var t = new TempWorld();
        var journal = new List<string>();
        new SceneObject(t.World, "A").Attach(new Probe { Journal = journal, Tag = "a", ThrowInUpdate = true });
        new SceneObject(t.World, "B").Attach(new Probe { Journal = journal, Tag = "b" });
        new SceneObject(t.World, "C").Attach(new Probe { Journal = journal, Tag = "c" });
        journal.Clear();
        t.World.Step(0.02);
        t.World.Step(0.02);
        // All starts come before the first update of any component, and the probe that throws
        // holds back neither the others nor its own next update.
        Assert.Equal(["a.start", "b.start", "c.start", "a.update", "b.update", "c.update", "a.update", "b.update", "c.update"], journal);
        // One error for each of the two steps.
        Assert.Equal(2, t.World.Log.Errors.Count(e => e.Text.Contains("boom")));
    }

    [Fact]
    public void Pause_focus_and_quit_reach_every_active_component_once_per_change()
    {
        using var t = new TempWorld();
        var journal = new List<string>();
        new SceneObject(t.World, "A").Attach(new Probe { Journal = journal });
        var hidden = new SceneObject(t.World, "B");
        hidden.Attach(new Probe { Journal = journal, Tag = "hidden" });
        hidden.SetActive(false);
        // Drops the setup's entries, including those of the hidden probe, so anything with the tag
        // "hidden" after this would be a hook sent to an inactive object.
        journal.Clear();

        t.World.SetPaused(true);
        // Setting the state it already has must not send the hook again.
        t.World.SetPaused(true);
        t.World.SetFocus(false);
        t.World.SetFocus(true);
        t.World.SetPaused(false);
        t.World.Quit();
        Assert.Equal(["p.pause", "p.blur", "p.focus", "p.resume", "p.quit"], journal);
        Assert.True(t.World.IsQuitting);
    }

    sealed class Runner : Component
    {
        public List<string> Journal { get; } = [];

        public IEnumerator Outer()
        {
            Journal.Add("outer begins");
            // Yielding another enumerator runs it as a nested task, and Outer goes on only when
            // Inner has ended.
            yield return Inner();
            Journal.Add("after inner");
            yield return new WaitForSeconds(0.1);
            Journal.Add("after game time");
            yield return new WaitForUnscaledSeconds(0.1);
            Journal.Add("after real time");
        }

        IEnumerator Inner()
        {
            Journal.Add("inner begins");
            yield return null;
            Journal.Add("inner after a frame");
        }
    }

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_nests_waits_on_game_and_real_time_and_dies_with_its_owner()
    {
        using var t = new TempWorld();
        var o = new SceneObject(t.World, "Runner");
        var r = o.AddComponent<Runner>();
        r.StartTask(r.Outer());
        // Both entries are there before any Step: StartTask runs through Outer into Inner up to
        // its first yield.
        Assert.Equal(["outer begins", "inner begins"], r.Journal);

        t.World.Step(0.02);
        // The step that ends Inner also resumes Outer in the same frame, up to its game-time wait.
        Assert.Equal("after inner", r.Journal[^1]);

        t.World.Time.TimeScale = 0; // game time stands still
        for (var i = 0; i < 20; i++) t.World.Step(0.02);
        Assert.Equal("after inner", r.Journal[^1]);
        t.World.Time.TimeScale = 1;
        // Seven steps make 0.14 seconds. That ends the 0.1 second game wait but leaves too little
        // for the 0.1 second real-time wait after it, so the task is caught between the two.
        for (var i = 0; i < 7; i++) t.World.Step(0.02);
        Assert.Equal("after game time", r.Journal[^1]);

        o.Destroy();
        t.World.Step(0.02);
        // 0.4 seconds would be ample for the real-time wait, so the missing last entry shows that
        // the task ended with its owner.
        for (var i = 0; i < 20; i++) t.World.Step(0.02);
        Assert.Equal("after game time", r.Journal[^1]);
        Assert.Equal(0, t.World.Tasks.Count);
    }

    sealed class PhysicsWaiter : Component
    {
        public bool Done { get; private set; }

        public IEnumerator Wait(double seconds)
        {
            yield return new WaitForFixedSeconds(seconds);
            Done = true;
        }
    }

    [Fact]
    public void A_physics_time_wait_stands_still_with_the_time_scale_and_counts_physics_steps()
    {
        using var t = new TempWorld();
        var w = new SceneObject(t.World, "Waiter").AddComponent<PhysicsWaiter>();
        // Takes one physics step before the wait starts; it is the sixth step in the total checked
        // at the end.
        t.World.Step(0.02);
        w.StartTask(w.Wait(0.1));

        t.World.Time.TimeScale = 0;
        for (var i = 0; i < 50; i++) t.World.Step(0.02);
        Assert.False(w.Done);

        t.World.Time.TimeScale = 0.5f; // one physics step every second frame
        // Nine frames at half speed are 0.09 seconds of game time and hold four physics steps,
        // 0.08 seconds. The tenth frame brings the fifth step and completes the 0.1 seconds.
        for (var i = 0; i < 9; i++) t.World.Step(0.02);
        Assert.False(w.Done);
        t.World.Step(0.02);
        Assert.True(w.Done);
        Assert.Equal(6 * Clock.FixedStep, t.World.Time.FixedTime, 9);
    }
}
