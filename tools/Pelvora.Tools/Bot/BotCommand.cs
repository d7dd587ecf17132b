using System.Globalization;

namespace Pelvora.Tools.Bot;

/// <summary>
/// Solves the stages and writes the solutions: one line a stage, "number: angle angle ...", stage
/// numbers from 1. Stages are solved in parallel, each in its own world.
/// </summary>
public static class BotCommand
{
    public static string SolutionsFile(string contentRoot) => Path.Combine(contentRoot, "src", "maps", "solutions", "stage.txt");

    /// <summary>Solves stages <paramref name="from"/> to <paramref name="to"/> (from 1), or only those listed.</summary>
    public static int Run(string contentRoot, int from, int to, IReadOnlyCollection<int>? only = null)
    {
        var count = StageCount(contentRoot);
        to = Math.Min(to, count);
        var stages = only is { Count: > 0 } ? [.. only.Where(n => n >= 1 && n <= count).Select(n => n - 1)] : Enumerable.Range(from - 1, to - from + 1).ToList();
        var file = SolutionsFile(contentRoot);
        var found = new Dictionary<int, List<float>>();
        var failed = 0;
        Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var (angles, tries) = StageBot.Solve(i);
            lock (found)
            {
                if (angles is null)
                {
                    failed++;
                    Console.Error.WriteLine($"stage {i + 1}: not cleared in {tries.Count} tries ("
                        + string.Join(", ", tries.GroupBy(o => o).Select(g => $"{g.Count()} {g.Key}")) + ")");
                }
                else
                {
                    found[i + 1] = angles;
                    Console.WriteLine($"stage {i + 1}: cleared in {angles.Count} turns (try {tries.Count})");
                }
            }
        });
        // Another run may have written solutions meanwhile: keep them, with this run's on top (a stage not cleared keeps the one it had).
        var merged = Read(file);
        foreach (var (stage, angles) in found) merged[stage] = angles;
        Write(file, merged);
        Console.WriteLine($"bot: {stages.Count - failed} of {stages.Count} stages cleared");
        return failed == 0 ? 0 : 1;
    }

    public static int StageCount(string contentRoot) => MapCompiler.ReadSources(Path.Combine(contentRoot, "src", "maps", "stage")).Count;

    public static SortedDictionary<int, List<float>> Read(string file)
    {
        var all = new SortedDictionary<int, List<float>>();
        if (!File.Exists(file)) return all;
        foreach (var line in File.ReadLines(file))
        {
            var colon = line.IndexOf(':');
            if (line.StartsWith('#') || colon < 0) continue;
            var stage = int.Parse(line[..colon], CultureInfo.InvariantCulture);
            all[stage] = [.. line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => float.Parse(a, CultureInfo.InvariantCulture))];
        }
        return all;
    }

    static void Write(string file, SortedDictionary<int, List<float>> all)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new StreamWriter(file) { NewLine = "\n" };
        w.WriteLine("# Stage solutions found by the bot: stage number, then the angle of each volley (degrees from straight up, left positive).");
        foreach (var (stage, angles) in all)
            w.WriteLine(stage.ToString(CultureInfo.InvariantCulture) + ": " + string.Join(' ', angles.Select(a => a.ToString("0.##", CultureInfo.InvariantCulture))));
    }
}
