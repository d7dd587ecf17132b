using System.Diagnostics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times sprite animation: 100 players of the emoticon set in the UI, each on one of its ten faces, stepped and
/// drawn at 720 x 1280 on the CPU raster for 300 frames. Prints the mean build time of one player a frame, the
/// bytes one build allocates, and the median whole frame.
/// </summary>
public static class AnimBench
{
    const int Players = 100;

    /// <summary>Advances and builds every player, frame after frame, without drawing.</summary>
    static void Builds(List<RZ_SPRITE_ANI> players, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var p in players)
            {
                p.AdvanceTime(0.02f);
                p.GetList_Render();
            }
        }
    }

    public static IEnumerable<(string Name, double Value)> Run(int frames = 300)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-anim-bench-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1 });
            using var _ = world.Enter();
            world.RegisterAssembly(typeof(GameBoot).Assembly);
            var root = Kit.Root("Bench UI");
            var players = new List<RZ_SPRITE_ANI>();
            for (var i = 0; i < Players; i++)
            {
                var o = Kit.Anim("emoticon", "emoticon_" + (i % 10 + 1), name: "Face_" + i).At(-300 + i % 10 * 66, -500 + i / 10 * 110);
                o.Transform.LocalScale = new(0.5f, 0.5f, 1);
                o.Transform.SetParent(root.Transform, false);
                players.Add(o.GetComponent<RZ_SPRITE_ANI>()!);
            }
            using var bitmap = new SKBitmap(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            for (var i = 0; i < 10; i++) world.Step(0.02);

            Builds(players, frames);
            var clock = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Builds(players, frames);
            var builds = (double)frames * Players;
            var perBuildUs = clock.Elapsed.TotalMilliseconds * 1000 / builds;
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / builds;

            var times = new double[frames];
            for (var f = 0; f < frames; f++)
            {
                clock.Restart();
                world.Step(0.02);
                SceneRenderer.Render(world, canvas, new SKSizeI(720, 1280));
                canvas.Flush();
                times[f] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            return
            [
                ("anim_build_us", perBuildUs),
                ("anim_build_bytes", bytes),
                ("anim_frame_100_players_median_ms", times[frames / 2]),
            ];
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
