namespace Pelvora.Engine;

/// <summary>
/// The world's loaded sounds: clips read from the game's resources ("Sound/click" finds
/// content/Resources/Sound/click.ogg or .wav), decoded once and kept for the world's life.
/// </summary>
public sealed class AudioClips
{
    static readonly string[] Extensions = ["", ".ogg", ".wav"];
    readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);
    readonly World world;
    readonly string root;

    internal AudioClips(World world, string root)
    {
        this.world = world;
        this.root = root;
    }

    /// <summary>The world's clip cache over content/Resources.</summary>
    public static AudioClips Of(World world) => world.Single(() => new AudioClips(world, Path.Combine(ContentLocator.Root, "Resources")));

    /// <summary>The clip at a resource path (without or with extension); null, with a warning, when missing or undecodable.</summary>
    public AudioClip? Load(string resourcePath)
    {
        lock (cache)
        {
            if (cache.TryGetValue(resourcePath, out var known)) return known;
            var clip = Read(resourcePath);
            cache[resourcePath] = clip;
            return clip;
        }
    }

    AudioClip? Read(string resourcePath)
    {
        var relative = resourcePath.Replace('\\', '/').TrimStart('/');
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            world.Log.Warning($"Sound path leaves the resources: {resourcePath}");
            return null;
        }
        foreach (var ext in Extensions)
        {
            var file = full + ext;
            if (!File.Exists(file)) continue;
            try
            {
                return AudioDecoder.Decode(relative, File.ReadAllBytes(file));
            }
            catch (Exception e)
            {
                world.Log.Warning($"Sound {resourcePath} could not be read: {e.Message}");
                return null;
            }
        }
        world.Log.Warning($"Sound not found: {resourcePath}");
        return null;
    }
}
