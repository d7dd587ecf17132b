using Pelvora.Engine;

namespace Pelvora.Game.Core.Files;

/// <summary>
/// The resources packed with the game: text assets below "content/Resources" and the read-only
/// data folder "content/StreamingAssets". A text asset is named without its extension
/// ("Json/BallProduct"), or with it ("ClientSettings/BuildSettings.json").
/// </summary>
public static class GameResources
{
    static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".bytes"];

    public static string ResourcesFolder => Path.Combine(World.Current.Device.ContentPath, "Resources");

    public static string StreamingAssetsFolder => Path.Combine(World.Current.Device.ContentPath, "StreamingAssets");

    /// <summary>The text of the asset, or null when there is none.</summary>
    public static string? LoadText(string path) => FindFile(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>Names (without extension) of the text assets directly inside a resource folder, in ordinal order.</summary>
    public static IReadOnlyList<string> ListTextAssets(string folder)
    {
        var dir = Inside(ResourcesFolder, folder);
        if (dir is null || !Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir)
            .Where(f => TextExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    static string? FindFile(string path)
    {
        var exact = Inside(ResourcesFolder, path);
        if (exact is null) return null;
        if (File.Exists(exact)) return exact;
        foreach (var ext in TextExtensions)
            if (File.Exists(exact + ext)) return exact + ext;
        return null;
    }

    /// <summary>The path below the folder, or null when it would leave it.</summary>
    internal static string? Inside(string folder, string relative)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
