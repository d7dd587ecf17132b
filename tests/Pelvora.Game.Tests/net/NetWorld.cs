using Pelvora.Engine;

namespace Pelvora.Game.Tests.Net;

/// <summary>A world in a fresh data folder with the server client pointed at a port; deleted on dispose.</summary>
sealed class NetWorld : IDisposable
{
    public NetWorld(int port = 1, string? folder = null, HeadlessHost? host = null, DeviceInfo? device = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "pelvora-net-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = folder is null;
        Host = host ?? new HeadlessHost();
        World = new World(new WorldOptions { DataFolder = Folder, Host = Host, Device = device ?? DeviceInfo.DefaultPhone });
        NetSettings.Use(World, Settings with { ServerPort = port });
    }

    public static readonly NetSettings Settings = new()
    {
        ServerUrl_TEST = "127.0.0.1",
        ServerUrl_LIVE = "127.0.0.1",
        ServerChunk = 28411,
        ChunkModulus = 29,
        HashSeed = 5904323,
        ApkVersion_GOOGLE = 100,
        ApkVersion_APPLE = 101,
        SecretSalt = "5d1ea37c09b24f68a1c3e75590d2b84f",
        SecretPassword = "test-suffix",
    };

    public string Folder { get; }

    bool OwnsFolder { get; }

    public HeadlessHost Host { get; }

    public World World { get; }

    public Net_ST Net => Net_ST.Of(World);

    public void Dispose()
    {
        World.Dispose();
        if (OwnsFolder)
        {
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException) { }
        }
    }
}

static class NetWorldSteps
{
    /// <summary>
    /// Steps frames until the condition holds. The clock stands still while a connection or a reply is
    /// on its way (real time passes, game time does not), so waits never run out behind a slow reply.
    /// </summary>
    public static void StepUntil(this NetWorld w, Func<bool> done, double maxGameSeconds = 60, int maxRealMs = 10000)
    {
        var started = Environment.TickCount64;
        var game = 0.0;
        for (var frame = 1; !done(); frame++)
        {
            if (Environment.TickCount64 - started > maxRealMs || game > maxGameSeconds)
                throw new TimeoutException("The condition did not come true.");
            var state = w.World.Existing<Net_ST>()?.Get_State();
            var dt = state is SOCKET_STATE.MSGWAITING or SOCKET_STATE.CONNECTING ? 0 : 0.02;
            game += dt;
            w.World.Step(dt);
            // Idle frames outrun the socket's reading thread on a busy machine: give it a moment now and then.
            Thread.Sleep(dt == 0 || frame % 25 == 0 ? 1 : 0);
        }
    }

    /// <summary>Steps this many frames of 0.02 s.</summary>
    public static void Frames(this NetWorld w, int n, double dt = 0.02)
    {
        for (var i = 0; i < n; i++) w.World.Step(dt);
    }
}
