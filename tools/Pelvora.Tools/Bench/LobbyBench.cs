using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times whole frames of the lobby: the game is started offline and taken past its title to the stage
/// path; then each frame is one world step and one draw on the CPU raster, first at 720 x 1280, then in a
/// 1600 x 900 window (the night sky fills the sides), then at 720 x 1280 again with the option popup opened
/// by a tap on its button.
/// </summary>
public static class LobbyBench
{
    /// <summary>Runs it; with a <paramref name="reference"/>, that is drawn after each frame, and its median time is one more figure of each part.</summary>
    public static IEnumerable<(string Name, double Value)> Run(int frames = 500, ReferenceDrawing? reference = null)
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
            for (var i = 0; i < 3; i++) Tap(world, Vector2.Zero);
            var figures = new List<(string, double)>();
            Time(figures, "lobby_frame", world, frames, null, reference);
            Time(figures, "lobby_wide_frame", world, frames, new SKSizeI(1600, 900), reference);
            var option = world.Scenes.Find("Button_Option") ?? throw new InvalidOperationException("the lobby has no option button");
            Tap(world, new Vector2(option.Transform.Position.X, option.Transform.Position.Y));
            if (!world.Scenes.Roots.Any(r => r.GetComponentInChildren<ScriptPopupOption>() is not null)) throw new InvalidOperationException("the option popup did not open");
            Time(figures, "lobby_popup_frame", world, frames, null, reference);
            return figures;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static void Time(List<(string, double)> figures, string name, World world, int frames, SKSizeI? size, ReferenceDrawing? reference)
    {
        var (times, stepMs) = FrameTimer.Run(world, frames, reference is null ? null : reference.Time, size);
        figures.Add((name + "_p99_ms", FrameTimer.P99(times)));
        figures.Add((name + "_median_ms", times[frames / 2]));
        figures.Add((name + "_step_ms", stepMs));
        if (reference is not null) figures.Add((name + "_reference_ms", reference.MedianMs()));
    }

    /// <summary>A press and release at a world point, then 100 frames for what it opens to settle.</summary>
    static void Tap(World world, Vector2 at)
    {
        world.Input.PushPointer(PointerKind.Down, 1, at);
        world.Step(Clock.FixedStep);
        world.Input.PushPointer(PointerKind.Up, 1, at);
        for (var f = 0; f < 100; f++) world.Step(Clock.FixedStep);
    }
}
