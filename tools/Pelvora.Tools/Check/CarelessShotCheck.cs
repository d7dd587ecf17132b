using System.Globalization;
using Pelvora.Tools.Bot;

namespace Pelvora.Tools;

/// <summary>
/// No versus map falls to a careless shot: one volley of all the map's balls, straight up or at one of a
/// few fixed angles, must leave at least <see cref="Margin"/> breakable blocks standing (a shot that leaves
/// one or two would clear the map a degree away). Maps replay in parallel.
/// </summary>
internal static class CarelessShotCheck
{
    /// <summary>The fewest breakable blocks a careless shot may leave.</summary>
    public const int Margin = 5;

    /// <summary>The careless angles, degrees from straight up (left positive).</summary>
    public static readonly float[] Angles = [0, 10, -10, 25, -25, 40, -40, 55, -55, 70, -70, 80, -80];

    public static void Run(string contentRoot, List<string> problems)
    {
        var found = new List<string>();
        foreach (var (map, angle, left) in Shots())
            if (left < Margin) found.Add($"content/src/maps/pvp/versus.txt: versus map {map + 1}: one volley at {angle.ToString(CultureInfo.InvariantCulture)} degrees");
        problems.AddRange(found.Order(StringComparer.Ordinal));
    }

    /// <summary>Every careless shot at every versus map: the map (from 0), the angle and the breakable blocks left.</summary>
    public static List<(int Map, float Angle, int Left)> Shots()
    {
        var shots = new List<(int, float, int)>();
        var jobs = Enumerable.Range(0, StageRun.VersusMaps).SelectMany(m => Angles.Select(a => (m, a))).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            using var run = StageRun.Versus(job.m);
            run.Volley(job.a);
            var left = run.Outcome == StageOutcome.Cleared ? 0 : run.Targets().Count();
            lock (shots) shots.Add((job.m, job.a, left));
        });
        shots.Sort();
        return shots;
    }
}
