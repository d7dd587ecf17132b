namespace Pelvora.Engine;

/// <summary>
/// The world's sprite lookup for the UI: an atlas path among the resources (the folder
/// <c>Resources/&lt;atlas&gt;/</c>) and a sprite name. A missing atlas or sprite is logged once as a
/// warning (an atlas once for all its sprites) and found as nothing.
/// </summary>
public sealed class UISprites
{
    readonly World world;
    readonly HashSet<(string, string)> reported = [];
    readonly Dictionary<string, SpriteAtlas> loaded = [];

    UISprites(World world) => this.world = world;

    public static UISprites Of(World world) => world.Single(() => new UISprites(world));

    /// <summary>Loads an atlas by path (once per path); tests and tools may point it elsewhere.</summary>
    public Func<string, SpriteAtlas>? Loader { get; set; }

    public Sprite? Find(string? atlas, string? sprite)
    {
        if (string.IsNullOrEmpty(atlas) || string.IsNullOrEmpty(sprite)) return null;
        try
        {
            if (Loader is { } load && !loaded.ContainsKey(atlas)) loaded[atlas] = load(atlas);
            var a = loaded.TryGetValue(atlas, out var own) ? own : SpriteAtlas.Get(world, atlas);
            if (a.Find(sprite) is { } found) return found;
        }
        catch (DirectoryNotFoundException)
        {
            // A missing atlas is told once, not once for each sprite asked of it.
            if (reported.Add((atlas, ""))) world.Log.Warning($"No sprite atlas '{atlas}'.");
            return null;
        }
        if (reported.Add((atlas, sprite))) world.Log.Warning($"No sprite '{sprite}' in atlas '{atlas}'.");
        return null;
    }
}
