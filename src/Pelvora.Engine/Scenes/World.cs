using System.Reflection;

namespace Pelvora.Engine;

/// <summary>How a world is made: where its files live, its seed and the simulated device.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder that holds everything the game writes (preferences, files, profiles).</summary>
    public required string DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Calendar start; the desktop passes the real time, tests a fixed one.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Host services (window, dialogs, links); a headless one by default.</summary>
    public IHost? Host { get; init; }

    public DeviceInfo Device { get; init; } = DeviceInfo.DefaultPhone;
}

/// <summary>
/// One running game: scene graph, clocks, random source, input, preferences, device.
/// The host calls <see cref="Step"/> once a frame; game code reaches the world through
/// <see cref="Current"/>, which is set while the world steps on the calling thread.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    readonly List<Component> components = [];
    readonly List<Component> updatePass = [];
    readonly List<object> destroyQueue = [];
    readonly Dictionary<Type, object> singletons = [];
    readonly Queue<Action> mainThread = new();
    readonly List<IWorldSystem> systems = [];
    long serial;
    double fixedAccumulator;

    public World(WorldOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Time = new Clock(options.StartUtc);
        Log = new Log(() => Time.Frame);
        Random = new WorldRandom(options.Seed);
        Host = options.Host ?? new HeadlessHost();
        Device = new Device(this, options.Device);
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Tasks = new TaskScheduler(this);
        Input = new InputState(this);
        Prefs = new Preferences(Path.Combine(options.DataFolder, "prefs.json"), Log);
        Layers = new Layers();
    }

    /// <summary>The world stepping on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }

    public Clock Time { get; }

    public Log Log { get; }

    public WorldRandom Random { get; }

    public IHost Host { get; }

    public Device Device { get; }

    public SceneManager Scenes { get; }

    public Templates Templates { get; }

    public TaskScheduler Tasks { get; }

    public InputState Input { get; }

    public Preferences Prefs { get; }

    public Layers Layers { get; }

    /// <summary>True once the application is quitting; managers are not re-created then.</summary>
    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Physics steps taken so far.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Makes this the current world on this thread until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Registers scenes and templates found in the assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        Scenes.RegisterAssembly(assembly);
        Templates.RegisterAssembly(assembly);
    }

    /// <summary>The world's one instance of T, made on first use (game singletons keep their state here).</summary>
    public T Single<T>(Func<T> make) where T : class
    {
        if (singletons.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = make();
        singletons[typeof(T)] = made;
        return made;
    }

    public T? Existing<T>() where T : class => singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void Forget<T>() where T : class => singletons.Remove(typeof(T));

    /// <summary>Adds an engine system (physics, graphics, audio) that the frame drives.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        systems.Add(system);
        return system;
    }

    public T? System<T>() where T : class, IWorldSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        lock (mainThread) mainThread.Enqueue(action);
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> real seconds: queued actions, input, physics steps,
    /// starts, updates, tasks, late updates, end-of-frame tasks, destruction, scene load.
    /// </summary>
    public void Step(double dt)
    {
        using var _ = Enter();
        dt = Math.Clamp(dt, 0, 0.25);
        Time.Frame++;
        Time.UnscaledDeltaTime = (float)dt;
        Time.UnscaledTime += dt;
        var scaled = dt * Time.TimeScale;
        Time.DeltaTime = (float)scaled;
        Time.Time += scaled;

        DrainMainThread();
        Input.BeginFrame();
        ForEachSystem(s => s.EarlyUpdate());

        fixedAccumulator += scaled;
        while (fixedAccumulator >= Clock.FixedStep - 1e-9)
        {
            fixedAccumulator -= Clock.FixedStep;
            RunStarts();
            ForEachActive(c => c.FixedUpdate(), "FixedUpdate");
            ForEachSystem(s => s.FixedStep());
            FixedSteps++;
            Time.FixedTime = FixedSteps * Clock.FixedStep;
        }

        RunStarts();
        ForEachActive(c => c.Update(), "Update");
        Tasks.Run(endOfFrame: false);
        ForEachActive(c => c.LateUpdate(), "LateUpdate");
        ForEachSystem(s => s.LateUpdate());
        Tasks.Run(endOfFrame: true);
        FlushDestroyed();
        Scenes.FinishLoad();
        Input.EndFrame();
        Prefs.Tick(Time.UnscaledTime);
    }

    // By index: a system may be added while the others run (audio made by a collision sound, say).
    void ForEachSystem(Action<IWorldSystem> run)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            Guard(null, s.GetType().Name, () => run(s));
        }
    }

    /// <summary>Interpolation fraction between physics steps, for smooth drawing.</summary>
    public float FixedAlpha => (float)(fixedAccumulator / Clock.FixedStep);

    /// <summary>Tells every component that the application paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        using var _ = Enter();
        ForEachActive(c => c.OnApplicationPause(paused), "OnApplicationPause", includeUnstarted: true);
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        using var _ = Enter();
        ForEachActive(c => c.OnApplicationFocus(focused), "OnApplicationFocus", includeUnstarted: true);
    }

    /// <summary>
    /// Quits: quit hooks run, preferences are flushed and the host is asked to end the program, so that
    /// game code quitting this way ends it as the host's own quit does.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting) return;
        Host.Quit();
        using var _ = Enter();
        ForEachActive(c => c.OnApplicationQuit(), "OnApplicationQuit", includeUnstarted: true);
        IsQuitting = true;
        Prefs.Flush();
    }

    /// <summary>
    /// Quits, then disposes the systems and the disposable singletons (fonts, frame pixels, the
    /// download client): their native memory would otherwise outlive the world. A singleton asked for
    /// afterwards is made anew.
    /// </summary>
    public void Dispose()
    {
        Quit();
        var owned = new List<IDisposable>();
        foreach (var o in systems.Concat(singletons.Values))
            if (o is IDisposable d && !owned.Contains(d)) owned.Add(d);
        foreach (var key in singletons.Where(p => p.Value is IDisposable).Select(p => p.Key).ToList()) singletons.Remove(key);
        foreach (var d in owned) d.Dispose();
    }

    /// <summary>Runs a callback, logging an exception instead of letting it end the frame.</summary>
    public void Guard(Component? c, string what, Action action) => Guard(c, what, action, static a => a());

    /// <summary>As <see cref="Guard(Component?, string, Action)"/>, with the call's data passed in, so that a static lambda allocates nothing.</summary>
    public void Guard<TState>(Component? c, string what, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            Log.Exception(inner, c is null ? what : $"{c.GetType().Name}.{what} on '{c.Object.Name}'");
        }
    }

    /// <summary>Runs pending Start hooks; physics calls it before delivering a contact.</summary>
    public void EnsureStarted(Component c)
    {
        if (c.Started || c.IsDestroyed) return;
        c.Started = true;
        Guard(c, "Start", c.Start);
    }

    internal void Register(Component c)
    {
        c.Serial = ++serial;
        components.Add(c);
        componentTypes.Add(c.GetType());
    }

    readonly HashSet<Type> componentTypes = [];

    /// <summary>Every type of component made in this world so far (for reports of what a run reached).</summary>
    public IReadOnlyCollection<Type> ComponentTypesMade => componentTypes;

    internal void Unregister(Component c) => components.Remove(c);

    internal void QueueDestroy(object target)
    {
        lock (destroyQueue) destroyQueue.Add(target);
    }

    internal void FlushDestroyed()
    {
        while (true)
        {
            object[] batch;
            lock (destroyQueue)
            {
                if (destroyQueue.Count == 0) return;
                batch = destroyQueue.ToArray();
                destroyQueue.Clear();
            }
            foreach (var t in batch)
            {
                if (t is SceneObject o) o.FinishDestroy();
                else if (t is Component c && !c.IsDestroyed) c.FinishDestroy();
            }
        }
    }

    void RunStarts()
    {
        updatePass.Clear();
        updatePass.AddRange(components);
        foreach (var c in updatePass)
            if (!c.Started && c.IsActiveAndEnabled) EnsureStarted(c);
    }

    void ForEachActive(Action<Component> call, string what, bool includeUnstarted = false)
    {
        updatePass.Clear();
        updatePass.AddRange(components);
        foreach (var c in updatePass)
        {
            if (!c.IsActiveAndEnabled || (!c.Started && !includeUnstarted)) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.Object.Name}'");
            }
        }
    }

    void DrainMainThread()
    {
        while (true)
        {
            Action a;
            lock (mainThread)
            {
                if (mainThread.Count == 0) return;
                a = mainThread.Dequeue();
            }
            Guard(null, "main-thread action", a);
        }
    }

    /// <summary>Restores the previous current world when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        readonly World? previous;

        internal Scope(World w)
        {
            previous = current;
            current = w;
        }

        public void Dispose() => current = previous;
    }
}

/// <summary>An engine system driven by the frame (physics, drawing, audio).</summary>
public interface IWorldSystem
{
    /// <summary>After input, before physics.</summary>
    void EarlyUpdate() { }

    /// <summary>One physics step of <see cref="Clock.FixedStep"/> seconds, after FixedUpdate hooks.</summary>
    void FixedStep() { }

    /// <summary>After late updates.</summary>
    void LateUpdate() { }
}
