using System.Reflection;

namespace Pelvora.Engine;

/// <summary>Marks a static method <c>SceneObject Build()</c> as the object template of a resource path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>Object templates by resource path: typed builders that make a fresh object tree.</summary>
public sealed class Templates
{
    readonly World world;
    readonly Dictionary<string, Func<SceneObject>> builders = [];
    readonly HashSet<string> made = [];

    internal Templates(World world) => this.world = world;

    public void Register(string path, Func<SceneObject> build) => builders[path] = build;

    public bool Contains(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>The templates made in this world so far (for reports of what a run reached).</summary>
    public IReadOnlyCollection<string> Made => made;

    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.GetCustomAttribute<TemplateAttribute>() is { } a)
                    Register(a.Path, () => (SceneObject)m.Invoke(null, null)!);
            }
        }
    }

    /// <summary>Builds the template under the parent (at the root when none); null when there is no such template.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            world.Log.Error($"No template '{path}'.");
            return null;
        }
        using var _ = world.Enter();
        made.Add(path);
        var o = build();
        if (parent is not null) o.Transform.SetParent(parent);
        return o;
    }
}
