/*
 * Checks when the ad banner is on screen, how its show count moves, and which size it picks for a
 * device. The first two tests run in an AdsWorld and bring the banner up through Shown, then
 * change its state and step frames or seconds before asserting. The size theory builds its own
 * World, since it needs a chosen density and resolution.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class BannerTests
{
    /// <summary>
    /// Start comes before SetEnable, and the three frames give the banner time to come up before
    /// the caller looks at it.
    /// </summary>
    static CustomBannerAd Shown(AdsWorld w)
    {
        var banner = w.Ads.BannerAd;
        banner.Start();
        banner.SetEnable(true);
        w.Frames(3);
        return banner;
    }

    [Fact]
    public void Overlapping_screens_keep_the_banner_away_until_the_last_one_closes()
    {
        using var w = new AdsWorld();
        var banner = w.Ads.BannerAd;
        banner.Start();
        w.Frames(3);
        Assert.False(banner.IsVisible); // off until switched on
        Shown(w);
        Assert.True(banner.IsVisible);
        Assert.True(banner.View!.AtBottom);

        var views = new List<BannerView?>();
        foreach (var open in new[] { false, false, true, true })
        {
            // Each false takes one off the count and each true gives one back: -1, -2, -1, 0.
            // After the first true one screen is still open, so the banner returns only at 0.
            banner.SetViewStateRef(open, BannerAdPositionType.Default, -1, null);
            w.Frames(3);
            views.Add(banner.IsVisible ? banner.View : null);
        }
        Assert.Equal([false, false, false, true], views.Select(v => v is not null));
        Assert.Equal(0, banner.ShowCount);
    }

    [Fact]
    public void A_timed_hide_extends_instead_of_counting_twice_and_a_single_show_overrides_the_count()
    {
        using var w = new AdsWorld();
        var banner = Shown(w);
        banner.Hide(10);
        w.Frames(2);
        banner.Hide(10);
        Assert.Equal(-1, banner.ShowCount);
        // The second Hide(10) adds its time to the first, about 20 s in all: still hidden after 15
        // s, back after 21 s.
        w.Seconds(15);
        Assert.False(banner.IsVisible);
        w.Seconds(6);
        Assert.Equal(0, banner.ShowCount);
        Assert.True(banner.IsVisible);

        banner.SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
        // The count stays at -1 throughout, so HideSingle drops back to the hidden state beneath
        // the single show.
        banner.ShowSingle(BannerAdPositionType.Top, -1, BannerSize.MediumRectangle);
        w.Frames(3);
        Assert.True(banner.IsVisible);
        Assert.Equal((300, 250, false), (banner.View!.Size.Width, banner.View.Size.Height, banner.View.AtBottom));
        banner.HideSingle();
        w.Frames(2);
        Assert.False(banner.IsVisible);
        Assert.Equal(-1, banner.ShowCount);
    }

    [Theory]
    [InlineData(160, 720, 1280, 720, 90)]
    [InlineData(480, 1080, 1920, 360, 50)]
    [InlineData(240, 480, 800, 240, 32)]
    [InlineData(0, 720, 1280, 720, 90)]
    public void The_banner_size_follows_the_screen_density(float dpi, int width, int height, int bannerWidth, int bannerHeight)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-banner-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataFolder = folder, Device = DeviceInfo.DefaultPhone with { Dpi = dpi, ScreenWidth = width, ScreenHeight = height } });
        using var _ = world.Enter();
        // The rows fit a division by a whole density: 1080 / 3 = 360 at 480 dpi, and 480 / 2 = 240
        // at 240 dpi, which counts as 2 and not 1.5. A dpi of 0 gives the same result as 160.
        Assert.Equal(bannerWidth, CustomBannerAd.CalculateBannerWidth());
        Assert.Equal(bannerHeight, CustomBannerAd.CalculateBannerHeight());
    }
}
