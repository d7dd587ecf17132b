using Xunit;

namespace Pelvora.Engine.Tests.Physics;

public sealed class SolverTests
{
    [Fact]
    public void FastBallDoesNotTunnelThroughThinWall()
    {
        using var scene = new PhysicsScene();
        scene.Box(new(1, 0), new(0.02f, 2));
        var ball = scene.Ball(new(0, 0), new(400, 0)); // 8 world units per step, wall 0.02 thick
        scene.Step();
        Assert.True(ball.Position.X < 1 - 0.04f + 1e-3f, $"ball at {ball.Position}");
        Assert.Equal(-400, ball.Velocity.X, 3);
    }
}
