/*
 * Covers two separate parts of the board: the pool of bell players and the rebuilding of the last
 * played board from a saved record. The first test fills the pool, lets it fall silent and rings
 * again. The second calls the same load twice and changes only the flag stageLoadSuccess between
 * the calls.
 */
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The board's bell pool and its restore from the snapshot in memory.</summary>
public class BoardExtrasTests
{
    [Fact]
    public void The_bell_pool_stops_at_ten_players_and_reuses_them_once_their_bell_died_out()
    {
        using var g = new GameplayWorld().Stage(0);
        STD.I.OPTION_FX = true;
        var board = g.Board;

        for (var i = 0; i < 12; i++) board.RingBell(i % 3);
        Assert.Equal(BlockManager.BellPoolSize, board.bellCont.Count);
        Assert.Equal("Bells_9", board.bellCont[^1].Object.Name);
        Assert.All(board.bellCont, b => Assert.True(b.Object.ActiveSelf));
        // The eleventh and twelfth bells cut the last player short and ring on it.
        Assert.True(board.bellCont[^1].sound!.IsPlaying);

        g.Frames(50);
        Assert.All(board.bellCont, b => Assert.False(b.Object.ActiveSelf));
        // Index 99 lies past the last bell and must fall back to that one, played on the first
        // free player.
        board.RingBell(99);
        Assert.Equal(BlockManager.BellPoolSize, board.bellCont.Count);
        Assert.True(board.bellCont[0].Object.ActiveSelf);
        Assert.Same(board.blockBells[^1], board.bellCont[0].sound!.Clip);

        STD.I.OPTION_FX = false;
        board.RingBell(0);
        // Player 0 is busy with the previous bell, so player 1 would be the next to wake if the
        // sound option were ignored.
        Assert.False(board.bellCont[1].Object.ActiveSelf);
    }

    [Fact]
    public void The_last_played_board_is_rebuilt_only_before_the_mode_has_a_snapshot_of_this_run()
    {
        using var g = new GameplayWorld().Stage(0);
        var data = DataManager.I;
        int Blocks() => g.Board.blockHolders.Count(h => h.Object.ActiveInHierarchy);
        var record = new UserData { BlockHpArray = new int[143], ObjectTypeArray = new int[143], TypeDetailArray = new int[143] };
        // Cell 60 is 5 * 11 + 5, column 5 and row 5 of a board 11 wide; the 143 entries make 13
        // rows of it.
        record.BlockHpArray[60] = 7;
        record.ObjectTypeArray[60] = 1;
        data.stageUserData = record;
        var before = Blocks();

        Assert.True(data.stageLoadSuccess);
        g.Board.LoadLastPlayedData();
        Assert.Equal(before, Blocks());

        data.stageLoadSuccess = false;
        g.Board.LoadLastPlayedData();
        // The restored block joins those already standing; the load does not clear them.
        Assert.Equal(before + 1, Blocks());
        Assert.Contains(g.Board.blockHolders, h => h.mapX == 5 && h.mapY == 5 && h.hp == 7);
    }
}
