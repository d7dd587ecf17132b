using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>Each network's own roads: set-up, failures, expiry and what its requests carry.</summary>
public class NetworkRoadsTests
{
    static List<string> Logs(AdsWorld w) => [.. w.World.Log.Recent.Select(e => e.Text)];

    [Fact]
    public void The_second_network_logs_its_zones_asks_again_for_an_expired_advert_and_fails_a_disabled_zone()
    {
        using var w = new AdsWorld(8);
        Assert.Contains("AdColonyAd: AdsOnOnConfigurationCompleted", Logs(w));
        Assert.Contains("AdColonyAd: Zone: standin-second-rewarded, Type: Rewarded, Enabled: True", Logs(w));

        // A card that could not be shown (another one is up) expires: the network is asked again, and the
        // filled answer is logged as a show of the rewarded zone once more.
        var other = new StandInAd(999, StandInAdKind.Rewarded, "other", "", "");
        w.Network.RewardSeconds = 1000;
        w.Network.Show(other, new Quiet());
        var results = new List<RewardAdResult>();
        w.Run(w.Ads.RewardAd!.ProcessShow(results.Add, "동영상 광고 - 상점"));
        Assert.Equal((false, false), (results.Single().IsSuccess, results.Single().IsUserCancelled));
        Assert.Equal(1, w.Network.Waiting);
        w.Network.ExpireWaiting();
        w.Frames(3);
        Assert.Contains("AdColonyAd: AdsOnOnExpiring, standin-second-rewarded", Logs(w));
        // Filled and not shown (both with the play's place), then filled again after the play had given up its place.
        Assert.Equal(["pay_ad||movie_s|동영상 광고 - 상점|1", "pay_ad||movie_s|동영상 광고 - 상점|1", "pay_ad||movie_s||1"], w.AdLogs);

        w.Network.CloseNow();
        w.Network.DisabledZones.Add("standin-second-rewarded");
        var requests = w.Network.Requests;
        results.Clear();
        var task = w.Ads.StartTask(w.Ads.RewardAd.ProcessShow(results.Add, "룰렛 돌리기 - 광고"));
        w.Frames(2);
        Assert.True(task.IsDone);
        Assert.Equal((false, false), (results.Single().IsSuccess, results.Single().IsUserCancelled));
        Assert.Equal(requests, w.Network.Requests); // a disabled zone is not asked
        Assert.Contains("pay_ad||movie_s|룰렛 돌리기 - 광고|1", w.AdLogs);
    }

    sealed class Quiet : IStandInAdListener
    {
        public void Opened(StandInAd ad) { }

        public void Rewarded(StandInAd ad) { }

        public void Closed(StandInAd ad) { }

        public void Clicked(StandInAd ad) { }
    }

    [Fact]
    public void The_test_scene_network_uses_its_key_and_answers_false_on_an_error_code_or_without_a_key()
    {
        using var w = new AdsWorld();
        var ogury = w.Ads.OguryAd;
        ogury.Init();
        w.Frames(2);
        Assert.Equal("standin-test-scene", ogury.ApiKey);
        Assert.True(ogury.IsReady());

        w.Network.ShowErrorCode = 7;
        var answers = new List<bool>();
        w.Run(ogury.ProcessPlay("Ogury 전면광고 테스트", answers.Add));
        Assert.Equal([false], answers);
        Assert.Contains("2n13kj1n2l3: error with code: 7", Logs(w));

        w.Network.ShowErrorCode = null;
        w.Run(ogury.ProcessPlay("Ogury 전면광고 테스트", answers.Add)); // the failed card was used up: nothing to show, a new one is asked for
        w.Frames(2);
        w.Run(ogury.ProcessPlay("Ogury 전면광고 테스트", answers.Add));
        Assert.Equal([false, false, true], answers);

        using var keyless = new AdsWorld(before: world => { });
        G.AdsSettings.OguryApiKey = "";
        keyless.Ads.OguryAd.Init();
        keyless.Frames(2);
        Assert.False(keyless.Ads.OguryAd.IsReady());
        Assert.Contains("2n13kj1n2l3: no ad available", Logs(keyless));
    }

    [Fact]
    public void Requests_of_the_first_network_carry_this_device_as_a_test_device_when_a_test_build_lets_it_load()
    {
        using var w = new AdsWorld(before: world => BuildFlavour.Of(world).IsDevelopment = true);
        Assert.Contains("AdmobTestDeviceId not registerd: " + AdmobHelper.GetAndroidAdMobId(), Logs(w)); // not listed: refused
        AdmobHelper.IgnoreCheckAdmobTestDevice = true;
        var results = new List<RewardAdResult>();
        w.Run(w.Ads.RewardAd!.ProcessShow(results.Add, "place"));
        Assert.Equal([AdmobHelper.GetAndroidAdMobId()], w.Network.LastRequest!.TestDevices);
        w.Seconds(StandInAdNetwork.DefaultRewardSeconds + 0.5);
        Assert.True(results.Single().IsSuccess);
        Assert.Contains("RewardVideoAd OnAdStarted", Logs(w));
        Assert.Contains("AndroidAdUnitId: " + G.AdsSettings.AndroidAdmobRewardAdId, Logs(w));

        // The video is shared: a second adapter does not load at its start, and the first one asks for the next.
        var requests = w.Network.Requests;
        var second = new AdmobRewardAd();
        second.Init();
        w.Frames(2);
        Assert.Equal(requests, w.Network.Requests);
        Assert.Equal("", second.CurrentAdUnitId);
    }

    [Fact]
    public void The_offerwall_asks_for_its_content_once_and_a_content_failure_ends_the_show_with_a_notice()
    {
        using var w = new AdsWorld();
        var wall = StandInOfferwall.Of(w.World);
        var banner = w.Ads.BannerAd;
        var count = banner.ShowCount;
        wall.ContentError = "no offers";
        w.Run(G.TapjoyManager.ProcessShowPlacement());
        Assert.Null(wall.ShowingPlacement);
        Assert.Equal(count, banner.ShowCount); // the banner was never held back
        Assert.Contains("Tapjoy OnRequestFailure: Offerwall, no offers", Logs(w));
        Assert.NotNull(Toasts.Of(w.World).Current); // the player is told

        wall.ContentError = null;
        w.Run(G.TapjoyManager.ProcessShowPlacement());
        Assert.Equal("Offerwall", wall.ShowingPlacement);
        Assert.Contains("Tapjoy OnContentReady: Offerwall", Logs(w));
        wall.Dismiss();
        var requests = wall.ContentRequests;
        w.Run(G.TapjoyManager.ProcessShowPlacement()); // the content is still ready: shown without a new request
        Assert.Equal(requests, wall.ContentRequests);
        Assert.Equal("Offerwall", wall.ShowingPlacement);
    }
}
