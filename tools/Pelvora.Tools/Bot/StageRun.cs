using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Tools.Bot;

public enum StageOutcome { Cleared, GameOver, Stuck, OutOfShots }

/// <summary>
/// One stage played through the real game in a world of its own, with no display: the game scene is
/// loaded on the stage, and each turn a volley is fired at the angle a chooser gives (degrees from
/// straight up, positive to the left, as a released aim). Frames are 0.02 s, one physics step each,
/// so a run is the same every time for the same seed and angles. No item is used and no continue taken.
/// </summary>
public sealed class StageRun : IDisposable
{
    /// <summary>Seed of every run's world: the bot and the replay must draw the same random numbers.</summary>
    public const int Seed = 7;

    const int FramesPerVolley = 50 * 180;
    readonly string folder;
    readonly World world;
    readonly World.Scope scope;
    bool over;

    /// <summary>The tables, read once for all runs of the process in a world of their own.</summary>
    static readonly Lazy<(MapDataManager Maps, BallDataManager Balls)> Tables = new(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-bot-tables-" + Guid.NewGuid().ToString("N"));
        var w = new World(new WorldOptions { DataFolder = folder });
        using var _ = w.Enter();
        DataManager.I.Table_Load();
        return (MapDataManager.I, BallDataManager.I);
    });

    public StageRun(int stage) : this(stage, versus: false)
    {
    }

    /// <summary>
    /// A STAGE game on stage <paramref name="map"/>, or with <paramref name="versus"/> a versus game on versus map
    /// <paramref name="map"/> with no opponent: the board is built as a match builds it and each volley ends a turn.
    /// </summary>
    StageRun(int map, bool versus)
    {
        folder = Path.Combine(Path.GetTempPath(), "pelvora-bot-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { DataFolder = folder, Seed = Seed });
        scope = world.Enter();
        world.RegisterAssembly(typeof(GameBoot).Assembly);
        var (maps, balls) = Tables.Value;
        DataManager.I.AdoptTables(maps, balls);
        PlayerManager.I.furtureStage = versus ? -1 : map;
        BlockManager.I.NowMode = versus ? GameMode.PVP : GameMode.STAGE;
        world.Scenes.Load(GameSceneStage.Name);
        Frames(3);
        if (versus)
        {
            var checker = world.Scenes.FindComponent<SupportChecker>() ?? throw new InvalidOperationException("the game scene has no starter");
            checker.Start_PVP_Game(maps.pvpDataMaps[map].Copy());
            Frames(3);
        }
        Balls.GameOvered += () => over = true;
    }

    /// <summary>A versus game on versus map <paramref name="map"/> (from 0), played alone.</summary>
    public static StageRun Versus(int map) => new(map, versus: true);

    /// <summary>The number of versus maps.</summary>
    public static int VersusMaps => Tables.Value.Maps.pvpDataMaps.Count;

    public BlockManager Board => BlockManager.I;

    public BallManager Balls => BallManager.I;

    public int Turns { get; private set; }

    public StageOutcome? Outcome { get; private set; }

    /// <summary>The launch point, scene units.</summary>
    public Vector2 Launch => Balls.LaunchScenePoint();

    /// <summary>Breakable blocks standing on the board: cell, centre (scene units), hit points.</summary>
    public IEnumerable<(int X, int Y, Vector2 At, int Hp)> Targets() =>
        Board.blockHolders
            .Where(h => h.Object.ActiveInHierarchy && h.block is { } b && b is not UnBreakableBlock)
            .Select(h => (h.mapX, h.mapY, new Vector2(h.Transform.Position.X, h.Transform.Position.Y), h.hp));

    /// <summary>Plays turns with the chooser until the stage ends or <paramref name="maxTurns"/> volleys were fired.</summary>
    public StageOutcome Play(Func<StageRun, float> choose, int maxTurns, List<float>? fired = null)
    {
        while (Outcome is null)
        {
            if (Turns >= maxTurns) return (Outcome = StageOutcome.OutOfShots).Value;
            var angle = MathF.Round(choose(this), 2);
            fired?.Add(angle);
            Volley(angle);
        }
        return Outcome.Value;
    }

    /// <summary>Fires one volley on a still board and steps until the next turn can be aimed, or the stage ended.</summary>
    public void Volley(float degrees)
    {
        if (Outcome is not null) return;
        if (!WaitReady() || !Balls.ShootAt(FingerAim.Angle(Launch, degrees)))
        {
            Outcome = StageOutcome.Stuck;
            return;
        }
        Turns++;
        // A ball can keep finding a jump item or a gap for a long time: then, as a player would, the bot
        // calls the balls back and waits for the turn to end.
        for (var i = 0; i < FramesPerVolley + 50 * 20; i++)
        {
            if (i == FramesPerVolley) Balls.ReturnAllBall(true);
            world.Step(Clock.FixedStep);
            if (Finished()) return;
            if (!Balls.shootStart && Ready(world)) return;
        }
        Outcome = StageOutcome.Stuck;
    }

    /// <summary>
    /// The game waits for a volley and the board has stopped moving: the new row slides in for a moment after the turn ends,
    /// and a volley fired then meets blocks on the move. Fired on a still board, a volley flies the same whether it leaves
    /// at once or a few frames later, as a finger's release does.
    /// </summary>
    public static bool Ready(World world) =>
        BallManager.I.Is(GlobalDefines.g_GameState.WAIT) && world.Scenes.FindComponents<MapHolder>().All(h => !h.moving);

    bool WaitReady()
    {
        for (var i = 0; i < 50 * 10; i++)
        {
            if (Finished()) return false;
            if (Ready(world)) return true;
            world.Step(Clock.FixedStep);
        }
        return false;
    }

    bool Finished()
    {
        if (Board.gameCleared) Outcome = StageOutcome.Cleared;
        else if (over || Balls.Is(GlobalDefines.g_GameState.POPUP)) Outcome = StageOutcome.GameOver;
        return Outcome is not null;
    }

    /// <summary>The world of the run, for drawing it.</summary>
    public World World => world;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) world.Step(Clock.FixedStep);
    }

    public void Dispose()
    {
        scope.Dispose();
        world.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
