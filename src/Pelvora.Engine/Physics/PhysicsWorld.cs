using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// The physics of one world: steps every body once per <see cref="Clock.FixedStep"/>, after the
/// FixedUpdate hooks, and then delivers the contacts of that step. Made on first use by a body,
/// a collider or a query. Bodies and static colliders are visited in creation order, so the same
/// inputs give the same run; a step allocates nothing once its buffers have grown to the scene.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    readonly World world;
    readonly List<Rigidbody2D> bodies = [];
    readonly List<Collider2D> colliders = [];
    readonly int[] layerMasks = new int[32];
    float unitsPerWorldUnit = 128f;

    PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMasks, -1);
    }

    /// <summary>The world's physics, made and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        if (world.Existing<PhysicsWorld>() is { } existing) return existing;
        var made = new PhysicsWorld(world);
        world.Single(() => made);
        world.AddSystem(made);
        return made;
    }

    /// <summary>Scene units in one world unit.</summary>
    public float UnitsPerWorldUnit
    {
        get => unitsPerWorldUnit;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "Must be positive.");
            unitsPerWorldUnit = value;
            MarkDirty();
        }
    }

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Steps taken so far.</summary>
    public long Steps { get; private set; }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        if (ignore)
        {
            layerMasks[a] &= ~(1 << b);
            layerMasks[b] &= ~(1 << a);
        }
        else
        {
            layerMasks[a] |= 1 << b;
            layerMasks[b] |= 1 << a;
        }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a & 31] & (1 << (b & 31))) != 0;

    void IWorldSystem.FixedStep() => Step((float)Clock.FixedStep);

    /// <summary>One step of <paramref name="dt"/> seconds followed by the contact callbacks.</summary>
    public void Step(float dt)
    {
        SyncStatics();
        eventCount = 0;
        for (var i = 0; i < bodies.Count; i++) StepBody(bodies[i], dt);
        Steps++;
        Dispatch();
    }

    internal void Add(Rigidbody2D body)
    {
        bodies.Add(body);
        MarkMembershipDirty();
    }

    internal void Remove(Rigidbody2D body)
    {
        bodies.Remove(body);
        MarkMembershipDirty();
    }

    internal void Add(Collider2D collider)
    {
        colliders.Add(collider);
        MarkMembershipDirty();
    }

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        MarkMembershipDirty();
    }
}
