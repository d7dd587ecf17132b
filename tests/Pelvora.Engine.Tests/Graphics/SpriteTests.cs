/*
 * Covers the ways a sprite gets its picture (SVG text, an atlas folder, generated drawing, a
 * region of an image) and the ways it is shown: nine-slice, partial fill, flip and mesh texture.
 * Tests place a sprite in a DrawWorld, render and sample colours where the right and the wrong
 * behaviour would differ. Two tests look past the picture, at the raster cache's counters and at a
 * PNG read back from disk.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class SpriteTests
{
    // A 30 x 30 frame: a 10-unit red border around a white middle.
    const string FrameSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" data-border="10">
          <rect width="30" height="30" fill="#FF0000"/><rect x="10" y="10" width="10" height="10" fill="#FFFFFF"/>
        </svg>
        """;

    [Fact]
    public void AtlasLoadsSvgFilesByNameWithBordersAndSkipsBrokenOnes()
    {
        using var w = new DrawWorld();
        var dir = Path.Combine(w.World.Options.DataFolder, "Atlas");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "frame.svg"), FrameSvg);
        // Has a viewBox but no width or height, so the 8 x 4 size expected below has to come from
        // the viewBox.
        File.WriteAllText(Path.Combine(dir, "dot.svg"), """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 4"><circle cx="4" cy="2" r="2"/></svg>""");
        // An unclosed tag: loading has to log this file, leave it out of the names and still
        // deliver the other two.
        File.WriteAllText(Path.Combine(dir, "broken.svg"), "<svg");
        var atlas = SpriteAtlas.LoadFolder(dir, log: w.World.Log);
        // Names drop the extension and come sorted, not in the order the files were written.
        Assert.Equal(["dot", "frame"], atlas.Names);
        Assert.Equal(new Border(10), atlas["frame"].Border);
        Assert.Equal(new SKSize(8, 4), atlas["dot"].Size);
        Assert.Single(w.World.Log.Errors, e => e.Text.Contains("broken.svg"));
        Assert.Throws<KeyNotFoundException>(() => atlas["missing"]);
    }

    [Fact]
    public void NineSliceKeepsBordersAtTheirSizeWhileStretching()
    {
        using var w = new DrawWorld();
        var frame = Sprite.FromSvgText(FrameSvg, "frame");
        frame.Border = new Border(10);
        // The size of 0 is only a placeholder argument; the next line sets width and height
        // separately.
        var r = w.Add(frame, 0, 0, 0);
        r.Size = new SKSize(300, 100);
        r.NineSlice = true;
        using (var b = w.Render())
        {
            Assert.Equal(SKColors.Red, DrawWorld.At(b, -145, 0));    // 5 units in: border
            Assert.Equal(SKColors.White, DrawWorld.At(b, -135, 0));  // 15 units in: middle (plain stretch would give red)
            // 20 units from the right edge and 15 from the top, so just past both 10-unit borders.
            // Plain stretching would make the borders 100 wide and 33 high and give red.
            Assert.Equal(SKColors.White, DrawWorld.At(b, 130, 35));
            Assert.Equal(SKColors.Red, DrawWorld.At(b, 0, 45));
        }
        // Without the centre only the border pieces draw, and the black backdrop shows through the
        // middle.
        r.FillCenter = false;
        using (var b = w.Render()) Assert.Equal(SKColors.Black, DrawWorld.At(b, 0, 0));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, -40, 0, 40, 0)]   // left part shown, right part not
    [InlineData(FillMethod.Horizontal, true, 40, 0, -40, 0)]
    [InlineData(FillMethod.Vertical, false, 0, -40, 0, 40)]     // fills from the bottom
    [InlineData(FillMethod.Radial360, false, 30, 20, -30, 20)]  // clockwise from twelve o'clock
    public void FillAmountShowsPartOfTheSprite(FillMethod method, bool invert, float shownX, float shownY, float hiddenX, float hiddenY)
    {
        using var w = new DrawWorld();
        var r = w.Add(DrawWorld.Square(Color.White), 0, 0, 100);
        r.FillMethod = method;
        r.FillInvert = invert;
        // On the 100-unit square, 0.4 shows a 40-unit strip: x -50 to -10 from the left, or 10 to
        // 50 when inverted. For the radial fill it is 144 degrees; (30, 20) lies about 56 degrees
        // clockwise from the top, (-30, 20) about 304.
        r.FillAmount = 0.4f;
        using var b = w.Render();
        Assert.Equal(SKColors.White, DrawWorld.At(b, shownX, shownY));
        Assert.Equal(SKColors.Black, DrawWorld.At(b, hiddenX, hiddenY));
    }

    [Fact]
    public void FlipMirrorsTheSprite()
    {
        using var w = new DrawWorld();
        // Only the left half is painted. The right half stays transparent and samples as the black
        // backdrop, which tells the two sides apart.
        var halves = Sprite.Generate("halves", new SKSize(100, 100), c =>
        {
            using var p = new SKPaint { Color = SKColors.Red };
            c.DrawRect(0, 0, 50, 100, p);
        });
        var r = w.Add(halves, 0, 0, 100);
        using (var b = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(b, -25, 0));
        r.FlipX = true;
        using (var b = w.Render())
        {
            Assert.Equal(SKColors.Red, DrawWorld.At(b, 25, 0));
            Assert.Equal(SKColors.Black, DrawWorld.At(b, -25, 0));
        }
    }

    [Fact]
    public void VectorArtIsRasterisedOnceAtThePixelSizeShown()
    {
        using var w = new DrawWorld();
        w.Add(DrawWorld.Square(Color.White), 0, 0, 100);
        var cache = RasterCache.Of(w.World);
        // These two renders matter only for their effect on the cache: the second shows the sprite
        // at the same pixel size and must reuse the copy.
        w.Render().Dispose();
        w.Render().Dispose();
        Assert.Equal(1, cache.Rasterised);
        w.Render(1440, 2560).Dispose();   // twice the pixels: a sharper copy
        Assert.Equal(2, cache.Rasterised);
        // The larger copy is added beside the first, which stays cached.
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void RasterSpriteIsARegionOfItsImage()
    {
        using var bmp = new SKBitmap(4, 2);
        bmp.Erase(SKColors.Blue);
        for (var y = 0; y < 2; y++) for (var x = 2; x < 4; x++) bmp.SetPixel(x, y, SKColors.Red);
        using var image = SKImage.FromBitmap(bmp);
        // The rectangle holds left, top, right and bottom, so it picks the red right half, 2 x 2
        // pixels.
        var right = Sprite.FromImage("right", image, new SKRectI(2, 0, 4, 2));
        Assert.Equal(new SKSize(2, 2), right.Size);
        using var w = new DrawWorld();
        w.Add(right, 0, 0, 100);
        using var b = w.Render();
        // Blue here would mean that the whole image was drawn instead of its region.
        Assert.Equal(SKColors.Red, DrawWorld.At(b, -40, 0));
        Assert.Equal(SKColors.Red, DrawWorld.At(b, 40, 0));
    }

    [Fact]
    public void MeshDrawsVertexColoursTimesTextureAndSkipsBadUploads()
    {
        using var w = new DrawWorld();
        var o = new SceneObject(w.World, "Mesh");
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Texture = DrawWorld.Square(new Color(1, 1, 0));   // yellow texture
        // A quad from (-50,-50) to (50,50): left vertices red, right vertices white.
        mesh.Mesh.SetVertices([new(-50, -50), new(-50, 50), new(50, 50), new(50, -50)]);
        mesh.Mesh.SetUvs([new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
        mesh.Mesh.SetColors([new Color(1, 0, 0), new Color(1, 0, 0), Color.White, Color.White]);
        // Two triangles sharing the diagonal from vertex 0 to vertex 2 make up the quad.
        mesh.Mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        using (var b = w.Render())
        {
            // Green runs from 0 at the left edge to 255 at the right, so one unit inside gives
            // about 3 here and 252 on the other side. Blue is 0 throughout because the yellow
            // texture has none.
            var left = DrawWorld.At(b, -49, 0);
            var right = DrawWorld.At(b, 49, 0);
            Assert.True(left is { Red: 255, Green: < 12, Blue: 0 }, $"{left}");        // red x yellow
            Assert.True(right is { Red: 255, Green: > 243, Blue: 0 }, $"{right}");     // white x yellow
            Assert.Equal(SKColors.Black, DrawWorld.At(b, 60, 0));
        }
        // Index 9 points past the four vertices. The mesh then draws nothing at all, not even its
        // earlier triangles, and one error is logged.
        mesh.Mesh.SetTriangles([0, 1, 9]);
        using (var b = w.Render()) Assert.Equal(SKColors.Black, DrawWorld.At(b, -40, 0));
        Assert.Single(w.World.Log.Errors, e => e.Text.Contains("mesh"));
    }

    [Fact]
    public void SnapshotWritesAPng()
    {
        using var w = new DrawWorld();
        w.Add(DrawWorld.Square(new Color(1, 0, 0)), 0, 0, 100);
        // The test does not create the "shots" folder, so writing the snapshot has to.
        var path = Path.Combine(w.World.Options.DataFolder, "shots", "a.png");
        Snapshot.RenderToPng(w.World, path, 360, 640);
        using var back = SKBitmap.Decode(path);
        Assert.Equal(360, back.Width);
        Assert.Equal(SKColors.Red, back.GetPixel(180, 320));
        // Holds only if the display has taken on the snapshot's size: in a 720 x 1280 window this
        // pixel would map to (-180, 320).
        Assert.Equal(new Vector2(0, 0), Display.Of(w.World).PixelToScene(new(180, 320)));
    }
}
