/*
 * Checks the compiled animation sets in two passes, adding a line to the caller's problem list for
 * each fault. The first pass parses each .bytes file and tests its atlas, modules and animations
 * against each other. The second compiles each source folder again and compares the result with
 * the .bytes file of the same name.
 */
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Reads every animation set with the game's reader and names the set and animation of each problem: a damaged
/// file, a missing or unreadable atlas, a drawn layer whose module the set lacks, a module outside its atlas,
/// an animation without frames per second, and sources whose compiled files are out of date.
/// </summary>
internal static class AnimCheck
{
    public static void Run(string contentRoot, List<string> problems)
    {
        var folder = Path.Combine(contentRoot, "Resources", "morvath");
        // Without the compiled folder neither pass runs, so the sources are not compared either.
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.bytes").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var where = $"Resources/morvath/{name}.bytes";
            RZ_SPRITE_DATA set;
            try
            {
                set = new RZ_SPRITE_DATA(File.ReadAllBytes(file), name);
            }
            catch (InvalidDataException e)
            {
                // A set that fails to parse has nothing further to test. Other exception types
                // leave Run, and CheckCommand reports them as one problem.
                problems.Add($"{where}: {e.Message}");
                continue;
            }
            var atlas = Path.Combine(folder, RZ_STM.PathKey(RZ_STM.TexturePath(name, set.img_Name)) + ".svg");
            try
            {
                // Loaded only to see whether it throws. The tests below still run after a failure,
                // as they use the size stored in the set.
                Sprite.FromSvgFile(atlas);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException)
            {
                problems.Add($"{where}: atlas '{set.img_Name}' cannot be read ({e.Message})");
            }
            // A module may touch the atlas edge: with a width of 256, R = 256 passes and 257 is
            // reported.
            foreach (var (id, m) in set.module_list)
                if (m.L < 0 || m.T < 0 || m.R > set.img_Width || m.B > set.img_Height) problems.Add($"{where}: module {id} lies outside the atlas");
            foreach (var a in set.animations_id.Values)
            {
                if (a.FPS <= 0) problems.Add($"{where}: animation {a.ID} has {a.FPS} frames a second");
                foreach (var layer in a.LAYER_ARRAY)
                {
                    // Only indices from ModuleFirst up to, but not including, EventFirst are
                    // looked up as modules.
                    if (layer.MODULE_INDEX is >= RZ_SPRITE_DATA.ModuleFirst and < RZ_SPRITE_DATA.EventFirst && !set.module_list.ContainsKey(layer.MODULE_INDEX))
                        problems.Add($"{where}: animation {a.ID} draws module {layer.MODULE_INDEX}, which the set lacks");
                }
            }
        }
        var sources = Path.Combine(contentRoot, "src", "anim");
        if (!Directory.Exists(sources)) return;
        foreach (var dir in Directory.EnumerateDirectories(sources).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(dir);
            var compiled = Path.Combine(folder, name + ".bytes");
            var (data, _) = AnimCompiler.Compile(AnimSource.Parse(name, File.ReadAllText(Path.Combine(dir, "set.anim"))), dir);
            // Compares byte for byte; a missing compiled file counts as out of date and is tested
            // first, so it is not read.
            if (!File.Exists(compiled) || !File.ReadAllBytes(compiled).AsSpan().SequenceEqual(SpriteSetWriter.Write(data)))
                problems.Add($"content/src/anim/{name}: the compiled set is out of date (run 'content')");
        }
    }
}
