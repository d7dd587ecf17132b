using System.Numerics;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>Volleys on real boards: they end, no ball leaves the field, and the guide tells where the first ball goes.</summary>
public class VolleyTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(74)]
    [InlineData(160)]
    [InlineData(230)]
    [InlineData(299)]
    public void SeededVolleysEndAndKeepEveryBallInTheField(int stage)
    {
        var random = new Random(stage + 11);
        for (var game = 0; game < 3; game++)
        {
            using var g = new GameplayWorld(seed: game + 1);
            if (stage < 0) g.Classic();
            else g.Stage(stage);
            for (var volley = 0; volley < 12 && g.Waiting && !g.Board.gameCleared; volley++)
            {
                // Every fourth volley goes at the clamp, nearly flat along the floor.
                Assert.True(g.Balls.ShootAt(volley % 4 == 3 ? (volley % 8 == 3 ? 83 : -83) : random.Next(-80, 81)));
                var ended = false;
                // A ball that keeps meeting a jump item can stay up for long: after 100 s the player calls the balls back.
                for (var f = 0; f < 50 * 110 && !ended; f++)
                {
                    if (f == 50 * 100) g.Balls.ReturnAllBall(true);
                    g.World.Step(0.02);
                    foreach (var b in g.Balls.normalBalls.Where(b => b.Shown))
                    {
                        var p = b.Transform.Position;
                        Assert.InRange(p.X, GameSceneStage.Left - 1, GameSceneStage.Right + 1);
                        // A landing ball may dip below the floor line by up to one frame of travel before it is caught.
                        Assert.InRange(p.Y, GameSceneStage.FloorLine - 30, GameSceneStage.Ceiling + 1);
                    }
                    ended = !g.Balls.Is(GlobalDefines.g_GameState.SHOOT);
                }
                Assert.True(ended, $"volley {volley} of game {game} never ended");
                g.Frames(30);
            }
            Assert.Empty(g.World.Log.Errors);
        }
    }

    [Theory]
    [InlineData(0, 25f)]
    [InlineData(40, -40f)]
    [InlineData(120, 62f)]
    public void TheFirstBallTurnsWhereTheGuideEnds(int stage, float degrees)
    {
        using var g = new GameplayWorld().Stage(stage);
        g.Frames(50); // the first rows slide into place
        var balls = g.Balls;
        var shot = FieldItem.Turn(new Vector2(0, 1), degrees);
        var guide = balls.ArrowMaker!;
        guide.Object.SetActive(true);
        guide.MakeLine(-shot);
        Assert.True(guide.capShown);
        var from = guide.Transform.Position;
        var expected = new Vector2(from.X, from.Y) + shot * guide.goal;
        Assert.True(balls.ShootAt(degrees));
        var first = balls.normalBalls[0];
        Vector2? turned = null;
        var last = Vector2.Zero;
        for (var f = 0; f < 400 && turned is null; f++)
        {
            g.World.Step(0.02);
            var p = new Vector2(first.Transform.Position.X, first.Transform.Position.Y);
            var v = first.Velocity;
            if (v.LengthSquared() > 1 && Vector2.Dot(Vector2.Normalize(v), shot) < 0.99f) turned = last;
            last = p;
        }
        Assert.NotNull(turned);
        // The ball moves about 20 units a frame: its last position before the turn lies within a frame of the guide's end.
        Assert.True(Vector2.Distance(turned.Value, expected) < 22, $"turned at {turned}, the guide ends at {expected}");
    }

    [Fact]
    public void ADoubledVolleyShootsEveryCloneBeforeTheTurnEnds()
    {
        using var g = new GameplayWorld().Stage(60);
        var balls = g.Balls;
        var count = balls.normalBalls.Count;
        for (var turn = 0; turn < 2; turn++)
        {
            balls.ApplyDoubleBalls();
            Assert.Equal(count, balls.normalBallsBuffer.Count);
            Assert.True(g.Volley(15 - 30 * turn));
            Assert.True(balls.currentBallCount >= 2 * count, $"turn {turn}: {balls.currentBallCount} shots of {2 * count}");
            g.Frames(40);
        }
        Assert.Empty(g.World.Log.Errors);
    }
    [Fact]
    public void ATargetListHoldsWhileFrozenAndAStopEndsItWithTheFlagsCleared()
    {
        using var g = new GameplayWorld().Stage(60);
        var balls = g.Balls;
        var count = balls.normalBalls.Count;
        Assert.True(count >= 4, $"{count} balls");

        // Run to the end: every ball of the list leaves, and nothing of the volley's own ending is done.
        balls.shootStart = true;
        var run = balls.StartTask(balls.ShootTargetList([], false));
        g.Frames(10 * count);
        Assert.True(run.IsDone);
        Assert.Equal(count, balls.currentBallCount);
        Assert.True(balls.shootStart);

        balls.currentBallCount = 0;
        run = balls.StartTask(balls.ShootTargetList([], false));
        g.Frames(1);
        Assert.Equal(1, balls.currentBallCount);
        balls.shootFreeze = true;
        g.Frames(30);
        Assert.Equal(1, balls.currentBallCount);
        // The interval ran out while frozen: the next ball leaves on the first frame after.
        balls.shootFreeze = false;
        g.Frames(1);
        Assert.Equal(2, balls.currentBallCount);
        balls.shootStop = true;
        g.Frames(10);
        Assert.True(run.IsDone);
        Assert.Equal(2, balls.currentBallCount);
        Assert.False(balls.shootStart);
        Assert.False(balls.shootStop);
        Assert.Empty(g.World.Log.Errors);
    }
}
