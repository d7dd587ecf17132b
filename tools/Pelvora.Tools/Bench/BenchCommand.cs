namespace Pelvora.Tools;

/// <summary>Runs every benchmark in turn and prints its figures, one "name: number" a line.</summary>
internal static class BenchCommand
{
    /// <summary>Each source measures one area; they run one after another so they don't disturb each other.</summary>
    static readonly Func<IEnumerable<(string Name, double Value)>>[] Sources =
    [
        () => Bench.PhysicsBench.Run(),
        StartupBench.Run,
        () => Bench.ServerBench.Run(),
        () => Bench.FrameBench.Run(),
        () => Bench.LobbyBench.Run(),
        () => Bench.AnimBench.Run(),
    ];

    public static int Run(TextWriter output)
    {
        var failed = false;
        foreach (var source in Sources)
        {
            try
            {
                foreach (var (name, value) in source())
                    output.WriteLine(FormattableString.Invariant($"{name}: {value:0.###}"));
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
