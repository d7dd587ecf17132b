using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class AdsManagerTests
{
    [Theory]
    [InlineData(0, typeof(AdmobInterstitialAd), typeof(AdmobRewardAd), true)]
    [InlineData(5, typeof(AdmobInterstitialAd), typeof(AdmobRewardAd), true)]
    [InlineData(6, typeof(AdmobInterstitialAd), typeof(VungleRewardAd), false)]
    [InlineData(7, typeof(AdmobInterstitialAd), typeof(AdmobRewardAd), true)]
    [InlineData(8, typeof(AdColonyInterstitialAd), typeof(AdColonyRewardAd), false)]
    [InlineData(9, typeof(AdColonyInterstitialAd), typeof(AdColonyRewardAd), false)]
    public void Each_publisher_build_gets_its_networks(int publisher, Type interstitial, Type reward, bool banner)
    {
        using var w = new AdsWorld(publisher);
        Assert.IsType(interstitial, w.Ads.InterstitialAd);
        Assert.IsType(reward, w.Ads.RewardAd);
        Assert.True(w.Ads.RewardAd!.IsInitialized);
        Assert.Equal(banner, w.Ads.BannerAd.IsInitialized);
        // The enabled setting is separate from initialization: builds 8 and 9 leave the banner
        // uninitialized while its setting stays on, and only build 6 turns the setting off.
        Assert.Equal(publisher != 6, w.Ads.BannerAdEnabled);
        // The fallback of 1 makes this prove a stored value: a key that was never written would
        // read as 1, not 0.
        if (publisher == 6) Assert.Equal(0, w.World.Prefs.GetInt(AdsManager.BannerEnabledKey, 1));
    }

    [Fact]
    public void No_ads_makes_interstitials_answer_false_at_once_without_a_log_while_rewarded_videos_still_show()
    {
        using var w = new AdsWorld();
        // Turning the setting off swaps the interstitial object for an EmptyInterstitialAd, so
        // callers keep showing through the same property and still get an answer.
        w.Ads.InterstitialAdEnabled = false;
        w.Ads.BannerAdEnabled = false;
        Assert.IsType<EmptyInterstitialAd>(w.Ads.InterstitialAd);
        var answers = new List<bool>();
        var task = w.Ads.StartTask(w.Ads.InterstitialAd.ProcessShow("게임 오버 전면광고", answers.Add));
        // No frame has been stepped since StartTask, so the routine must have run to its end,
        // callback included, inside that call. Code that waits for an interstitial before going on
        // therefore loses no frame.
        Assert.True(task.IsDone);
        w.Ads.InterstitialAd.Show("게임 오버 전면광고", answers.Add);
        Assert.Equal([false, false], answers);

        var results = new List<RewardAdResult>();
        w.Run(w.Ads.RewardAd!.ProcessShow(results.Add, "동영상 광고 - 상점"));
        // The show has already ended; these 175 extra frames give a second answer or a duplicate
        // log time to turn up before the counts are checked.
        w.Seconds(3.5);
        Assert.Single(results);
        Assert.True(results[0].IsSuccess);
        Assert.Equal(["pay_ad||movie_s|동영상 광고 - 상점|1", "pay_ad||movie_e|동영상 광고 - 상점|1"], w.AdLogs);
    }

    [Fact]
    public void An_interstitial_closes_at_once_and_answers_true_and_clicks_are_logged_by_kind()
    {
        using var w = new AdsWorld();
        var answers = new List<bool>();
        var task = w.Ads.StartTask(w.Ads.InterstitialAd.ProcessShow("재시작 전면광고", answers.Add));
        w.Frames(3);
        Assert.True(task.IsDone);
        Assert.Equal([true], answers);
        Assert.Empty(w.AdLogs); // interstitial shows are not logged

        // The close has loaded the next one already; with the network dry, the show after that finds none.
        w.Network.Fill = StandInFill.NoFill;
        // The first of these two shows uses the advert loaded before the network ran dry and
        // answers true; the second has nothing left and answers false.
        w.Run(w.Ads.InterstitialAd.ProcessShow("재시작 전면광고", answers.Add));
        w.Run(w.Ads.InterstitialAd.ProcessShow("재시작 전면광고", answers.Add));
        Assert.Equal([true, true, false], answers);

        AdEvents.Click(AdsType.AdmobInterstitial, "재시작 전면광고");
        AdEvents.Click(AdsType.Native, "로비");
        AdEvents.Click(AdsType.Banner, "배너");
        // Three clicks leave two logs: the interstitial is logged as "full" and the native advert
        // as "band", while the banner click adds none.
        Assert.Equal(["pay_ad||full|재시작 전면광고|1", "pay_ad||band|로비|1"], w.AdLogs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_rewarded_show_answers_once_and_pays_once_whatever_the_network_does(int publisher)
    {
        // Each case holds the network's behaviour, whether the show succeeds, and whether it
        // counts as cancelled by the player. A player closing early is cancelled; a missing or
        // stalled advert is neither a success nor a cancellation.
        foreach (var (setup, success, cancelled) in new (Action<StandInAdNetwork>, bool, bool)[]
        {
            (n => { }, true, false),
            (n => n.AnswerOnOtherThread = true, true, false),
            (n => n.PlayerCloses = true, false, true),
            (n => n.Fill = StandInFill.NoFill, false, false),
            (n => n.Fill = StandInFill.Stall, false, false),
        })
        {
            // The setup runs before G.Init, so even the first load made at start-up meets the
            // chosen behaviour.
            using var w = new AdsWorld(publisher, world => setup(StandInAdNetwork.Of(world)));
            var results = new List<RewardAdResult>();
            var paid = 0;
            var show = w.Ads.StartTask(w.Ads.RewardAd!.ProcessShow(r => { results.Add(r); if (r.IsSuccess) paid++; }, "place"));
            // The frame limit covers a full load timeout plus a full show timeout at 0.02 s a
            // frame, which the stalled case may need. FramesUntil also sleeps between frames, so
            // the answer from another thread has real time to arrive.
            w.FramesUntil(() => show.IsDone && results.Count > 0, maxFrames: (int)((AdNetwork.LoadLimit + AdNetwork.ShowLimit) / 0.02));
            // Waits on after the answer, so that a late second callback would break the
            // single-result check below.
            w.Seconds(5);
            Assert.Single(results);
            Assert.Equal((success, cancelled), (results[0].IsSuccess, results[0].IsUserCancelled));
            Assert.Equal(success ? 1 : 0, paid);
            var logs = w.AdLogs;
            Assert.Equal(success ? 1 : 0, logs.Count(l => l.StartsWith("pay_ad||movie_e|place|", StringComparison.Ordinal)));
            Assert.False(w.Ads.RewardAd.IsPlaying());
        }
    }

    [Fact]
    public void The_castellune_video_answers_no_ad_within_a_frame()
    {
        using var w = new AdsWorld(6);
        var results = new List<RewardAdResult>();
        var task = w.Ads.StartTask(w.Ads.RewardAd!.ProcessShow(results.Add, "place"));
        w.Frames(1);
        Assert.True(task.IsDone);
        Assert.Equal((false, false), (results.Single().IsSuccess, results.Single().IsUserCancelled));
        Assert.False(w.Ads.RewardAd.IsReady());
    }

    /// <summary>
    /// A value of the form "45:3" sets interval 45 and count 3. A missing key or unreadable JSON
    /// falls back to 30 and 5 and logs an error, while a present but malformed value keeps the
    /// current settings without that error.
    /// </summary>
    [Theory]
    [InlineData("{\"facebook_ad\":\"45:3\"}", 45f, 3, false)]
    [InlineData("{\"other\":1}", 30f, 5, true)]
    [InlineData("{\"facebook_ad\":\"45\"}", 12f, 7, false)]
    [InlineData("{\"facebook_ad\":\"x:3\"}", 12f, 7, false)]
    [InlineData("not json", 30f, 5, true)]
    public void The_native_advert_setting_comes_from_the_server_switches(string json, float interval, int count, bool logged)
    {
        using var w = new AdsWorld();
        // 12 and 7 differ from both the server's values and the fallback ones, so the result tells
        // "kept" apart from "reset".
        G.AdsSettings.FacebookNativeAdRefreshInterval = 12;
        G.AdsSettings.FacebookNativeAdCacheCount = 7;
        STD.I.m_tornwick_json = json;
        w.Frames(2);
        Assert.Equal(interval, G.AdsSettings.FacebookNativeAdRefreshInterval);
        Assert.Equal(count, G.AdsSettings.FacebookNativeAdCacheCount);
        Assert.Equal(logged, w.World.Log.Errors.Any(e => e.Text.Contains("facebook_ad")));
    }

    [Fact]
    public void Offerwall_spends_the_whole_balance_one_spend_at_a_time_and_loses_nothing()
    {
        using var w = new AdsWorld();
        var spent = new List<int>();
        G.EventSystem.RegisterListener<OnSpendTapjoyCurrency>(e => spent.Add(e.Balance));
        var wall = StandInOfferwall.Of(w.World);
        w.Run(G.TapjoyManager.ProcessShowPlacement());
        Assert.Equal("Offerwall", wall.ShowingPlacement);
        Assert.Equal(-1, w.Ads.BannerAd.ShowCount);
        wall.Complete(0);
        wall.Complete(1);
        wall.Dismiss();
        Assert.Equal(0, w.Ads.BannerAd.ShowCount);
        Assert.Equal(0, wall.BalanceHeld);
        // The amounts follow from the totals: offer 0 pays 30, offer 1 pays 50 and offer 2 pays
        // 15, so the first two make 80 and the third brings the sum to 95.
        Assert.Equal(80, spent.Sum());
        Assert.Contains("pay_ad||offerwall|Offerwall|30", w.AdLogs);

        wall.Silent = true; // a spend that is never confirmed holds the next balance back
        wall.Complete(2);
        wall.Silent = false;
        G.TapjoyManager.Check();
        Assert.Equal(95, spent.Sum());

        // An offer pays once: completing it again earns nothing.
        wall.Complete(2);
        G.TapjoyManager.Check();
        Assert.Equal(95, spent.Sum());
        Assert.True(wall.IsDone(2));
        w.World.Prefs.SetString(StandInOfferwall.DoneKey, ""); // a fresh set of offers for the rest

        // A spend that is never answered is given up at the time limit; what it held is spent with the next balance.
        wall.SpendSilent = true;
        wall.Complete(2);
        wall.SpendSilent = false;
        wall.Complete(0);
        // Both offers have been earned again, yet the total has not moved: the unanswered spend
        // blocks any further one until its time limit passes.
        Assert.Equal(95, spent.Sum());
        w.Seconds(TapjoyManager.WaitLimit + 1);
        G.TapjoyManager.Check();
        // 95 + 15 + 30: the balance of the abandoned spend and the one earned behind it are both
        // spent, neither lost nor counted twice.
        Assert.Equal(140, spent.Sum());
        Assert.Equal(0, wall.BalanceHeld);
    }

    [Fact]
    public void The_loading_cover_stays_over_its_parent_until_the_offerwall_placement_has_ended()
    {
        using var w = new AdsWorld();
        var wall = StandInOfferwall.Of(w.World);
        var parent = new Pelvora.Engine.SceneObject(w.World, "Shop");
        // A function rather than a list, so that each check reads the parent's children as they
        // are at that moment.
        var cover = () => parent.Children.Where(c => c.Name == "PopupLoading").ToList();

        wall.Unreachable = true; // the connection is tried until the manager gives up
        var task = w.Ads.StartTask(G.TapjoyManager.ProcessShowPlacement(parent.Transform));
        // Brackets the time limit: the cover must still be there after 10 seconds, and the attempt
        // must have been given up by 16.
        w.Seconds(10);
        Assert.Single(cover());
        w.Seconds(6);
        Assert.True(task.IsDone);
        Assert.Empty(cover());
        Assert.Null(wall.ShowingPlacement);

        wall.Unreachable = false;
        w.Run(G.TapjoyManager.ProcessShowPlacement(parent.Transform));
        w.Frames();
        Assert.Empty(cover());
        // The task ends while the placement is still on screen, so the cover goes once the
        // offerwall is up, without waiting for the player to close it.
        Assert.Equal("Offerwall", wall.ShowingPlacement);
    }
}
