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
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException) { }
    }
}
