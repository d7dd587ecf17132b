/*
 * Duplicates an object tree in two passes: CopyTree builds the new objects and shallow component
 * copies, recording each source and its copy in a shared map, and Remap then uses the finished map
 * to redirect fields. Only after that do the hooks run, in full rounds over the copies: OnCloned,
 * Awake, then OnEnable for those that are active. References to objects outside the tree are kept,
 * so copy and source share them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvora.Engine;

/// <summary>
/// Copies a live object tree. Components are copied field by field; references to objects,
/// transforms and components inside the copied tree are pointed at their copies, and lists
/// and arrays are copied rather than shared.
/// </summary>
public static class Cloning
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component copy, Component source)>();
        var copy = CopyTree(original, parent, map, pairs);
        // Has to wait for the whole tree: a parent's component may refer to a child that enters
        // the map only after the parent's components were copied.
        foreach (var (c, _) in pairs) Remap(c, map);
        foreach (var (c, source) in pairs)
        {
            c.World.Guard(c, "OnCloned", () => c.OnCloned(source));
        }
        foreach (var (c, _) in pairs)
        {
            c.World.Guard(c, "Awake", c.Awake);
        }
        foreach (var (c, _) in pairs)
            if (c.Enabled && c.Object.ActiveInHierarchy) c.RaiseEnabled();
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = new SceneObject(src.World, src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalScale = src.Transform.LocalScale;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        if (!src.ActiveSelf) o.SetActive(false);
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            // The shallow copy holds the source's own lists and arrays until Remap replaces them.
            // The reset clears the owner, so Bind must follow it.
            var cc = c.CloneShallow();
            cc.ResetForClone();
            cc.Bind(o);
            o.AttachSilently(cc);
            map[c] = cc;
            pairs.Add((cc, c));
        }
        foreach (var child in src.Transform.Children.ToArray())
            if (!child.Object.IsDestroyed) CopyTree(child.Object, o.Transform, map, pairs);
        return o;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            // Keys match by reference. Arrays of higher rank and other collections, such as
            // dictionaries, stay shared with the source.
            if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            else if (v is Array arr && arr.Rank == 1) f.SetValue(c, CopyArray(arr, map));
            else if (v is IList list && IsList(v.GetType()))
                f.SetValue(c, CopyList(list, map));
        }
    }

    static Array CopyArray(Array arr, Dictionary<object, object> map)
    {
        var copy = (Array)arr.Clone();
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
        return copy;
    }

    /// <summary>
    /// The list type needs a parameterless constructor. Copying goes one level deep: a list held as
    /// an element is still shared.
    /// </summary>
    static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var e in list) copy.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
        return copy;
    }

    static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, type =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base types because reflection leaves out their private fields, and stops
        // before Component so that the owner set by Bind survives. Readonly fields qualify only
        // when typed as an array or list, which would otherwise stay shared.
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(Fields | BindingFlags.DeclaredOnly).Where(f => !f.IsInitOnly || f.FieldType.IsArray || IsList(f.FieldType)));
        return list.ToArray();
    });

    /// <summary>A list or a type derived from one (a click list): each copy gets its own.</summary>
    static bool IsList(Type t)
    {
        for (var x = t; x is not null; x = x.BaseType)
            if (x.IsGenericType && x.GetGenericTypeDefinition() == typeof(List<>)) return true;
        return false;
    }
}
