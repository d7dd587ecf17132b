/*
 * Exercises the services the rest of the game leans on: ScriptEventSystem, ApplicationObject, and
 * the back-key, server-code and image-loading helpers of STM. The event bus is tested on its own;
 * the others need a world, and their effects mostly appear as frames are run. CoreWorld serves for
 * plain frames, NetWorld adds the network side, and TestGame supplies a UI for popups. Several
 * tests count frames exactly, so a change in when a service does its work within a frame will show
 * here.
 */
using Pelvora.Engine;
using Pelvora.Game.Tests.Net;
using Xunit;

namespace Pelvora.Game.Tests.Core;

/// <summary>The event bus, the main-thread queue and error list, the back-key poll and the shared error popup.</summary>
public class CoreServicesTests
{
    sealed class Ping;

    /// <summary>
    /// On is an instance method, so the delegate carries the listener as its target. The bus can
    /// therefore tell the owner from a.On alone, while a lambda has to be registered with an
    /// explicit owner.
    /// </summary>
    sealed class Listener(List<string> heard, string name)
    {
        public void On(Ping _) => heard.Add(name);
    }

    [Fact]
    public void Events_reach_exactly_their_type_in_order_over_a_snapshot_and_owners_leave_at_once()
    {
        var bus = new ScriptEventSystem();
        var heard = new List<string>();
        bus.Trigger(new Ping()); // nobody ever registered: nothing happens
        var (a, b, c) = (new Listener(heard, "A"), new Listener(heard, "B"), new Listener(heard, "C"));
        bus.RegisterListener<Ping>(a.On);
        bus.RegisterListener<Ping>(b.On);
        // A second event type for the same owner, to show that UnregisterListenerAll removes an
        // owner from all types and not just from Ping.
        bus.RegisterListener<OnBannerAdStateChanged>(b, () => heard.Add("B banner"));
        // C leaves while it is called and adds a latecomer: this walk still calls what was there, only that.
        bus.RegisterListener<Ping>(c, _ =>
        {
            heard.Add("C");
            bus.UnregisterListenerAll(c);
            bus.RegisterListener<Ping>(c, () => heard.Add("late"));
        });
        bus.Trigger(new Ping());
        Assert.Equal(["A", "B", "C"], heard);

        heard.Clear();
        bus.UnregisterListenerAll(b);
        bus.Trigger(new Ping());
        bus.Trigger(new OnBannerAdStateChanged());
        // B is gone for both events. C's first handler removed itself during the earlier walk, so
        // its latecomer answers in its place.
        Assert.Equal(["A", "late"], heard);
    }

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_is_removed_once()
    {
        var bus = new ScriptEventSystem();
        var heard = new List<string>();
        var a = new Listener(heard, "A");
        bus.RegisterListener<Ping>(a.On);
        bus.RegisterListener<Ping>(a.On);
        bus.Trigger(new Ping());
        Assert.Equal(["A", "A"], heard);
        // One call takes out both registrations of the handler, which is why the second call finds
        // nothing and throws.
        bus.UnregisterListener<Ping>(a.On);
        var e = Assert.Throws<InvalidOperationException>(() => bus.UnregisterListener<Ping>(a.On));
        Assert.StartsWith("No listener: ", e.Message);
    }

    [Fact]
    public void A_throwing_listener_stops_the_walk_and_reaches_the_sender()
    {
        var bus = new ScriptEventSystem();
        var heard = new List<string>();
        bus.RegisterListener<Ping>(this, () => throw new InvalidDataException("boom"));
        bus.RegisterListener<Ping>(this, () => heard.Add("after"));
        // The bus does not catch the exception: it surfaces from Trigger, and the listener
        // registered behind the throwing one is not called.
        Assert.Throws<InvalidDataException>(() => bus.Trigger(new Ping()));
        Assert.Empty(heard);
    }

    [Fact]
    public void Main_thread_actions_run_in_order_in_the_frame_and_a_throwing_one_holds_the_rest_back_a_frame()
    {
        using var w = new NetWorld();
        var app = new SceneObject(w.World, "_ApplicationObject").AddComponent<ApplicationObject>();
        var ran = new List<string>();
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => app.ExecuteOnMainThread(() => ran.Add("thread"))) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        // Waiting for both threads puts their actions in the queue ahead of "first". Their order
        // between themselves is open, so both add the same word.
        threads.ForEach(t => t.Join());
        app.ExecuteOnMainThread(() =>
        {
            ran.Add("first");
            // Queued while the queue is being worked off, and still run in the same frame, after
            // the action that queued it.
            app.ExecuteOnMainThread(() => ran.Add("queued by an action"));
        });
        w.Frames(1);
        Assert.Equal(["thread", "thread", "first", "queued by an action"], ran);

        ran.Clear();
        app.ExecuteOnMainThread(() => throw new InvalidOperationException("broken action"));
        app.ExecuteOnMainThread(() => ran.Add("behind it"));
        // The exception ends this frame's work on the queue and is logged. The broken action is
        // already off the queue, otherwise it would block "behind it" in the next frame as well.
        w.Frames(1);
        Assert.Empty(ran);
        Assert.Contains(w.World.Log.Errors, e => e.Text.Contains("broken action", StringComparison.Ordinal) || e.Stack?.Contains("broken action", StringComparison.Ordinal) == true);
        w.Frames(1);
        Assert.Equal(["behind it"], ran);
    }

    [Fact]
    public void The_crash_reports_of_earlier_runs_are_cleared_when_the_application_object_starts()
    {
        using var w = new CoreWorld();
        var reports = w.World.Device.CrashReports;
        reports.Write(new InvalidOperationException("first"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        reports.Write(new InvalidOperationException("second"), new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(2, reports.Reports.Count);
        Assert.Contains("second", reports.LastReport!.Text);
        // Adding the component is enough to clear the reports; no frame is run before the check.
        new SceneObject(w.World, "_ApplicationObject").AddComponent<ApplicationObject>();
        Assert.Empty(reports.Reports);
        Assert.Null(reports.LastReport);
    }

    [Fact]
    public void The_stored_error_list_grows_and_shrinks_from_its_end()
    {
        using var w = new CoreWorld();
        var app = new SceneObject(w.World, "_ApplicationObject").AddComponent<ApplicationObject>();
        app.SaveErrorLog("first");
        app.SaveErrorLog("second");
        Assert.Equal((2, "second"), (app.GetErrorLogCount(), app.GetLastErrorLog()));
        app.RemoveLastErrorLog();
        Assert.Equal((1, "first"), (app.GetErrorLogCount(), app.GetLastErrorLog()));
        app.RemoveLastErrorLog();
        // The list is already empty here: removing once more does nothing, and the last entry then
        // reads as an empty string.
        app.RemoveLastErrorLog();
        Assert.Equal((0, ""), (app.GetErrorLogCount(), app.GetLastErrorLog()));
    }

    [Fact]
    public void A_failed_push_registration_is_tried_again_after_twenty_seconds_of_real_time()
    {
        using var w = new CoreWorld();
        var app = new SceneObject(w.World, "_ApplicationObject").AddComponent<ApplicationObject>();
        var tries = 0;
        app.RegisterForRemoteNotifications = () => tries++;
        // A registration without an error must not start a retry. If it did, tries would reach 2
        // below.
        app.OnFinishedRemoteNotificationRegistration("token", null);
        app.OnFinishedRemoteNotificationRegistration(null, "no service");
        // With scaled time stopped, the retry can come due only by unscaled time. It falls between
        // frame 999 and frame 1001, which matches 20 seconds at 0.02 seconds a frame.
        w.World.Time.TimeScale = 0;
        w.Frames(999);
        Assert.Equal(0, tries);
        w.Frames(2);
        Assert.Equal(1, tries);
        Assert.Contains(w.World.Log.Errors, e => e.Text == "RegisterForRemoteNotifications Failed: no service");
    }

    [Fact]
    public void Reachability_is_reported_only_when_the_connection_state_changes_and_the_network_differs()
    {
        using var server = new FakeServer();
        using var w = new NetWorld(server.Port);
        var states = new List<int>();
        using (w.World.Enter())
        {
            G.Init();
            // Registered after G.Init, which sets up the bus, and before the connection is made,
            // so that an unwanted report on connecting would be caught.
            G.EventSystem.RegisterListener<OnInternetReachabilityChanged>(this, e => states.Add(e.State));
        }
        w.StepUntil(() => w.Net.Get_State() == SOCKET_STATE.MSGREADY);
        w.Frames(2);
        Assert.Empty(states); // connected now, on the network seen at the start

        // Losing the host changes both the connection state and the network, which gives the first
        // report. Its return gives the second once the client is connected again.
        w.Host.IsReachable = false; // the connection counts as lost at once
        w.Frames(2);
        w.Host.IsReachable = true;
        w.Frames(2);
        Assert.Equal([(int)NetworkReachability.NotReachable, (int)NetworkReachability.LocalAreaNetwork], states);
        using (w.World.Enter()) Assert.Equal((int)NetworkReachability.LocalAreaNetwork, G.App.LastNetworkReachability);
    }

    /// <summary>
    /// Asks for the back key once per frame while enabled and keeps the answer, so the position in
    /// Answers is the number of the frame. Other tests use it merely as a component to own a task
    /// or a popup.
    /// </summary>
    sealed class Asker : Component
    {
        public List<bool> Answers { get; } = [];

        protected override void Update() => Answers.Add(STM.I.Is_PRESS_BACK(this));
    }

    [Fact]
    public void A_back_key_release_belongs_to_the_last_asker_of_its_frame_and_answers_once_in_a_later_frame()
    {
        using var w = new CoreWorld();
        var first = new SceneObject(w.World, "First").AddComponent<Asker>();
        var last = new SceneObject(w.World, "Last").AddComponent<Asker>();
        w.Frames(1);
        w.World.Input.PushKey(Key.Escape, true);
        w.Frames(1);
        w.World.Input.PushKey(Key.Escape, false);
        w.Frames(3); // the release frame, then two more
        Assert.Equal([false, false, false, false, false], first.Answers);
        // The key goes down before the second frame and up before the third. The release is noted
        // in the third frame for whoever asked last, and that asker gets true in the fourth, once.
        Assert.Equal([false, false, false, true, false], last.Answers);

        // A release in a frame in which nobody asks is lost.
        first.Enabled = last.Enabled = false;
        w.World.Input.PushKey(Key.Escape, true);
        w.Frames(1);
        w.World.Input.PushKey(Key.Escape, false);
        w.Frames(1);
        first.Enabled = last.Enabled = true;
        w.Frames(2);
        // A disabled asker adds no answers, so skipping the first five leaves just the two frames
        // after both were enabled again.
        Assert.DoesNotContain(true, last.Answers.Skip(5));
    }

    /// <summary>
    /// Code 1005 splits its reply at the bar and cuts a readable date down to the day, while "soon"
    /// is shown as it is. Code 1100 puts the reply under its own text. A null text means that no
    /// popup may open.
    /// </summary>
    [Theory]
    [InlineData(1005, "2030-01-31-23-59|cheating", "Blocked until [2030-01-31]\nReason : cheating")]
    [InlineData(1005, "soon|x", "Blocked until [soon]\nReason : x")]
    [InlineData(1100, "until 9", "The server is under maintenance\nuntil 9")]
    [InlineData(1018, "", "Wrong password.")]
    [InlineData(1006, "", null)]
    [InlineData(5, "", null)]
    public void Server_codes_open_the_error_popup_with_their_text(int code, string reply, string? text)
    {
        using var game = new TestGame();
        var owner = game.Ui.AddComponent<Asker>();
        // Both an owner and a parent transform are needed: with either one missing, the call opens
        // nothing.
        STM.I.Default_Event(owner, null, (MSG_TYPE)code, new MSG_paser(reply));
        STM.I.Default_Event(null, game.Ui.Transform, (MSG_TYPE)code, new MSG_paser(reply));
        Assert.Null(game.World.Scenes.FindComponent<ScriptPopupOk>());

        STM.I.Default_Event(owner, game.Ui.Transform, (MSG_TYPE)code, new MSG_paser(reply));
        game.Step();
        var popup = game.World.Scenes.FindComponent<ScriptPopupOk>();
        if (text is null)
        {
            Assert.Null(popup);
            return;
        }
        var labels = popup!.Object.GetComponentsInChildren<UILabel>().Select(l => l.Text).ToList();
        Assert.Contains("Error", labels);
        Assert.Contains(text, labels);
    }

    [Fact]
    public void A_promotion_image_is_served_from_its_cache_file_and_a_failed_download_answers_once_and_writes_nothing()
    {
        using var w = new CoreWorld();
        var runner = new SceneObject(w.World, "Runner").AddComponent<Asker>();
        var answers = new List<STM.Texture2DResult>();
        const string Missing = "http://127.0.0.1:1/missing.png";
        var task = runner.StartTask(STM.I.Load_Texture(Missing, answers.Add));
        // The download finishes outside the frames, so frames alternate with short sleeps, up to
        // 500 rounds, to give it real time without hanging the test.
        for (var i = 0; i < 500 && !task.IsDone; i++)
        {
            w.Frames(1);
            Thread.Sleep(2);
        }
        // A few more frames give a second answer the chance to arrive, which Assert.Single would
        // then catch.
        w.Frames(5);
        Assert.Null(Assert.Single(answers).m_texture);
        // Built from the same folder and cache name the loader uses, so the file written below is
        // the one it will look for.
        var path = w.World.Device.PathInside(Path.Combine(STM.BannerFolder, STM.CacheName(Missing)))!;
        Assert.False(File.Exists(path));

        // Once the file is there the address is never asked again: the image comes at once.
        using (var bitmap = new SkiaSharp.SKBitmap(4, 3))
        using (var png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
            AtomicFile.WriteAllBytes(path, png.AsSpan());
        answers.Clear();
        // The address still cannot be reached, so a task that is done at once and an image 4 wide
        // can only come from the file.
        Assert.True(runner.StartTask(STM.I.Load_Texture(Missing, answers.Add)).IsDone);
        Assert.Equal(4, Assert.Single(answers).m_texture!.Width);
    }
}
