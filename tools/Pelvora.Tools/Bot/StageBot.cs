using System.Numerics;

namespace Pelvora.Tools.Bot;

/// <summary>
/// Finds a way through each stage: it aims at the block nearest the end line (straight at it, or
/// off a side wall), a little scattered, and tries again with other scatter when a try fails.
/// A solution is the list of angles of a winning try; replaying it in a fresh run clears the stage.
/// </summary>
public static class StageBot
{
    const float Clamp = 82.9f;

    /// <summary>A winning list of angles (or null) and the outcomes of the tries: quick random tries first, then look-ahead tries, then beams of lines.</summary>
    public static (List<float>? Angles, List<StageOutcome> Tries) Solve(int stage, int tries = 8, int maxTurns = 400)
    {
        var outcomes = new List<StageOutcome>();
        for (var t = 0; t < tries; t++)
        {
            var random = new Random(stage * 7919 + t);
            var angles = new List<float>();
            using var run = new StageRun(stage);
            var outcome = run.Play(r => Choose(r, random, t), maxTurns, angles);
            outcomes.Add(outcome);
            if (outcome == StageOutcome.Cleared) return (angles, outcomes);
        }
        // Each look-ahead weighs more candidates a turn than the one before; the widest are slow and only the hardest stages need them.
        for (var t = 0; t < 6; t++)
        {
            var (angles, outcome) = LookAhead(stage, 6 + 4 * t, t, maxTurns);
            outcomes.Add(outcome);
            if (outcome == StageOutcome.Cleared) return (angles, outcomes);
        }
        // A beam of lines, and a wider one when that does not do.
        foreach (var (keep, width) in ((int, int)[])[(8, 24), (16, 40)])
        {
            var (kept, last) = Beam(stage, keep, width, maxTurns);
            outcomes.Add(last);
            if (last == StageOutcome.Cleared) return (kept, outcomes);
        }
        return (null, outcomes);
    }

    /// <summary>
    /// Each turn, tries <paramref name="width"/> candidate angles in fresh runs that replay the turns so far,
    /// and keeps the one that leaves the board best: cleared, else least hit points left with the lowest
    /// blocks farthest from the end line.
    /// </summary>
    static (List<float> Angles, StageOutcome Outcome) LookAhead(int stage, int width, int seed, int maxTurns)
    {
        var random = new Random(stage * 104729 + seed);
        var angles = new List<float>();
        using var run = new StageRun(stage);
        while (run.Outcome is null && run.Turns < maxTurns)
        {
            var candidates = Enumerable.Range(0, width).Select(k => MathF.Round(Choose(run, random, k), 2)).Distinct().ToList();
            var best = candidates[0];
            var bestScore = double.NegativeInfinity;
            foreach (var c in candidates)
            {
                using var trial = new StageRun(stage);
                foreach (var a in angles) trial.Volley(a);
                trial.Volley(c);
                var score = Score(trial);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = c;
                }
                if (trial.Outcome == StageOutcome.Cleared) break;
            }
            angles.Add(best);
            run.Volley(best);
        }
        return (angles, run.Outcome ?? StageOutcome.OutOfShots);
    }

    /// <summary>
    /// The last resort: keeps the <paramref name="keep"/> best lines of play, each turn tries <paramref name="width"/> candidates
    /// after each of them (in parallel, each in a fresh run that replays its line) and keeps the best of all, until a line clears.
    /// </summary>
    static (List<float> Angles, StageOutcome Outcome) Beam(int stage, int keep, int width, int maxTurns)
    {
        var random = new Random(stage * 31 + 300);
        var beam = new List<List<float>> { new() };
        for (var turn = 0; turn < maxTurns && beam.Count > 0; turn++)
        {
            var lines = new List<List<float>>();
            foreach (var line in beam)
            {
                using var run = new StageRun(stage);
                foreach (var a in line) run.Volley(a);
                lines.AddRange(Enumerable.Range(0, width).Select(k => MathF.Round(Choose(run, random, k % 8), 2)).Distinct().Select(c => (List<float>)[.. line, c]));
            }
            var results = new (double Score, StageOutcome? Outcome)[lines.Count];
            Parallel.For(0, lines.Count, k =>
            {
                using var trial = new StageRun(stage);
                foreach (var a in lines[k]) trial.Volley(a);
                results[k] = (Score(trial), trial.Outcome);
            });
            var cleared = Array.FindIndex(results, r => r.Outcome == StageOutcome.Cleared);
            if (cleared >= 0) return (lines[cleared], StageOutcome.Cleared);
            beam = [.. Enumerable.Range(0, lines.Count).Where(k => results[k].Outcome is null).OrderByDescending(k => results[k].Score).Take(keep).Select(k => lines[k])];
        }
        return ([], beam.Count == 0 ? StageOutcome.GameOver : StageOutcome.OutOfShots);
    }

    static double Score(StageRun run)
    {
        if (run.Outcome == StageOutcome.Cleared) return 1e12;
        if (run.Outcome is not null) return -1e12;
        var targets = run.Targets().ToList();
        var hp = targets.Sum(t => (double)t.Hp);
        var lowest = targets.Count == 0 ? 0 : targets.Max(t => t.Y);
        var onLowest = targets.Where(t => t.Y == lowest).Sum(t => (double)t.Hp);
        return -hp - 40.0 * lowest * lowest - 2 * onLowest * lowest + 30 * run.Balls.normalBallCount;
    }

    /// <summary>
    /// Plays <paramref name="count"/> quick tries of a stage with dice of their own (not the solver's): the outcome,
    /// the turns fired and the share of the stage's blocks destroyed, for the difficulty figures.
    /// </summary>
    public static List<(StageOutcome Outcome, int Turns, double Progress)> Tries(int stage, int count, int maxTurns = 400)
    {
        var list = new List<(StageOutcome, int, double)>();
        for (var t = 0; t < count; t++)
        {
            var random = new Random(stage * 6661 + 500_009 * (t + 1));
            using var run = new StageRun(stage);
            var outcome = run.Play(r => Choose(r, random, t % 4), maxTurns);
            var all = Math.Max(1, run.Board.allBlockCount);
            list.Add((outcome, run.Turns, outcome == StageOutcome.Cleared ? 1 : 1 - (double)run.Board.blockCount / all));
        }
        return list;
    }

    /// <summary>Replays a solution in a fresh run; the outcome and the turns it took.</summary>
    public static (StageOutcome Outcome, int Turns) Replay(int stage, IReadOnlyList<float> angles)
    {
        using var run = new StageRun(stage);
        var i = 0;
        var outcome = run.Play(_ => angles[i++], angles.Count);
        return (outcome, run.Turns);
    }

    static float Choose(StageRun run, Random random, int attempt)
    {
        var targets = run.Targets().ToList();
        if (targets.Count == 0) return 0;
        var lowest = targets.Max(t => t.Y);
        // Mostly the lowest row; now and then a block higher up, so a wall of strong blocks is not hit forever.
        var pool = random.NextDouble() < 0.25 + 0.02 * attempt ? targets : targets.Where(t => t.Y >= lowest - 1).ToList();
        var target = pool[random.Next(pool.Count)];
        var from = run.Launch;
        var at = target.At;
        if (random.NextDouble() < 0.3)
        {
            // Off a side wall: aim at the target's mirror image beyond the nearer wall.
            var wall = at.X < from.X ? Pelvora.Game.Gameplay.Scene.GameSceneStage.Left : Pelvora.Game.Gameplay.Scene.GameSceneStage.Right;
            at = new Vector2(2 * wall - at.X, at.Y);
        }
        var d = at - from;
        var angle = -MathF.Atan2(d.X, d.Y) * 180 / MathF.PI;
        angle += (float)(random.NextDouble() - 0.5) * (4 + attempt);
        return Math.Clamp(angle, -Clamp, Clamp);
    }
}
