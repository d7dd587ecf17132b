using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// One solid contact as seen from the object receiving it. Positions are in world units
/// (see <see cref="Physics2D.UnitsPerWorldUnit"/>), velocities in world units a second.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was touched (the other party).</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other party's object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The other party's body, when it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact point on the surface of the static shape, world units.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit surface normal at the contact, pointing from the other party towards the receiving object.</summary>
    public Vector2 Normal { get; }

    /// <summary>Velocity of the moving body just before the bounce, world units a second.</summary>
    public Vector2 RelativeVelocity { get; }
}
