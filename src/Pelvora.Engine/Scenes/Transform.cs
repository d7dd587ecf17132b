using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Position, z rotation and scale of a scene object relative to its parent, in design units
/// (y up for world objects, as the board and the physics see it). A z scale of 0 is allowed:
/// only x and y take part in the 2D matrix.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Transform? parent;
    Vector3 localPosition;
    Vector3 localScale = Vector3.One;
    float localRotation;
    Matrix3x2 world = Matrix3x2.Identity;
    bool dirty = true;
    int version;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Raised after this transform or an ancestor moved (physics listens to keep colliders in place).</summary>
    internal int Version { get { Refresh(); return version; } }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }

    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; Touch(); } }

    /// <summary>Local-to-world matrix (x, y only).</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    /// <summary>Position in world units; setting it keeps the parent.</summary>
    public Vector3 Position
    {
        get { var p = Vector2.Transform(Vector2.Zero, WorldMatrix); return new(p, WorldZ); }
        set
        {
            var local = new Vector2(value.X, value.Y);
            if (parent is not null && Matrix3x2.Invert(parent.WorldMatrix, out var inv)) local = Vector2.Transform(local, inv);
            LocalPosition = new(local, value.Z - (parent?.WorldZ ?? 0));
        }
    }

    float WorldZ => localPosition.Z + (parent?.WorldZ ?? 0);

    /// <summary>World rotation about z, degrees.</summary>
    public float Rotation => localRotation + (parent?.Rotation ?? 0);

    /// <summary>Product of the x and y scales up to the root.</summary>
    public Vector2 LossyScale => new Vector2(localScale.X, localScale.Y) * (parent?.LossyScale ?? Vector2.One);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(worldPoint, inv) : Vector2.Zero;

    /// <summary>Index among the parent's children (or among the scene roots); draw and update order follow it.</summary>
    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? Object.World.Scenes.RootIndex(Object);
        set
        {
            if (parent is null) { Object.World.Scenes.SetRootIndex(Object, value); return; }
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves under a new parent. With <paramref name="keepWorld"/> the world position is kept.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var worldPos = Position;
        var wasRoot = parent is null;
        parent?.children.Remove(this);
        if (wasRoot) Object.World.Scenes.RemoveRoot(Object);
        parent = newParent;
        if (newParent is null) Object.World.Scenes.AddRoot(Object);
        else newParent.children.Add(this);
        if (keepWorld) Position = worldPos;
        Touch();
        Object.HierarchyChanged();
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.Object.Name == part && !c.Object.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    void Touch()
    {
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.Touch();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        world = parent is null ? local : local * parent.WorldMatrix;
        dirty = false;
        version++;
    }
}
