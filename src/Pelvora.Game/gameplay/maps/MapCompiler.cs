namespace Pelvora.Game.Gameplay.Maps;

/// <summary>
/// Compiles the map sources (content/src/maps/stage/*.txt and content/src/maps/pvp/*.txt, read in
/// file-name order) into the map files of the game's resources, one map per file:
/// Resources/Json/Map/Map{i}.json and Resources/Json/PVP_Map/Map{i}.json. The output depends only on
/// the sources, so compiling twice gives the same bytes; files left over from an earlier compile go.
/// </summary>
public static class MapCompiler
{
    public const int PvpDataVersion = 1;

    /// <summary>Compiles both map sets; returns the number of STAGE and PvP maps written.</summary>
    public static (int Stage, int Pvp) CompileAll(string contentRoot)
    {
        var stage = Compile(Path.Combine(contentRoot, "src", "maps", "stage"), Path.Combine(contentRoot, "Resources", "Json", "Map"), null);
        var pvp = Compile(Path.Combine(contentRoot, "src", "maps", "pvp"), Path.Combine(contentRoot, "Resources", "Json", "PVP_Map"), PvpDataVersion);
        return (stage, pvp);
    }

    /// <summary>Every map of the sources of one folder, indexed in order.</summary>
    public static List<MapSource.Entry> ReadSources(string sourceFolder)
    {
        var all = new List<MapSource.Entry>();
        if (!Directory.Exists(sourceFolder)) return all;
        foreach (var file in Directory.GetFiles(sourceFolder, "*.txt").Order(StringComparer.Ordinal))
        {
            foreach (var e in MapSource.Parse(File.ReadAllText(file), Path.GetFileName(file)))
                all.Add(e with { Map = e.Map with { index = all.Count } });
        }
        return all;
    }

    static int Compile(string sourceFolder, string outFolder, int? dataVersion)
    {
        var maps = ReadSources(sourceFolder);
        Directory.CreateDirectory(outFolder);
        var keep = new HashSet<string>();
        foreach (var e in maps)
        {
            var path = Path.Combine(outFolder, $"Map{e.Map.index}.json");
            keep.Add(Path.GetFullPath(path));
            var text = MapDataManager.ToFileText([e.Map], dataVersion);
            if (!File.Exists(path) || File.ReadAllText(path) != text) File.WriteAllText(path, text);
        }
        foreach (var f in Directory.GetFiles(outFolder, "Map*.json"))
            if (!keep.Contains(Path.GetFullPath(f))) File.Delete(f);
        return maps.Count;
    }
}
