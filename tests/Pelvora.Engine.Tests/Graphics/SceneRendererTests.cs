/*
 * Checks what the scene renderer puts on screen by building small worlds, rendering them to
 * bitmaps and sampling colours at scene coordinates. Most tests go through DrawWorld: add sprites,
 * change one property, render again and read a few points chosen so that a wrong order, transform,
 * clip or alpha gives another colour. The soft clip comparison also calls SceneRenderer.Render
 * directly on its own canvas and compares whole pictures. Steps inside a test build on each other,
 * so a property set early still counts in later renders, and bitmaps are disposed after sampling.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class SceneRendererTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void SpriteAppearsWhereItsObjectIsAtAnyWindowSize()
    {
        using var w = new DrawWorld();
        w.Add(DrawWorld.Square(Red), x: 200, y: 300, size: 100);
        // The windows differ in scale and in letterbox bars, while the sample points stay in scene
        // units and must give the same colours.
        foreach (var (pw, ph) in new[] { (720, 1280), (1366, 768), (360, 640) })
        {
            using var bmp = w.Render(pw, ph);
            Assert.Equal(SKColors.Red, DrawWorld.At(bmp, 200, 300));
            // The square covers x 150 to 250 and y 250 to 350, so this point is 10 units inside
            // its top right corner and the next one 10 units above its top edge.
            Assert.Equal(SKColors.Red, DrawWorld.At(bmp, 240, 340));
            Assert.Equal(SKColors.Black, DrawWorld.At(bmp, 200, 360));
            // The mirrored position catches a flipped sign on both axes.
            Assert.Equal(SKColors.Black, DrawWorld.At(bmp, -200, -300));
        }
    }

    [Fact]
    public void OrderIsGroupThenDepthThenHierarchy()
    {
        using var w = new DrawWorld();
        var first = w.Add(DrawWorld.Square(Red), 0, 0, 100);
        var second = w.Add(DrawWorld.Square(Blue), 0, 0, 100);
        using (var b = w.Render()) Assert.Equal(SKColors.Blue, DrawWorld.At(b, 0, 0));   // later sibling on top

        // The raised depth stays in force below, which is what lets the group order prove that it
        // outranks depth.
        first.Depth = 1;
        using (var b = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(b, 0, 0));    // higher depth on top

        second.Object.AddComponent<RenderGroup>().Order = 5;
        using (var b = w.Render()) Assert.Equal(SKColors.Blue, DrawWorld.At(b, 0, 0));   // group order beats depth

        second.Object.SetActive(false);
        using (var b = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(b, 0, 0));    // inactive objects do not draw
    }

    [Fact]
    public void WorldTransformsApplyFromParents()
    {
        using var w = new DrawWorld();
        // The sprite's centre goes through the parent's scale, then rotation, then position: (50,
        // 0) becomes (100, 0), then (0, 100), then (100, 100).
        var parent = new SceneObject(w.World, "Parent") { LocalPosition = new(100, 0, 0) };
        parent.Transform.LocalScale = new(2, 2, 0);   // a z scale of 0 does not hide anything
        parent.Transform.LocalRotation = 90;
        w.Add(DrawWorld.Square(Red), 50, 0, 20, parent.Transform);
        using var b = w.Render();
        // Local (50, 0) scaled by 2 and turned 90 degrees counter-clockwise lands at (100, 100).
        Assert.Equal(SKColors.Red, DrawWorld.At(b, 100, 100));
        // The side of 20 doubles to 40, so the square reaches 20 units from its centre and this
        // point lies 2 units inside a corner. Without the parent's scale it would be black.
        Assert.Equal(SKColors.Red, DrawWorld.At(b, 100 + 18, 100 - 18));
        // The square would be here if the rotation were skipped: 100 + 50 * 2 = 200.
        Assert.Equal(SKColors.Black, DrawWorld.At(b, 200, 0));
    }

    [Fact]
    public void GroupClipCutsSpritesAndNestedClipsIntersect()
    {
        using var w = new DrawWorld();
        var panel = new SceneObject(w.World, "Panel");
        panel.AddComponent<RenderGroup>().Clip = SKRect.Create(-50, -50, 100, 100);
        w.Add(DrawWorld.Square(Red), 0, 0, 400, panel.Transform);
        // Moved by 50, the inner clip spans x 0 to 100 in the scene. With the outer clip's -50 to
        // 50 that leaves 0 to 50 for the blue square, whose own centre comes back to x 0.
        var inner = new SceneObject(w.World, "Inner", panel.Transform) { LocalPosition = new(50, 0, 0) };
        inner.AddComponent<RenderGroup>().Clip = SKRect.Create(-50, -50, 100, 100);
        w.Add(DrawWorld.Square(Blue), -50, 0, 400, inner.Transform);
        using var b = w.Render();
        Assert.Equal(SKColors.Blue, DrawWorld.At(b, 25, 0));   // in both clips
        Assert.Equal(SKColors.Red, DrawWorld.At(b, -25, 0));   // outer clip only: red below
        // Inside the inner clip but outside the outer one, so blue here would mean that the nested
        // clip replaced its parent instead of narrowing it.
        Assert.Equal(SKColors.Black, DrawWorld.At(b, 75, 0));  // outside the outer clip
        Assert.Equal(SKColors.Black, DrawWorld.At(b, 0, 80));
    }

    [Fact]
    public void SoftClipFadesTowardsTheEdge()
    {
        using var w = new DrawWorld();
        var panel = new SceneObject(w.World, "Panel");
        var g = panel.AddComponent<RenderGroup>();
        g.Clip = SKRect.Create(-100, -100, 200, 200);
        // Softness is set per axis: the fade is 40 units wide along x and absent along y.
        g.Softness = new Vector2(40, 0);
        w.Add(DrawWorld.Square(Color.White), 0, 0, 400, panel.Transform);
        using var b = w.Render();
        Assert.Equal(255, DrawWorld.At(b, 0, 0).Red);
        // Five units inside the edge of a 40-unit fade. A linear ramp gives 5 / 40 of 255, about
        // 32; the range below accepts other curves but neither a hard edge nor a fully cut pixel.
        var nearEdge = DrawWorld.At(b, 95, 0).Red;
        Assert.InRange(nearEdge, 1, 100);
        Assert.Equal(255, DrawWorld.At(b, 0, 95).Red);        // no softness along y
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1366, 768)]
    public void SoftClipInTheFrameLooksAsThroughALayer(int width, int height)
    {
        // The frame keeps the pixels under the fading edges and blends them back; drawing over a canvas that
        // holds a picture already, the clip goes through a layer. Both must give the same picture, corners
        // (where two fades meet), a half-covered edge pixel and a clip partly off the design area included.
        using var w = new DrawWorld();
        Display.Of(w.World).Background = new Color(0.2f, 0.3f, 0.6f);
        w.Add(DrawWorld.Square(new Color(0.9f, 0.5f, 0.1f)), -200, 500, 300);
        var panel = new SceneObject(w.World, "Panel") { LocalPosition = new(-120.3f, 400.6f, 0) };
        var g = panel.AddComponent<RenderGroup>();
        // The fractional position and size put clip edges between pixels. The orange square lies
        // under one corner of this clip, so the fade there has to blend over two different
        // colours.
        g.Clip = SKRect.Create(-150.5f, -100.25f, 301, 200.5f);
        g.Softness = new Vector2(30, 45);
        w.Add(DrawWorld.Square(new Color(1, 1, 1, 0.8f)), 20, -10, 260, panel.Transform);
        // This clip spans x 230 to 430 and y -700 to -500, past the design area's limits of 360
        // and -640, so part of its fade falls outside the viewport.
        var edge = new SceneObject(w.World, "Edge") { LocalPosition = new(330, -600, 0) };
        var e = edge.AddComponent<RenderGroup>();
        e.Clip = SKRect.Create(-100, -100, 200, 200);
        e.Softness = new Vector2(0, 60);
        w.Add(DrawWorld.Square(Red), 0, 0, 300, edge.Transform);

        using var framed = w.Render(width, height);
        using var layered = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(layered))
        {
            // Lays down by hand what the framed render starts from: black bars everywhere, then
            // the background inside the viewport only. The clip has to be set before the second
            // Clear, which would otherwise paint the bars too.
            canvas.Clear(SKColors.Black);
            canvas.Save();
            canvas.ClipRect(new View(width, height).Viewport);
            canvas.Clear(Display.Of(w.World).Background.ToSKColor());
            canvas.Restore();
            // With clear false the renderer keeps the picture already on the canvas, which is the
            // case that sends the soft clip through a layer.
            SceneRenderer.Render(w.World, canvas, new SKSizeI(width, height), clear: false);
        }
        var worst = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                SKColor a = framed.GetPixel(x, y), b = layered.GetPixel(x, y);
                // Keeps the largest difference in any colour channel over the whole picture, so a
                // single bad pixel fails the test; up to 4 levels are allowed for rounding.
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }
        Assert.InRange(worst, 0, 4);
        var fading = DrawWorld.At(framed, -120.3f + 150.5f - 10, 400.6f);   // 10 units inside the right edge
        // A third of the way into the 30-unit fade. Bare background has red 0.2 * 255 = 51, and
        // the sprite at its full 0.8 alpha would give about 214, so the range rules out both no
        // sprite and no fade.
        Assert.InRange(fading.Red, 60, 200);
    }

    [Fact]
    public void TintAlphaAndGreyscale()
    {
        using var w = new DrawWorld();
        var r = w.Add(DrawWorld.Square(Color.White), 0, 0, 100);
        r.Color = new Color(1, 0, 0, 0.5f);
        using (var b = w.Render())
        {
            var c = DrawWorld.At(b, 0, 0);
            // Half alpha over black gives 127.5, and the range takes rounding either way.
            Assert.InRange(c.Red, 126, 129);
            Assert.Equal(0, c.Green);
        }
        r.Greyscale = true;
        using (var b = w.Render())
        {
            var c = DrawWorld.At(b, 0, 0);
            Assert.Equal(c.Red, c.Green);
            Assert.Equal(c.Green, c.Blue);
            Assert.InRange(c.Red, 36, 40);   // 0.299 of red at half alpha
        }
        // Resetting the sprite's own tint and greyscale leaves the group as the only source of the
        // alpha measured next. White stays white in greyscale, so the result is again about 127.
        r.Greyscale = false;
        r.Color = Color.White;
        var group = r.Object.AddComponent<RenderGroup>();
        group.Alpha = 0.5f;
        group.Greyscale = true;
        using (var b = w.Render()) Assert.InRange(DrawWorld.At(b, 0, 0).Red, 126, 129);
    }

    [Fact]
    public void FailingRendererIsLoggedAndTheRestStillDraws()
    {
        using var w = new DrawWorld();
        // Added before the square, so at equal depth its failure comes first and the square shows
        // that drawing went on.
        new SceneObject(w.World, "Bad").AddComponent<Throwing>();
        w.Add(DrawWorld.Square(Red), 0, 0, 100);
        using var b = w.Render();
        Assert.Equal(SKColors.Red, DrawWorld.At(b, 0, 0));
        Assert.Contains(w.World.Log.Errors, e => e.Text.Contains("Throwing"));
    }

    sealed class Throwing : Renderer
    {
        public override void Draw(DrawContext context)
        {
            // Throws with a clip still pushed, so the failure happens in the middle of a draw and
            // not before the context was touched.
            context.PushClip(SKRect.Create(0, 0, 1, 1));
            throw new InvalidOperationException("broken");
        }
    }
}
