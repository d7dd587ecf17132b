using System.Numerics;
using Pelvora.Engine;
using Pelvora.Tools.Bot;

namespace Pelvora.Tools;

/// <summary>
/// The aim of a player who knows the stages: on a board that waits for a volley, a finger put down on the
/// line the balls should take and lifted there. On a stage it plays well (chosen when the stage starts) the
/// angle is that of the stage's recorded solution for the turn, and past the solution one at a lowest block,
/// so that such a player clears stages and moves on; it then also keeps its fingers off the board and its
/// buttons between its volleys and while they fly. On the other boards (and in the endless and versus modes)
/// any angle.
/// </summary>
internal sealed class StageShots
{
    /// <summary>Share of the stages played well.</summary>
    const double SkilledShare = 0.6;

    /// <summary>Widest angle aimed at but for a solution's, degrees from straight up.</summary>
    const float Widest = 75;

    /// <summary>Distance of the finger from the launch point, and how far from the middle it may go, scene units: a wide angle stays on the board.</summary>
    const float Reach = 420, HalfWidth = 330;

    /// <summary>The root that each stage scene makes anew.</summary>
    const string BoardRoot = "Board";

    static readonly Lazy<SortedDictionary<int, List<float>>> Solutions = new(() => BotCommand.Read(BotCommand.SolutionsFile(Repo.ContentRoot)));

    /// <summary>The board (the stage scene's root) last aimed at and last counted as cleared, held weakly: an ended game's world must be free to go.</summary>
    readonly WeakReference<SceneObject?> aimed = new(null), counted = new(null);
    int aimedMap;
    bool skilled;

    /// <summary>The board of the last <see cref="Next"/> is played well.</summary>
    public bool Skilled => skilled;

    /// <summary>Stages cleared so far, and the furthest (from 1).</summary>
    public int Cleared { get; private set; }

    public int Furthest { get; private set; }

    /// <summary>Where to put the finger down and where to lift it for the next volley, or null when no board waits for one.</summary>
    public (Vector2 Down, Vector2 Up)? Next(World world, Random random)
    {
        if (world.Scenes.Find(BoardRoot) is not { } stage || world.Scenes.FindComponent<BlockManager>() is not { } now || world.Scenes.FindComponent<BallManager>() is not { } balls) return null;
        if (!aimed.TryGetTarget(out var last) || last != stage || aimedMap != now.nowMap.index)
        {
            aimed.SetTarget(stage);
            aimedMap = now.nowMap.index;
            skilled = now.NowMode == GameMode.STAGE && random.NextDouble() < SkilledShare;
        }
        // Like the bot that found the solutions, the player aims once the new row has slid into place.
        if (now.gameCleared || !StageRun.Ready(world) || balls.Aiming) return null;
        var launch = balls.LaunchScenePoint();
        var angle = (float)(random.NextDouble() * 2 - 1) * Widest;
        List<float>? solution = null;
        // The tutorial's board is a map of its own; the stages' solutions are for the stage scene.
        var solved = skilled && now.NowMode == GameMode.STAGE && world.Scenes.Current == GameSceneStage.Name
            && Solutions.Value.TryGetValue(now.nowMap.index + 1, out solution) && now.Turn < solution.Count;
        if (solved)
            angle = solution![now.Turn];
        else if (skilled && Lowest(now, random) is { } block && block.Y > launch.Y)
            angle = Math.Clamp(MathF.Atan2(launch.X - block.X, block.Y - launch.Y) * 180 / MathF.PI, -Widest, Widest);
        // The bot fired the float that a finger on the recorded angle's line makes.
        var target = solved ? FingerAim.Angle(launch, angle) : angle;
        // Angles count counter-clockwise from straight up; the finger shows where the balls go.
        var radians = angle * MathF.PI / 180;
        var direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        var room = direction.X > 0 ? HalfWidth - launch.X : HalfWidth + launch.X;
        var longest = MathF.Min(Reach, MathF.Max(0, room) / MathF.Max(0.01f, MathF.Abs(direction.X)));
        if (solved)
        {
            // The solution's angle, from a spot clear of the interface, the farthest first: a low line runs under the bottom bar for a while.
            var ui = world.System<UISystem>()!;
            var area = world.Scenes.FindComponents<BallHandler>().FirstOrDefault(h => h.Object.Tag == "TouchScreen");
            bool Free(Vector2 p) => ui.HitTest(p) is null && area is not null && MathF.Abs(p.X - area.centre.X) < area.size.X / 2 && MathF.Abs(p.Y - area.centre.Y) < area.size.Y / 2;
            for (var distance = 1200f; distance > 4; distance -= distance > 60 ? 15 : 4)
            {
                var up = FingerAim.Exact(launch, launch + direction * distance, target);
                var down = up - direction * MathF.Min(Lead, distance / 2);
                if (!Free(up) || !Free(down)) continue;
                if (now.Turn == 0 && lastAim != (now.nowMap.index, 0))
                {
                    Replayed++;
                    replaying = now.nowMap.index;
                }
                lastAim = (now.nowMap.index, now.Turn);
                return (down, up);
            }
        }
        // Anywhere along the line: a spot under a hint or a button takes no aim, and the next try is elsewhere.
        var finger = launch + direction * MathF.Min(Reach * (0.35f + 0.65f * (float)random.NextDouble()), longest);
        return (finger + new Vector2(0, -60), finger);
    }

    /// <summary>How far along the line, scene units, a finger that aims at a solution's angle moves before it is lifted (at most half its distance from the launch point).</summary>
    const float Lead = 40;

    /// <summary>
    /// Calls of <see cref="Watching"/> (frames the player acts in) that a volley is watched for, before the player taps again (the
    /// balls' call-back button among others): longer than the bot waits before it calls a volley's balls back.
    /// </summary>
    const int Patience = 12000;

    /// <summary>Calls of <see cref="Watching"/> that a stage played well waits for its board to settle, or for a spot to aim from, before the player taps on it.</summary>
    const int BoardPatience = 600;

    int waited;

    int watched;

    /// <summary>Calls of <see cref="Watching"/> that the result of a stage played well and cleared is watched for: its stars, its gauge filling and what opens after.</summary>
    const int ResultPatience = 300;

    int watchedResult;

    /// <summary>
    /// A volley of a stage played well is flying, or the stage has just been cleared: such a player waits for the volley,
    /// or for the result to count its stars, and taps nothing, for a while.
    /// </summary>
    public bool Watching(World world)
    {
        var board = world.Scenes.FindComponent<BlockManager>();
        var balls = world.Scenes.FindComponent<BallManager>();
        var flying = skilled && balls is not null && balls.Is(GlobalDefines.g_GameState.SHOOT) && board is { gameCleared: false };
        watched = flying ? watched + 1 : 0;
        // Between volleys such a player keeps off the board and its item buttons (a tap there fires or spends), unless a popup asks for a tap.
        var between = skilled && !flying && balls is not null && board is { gameCleared: false } && (balls.Is(GlobalDefines.g_GameState.WAIT) || balls.Is(GlobalDefines.g_GameState.DRAG))
            && !world.Scenes.FindComponents<KitPopup>().Any(p => p.Object.ActiveInHierarchy);
        waited = between ? waited + 1 : 0;
        var result = skilled && board is { gameCleared: true };
        watchedResult = result ? watchedResult + 1 : 0;
        return flying && watched < Patience || between && waited < BoardPatience || result && watchedResult < ResultPatience;
    }

    /// <summary>A volley of a stage played well is flying: such a player has no eye for what flies over the board (a tap there would stop the balls for its popup).</summary>
    public bool Intent(World world) =>
        skilled && world.Scenes.Current == GameSceneStage.Name && world.Scenes.FindComponent<BlockManager>() is { gameCleared: false }
        && world.Scenes.FindComponent<BallManager>() is { } balls && balls.Is(GlobalDefines.g_GameState.SHOOT);

    /// <summary>The centre (scene units) of one of the lowest breakable blocks, the nearest to the floor line, or null.</summary>
    static Vector2? Lowest(BlockManager board, Random random)
    {
        var blocks = board.blockHolders.Where(h => h.Object.ActiveInHierarchy && h.block is { } b && b is not UnBreakableBlock)
            .Select(h => new Vector2(h.Transform.Position.X, h.Transform.Position.Y)).ToList();
        if (blocks.Count == 0) return null;
        var bottom = blocks.Min(b => b.Y);
        var lowest = blocks.Where(b => b.Y < bottom + 1).ToList();
        return lowest[random.Next(lowest.Count)];
    }

    /// <summary>Counts the stage on screen once when it is cleared.</summary>
    public void Watch(World world)
    {
        if (world.Scenes.Find(BoardRoot) is not { } stage) return;
        var board = world.Scenes.FindComponent<BlockManager>();
        var cleared = board is { gameCleared: true, NowMode: GameMode.STAGE };
        // The next stage is played on the same board: each clear counts once, when it comes.
        var seen = counted.TryGetTarget(out var last) && last == stage && wasCleared;
        counted.SetTarget(stage);
        wasCleared = cleared;
        if (!cleared || seen) return;
        Cleared++;
        Furthest = Math.Max(Furthest, board!.nowMap.index + 1);
        if (replaying != board.nowMap.index) return;
        ReplaysCleared++;
        replaying = -1;
    }

    /// <summary>The map (from 0) whose recorded solution the player set out on, or -1; the map and turn of the last solution volley aimed.</summary>
    int replaying = -1;

    (int Map, int Turn) lastAim = (-1, -1);

    /// <summary>Stages the player set out to play by their recorded solution, and those of them it cleared.</summary>
    public int Replayed { get; private set; }

    public int ReplaysCleared { get; private set; }

    bool wasCleared;
}
