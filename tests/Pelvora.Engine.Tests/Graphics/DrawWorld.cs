using SkiaSharp;

namespace Pelvora.Engine.Tests.Graphics;

/// <summary>A world in a temporary folder with helpers to put shapes in it and read pixels back.</summary>
sealed class DrawWorld : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pelvora-draw-" + Guid.NewGuid().ToString("N"));
    World.Scope scope;

    public DrawWorld()
    {
        World = new World(new WorldOptions { DataFolder = folder });
        scope = World.Enter();
    }

    public World World { get; }

    /// <summary>A solid square sprite of that colour, <paramref name="size"/> units wide.</summary>
    public static Sprite Square(Color color, float size = 100) =>
        Sprite.Generate("square", new SKSize(size, size), c => c.Clear(color));

    public SpriteRenderer Add(Sprite sprite, float x, float y, float size, Transform? parent = null, string name = "Sprite")
    {
        var o = new SceneObject(World, name, parent) { LocalPosition = new(x, y, 0) };
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new SKSize(size, size);
        return r;
    }

    public SKBitmap Render(int width = 720, int height = 1280) => Snapshot.Render(World, width, height);

    /// <summary>Pixel at a scene point in a bitmap rendered at that size.</summary>
    public static SKColor At(SKBitmap bitmap, float sceneX, float sceneY)
    {
        var p = new View(bitmap.Width, bitmap.Height).SceneToPixel(new(sceneX, sceneY));
        return bitmap.GetPixel((int)p.X, (int)p.Y);
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
