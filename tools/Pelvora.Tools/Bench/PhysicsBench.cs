/*
 * Finds the mean time and mean allocated bytes of one physics step by stepping a crowded world
 * many times in a row. The board is built first and the balls are launched after it; both draw
 * from the world's random source, seeded with 1, so their order and number of draws decide which
 * scene is measured. All the work happens inside the call, with a temporary data folder named
 * after the process.
 */
using System.Diagnostics;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times the physics step on a busy board: 500 balls at launch speed among 100 shapes (flush square
/// blocks and triangles on an 11-column board inside four walls).
/// </summary>
public static class PhysicsBench
{
    const int Columns = 11;
    const float Cell = 65f; // scene units
    const int Balls = 500;
    const int Shapes = 100;

    public static IEnumerable<(string Name, double Value)> Run(int warmup = 2000, int steps = 5000)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-bench-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1 });
            using var _ = world.Enter();
            var physics = PhysicsWorld.Of(world);
            physics.Gravity = Vector2.Zero;
            BuildBoard(world);
            Launch(world);
            var dt = (float)Clock.FixedStep;
            // Steps run before the clock starts, so first-time compilation does not weigh on the
            // mean.
            for (var i = 0; i < warmup; i++) physics.Step(dt);
            var clock = new Stopwatch();
            // This counter covers the current thread only. The stopwatch is created before it is
            // read, so that object is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (var i = 0; i < steps; i++) physics.Step(dt);
            clock.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return
            [
                ("physics_step_ms", clock.Elapsed.TotalMilliseconds / steps),
                ("physics_alloc_bytes", (double)allocated / steps),
            ];
        }
        finally
        {
            // The world's using ends with the try block, so it is disposed before its folder goes.
            // A failed delete must not cost the figures.
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Four walls, then square blocks and triangles on random free cells of rows 1 to 10.</summary>
    static void BuildBoard(World world)
    {
        var width = Columns * Cell;
        Static(world, "Left", new(-width / 2 - 20, 0), new(40, 1400));
        Static(world, "Right", new(width / 2 + 20, 0), new(40, 1400));
        Static(world, "Top", new(0, 540), new(width + 80, 40));
        Static(world, "Floor", new(0, -540), new(width + 80, 40));
        var used = new bool[Columns * 13];
        var random = world.Random;
        // Counts only placed shapes: 96 go into 110 cells, so the retries end. With more than 110
        // to place, the loop would never finish.
        for (var placed = 0; placed < Shapes - 4;)
        {
            var col = random.Range(0, Columns);
            var row = random.Range(1, 11);
            if (used[row * Columns + col]) continue;
            used[row * Columns + col] = true;
            // Columns 0 to 10 centre at x -325 to 325, so the outer blocks reach ±357.5, the inner
            // faces of the walls.
            var at = new Vector2(-325 + Cell * col, 411 - 66 * row);
            var o = new SceneObject(world, "Block");
            o.Transform.Position = new Vector3(at, 0);
            if (placed % 8 == 7)
            {
                var tri = o.AddComponent<PolygonCollider2D>();
                tri.Points = [new(-Cell / 2, -33), new(Cell / 2, -33), new(-Cell / 2, 33)];
                o.Transform.LocalRotation = 90 * random.Range(0, 4);
            }
            else
            {
                o.AddComponent<BoxCollider2D>().Size = new(Cell, 66);
            }
            placed++;
        }
    }

    static void Static(World world, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Balls from the floor line at random angles within 80 degrees of straight up, 8 world units a second.</summary>
    static void Launch(World world)
    {
        var random = world.Random;
        for (var i = 0; i < Balls; i++)
        {
            var o = new SceneObject(world, "Ball") { Tag = "Ball" };
            o.Transform.Position = new Vector3(random.Range(-340f, 340f), -500, 0);
            o.AddComponent<CircleCollider2D>().Radius = 0.04f * 128;
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            // Zero is straight up and positive leans left: 80 degrees gives a velocity of about
            // (-7.88, 1.39), so each ball starts upwards.
            var angle = random.Range(-80f, 80f) * MathF.PI / 180;
            body.Velocity = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * 8;
        }
    }
}
