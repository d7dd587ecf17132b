using Pelvora.Engine;

namespace Pelvora.Game.Anim;

/// <summary>
/// The cache of parsed animation sets and their atlases, by path key (the path before its first '.').
/// Set files are the resources "morvath/KEY.bytes"; atlases are "morvath/KEY.svg" (or ".png").
/// One cache per world; the boot scene and the lobby clear it when they are torn down.
/// </summary>
public sealed class RZ_STM
{
    public const string Folder = "morvath/";

    public static RZ_STM I => World.Current.Single(() => new RZ_STM());

    public Dictionary<string, RZ_SPRITE_DATA> Dic_Sprite { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Sprite?> Dic_Texture { get; } = new(StringComparer.Ordinal);

    /// <summary>The text of the path before its first '.' (all of it when it has none).</summary>
    public static string PathKey(string path) => path.IndexOf('.') is var i and >= 0 ? path[..i] : path;

    /// <summary>
    /// The parsed set for the path, or null when there is no file for it (nothing is cached then).
    /// A damaged file throws <see cref="InvalidDataException"/> and caches nothing.
    /// </summary>
    public RZ_SPRITE_DATA? GetResource_Sprite(RZ_SPRITE_ANI player, string filePath)
    {
        var key = PathKey(filePath);
        player.m_path_spb = key;
        if (Dic_Sprite.TryGetValue(key, out var cached)) return cached;
        var data = Load(key);
        if (data.isEmpty) return null;
        Dic_Sprite[key] = data;
        return data;
    }

    /// <summary>The atlas for the path; a missing one is cached as null and looked up again next time.</summary>
    public Sprite? GetResource_Texture(RZ_SPRITE_ANI player, string filePath)
    {
        var key = PathKey(filePath);
        player.m_path_png = key;
        if (Dic_Texture.TryGetValue(key, out var cached) && cached is not null) return cached;
        var texture = LoadTexture(key);
        Dic_Texture[key] = texture;
        return texture;
    }

    public void Resource_Clear()
    {
        Dic_Sprite.Clear();
        Dic_Texture.Clear();
    }

    /// <summary>Forgets the player's set and atlas; true when either was cached.</summary>
    public bool Resource_Remove(RZ_SPRITE_ANI player)
    {
        var a = Dic_Texture.Remove(player.m_path_png);
        var b = Dic_Sprite.Remove(player.m_path_spb);
        return a || b;
    }

    /// <summary>The address of a file of the read-only data folder.</summary>
    public static string PATH_SA_Path(string filePath)
    {
        var folder = GameResources.StreamingAssetsFolder;
        return World.Current.Device.Platform == PlatformKind.Android ? folder + "/" + filePath : "file://" + folder + "/" + filePath;
    }

    /// <summary>The atlas path of a set: the set's folder followed by the atlas image name.</summary>
    public static string TexturePath(string setPath, string imageName) =>
        (setPath.LastIndexOf('/') is var i and >= 0 ? setPath[..(i + 1)] : "") + imageName;

    static RZ_SPRITE_DATA Load(string key)
    {
        if (Find(key, ".bytes") is not { } file) return new RZ_SPRITE_DATA();
        return new RZ_SPRITE_DATA(File.ReadAllBytes(file), key);
    }

    static Sprite? LoadTexture(string key)
    {
        if (Find(key, ".svg") is { } svg) return Sprite.FromSvgFile(svg, key);
        if (Find(key, ".png") is { } png && SkiaSharp.SKImage.FromEncodedData(png) is { } image) return Sprite.FromImage(key, image);
        return null;
    }

    static string? Find(string key, string extension) =>
        GameResources.Inside(GameResources.ResourcesFolder, Folder + key + extension) is { } f && File.Exists(f) ? f : null;
}
