using System.Collections;

namespace Pelvora.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in order: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/> whenever it becomes active, <see cref="Start"/> once before its first
/// update or contact, <see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and
/// <see cref="LateUpdate"/> each frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// An exception thrown by a hook is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public string Name => Object.Name;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool WasEnabled { get; private set; }

    /// <summary>Creation order; update order follows it, newest last.</summary>
    internal long Serial { get; set; }

    /// <summary>Enabled components of active objects get updates; changing it runs the enable or disable hook at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy || IsDestroyed) return;
            if (value) RaiseEnabled(); else RaiseDisabled();
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is { ActiveInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after <see cref="SceneObject"/> cloning, before its Awake.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>
    /// Starts a timed task owned by this component. It runs up to its first wait before this returns,
    /// and stops when this component is destroyed or its object is deactivated
    /// (disabling the component alone does not stop it).
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    /// <summary>Starts the named method of this component as a timed task (it must return IEnumerator).</summary>
    public TaskHandle? StartTask(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m?.Invoke(this, null) is IEnumerator e ? StartTask(e) : null;
    }

    public void StopTask(TaskHandle? task) => task?.Stop();

    public void StopAllTasks() => World.Tasks.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.QueueDestroy(this);

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    internal void Bind(SceneObject o) => owner = o;

    internal void RaiseEnabled()
    {
        WasEnabled = true;
        World.Guard(this, "OnEnable", OnEnable);
    }

    internal void RaiseDisabled()
    {
        WasEnabled = false;
        World.Guard(this, "OnDisable", OnDisable);
    }

    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        if (WasEnabled && owner!.ActiveInHierarchy) RaiseDisabled();
        World.Tasks.StopAll(this);
        World.Guard(this, "OnDestroy", OnDestroy);
        IsDestroyed = true;
        owner!.RemoveComponent(this);
        World.Unregister(this);
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        owner = null;
        IsDestroyed = false;
        Started = false;
        WasEnabled = false;
    }
}
