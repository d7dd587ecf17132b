/*
 * Checks each field item by letting a ball run into it on a board that holds little else. Board
 * clears a CLASSIC game and places the item above the launch point, and ShootThrough fires
 * straight up and stops as soon as the item has acted. Tests then read the ball, the blocks or the
 * player's gems, and some step on until the board waits for the next shot. Row numbers grow
 * downwards, so the item in row 8 is met before a block in row 2.
 */
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>Each field item as one ball shot straight up meets it: what it does to the ball, the board and the player.</summary>
public class FieldItemRulesTests
{
    /// <summary>An empty CLASSIC board with one item in column 5, row 8, straight above the launch point, and blocks of 5 hit points.</summary>
    static GameplayWorld Board(GlobalDefines.g_FieldItem item, params (int X, int Y)[] blocks)
    {
        var g = new GameplayWorld().Classic();
        g.Frames(10);
        // Hides what the new game brought along, since a stray block could deflect the ball and a
        // stray item could act first. The lists are copied before the walk so that hiding an entry
        // may change them.
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        FieldItemManager.I.CreateNewHolder(item, 5, 8);
        foreach (var (x, y) in blocks) g.Board.CreateNewBlock(0, x, y, 5, false, 0, 0);
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Gives 0 when no active block stands in the cell, so a broken block and an empty cell read
    /// alike. Two active blocks in one cell make it throw.
    /// </summary>
    static int Hp(GameplayWorld g, int x, int y) => g.Board.blockHolders.SingleOrDefault(h => h.Object.ActiveInHierarchy && h.mapX == x && h.mapY == y)?.hp ?? 0;

    /// <summary>Shoots straight up and steps until the item has acted (its holder used or gone).</summary>
    static Ball ShootThrough(GameplayWorld g)
    {
        // Needs exactly one active item on the board, or Single throws. The wait ends after 200
        // steps, 4 s of game time. Both endings count because some items stay as used while others
        // vanish.
        var holder = FieldItemManager.I.itemHolders.Single(h => h.Object.ActiveInHierarchy);
        Assert.True(g.Balls.ShootAt(0));
        for (var f = 0; f < 200 && !holder.used && holder.Object.ActiveSelf; f++) g.World.Step(0.02);
        Assert.True(holder.used || !holder.Object.ActiveSelf, "the ball never met the item");
        return g.Balls.normalBalls[0];
    }

    /// <summary>
    /// Each entry reads column,row:hit points. With the item at (5, 8), the first two blocks share
    /// its row, the third its column, and the fourth touches it diagonally. The block at (5, 2)
    /// stands in the ball's own path and keeps its 5 points under the other beams only because the
    /// shot is stopped at the item.
    /// </summary>
    [Theory]
    [InlineData(GlobalDefines.g_FieldItem.BEAM_X, "1,8:4 9,8:4 5,2:5 4,7:5")]
    [InlineData(GlobalDefines.g_FieldItem.BEAM_Y, "1,8:5 9,8:5 5,2:4 4,7:5")]
    [InlineData(GlobalDefines.g_FieldItem.BEAM_BOX, "1,8:5 9,8:5 5,2:5 4,7:4")]
    public void A_beam_takes_one_from_every_block_in_its_row_column_or_box(GlobalDefines.g_FieldItem beam, string after)
    {
        using var g = Board(beam, (1, 8), (9, 8), (5, 2), (4, 7));
        ShootThrough(g);
        Assert.Equal(after, string.Join(' ', new[] { (1, 8), (9, 8), (5, 2), (4, 7) }.Select(c => $"{c.Item1},{c.Item2}:{Hp(g, c.Item1, c.Item2)}")));
        Assert.Empty(g.World.Log.Errors);
    }

    [Fact]
    public void The_jump_item_turns_the_ball_by_at_most_seventy_degrees_keeping_its_speed()
    {
        using var g = Board(GlobalDefines.g_FieldItem.JUMP);
        var speed = 0f;
        var holder = FieldItemManager.I.itemHolders.Single(h => h.Object.ActiveInHierarchy);
        Assert.True(g.Balls.ShootAt(0));
        for (var f = 0; f < 200 && !holder.used; f++)
        {
            // Read before each step, so after the loop it holds the speed from just before the
            // item acted. ShootThrough does not record this, hence the separate loop.
            speed = g.Balls.normalBalls[0].Velocity.Length();
            g.World.Step(0.02);
        }
        var v = g.Balls.normalBalls[0].Velocity;
        Assert.Equal(speed, v.Length(), speed * 0.01f);
        // The angle is measured from straight up, the ball's direction before the item; the extra
        // 0.01 degrees absorbs rounding.
        Assert.True(v.Y > 0 && MathF.Acos(v.Y / v.Length()) <= 70.01f * MathF.PI / 180, $"the ball goes {v}");
    }

    [Fact]
    public void The_dead_item_ends_the_balls_flight_and_with_it_the_turn()
    {
        using var g = Board(GlobalDefines.g_FieldItem.DEAD);
        var ball = ShootThrough(g);
        Assert.False(ball.isRunning);
        g.Frames(5);
        // Five frames are too few for a ball to come back by itself, so the turn must have ended
        // with its flight.
        Assert.True(g.Waiting);
        Assert.Equal(2, g.Board.Turn);
    }

    [Fact]
    public void The_copy_item_makes_one_copy_of_the_ball_which_lands_and_goes()
    {
        using var g = Board(GlobalDefines.g_FieldItem.COPY);
        ShootThrough(g);
        Assert.Single(g.Balls.dividedBalls);
        Assert.Equal(Ball.g_BallKind.COPY, g.Balls.dividedBalls[0].kind);
        // Steps until the turn is over, for at most 60 s of game time. The assert after it tells a
        // turn that never ended from a copy left behind.
        for (var f = 0; f < 50 * 60 && !g.Waiting; f++) g.World.Step(0.02);
        Assert.True(g.Waiting);
        Assert.Empty(g.Balls.dividedBalls);
    }

    [Fact]
    public void The_bounce_item_gives_the_ball_one_more_floor_bounce_once()
    {
        using var g = Board(GlobalDefines.g_FieldItem.BOUNCE);
        var ball = ShootThrough(g);
        Assert.Equal(1, ball.bounceAbleCount);
        Assert.True(ball.bounceItemTouched);
    }

    [Fact]
    public void The_star_gives_a_gem_and_leaves_the_board_at_once()
    {
        using var g = Board(GlobalDefines.g_FieldItem.STAR);
        var gems = Net_ST.I.INVEN_GEM;
        ShootThrough(g);
        Assert.Equal(gems + 1, Net_ST.I.INVEN_GEM);
        // A used holder that still stood on the board would fail here: the star has to be gone,
        // not just spent.
        Assert.DoesNotContain(FieldItemManager.I.itemHolders, h => h.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_ball_adder_adds_a_ball_from_the_next_turn_on()
    {
        using var g = Board(GlobalDefines.g_FieldItem.STAR);
        // Board always places an item, so the star is hidden and the adder takes its cell. With no
        // active item left, ShootThrough cannot be used and the shot is made by hand.
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        g.Board.CreateNewAdder(5, 8);
        var balls = g.Balls.normalBallCount;
        for (var f = 0; f < 50 * 60 && !g.Waiting; f++) g.World.Step(0.02);
        Assert.True(g.Balls.ShootAt(0));
        for (var f = 0; f < 50 * 60 && !g.Waiting; f++) g.World.Step(0.02);
        Assert.True(g.Waiting);
        // The count was taken before the shot, and the added ball is looked for only once the
        // board waits again.
        Assert.Equal(balls + 1, g.Balls.normalBalls.Count);
    }
}
