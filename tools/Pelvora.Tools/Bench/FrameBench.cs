using Pelvora.Engine;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Times whole frames of the game scene: the fullest stage board with a volley of 500 balls in
/// flight, each frame one world step (input, physics, game logic) and one draw at 720 x 1280 on
/// the CPU raster. Prints the 99th percentile and the median.
/// </summary>
public static class FrameBench
{
    const int Balls = 500;

    /// <summary>Runs it; with a <paramref name="reference"/>, that is drawn after each frame, and its median time is one more figure.</summary>
    public static IEnumerable<(string Name, double Value)> Run(int frames = 500, ReferenceDrawing? reference = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-frame-bench-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { DataFolder = folder, Seed = 1 });
            using var _ = world.Enter();
            world.RegisterAssembly(typeof(GameBoot).Assembly);
            DataManager.I.Table_Load();
            var maps = MapDataManager.I.data;
            var fullest = Enumerable.Range(0, maps.Count).MaxBy(i => maps[i].blockConstell?.Count(c => c != 0) ?? 0);
            var map = maps[fullest];
            map.ballLife = Balls;
            maps[fullest] = map;
            PlayerManager.I.furtureStage = fullest;
            BlockManager.I.NowMode = GameMode.STAGE;
            world.Scenes.Load(GameSceneStage.Name);
            for (var i = 0; i < 3; i++) world.Step(Clock.FixedStep);
            LaunchAll(world);
            var shown = 0;
            var (times, stepMs) = FrameTimer.Run(world, frames, () =>
            {
                shown += InFlight();
                Relaunch();
                reference?.Time();
            });
            return
            [
                ("frame_p99_ms", FrameTimer.P99(times)),
                ("frame_median_ms", times[frames / 2]),
                ("frame_balls_in_flight", shown / (double)frames),
                ("frame_step_ms", stepMs),
                .. reference is null ? [] : new[] { ("frame_reference_ms", reference.MedianMs()) },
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

    /// <summary>
    /// Starts a volley, then holds its launcher after the first ball and sends the other balls at once,
    /// fanned over 120 degrees, so the whole volley is on the board together; between timed frames the
    /// balls that landed are sent again.
    /// </summary>
    static void LaunchAll(World world)
    {
        var balls = BallManager.I;
        if (!balls.ShootAt(12)) throw new InvalidOperationException("the volley did not start");
        world.Step(Clock.FixedStep);
        balls.shootFreeze = true;
        Relaunch(1);
        for (var i = 0; i < 25; i++) world.Step(Clock.FixedStep);
    }

    /// <summary>Sends again every ball from <paramref name="first"/> on that has landed, so the board stays full.</summary>
    static void Relaunch(int first = 0)
    {
        var balls = BallManager.I;
        for (var i = first; i < balls.normalBalls.Count; i++)
        {
            if (first == 0 && !balls.normalBalls[i].moveFinished) continue;
            var turn = (-60 + 120f * i / balls.normalBalls.Count) * MathF.PI / 180;
            var f = balls.forcedPower;
            var force = new System.Numerics.Vector2(f.X * MathF.Cos(turn) - f.Y * MathF.Sin(turn), f.X * MathF.Sin(turn) + f.Y * MathF.Cos(turn));
            balls.ShootBall(balls.normalBalls, i, 1, balls.realshootPoint, force, 0, System.Numerics.Vector4.One, 0, false);
        }
    }

    static int InFlight() => BallManager.I.ballTransform?.Children.Count(t => t.Object.ActiveSelf && t.Object.GetComponent<Ball>() is { moveFinished: false }) ?? 0;
}
