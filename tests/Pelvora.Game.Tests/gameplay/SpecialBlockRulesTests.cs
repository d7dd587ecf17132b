using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The special blocks' rules as one ball shot straight up at column 5 meets them.</summary>
public class SpecialBlockRulesTests
{
    /// <summary>An empty CLASSIC board with one block of the kind at column 5 (1 hit point for a bomb, 5 otherwise) and plain blocks of 5.</summary>
    static (GameplayWorld World, BlockHolder Special) Board(GlobalDefines.g_BlockKind kind, int row, params (int X, int Y)[] blocks)
    {
        var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        var bomb = kind is >= GlobalDefines.g_BlockKind.BOMB_X and <= GlobalDefines.g_BlockKind.BOMB_BOX;
        g.Board.CreateNewBlock((int)kind, 5, row, bomb ? 1 : 5, false, 0, 0);
        var special = g.Board.blockHolders.Single(h => h.Object.ActiveInHierarchy);
        foreach (var (x, y) in blocks) g.Board.CreateNewBlock(0, x, y, 5, false, 0, 0);
        g.Frames(2);
        return (g, special);
    }

    static string Standing(GameplayWorld g) => string.Join(' ', g.Board.blockHolders.Where(h => h.Object.ActiveInHierarchy)
        .OrderBy(h => h.mapY).ThenBy(h => h.mapX).Select(h => $"{h.mapX},{h.mapY}"));

    [Theory]
    [InlineData(GlobalDefines.g_BlockKind.BOMB_X, "5,3 1,4 6,7")]
    [InlineData(GlobalDefines.g_BlockKind.BOMB_Y, "1,4 1,6 9,6 6,7")]
    [InlineData(GlobalDefines.g_BlockKind.BOMB_CROSS, "1,4 6,7")]
    [InlineData(GlobalDefines.g_BlockKind.BOMB_BOX, "5,3 1,4 1,6 9,6")]
    public void A_broken_bomb_breaks_its_row_its_column_both_or_the_box_around_it(GlobalDefines.g_BlockKind kind, string left)
    {
        var (g, bomb) = Board(kind, 6, (1, 6), (9, 6), (5, 3), (1, 4), (6, 7));
        using var _ = g;
        Assert.True(g.Balls.ShootAt(0));
        for (var f = 0; f < 200 && bomb.Object.ActiveSelf; f++) g.World.Step(0.02);
        Assert.False(bomb.Object.ActiveSelf, "the ball never broke the bomb");
        Assert.Equal(left, Standing(g));
    }

    [Fact]
    public void An_unbreakable_block_takes_no_hit_and_leaves_at_the_end_line_without_ending_the_game()
    {
        var (g, steel) = Board(GlobalDefines.g_BlockKind.UNBREAKABLE, 10);
        using var _ = g;
        Assert.True(g.Volley(0));
        Assert.Equal(5, steel.hp);
        for (var f = 0; f < 100 && !g.Waiting; f++) g.World.Step(0.02);
        // The turn end moved it to row 11; one more move takes it onto the end line.
        g.Board.WaveBlocks(1);
        g.Frames(5);
        Assert.False(steel.Object.ActiveSelf);
        Assert.False(g.Balls.Is(GlobalDefines.g_GameState.POPUP));
    }

    [Fact]
    public void A_tooth_block_ignores_the_balls_with_its_teeth_out_and_takes_them_with_its_teeth_in()
    {
        var (g, tooth) = Board(GlobalDefines.g_BlockKind.TOOTH, 6);
        using var _ = g;
        Assert.True(((ToothBlock)tooth.block!).hide);
        Assert.True(g.Volley(0));
        for (var f = 0; f < 50 * 30 && !g.Waiting; f++) g.World.Step(0.02);
        Assert.Equal(5, tooth.hp);
        // The turn end moved the board: the teeth went in.
        Assert.False(((ToothBlock)tooth.block!).hide);
        Assert.True(g.Volley(0));
        Assert.True(tooth.hp < 5);
    }
}
