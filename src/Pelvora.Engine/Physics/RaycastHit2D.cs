using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Result of a cast. Empty (false) when nothing was hit. Positions and distances are in world units.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, Vector2 centroid, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Centroid = centroid;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit; null when the cast hit nothing.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The point where the cast circle touches the surface.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing back towards the caster.</summary>
    public Vector2 Normal { get; }

    /// <summary>Centre of the cast circle at the moment of contact.</summary>
    public Vector2 Centroid { get; }

    /// <summary>Distance travelled along the direction before contact.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction of the cast's length.</summary>
    public float Fraction { get; }

    public SceneObject? Object => Collider?.Object;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
