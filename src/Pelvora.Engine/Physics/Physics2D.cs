using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Physics settings and queries of the current world (<see cref="World.Current"/>).
/// Physics works in world units: <see cref="UnitsPerWorldUnit"/> scene units (128 by default) make one.
/// Positions given to and returned by these calls, velocities, forces and cast lengths are in world units;
/// collider sizes are in their object's local units.
/// </summary>
public static class Physics2D
{
    /// <summary>Layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    /// <summary>Scene units in one world unit.</summary>
    public static float UnitsPerWorldUnit
    {
        get => Current.UnitsPerWorldUnit;
        set => Current.UnitsPerWorldUnit = value;
    }

    /// <summary>World units a second squared; (0, -9.81) by default.</summary>
    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Whether casts and point queries see trigger colliders (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>Makes bodies on layer <paramref name="a"/> pass through colliders on layer <paramref name="b"/> and the other way round (or undoes it).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !Current.LayersCollide(a, b);

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along <paramref name="direction"/> for at most
    /// <paramref name="distance"/> and returns the first collider on a layer of <paramref name="layerMask"/> it touches.
    /// A circle that already overlaps a collider at the origin hits it at distance 0.
    /// </summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.CircleCast(origin, radius, direction, distance, layerMask);

    /// <summary>The first collider on a layer of the mask that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => Current.OverlapPoint(point, layerMask);

    /// <summary>Scene position to world units.</summary>
    public static Vector2 ToWorld(Vector3 scenePosition) => new Vector2(scenePosition.X, scenePosition.Y) / Current.UnitsPerWorldUnit;

    /// <summary>World units to a scene position (z 0).</summary>
    public static Vector3 ToScene(Vector2 worldPoint) => new(worldPoint * Current.UnitsPerWorldUnit, 0);
}
