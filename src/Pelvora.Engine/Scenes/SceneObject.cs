using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a physics layer, a transform and components.
/// Created, enabled and disabled hooks run at once; destruction takes effect at the end of the frame,
/// after which <see cref="IsDestroyed"/> is true and lookups no longer find the object.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>Makes an active object at the root of the world's current scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null) : this(World.Current, name, parent) { }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent is null) world.Scenes.AddRoot(this);
        else Transform.SetParent(parent);
        activeInHierarchy = ComputeActive();
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (0 to 31), see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>Scene this object belongs to; kept objects belong to none and survive scene loads.</summary>
    public bool Kept { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called, even before the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.Object;

    public IEnumerable<SceneObject> Children => Transform.Children.Select(c => c.Object);

    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    /// <summary>Activates or deactivates; enable and disable hooks of the affected components run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        HierarchyChanged();
    }

    /// <summary>Adds a component; its <see cref="Component.Awake"/> and, when active, <see cref="Component.OnEnable"/> run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => Attach(new T());

    public T Attach<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        components.Add(component);
        World.Register(component);
        World.Guard(component, "Awake", component.Awake);
        if (activeInHierarchy && component.Enabled) component.RaiseEnabled();
        return component;
    }

    /// <summary>Adds a copied component without running its hooks (cloning runs them once the tree is complete).</summary>
    internal void AttachSilently(Component component)
    {
        components.Add(component);
        World.Register(component);
    }

    /// <summary>Copies this live object tree under the parent (see <see cref="Cloning"/>).</summary>
    public SceneObject Clone(Transform? parent = null) => Cloning.Instantiate(this, parent);

    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed) return null;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First component of type T on this object or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.Object.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the components of this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        Collect(into, includeInactive);
    }

    void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.Collect(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>Descendant by a '/'-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    /// <summary>Calls the public or private method of that name on every component, with one argument or none.</summary>
    public bool SendMessage(string method, object? argument = null)
    {
        var any = false;
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed) any |= MessageDispatch.Invoke(c, method, argument);
        return any;
    }

    /// <summary>Marks for destruction at the end of the frame; components get disabled and destroyed hooks then.</summary>
    public void Destroy()
    {
        if (IsDestroying) return;
        IsDestroying = true;
        World.QueueDestroy(this);
    }

    /// <summary>Keeps the root object across scene loads.</summary>
    public void Keep()
    {
        if (Parent is not null) Transform.SetParent(null, keepWorld: true);
        Kept = true;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void HierarchyChanged()
    {
        var now = ComputeActive();
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            foreach (var c in components.ToArray())
            {
                if (!now) World.Tasks.StopAll(c);
                if (!c.Enabled || c.IsDestroyed) continue;
                if (now) c.RaiseEnabled(); else c.RaiseDisabled();
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.Object.HierarchyChanged();
    }

    bool ComputeActive() => activeSelf && (Transform.Parent?.Object.activeInHierarchy ?? true);

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Runs the end-of-frame destruction of this subtree.</summary>
    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.Object.FinishDestroy();
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            foreach (var c in components.ToArray()) if (c.Enabled && !c.IsDestroyed) c.RaiseDisabled();
        }
        foreach (var c in components.ToArray()) c.FinishDestroy();
        IsDestroying = true;
        IsDestroyed = true;
        if (Transform.Parent is null) World.Scenes.RemoveRoot(this);
        Transform.DetachForDestroy();
    }
}

/// <summary>Tests whether an object reference still points at something alive.</summary>
public static class Alive
{
    public static bool Is(SceneObject? o) => o is not null && !o.IsDestroyed;

    public static bool Is(Component? c) => c is not null && !c.IsDestroyed;
}
