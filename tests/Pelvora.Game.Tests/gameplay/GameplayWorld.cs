using Pelvora.Engine;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>A world with the game scene loaded on a STAGE map or CLASSIC, stepped by hand at 50 frames a second.</summary>
sealed class GameplayWorld : IDisposable
{
    readonly World.Scope scope;

    public GameplayWorld(string? dataFolder = null, int seed = 1)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "pelvora-play-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { DataFolder = DataFolder, Seed = seed });
        scope = World.Enter();
        World.RegisterAssembly(typeof(GameBoot).Assembly);
    }

    public World World { get; }

    public string DataFolder { get; }

    public BlockManager Board => BlockManager.I;

    public BallManager Balls => BallManager.I;

    /// <summary>Loads the game scene on a stage (0-based) and steps until the first aim is accepted.</summary>
    public GameplayWorld Stage(int index)
    {
        PlayerManager.I.furtureStage = index;
        Board.NowMode = GameMode.STAGE;
        return Enter();
    }

    public GameplayWorld Classic()
    {
        PlayerManager.I.furtureStage = -1;
        Board.NowMode = GameMode.CLASSIC;
        return Enter();
    }

    GameplayWorld Enter()
    {
        World.Scenes.Load(GameSceneStage.Name);
        Frames(2);
        return this;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.Step(0.02);
    }

    public bool Waiting => Balls.Is(GlobalDefines.g_GameState.WAIT);

    /// <summary>Fires one volley and steps until the balls are back (or the game stopped); false when it never ended.</summary>
    public bool Volley(float degrees, int maxFrames = 50 * 120)
    {
        if (!Balls.ShootAt(degrees)) return false;
        for (var i = 0; i < maxFrames; i++)
        {
            World.Step(0.02);
            if (!Balls.Is(GlobalDefines.g_GameState.SHOOT)) return true;
        }
        return false;
    }

    /// <summary>The mouse: pressed, moved or released at a scene point, then one frame.</summary>
    public void Pointer(PointerKind kind, float x, float y)
    {
        World.Input.PushPointer(kind, 1, new System.Numerics.Vector2(x, y));
        Frames(1);
    }

    /// <summary>Draws the world to a PNG in $PELVORA_SHOTS (or the data folder) and returns its path.</summary>
    public string Screenshot(string name)
    {
        var dir = Environment.GetEnvironmentVariable("PELVORA_SHOTS") is { Length: > 0 } d ? d : Path.Combine(DataFolder, "shots");
        var path = Path.Combine(dir, name + ".png");
        Snapshot.RenderToPng(World, path);
        return path;
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}
