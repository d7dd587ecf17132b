namespace Pelvora.Tools;

/// <summary>Renders every screen of the game, filled with believable data, to one PNG each.</summary>
internal static class ScreensCommand
{
    /// <summary>0 when every screen rendered without a logged error; 1 otherwise. The faults a person would see are listed under each screen.</summary>
    public static int Run(string dir, string lang, string? filter = null)
    {
        var results = ScreenCatalog.RenderAll(dir, lang, filter, stage => ScreenFaults.Find(stage.World, lang));
        if (results.Count == 0)
        {
            Console.Error.WriteLine(filter is null ? "screens: no screens are registered" : $"screens: no screen matches '{filter}'");
            return 1;
        }
        var failed = 0;
        foreach (var r in results)
        {
            if (r.Errors.Count == 0)
            {
                Console.WriteLine($"{r.Name}: {r.Path}");
                foreach (var fault in r.Faults) Console.WriteLine("  " + fault);
                continue;
            }
            failed++;
            Console.Error.WriteLine($"{r.Name}: {r.Errors.Count} error(s)");
            foreach (var e in r.Errors) Console.Error.WriteLine("  " + e.ReplaceLineEndings("\n  "));
        }
        Console.WriteLine($"{results.Count - failed} of {results.Count} screens rendered to {Path.GetFullPath(dir)}");
        return failed == 0 ? 0 : 1;
    }
}
