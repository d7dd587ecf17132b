namespace Pelvora.Engine;

/// <summary>The world's laid-out texts, so that a label shapes its text once and not every frame.</summary>
public sealed class TextCache
{
    readonly Dictionary<(FontSet, string, TextSettings), TextLayout> layouts = [];

    public static TextCache Of(World world) => world.Single(() => new TextCache());

    /// <summary>Layouts kept before the cache starts over.</summary>
    public int Capacity { get; set; } = 4096;

    public int Count => layouts.Count;

    public TextLayout Get(FontSet fonts, string text, TextSettings settings)
    {
        var key = (fonts, text, settings);
        if (layouts.TryGetValue(key, out var hit)) return hit;
        if (layouts.Count >= Capacity) layouts.Clear();
        var layout = TextLayout.Create(fonts, text, settings);
        layouts[key] = layout;
        return layout;
    }

    /// <summary>The layout with the world's current fonts.</summary>
    public static TextLayout Layout(World world, string text, TextSettings settings) => Of(world).Get(FontSet.Of(world), text, settings);
}
