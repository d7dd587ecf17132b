using Pelvora.Game;

namespace Pelvora.Tools;

/// <summary>
/// Every screen of the catalogue, shown in languages of every script the game draws (Korean, German,
/// Russian, Thai, Arabic), has no character missing from the fonts, no text larger than its label or cut
/// by a clip, no missing sprite and no button bound to nothing. See <see cref="ScreenFaults"/>.
/// </summary>
internal static class ScreenCheck
{
    public static readonly string[] Languages = ["ko", "de", "ru", "th", "ar"];

    public static void Run(string contentRoot, List<string> problems)
    {
        var shots = Directory.CreateTempSubdirectory("pelvora-screens").FullName;
        try
        {
            foreach (var language in Languages)
                foreach (var entry in ScreenCatalog.Entries)
                {
                    var result = ScreenCatalog.Render(entry, shots, language, stage => ScreenFaults.Find(stage.World, language));
                    foreach (var fault in result.Faults) problems.Add($"screen {entry.Name} [{language}]: {fault}");
                    foreach (var error in result.Errors) problems.Add($"screen {entry.Name} [{language}]: {error.ReplaceLineEndings(" ")}");
                }
        }
        finally { Directory.Delete(shots, recursive: true); }
    }
}
