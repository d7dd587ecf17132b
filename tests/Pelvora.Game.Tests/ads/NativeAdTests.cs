using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class NativeAdTests
{
    [Fact]
    public void Failed_refreshes_back_off_further_each_time_and_a_success_fills_the_view_and_holds_the_banner()
    {
        using var w = new AdsWorld();
        G.AdsSettings!.FacebookNativeAdFailRefreshInterval = 10;
        w.Network.Fill = StandInFill.NoFill;
        var view = w.World.Templates.Instantiate(FbNativeAdBannerKitLayout.Path)!.GetComponent<FbNativeAdBannerKit>()!;
        var refresher = FbNativeAdObject.Attach(view, "종료팝업", 30);
        w.Frames(2);
        Assert.Equal(1, refresher.RetryCount);
        w.Seconds(11);
        Assert.Equal(2, refresher.RetryCount);
        w.Seconds(15);
        Assert.Equal(2, refresher.RetryCount); // the second retry waits 20 s
        w.Network.Fill = StandInFill.Fill;
        w.Seconds(6);
        Assert.Equal(0, refresher.RetryCount);
        Assert.True(view.ViewObject!.ActiveSelf);
        Assert.NotEmpty(view.TitleLabel!.Text);
        Assert.Equal(1, G.Ads!.FbNativeAd.LoadedAdCount);

        w.Ads.BannerAdEnabled = false;
        Assert.False(view.ViewObject.ActiveSelf);
    }

    [Fact]
    public void A_refresh_that_ends_after_its_view_was_destroyed_leaves_it_alone()
    {
        using var w = new AdsWorld();
        w.Network.Fill = StandInFill.Stall;
        var view = w.World.Templates.Instantiate(FbNativeAdBannerKitLayout.Path)!.GetComponent<FbNativeAdBannerKit>()!;
        var refresher = FbNativeAdObject.Attach(view, "종료팝업", 30);
        w.Frames(2);
        Assert.True(refresher.IsUpdating);
        view.Object.Destroy();
        w.Seconds(CustomFbNativeAd.LoadTimeout + 1); // the load gives up; its end finds no view
        Assert.DoesNotContain(w.World.Log.Errors, _ => true);
    }
}
