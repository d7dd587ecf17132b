using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Serves UI sprites from the world's <see cref="SpriteAtlas"/> folders: an atlas path such as
/// "VexaAtlas/Item" is the folder <c>Resources/VexaAtlas/Item/</c>. Frames are one pixel per design unit;
/// vector art is rasterised once at that size.
/// </summary>
public sealed class AtlasSpriteSource(World world, Func<string, SpriteAtlas>? load = null) : IUISpriteSource
{
    readonly Func<string, SpriteAtlas> load = load ?? (name => SpriteAtlas.Get(world, name));
    readonly Dictionary<Sprite, UISpriteFrame> frames = [];
    readonly HashSet<string> missingAtlases = [];

    /// <summary>Makes this the world's UI sprite source unless one is set.</summary>
    public static void Install(World world)
    {
        var sprites = UISprites.Of(world);
        sprites.Source ??= new AtlasSpriteSource(world);
    }

    public UISpriteFrame? Find(string atlas, string sprite)
    {
        if (missingAtlases.Contains(atlas)) return null;
        SpriteAtlas a;
        try
        {
            a = load(atlas);
        }
        catch (DirectoryNotFoundException e)
        {
            missingAtlases.Add(atlas);
            world.Log.Warning(e.Message);
            return null;
        }
        if (a.Find(sprite) is not { } s) return null;
        if (frames.TryGetValue(s, out var f)) return f;
        var w = Math.Max(1, (int)MathF.Round(s.Size.Width));
        var h = Math.Max(1, (int)MathF.Round(s.Size.Height));
        // Vector art is kept for the life of the world rather than in the raster cache, which may drop images.
        var image = s.IsVector ? RasterCache.Rasterise(s, w, h) : s.Raster(world, w, h);
        var b = s.Border;
        f = new UISpriteFrame(image, new SKRectI(0, 0, image.Width, image.Height),
            new SKRectI((int)MathF.Round(b.Left), (int)MathF.Round(b.Top), (int)MathF.Round(b.Right), (int)MathF.Round(b.Bottom)));
        frames[s] = f;
        return f;
    }
}
