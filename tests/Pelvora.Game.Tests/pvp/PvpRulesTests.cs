/*
 * Pins the versus rules to worked values: scores, the countdown text, the AI's pace, the map
 * choice and the texts a match exchanges. The PvpRules tests are plain calls from arguments to
 * result. The last test needs a TestGame, because PvpSettings.Apply writes into the
 * PVP_SystemSupport taken after the game is created, and later asserts there build on earlier
 * calls.
 */
using Xunit;

namespace Pelvora.Game.Tests.Pvp;

public sealed class PvpRulesTests
{
    /// <summary>
    /// The rule takes the blocks left, not the blocks gone, so 7 gone of 20 is passed as 13 and
    /// must score 240.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 40)]
    [InlineData(4, 100)]
    [InlineData(7, 240)]
    [InlineData(10, 550)]
    public void Score_grows_by_blocks_gone(int gone, int score) => Assert.Equal(score, PvpRules.ScoreByLeftBlocks(20, 20 - gone));

    /// <summary>
    /// Fractions are cut, not rounded: 59.99 stays "59". From 60 up, minutes appear with two-digit
    /// seconds; below that the seconds stand alone.
    /// </summary>
    [Theory]
    [InlineData(125.9f, "2:05")]
    [InlineData(65f, "1:05")]
    [InlineData(60f, "1:00")]
    [InlineData(59.99f, "59")]
    [InlineData(7f, "7")]
    [InlineData(0f, "0")]
    public void Countdown_reads_as_a_clock(float left, string text) => Assert.Equal(text, PvpRules.TimerText(left));

    [Fact]
    public void The_ai_takes_its_share_and_slows_down_near_its_goal()
    {
        // 45 percent of 20 blocks is 9. Nine gone leaves 11, which scores 400, the goal used in
        // the delay checks below.
        Assert.Equal(9, PvpRules.AiTarget(20, 45));
        Assert.Equal(400, PvpRules.ScoreByLeftBlocks(20, 11));
        Assert.Equal((60, 70), PvpRules.AiShare(3));
        Assert.Equal((40, 50), PvpRules.AiShare(0));
        Assert.Equal((40, 50), PvpRules.AiShare(6));
        // Returning the lower bound in place of a random pick makes the delays exact. They
        // lengthen with progress: 0.05 at 10 of 400, 4.0 at 390.
        static double Low(double a, double b) => a;
        Assert.Equal(0.05, PvpRules.AiDelay(10, 400, Low));
        Assert.Equal(0.1, PvpRules.AiDelay(200, 400, Low));
        Assert.Equal(2.0, PvpRules.AiDelay(350, 400, Low));
        Assert.Equal(4.0, PvpRules.AiDelay(390, 400, Low));
    }

    [Fact]
    public void Exactly_one_side_chooses_the_map()
    {
        // An older map set picks; on equal sets the greater nickname hash; on equal hashes the greater account id.
        (int, int, int, int, string, string)[] cases =
        [
            (2, 3, 1, 9, "a", "b"),
            (3, 3, 9, 1, "a", "b"),
            (3, 3, 5, 5, "b", "a"),
        ];
        // Both sides run the rule on mirrored arguments, so swapping them must flip the answer;
        // otherwise both or neither would choose.
        foreach (var (mine, theirs, myHash, theirHash, myId, theirId) in cases)
        {
            Assert.True(PvpRules.IChooseMap(mine, theirs, myHash, theirHash, myId, theirId));
            Assert.False(PvpRules.IChooseMap(theirs, mine, theirHash, myHash, theirId, myId));
        }
    }

    [Fact]
    public void The_opponents_match_info_is_read_with_checks()
    {
        Assert.Equal(new PvpRules.MatchInfo("kr", 3, 12, true), PvpRules.ReadMatchInfo("kr,3,12,m"));
        // An unreadable ball count becomes 0. A missing fourth field gives false, while an empty
        // one, as in the next case, gives null.
        Assert.Equal(new PvpRules.MatchInfo("kr", 3, 0, false), PvpRules.ReadMatchInfo("kr,3,x"));
        Assert.Equal(new PvpRules.MatchInfo("kr", 3, 12, null), PvpRules.ReadMatchInfo("kr,3,12,"));
        Assert.Equal("none", PvpRules.ReadMatchInfo("../../etc,3,12,m").Flag);
        Assert.Equal(50, PvpRules.ReadMatchInfo("kr,3,99999,m").Balls);
    }

    [Fact]
    public void Destroyed_cells_travel_as_pairs_on_the_board()
    {
        Assert.Equal("3,7,4,7", PvpRules.CellsText([(3, 7), (4, 7)]));
        Assert.Equal([(3, 7), (4, 7)], PvpRules.ReadCells("3,7,4,7"));
        // One bad value rejects the whole text: an odd count, a non-number, a negative, or a
        // column of 11 or row of 13.
        foreach (var bad in new[] { "3,7,4", "3,x", "11,0", "0,13", "-1,2", "" })
            Assert.Null(PvpRules.ReadCells(bad));
    }

    [Fact]
    public void Settings_are_read_in_the_servers_order()
    {
        using var scope = new TestGame();
        var support = PVP_SystemSupport.I;
        var log = scope.World.Log;
        Assert.True(PvpSettings.Apply(support, "PatternCount", "3", log));
        // PatternCount must come first: its 3 keeps Pattern_3 out of the list.
        Assert.True(PvpSettings.Apply(support, "Pattern", """{"Pattern_0":0.3,"Pattern_1":0.4,"Pattern_2":0.5,"Pattern_3":0.9}""", log));
        Assert.Equal([0.3f, 0.4f, 0.5f], support.BalanceData.PatternList!.Select(p => p.destroyBlockValue));
        // Entries are matched by Type, not position, so the shuffled order still fills the right
        // fields.
        Assert.True(PvpSettings.Apply(support, "EntryType", """{"EntryType":[{"Type":"StageClear_2","value":30},{"Type":"StageClear_1","value":10},{"Type":"Cash_1","value":900},{"Type":"Cash_2","value":400}]}""", log));
        Assert.Equal((10, 30, 400, 900), (support.StageClearBase_1, support.StageClearBase_2, support.PurchaseBase_1, support.PurchaseBase_2));
        Assert.True(PvpSettings.Apply(support, "TimeLimit", "90.5", log));
        Assert.Equal(90.5f, support.PVP_TimeOut);
        // Unreadable text returns false and leaves the timeout at 0.
        Assert.False(PvpSettings.Apply(support, "matching_AI", "soon", log));
        Assert.Equal(0, support.MatchingTimeOut);
        Assert.True(PvpSettings.Apply(support, "PriceType", """{"PriceType":[{"PriceName":"League_1","Price":10},{"PriceName":"League_1","Price":20},{"PriceName":"League_3","Price":30}]}""", log));
        Assert.Equal([10], support.EntryBalance.PriceDictionary!.Select(e => e.Value)); // a repeated name ends the list
        Assert.False(PvpSettings.Apply(support, "RewardType", "{not json", log));
        Assert.False(support.EntryBalance.rewardInited);
    }
}
