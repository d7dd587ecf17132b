using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's small rules: reward moments, the sale amount and gauge, the flag order, the grey of a disabled button.</summary>
public sealed class LobbyRulesTests
{
    [Theory]
    [InlineData("2027-03-03 12:29", "2027-03-03 12:30")] // a Wednesday before the moment
    [InlineData("2027-03-03 12:30", "2027-03-06 12:30")] // at the moment: the Saturday after
    [InlineData("2027-03-06 13:00", "2027-03-10 12:30")] // a Saturday afternoon: next Wednesday
    [InlineData("2027-03-01 08:00", "2027-03-03 12:30")] // a Monday
    public void The_weekly_reward_falls_on_wednesdays_and_saturdays_at_half_past_twelve(string now, string next) =>
        Assert.Equal(DateTime.Parse(next, System.Globalization.CultureInfo.InvariantCulture),
            SceneMain.NextRewardMoment(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData(0f, 109, 1)]
    [InlineData(0.5f, 109, 55)]
    [InlineData(1f / 108, 109, 2)]
    [InlineData(1f, 109, 109)]
    [InlineData(0.7f, 1, 1)] // one item sells one, whatever the slider says
    [InlineData(0.5f, 0, 1)]
    public void The_sale_amount_follows_the_slider(float value, int max, int amount) =>
        Assert.Equal(amount, ScriptPopupInvenDetail.Amount(value, max));

    [Theory]
    [InlineData(5, 20, 0.25f)]
    [InlineData(0, 0, 0f)] // no capacity and nothing held: empty
    [InlineData(3, 0, 1f)] // no capacity but items: full, not a division by zero
    [InlineData(30, 20, 1f)]
    public void The_space_gauge_counts_slots_over_the_capacity(int used, int max, float fill) =>
        Assert.Equal(fill, ScriptPopupInven.GaugeFill(used, max), 3);

    [Fact]
    public void Favourite_flags_come_first_and_the_placeholders_never_show()
    {
        var codes = ScriptPopupFlag.Codes(["ar", "auto", "cn", "kr", "none", "zz"]).ToList();
        Assert.Equal(ScriptPopupFlag.Favourites.Concat(["ar", "zz"]), codes);
    }

    [Fact]
    public void A_disabled_button_turns_to_the_mean_of_its_colour()
    {
        var grey = ScriptPopupPolicy.GetGrayColor(new Color(0.9f, 0.6f, 0.3f, 1));
        Assert.All(new[] { grey.R, grey.G, grey.B }, c => Assert.Equal(0.6f, c, 4));
        Assert.Equal(1f, grey.A);
    }

    [Fact]
    public void The_support_mail_escapes_every_space_as_percent_twenty()
    {
        using var game = new TestGame();
        var option = game.Open(ScriptPopupOption.TemplatePath).GetComponent<ScriptPopupOption>()!;
        Net_ST.I.SAVETEXT("SOCIAL_TYPE", "google");
        Net_ST.I.SAVETEXT("SOCIAL_ID", "g 1");
        var link = option.SupportMailLink();
        Assert.StartsWith("mailto:support@example.com?subject=Bug%20report%20%2F%20Other%20inquiry&body=", link);
        Assert.DoesNotContain("+", link);
        Assert.Contains("google%20-%20g%201", link);
    }

    [Fact]
    public void The_intro_movie_plays_its_pictures_and_ends_within_a_few_seconds()
    {
        using var game = new TestGame();
        var ended = false;
        var pictures = 0;
        var player = MoviePlayer.Of(game.World);
        player.Play(SceneCi.IntroMovie, () => ended = true);
        game.Until(() =>
        {
            if (player.Frame is { Width: 360, Height: 640 }) pictures++;
            return ended;
        }, 250, "the end of the movie");
        Assert.InRange(pictures, 100, 200);
    }
}
