using Pelvora.Engine;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class NativeAdTests
{
    [Fact]
    public void Failed_refreshes_back_off_further_each_time_and_a_success_fills_the_view_and_holds_the_banner()
    {
        using var w = new AdsWorld();
        // With a base of 10 s the waits are 10 s, then 20 s. The first load fails at once, the
        // retry at about 10 s fails too, and the next is due at about 30 s. So the count is still
        // 2 at 26 s, and by 32 s the filled retry has reset it to 0.
        G.AdsSettings.FacebookNativeAdFailRefreshInterval = 10;
        w.Network.Fill = StandInFill.NoFill;
        var view = w.World.Templates.Instantiate(FbNativeAdBannerKit.Path)!.GetComponent<FbNativeAdBannerKit>()!;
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
        Assert.Equal(1, G.Ads.FbNativeAd.LoadedAdCount);

        w.Ads.BannerAdEnabled = false;
        // No frame is stepped in between: switching banner adverts off must hide the native view
        // at once.
        Assert.False(view.ViewObject.ActiveSelf);
    }

    [Fact]
    public void A_refresh_that_ends_after_its_view_was_destroyed_leaves_it_alone()
    {
        using var w = new AdsWorld();
        // A stalled load stays open until LoadTimeout, which leaves time to destroy the view in
        // the middle of it.
        w.Network.Fill = StandInFill.Stall;
        var view = w.World.Templates.Instantiate(FbNativeAdBannerKit.Path)!.GetComponent<FbNativeAdBannerKit>()!;
        var refresher = FbNativeAdObject.Attach(view, "종료팝업", 30);
        w.Frames(2);
        Assert.True(refresher.IsUpdating);
        view.Object.Destroy();
        w.Seconds(CustomFbNativeAd.LoadTimeout + 1); // the load gives up; its end finds no view
        Assert.DoesNotContain(w.World.Log.Errors, _ => true);
    }

    [Fact]
    public void An_advert_whose_pictures_cannot_be_had_fails_and_the_banner_comes_back()
    {
        using var w = new AdsWorld();
        // The network still fills here; just the pictures are missing, and that alone must count
        // as a failed load.
        StandInAdPictures.Of(w.World).Missing = true;
        var view = w.World.Templates.Instantiate(FbNativeAdBannerKit.Path)!.GetComponent<FbNativeAdBannerKit>()!;
        var refresher = FbNativeAdObject.Attach(view, "종료팝업", 30);
        // The banner starts disabled, so finding it enabled at the end shows that the failed
        // native load switched it on.
        w.Banner(enabled: false);
        w.Frames(3);
        Assert.Equal(1, refresher.RetryCount);
        Assert.Equal(0, G.Ads.FbNativeAd.LoadedAdCount);
        Assert.False(view.ViewObject!.ActiveSelf);
        Assert.True(w.Ads.BannerAd.IsEnabled); // a native show that found nothing switches the banner on
    }

    /// <summary>
    /// Each name is matched by the switch in the test below. A new row needs a case there, since an
    /// unmatched name leaves the view where it is, which is what "in view" relies on.
    /// </summary>
    public static TheoryData<string, bool> Placings => new()
    {
        { "in view", true },
        { "turned 50 degrees", false },
        { "turned -40 degrees", true },
        { "panel alpha 0.85", false },
        { "below the window", false },
        { "half out at the bottom", true },
        { "hidden", false },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void The_impression_check_counts_a_view_only_while_it_is_really_on_screen(string placing, bool seen)
    {
        using var w = new AdsWorld();
        var ui = Kit.Root("Test UI");
        var o = w.World.Templates.Instantiate(FbNativeAdBannerKit.Path, ui.Transform)!;
        var view = o.GetComponent<FbNativeAdBannerKit>()!;
        var panel = o.Attach(new UIPanel());
        switch (placing)
        {
            case "turned 50 degrees": o.Transform.LocalRotation = 50; break;
            case "turned -40 degrees": o.Transform.LocalRotation = -40; break;
            case "panel alpha 0.85": panel.Alpha = 0.85f; break;
            case "below the window": o.At(0, -800); break;
            case "half out at the bottom": o.At(0, -640); break;
            case "hidden": o.SetActive(false); break;
        }
        // The frame runs after the placing, so the check judges the view in its new state.
        w.Frames();
        Assert.Equal(seen, FbNativeAdImpression.IsVisible(view, Display.Of(w.World).View));
    }
}
