/*
 * Follows log messages from the game's log into the store that the overlay reads. Watch collects
 * what is logged on any thread and moves it to the Stash on its next Tick; the Stash's Organizer
 * then lists the entries by kind or collapses equal ones into counts. The first test takes that
 * whole path, while the tests of collapsing and of the cap add to the Stash directly. Enable must
 * come before anything is logged, and Disable undoes it before the game goes.
 */
using Xunit;
using static Pelvora.Game.Devtools.Overlay.Settings.Extension.Log;

namespace Pelvora.Game.Tests.DevTools;

public sealed class LogCaptureTests : IDisposable
{
    readonly TestGame game = new() { AllowErrors = true };
    readonly Watch watch;

    public LogCaptureTests()
    {
        watch = new Watch(new Provider(game.World), new Sampler(game.World));
        watch.Enable();
    }

    public void Dispose()
    {
        watch.Disable();
        game.Dispose();
    }

    Stash Stash => watch.Stash;

    void Frame() => watch.Tick(false);

    /// <summary>
    /// Error, Assert and Exception are switched on together, for whichever of them is asked.
    /// </summary>
    static Mask Only(LogType kind)
    {
        var m = new Mask(0);
        switch (kind)
        {
            case LogType.Log: m.Log = true; break;
            case LogType.Warning: m.Warning = true; break;
            default: m.Error = m.Assert = m.Exception = true; break;
        }
        return m;
    }

    [Fact]
    public void Messages_from_any_thread_arrive_in_the_next_frame_with_one_sample()
    {
        var log = game.World.Log;
        var worker = new Thread(() => { for (var i = 0; i < 50; i++) log.Info("worker " + i); });
        worker.Start();
        // Joining the worker before the main thread logs fixes the order: 50 worker messages, then
        // the warning, 51 in all.
        worker.Join();
        log.Warning("main");
        Assert.Empty(Stash.All);
        Frame();
        Assert.Equal(51, Stash.All.Count);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "worker " + i), Stash.All.Take(50).Select(e => e.Message));
        Assert.Single(Stash.All.Select(e => e.Sample).Distinct());
    }

    [Fact]
    public void Collapsing_counts_equal_messages_and_tells_texts_kinds_and_stacks_apart()
    {
        var org = Stash.Organizer;
        // Asking while the store is empty comes first on purpose: the answers below must take in
        // entries added after a first query.
        Assert.Empty(org.FilterCollapsed(Mask.AllTrue));
        foreach (var (kind, text, stack) in new[]
        {
            (LogType.Log, "same", ""), (LogType.Log, "same", ""), (LogType.Log, "same", ""),
            (LogType.Log, "same", "at B"), (LogType.Warning, "same", ""), (LogType.Log, "", ""),
        })
        {
            Stash.Add(new RawLog(kind, text, stack), new Sample(1, "s"));
        }
        Assert.Equal(6, org.Filter(Mask.AllTrue).Count);
        Assert.Same(Stash.All, org.Filter(Mask.AllTrue));
        // The three equal entries make one group; another stack, another kind and another text
        // make one each. Groups stand in the order in which they first appeared.
        Assert.Equal([3, 1, 1, 1], org.FilterCollapsed(Mask.AllTrue).Select(c => c.Count));
        Assert.Equal("", Stash.All[^1].Message);

        Assert.Single(org.Filter(Only(LogType.Warning)));
        Assert.Empty(org.Filter(new Mask(0)));
        Assert.Equal([1], org.FilterCollapsed(Only(LogType.Warning)).Select(c => c.Count));
        Stash.Add(new RawLog(LogType.Log, "same", ""), new Sample(2, "s"));
        Assert.Equal([4, 1, 1, 1], org.FilterCollapsed(Mask.AllTrue).Select(c => c.Count)); // rebuilt from the whole stash

        Stash.Clear();
        Assert.Empty(org.Filter(Mask.AllTrue));
        Assert.Empty(org.FilterCollapsed(Mask.AllTrue));
        Stash.Add(new RawLog(LogType.Log, "same", ""), new Sample(3, "s"));
        Assert.Equal([1], org.FilterCollapsed(Mask.AllTrue).Select(c => c.Count));
    }

    [Fact]
    public void Texts_are_interned_and_the_store_keeps_at_most_its_cap()
    {
        // The loop uses three different texts, "even", "odd" and "stack", however many entries it
        // adds. Entries 0 and 2 of the store are two apart, so they have the same text and must
        // share one string.
        for (var i = 0; i < MaxLogs + 5; i++) Stash.Add(new RawLog(LogType.Log, i % 2 == 0 ? "even" : "odd", "stack"), new Sample(i, "s"));
        Assert.True(Stash.All.Count <= MaxLogs);
        Assert.Equal(3, Stash.InternedTexts);
        Assert.Same(Stash.All[0].Message, Stash.All[2].Message);
        Assert.Equal(Stash.All.Count, Stash.Organizer.FilterCollapsed(Mask.AllTrue).Sum(c => c.Count));
        // The last time added is MaxLogs + 4, so going over the cap drops old entries and keeps
        // the newest.
        Assert.Equal(MaxLogs + 4, (int)Stash.All[^1].Sample.Time);
    }

    [Fact]
    public void Misuse_is_logged_not_thrown()
    {
        var broker = new Broker(new Sampler(game.World));
        broker.Disconnect();
        Assert.False(new Mask(0b1110_0000).Check((LogType)9));
        // One error for disconnecting a broker that was never connected, one for a log kind the
        // mask does not know.
        Assert.Equal(2, game.World.Log.Errors.Count(e => e.Text == "SomethingWentWrong"));
    }
}
