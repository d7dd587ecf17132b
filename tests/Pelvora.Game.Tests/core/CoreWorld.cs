/*
 * Builds a world for one test and enters it until Dispose. With no folder given, a GUID names an
 * unused one; passing the same folder to two instances in turn plays a restart, because the first
 * leaves its data on disk.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Tests.Core;

/// <summary>A world on a fresh data folder, entered on the test's thread until disposed.</summary>
sealed class CoreWorld : IDisposable
{
    readonly World.Scope scope;

    public CoreWorld(string? dataFolder = null, DeviceInfo? device = null, bool development = false)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "pelvora-core-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { DataFolder = DataFolder, Device = device ?? DeviceInfo.DefaultPhone });
        scope = World.Enter();
        BuildFlavour.Of(World).IsDevelopment = development;
    }

    public World World { get; }

    public string DataFolder { get; }

    public HeadlessHost Host => (HeadlessHost)World.Host;

    /// <summary>Steps frames of 20 ms.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.Step(0.02);
    }

    public void Dispose()
    {
        // Leaves the scope while its world still exists, the reverse of the constructor's order.
        scope.Dispose();
        World.Dispose();
    }
}
