/*
 * Covers the rating and score rankings, the reward mails they pay and the text that describes
 * reward tiers. RankingTests runs several FeatureGame clients against one server and one movable
 * clock, so a test can have rivals and jump to the next week. Ratings and scores reach the server
 * first, then a popup's Init loads the page and starts the check for reward mail, whose goods must
 * show up both on the server and in the client's Net fields. Other tests call RankingRewards
 * directly, or feed tier text to the parser and the detail popup, without any rival or mail.
 */
using Pelvora.Engine;
using Pelvora.Server;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class RankingTests : IDisposable
{
    /// <summary>
    /// The start is noon on a Wednesday, so adding two minutes stays within the week and adding
    /// seven days lands in the next one. The server is started with this clock, so moving Now moves
    /// the server's time.
    /// </summary>
    readonly MovableClock clock = new(new DateTimeOffset(2027, 3, 3, 12, 0, 0, TimeSpan.Zero));
    readonly GameServer server;
    readonly List<FeatureGame> games = [];

    public RankingTests() => server = FeatureGame.StartServer(clock);

    public void Dispose()
    {
        // Clients go first, newest to oldest, and the server last, since they still use it while
        // they shut down. Dispose cannot await, so it blocks on the server's asynchronous
        // disposal.
        for (var i = games.Count - 1; i >= 0; i--) games[i].Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Signs a new client in to the shared server and records it in games, which is how Dispose
    /// finds it.
    /// </summary>
    FeatureGame Player(string nick)
    {
        var g = new FeatureGame(server, nick);
        games.Add(g);
        return g;
    }

    /// <summary>
    /// Deletes the account's mail straight from the store, so that the order and number of mails in
    /// a test depend only on the ones it sends afterwards.
    /// </summary>
    static void EmptyMailbox(FeatureGame f) => f.Server.Core.Store.Write(db => db.Exec("DELETE FROM mails WHERE account = $1", f.Id));

    /// <summary>
    /// Waits for the message to exist but not for IsReady, so the result is fit for reading texts;
    /// a caller that wants to tap it must wait further.
    /// </summary>
    static ScriptPopupOk Message(FeatureGame f)
    {
        f.Game.Until(() => f.Game.Exists("ScriptPopupOk"));
        return f.Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
    }

    [Fact]
    public void The_rating_ranking_lists_other_accounts_and_pays_a_reward_mail_once()
    {
        var ace = Player("Ace");
        var bee = Player("Bee");
        // Me gets no rating here and must come third, below 1500 and 1300.
        ace.SetOnServer("elo_point", 1500);
        bee.SetOnServer("elo_point", 1300);
        var me = Player("Me");
        EmptyMailbox(me);
        // The trailing comma leaves an empty last entry, which must not spoil the two real ones:
        // 10 gold and 30 gems.
        me.Mail(RankingMailCheck.MarkerTitle, "Well played.", "gold:10,gem:30,");
        // Sent later, this mail stands ahead of the reward. As it carries no goods, the check may
        // clear it and go on to the reward mail behind it.
        me.Mail("m:Hello", "Nothing to take.", "");

        var ranking = me.Open(FeaturePopups.Ranking).GetComponent<ScriptPopupRanking>()!;
        ranking.Init(me.Game.Ui.Transform, "elo_point");
        me.Game.Until(() => ranking.m_item_table!.Children.Count(c => c.ActiveSelf) == 3, what: "three rows");
        me.Settle();
        me.Game.Step(15).Screenshot("ranking");

        var rows = ranking.m_item_table!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(["Ace", "Bee", "Me"], rows.Select(r => r.Child("Label_닉네임")!.Label()!.Text));
        // The player's own row carries the translated word for "me" instead of a number; the
        // actual place, 3, is read from m_my_rank.
        Assert.Equal(STM.I.Trans("나"), rows[2].Child("Label_순위")!.Label()!.Text);
        // The top three wear a crown beside their place, never under it.
        foreach (var row in rows)
        {
            var (crown, place) = (row.Child("RankingIcon")!, row.Child("Label_순위")!);
            Assert.True(crown.ActiveSelf && place.ActiveSelf);
            Assert.False(place.GetComponent<UIWidget>()!.WorldRect.Contains(crown.GetComponent<UIWidget>()!.WorldRect.Center));
        }
        Assert.Equal("3", ranking.m_my_rank!.Label()!.Text);
        Assert.Equal("Ace", ranking.m_podium_nick[0]!.Label()!.Text);

        // The reward value counts the gems, 30, and not the 10 gold, though both are credited.
        Assert.Equal(30, ranking.m_rewardValue);
        Assert.Equal("30 " + STM.I.Trans("별"), Message(me).m_textWithStar!.Label()!.Text);
        Assert.Equal((30, 10), (me.ServerMoney("gem"), me.ServerMoney("gold")));
        Assert.Equal((30, 10), (me.Net.INVEN_GEM, me.Net.INVEN_GOLD));
        // Both mails are gone, the empty one as well as the reward, so another opening has nothing
        // left to pay.
        Assert.Equal(0L, me.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", me.Id)!));
    }

    [Fact]
    public void A_mail_with_goods_at_the_head_stops_the_check_and_the_reward_waits()
    {
        var me = Player("Me");
        EmptyMailbox(me);
        me.Mail(RankingMailCheck.MarkerTitle, "Well played.", "gem:30");
        // Unlike the plain greeting in the test above, this later mail has goods attached. The
        // check must leave it for the player and stop, so both mails remain and no gems are paid.
        me.Mail("i:Gift", "For you.", "gold:5");
        var ranking = me.Open(FeaturePopups.Ranking).GetComponent<ScriptPopupRanking>()!;
        ranking.Init(me.Game.Ui.Transform, "elo_point");
        me.Game.Until(() => ranking.IsReady && ranking.m_item_table!.Children.Any(c => c.ActiveSelf));
        me.Settle();
        Assert.Equal(0, ranking.m_rewardValue);
        Assert.Equal(0, me.ServerMoney("gem"));
        Assert.Equal(2L, me.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1", me.Id)!));
    }

    [Fact]
    public void The_weekly_ranking_mails_its_tier_rewards_at_the_new_week_and_the_next_opening_pays_them()
    {
        var rival = Player("Rival");
        var me = Player("Me");
        clock.Now = clock.Now.AddMinutes(2); // the time the games of 30 and 50 turns took
        rival.Save(new() { ["score_week"] = "30" });
        EmptyMailbox(me);
        // The score is set only in the client; opening the ranking is what sends it, as the
        // server's score_week of "50" shows below.
        PlayerManager.I.highscore = 50;

        var scores = me.Open(FeaturePopups.MultiRanking).GetComponent<ScriptPopupMultiRanking>()!;
        scores.Init(me.Game.Ui.Transform, true);
        me.Game.Until(() => scores.m_item_table!.Children.Count(c => c.ActiveSelf) == 2, what: "two rows");
        me.Settle();
        me.Game.Step(15).Screenshot("ranking-scores");
        Assert.Equal("50", me.OnServer("score_week"));
        Assert.Equal("1", scores.m_my_rank!.Label()!.Text);
        Assert.Equal("200", scores.m_my_reward!.Child("Label_갯수")!.Label()!.Text);
        Assert.Equal(["Me", "Rival"], scores.m_item_table!.Children.Where(c => c.ActiveSelf).Select(r => r.Child("Label_닉네임")!.Label()!.Text));
        var timeLeft = scores.Object.Child("m_finishDayCaption")!.Label()!;
        Assert.Equal(1, timeLeft.Alpha);

        // The best ever has no end, so no time left to show, and it pays no rewards: its list says so.
        me.Game.Tap(scores.Object.Child("Button_m_best_tab")!);
        // The reward text begins with its number of tiers, so a leading 0 tells that the best
        // ranking's data has arrived and has no tiers.
        me.Game.Until(() => scores.m_reward_info.StartsWith('0'), what: "the best ranking's tiers");
        me.Game.Step(3);
        Assert.Equal("", scores.m_finishDayLabel!.Label()!.Text);
        Assert.Equal(0, timeLeft.Alpha);
        me.Game.Tap(scores.Object.Child("Button_보상")!);
        me.Game.Until(() => me.Game.World.Scenes.FindComponent<ScriptPopupRanking_Detail>() is { IsReady: true }, what: "the reward list");
        var detail = me.Game.World.Scenes.FindComponent<ScriptPopupRanking_Detail>()!;
        Assert.Equal(STM.I.Trans(ScriptPopupRanking_Detail.NoRewards), detail.m_note!.Label()!.Text);
        Assert.True(detail.m_note!.ActiveSelf);
        detail.Close();
        me.Game.Until(() => detail.IsDestroyed);
        scores = me.Open(FeaturePopups.MultiRanking).GetComponent<ScriptPopupMultiRanking>()!;
        scores.Init(me.Game.Ui.Transform, true);
        me.Settle();
        me.Game.Until(() => scores.IsReady);

        scores.Close();
        me.Game.Until(() => scores.IsDestroyed);
        // The jump ends the week in which Me led with 50 against 30. The local highscore is
        // cleared too, so that reopening the ranking has no 50 to send for the new week.
        clock.Now = clock.Now.AddDays(7);
        PlayerManager.I.highscore = 0;
        // This first opening after the change of week gets the reward mails written; the payment
        // is expected from the opening after it.
        scores = me.Open(FeaturePopups.MultiRanking).GetComponent<ScriptPopupMultiRanking>()!;
        scores.Init(me.Game.Ui.Transform, true);
        me.Settle();
        me.Game.Until(() => scores.IsReady);
        scores.Close();
        me.Game.Until(() => scores.IsDestroyed);
        while (me.Game.Exists("ScriptPopupOk")) me.Game.Find("ScriptPopupOk").Destroy();
        me.Game.Step();

        scores = me.Open(FeaturePopups.MultiRanking).GetComponent<ScriptPopupMultiRanking>()!;
        scores.Init(me.Game.Ui.Transform, true);
        me.Settle();
        // First place earns the 200 gems that m_my_reward announced before the week ended.
        me.Game.Until(() => scores.m_rewardValue == 200, what: "the weekly reward");
        me.Settle();
        Assert.Equal(200, me.ServerMoney("gem"));
        Assert.Equal(200, me.Net.INVEN_GEM);
        // Rival came second and has not opened the ranking since, so its mail with 80 gems is
        // still unread in the store, exactly once.
        Assert.Equal(1L, server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM mails WHERE account = $1 AND title = $2 AND attach = 'gem:80'", rival.Id, RankingMailCheck.MarkerTitle)!));
    }

    /// <summary>
    /// With 1000 users, place 2 is within the top 3; place 50 is not, but is the top 5% and fits
    /// the 10% tier; place 200 is the top 20% and falls to the last tier. With 0 users no
    /// percentage can be formed, so place 5 must pass over the 10% tier as well.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 0)]
    [InlineData(1000, 50, 1)]
    [InlineData(1000, 200, 2)]
    [InlineData(0, 5, 2)]
    public void The_first_tier_a_place_matches_wins(int users, int rank, int tier)
    {
        List<reward_obj> tiers =
        [
            new() { type = REWARD_TYPE.RANK_UP, a_val = 3, item_count = 300 },
            new() { type = REWARD_TYPE.PER_UP, a_val = 10, item_count = 100 },
            new() { type = REWARD_TYPE.RANK_DOWN, a_val = 0, item_count = 5 },
        ];
        // The three tiers have different item counts, so the count alone tells which one was
        // chosen.
        Assert.Equal(tiers[tier].item_count, RankingRewards.Earned(tiers, users, rank, 0)!.Value.item_count);
    }

    [Fact]
    public void Time_left_is_written_in_days_hours_and_minutes()
    {
        var now = new DateTime(2027, 3, 3, 12, 0, 0, DateTimeKind.Utc);
        // The end is noon the next day and now is 11:55, which leaves 1 day, 0 hours and 5
        // minutes; the zero hours are left out. Five minutes past the end gives a minus sign. An
        // empty date gives empty text, while an unreadable one gives null, so callers can tell the
        // two apart.
        Assert.Equal("1d 5m ", RankingRewards.Remaining("2027-03-04-12", now.AddMinutes(-5)));
        Assert.Equal("-5m ", RankingRewards.Remaining("2027-03-03-12", now.AddMinutes(5)));
        Assert.Equal("", RankingRewards.Remaining("", now));
        Assert.Null(RankingRewards.Remaining("soon", now));
    }

    [Theory]
    [InlineData("kr", true)]
    [InlineData("none", false)]
    [InlineData("", false)]
    [InlineData("xx", false)]
    public void A_row_shows_the_flag_picture_of_its_code_and_nothing_for_an_unknown_code(string code, bool shown)
    {
        // The random folder name keeps the cases from sharing files in the temporary directory.
        using var stage = new ScreenStage(Path.Combine(Path.GetTempPath(), "pelvora-flag-" + Guid.NewGuid().ToString("N")), "en");
        var flag = Kit.Sprite(ScriptPopupFlag.Atlas, "none", 48, 36, "Flag");
        flag.Transform.SetParent(stage.Ui.Transform);
        ScriptPopupRanking.ShowFlag(flag, code);
        stage.Step();
        var sprite = flag.GetComponent<Pelvora.Engine.UISprite>()!;
        // An unknown or empty code is judged by the disabled sprite alone; its name matters only
        // when a flag is shown. The stage must also report no errors, so a missing picture counts
        // as a normal case.
        Assert.Equal(shown, sprite.Enabled);
        if (shown) Assert.Equal(code, sprite.SpriteName);
        Assert.Empty(stage.Errors);
    }
}

public sealed class RankingTierTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Tiers_take_their_first_known_item_and_a_malformed_tier_ends_the_reading()
    {
        // Item 7 is not in the item table: the gems after it are the tier's reward.
        List<reward_obj> tiers = [];
        // The text is a count, then a label, a number and items for each tier, then the end date.
        // "many" is not a number, so reading stops at the third tier: the first two stay in the
        // list, but the end date is not reached and null is returned.
        var end = RankingRewards.Parse(game.World, new MSG_paser("3|A위 이내|3|7:3,gem:50|A% 이내|10|heart:2|A점 이상|many|gold:1|2027-03-04-12"), tiers);
        Assert.Null(end);
        Assert.Equal(
            [(REWARD_TYPE.RANK_UP, 3, ItemLook.GemRow, 50), (REWARD_TYPE.PER_UP, 10, ItemLook.HeartRow, 2)],
            tiers.Select(t => (t.type, t.a_val, t.item_row, t.item_count)));
    }

    [Fact]
    public void The_detail_popup_says_whom_each_tier_is_for_in_the_players_language()
    {
        var detail = game.Open(FeaturePopups.RankingDetail).GetComponent<ScriptPopupRanking_Detail>()!;
        // The label sent by the server stays Korean and selects the kind of tier, while the number
        // fills in the player's wording: "A위 이내" with 3 becomes "Top 3", and "A위 이외" with 3
        // becomes "Below place 3".
        detail.Init("Reward", "4|A위 이내|3|7:3,gem:50|A% 이내|10|heart:2|A점 이상|900|gold:1|A위 이외|3|104:1|");
        game.Step();
        string[] who = ["Top 3", "Top 10%", "900 points or more", "Below place 3"];
        Assert.Equal(who, Enumerable.Range(0, 4).Select(i => detail.m_info_table!.Child($"Item_{i}")!.Child("Label_순위")!.Label()!.Text));
        Assert.Equal("x50", detail.m_info_table!.Child("Item_0")!.Child("Label_갯수")!.Label()!.Text);
    }
}
