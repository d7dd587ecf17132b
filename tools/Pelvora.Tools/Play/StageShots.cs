using System.Numerics;
using Pelvora.Engine;
using Pelvora.Game;
using Pelvora.Tools.Bot;

namespace Pelvora.Tools;

/// <summary>
/// The aim of a player who knows the stages: on a board that waits for a volley, a finger put down on the
/// line the balls should take and lifted there. On a stage it plays well (chosen when the stage starts) the
/// angle is that of the stage's recorded solution for the turn, so that such a player clears stages and
/// moves on to the later chapters' blocks and items; on the others, and past the solution, any angle.
/// </summary>
internal sealed class StageShots
{
    /// <summary>Share of the stages played well.</summary>
    const double SkilledShare = 0.6;

    /// <summary>Widest angle aimed at, degrees from straight up.</summary>
    const float Widest = 75;

    /// <summary>Distance of the finger from the launch point, and how far from the middle it may go, scene units: a wide angle stays on the board.</summary>
    const float Reach = 420, HalfWidth = 330;

    static readonly Lazy<SortedDictionary<int, List<float>>> Solutions = new(() => BotCommand.Read(BotCommand.SolutionsFile(Repo.ContentRoot)));

    /// <summary>The board last seen, held weakly: an ended game's world must be free to go.</summary>
    readonly WeakReference<BlockManager?> board = new(null);
    bool skilled;

    /// <summary>The board of the last <see cref="Next"/> is played well.</summary>
    public bool Skilled => skilled;

    /// <summary>Where to put the finger down and lift it for the next volley, or null when no board waits for one.</summary>
    public Vector2? Next(World world, Random random)
    {
        if (world.Scenes.FindComponent<BlockManager>() is not { } now || world.Scenes.FindComponent<BallManager>() is not { } balls) return null;
        if (!board.TryGetTarget(out var last) || last != now)
        {
            board.SetTarget(now);
            skilled = random.NextDouble() < SkilledShare;
        }
        if (now.gameCleared || !balls.Is(GlobalDefines.g_GameState.WAIT) || balls.Aiming) return null;
        var angle = (float)(random.NextDouble() * 2 - 1) * Widest;
        if (skilled && now.NowMode == GameMode.STAGE && Solutions.Value.TryGetValue(PlayerManager.I.furtureStage + 1, out var solution) && now.Turn < solution.Count)
            angle = solution[now.Turn];
        // Angles count counter-clockwise from straight up; the finger shows where the balls go.
        var radians = angle * MathF.PI / 180;
        var direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        var launch = balls.LaunchScenePoint();
        var room = direction.X > 0 ? HalfWidth - launch.X : HalfWidth + launch.X;
        // Anywhere along the line: a spot under a hint or a button takes no aim, and the next try is elsewhere.
        var distance = MathF.Min(Reach * (0.35f + 0.65f * (float)random.NextDouble()), MathF.Max(0, room) / MathF.Max(0.01f, MathF.Abs(direction.X)));
        return launch + direction * distance;
    }
}
