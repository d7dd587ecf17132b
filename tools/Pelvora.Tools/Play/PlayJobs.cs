/*
 * Run starts one thread per seed, and each thread's Job launches this same program as a child
 * process and reads its output until it ends. Job.Play sorts the lines as they come: missed items
 * and problems are held back for the merged report, the rest is passed on to the shared log. Each
 * Job is filled by its own thread, and Run reads the results only after joining them all. The
 * parsing depends on the wording RandomPlayer prints, so the two must change together.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pelvora.Tools;

/// <summary>
/// Plays several seeds side by side, each random player in a process of its own (with its own server and
/// data folder, so that each keeps its memory checks), and merges what they report: the lines of each,
/// marked with its seed, then what none of them reached, every problem of each, and the sums.
/// </summary>
internal static partial class PlayJobs
{
    /// <summary>Plays seeds <paramref name="seed"/> to seed + jobs - 1, the frames shared out among them; each has the restarts and outages given.</summary>
    public static int Run(int seed, long frames, int restarts, int outages, bool dev, int jobs, TextWriter log)
    {
        // The list is made once with ToList, so the threads and the report below work on the same
        // Job objects.
        var results = Enumerable.Range(0, jobs).Select(j => new Job(seed + j)).ToList();
        var share = frames / jobs;
        // The first seed also takes what the division leaves over: 100 frames for 3 jobs become
        // 34, 33 and 33. At least one job is required, as zero would divide by zero.
        var threads = results.Select((job, j) => new Thread(() => job.Play(j == 0 ? frames - share * (jobs - 1) : share, restarts, outages, dev, log))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Only seeds that played to their end tell what they reached: one that failed early reached nothing.
        var reported = results.Where(j => j.Templates > 0).ToList();
        // Something counts as never reached only if every reporting seed missed it, so the sets
        // are intersected. With no reporting seed the set stays empty.
        var missed = reported.FirstOrDefault()?.Missed.ToHashSet() ?? [];
        foreach (var job in reported.Skip(1)) missed.IntersectWith(job.Missed);
        // Goes through the first seed's list rather than the set, to keep the order in which that
        // seed printed its lines.
        foreach (var line in reported.FirstOrDefault()?.Missed.Where(missed.Contains) ?? []) log.WriteLine(line);
        // A seed that failed early holds 0 here, so the maximum takes the total from one that
        // reported.
        var templates = results.Max(j => j.Templates);
        var types = results.Max(j => j.Types);
        var missedTemplates = missed.Count(m => m.StartsWith(Reach.Template, StringComparison.Ordinal));
        // A missed line that ends in a closing bracket is taken to carry its reason.
        var explained = missed.Count(m => m.EndsWith(')'));
        // What was made is the total less what all missed: with 12 missed, 5 of them templates,
        // out of 100 templates and 40 types, this prints 95 of 100 and 33 of 40.
        log.WriteLine($"reach: {templates - missedTemplates} of {templates} templates and {types - (missed.Count - missedTemplates)} of {types} component types made; " +
            $"{missed.Count} never reached, {explained} of them with a reason");
        var problems = results.SelectMany(j => j.Problems.Select(p => $"seed {j.Seed}: {p}")).ToList();
        foreach (var p in problems.Take(40)) log.WriteLine("problem: " + p);
        // A child that died without printing a problem still counts as one. A child with problems
        // also exits with a code other than 0 and is left out here, so it isn't counted twice.
        var failed = results.Where(j => j.ExitCode != 0 && j.Problems.Count == 0).ToList();
        foreach (var j in failed) log.WriteLine($"problem: seed {j.Seed}: ended with exit code {j.ExitCode}");
        // MaxBy gives null when no seed had a return, and the line is then skipped.
        if (results.Where(j => j.Returns > 0).MaxBy(j => j.LongestReturn) is { } slowest)
            log.WriteLine($"returns to online: {results.Sum(j => j.Returns)}, the longest {slowest.LongestReturn:0.0} s (seed {slowest.Seed})");
        log.WriteLine($"{results.Sum(j => j.Frames)} frames, {jobs} seeds, {results.Sum(j => j.Restarts)} restarts, {results.Sum(j => j.Outages)} outages, " +
            $"{results.Sum(j => j.Quits)} quits: {problems.Count + failed.Count} problem(s)");
        // Counts all problems, including those past the 40 printed.
        return problems.Count + failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Matches the closing line of RandomPlayer.RunAsync; if that wording changes, the sums here
    /// silently stay 0.
    /// </summary>
    [GeneratedRegex(@"^(\d+) frames, (\d+) restarts, (\d+) outages, (\d+) quits: ")]
    private static partial Regex Totals();

    [GeneratedRegex(@"^returns to online: (\d+), the longest ([0-9.]+) s")]
    private static partial Regex ReturnTimes();

    /// <summary>
    /// Captures just the totals. The numbers made can't be added up across seeds, as seeds overlap
    /// in what they reach, so Run works them out from the missed lines.
    /// </summary>
    [GeneratedRegex(@"^reach: \d+ of (\d+) templates and \d+ of (\d+) component types")]
    private static partial Regex Counts();

    sealed class Job(int seed)
    {
        public int Seed => seed;
        public List<string> Missed { get; } = [];
        public List<string> Problems { get; } = [];
        /// <summary>
        /// Templates stays 0 until the child prints its reach line, which is how Run recognises a
        /// seed that got to its end.
        /// </summary>
        public int Templates, Types, Restarts, Outages, Quits, ExitCode, Returns;
        public double LongestReturn;
        public long Frames;

        /// <summary>
        /// Blocks its thread until the child has ended.
        /// </summary>
        public void Play(long frames, int restarts, int outages, bool dev, TextWriter log)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Run as "dotnet Pelvora.Tools.dll", the program's own path comes first.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
            foreach (var a in new[] { "play", "--seed", $"{seed}", "--frames", $"{frames}", "--restarts", $"{restarts}", "--outages", $"{outages}" }) start.ArgumentList.Add(a);
            if (dev) start.ArgumentList.Add("--dev");
            using var process = Process.Start(start)!;
            // Standard error is read in the background while this thread reads standard output; a
            // pipe left unread could fill up and stall the child. The handlers and the other jobs
            // share the log, hence the lock. Data is null at the end of the stream.
            process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (log) log.WriteLine($"[seed {seed}] {line}"); };
            process.BeginErrorReadLine();
            string? problem = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(Reach.Never, StringComparison.Ordinal)) { Missed.Add(line); continue; }
                // A problem's further lines are indented.
                if (problem is not null && line.StartsWith("    ", StringComparison.Ordinal)) { Problems[^1] += "\n" + line; continue; }
                // Stays set while the lines of one problem are being read; any other line clears
                // it, so that later indented lines aren't attached to that problem.
                problem = line.StartsWith("problem: ", StringComparison.Ordinal) ? line["problem: ".Length..] : null;
                if (problem is not null) { Problems.Add(problem); continue; }
                // The summary lines are parsed but not held back, so they still reach the log
                // below with their seed.
                if (Counts().Match(line) is { Success: true } counts) (Templates, Types) = (int.Parse(counts.Groups[1].Value), int.Parse(counts.Groups[2].Value));
                if (ReturnTimes().Match(line) is { Success: true } back)
                    (Returns, LongestReturn) = (int.Parse(back.Groups[1].Value), double.Parse(back.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
                if (Totals().Match(line) is { Success: true } totals)
                    (Frames, Restarts, Outages, Quits) = (long.Parse(totals.Groups[1].Value), int.Parse(totals.Groups[2].Value), int.Parse(totals.Groups[3].Value), int.Parse(totals.Groups[4].Value));
                lock (log) log.WriteLine($"[seed {seed}] {line}");
            }
            // Standard output may close before the process is gone, and the exit code can be read
            // only after the exit. This wait also lets the remaining error lines arrive.
            process.WaitForExit();
            ExitCode = process.ExitCode;
        }
    }
}
