using System.Collections.Concurrent;

namespace Pelvora.Tools;

/// <summary>
/// Every screen of the catalogue, shown in every language of the table, has no character missing from the
/// fonts, no text larger than its label or cut by a clip, no texts running into each other, into an icon or
/// touching, no text in another language's script or left in English, no amount in words or without its
/// icon, no caption shrunk unreadably, no missing sprite and no button bound to nothing. See <see cref="ScreenFaults"/>.
/// </summary>
internal static class ScreenCheck
{
    /// <summary>The codes of the table's languages ("ko", "en", ..., "zh_cn").</summary>
    public static readonly string[] Languages = [.. Enum.GetValues<TABLE_LANG_X>().Select(STM.LanguageCode)];

    public static void Run(string contentRoot, List<string> problems)
    {
        var shots = Directory.CreateTempSubdirectory("pelvora-screens").FullName;
        try
        {
            // Each screen has a world of its own on its thread, so the languages are shown side by side.
            var found = new ConcurrentDictionary<string, List<string>>();
            Parallel.ForEach(Languages, language =>
            {
                var lines = new List<string>();
                var folder = Path.Combine(shots, language);
                Directory.CreateDirectory(folder);
                foreach (var entry in ScreenCatalog.Entries)
                {
                    var result = ScreenCatalog.Render(entry, folder, language, stage => ScreenFaults.Find(stage.World, language));
                    foreach (var fault in result.Faults) lines.Add($"screen {entry.Name} [{language}]: {fault}");
                    foreach (var error in result.Errors) lines.Add($"screen {entry.Name} [{language}]: {error.ReplaceLineEndings(" ")}");
                }
                found[language] = lines;
            });
            foreach (var language in Languages) problems.AddRange(found[language]);
        }
        finally { Directory.Delete(shots, recursive: true); }
    }
}
