using System.Reflection;

namespace Pelvora.Engine;

/// <summary>Marks a static method <c>void Build(World)</c> that fills a scene of that name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// The current scene's root objects and the kept ones, and deferred scene loads:
/// <see cref="Load"/> takes effect at the end of the frame, destroying every root that is not kept.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<SceneObject> roots = [];
    readonly Dictionary<string, Action<World>> builders = [];
    string? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Name of the scene that is loaded now ("" before the first load).</summary>
    public string Current { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? Loaded;

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsLoading => pending is not null;

    public void Register(string name, Action<World> build) => builders[name] = build;

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers every <see cref="SceneAttribute"/> method of the assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.GetCustomAttribute<SceneAttribute>() is { } a)
                    Register(a.Name, w => m.Invoke(null, [w]));
            }
        }
    }

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pending = name;
    }

    /// <summary>Finds an active object by name among all roots and their descendants, or by a path from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var r in roots)
                if (r.Name == rootName && r.ActiveInHierarchy && r.Find(nameOrPath[(slash + 1)..]) is { ActiveInHierarchy: true } hit) return hit;
            return null;
        }
        foreach (var r in roots.ToArray())
            if (FindIn(r, nameOrPath) is { } found) return found;
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
            if (FindIn(c.Object, name) is { } f) return f;
        return null;
    }

    public IEnumerable<SceneObject> FindWithTag(string tag) =>
        All().Where(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>The first live component of type T anywhere (active objects only unless asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots.ToArray())
            if (r.GetComponentInChildren<T>(includeInactive) is { } c) return c;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots.ToArray()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Every live object, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.Object.IsDestroyed) continue;
            yield return t.Object;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>Carries out a pending load; called by the world at the end of a frame.</summary>
    internal void FinishLoad()
    {
        if (pending is not { } name) return;
        pending = null;
        foreach (var r in roots.ToArray()) if (!r.Kept) r.Destroy();
        world.FlushDestroyed();
        Current = name;
        try
        {
            builders[name](world);
        }
        catch (Exception e)
        {
            world.Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, $"building scene {name}");
        }
        Loaded?.Invoke(name);
    }
}
