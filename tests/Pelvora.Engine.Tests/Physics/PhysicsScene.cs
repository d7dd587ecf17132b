/*
 * Sets up a world for physics tests, with its own data folder and zero gravity, and offers helpers
 * that place balls, boxes, polygons and a whole board. Callers think in physics world units; the
 * helpers multiply positions and sizes by Units for the transforms and colliders, while velocities
 * go to the body unscaled. Step advances physics alone by fixed steps. The world stays entered
 * from construction until Dispose, so a scene has to be disposed.
 */
using System.Numerics;

namespace Pelvora.Engine.Tests.Physics;

/// <summary>A world with helpers to place bodies and static shapes in world units.</summary>
sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps scenes alive at the same time out of each other's files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "pelvora-physics-" + Guid.NewGuid().ToString("N"));
    readonly World.Scope scope;

    public PhysicsScene(int seed = 1)
    {
        World = new World(new WorldOptions { DataFolder = folder, Seed = seed });
        scope = World.Enter();
        Physics = PhysicsWorld.Of(World);
        Physics.Gravity = Vector2.Zero;
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public float Units => Physics.UnitsPerWorldUnit;

    public Rigidbody2D Ball(Vector2 at, Vector2 velocity, float radius = 0.04f, string name = "Ball")
    {
        var o = new SceneObject(World, name) { Tag = "Ball" };
        // Scaled by Units like the radius below; scaling only one of the two would change the
        // ball's size relative to its distances.
        o.Transform.Position = new Vector3(at * Units, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius * Units;
        var b = o.AddComponent<Rigidbody2D>();
        // Keeps the ball on a straight line even when a test turns world gravity on.
        b.GravityScale = 0;
        b.Velocity = velocity;
        return b;
    }

    /// <summary>An axis-aligned box from its centre and size, world units.</summary>
    public BoxCollider2D Box(Vector2 centre, Vector2 size, string name = "Box", Transform? parent = null)
    {
        var o = new SceneObject(World, name, parent);
        // Set as a world position after parenting, so the centre means the same place with or
        // without a parent.
        o.Transform.Position = new Vector3(centre * Units, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size * Units;
        return c;
    }

    public PolygonCollider2D Polygon(params Vector2[] points)
    {
        var o = new SceneObject(World, "Polygon");
        var c = o.AddComponent<PolygonCollider2D>();
        // The object itself is not moved, so the points alone decide where the polygon lies.
        c.Points = points.Select(p => p * Units).ToArray();
        return c;
    }

    /// <summary>Four walls around the rectangle (inner edges at its sides).</summary>
    public void Walls(Vector2 min, Vector2 max, float thickness = 0.5f)
    {
        var size = max - min;
        var mid = (min + max) / 2;
        // Shifted out by half the thickness to put the inner edge on the side: for -2.8 and 0.5
        // the centre is -3.05 and the wall spans -3.3 to -2.8. The extra two thicknesses of length
        // make the walls overlap at the corners, leaving no gap to escape through.
        Box(new(min.X - thickness / 2, mid.Y), new(thickness, size.Y + 2 * thickness), "WallL");
        Box(new(max.X + thickness / 2, mid.Y), new(thickness, size.Y + 2 * thickness), "WallR");
        Box(new(mid.X, min.Y - thickness / 2), new(size.X + 2 * thickness, thickness), "WallB");
        Box(new(mid.X, max.Y + thickness / 2), new(size.X + 2 * thickness, thickness), "WallT");
    }

    /// <summary>A walled board with two rows of flush blocks and a triangle, and balls fired upward at random angles.</summary>
    public List<Rigidbody2D> Board(int balls)
    {
        Walls(new(-2.8f, -4), new(2.8f, 4));
        for (var c = 0; c < 11; c++)
        {
            // Blocks as wide as their spacing touch, so a ball sliding along the row meets the
            // seams between them. The row spans -2.75 to 2.75, and the 0.05 left at each wall is
            // too narrow for a ball 0.08 across.
            Box(new(-2.5f + 0.5f * c, 1), new(0.5f, 0.5f));
            // Leaves out columns 1, 4, 7 and 10, so this row has gaps one block wide.
            if (c % 3 != 1) Box(new(-2.5f + 0.5f * c, 2.5f), new(0.5f, 0.5f));
        }
        Polygon(new(-1, -1), new(0, -1), new(-1, 0));
        var list = new List<Rigidbody2D>();
        for (var i = 0; i < balls; i++)
        {
            // Radians from straight up, positive to the left, at most about 80 degrees, so the
            // ball always starts upward at speed 8. The numbers come from the world's seeded
            // generator, angle first and then x; changing that order changes the board a seed
            // gives.
            var angle = World.Random.Range(-1.4f, 1.4f);
            list.Add(Ball(new(World.Random.Range(-2.5f, 2.5f), -3.8f), new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * 8));
        }
        return list;
    }

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Physics.Step((float)Clock.FixedStep);
    }

    public static Vector2 Centre(Rigidbody2D b) => b.Position;

    public void Dispose()
    {
        // Leaves the world's scope before the world itself goes away.
        scope.Dispose();
        World.Dispose();
        try
        {
            // If nothing ever created the folder this throws DirectoryNotFoundException, which is
            // an IOException and so is ignored, as is a file still in use.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
