/*
 * Checks the physics queries against geometry that can be worked out by hand. Scene helpers place
 * the colliders, then a static Physics2D query runs on them before any step has been taken. The
 * cast test also fires a real ball along the same line, so that query and solver have to agree on
 * the first contact.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void CircleCastHitsWhereTheBallWouldHit()
    {
        using var scene = new PhysicsScene();
        var wall = scene.World.Layers["Wall"];
        scene.Walls(new(-2.8f, -4), new(2.8f, 4));
        // The cast below filters by layer, so the walls need a layer of their own before it runs.
        foreach (var name in new[] { "WallL", "WallR", "WallB", "WallT" })
            scene.World.Scenes.Roots.First(o => o.Name == name).Layer = wall;
        var block = scene.Box(new(1, 1), new(0.5f, 0.5f), "Block");
        var origin = new Vector2(-1, -3);
        var dir = Vector2.Normalize(new Vector2(1.3f, 1.7f));

        // Against the walls only: the block is on another layer and is passed.
        var hit = Physics2D.CircleCast(origin, 0.04f, dir, 1800, 1 << wall);
        Assert.True(hit);
        Assert.Equal("WallR", hit.Object!.Name);
        Assert.Equal(-1, hit.Normal.X, 4);
        Assert.Equal(2.8f, hit.Point.X, 3);
        Assert.Equal(2.8f - 0.04f, hit.Centroid.X, 3);

        // A ball fired the same way first touches the same point.
        block.Object.Layer = scene.World.Layers["Block_Hide"];
        Physics2D.IgnoreLayerCollision(0, scene.World.Layers["Block_Hide"]);
        var ball = scene.Ball(origin, dir * 8);
        Vector2? touched = null;
        // The ball goes on bouncing for the rest of the 200 steps, so ??= keeps the first contact
        // and drops the later ones.
        ball.Object.AddComponent<CollisionProbe>().Hit = c => touched ??= c.Point;
        scene.Step(200);
        Assert.NotNull(touched);
        Assert.Equal(hit.Point.X, touched!.Value.X, 3);
        Assert.Equal(hit.Point.Y, touched.Value.Y, 3);

        // Every layer: the block stops the cast first; nothing in a direction with no collider.
        var all = Physics2D.CircleCast(new(1, -1), 0.04f, Vector2.UnitY, 1800);
        Assert.Equal("Block", all.Object!.Name);
        // The block's underside is at 1 - 0.25 = 0.75, so from y = -1 the circle's centre travels
        // 1.75 less its radius of 0.04.
        Assert.Equal(1.71f, all.Distance, 3);
        Assert.False(Physics2D.CircleCast(new(10, 10), 0.04f, Vector2.UnitX, 5));
    }

    [Fact]
    public void OverlapPointFindsTheColliderUnderThePoint()
    {
        using var scene = new PhysicsScene();
        var bar = scene.Box(new(0, -2), new(4, 0.5f), "Bar");
        var ball = scene.Ball(new(1, 1), Vector2.Zero);
        // The bar covers x from -2 to 2 and y from -2.25 to -1.75, so this point lies just inside
        // its lower right corner.
        Assert.Same(bar, Physics2D.OverlapPoint(new(1.9f, -2.2f)));
        Assert.Same(ball.Circle, Physics2D.OverlapPoint(new(1.03f, 1)));
        Assert.Null(Physics2D.OverlapPoint(new(0, 0)));
        Assert.Null(Physics2D.OverlapPoint(new(1.9f, -2.2f), layerMask: 1 << 5));
        Assert.True(bar.OverlapPoint(new(-1.9f, -1.8f)));
    }
}
