/*
 * Checks when DrawingCache draws a piece directly, when it turns it into a bitmap and when it
 * copies that bitmap. Piece counts its own drawings and the cache counts its rasterisings, so
 * together they tell which way each call went. The picture tests draw the piece directly on one
 * bitmap and through the cache on another, and compare the two with MaxDifference. A copy needs an
 * earlier sight of the same key at a matching scale and sub-pixel place, so those tests make a
 * first call on a scratch canvas.
 */
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class DrawingCacheTests
{
    /// <summary>
    /// Centred on the origin, so a canvas translation says where the middle of the piece lands and
    /// turns keep it in place.
    /// </summary>
    static readonly SKRect Box = SKRect.Create(-20, -10, 40, 20);

    /// <summary>A rounded box with a lip, drawn with anti-aliased edges; counts its drawings.</summary>
    sealed class Piece
    {
        public int Drawn;

        public SKColor Face = SKColors.Orange;

        public void Draw(SKCanvas canvas)
        {
            Drawn++;
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.DarkRed };
            canvas.DrawRoundRect(Box, 6, 6, paint);
            paint.Color = Face;
            // The face stops 4 units above the bottom edge, which leaves the lip showing. Top and
            // bottom therefore differ, and a copy put down upside down would be noticed.
            canvas.DrawRoundRect(new SKRect(Box.Left, Box.Top, Box.Right, Box.Bottom - 4), 6, 6, paint);
        }
    }

    /// <summary>
    /// Both results belong to the caller. The tests dispose the canvas by hand, before the end of
    /// scope releases the bitmap it draws on.
    /// </summary>
    static SKBitmap Canvas(out SKCanvas canvas)
    {
        var bitmap = new SKBitmap(new SKImageInfo(120, 80, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Navy);
        canvas = new SKCanvas(bitmap);
        return bitmap;
    }

    /// <summary>
    /// Gives the largest gap in red, green or blue at any pixel; alpha is not compared. Both
    /// bitmaps must be the same size, since the first one's bounds are used for both.
    /// </summary>
    static int MaxDifference(SKBitmap a, SKBitmap b)
    {
        var most = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                most = Math.Max(most, Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue)));
            }
        }
        return most;
    }

    [Fact]
    public void APieceIsDrawnFirstThenRasterisedOnceThenCopied()
    {
        var cache = new DrawingCache();
        var piece = new Piece();
        using var bitmap = Canvas(out var canvas);
        canvas.Translate(60, 40);
        // The lambda is static and so captures nothing; the piece reaches it as an argument.
        for (var i = 0; i < 5; i++) cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        Assert.Equal(2, piece.Drawn);   // directly, then into its bitmap
        Assert.Equal(1, cache.Rasterised);

        // Another key, another scale or another sub-pixel place is another picture; the same place on another pixel is not.
        cache.Draw(canvas, false, 2, Box, piece, static (c, p) => p.Draw(c));
        canvas.Translate(10, 0);
        cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        // Only the first sight of key 2 added a drawing. The move by ten whole pixels was served
        // from the bitmap.
        Assert.Equal(3, piece.Drawn);
        canvas.Translate(0.5f, 0);
        cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        canvas.Scale(1.5f);
        cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        // The half-pixel shift and the new scale were each seen for the first time, so each drew
        // directly: 3 + 2 = 5.
        Assert.Equal(5, piece.Drawn);
        canvas.Dispose();
    }

    [Theory]
    [InlineData(60, 40, 1)]
    [InlineData(60.3f, 40.7f, 1)]
    [InlineData(61.5f, 39.25f, 1.75f)]
    public void ACopiedPieceLooksLikeTheDrawnOne(float x, float y, float scale)
    {
        var piece = new Piece();
        using var direct = Canvas(out var a);
        a.Translate(x, y);
        a.Scale(scale);
        piece.Draw(a);

        var cache = new DrawingCache();
        using var scratch = Canvas(out var first);   // the first sight draws directly, elsewhere
        first.Translate(x, y);
        first.Scale(scale);
        cache.Draw(first, false, 7, Box, piece, static (c, p) => p.Draw(c));
        // The second sight goes to a clean bitmap, so what is compared holds the cached picture
        // and nothing else.
        using var cached = Canvas(out var b);
        b.Translate(x, y);
        b.Scale(scale);
        cache.Draw(b, false, 7, Box, piece, static (c, p) => p.Draw(c));
        Assert.Equal(1, cache.Rasterised);
        // The places tried include fractions of a pixel, where smoothed edges may differ; the
        // turned pieces further down, on whole pixels, are held to 8.
        Assert.True(MaxDifference(direct, cached) <= 48, "the copy is at most a quarter pixel off the drawn edges");
        a.Dispose();
        b.Dispose();
        first.Dispose();
    }

    [Fact]
    public void PiecesOutsideTheClipAreNeitherDrawnNorKept()
    {
        var cache = new DrawingCache();
        var piece = new Piece();
        using var bitmap = Canvas(out var canvas);
        // The clip is set before the translation and so stays at device x 0 to 50.
        canvas.ClipRect(SKRect.Create(0, 0, 50, 80));
        canvas.Translate(71, 40);   // the box spans x 51 to 91, just right of the clip
        for (var i = 0; i < 3; i++) cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        Assert.Equal(0, piece.Drawn);
        canvas.Translate(-2, 0);    // one pixel column inside
        for (var i = 0; i < 3; i++) cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        // One direct drawing and one rasterising. Had the calls outside the clip counted as a
        // first sight, the first visible call would have rasterised at once and the total would be
        // 1.
        Assert.Equal(2, piece.Drawn);
        canvas.Dispose();
    }

    [Fact]
    public void SlantedCanvasesAndTheGpuDrawDirectly()
    {
        var cache = new DrawingCache();
        var piece = new Piece();
        using var bitmap = Canvas(out var canvas);
        canvas.Translate(60, 40);
        for (var i = 0; i < 3; i++) cache.Draw(canvas, true, 1, Box, piece, static (c, p) => p.Draw(c));
        canvas.RotateDegrees(30);
        for (var i = 0; i < 3; i++) cache.Draw(canvas, false, 1, Box, piece, static (c, p) => p.Draw(c));
        // Three calls with the flag set and three on the slanted canvas, all drawn directly.
        Assert.Equal(6, piece.Drawn);
        Assert.Equal(0, cache.Rasterised);
        canvas.Dispose();
    }

    /// <summary>Mirrored and quarter-turned pieces stay on the pixel grid: they are cached and land where drawn.</summary>
    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(270f, 1f)]
    [InlineData(0f, -1f)]
    public void TurnedAndMirroredPiecesAreCachedWhereTheyAreDrawn(float degrees, float mirror)
    {
        var piece = new Piece();
        using var direct = Canvas(out var a);
        a.Translate(60, 40);
        a.RotateDegrees(degrees);
        a.Scale(mirror, 1);
        piece.Draw(a);

        var cache = new DrawingCache();
        using var scratch = Canvas(out var first);
        using var cached = Canvas(out var b);
        // The order matters: the first canvas takes the direct drawing, and b then gets the
        // picture from the cache under the same transform.
        foreach (var c in new[] { first, b })
        {
            c.Translate(60, 40);
            c.RotateDegrees(degrees);
            c.Scale(mirror, 1);
            cache.Draw(c, false, 3, Box, piece, static (c, p) => p.Draw(c));
        }
        Assert.Equal(1, cache.Rasterised);
        Assert.True(MaxDifference(direct, cached) <= 8);
        a.Dispose();
        b.Dispose();
        first.Dispose();
    }

    [Fact]
    public void OldPicturesGoWhenTheBudgetIsPassed()
    {
        // One picture of the box takes 40 × 20 pixels × 4 bytes = 3200 bytes, so the budget of
        // 9600 has room for three at most.
        var cache = new DrawingCache { BudgetBytes = 40 * 20 * 4 * 3 };
        var piece = new Piece();
        using var bitmap = Canvas(out var canvas);
        canvas.Translate(60, 40);
        // Two calls for each key, because the first only draws; the second makes the bitmap that
        // fills the budget.
        for (var key = 0; key < 10; key++)
            for (var i = 0; i < 2; i++) cache.Draw(canvas, false, key, Box, piece, static (c, p) => p.Draw(c));
        Assert.Equal(10, cache.Rasterised);
        // At least one picture must stay, so passing the budget may not simply empty the cache.
        Assert.InRange(cache.Count, 1, 3);
        canvas.Dispose();
    }
}
