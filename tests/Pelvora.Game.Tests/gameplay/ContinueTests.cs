using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The continue after a game over: the rows next to the spawn row are cleared and the board rolls up.</summary>
public class ContinueTests
{
    [Theory]
    [InlineData("0,2,5,9", "0,2,6")]
    [InlineData("0,1,2,3", "")]
    [InlineData("4,11", "1,8")]
    public void TheRollUpClearsRowsOneToThreeAndMovesTheRestUp(string rows, string left)
    {
        using var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var y in rows.Split(',').Select(int.Parse)) g.Board.CreateNewBlock(0, 3, y, 5, false, 0, 0);
        g.Board.BreakRollUp(3);
        // Before a full break's next turn (half a second later) brings a new wave.
        g.Frames(5);
        var standing = g.Board.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => h.mapY).Order();
        Assert.Equal(left, string.Join(',', standing));
        Assert.Empty(g.World.Log.Errors);
    }
}
