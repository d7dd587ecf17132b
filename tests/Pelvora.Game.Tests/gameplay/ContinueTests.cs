using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>Board-wide breaks: the continue's roll-up (the rows next to the spawn row go, the board rolls up) and the random break.</summary>
public class ContinueTests
{
    [Theory]
    [InlineData("0,2,5,9", "0,2,6")]
    [InlineData("0,1,2,3", "")]
    [InlineData("4,11", "1,8")]
    public void TheRollUpClearsRowsOneToThreeAndMovesTheRestUp(string rows, string left)
    {
        using var g = Board(rows);
        g.Board.BreakRollUp(3);
        // Before a full break's next turn (half a second later) brings a new wave.
        g.Frames(5);
        var standing = g.Board.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => h.mapY).Order();
        Assert.Equal(left, string.Join(',', standing));
        Assert.Empty(g.World.Log.Errors);
    }

    [Theory]
    [InlineData(1, "2,5")]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void TheRandomBreakTakesTheLowestBlockFirst(int count, object left)
    {
        using var g = Board("2,5,9");
        g.Board.BreakBlockRandom(count);
        g.Frames(5);
        var standing = g.Board.blockHolders.Where(h => h.Object.ActiveInHierarchy).Select(h => h.mapY).Order().ToList();
        if (left is string rows) Assert.Equal(rows, string.Join(',', standing));
        else Assert.Equal((int)left, standing.Count);
        Assert.DoesNotContain(9, standing);
    }

    /// <summary>A CLASSIC board holding only blocks of 5 hit points in column 3 at the given rows.</summary>
    static GameplayWorld Board(string rows)
    {
        var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var y in rows.Split(',').Select(int.Parse)) g.Board.CreateNewBlock(0, 3, y, 5, false, 0, 0);
        return g;
    }
}
