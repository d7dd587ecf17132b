/*
 * Loads font files from the content folder into a world's UI fonts; a marker kept in that world
 * makes later calls return at once.
 */
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Registers the theme's fonts (content/third_party/fonts) with the world's UI once: Nunito first, the Noto faces as fallbacks.</summary>
static class KitFonts
{
    sealed class Loaded;

    public static void Ensure(World world)
    {
        if (world.Existing<Loaded>() is not null) return;
        // Set before any file is read, so a font missing on the first call is not looked for again
        // in this world.
        world.Single(() => new Loaded());
        var fonts = UIFonts.Of(world);
        var folder = Path.Combine(ContentLocator.Root, "third_party", "fonts");
        var latin = Path.Combine(folder, Theme.Font + ".ttf");
        // A missing or unreadable file is skipped without an error.
        if (File.Exists(latin) && SkiaSharp.SKTypeface.FromFile(latin) is { } face) fonts.Register(Theme.Font, face);
        foreach (var name in new[] { "NotoSansKR-Bold", "NotoSansJP-Bold", "NotoSansSC-Bold", "NotoSansTC-Bold", "NotoSansThai-Bold", "NotoSansArabic-Bold" })
        {
            var file = Path.Combine(folder, name + ".ttf");
            if (File.Exists(file) && SkiaSharp.SKTypeface.FromFile(file) is { } f) fonts.AddFallback(f);
        }
    }
}
