using System.Globalization;
using System.Xml;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Named sprites loaded from one folder: every <c>*.svg</c> (and <c>*.png</c>) file is a sprite named
/// after the file without its extension. An SVG root may carry <c>data-border="left top right bottom"</c>
/// to give nine-slice insets. Atlases are loaded once per world.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        this.sprites = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IEnumerable<string> Names => sprites.Keys.Order(StringComparer.Ordinal);

    public int Count => sprites.Count;

    public Sprite this[string name] =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"Atlas '{Name}' has no sprite '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The atlas of that name from the game's resources (<c>Resources/&lt;name&gt;/</c>), loaded on first use.</summary>
    public static SpriteAtlas Get(World world, string name)
    {
        var cache = world.Single(() => new Loaded()).Atlases;
        if (cache.TryGetValue(name, out var atlas)) return atlas;
        var folder = Path.Combine(ContentLocator.Root, "Resources", name);
        atlas = LoadFolder(folder, name, world.Log);
        cache[name] = atlas;
        return atlas;
    }

    /// <summary>Loads every sprite file of the folder; a file that fails is logged and skipped.</summary>
    public static SpriteAtlas LoadFolder(string folder, string? name = null, Log? log = null)
    {
        name ??= Path.GetFileName(folder.TrimEnd('/', '\\'));
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"No sprite folder '{folder}'.");
        var list = new List<Sprite>();
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            try
            {
                if (file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) list.Add(LoadSvg(file));
                else if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && SKImage.FromEncodedData(file) is { } image)
                    list.Add(Sprite.FromImage(Path.GetFileNameWithoutExtension(file), image));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or XmlException or FormatException or ArgumentException)
            {
                log?.Error($"sprite {file}: {e.Message}");
            }
        }
        return new SpriteAtlas(name, list);
    }

    static Sprite LoadSvg(string file)
    {
        var sprite = Sprite.FromSvgFile(file);
        if (ReadBorder(file) is { } border) sprite.Border = border;
        return sprite;
    }

    static Border? ReadBorder(string file)
    {
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        if (reader.MoveToContent() != XmlNodeType.Element || reader.GetAttribute("data-border") is not { } text) return null;
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return parts.Length switch
        {
            1 => new Border(parts[0]),
            4 => new Border(parts[0], parts[1], parts[2], parts[3]),
            _ => throw new FormatException($"data-border of '{file}' needs 1 or 4 numbers."),
        };
    }

    sealed class Loaded
    {
        public Dictionary<string, SpriteAtlas> Atlases { get; } = new(StringComparer.Ordinal);
    }
}
