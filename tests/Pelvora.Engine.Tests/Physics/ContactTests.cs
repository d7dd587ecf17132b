/*
 * Checks which contact callbacks physics delivers, to whom, in what order and with what velocity.
 * Journal components on the listening objects write into one shared list, so the list's order is
 * the order of delivery across objects. Tests place shapes with PhysicsScene, hook up the
 * listeners, step and compare the lines. A fixed step lasts 0.02 s and there is no gravity, so
 * distances per step follow directly from the velocities.
 */
using Xunit;

namespace Pelvora.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>Writes every contact it hears into a shared journal, with the hearer's name.</summary>
    sealed class Journal : Component, ICollisionEnter2D, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public List<string> Lines = [];
        public Action<Collision2D>? OnHit;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            // Uses whichever side has a body. A static box has none, so box and ball both report
            // the ball's velocity.
            var body = collision.OtherCollider.AttachedRigidbody ?? collision.Rigidbody;
            Lines.Add($"{Name} hit {collision.Object.Name} v={body!.Velocity.X:0.##},{body.Velocity.Y:0.##}");
            OnHit?.Invoke(collision);
        }

        public void OnTriggerEnter2D(Collider2D other) => Lines.Add($"{Name} enter {other.Name}");

        public void OnTriggerStay2D(Collider2D other) => Lines.Add($"{Name} stay {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Lines.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// The list is swapped in after the component is added, so it has to be called before the first
    /// step for contacts to land in the shared list.
    /// </summary>
    static Journal Listen(Component c, List<string> lines)
    {
        var j = c.Object.AddComponent<Journal>();
        j.Lines = lines;
        return j;
    }

    [Fact]
    public void CollisionIsDeliveredToBothObjectsAfterTheBounce()
    {
        using var scene = new PhysicsScene();
        var lines = new List<string>();
        var block = scene.Box(new(0, 1), new(0.5f, 0.5f), "Block");
        var ball = scene.Ball(new(0, 0), new(0, 8));
        Listen(ball, lines);
        Listen(block, lines);
        // The block's underside is at 0.75 and the ball's radius 0.04, so at 0.16 a step they
        // touch in the fifth step. The velocity in the lines already points down, so the bounce is
        // applied before the callbacks run.
        scene.Step(10);
        Assert.Equal(["Ball hit Block v=0,-8", "Block hit Ball v=0,-8"], lines);
    }

    [Fact]
    public void TriggerReportsEnterStayAndExitEvenWhenCrossedWithinOneStep()
    {
        using var scene = new PhysicsScene();
        var lines = new List<string>();
        var item = scene.Box(new(0, 0.5f), new(0.5f, 0.5f), "Item");
        item.IsTrigger = true;
        Listen(item, lines);
        // Slow ball: 0.04 a step, inside the item for several steps.
        var slow = scene.Ball(new(-0.5f, 0.5f), new(2, 0), name: "Slow");
        // Touches from x -0.29 to 0.29, reached after about 5 and 20 steps, so 25 steps take the
        // ball in and out again.
        scene.Step(25);
        Assert.Equal("Item enter Slow", lines[0]);
        Assert.Contains("Item stay Slow", lines);
        Assert.Equal("Item exit Slow", lines[^1]);
        Assert.Equal(1, lines.Count(l => l.Contains("enter")));
        Assert.Equal(2, slow.Velocity.X, 4); // a trigger does not bounce

        // Fast ball: jumps from one side to the other in one step and is still seen.
        lines.Clear();
        // Moves 1.2 in a step, from -0.5 to 0.7, and so never ends a step inside the item. Enter
        // and exit are expected without a stay between them.
        scene.Ball(new(-0.5f, 0.5f), new(60, 0), name: "Fast");
        scene.Step(2);
        Assert.Equal(["Item enter Fast", "Item exit Fast"], lines);
    }

    [Theory]
    [InlineData(true, false)] // a trigger ball
    [InlineData(false, true)] // a kinematic ball
    public void TriggerOrKinematicBallPassesThroughASolidAndSeesItAsATrigger(bool trigger, bool kinematic)
    {
        using var scene = new PhysicsScene();
        var lines = new List<string>();
        var floor = scene.Box(new(0, 0), new(4, 0.2f), "Floor");
        Listen(floor, lines);
        var ball = scene.Ball(new(0, 0.5f), new(0, -4));
        ball.Circle!.IsTrigger = trigger;
        ball.IsKinematic = kinematic;
        // At 0.08 a step the ball falls 2 units, from 0.5 to -1.5, which is below the floor only
        // if nothing stopped it.
        scene.Step(25);
        Assert.Equal(-4, ball.Velocity.Y, 4);
        Assert.True(ball.Position.Y < -1);
        // The floor is not a trigger itself, yet it hears trigger callbacks because of what the
        // ball is.
        Assert.Equal("Floor enter Ball", lines[0]);
        Assert.DoesNotContain(lines, l => l.Contains("hit"));
    }

    [Fact]
    public void ObjectDeactivatedEarlierInTheStepGetsNoCallback()
    {
        using var scene = new PhysicsScene();
        var lines = new List<string>();
        var block = scene.Box(new(0, 1), new(2, 0.5f), "Block");
        // Both balls are 0.01 short of touching and move 0.08 a step, so the two contacts fall in
        // the same step, First's being delivered first.
        var first = scene.Ball(new(-0.5f, 0.7f), new(0, 4), name: "First");
        var second = scene.Ball(new(0.5f, 0.7f), new(0, 4), name: "Second");
        // The block breaks on its first hit, in the same step as the second ball's contact.
        Listen(block, lines).OnHit = _ => block.Object.SetActive(false);
        // Second stays active and listens too, yet hears nothing: the contact is dropped for both
        // sides once the block is inactive.
        Listen(second, lines);
        scene.Step();
        Assert.Equal(["Block hit First v=0,-4"], lines);
        Assert.Equal(-4, second.Velocity.Y, 4); // the second ball still bounced in that step
        _ = first;
    }

    [Fact]
    public void WorldStepRunsPhysicsAndStartsHandlersBeforeTheirFirstContact()
    {
        using var scene = new PhysicsScene();
        var started = new List<string>();
        var floor = scene.Box(new(0, -0.5f), new(4, 0.2f), "Floor");
        // Log is assigned after AddComponent, which works because Start does not run until the
        // world steps.
        floor.Object.AddComponent<StartProbe>().Log = started;
        var ball = scene.Ball(new(0, 0), new(0, -8));
        // Steps the world and not just its physics, since components are started there. 0.1 s
        // makes the five fixed steps checked below, and the ball reaches the floor in the third.
        scene.World.Step(0.1);
        Assert.Equal(["start", "hit"], started);
        Assert.True(ball.Velocity.Y > 0);
        Assert.Equal(5, scene.World.FixedSteps);
    }

    sealed class StartProbe : Component, ICollisionEnter2D
    {
        public List<string> Log = [];

        protected internal override void Start() => Log.Add("start");

        public void OnCollisionEnter2D(Collision2D collision)
        {
            // Stops at two entries, so a further contact would not disturb the expected pair while
            // a hit before the start would still show up as the wrong order.
            if (Log.Count < 2) Log.Add("hit");
        }
    }
}
