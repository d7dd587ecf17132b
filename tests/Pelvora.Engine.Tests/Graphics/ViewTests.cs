/*
 * Checks the mapping between window pixels and the 720 x 1280 design area, whose origin is the
 * centre and whose y points up. The tests cover the letterbox scale and offsets, the round trip
 * through both conversions and their agreement with the canvas matrix, and the area seen beyond
 * the design area.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class ViewTests
{
    [Theory]
    [InlineData(720, 1280, 1, 0, 0)]
    [InlineData(1366, 768, 0.6, 467, 0)]      // wide window: bars left and right
    [InlineData(1440, 3200, 2, 0, 320)]       // tall phone: bars top and bottom
    [InlineData(360, 640, 0.5, 0, 0)]
    public void LetterboxFitsTheDesignAreaAndCentresIt(int w, int h, double scale, double left, double top)
    {
        // The scale is the smaller of the two ratios. For 1366 x 768 that is 768 / 1280 = 0.6, the
        // design area becomes 432 pixels wide, and each side bar is (1366 - 432) / 2 = 467.
        var v = new View(w, h);
        Assert.Equal(scale, v.Scale, 3);
        Assert.Equal(left, v.Viewport.Left, 0);
        Assert.Equal(top, v.Viewport.Top, 0);
        // Scene corners land on the viewport corners: y up in the scene, down in pixels.
        Assert.Equal(new Vector2(v.Viewport.Left, v.Viewport.Top), v.SceneToPixel(new(-360, 640)));
        Assert.Equal(new Vector2(v.Viewport.Right, v.Viewport.Bottom), v.SceneToPixel(new(360, -640)));
    }

    [Fact]
    public void PixelToSceneInvertsSceneToPixelAndTheCanvasMatrixAgrees()
    {
        // The odd 1001 x 1999 window gives a fractional scale and offset, where rounding inside
        // either conversion would show.
        foreach (var (w, h) in new[] { (720, 1280), (1366, 768), (1001, 1999), (3840, 2160) })
        {
            var v = new View(w, h);
            foreach (var p in new[] { new Vector2(0, 0), new Vector2(-360, 640), new Vector2(123.5f, -456.25f) })
            {
                var px = v.SceneToPixel(p);
                var back = v.PixelToScene(px);
                Assert.True(Vector2.Distance(p, back) < 1e-3f, $"{w}x{h} {p} -> {px} -> {back}");
                var m = v.SceneToPixelMatrix.MapPoint(p.X, p.Y);
                Assert.True(Vector2.Distance(px, new(m.X, m.Y)) < 1e-3f);
            }
        }
    }

    [Fact]
    public void BarsLieOutsideTheDesignArea()
    {
        var v = new View(1366, 768);
        // The left bar is 467 pixels wide, so pixel 10 lies well inside it, at about -1122 in
        // scene units.
        Assert.False(v.IsInside(new(10, 384)));
        Assert.True(v.PixelToScene(new(10, 384)).X < -360);
        // The whole window is visible, bars included: 1366 / 0.6 is about 2277 units wide, while
        // the height is exactly the design's.
        Assert.True(v.VisibleScene.Width > 720);
        Assert.Equal(1280, v.VisibleScene.Height, 2);
    }
}
