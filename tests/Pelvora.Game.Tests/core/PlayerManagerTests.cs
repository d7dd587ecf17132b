using Xunit;

namespace Pelvora.Game.Tests.Core;

sealed class FakeBoard : IGameBoard
{
    public GameMode nowMode { get; set; }
    public int MapIndex { get; set; }
    public int Turn { get; set; }
    public int Saves;

    public void SaveUserdata(UserData record)
    {
        Saves++;
        record.BlockHpArray = new int[UserData.Cells];
        // DataManagerTests expects this 7 at index 25 and the colour index 4 after a restart;
        // change them together.
        record.BlockHpArray[3 + 11 * 2] = 7;
        record.ClassicColorIndex = 4;
    }
}

sealed class FakeBalls : IGameBalls
{
    public float X = 12.5f;
    /// <summary>
    /// NaN marks that nothing was restored yet, since it equals no position a test would save.
    /// </summary>
    public float Restored = float.NaN;

    public void SaveUserdata(UserData record) => record.BallStartX = X;
    public void LoadUserdata(UserData record) => Restored = record.BallStartX;
    public void RebuildOwnedBalls() { }
}

public class PlayerManagerTests
{
    /// <summary>
    /// Needs an entered CoreWorld, as both the board and the manager are reached through statics.
    /// </summary>
    static (PlayerManager p, FakeBoard board) Player(GameMode mode)
    {
        var board = new FakeBoard { nowMode = mode };
        GameInPlay.Current.Board = board;
        return (PlayerManager.I, board);
    }

    /// <summary>
    /// "(none)" shows that the key was never written, which a test can tell apart from a stored
    /// empty text.
    /// </summary>
    static string Stored(string key) => Net_ST.I.LOADTEXT("PRIVATE_VALUE_" + key, "(none)");

    [Fact]
    public void Hits_of_a_turn_score_10_20_30_and_undo_takes_them_back()
    {
        using var w = new CoreWorld();
        var (p, board) = Player(GameMode.CLASSIC);
        Assert.Equal([10, 20, 30], new[] { p.ScoreAdd(), p.ScoreAdd(), p.ScoreAdd() });
        Assert.Equal(60, p.classicScore);
        // Undo takes back the whole turn, 60 points, and also the step: the next hit is worth 10
        // again, not 40.
        p.Score_Undo();
        Assert.Equal(0, p.classicScore);
        Assert.Equal(10, p.ScoreAdd());
        board.nowMode = GameMode.STAGE;
        // Starts a new turn, so the next hit is worth 10. It goes to the stage score because the
        // board's mode has changed, and the classic score stays at 10.
        p.NextTurn();
        p.ScoreAdd();
        Assert.Equal((10, 10), (p.classicScore, p.stageScore));
    }

    [Fact]
    public void Stage_clear_pays_missing_stars_and_keeps_the_order()
    {
        using var w = new CoreWorld();
        var (p, board) = Player(GameMode.STAGE);
        // Five stages are cleared, with indexes 0 to 4, so map index 5 is the next one. Clearing
        // it appends 3 stars, moves the mark to 6 and pays 3.
        p.ClearStar.AddRange([3, 3, 2, 3, 3]);
        p.stageMark = 5;
        board.MapIndex = 5;
        p.StageClear();
        Assert.Equal((6, 3), (p.stageMark, p.stageMoney));
        Assert.Equal("{\"clearStar\":[3,3,2,3,3,3],\"starMoney\":3}", Stored("stage_state"));

        p.StageClear();                        // cleared again: nothing changes, saved again
        Assert.Equal((6, 3), (p.stageMark, p.stageMoney));

        board.MapIndex = 2;                    // two stars before: three now, one more stage money
        p.StageClear();
        Assert.Equal((3, 4), (p.ClearStar[2], p.stageMoney));

        board.MapIndex = 9;                    // not the next stage
        p.StageClear();
        Assert.Equal(6, p.ClearStar.Count);
        Assert.Contains(w.World.Log.Recent, e => e.Text == "stageMark error");
    }

    [Fact]
    public void Gem_writes_add_to_the_current_count()
    {
        using var w = new CoreWorld();
        var (p, _) = Player(GameMode.NONE);
        Net_ST.I.INVEN_GEM = 100;
        p.stageMoney = 9;
        // The price is 10 and 9 is held, so nothing is exchanged and no gem value is stored.
        p.ExchangeStageMoney(10, 5);
        Assert.Equal("(none)", Stored("gem"));
        p.stageMoney = 10;
        p.ExchangeStageMoney(10, 5);
        Assert.Equal(0, p.stageMoney);
        // The 5 gems are added to the 100 already held.
        Assert.Equal("105", Stored("gem"));

        p.AddBall(7, 30);
        p.AddBall(7, 30);
        Assert.Equal(2, p.SkinGet[7]);
        // Counts copies, not kinds: two of ball 7 give 2.
        Assert.Equal(2, p.GetInvenBallCount());
        var counts = string.Join(",", Enumerable.Range(0, 41).Select(k => k == 7 ? "2" : "0"));
        Assert.Equal("{\"BallSkinUnlock\":[" + counts + "]}", Stored("get_ball"));
    }

    [Fact]
    public void The_loaded_record_sets_progress_and_ignores_what_does_not_read()
    {
        using var w = new CoreWorld();
        var (p, _) = Player(GameMode.NONE);
        p.bestscore = 500;
        p.PVP_Win = 4;
        // Mixes good and bad values, to show that a part that does not read leaves its own field
        // as it was without stopping the others.
        p.ApplyRecord(new Dictionary<string, string>
        {
            ["stage_state"] = "{\"clearStar\":[3,2,0,0,1],\"starMoney\":7}",
            ["get_ball"] = "{\"BallSkinUnlock\":[1,0,2]}",
            ["item_1"] = "",
            ["item_2"] = "5",
            ["best_score"] = "300",
            ["pvp_win"] = "many",
            ["pvp_lost"] = "2",
        });
        // The list ends with the first 0, so the 1 behind it is dropped and two stages count as
        // cleared.
        Assert.Equal([3, 2, 0], p.ClearStar);
        Assert.Equal((2, 7), (p.stageMark, p.stageMoney));
        // Three stored counts fill the first three places of an array that keeps its 41.
        Assert.Equal((1, 2, 41), (p.SkinGet[0], p.SkinGet[2], p.SkinGet.Length));
        // The empty text leaves the first item at the 3 it had.
        Assert.Equal((3, 5), (p.itemCount_hpHalf, p.itemCount_doubleBall));
        // A stored best score of 300 does not lower 500, and "many" is no number, so the wins stay
        // 4.
        Assert.Equal((500, 4, 2), (p.bestscore, p.PVP_Win, p.PVP_Lost));

        p.ApplyRecord(new Dictionary<string, string> { ["stage_state"] = "{not json", ["get_ball"] = "[]", ["best_score"] = "900" });
        // Unreadable stage and ball texts keep the earlier values, while 900 beats 500 and is
        // taken.
        Assert.Equal((2, 900, 1), (p.stageMark, p.bestscore, p.SkinGet[0]));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, "false", 2, 0, true)]
    [InlineData(GameMode.CLASSIC, "true", 2, 0, false)]
    [InlineData(GameMode.CLASSIC, "true", 3, 0, true)]
    [InlineData(GameMode.PVP, "false", 3, 0, true)]
    [InlineData(GameMode.PVP, "true", 3, 0, false)]
    [InlineData(GameMode.PVP, "true", 0, 3, true)]
    [InlineData(GameMode.NONE, "false", 9, 9, false)]
    public void Rating_prompt(GameMode mode, string shown, int count, int pvpWins, bool expected)
    {
        using var w = new CoreWorld();
        var (p, _) = Player(mode);
        Net_ST.I.SAVETEXT("OnTimeShowed", shown);
        // Both modes get the same count, so the board's mode decides which one matters.
        p.starRatingCount_classic = p.starRatingCount_pvp = count;
        p.starRatingWinCount_pvp = pvpWins;
        Assert.Equal(expected, p.NeedOpenStarRatingPopup);
        // The comparison is exact: "True" does not silence the prompt, "true" does.
        Net_ST.I.SAVETEXT("Rated_Or_DoNot", "True");
        Assert.Equal(expected, p.NeedOpenStarRatingPopup);
        Net_ST.I.SAVETEXT("Rated_Or_DoNot", "true");
        Assert.False(p.NeedOpenStarRatingPopup);
    }

    [Fact]
    public void Stage_rating_waits_for_the_eleventh_first_clear()
    {
        using var w = new CoreWorld();
        var (p, board) = Player(GameMode.STAGE);
        // Map indexes start at 0, so 10 is the eleventh stage. A mark of 11 means it was just
        // cleared for the first time; 12 means the player had already gone further.
        board.MapIndex = 10;
        p.stageMark = 11;
        Assert.True(p.NeedOpenStarRatingPopup);
        p.stageMark = 12;
        Assert.False(p.NeedOpenStarRatingPopup);
    }

    [Fact]
    public void Small_lookups()
    {
        // Sizes exist for 1 to 5; the numbers on either side give 0. These lookups are static and
        // run before a world exists.
        Assert.Equal([0, 12, 16, 20, 25, 30, 0], new[] { 0, 1, 2, 3, 4, 5, 6 }.Select(PlayerManager.GetSize));
        Assert.Equal((15, 80), (PlayerManager.GetItemPrice(3), PlayerManager.GetItemPrice(1)));
        using var w = new CoreWorld();
        var p = PlayerManager.I;
        // With no prices loaded the minimum is 150; after that it is the smallest in the list.
        Assert.Equal(150, p.GetMinimumPrice());
        p.ballPriceList.AddRange([300, 120, 200]);
        Assert.Equal(120, p.GetMinimumPrice());
    }

    [Fact]
    public void An_account_change_forgets_progress_in_memory()
    {
        using var w = new CoreWorld();
        var (p, _) = Player(GameMode.CLASSIC);
        p.ClearStar.Add(3);
        p.stageMoney = 9;
        p.SkinGet[3] = 1;
        // The manager fetched before the change is the one emptied, so references to it stay
        // usable.
        Net_ST.I.ACCOUNT_Init();
        Assert.Empty(p.ClearStar);
        Assert.Equal((0, 0), (p.stageMoney, p.SkinGet[3]));
    }
}
