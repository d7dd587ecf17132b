using Pelvora.Engine;

namespace Pelvora.Game.Core.Screens;

/// <summary>
/// A fresh world with no window in which one screen of the catalogue is set up: the game's scenes and
/// layouts are registered and the language is chosen; time only moves when the stage is stepped.
/// </summary>
public sealed class ScreenStage : IDisposable
{
    public const double FrameSeconds = 0.02;

    readonly World.Scope scope;
    SceneObject? ui;

    public ScreenStage(string folder, string language, int seed = 7)
    {
        Host = new HeadlessHost();
        World = new World(new WorldOptions { DataFolder = folder, Seed = seed, Host = Host });
        World.Log.Logged += e => { if (e.Level >= LogLevel.Error) Errors.Add(e.Text); };
        World.RegisterAssembly(typeof(Kit).Assembly);
        scope = World.Enter();
        Language = language;
        Net_ST.I.m_LANG = language;
        STM.I.Lang_X = -1;
        FontSet.SetLanguage(World, language);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The language code the screen is shown in ("ko", "en", "ar", ...).</summary>
    public string Language { get; }

    /// <summary>Errors the game logged while the screen was set up and shown.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>A UI root under the night sky, for a popup shown on its own.</summary>
    public SceneObject Ui => ui ??= Kit.Root("Screen UI").Holding(Kit.Sky());

    /// <summary>Makes a template under <see cref="Ui"/> (or a given parent) and returns it.</summary>
    public SceneObject Open(string template, Transform? parent = null) =>
        World.Templates.Instantiate(template, parent ?? Ui.Transform) ?? throw new InvalidOperationException($"No template '{template}'.");

    /// <summary>The popup component of a template made under <see cref="Ui"/>.</summary>
    public T Open<T>(string template) where T : Component =>
        Open(template).GetComponent<T>() ?? throw new InvalidOperationException($"'{template}' has no {typeof(T).Name}.");

    /// <summary>Loads a scene and runs until it has started.</summary>
    public ScreenStage Scene(string name, int frames = 3)
    {
        World.Scenes.Load(name);
        return Step(frames);
    }

    /// <summary>Steps the frames; the clock holds while a download is on its way (at most 10 s of real time each).</summary>
    public ScreenStage Step(int frames = 1)
    {
        var downloads = Downloads.Of(World);
        for (var i = 0; i < frames; i++)
        {
            var giveUp = Environment.TickCount64 + 10_000;
            while (downloads.InFlight > 0 && Environment.TickCount64 < giveUp)
            {
                World.Step(0);
                Thread.Yield();
            }
            World.Step(FrameSeconds);
        }
        return this;
    }

    public ScreenStage Wait(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds));

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}
