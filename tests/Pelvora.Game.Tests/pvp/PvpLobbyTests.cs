/*
 * Opens the versus lobby in a simulated game and checks what taps on open leagues, locked leagues,
 * the ranking and the video button do. Lobby() feeds the price and reward tables, sets gems and
 * stage mark, then opens the popup and waits until it is ready. The tests tap by object name and
 * read the outcome from the popup and from the singletons that hold the bet, the gems and the
 * purchases. The video test runs on a FeatureGame instead, because it compares the gems shown with
 * the server's record.
 */
using Xunit;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>The versus lobby: what a tap on a league does with more, fewer or exactly enough gems.</summary>
public sealed class PvpLobbyTests
{
    /// <summary>
    /// Tables, gems and stage mark go in before the popup opens, so it is built from them. The
    /// caller owns the returned game and disposes it.
    /// </summary>
    static TestGame Lobby(int gems, int stageMark = 0)
    {
        var g = new TestGame();
        var s = PVP_SystemSupport.I;
        var log = g.World.Log;
        // The first price, 10, and the first reward, 18, are what a successful entry to league 1
        // must report later as bet and victory reward.
        PvpSettings.Apply(s, "PriceType", """{"PriceType":[{"PriceName":"a","Price":10},{"PriceName":"b","Price":30},{"PriceName":"c","Price":60},{"PriceName":"d","Price":100},{"PriceName":"e","Price":200}]}""", log);
        PvpSettings.Apply(s, "RewardType", """{"RewardType":[{"RewardName":"a","value":18},{"RewardName":"b","value":55},{"RewardName":"c","value":110},{"RewardName":"d","value":190},{"RewardName":"e","value":380}]}""", log);
        Net_ST.I.INVEN_GEM = gems;
        PlayerManager.I.stageMark = stageMark;
        g.Open(PVP_SystemUI.LobbyPath);
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupPVP>()!.IsReady);
        return g;
    }

    static bool SettingsReady() => PVP_SystemSupport.I.SettingsReady;

    [Fact]
    public void A_league_opens_by_stage_progress_and_its_labels_show_what_is_charged()
    {
        // A stage mark of 15 is enough for league 2 but not for league 3, whose label asks for 50.
        // With no gems at all, opening must depend on progress alone.
        using var g = Lobby(gems: 0, stageMark: 15);
        Assert.True(g.Exists("Button_Enter_2"));
        Assert.False(g.Exists("Button_Enter_3"));
        // The stage number is picked out in its colour; the tag itself is not shown.
        Assert.EndsWith(" [FDA942FF]50[-]", FindCondition(g, 3).Text);
        Assert.EndsWith(" 50", FindCondition(g, 3).Layout.Text);
        Assert.Equal("1,000", FindCondition(g, 5).Text);
    }

    /// <summary>
    /// Leagues count from 1 and itemList from 0, so league 3 is read from index 2.
    /// </summary>
    static Engine.UILabel FindCondition(TestGame g, int league) =>
        g.World.Scenes.FindComponent<ScriptPopupPVP>()!.itemList[league - 1]!.OpenConditionLabel!.Label()!;

    [Fact]
    public void Entering_waits_for_the_settings_then_needs_the_bet_in_gems()
    {
        using var g = Lobby(gems: 5);
        // Nothing has supplied the balance settings yet, so this first tap must leave the state
        // OFF and the popup open.
        Assert.False(SettingsReady());
        g.Tap("Button_Enter_1");
        Assert.Equal(NetBattle.PVP_STATE.OFF, Net_ST.I.PVP_INFO.STATE);
        Assert.True(g.World.Scenes.FindComponent<ScriptPopupPVP>()!.IsReady); // nothing happened yet
        // The flags and time-outs are filled in by hand, so that the next tap gets past the wait
        // for settings and reaches the gem check.
        var s = PVP_SystemSupport.I;
        (s.BalanceData.timeInited, s.BalanceData.patternCountInited, s.BalanceData.chainDataCountInited, s.BalanceData.listInited, s.BalanceData.rangeInited, s.BalanceData.mapInited) = (true, true, true, true, true, true);
        s.EntryBalance.entryInited = true;
        (s.PVP_TimeOut, s.MatchingTimeOut) = (60, 6);
        g.Step(2);
        g.Tap("Button_Enter_1"); // 5 gems for a bet of 10: the shop is offered, and its OK opens the shop
        // A refused entry must not leave a bet behind, so the betting money is still 0.
        Assert.Equal(0, s.BettingMoney);
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupOk>()?.IsReady == true).Tap("m_BtnOk");
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupShopLite>() is not null, what: "the shop");
        // Both popups must be gone before the next tap, or the later wait for a ScriptPopupOk
        // could find this old one instead of the offline notice.
        g.World.Scenes.FindComponent<ScriptPopupShopLite>()!.Object.Destroy();
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupOk>() is null && g.World.Scenes.FindComponent<ScriptPopupShopLite>() is null);
        Net_ST.I.INVEN_GEM = 10;
        g.Step();
        // Exactly the bet, but this game has no server: the league is taken, no search starts, the player is told to
        // check the connection, and the lobby stays open (online the search starts and the lobby closes).
        g.Tap("Button_Enter_1");
        Assert.Equal((1, 10, 18), (s.currentLeagueID, s.BettingMoney, s.victoryReward));
        // Without a room id no search has begun, although the league and its bet are already
        // recorded.
        Assert.Null(Net_ST.I.PVP_INFO.m_ROOM_id);
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupOk>()?.IsReady == true, what: "the offline notice");
        Assert.Equal(STM.I.Trans("네트워크 연결을 확인해 주세요."), g.World.Scenes.FindComponent<ScriptPopupOk>()!.m_textLabel!.Label()!.Text);
        Assert.NotNull(g.World.Scenes.FindComponent<ScriptPopupPVP>());
    }

    [Fact]
    public void A_league_bought_with_exactly_its_price_opens_at_once()
    {
        // 500 is exactly the price of league 4, which sits at index 3, so this tests the boundary
        // where gems equal price.
        using var g = Lobby(gems: 500);
        var row = g.World.Scenes.FindComponent<ScriptPopupPVP>()!.itemList[3]!.Object.GetComponent<KitBox>()!;
        // League 1 is open from the start, so its row gives the reference colour: league 4 must
        // show the grey form of it before the purchase and the same colour after it.
        var open = g.World.Scenes.FindComponent<ScriptPopupPVP>()!.itemList[0]!.Object.GetComponent<KitBox>()!.Color;
        Assert.Equal(PvP_EntryItem.GetGrayColor(open), row.Color); // closed: in grey
        g.Tap("Button_Lock_4");
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupOk>()?.IsReady == true);
        g.Tap("m_BtnOk");
        // 500 - 500 leaves 0. The purchase must show up both in the stored text value and in the
        // live flag, and the row must change without reopening the lobby.
        Assert.Equal(0, Net_ST.I.INVEN_GEM);
        Assert.Equal("true", Net_ST.I.LOADTEXT("PRIVATE_VALUE_betting_purchase_1", ""));
        Assert.True(PlayerManager.I.bettingPurchase_1);
        Assert.True(g.Exists("Button_Enter_4"));
        Assert.Equal(open, row.Color);
    }

    [Fact]
    public void The_ranking_opens_on_the_rating()
    {
        using var g = Lobby(gems: 0);
        g.Tap("Button_Ranking");
        Assert.NotNull(g.World.Scenes.FindComponent<ScriptPopupRanking>());
    }

    [Fact]
    public void The_video_button_pays_once_for_a_watched_video_and_the_gems_shown_follow()
    {
        using var f = new LobbyFeatures.FeatureGame();
        f.Settle();
        // The server's count is the baseline, and the label must start out equal to it.
        var gems = f.ServerMoney("gem");
        f.Open(PVP_SystemUI.LobbyPath);
        f.Game.Until(() => f.Game.World.Scenes.FindComponent<ScriptPopupPVP>()?.IsReady == true);
        var shown = f.Game.Find("Label_Gem").Label()!;
        Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Text);
        f.Game.Tap("Button_Video");
        // If this press counted too, the server would end with the baseline plus twice the reward
        // and the check below would fail.
        f.Game.Tap("Button_Video"); // a second press while the video plays is ignored
        f.Game.Until(() => f.Game.Exists("ScriptPopupOk"), 400, "the reward popup");
        f.Settle();
        Assert.Equal(gems + AdButton.NonWaitingReward, f.ServerMoney("gem"));
        // The label gets a moment to catch up, since it need not change in the same frame as the
        // server's count.
        f.Game.Wait(0.12);
        Assert.Equal((gems + AdButton.NonWaitingReward).ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Text);
    }
}
