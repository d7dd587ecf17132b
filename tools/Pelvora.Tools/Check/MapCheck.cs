namespace Pelvora.Tools;

/// <summary>
/// The map files load with the game's loader, there are as many as the game expects, and they are what the
/// sources compile to (so nobody edited the output by hand or forgot to run <c>content</c>), and no two maps of a
/// set share a picture of blocks (see <see cref="MapShapes"/>).
/// </summary>
internal static class MapCheck
{
    public const int StageMaps = 300;
    public const int PvpMaps = 65;

    public static void Run(string contentRoot, List<string> problems)
    {
        CheckSet(contentRoot, "stage", "Map", StageMaps, isPvp: false, problems);
        CheckSet(contentRoot, "pvp", "PVP_Map", PvpMaps, isPvp: true, problems);
    }

    static void CheckSet(string contentRoot, string source, string folder, int expected, bool isPvp, List<string> problems)
    {
        var dir = Path.Combine(contentRoot, "Resources", "Json", folder);
        var sources = MapCompiler.ReadSources(Path.Combine(contentRoot, "src", "maps", source));
        if (sources.Count != expected)
            problems.Add($"content/src/maps/{source}: {sources.Count} maps, expected {expected}");
        foreach (var group in MapShapes.Repeats(sources))
            problems.Add($"content/src/maps/{source}: " + string.Join(", ", group.Select(e => $"\"{e.Name}\"")) + " have the same picture of blocks (moved or mirrored)");
        var compiledVersion = isPvp ? MapCompiler.PvpDataVersion : (int?)null;
        foreach (var entry in sources)
        {
            if (isPvp) CheckVersus(entry, problems);
            var file = Path.Combine(dir, $"Map{entry.Map.index}.json");
            var shown = $"content/Resources/Json/{folder}/Map{entry.Map.index}.json";
            if (!File.Exists(file)) { problems.Add($"{shown}: missing (run content)"); continue; }
            var text = File.ReadAllText(file);
            if (text != MapDataManager.ToFileText([entry.Map], compiledVersion))
                problems.Add($"{shown}: differs from its source \"{entry.Name}\" (run content)");
            try
            {
                var loader = new MapDataManager();
                loader.MapDataInit(text, isPvp);
                var maps = isPvp ? loader.pvpDataMaps : loader.data;
                if (maps.Count != 1) problems.Add($"{shown}: {maps.Count} maps in the file, expected 1");
            }
            catch (Exception e) { problems.Add($"{shown}: {e.Message}"); }
        }
    }

    /// <summary>A versus map is drawn whole (no mirror), gives both players 100 balls and fits the opponent minimap.</summary>
    static void CheckVersus(MapSource.Entry entry, List<string> problems)
    {
        var shown = $"content/src/maps/pvp: \"{entry.Name}\"";
        var map = entry.Map;
        if (map.GeneratedByTool) problems.Add($"{shown}: mirrored (a versus map is drawn whole)");
        if (map.ballLife != 100) problems.Add($"{shown}: {map.ballLife} balls, expected 100");
        var rows = map.endLine - map.startLine + 1;
        if (rows > PvpRules.Rows) problems.Add($"{shown}: {rows} rows, the minimap shows {PvpRules.Rows}");
    }
}
