/*
 * Feeds server and peer messages straight to the versus event manager, without a second game, and
 * checks the match state, gems and counters they leave. Game() prepares the receiver with bet 10,
 * reward 18 and 100 gems. PVP_INFO.STATE decides how some messages are taken, so the tests set it
 * first: JOIN_ROOM while searching, BATTLE during a match, OFF once it is over. Many steps are
 * repeated on purpose, because a bet, a payout or a refund may happen only once per match.
 */
using Xunit;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>The versus receiver and the settlement against messages a real server or a bad peer may send.</summary>
public sealed class PvpProtocolTests
{
    /// <summary>
    /// Takes the same path for server messages (match, result) and for the rival's own (text).
    /// Tests read the match data right after the call, without stepping the game.
    /// </summary>
    static void Push(string text) => PVP_SystemSupport.I.eventManager!.Event(MSG_TYPE.PVP_MSG, new MSG_paser(text));

    static TestGame Game()
    {
        var g = new TestGame();
        // Comes first because the tests need the event manager in place. Bet and reward are then
        // set by hand, since no league is entered here.
        PvpEntry.Prepare();
        var s = PVP_SystemSupport.I;
        (s.BettingMoney, s.victoryReward) = (10, 18);
        Net_ST.I.INVEN_GEM = 100;
        return g;
    }

    [Fact]
    public void A_late_leave_reply_does_not_undo_a_found_match()
    {
        using var g = Game();
        var battle = Net_ST.I.PVP_INFO;
        // The same reply is sent in two states: in BATTLE it must change nothing, while in
        // JOIN_ROOM it ends the search and sets OFF.
        battle.STATE = NetBattle.PVP_STATE.BATTLE;
        PVP_SystemSupport.I.eventManager!.Event(MSG_TYPE.PVP_OUT, new MSG_paser("out|ok"));
        Assert.Equal(NetBattle.PVP_STATE.BATTLE, battle.STATE);
        battle.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        PVP_SystemSupport.I.eventManager!.Event(MSG_TYPE.PVP_OUT, new MSG_paser("out|ok"));
        Assert.Equal(NetBattle.PVP_STATE.OFF, battle.STATE);
    }

    [Fact]
    public void A_match_takes_one_bet_and_pays_one_result()
    {
        using var g = Game();
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        Push("msg|match|P1|1190|Bob|de,1,3,m");
        var s = PVP_SystemSupport.I;
        s.MoneyBetting();
        // The repeated call must not charge again: 100 - 10 = 90, not 80.
        s.MoneyBetting();
        Assert.Equal(90, Net_ST.I.INVEN_GEM);
        Assert.Equal(("Bob", "de", "1190"), (s.matchingData!.Data.EnemyData.NickName, s.matchingData.Data.EnemyData.Country, s.matchingData.Data.EnemyData.EloPoint));
        Assert.Equal(103, s.enemyBallCount);
        Assert.True(s.showMinimap);
        // A win arrives before the state is set to BATTLE, then again in BATTLE, followed by a
        // cancellation. Together they may pay only once: 90 + 18 = 108, with one win counted.
        Push("msg|result|win|1216,1184");
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        Push("msg|result|win|1216,1184");
        Push("msg|result|cancle|1216,1184");
        g.Step(5);
        Assert.Equal(108, Net_ST.I.INVEN_GEM);
        Assert.Equal(1, PlayerManager.I.PVP_Win);
        Assert.Equal("1216", PlayerManager.I.ELO_Point);
        Assert.Equal(NetBattle.PVP_STATE.OFF, Net_ST.I.PVP_INFO.STATE);
    }

    /// <summary>
    /// Both spellings of the word must lead to the same refund and the same return to the lobby.
    /// </summary>
    [Theory]
    [InlineData("cancle")]
    [InlineData("cancel")]
    public void A_cancelled_match_gives_the_bet_back_once(string word)
    {
        using var g = Game();
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        Push("msg|match|P1|1190|Bob|de,1,3,m");
        PVP_SystemSupport.I.MoneyBetting();
        Push("msg|result|" + word + "|1200,1200");
        Push("msg|result|" + word + "|1200,1200");
        // The title screen may cover the lobby after loading, so it is passed on each check until
        // both the refund and the scene are there.
        g.Until(() =>
        {
            PvpPlayer.PassTitle(g.World);
            return Net_ST.I.INVEN_GEM == 100 && g.World.Scenes.Current == PvpScenes.Lobby;
        }, what: "the lobby and the refund");
        // Gives a wrong second refund time to appear, which would make 110 instead of 100.
        g.Step(10);
        Assert.Equal(100, Net_ST.I.INVEN_GEM);
        Assert.Equal(NetBattle.PVP_STATE.OFF, Net_ST.I.PVP_INFO.STATE);
        Assert.False(PVP_SystemSupport.I.matchingSuccess);
    }

    [Fact]
    public void Peer_messages_wait_for_the_panels_and_bad_ones_are_dropped()
    {
        using var g = Game();
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        Push("msg|match|P1|1190|Bob|de,1,3,m");
        // S carries a block count and B the ball label. Only S|5 and B|7 may leave their mark; the
        // negative, non-numeric and far too large counts must not overwrite the 5.
        foreach (var m in new[] { "S|5", "S|-3", "S|abc", "S|99999", "B|7", "D|1,2,3", "E|99", "Q|1" })
            Push("msg|text|" + m);
        var system = PVP_System.I;
        // The rival's data is not set up yet, so the messages are held and the count is still 0.
        Assert.Equal(0, system.user2.currentBlockCount);
        // The order matters: user2 gets its 20 blocks, dataInited allows delivery, and only then
        // does PlayHeld replay the held messages onto it.
        system.user2.Init(new MatchingUserData("Bob", "de", "1190"), 20, isEnemy: true, isAI: false);
        system.dataInited = true;
        PVP_SystemSupport.I.eventManager!.PlayHeld();
        Assert.Equal(5, system.user2.currentBlockCount);
        Assert.Equal(PvpRules.ScoreByLeftBlocks(20, 5), system.user2.Score);
        Assert.Equal(("7", true), (system.user2.ballText, system.user2.ballsShown));
        // Once the data is ready, a message acts at once without another PlayHeld.
        Push("msg|text|End");
        Assert.True(system.user2.turnEnd);
    }

    [Fact]
    public void A_match_found_after_the_search_went_to_the_ai_is_given_back()
    {
        using var g = Game();
        var s = PVP_SystemSupport.I;
        s.NewMatch();
        s.AI_Matching = true;
        // Sets up the AI as the opponent, whose name must survive the late match message below.
        PVP_System.I.InitUserData(true);
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        Push("msg|match|P1|1190|Bob|de,1,3,m");
        // This cancellation belongs to the late match, so it must not end the AI match that is
        // already running.
        Push("msg|result|cancle|1200,1200");
        Assert.Equal("AI", s.matchingData!.Data.EnemyData.NickName);
        Assert.True(s.AI_Matching);
        Assert.Equal(NetBattle.PVP_STATE.BATTLE, Net_ST.I.PVP_INFO.STATE);
    }

    [Fact]
    public void Against_the_ai_a_loss_settles_nothing_and_a_win_writes_only_the_gems()
    {
        using var g = Game();
        var s = PVP_SystemSupport.I;
        s.NewMatch();
        s.AI_Matching = true;
        s.MoneyBetting();
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        // The bet is gone, 100 - 10 = 90, but the loss counter stays at 0.
        s.PVP_Lose();
        Assert.Equal((90, 0), (Net_ST.I.INVEN_GEM, PlayerManager.I.PVP_Lost));
        // A new match allows a new bet: 90 - 10 = 80, then one win adds 18 and makes 98. The
        // second PVP_Win call must add nothing.
        s.NewMatch();
        s.MoneyBetting();
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        s.PVP_Win();
        s.PVP_Win();
        Assert.Equal((98, 1), (Net_ST.I.INVEN_GEM, PlayerManager.I.PVP_Win));
        // The win is counted in the game only and is not queued for upload.
        Assert.DoesNotContain("pvp_win", Net_ST.I.PendingKeys());
    }

    [Theory]
    [InlineData("none", 100)] // the server counted nothing: the match was called off, the bet comes back
    [InlineData("pvp_win", 108)]
    [InlineData("pvp_lost", 90)]
    public void A_result_the_server_never_answers_pays_nothing_until_the_servers_record_settles_it(string counted, int gems)
    {
        using var online = new LobbyFeatures.FeatureGame();
        PvpEntry.Prepare();
        var s = PVP_SystemSupport.I;
        (s.BettingMoney, s.victoryReward) = (10, 18);
        Net_ST.I.INVEN_GEM = 100;
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.JOIN_ROOM;
        Push("msg|match|P1|1190|Bob|de,1,3,m");
        s.MoneyBetting();
        // The game claims a win, but the server does not confirm it. After ResultWait the match is
        // closed with the bet still out, so the gems stay at 90.
        s.PVP_Win();
        online.Game.Wait(PVP_System.ResultWait + 1);
        Assert.Equal(90, Net_ST.I.INVEN_GEM);
        Assert.Equal(NetBattle.PVP_STATE.OFF, Net_ST.I.PVP_INFO.STATE);
        Push("msg|result|win|1216,1184"); // a late answer pays nothing here either
        Assert.Equal(90, Net_ST.I.INVEN_GEM);

        // The next record from the server settles it, once.
        if (counted == "pvp_win") PlayerManager.I.PVP_Win++;
        if (counted == "pvp_lost") PlayerManager.I.PVP_Lost++;
        // The counters raised above play the part of the server's new record. A win pays 90 + 18 =
        // 108, a loss leaves 90, and no change returns the bet: 90 + 10 = 100. The second call
        // must find nothing left to settle.
        s.SettlePending();
        s.SettlePending();
        Assert.Equal(gems, Net_ST.I.INVEN_GEM);
    }
}
