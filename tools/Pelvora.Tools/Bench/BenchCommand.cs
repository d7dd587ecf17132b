namespace Pelvora.Tools;

/// <summary>Runs every benchmark in turn and prints its figures, one "name: number" a line.</summary>
internal static class BenchCommand
{
    /// <summary>Each source measures one area; they run one after another so they don't disturb each other.</summary>
    static readonly (string Name, Func<IEnumerable<(string Name, double Value)>> Run)[] Sources =
    [
        ("physics", () => Bench.PhysicsBench.Run()),
        ("startup", StartupBench.Run),
        ("server", () => Bench.ServerBench.Run()),
        ("frame", () => Bench.FrameBench.Run()),
        ("lobby", () => Bench.LobbyBench.Run()),
        ("anim", () => Bench.AnimBench.Run()),
        ("reference", Reference),
    ];

    /// <summary>The reference drawing's median over 300 drawings, which the guard counts frames in.</summary>
    static IEnumerable<(string, double)> Reference()
    {
        using var reference = new Bench.ReferenceDrawing();
        for (var i = 0; i < 300; i++) reference.Time();
        return [("reference_drawing_ms", reference.MedianMs())];
    }

    /// <summary>Runs the benchmarks (only those whose names contain <paramref name="only"/>, when given).</summary>
    public static int Run(TextWriter output, string? only = null)
    {
        var failed = false;
        foreach (var (name, source) in Sources)
        {
            if (only is not null && !name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            try
            {
                foreach (var (figure, value) in source())
                    output.WriteLine(FormattableString.Invariant($"{figure}: {value:0.###}"));
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"bench: {e.Message}");
                failed = true;
            }
        }
        return failed ? 1 : 0;
    }
}
