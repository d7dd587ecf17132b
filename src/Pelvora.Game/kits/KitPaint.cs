using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Kits;

static class KitPaint
{
    /// <summary>An anti-aliased fill of the colour after the context's tint (alpha, grey); dispose it after use.</summary>
    public static SKPaint Fill(this DrawContext context, Color color) => new() { IsAntialias = true, Color = context.Solid(color) };
}
