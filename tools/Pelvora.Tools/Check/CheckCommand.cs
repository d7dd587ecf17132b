using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Loads all content with the game's own loaders and names file and key for each problem found.
/// Exits non-zero when there is any.
/// </summary>
internal static class CheckCommand
{
    /// <summary>Each check adds one line per problem, starting with the file (and key) it is about.</summary>
    static readonly Action<string, List<string>>[] Checks =
    [
        MapCheck.Run,
        AnimCheck.Run,
        SolutionCheck.Run,
        CarelessShotCheck.Run,
        LangCheck.Run,
        ScreenCheck.Run,
        GuardDigests.Check,
    ];

    public static int Run(string contentRoot)
    {
        var problems = new List<string>();
        var world = new World(new WorldOptions { DataFolder = Directory.CreateTempSubdirectory("pelvora-check").FullName });
        using (world.Enter())
        {
            foreach (var check in Checks)
            {
                try { check(contentRoot, problems); }
                catch (Exception e) { problems.Add($"{check.Method.DeclaringType?.Name}: {e.Message}"); }
            }
        }
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? "content: no problems" : $"content: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
