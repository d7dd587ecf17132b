using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Graphics;

public class MeshDrawingTests
{
    /// <summary>A texture of four quarters: red, green (top), blue, white (bottom).</summary>
    static Sprite Quarters() => Sprite.Generate("quarters", new SKSize(100, 100), c =>
    {
        using var p = new SKPaint();
        foreach (var (x, y, color) in new[] { (0, 0, SKColors.Red), (50, 0, SKColors.Lime), (0, 50, SKColors.Blue), (50, 50, SKColors.White) })
        {
            p.Color = color;
            c.DrawRect(x, y, 50, 50, p);
        }
    });

    static SKBitmap Render(Color lastColor)
    {
        using var w = new DrawWorld();
        var renderer = new SceneObject(w.World, "Mesh").AddComponent<MeshRenderer>();
        renderer.Texture = Quarters();
        var tint = new Color(0.5f, 1, 1);
        // A quarter-turned quad and a stretched, tinted one.
        renderer.Mesh.SetVertices([new(-100, 0), new(-100, 100), new(-200, 100), new(-200, 0), new(50, 0), new(250, 0), new(250, -100), new(50, -100)]);
        renderer.Mesh.SetUvs([new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        renderer.Mesh.SetColors([Color.White, Color.White, Color.White, Color.White, tint, tint, tint, lastColor]);
        renderer.Mesh.SetTriangles([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
        return w.Render();
    }

    /// <summary>Meshes made of textured quads are drawn quad by quad; they must look as the triangles do.</summary>
    [Fact]
    public void QuadsLookAsTheirTriangles()
    {
        using var quads = Render(new Color(0.5f, 1, 1));
        using var triangles = Render(new Color(0.5f, 1, 0.999f));   // colours that differ: drawn as triangles
        foreach (var (u, v) in new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) })
        {
            foreach (var at in new[] { new Vector2(-100 - 100 * v, 100 * u), new Vector2(50 + 200 * u, -100 * v) })
            {
                SKColor a = DrawWorld.At(quads, at.X, at.Y), b = DrawWorld.At(triangles, at.X, at.Y);
                Assert.NotEqual(SKColors.Black, a);
                Assert.True(Math.Abs(a.Red - b.Red) <= 4 && Math.Abs(a.Green - b.Green) <= 4 && Math.Abs(a.Blue - b.Blue) <= 4, $"at {at}: {a} as quads, {b} as triangles");
            }
        }
        Assert.Equal(new SKColor(128, 0, 0), DrawWorld.At(quads, 50 + 200 * 0.25f, -100 * 0.25f));   // red quarter, tinted
    }

    /// <summary>An unchanged mesh is kept as a bitmap from its second showing; a changed one must never show the kept picture.</summary>
    [Fact]
    public void AnUnchangedMeshIsKeptAndAChangedOneRedrawn()
    {
        using var w = new DrawWorld();
        var renderer = new SceneObject(w.World, "Mesh").AddComponent<MeshRenderer>();
        renderer.Texture = Quarters();
        renderer.Mesh.SetVertices([new(-100, -100), new(100, -100), new(100, 100), new(-100, 100)]);
        renderer.Mesh.SetUvs([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        renderer.Mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        using (var first = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(first, -50, 50));
        var cache = DrawingCache.Of(w.World);
        var made = cache.Rasterised;
        using (var second = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(second, -50, 50));
        Assert.Equal(made + 1, cache.Rasterised);

        // Half faded, then the texture's other half: each frame shows the mesh as it is now.
        renderer.Mesh.SetColors([.. Enumerable.Repeat(new Color(1, 1, 1, 0.5f), 4)]);
        using (var faded = w.Render()) Assert.InRange(DrawWorld.At(faded, -50, 50).Red, 126, 129);
        renderer.Mesh.SetUvs([new(0, 0.5f), new(1, 0.5f), new(1, 0), new(0, 0)]);
        renderer.Mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        using (var moved = w.Render()) Assert.Equal(SKColors.Red, DrawWorld.At(moved, -50, 50));
        using (var again = w.Render()) Assert.Equal(SKColors.Lime, DrawWorld.At(again, 50, 50));
    }
}
