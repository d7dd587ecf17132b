using System.Numerics;

namespace Pelvora.Engine.Tests.UI;

/// <summary>A world with one UI root at the origin, driven by pointer, wheel and key events.</summary>
sealed class UiWorld : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pelvora-ui-" + Guid.NewGuid().ToString("N"));
    World.Scope scope;

    public UiWorld()
    {
        World = new World(new WorldOptions { DataFolder = folder });
        scope = World.Enter();
        Root = new SceneObject(World, "UI Root");
        Root.AddComponent<UIRoot>();
    }

    public World World { get; }

    public SceneObject Root { get; }

    /// <summary>A plain widget of that size, under the parent (the root by default).</summary>
    public Box Box(string name, Vector2 size, Vector2 at = default, SceneObject? parent = null)
    {
        var o = new SceneObject(World, name, (parent ?? Root).Transform) { LocalPosition = new(at, 0) };
        var b = o.AddComponent<Box>();
        b.Size = size;
        return b;
    }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Step(0.02);
    }

    public void Tap(Vector2 at)
    {
        World.Input.PushPointer(PointerKind.Down, 0, at);
        Frames();
        World.Input.PushPointer(PointerKind.Up, 0, at);
        Frames();
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames by <paramref name="by"/> in all, and releases.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        World.Input.PushPointer(PointerKind.Down, 0, from);
        Frames();
        for (var i = 1; i <= steps; i++)
        {
            World.Input.PushPointer(PointerKind.Move, 0, from + by * i / steps);
            Frames();
        }
        World.Input.PushPointer(PointerKind.Up, 0, from + by);
        Frames();
    }

    public void Key(Key key)
    {
        World.Input.PushKey(key, true);
        Frames();
        World.Input.PushKey(key, false);
        Frames();
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

/// <summary>A widget that draws nothing: a hit area and a size for layout.</summary>
sealed class Box : UIWidget;
