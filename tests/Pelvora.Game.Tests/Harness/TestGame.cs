using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Tests;

/// <summary>
/// A game world stepped without a window, 50 frames a second of made-up time, with the game's scenes
/// and layouts registered. Input goes in as a player would give it (taps on named objects, drags,
/// keys, typing). Any error or exception the game logs fails the test at the next step.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const double FrameSeconds = 0.02;

    readonly string folder;
    readonly bool ownsFolder;
    readonly List<LogEntry> errors = [];
    readonly World.Scope scope;

    public TestGame(int seed = 1, string? folder = null, HeadlessHost? host = null, DeviceInfo? device = null)
    {
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "pelvora-game-" + Guid.NewGuid().ToString("N"));
        ownsFolder = folder is null;
        Host = host ?? new HeadlessHost();
        World = new World(new WorldOptions { DataFolder = this.folder, Seed = seed, Host = Host, Device = device ?? DeviceInfo.DefaultPhone });
        World.Log.Logged += e => { if (e.Level >= LogLevel.Error && !AllowErrors) lock (errors) errors.Add(e); };
        World.RegisterAssembly(typeof(Kit).Assembly);
        scope = World.Enter();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Lets logged errors pass (a test of an error path checks the log itself).</summary>
    public bool AllowErrors { get; set; }

    /// <summary>A UI root under the night sky, for screens opened by a test.</summary>
    public SceneObject Ui => ui ??= Kit.Root("Test UI").Holding(Kit.Sky());

    SceneObject? ui;

    /// <summary>Makes the template under the test UI root (or a given parent).</summary>
    public SceneObject Open(string template, Transform? parent = null) =>
        World.Templates.Instantiate(template, parent ?? Ui.Transform) ?? throw new InvalidOperationException($"No template '{template}'.");

    /// <summary>
    /// While this holds (a real reply is on its way), frames run without moving the clock, so that waits
    /// measured in game or real time never run out behind a slow server. Held for at most 10 s of wall time a frame.
    /// The clock is also held while a download is on its way.
    /// </summary>
    public Func<bool>? HoldClockWhile { get; set; }

    bool Held() => HoldClockWhile?.Invoke() == true || World.Existing<Downloads>() is { InFlight: > 0 };

    /// <summary>Steps frames; fails on any error logged meanwhile.</summary>
    public TestGame Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var started = Environment.TickCount64;
            while (Held() && Environment.TickCount64 - started < 10000)
            {
                World.Step(0);
                ThrowOnErrors();
                Thread.Sleep(1);
            }
            World.Step(FrameSeconds);
            ThrowOnErrors();
        }
        return this;
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public TestGame Until(Func<bool> condition, int maxFrames = 500, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return this;
            Step();
        }
        if (condition()) return this;
        throw new TimeoutException($"Still waiting for {what ?? "the condition"} after {maxFrames} frames.");
    }

    /// <summary>Seconds of frames.</summary>
    public TestGame Wait(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>The active object of that name (or path), or a failure naming it.</summary>
    public SceneObject Find(string name) => World.Scenes.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public bool Exists(string name) => World.Scenes.Find(name) is not null;

    /// <summary>Taps the centre of the named object's widget.</summary>
    public TestGame Tap(string name) => Tap(Find(name));

    /// <summary>Taps the centre of the object's widget.</summary>
    public TestGame Tap(SceneObject o)
    {
        var name = o.Name;
        var w = o.GetComponent<UIWidget>() ?? throw new InvalidOperationException($"'{name}' has no widget to tap.");
        var c = w.WorldRect.Center;
        return Tap(c.X, c.Y);
    }

    /// <summary>Presses and releases at a scene point (design units, origin at the centre, y up).</summary>
    public TestGame Tap(float x, float y)
    {
        Gestures.Tap(World.Input, StepOnce, new Vector2(x, y));
        return this;
    }

    /// <summary>Presses at one point, moves to another over some frames, and releases there.</summary>
    public TestGame Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Gestures.Drag(World.Input, StepOnce, from, to, frames);
        return this;
    }

    /// <summary>Moves a mouse that is not pressed.</summary>
    public TestGame Hover(float x, float y)
    {
        World.Input.PushPointer(PointerKind.Move, 0, new Vector2(x, y));
        return Step();
    }

    public TestGame Wheel(float x, float y, float notches)
    {
        World.Input.PushWheel(new Vector2(x, y), notches);
        return Step();
    }

    /// <summary>Presses and releases a key (Escape is the back key).</summary>
    public TestGame Key(Key key)
    {
        Gestures.Key(World.Input, StepOnce, key);
        return this;
    }

    void StepOnce() => Step();

    /// <summary>Types committed text.</summary>
    public TestGame Type(string text)
    {
        World.Input.PushText(text);
        return Step();
    }

    /// <summary>Draws the world to a PNG (into the folder of PELVORA_SHOTS when set, else the temp folder); returns the path.</summary>
    public string Screenshot(string name)
    {
        var dir = Environment.GetEnvironmentVariable("PELVORA_SHOTS") is { Length: > 0 } d ? d : Path.Combine(folder, "shots");
        var path = Path.Combine(dir, name + ".png");
        Snapshot.RenderToPng(World, path);
        ThrowOnErrors();
        return path;
    }

    void ThrowOnErrors()
    {
        LogEntry[] found;
        lock (errors)
        {
            if (errors.Count == 0) return;
            found = [.. errors];
            errors.Clear();
        }
        throw new InvalidOperationException("The game logged errors:\n" + string.Join("\n", found.Select(e => $"[{e.Level}] {e.Text}\n{e.Stack}")));
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException) { }
    }
}
