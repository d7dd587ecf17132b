using System.Numerics;
using Pelvora.Engine;
using Pelvora.Game;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times whole frames of the lobby: the game is started offline, taken past its title to the stage
/// path, and then each frame is one world step and one draw at 720 x 1280 on the CPU raster.
/// </summary>
public static class LobbyBench
{
    public static IEnumerable<(string Name, double Value)> Run(int frames = 500)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-lobby-bench-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, Host = new HeadlessHost() });
            using var _ = world.Enter();
            GameBoot.Start(world, new LaunchSettings { Offline = true });
            for (var i = 0; i < 3000 && world.Scenes.Current != "MainScene"; i++) world.Step(Clock.FixedStep);
            if (world.Scenes.Current != "MainScene") throw new InvalidOperationException("the lobby did not open");
            // Past the title: a tap in the middle, then time for the start-up popups to settle.
            for (var i = 0; i < 3; i++)
            {
                world.Input.PushPointer(PointerKind.Down, 1, Vector2.Zero);
                world.Step(Clock.FixedStep);
                world.Input.PushPointer(PointerKind.Up, 1, Vector2.Zero);
                for (var f = 0; f < 100; f++) world.Step(Clock.FixedStep);
            }
            var (times, stepMs) = FrameTimer.Run(world, frames);
            return [("lobby_frame_p99_ms", FrameTimer.P99(times)), ("lobby_frame_median_ms", times[frames / 2]), ("lobby_frame_step_ms", stepMs)];
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
