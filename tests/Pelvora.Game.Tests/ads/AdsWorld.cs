using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Tests.Ads;

/// <summary>A started game of one publisher build whose server is unreachable (requests stay queued), with its stand-in advert network.</summary>
sealed class AdsWorld : IDisposable
{
    readonly World.Scope scope;
    readonly string folder = Path.Combine(Path.GetTempPath(), "pelvora-ads-" + Guid.NewGuid().ToString("N"));

    public AdsWorld(int publisher = 0, Action<World>? before = null)
    {
        World = new World(new WorldOptions { DataFolder = folder });
        scope = World.Enter();
        World.RegisterAssembly(typeof(Kit).Assembly);
        World.Single(() => new LaunchSettings { Publisher = publisher });
        NetSettings.Use(World, NetSettings.Of(World) with { ServerUrl_TEST = "127.0.0.1", ServerUrl_LIVE = "127.0.0.1", ServerPort = 1 });
        before?.Invoke(World);
        G.Init();
        Frames(2);
    }

    public World World { get; }

    public AdsManager Ads => G.Ads;

    public HeadlessHost Host => (HeadlessHost)World.Host;

    public StandInAdNetwork Network => StandInAdNetwork.Of(World);

    /// <summary>Texts of the advert logs queued for the server, oldest first.</summary>
    public List<string> AdLogs => [.. Net_ST.I.Pending.Where(q => q.m_netType == MSG_TYPE.PAY_AD_LOG).Select(q => q.m_msg_sand)];

    /// <summary>Steps frames; the clock holds while a download (a native advert's pictures) is on its way.</summary>
    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            var started = Environment.TickCount64;
            while (World.Existing<Downloads>() is { InFlight: > 0 } && Environment.TickCount64 - started < 10000)
            {
                World.Step(0);
                Thread.Sleep(1);
            }
            World.Step(0.02);
        }
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / 0.02));

    /// <summary>
    /// Steps frames, pausing a moment of real time between them, until the condition holds: for
    /// answers that come on pool threads, which made-up frames would otherwise outrun.
    /// </summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frames();
            Thread.Sleep(1);
        }
    }

    /// <summary>Switches the ordinary banner on or off as a screen's holder would.</summary>
    public void Banner(bool enabled)
    {
        Ads.BannerAd.Start();
        Ads.BannerAd.SetEnable(enabled);
    }

    /// <summary>Runs a task on the hub until it ends (at most 10 minutes of frames).</summary>
    public void Run(System.Collections.IEnumerator task)
    {
        var handle = Ads.StartTask(task);
        for (var i = 0; i < 30000 && !handle.IsDone; i++) Frames();
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
