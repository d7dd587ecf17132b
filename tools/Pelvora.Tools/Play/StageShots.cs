using System.Numerics;
using Pelvora.Engine;
using Pelvora.Game;
using Pelvora.Tools.Bot;

namespace Pelvora.Tools;

/// <summary>
/// The aim of a player who knows the stages: on a board that waits for a volley, a finger put down on the
/// line the balls should take and lifted there. On a stage it plays well (chosen when the stage starts) the
/// angle is that of the stage's recorded solution for the turn, and past the solution one at a lowest block,
/// so that such a player clears stages and moves on; it then also waits for its volleys without tapping. On
/// the other boards (and in the endless and versus modes) any angle.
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
        if (!aimed.TryGetTarget(out var last) || last != stage)
        {
            aimed.SetTarget(stage);
            skilled = now.NowMode == GameMode.STAGE && random.NextDouble() < SkilledShare;
        }
        // Like the bot that found the solutions, the player aims once the new row has slid into place.
        if (now.gameCleared || !StageRun.Ready(world) || balls.Aiming) return null;
        var launch = balls.LaunchScenePoint();
        var angle = (float)(random.NextDouble() * 2 - 1) * Widest;
        List<float>? solution = null;
        var solved = skilled && now.NowMode == GameMode.STAGE && Solutions.Value.TryGetValue(PlayerManager.I.furtureStage + 1, out solution) && now.Turn < solution.Count;
        if (solved)
            angle = solution![now.Turn];
        else if (skilled && Lowest(now, random) is { } block && block.Y > launch.Y)
            angle = Math.Clamp(MathF.Atan2(launch.X - block.X, block.Y - launch.Y) * 180 / MathF.PI, -Widest, Widest);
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
                var up = Exact(launch, launch + direction * distance, angle);
                var down = up - direction * MathF.Min(Lead, distance / 2);
                if (Free(up) && Free(down)) return (down, up);
            }
        }
        // Anywhere along the line: a spot under a hint or a button takes no aim, and the next try is elsewhere.
        var finger = launch + direction * MathF.Min(Reach * (0.35f + 0.65f * (float)random.NextDouble()), longest);
        return (finger + new Vector2(0, -60), finger);
    }

    /// <summary>How far along the line, scene units, a finger that aims at a solution's angle moves before it is lifted (at most half its distance from the launch point).</summary>
    const float Lead = 40;

    /// <summary>
    /// A spot near <paramref name="finger"/> that aims at exactly <paramref name="angle"/>: a solution holds only at the angle it
    /// was found at, and a ball that leaves a millionth of a degree off lands elsewhere a few bounces later. At each of a few
    /// hundred heights the spot whose angle comes nearest is found by halving; not every angle is met at every height, and
    /// some are met at none (the aim's sum with 90 degrees rounds them away): then the nearest spot found.
    /// </summary>
    static Vector2 Exact(Vector2 launch, Vector2 finger, float angle)
    {
        var slope = (finger.X - launch.X) / (finger.Y - launch.Y);
        var (nearest, off) = (finger, float.MaxValue);
        for (var i = 0; i < 400; i++)
        {
            // Heights a little above and below the finger's, each with the spot on the line to start from.
            var y = finger.Y + (i % 2 == 0 ? 1 : -1) * (i / 2) * 0.025f;
            var x = launch.X + (y - launch.Y) * slope;
            // The angle grows as the finger goes left (counter-clockwise).
            float right = x + 1, left = x - 1;
            while (true)
            {
                var middle = (left + right) / 2;
                if (middle == left || middle == right) break;
                var a = BallManager.ScreenAngle(launch, new(middle, y));
                if (a == angle) return new(middle, y);
                if (a < angle) right = middle;
                else left = middle;
            }
            foreach (var end in (ReadOnlySpan<float>)[left, right])
            {
                var miss = MathF.Abs(BallManager.ScreenAngle(launch, new(end, y)) - angle);
                if (miss == 0) return new(end, y);
                if (miss < off) (nearest, off) = (new(end, y), miss);
            }
        }
        return nearest;
    }

    /// <summary>Calls of <see cref="Watching"/> (frames the player acts in) that a volley is watched for, before the player taps again (the balls' call-back button among others).</summary>
    const int Patience = 600;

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
        var flying = skilled && world.Scenes.FindComponent<BallManager>() is { } balls && balls.Is(GlobalDefines.g_GameState.SHOOT) && board is { gameCleared: false };
        watched = flying ? watched + 1 : 0;
        var result = skilled && board is { gameCleared: true };
        watchedResult = result ? watchedResult + 1 : 0;
        return flying && watched < Patience || result && watchedResult < ResultPatience;
    }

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
        if (world.Scenes.Find(BoardRoot) is not { } stage || counted.TryGetTarget(out var last) && last == stage) return;
        if (world.Scenes.FindComponent<BlockManager>() is not { gameCleared: true, NowMode: GameMode.STAGE }) return;
        counted.SetTarget(stage);
        Cleared++;
        Furthest = Math.Max(Furthest, PlayerManager.I.furtureStage + 1);
    }
}
