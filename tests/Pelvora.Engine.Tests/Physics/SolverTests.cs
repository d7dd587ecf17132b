/*
 * Runs balls through small scenes and compares their position and velocity with values worked out
 * by hand. A test builds a scene, steps it by a fixed 0.02 seconds at a time and reads the ball's
 * body afterwards; where the contact itself matters, a CollisionProbe on the ball's object passes
 * it to a lambda. The balls have radius 0.04 and feel no gravity, so between contacts they move in
 * straight lines. Positions and sizes are in world units, and code that writes to a transform
 * directly multiplies them by scene.Units.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.Physics;

public sealed class SolverTests
{
    [Theory]
    [InlineData(400f, 0f)]
    [InlineData(0f, -400f)]
    [InlineData(283f, 283f)]
    public void FastBallBouncesOffThinWallInsteadOfPassingThrough(float vx, float vy)
    {
        using var scene = new PhysicsScene();
        // A closed room with walls 0.02 thick; the ball covers 8 world units a step.
        scene.Walls(new(-1, -1), new(1, 1), thickness: 0.02f);
        var ball = scene.Ball(Vector2.Zero, new(vx, vy));
        for (var i = 0; i < 200; i++)
        {
            // The centre has only 1.92 units of free travel between opposite walls, so one step of
            // 8 units holds several bounces. All of them have to be resolved within the step, or
            // the ball ends outside the room.
            scene.Step();
            var p = ball.Position;
            Assert.InRange(p.X, -1 + 0.04f - 1e-3f, 1 - 0.04f + 1e-3f);
            Assert.InRange(p.Y, -1 + 0.04f - 1e-3f, 1 - 0.04f + 1e-3f);
        }
        // A bounce may turn the velocity but not change its length, even with several bounces in a
        // step.
        Assert.Equal(new Vector2(vx, vy).Length(), ball.Velocity.Length(), 2);
    }

    [Theory]
    [InlineData(0.25f, -0.7f)] // zig-zag between a floor row and a ceiling row, across every seam
    [InlineData(0.04005f, 0f)] // gliding a hair above the floor row
    [InlineData(0.04f, 0f)] // gliding in exact contact
    public void BallRunningAlongFlushRowOnlyEverBouncesVertically(float height, float vy)
    {
        using var scene = new PhysicsScene();
        for (var c = 0; c < 11; c++)
        {
            // The floor row's top is at y = 0 and the ceiling row's underside at y = 0.5, so the
            // ball's centre can move between 0.04 and 0.46. The boxes touch without a gap, from x
            // = -2.75 to 2.75.
            scene.Box(new(-2.5f + 0.5f * c, -0.25f), new(0.5f, 0.5f));
            scene.Box(new(-2.5f + 0.5f * c, 0.75f), new(0.5f, 0.5f));
        }
        var ball = scene.Ball(new(-2.6f, height), new(3f, vy));
        // At 3 units a second the ball moves 0.06 a step and needs about 87 steps for the 5.2
        // units; 120 is a limit for a ball that gets stuck.
        for (var i = 0; i < 120 && ball.Position.X < 2.6f; i++)
        {
            scene.Step();
            // Catching on the hidden side face at a seam between two boxes would change the X
            // speed, so it has to stay at 3 on every step.
            Assert.Equal(3f, ball.Velocity.X, 4);
            Assert.Equal(MathF.Abs(vy), MathF.Abs(ball.Velocity.Y), 4);
        }
        Assert.True(ball.Position.X > 2.5f, $"the ball stopped at {ball.Position}");
    }

    [Fact]
    public void SeamNextToAnIgnoredBlockIsASolidSide()
    {
        using var scene = new PhysicsScene();
        var hidden = scene.World.Layers["Block_Hide"];
        Physics2D.IgnoreLayerCollision(0, hidden);
        scene.Box(new(-0.5f, 0), new(0.5f, 0.5f));
        // The hidden box fills the gap from x = -0.25 to 0.25. The neighbours' sides facing it
        // must still count as solid, although a box touches them there, because the ball ignores
        // that box.
        scene.Box(new(0, 0), new(0.5f, 0.5f)).Object.Layer = hidden;
        scene.Box(new(0.5f, 0), new(0.5f, 0.5f));
        // The ball drops into the hidden block's cell and meets the right neighbour's side.
        var ball = scene.Ball(new(-0.2f, 0.6f), new(2, -3));
        for (var i = 0; i < 20; i++)
        {
            scene.Step();
            Assert.InRange(ball.Position.X, -0.25f + 0.04f - 1e-3f, 0.25f - 0.04f + 1e-3f);
        }
        // The ball meets the side at x = 0.21 after 0.41 / 2 = 0.205 seconds, at y = -0.015. The
        // remaining 0.195 seconds bring it back to x = -0.18, short of the left side, so exactly
        // one bounce is seen and only X turns round.
        Assert.Equal(-2, ball.Velocity.X, 4);
        Assert.Equal(-3, ball.Velocity.Y, 4);
    }

    [Fact]
    public void SpeedStaysExactOverThousandsOfBounces()
    {
        using var scene = new PhysicsScene();
        scene.Walls(new(-2.8f, -5), new(2.8f, 5));
        scene.Polygon(new(-1, 0), new(0, 1), new(0.2f, -0.5f));
        scene.Box(new(1.5f, 2), new(0.5f, 0.5f));
        var ball = scene.Ball(new(-2, -3), new(10.6f, 12.2f));
        var speed = ball.Velocity.Length();
        var bounces = 0;
        var last = ball.Velocity;
        for (var i = 0; i < 30000; i++)
        {
            scene.Step();
            // Counts steps in which the velocity changed, so two bounces within one step count
            // once and the total is a lower bound.
            if (ball.Velocity != last) bounces++;
            last = ball.Velocity;
        }
        Assert.True(bounces > 1500, $"only {bounces} bounces");
        // At about 16.2 units a second for 600 seconds, even a tiny loss or gain at each bounce
        // would add up to more than this tolerance.
        Assert.Equal(speed, ball.Velocity.Length(), 4);
        Assert.InRange(ball.Position.X, -2.8f, 2.8f);
        Assert.InRange(ball.Position.Y, -5f, 5f);
    }

    [Fact]
    public void BallBouncesOffTriangleSlopeAlongItsNormal()
    {
        using var scene = new PhysicsScene();
        // Slope from (0, 0) up to (-1, 1): the face looks up and to the right.
        scene.Polygon(new(-1, 0), new(0, 0), new(-1, 1));
        var ball = scene.Ball(new(-0.3f, 1.5f), new(0, -4));
        Collision2D? seen = null;
        ball.Object.AddComponent<CollisionProbe>().Hit = c => seen = c;
        scene.Step(30);
        Assert.NotNull(seen);
        var n = Vector2.Normalize(new Vector2(1, 1));
        Assert.Equal(n.X, seen!.Value.Normal.X, 4);
        Assert.Equal(n.Y, seen.Value.Normal.Y, 4);
        // Straight down off a 45-degree slope leaves straight to the right.
        Assert.Equal(4, ball.Velocity.X, 3);
        Assert.Equal(0, ball.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, -1f, 1f)]
    [InlineData(180f, -1f, -1f)]
    [InlineData(270f, 1f, -1f)]
    public void TriangleTurnedAndScaledByItsTransformsBouncesAlongTheTurnedNormal(float degrees, float nx, float ny)
    {
        using var scene = new PhysicsScene();
        // A unit triangle under a board that scales it to half a world unit; z scale 0 plays no part.
        var board = new SceneObject(scene.World, "Board");
        // Transforms count in scaled units, so half a world unit is 0.5 * scene.Units. The points
        // below stay in the triangle's own unscaled space.
        board.Transform.LocalScale = new Vector3(0.5f * scene.Units, 0.5f * scene.Units, 0);
        var block = new SceneObject(scene.World, "Tri", board.Transform);
        block.AddComponent<PolygonCollider2D>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f)];
        // Positive degrees turn counter-clockwise: 90 takes the slope's normal from (1, 1) to (-1,
        // 1), as in the second data row.
        block.Transform.LocalRotation = degrees;
        // Moving the board after the first step moves the triangle with it.
        scene.Step();
        board.Transform.LocalPosition = new Vector3(new Vector2(2, 1) * scene.Units, 0);
        var n = Vector2.Normalize(new(nx, ny));
        // The ball starts 0.6 out from the slope's middle and flies straight at it, so it touches
        // after 0.56 units, in the tenth step of the twenty.
        var ball = scene.Ball(new Vector2(2, 1) + n * 0.6f, -n * 3);
        Collision2D? seen = null;
        ball.Object.AddComponent<CollisionProbe>().Hit = c => seen ??= c;
        scene.Step(20);
        Assert.NotNull(seen);
        Assert.Equal(n.X, seen!.Value.Normal.X, 4);
        Assert.Equal(n.Y, seen.Value.Normal.Y, 4);
        Assert.True(Vector2.Distance(new(2, 1), seen.Value.Point) < 1e-3f, $"touched at {seen.Value.Point}"); // the slope runs through the centre
    }

    [Fact]
    public void OverlappingBallIsPushedOutAlongTheShortestWay()
    {
        using var scene = new PhysicsScene();
        var block = scene.Box(new(0, 0), new(1, 1));
        // The ball's centre is inside the block, 0.1 below its top.
        var ball = scene.Ball(new(0.2f, 0.4f), Vector2.Zero);
        scene.Step();
        // The top is 0.1 away and the right side 0.3, so the way out is straight up and X must not
        // change.
        Assert.Equal(0.2f, ball.Position.X, 4);
        Assert.Equal(0.5f + 0.04f, ball.Position.Y, 3);
        // A block moved onto a resting ball pushes it out too.
        block.Transform.Position = new Vector3(new Vector2(0.6f, 0.4f) * scene.Units, 0);
        scene.Step();
        // The moved block covers x from 0.1 to 1.1 and y from -0.1 to 0.9. The ball at (0.2, 0.54)
        // is now nearest to the left side, so it leaves to the left.
        Assert.Equal(0.6f - 0.5f - 0.04f, ball.Position.X, 3);
    }

    [Fact]
    public void BallsPassThroughEachOtherAndIgnoredLayersPassThroughWalls()
    {
        using var scene = new PhysicsScene();
        var a = scene.Ball(new(-0.5f, 0), new(2, 0));
        var b = scene.Ball(new(0.5f, 0), new(-2, 0));
        var hidden = scene.World.Layers["Block_Hide"];
        var wall = scene.Box(new(0, 1), new(1, 0.1f));
        wall.Object.Layer = hidden;
        var c = scene.Ball(new(0, 0.5f), new(0, 2));
        Physics2D.IgnoreLayerCollision(0, hidden);
        scene.Step(25);
        // In 0.5 seconds each ball covers 1 unit and ends where the other began. Had they bounced
        // off each other, both would be back at their own start.
        Assert.Equal(0.5f, a.Position.X, 3);
        Assert.Equal(-0.5f, b.Position.X, 3);
        Assert.True(c.Position.Y > 1.2f, "the ball should pass through the ignored layer");
        // Switching the wall back to a colliding layer takes effect at once.
        wall.Object.Layer = 0;
        c.Position = new(0, 0.5f);
        c.Velocity = new(0, 2);
        scene.Step(25);
        Assert.True(c.Position.Y < 1, $"the ball should bounce off the wall, at {c.Position}");
    }

    [Fact]
    public void ForceActsOnceAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(Vector2.Zero, Vector2.Zero);
        ball.AddForce(new(0, 400));
        // AddForce only stores the force; the velocity does not change until the step applies it.
        Assert.Equal(Vector2.Zero, ball.Velocity);
        scene.Step();
        // 400 * 0.02 = 8. The new velocity already moves the ball in the same step, so two steps
        // give 2 * 8 * 0.02 = 0.32.
        Assert.Equal(8, ball.Velocity.Y, 4);
        scene.Step();
        Assert.Equal(8, ball.Velocity.Y, 4);
        Assert.Equal(0.32f, ball.Position.Y, 3);
    }

    [Fact]
    public void WarmStepAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        scene.Board(balls: 200);
        var item = scene.Box(new(0, -2), new(0.5f, 0.5f), "Item");
        item.IsTrigger = true;
        item.Object.AddComponent<CollisionProbe>();
        // The first steps may still allocate, for example while lists grow and code is compiled,
        // so the count starts after them.
        scene.Step(50);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ClonedBallIsABodyOfItsOwn()
    {
        using var scene = new PhysicsScene();
        scene.Box(new(0, 1), new(4, 0.2f));
        var ball = scene.Ball(new(0, 0), new(0, 4));
        scene.Step();
        var copy = ball.Object.Clone().GetComponent<Rigidbody2D>()!;
        copy.Velocity = new(1, 4);
        scene.Step(20);
        // The copy's sideways speed must not reach the original. The copy itself drifts 1 * 0.02 *
        // 20 = 0.4, and both bounce off the bar's underside on their own.
        Assert.Equal(0, ball.Position.X, 4);
        Assert.Equal(-4, ball.Velocity.Y, 4);
        Assert.Equal(0.4f, copy.Position.X, 3);
        Assert.Equal(-4, copy.Velocity.Y, 4);
        Assert.Same(copy.Object, copy.Circle!.Object);
    }

    [Fact]
    public void SameInputsGiveTheSameRun()
    {
        static List<Vector2> Run()
        {
            using var scene = new PhysicsScene(seed: 7);
            var balls = scene.Board(balls: 60);
            var trace = new List<Vector2>();
            for (var i = 0; i < 300; i++)
            {
                scene.Step();
                foreach (var b in balls) trace.Add(b.Position);
            }
            return trace;
        }
        // The lists are compared element by element with no tolerance, so a difference in the last
        // bit of a single position fails the test.
        Assert.Equal(Run(), Run());
    }
}

/// <summary>
/// Turns the engine's collision callback into a delegate that a test can set. With Hit left null
/// the component still receives the callback but does nothing, which the allocation test uses.
/// </summary>
sealed class CollisionProbe : Component, ICollisionEnter2D
{
    public Action<Collision2D>? Hit;

    public void OnCollisionEnter2D(Collision2D collision) => Hit?.Invoke(collision);
}
