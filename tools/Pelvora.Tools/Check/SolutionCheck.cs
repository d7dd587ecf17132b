using Pelvora.Tools.Bot;

namespace Pelvora.Tools;

/// <summary>
/// Every stage has a bot solution, and replaying it through the game in a fresh run clears the stage
/// (so a change to the rules or a map that breaks a stage shows here). Stages replay in parallel.
/// </summary>
internal static class SolutionCheck
{
    public static void Run(string contentRoot, List<string> problems)
    {
        var file = BotCommand.SolutionsFile(contentRoot);
        var shown = "content/src/maps/solutions/stage.txt";
        var solutions = BotCommand.Read(file);
        var count = BotCommand.StageCount(contentRoot);
        var found = new List<string>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            string? problem;
            if (!solutions.TryGetValue(i + 1, out var angles))
            {
                problem = $"{shown}: stage {i + 1}: no solution (run bot)";
            }
            else
            {
                var (outcome, turns) = StageBot.Replay(i, angles);
                problem = outcome == StageOutcome.Cleared ? null : $"{shown}: stage {i + 1}: the solution ends in {outcome} after {turns} of {angles.Count} turns (run bot)";
            }
            if (problem is not null) lock (found) found.Add(problem);
        });
        problems.AddRange(found.Order(StringComparer.Ordinal));
    }
}
