/*
 * Checks aiming from pointer input to the flying ball. Each test loads a stage, runs it for 50
 * frames and reads the guide (ArrowMaker) or the ball manager's state. A press puts the board in
 * DRAG, moves turn the guide, and the release puts it in SHOOT, with the first ball's velocity
 * readable two frames later. Directions are compared by the dot product of unit vectors, where 1
 * means the same direction.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>Aiming with the mouse on the board, and popups that open in the middle of an aim.</summary>
public class AimTests
{
    static GlobalDefines.g_GameState State(GameplayWorld g) => (GlobalDefines.g_GameState)g.Balls.GameState;

    [Fact]
    public void ThePointerAimsAndTheReleaseFiresTowardIt()
    {
        using var g = new GameplayWorld().Stage(0);
        g.Frames(50);
        var launch = g.Balls.LaunchScenePoint();
        var target = new Vector2(150, 100);
        g.Pointer(PointerKind.Down, target.X, target.Y);
        Assert.Equal(GlobalDefines.g_GameState.DRAG, State(g));
        // The guide's cap is only expected after a move, so the pointer shifts by 2 units, too
        // little to change the aim noticeably.
        g.Pointer(PointerKind.Move, target.X, target.Y + 2);
        Assert.True(g.Balls.ArrowMaker!.capShown);
        g.Pointer(PointerKind.Up, target.X, target.Y + 2);
        g.Frames(2);
        Assert.Equal(GlobalDefines.g_GameState.SHOOT, State(g));
        var v = Vector2.Normalize(g.Balls.normalBalls[0].Velocity);
        // A dot product of 0.995 allows about 5.7 degrees between the ball's path and the line to
        // the target.
        Assert.True(Vector2.Dot(v, Vector2.Normalize(target - launch)) > 0.995f, $"ball goes {v}");
    }

    [Fact]
    public void TheGuidesDotsAboveWorldHeightOneAreNotDrawn()
    {
        using var g = new GameplayWorld().Stage(0);
        g.Frames(50);
        var guide = g.Balls.ArrowMaker!;
        // The limit is read from the guide and converted from world to scene units, so the test
        // follows the setting. The two points lie one unit on either side of it.
        var limit = Physics2D.UnitsPerWorldUnit * guide.limit_y;
        Assert.True(guide.DotShows(new Vector2(0, limit - 1)));
        Assert.False(guide.DotShows(new Vector2(0, limit + 1)));
    }

    [Fact]
    public void TheGuidesCapIsTheNormalBallsPictureAtTheHitPoint()
    {
        using var g = new GameplayWorld().Stage(0);
        g.Frames(50);
        var launch = g.Balls.LaunchScenePoint();
        g.Pointer(PointerKind.Down, launch.X + 120, launch.Y + 300);
        g.Pointer(PointerKind.Move, launch.X + 120, launch.Y + 302);
        var guide = g.Balls.ArrowMaker!;
        Assert.True(guide.capShown);
        // The direction times the distance to the hit point, added to the guide's own position,
        // gives the cap's centre in scene units. A cap at (120, 40) would be read at pixel (480,
        // 600).
        var cap = new Vector2(guide.Transform.Position.X, guide.Transform.Position.Y) + guide.shot * guide.goal;
        using var shot = Snapshot.Render(g.World);
        // Design units are pixels at 720 x 1280, centred, y up. The middle of a ball outline shows the board.
        var pixel = shot.GetPixel((int)MathF.Round(360 + cap.X), (int)MathF.Round(640 - cap.Y));
        // A ball without a stop colour is expected to be drawn white. Each channel may differ by
        // less than 40 of 255.
        var ball = BallManager.I.normalBall.prsColorStop == default ? Vector4.One : BallManager.I.normalBall.prsColorStop;
        Assert.True(Math.Abs(pixel.Red - ball.X * 255) < 40 && Math.Abs(pixel.Green - ball.Y * 255) < 40 && Math.Abs(pixel.Blue - ball.Z * 255) < 40,
            $"the cap's middle at {cap} is {pixel}");
    }

    /// <summary>
    /// Runs once to each side, as a wrong sign in the clamp would show on one side only.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void PastTheClampTheGuideShowsTheLineTheVolleyTakes(int side)
    {
        using var g = new GameplayWorld().Stage(0);
        g.Frames(50);
        var launch = g.Balls.LaunchScenePoint();
        // Pressed straight above the launch point, then dragged level with it: past the 83 degree clamp.
        g.Pointer(PointerKind.Down, launch.X, launch.Y + 200);
        // 300 across and 20 up is about 86 degrees from the vertical, 3 past the clamp.
        g.Pointer(PointerKind.Move, launch.X + side * 300, launch.Y + 20);
        var guide = g.Balls.ArrowMaker!;
        // Turning by a negative angle goes to the right, so side 1 gives -83 degrees and a
        // direction of about (0.99, 0.12).
        var clamp = FieldItem.Turn(new Vector2(0, 1), -side * 83f);
        Assert.True(Vector2.Dot(guide.shot, clamp) > 0.9999f, $"the guide goes {guide.shot}, the clamp is {clamp}");
        g.Pointer(PointerKind.Up, launch.X + side * 300, launch.Y + 20);
        g.Frames(2);
        Assert.Equal(GlobalDefines.g_GameState.SHOOT, State(g));
        var v = Vector2.Normalize(g.Balls.normalBalls[0].Velocity);
        // The ball is held to the guide and not to the pointer: what the player saw is what must
        // fly.
        Assert.True(Vector2.Dot(v, guide.shot) > 0.999f, $"ball goes {v}, the guide {guide.shot}");
    }

    [Fact]
    public void APopupDuringAnAimLeavesTheBoardReadyAndNothingFiresUnderIt()
    {
        using var g = new GameplayWorld().Stage(0);
        g.Frames(50);
        g.Pointer(PointerKind.Down, 100, 50);
        Assert.Equal(GlobalDefines.g_GameState.DRAG, State(g));
        // OpenPopup returns a value that ClosePopup needs back. Though the popup came during DRAG,
        // closing it must give WAIT, because the finger was lifted meanwhile and that aim is over.
        var previous = g.Balls.OpenPopup();
        g.Pointer(PointerKind.Move, 100, 60);
        g.Pointer(PointerKind.Up, 100, 60);
        g.Frames(5);
        Assert.Equal(GlobalDefines.g_GameState.POPUP, State(g));
        Assert.All(g.Balls.normalBalls, b => Assert.False(b.isRunning));
        g.Balls.ClosePopup(previous);
        Assert.Equal(GlobalDefines.g_GameState.WAIT, State(g));
        // The next aim works as ever.
        g.Pointer(PointerKind.Down, -80, 40);
        g.Pointer(PointerKind.Up, -80, 42);
        g.Frames(2);
        Assert.Equal(GlobalDefines.g_GameState.SHOOT, State(g));
        Assert.Empty(g.World.Log.Errors);
    }
}
