using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>A sprite of an atlas: its image, the source rectangle and the nine-slice border (pixels).</summary>
public sealed record UISpriteFrame(SKImage Image, SKRectI Source, SKRectI Border = default)
{
    public int Width => Source.Width;

    public int Height => Source.Height;
}

/// <summary>Finds sprites by atlas path and sprite name (the drawing layer provides one).</summary>
public interface IUISpriteSource
{
    UISpriteFrame? Find(string atlas, string sprite);
}

/// <summary>The world's sprite lookup for UI sprites; a missing sprite is logged once and drawn as nothing.</summary>
public sealed class UISprites
{
    readonly HashSet<(string, string)> reported = [];

    public static UISprites Of(World world) => world.Single(() => new UISprites());

    public IUISpriteSource? Source { get; set; }

    public UISpriteFrame? Find(string? atlas, string? sprite)
    {
        if (string.IsNullOrEmpty(atlas) || string.IsNullOrEmpty(sprite)) return null;
        if (Source?.Find(atlas, sprite) is { } f) return f;
        if (reported.Add((atlas, sprite))) World.CurrentOrNull?.Log.Warning($"No sprite '{sprite}' in atlas '{atlas}'.");
        return null;
    }
}
