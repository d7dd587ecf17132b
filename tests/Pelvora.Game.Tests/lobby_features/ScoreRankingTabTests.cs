/*
 * Drives the score ranking's tab animation frame by frame and checks the font sizes of the two tab
 * captions. A tab click or StartTapAnimation begins it, TabAnimationStep advances it, and
 * m_isTapAnimation turns false at the end.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>The score ranking's tab animation, offline (the tabs switch the same way without a server).</summary>
public sealed class ScoreRankingTabTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    ScriptPopupMultiRanking Open()
    {
        var scores = game.Open(FeaturePopups.MultiRanking).GetComponent<ScriptPopupMultiRanking>()!;
        game.Step();
        scores.Init(game.Ui.Transform, true);
        return scores;
    }

    /// <summary>
    /// Puts the chosen tab's size first, whichever tab that is, so the assertions need not know
    /// which label belongs to it.
    /// </summary>
    static (float Chosen, float Other) Sizes(ScriptPopupMultiRanking s) => s.m_tab_type == ScriptPopupMultiRanking.TAB_TYPE.WEEKLY
        ? (s.m_weekly_tab_label!.FontSize, s.m_best_tab_label!.FontSize)
        : (s.m_best_tab_label!.FontSize, s.m_weekly_tab_label!.FontSize);

    [Fact]
    public void A_switch_eases_the_captions_from_the_old_sizes_and_stops_just_short_of_the_new_ones()
    {
        var scores = Open();
        Assert.True(scores.OfflineRoot!.ActiveSelf);
        var (on, off) = ((int)scores.tapEnableFontSize, (int)scores.tapDisableFontSize);

        scores.OnBestTabClicked();
        game.Step();
        Assert.Equal((off, on), Sizes(scores));

        // Starts at one frame, not zero, because the step above already ran one.
        var seconds = TestGame.FrameSeconds;
        while (scores.m_isTapAnimation)
        {
            game.Step();
            seconds += TestGame.FrameSeconds;
            Assert.True(seconds < 1, "the animation never ends");
        }
        // 1 - 2^(-10 s / 0.4) reaches 0.99 after 0.266 s; the last frame uses t just above 0.99, cut to whole sizes.
        Assert.InRange(seconds, 0.26, 0.32);
        // At t just above 0.99 the growing caption is a fraction below its full size and is cut to
        // on - 1, while the shrinking one is a fraction above its small size and is cut to exactly
        // off.
        Assert.Equal((on - 1, off), Sizes(scores));
        Assert.Equal(ScriptPopupMultiRanking.TAB_TYPE.BEST, scores.m_tab_type);
    }

    [Fact]
    public void A_long_frame_advances_the_animation_by_a_tenth_of_a_second_and_reselecting_changes_nothing()
    {
        var scores = Open();
        game.Step(30);
        Assert.False(scores.m_isTapAnimation);

        scores.OnWeeklyTabClicked();
        Assert.False(scores.m_isTapAnimation);

        scores.StartTapAnimation();
        scores.TabAnimationStep(0.5f);
        // The 0.5 s frame counts as 0.1 s. The eased value is taken before the base advances, so
        // it is still 0 here; the next step works from 0.1 and gives 1 - 2^-2.5, about 0.823, for
        // a duration of 0.4.
        Assert.Equal(0.1f, scores.m_tapAnimationTimeBase);
        Assert.Equal(0f, scores.m_tapAnimationTime);
        scores.TabAnimationStep(0.5f);
        Assert.Equal(1 - MathF.Pow(2, -10 * 0.1f / scores.tapDuration), scores.m_tapAnimationTime, 5);
    }
}
