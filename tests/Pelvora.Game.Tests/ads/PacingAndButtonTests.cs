/*
 * Covers how often a break in play gets an interstitial and what a rewarded video pays. The pacing
 * tests ask PersonalADManager directly, with the round length stored as text beforehand. The
 * button tests press an AdButton in a running FeatureGame, wait for the popup that ends the video,
 * and compare server gems with the amount read before. Offline behaviour is checked in a plain
 * AdsWorld.
 */
using Pelvora.Engine;
using Pelvora.Game.Tests.LobbyFeatures;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

public class PacingAndButtonTests
{
    /// <summary>
    /// A round of 3 refuses two breaks and grants the third, then starts over. Rounds of 1, 0 or
    /// less grant every break. The length of the expected text also sets how many breaks are asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("3", "FFTFFTFFT")]
    [InlineData("1", "TTTT")]
    [InlineData("0", "TTTT")]
    [InlineData("-2", "TTT")]
    public void One_break_in_every_round_gets_an_interstitial_while_online(string round, string expected)
    {
        using var f = new FeatureGame();
        Net_ST.I.SAVETEXT(PersonalADManager.PublicAdRoundKey, round);
        var ads = PersonalADManager.I;
        var got = string.Concat(expected.Select(_ => ads.CheckAdShow() ? 'T' : 'F'));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Offline_no_break_gets_an_interstitial_and_the_count_stands_still()
    {
        using var w = new AdsWorld();
        var ads = PersonalADManager.I;
        Assert.False(ads.CheckAdShow());
        // A refused offline break leaves the count at -1, so it uses up no part of a round.
        Assert.Equal(-1, ads.AdByStage);
    }

    [Fact]
    public void A_paced_show_ends_when_the_interstitial_closes_and_clears_the_in_game_flag()
    {
        using var f = new FeatureGame();
        var ads = PersonalADManager.I;
        // Set by hand, so that finding it false afterwards shows the show itself cleared it.
        ads.InGameAdShowing = true;
        var task = ads.StartTask(ads.ShowAd(true, "게임 오버 전면광고"));
        f.Game.Until(() => task.IsDone, 100);
        Assert.False(ads.InGameAdShowing);
        Assert.NotEmpty(f.Game.World.Prefs.GetString(PersonalADManager.LastAdShowTimeKey));
    }

    [Fact]
    public void A_ticket_video_shows_its_reward_only_once_the_ticket_is_spent_and_the_gems_are_paid()
    {
        using var f = new FeatureGame();
        // Tickets and gems are read after settling, so the later comparison starts from steady
        // values.
        f.Settle();
        var tickets = f.Net.INVEN_HEART2;
        Assert.True(tickets > 0);
        var gems = f.ServerMoney("gem");
        var button = f.Game.Ui.Holding(new SceneObject("VideoButton")).Find("VideoButton")!.AddComponent<AdButton>();
        button.heartType = AdButton.HeartType.HEART2;
        button.m_PopupParent = f.Game.Ui.Transform;
        button.Reportmessage = "동영상 광고 - 상점";

        button.ShowAd();
        f.Game.Wait(1);
        Assert.False(f.Game.Exists("ScriptPopupOk")); // the video is still on
        f.Game.Until(() => f.Game.Exists("ScriptPopupOk"), 400, "the reward popup");
        // The popup can appear before everything has gone through, so the test settles again
        // before comparing gems and tickets.
        f.Settle();
        Assert.Equal(gems + GlobalDefines.VideoAdReward, f.ServerMoney("gem"));
        Assert.Equal(tickets - 1, f.Net.INVEN_HEART2);
        Assert.False(PersonalADManager.I.AdShow);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_says_so()
    {
        using var f = new FeatureGame();
        f.Settle();
        StandInAdNetwork.Of(f.Game.World).PlayerCloses = true;
        var gems = f.ServerMoney("gem");
        var paid = false;
        var button = f.Game.Ui.Holding(new SceneObject("VideoButton")).Find("VideoButton")!.AddComponent<AdButton>();
        button.heartType = AdButton.HeartType.NONE;
        // The callback stands for the payment. It must not run, yet the player must still get a
        // popup.
        button.ShowAdAndCallback(() => paid = true, 30, 60);
        f.Game.Until(() => f.Game.Exists("ScriptPopupOk"), 400, "the failure popup");
        f.Settle();
        Assert.False(paid);
        Assert.Equal(gems, f.ServerMoney("gem"));
    }
}
