/*
 * Checks the lobby's money bar inside a TestGame: the countdown text as a plain function call,
 * then the labels, panels and box button, which take their state from the Net_ST.I fields as
 * frames are stepped.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class MoneyBarTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// 65 is 1 * 60 + 5, hence "1" and "05"; the minutes stay unpadded, while the seconds keep two
    /// digits even at zero.
    /// </summary>
    [Theory]
    [InlineData(65, "1", "05")]
    [InlineData(0, "0", "00")]
    [InlineData(600, "10", "00")]
    public void Countdowns_show_minutes_and_two_digit_seconds(int seconds, string minutes, string rest) =>
        Assert.Equal((minutes, rest), ScriptwidgetMoney.Clock(seconds));

    [Fact]
    public void The_bar_follows_the_mirrors_and_the_box_needs_tickets()
    {
        var net = Net_ST.I;
        (net.INVEN_HEART, net.INVEN_HEART_MAX, net.INVEN_HEART2, net.INVEN_HEART2_MAX) = (5, 5, 0, 3);
        var bar = game.Open(MoneyBarLayout.Path).GetComponent<ScriptwidgetMoney>()!;
        game.Step(2);
        Assert.Equal("5/5", bar.m_Label_Heart!.Label()!.Text);
        Assert.False(bar.m_num_panel!.ActiveSelf);
        Assert.False(bar.m_Box!.Button()!.IsEnabled);

        // The maximum changes without the heart count, and the label must still read "5/5".
        net.INVEN_HEART_MAX = 6;
        (net.INVEN_HEART2, net.INVEN_GEM) = (3, 42);
        game.Step();
        Assert.Equal("5/5", bar.m_Label_Heart!.Label()!.Text);
        Assert.Equal("42", bar.m_Label_Gem!.Label()!.Text);
        Assert.True(bar.m_num_panel!.ActiveSelf && bar.m_Box!.Button()!.IsEnabled);
        Assert.False(bar.m_time_panel!.ActiveSelf);
    }
}
