using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// A shape on a scene object, in the object's local units, placed by its transform's world matrix
/// (moving or turning the transform moves the shape at the next physics step). A collider on an object
/// with a <see cref="Rigidbody2D"/> belongs to that body; every other collider is static.
/// The object's <see cref="SceneObject.Layer"/> decides what it meets (see <see cref="Physics2D.IgnoreLayerCollision"/>);
/// a layer changed at run time counts from the next step or query.
/// </summary>
public abstract class Collider2D : Component
{
    bool isTrigger;
    Vector2 offset;

    internal PhysicsWorld? Physics;

    /// <summary>Bumped whenever a shape parameter changes, so the solver knows to rebuild it.</summary>
    internal int ShapeVersion;

    // What the solver last built this collider from; a difference means the static shapes are rebuilt.
    internal int SeenShapeVersion = -1;
    internal int SeenTransformVersion = -1;
    internal bool SeenActive;

    /// <summary>Index among the static shapes of the last rebuild, or -1.</summary>
    internal int ShapeIndex = -1;

    /// <summary>The body this collider belongs to, as of the last rebuild.</summary>
    internal Rigidbody2D? Body;

    /// <summary>
    /// A trigger bounces nothing; overlaps with it are reported through <see cref="ITriggerEnter2D"/>,
    /// <see cref="ITriggerStay2D"/> and <see cref="ITriggerExit2D"/> instead of collisions.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeVersion++;
        }
    }

    /// <summary>Centre of the shape relative to the object, local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeVersion++;
        }
    }

    public int Layer => Object.Layer;

    /// <summary>The body on the same object, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => Object.GetComponent<Rigidbody2D>();

    /// <summary>True when the world point (world units) lies inside or on the shape.</summary>
    public bool OverlapPoint(Vector2 point) => PhysicsWorld.Of(World).ColliderContains(this, point);

    /// <summary>
    /// Writes the shape in world units: a convex polygon's corners (any winding) into <paramref name="corners"/>
    /// and returns their count, or returns 0 for a circle and sets centre and radius.
    /// </summary>
    internal abstract int WriteWorldShape(Matrix3x2 toWorld, float invUnits, Span<Vector2> corners, out Vector2 centre, out float radius);

    /// <summary>Upper bound of the corner count written by <see cref="WriteWorldShape"/>.</summary>
    internal abstract int CornerCount { get; }

    protected void Changed() => ShapeVersion++;

    protected internal override void Awake()
    {
        SeenShapeVersion = SeenTransformVersion = ShapeIndex = -1;
        SeenActive = false;
        Body = null;
        Physics = PhysicsWorld.Of(World);
        Physics.Add(this);
    }

    protected internal override void OnDestroy() => Physics?.Remove(this);

    protected internal override void OnEnable() => Physics?.MarkDirty();

    protected internal override void OnDisable() => Physics?.MarkDirty();
}
