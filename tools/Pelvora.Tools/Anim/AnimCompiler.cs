using System.Text;

namespace Pelvora.Tools;

/// <summary>
/// Compiles every animation set source (content/src/anim/NAME/set.anim with its SVG pictures) into the set file
/// "Resources/morvath/NAME.bytes" (and one copy per further name), the atlas "Resources/morvath/ATLAS.svg", and
/// the table of ids the game's code names (src/Pelvora.Game/anim/SpriteSetIds.cs).
/// </summary>
public static class AnimCompiler
{
    public static int CompileAll(string contentRoot)
    {
        var sources = Path.Combine(contentRoot, "src", "anim");
        if (!Directory.Exists(sources)) return 0;
        var output = Path.Combine(contentRoot, "Resources", "morvath");
        Directory.CreateDirectory(output);
        var sets = new List<(AnimSource Source, RZ_SPRITE_DATA Data)>();
        foreach (var dir in Directory.EnumerateDirectories(sources).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(dir);
            var source = AnimSource.Parse(name, File.ReadAllText(Path.Combine(dir, "set.anim")));
            var (data, atlas) = Compile(source, dir);
            var bytes = SpriteSetWriter.Write(data);
            foreach (var n in source.Also.Prepend(name)) WriteIfChanged(Path.Combine(output, n + ".bytes"), bytes);
            WriteIfChanged(Path.Combine(output, source.Atlas + ".svg"), Encoding.UTF8.GetBytes(atlas));
            sets.Add((source, data));
        }
        var ids = Path.Combine(contentRoot, "..", "src", "Pelvora.Game", "anim", "SpriteSetIds.cs");
        if (Directory.Exists(Path.GetDirectoryName(ids))) WriteIfChanged(ids, Encoding.UTF8.GetBytes(IdTable(sets)));
        return sets.Count;
    }

    /// <summary>The parsed set and its atlas SVG.</summary>
    public static (RZ_SPRITE_DATA Data, string AtlasSvg) Compile(AnimSource source, string dir)
    {
        var pictures = source.Modules.Select(m => AtlasPacker.Read(m.Id, Path.Combine(dir, m.File + ".svg"))).ToList();
        var (places, height) = AtlasPacker.Pack(pictures, source.AtlasWidth);
        var data = new RZ_SPRITE_DATA { img_Name = source.Atlas + ".svg", img_Width = source.AtlasWidth, img_Height = height };
        foreach (var p in places)
        {
            var m = source.Modules.First(x => x.Id == p.Picture.Id);
            int w = (int)Math.Ceiling(p.Picture.Width), h = (int)Math.Ceiling(p.Picture.Height);
            var pivot = m.Pivot ?? new System.Numerics.Vector2(w / 2f, h / 2f);
            data.module_list.Add(m.Id, new RZ_SPRITE_DATA.MODULE(p.Left, p.Top, p.Left + w, p.Top + h, (int)pivot.X, (int)pivot.Y));
        }
        foreach (var m in source.Modules)
        {
            if (!data.module_list.ContainsKey(m.Id)) throw new FormatException($"{source.Name}: module {m.Id} was not placed");
            data.module_array.Add(m.Id);
        }
        foreach (var a in source.Animations)
            if (!data.animations_id.TryAdd(a.ID, a)) throw new FormatException($"{source.Name}: animation {a.ID} occurs twice");
        foreach (var (k, v) in source.Scripts) data.script_name[k] = v;
        return (data, AtlasPacker.Svg(places, source.AtlasWidth, height));
    }

    static string IdTable(List<(AnimSource Source, RZ_SPRITE_DATA Data)> sets)
    {
        var sb = new StringBuilder();
        // The ids live beside the sprite data they name, in its namespace.
        sb.Append($"// Made by the content compiler from content/src/anim; do not edit.\n\nnamespace {typeof(RZ_SPRITE_DATA).Namespace};\n");
        foreach (var (source, data) in sets)
        {
            var set = source.Name.ToUpperInvariant();
            sb.Append($"\n/// <summary>Modules, animations and script keys of the animation set \"{source.Name}\".</summary>\npublic enum G_{set}\n{{\n");
            foreach (var m in source.Modules) sb.Append($"    {set}__MODULE_{Member(m.File)} = {m.Id},\n");
            foreach (var a in data.animations_id.Values) sb.Append($"    {set}__ANI_{Member(a.DESC ?? a.ID.ToString(System.Globalization.CultureInfo.InvariantCulture))} = {a.ID},\n");
            foreach (var (k, _) in source.Scripts) sb.Append($"    {set}__SCRIPT_{Member(k)} = {ScriptValue(k)},\n");
            sb.Append("}\n");
        }
        return sb.ToString();
    }

    static string Member(string name) => new([.. name.ToUpperInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '_')]);

    /// <summary>The fixed value of a script key: the known keys keep theirs, others take a 32-bit FNV-1a hash of the key.</summary>
    public static int ScriptValue(string key) => key switch
    {
        "sort" => 1212291549,
        "backsize" => -530928280,
        "backcolor" => 144731941,
        _ => Fnv(key),
    };

    static int Fnv(string key)
    {
        var h = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(key)) h = (h ^ b) * 16777619u;
        return unchecked((int)h);
    }

    static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }
}
