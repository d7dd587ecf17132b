namespace Pelvora.Tools.Bench;

/// <summary>
/// Holds the frames to their budgets: times the game scene's fullest board and the three lobby frames with the
/// reference drawing drawn after each frame, and fails when a frame's median, counted in reference drawings,
/// passes twice its budget. A budget is a time on the CPU raster of the machine the reference was timed on,
/// so counted in reference drawings it holds on a slower or busier machine as well.
/// </summary>
public static class BenchGuard
{
    /// <summary>Each timed frame's median budget, milliseconds, on the machine where the reference drawing takes <see cref="ReferenceMs"/>.</summary>
    public static readonly (string Frame, double BudgetMs)[] Budgets =
    [
        ("frame", 5),
        ("lobby_frame", 5),
        ("lobby_wide_frame", 5),
        ("lobby_popup_frame", 5),
    ];

    /// <summary>The reference drawing's median time where the budgets were set (15 cores, quiet), milliseconds.</summary>
    public const double ReferenceMs = 2.6;

    /// <summary>A median may pass its budget up to this many times before the guard fails.</summary>
    public const double Slack = 2;

    /// <summary>Runs the frames, prints each one's figures and a verdict; 0 when every median keeps within its limit.</summary>
    public static int Run(TextWriter output, int frames = 500)
    {
        using var reference = new ReferenceDrawing();
        var figures = FrameBench.Run(frames, reference).Concat(LobbyBench.Run(frames, reference)).ToDictionary(f => f.Name, f => f.Value);
        var failed = new List<string>();
        foreach (var (frame, budgetMs) in Budgets)
        {
            var median = figures[frame + "_median_ms"];
            var referenceMs = figures[frame + "_reference_ms"];
            var ratio = median / referenceMs;
            var limit = Slack * budgetMs / ReferenceMs;
            output.WriteLine(FormattableString.Invariant(
                $"{frame}: median {median:0.00} ms, p99 {figures[frame + "_p99_ms"]:0.00} ms, reference {referenceMs:0.000} ms; {ratio:0.00} reference drawings, budget {budgetMs / ReferenceMs:0.00}, limit {limit:0.00}"));
            if (ratio > limit) failed.Add(FormattableString.Invariant($"{frame} takes {ratio:0.00} reference drawings, past its limit of {limit:0.00}"));
        }
        foreach (var f in failed) Console.Error.WriteLine("bench guard: " + f);
        if (failed.Count == 0) output.WriteLine("bench guard: every frame within twice its budget");
        return failed.Count == 0 ? 0 : 1;
    }
}
