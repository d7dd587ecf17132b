using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

public class PlayTests
{
    [Fact]
    public void FirstStageStartsAndAVolleyEndsItsTurn()
    {
        using var g = new GameplayWorld().Stage(0);
        Assert.True(g.Waiting);
        Assert.Equal(GameMode.STAGE, g.Board.NowMode);
        var blocks = g.Board.blockHolders.Count(h => h.Object.ActiveSelf);
        Assert.True(blocks > 0);
        Assert.True(g.Volley(10));
        Assert.True(g.Waiting || g.Board.gameCleared);
        Assert.Equal(1, g.Board.Turn);
        Assert.True(g.Board.blockCount < blocks);
        Assert.Empty(g.World.Log.Errors);
    }

    [Fact]
    public void TheBoardDrawsMidVolley()
    {
        using var g = new GameplayWorld().Stage(40);
        g.Balls.ShootAt(30);
        g.Frames(40);
        var path = g.Screenshot("board-stage41");
        Assert.True(new FileInfo(path).Length > 20_000);
        Assert.Empty(g.World.Log.Errors);
    }
}
