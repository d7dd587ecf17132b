using System.Numerics;

namespace Pelvora.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> acts.</summary>
public enum ForceMode2D
{
    /// <summary>Force over one step: the velocity changes by force × step ÷ mass at the next step.</summary>
    Force,

    /// <summary>The velocity changes by force ÷ mass at the next step.</summary>
    Impulse,
}

/// <summary>Axes a body may not move along.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A moving body. Its shape is the first enabled <see cref="CircleCollider2D"/> on the same object;
/// it is swept against static colliders (those on objects without a body) each physics step, so it
/// never passes through them however fast it moves, and it bounces off them with its speed kept exactly.
/// Bodies pass through one another. Velocity and forces are in world units
/// (see <see cref="Physics2D.UnitsPerWorldUnit"/>); mass 1 by default, so a force of 400 held for one
/// 0.02 s step gives 8 world units a second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Vector2 velocity;
    internal Vector2 PendingForce;
    internal Vector2 PendingImpulse;

    /// <summary>Speed kept across bounces; recomputed whenever the velocity is changed other than by a bounce.</summary>
    internal float Speed;
    internal bool SpeedDirty = true;

    /// <summary>Transform version last written by the solver; any other version means the object was moved by hand.</summary>
    internal int WrittenVersion = -1;
    internal Vector2 Centre;

    /// <summary>Trigger colliders overlapped in the last step, and the scratch set of this step.</summary>
    internal Collider2D[] Touching = new Collider2D[4];
    internal int TouchingCount;
    internal Collider2D[] TouchingNext = new Collider2D[4];
    internal int TouchingNextCount;

    internal PhysicsWorld? Physics;

    /// <summary>World units a second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            SpeedDirty = true;
        }
    }

    /// <summary>Multiplier of <see cref="Physics2D.Gravity"/>; 0 for no gravity.</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass { get; set; } = 1f;

    /// <summary>A kinematic body moves by its velocity only: no forces, no gravity, no bounces; what it overlaps is reported as a trigger contact.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>When false the body takes no part in physics at all (its object may still be moved by hand).</summary>
    public bool Simulated { get; set; } = true;

    public RigidbodyConstraints2D Constraints { get; set; }

    /// <summary>Centre of the body's object in world units; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) / PhysicsWorld.Of(World).UnitsPerWorldUnit;
        }
        set
        {
            var p = Transform.Position;
            var scale = PhysicsWorld.Of(World).UnitsPerWorldUnit;
            Transform.Position = new Vector3(value.X * scale, value.Y * scale, p.Z);
        }
    }

    /// <summary>
    /// Adds a force (or impulse) that acts at the next physics step, then is spent.
    /// Several calls before one step add up.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) PendingForce += force;
        else PendingImpulse += force;
    }

    /// <summary>The circle this body is swept as (the first circle collider of its object), or null.</summary>
    public CircleCollider2D? Circle
    {
        get
        {
            if (circle is null || circle.IsDestroyed) circle = GetComponent<CircleCollider2D>();
            return circle;
        }
    }

    CircleCollider2D? circle;

    internal void SetVelocityFromBounce(Vector2 v) => velocity = v;

    protected internal override void Awake()
    {
        circle = null;
        Touching = new Collider2D[4];
        TouchingNext = new Collider2D[4];
        TouchingCount = TouchingNextCount = 0;
        WrittenVersion = -1;
        Physics = PhysicsWorld.Of(World);
        Physics.Add(this);
    }

    protected internal override void OnDestroy() => Physics?.Remove(this);

    protected internal override void OnDisable() => TouchingCount = 0;
}
