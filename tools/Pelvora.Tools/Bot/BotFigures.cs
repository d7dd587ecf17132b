using System.Globalization;

namespace Pelvora.Tools.Bot;

/// <summary>Figures the map makers read: what careless shots leave on the versus maps.</summary>
public static class BotFigures
{
    /// <summary>
    /// The difficulty of each stage: the share of quick bot tries that fail (0 every try clears, 1 none does) and,
    /// for the failures, how much of the stage was left; one line a stage, then each chapter's mean.
    /// </summary>
    public static int Difficulty(string contentRoot, int tries, TextWriter output, IReadOnlyCollection<int>? only = null)
    {
        var count = BotCommand.StageCount(contentRoot);
        var figures = new double[count];
        var lines = new string[count];
        var stages = only is { Count: > 0 } ? only.Where(n => n >= 1 && n <= count).Select(n => n - 1).ToList() : [.. Enumerable.Range(0, count)];
        Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var results = StageBot.Tries(i, tries);
            figures[i] = Figure(results);
            var clears = results.Count(r => r.Outcome == StageOutcome.Cleared);
            lines[i] = string.Create(CultureInfo.InvariantCulture,
                $"stage {i + 1}: difficulty {figures[i]:0.00}, {clears} of {tries} tries clear, turns {string.Join(' ', results.Select(r => r.Turns))}");
            lock (lines) Console.Error.WriteLine(lines[i]);
        });
        foreach (var i in stages.Order()) output.WriteLine(lines[i]);
        if (stages.Count < count) return 0;
        for (var c = 0; c * 25 < count; c++)
        {
            var chapter = figures.Skip(c * 25).Take(25).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chapter {c + 1}: mean difficulty {chapter.Average():0.00}, from {chapter.Min():0.00} to {chapter.Max():0.00}"));
        }
        return 0;
    }

    /// <summary>
    /// One stage's figure from its tries: the failing share, raised by how far the failures fell short (a try that
    /// destroyed 90% of the blocks weighs less than one that destroyed half), between 0 and 1.
    /// </summary>
    public static double Figure(IReadOnlyCollection<(StageOutcome Outcome, int Turns, double Progress)> tries) =>
        tries.Count == 0 ? 0 : tries.Average(t => t.Outcome == StageOutcome.Cleared ? 0 : 0.5 + 0.5 * (1 - t.Progress));

    /// <summary>One line a versus map: its blocks, then the fewest breakable blocks any careless shot left and at which angle.</summary>
    public static int Careless(TextWriter output)
    {
        var cleared = 0;
        foreach (var group in CarelessShotCheck.Shots().GroupBy(s => s.Map))
        {
            var worst = group.MinBy(s => s.Left);
            if (worst.Left < CarelessShotCheck.Margin) cleared++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"versus {group.Key + 1}: fewest left {worst.Left} at {worst.Angle} degrees; all: {string.Join(' ', group.Select(s => s.Left))}"));
        }
        output.WriteLine($"careless: {cleared} map(s) left with fewer than {CarelessShotCheck.Margin} blocks by one volley");
        return cleared == 0 ? 0 : 1;
    }
}
