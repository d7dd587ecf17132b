/*
 * Tests the prize draw from the list of chances to the opened box. GachaTests draws on a real
 * loopback server: Open prepares the popup for a draw type, and the tests then follow points,
 * balances and the result popup, including a draw that is greyed and one that is refused.
 * GachaListTests needs no server; it hands replies straight to the popup and checks the computed
 * chances.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class GachaTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// Init sets the draw type right after opening, before the popup is ready; Settle then waits
    /// for the replies, so that infoList is filled when a test reads it.
    /// </summary>
    ScriptPopupGacha Open(string type)
    {
        var gacha = f.Open(FeaturePopups.Gacha).GetComponent<ScriptPopupGacha>()!;
        gacha.Init("뽑기", type);
        Game.Until(() => gacha.IsReady);
        f.Settle();
        return gacha;
    }

    [Fact]
    public void A_draw_costs_100_points_once_and_the_opened_box_shows_what_the_server_paid()
    {
        var gacha = Open("normal");
        Game.Tap(gacha.m_percent_button!).Step(2).Screenshot("gacha");
        Assert.Equal(["40.0%", "25.0%", "15.0%", "8.0%", "10.0%", "2.0%"], gacha.infoList.Select(p => p._Percent));
        Assert.Equal("Long Aim Guide x1", gacha.infoList[2]._ItemText);

        var draw = gacha.Object.Child("Button_뽑기")!;
        // Balances before the draw, kept to prove later that the money bar does not give the prize
        // away while the box is still closed.
        var before = (f.Net.INVEN_GEM, f.Net.INVEN_GOLD);
        // The second tap must neither pay again nor start another draw; the points end at exactly
        // 0.
        Game.Tap(draw).Tap(draw);
        f.Settle();
        Assert.Equal(0, STD.I.PLAYING_POINT);
        Game.Until(() => gacha.IsDestroyed && Game.Exists("ScriptPopupGachaDetail"));
        var result = Game.Find("ScriptPopupGachaDetail").GetComponent<ScriptPopupGachaDetail>()!;
        // The box is now waiting to be opened. Escape in this state must not skip to the result,
        // only leave the hint to tap.
        Game.Until(() => result.m_UI_SATATE == ScriptPopupGachaDetail.UI_STATE.SHOW_LOOP_ANI);
        Game.Key(Pelvora.Engine.Key.Escape);
        Assert.False(result.m_resultPopup!.ActiveSelf);
        Assert.True(result.m_tapHint!.ActiveSelf);
        // The prize is paid, but the money bar shows it only once the box is open.
        f.Settle();
        Assert.Equal(before, (f.Net.INVEN_GEM, f.Net.INVEN_GOLD));
        Game.Tap(result.Object.Child("BoxLayer/Button_Open")!);
        Assert.False(result.m_tapHint.ActiveSelf);
        Game.Until(() => result.m_UI_SATATE == ScriptPopupGachaDetail.UI_STATE.READY_TOUCH).Screenshot("gacha-result");
        // The result dims what lies behind it as deeply as any popup: its shade and its panel at full strength.
        Assert.Equal(ShadeOfAPopup(), result.ShadeAlpha * Game.Find("ScriptPopupGachaDetail").GetComponent<Pelvora.Engine.UIPanel>()!.Alpha, 2);
        Assert.StartsWith("You got ", result.m_textLabel!.Label()!.Text);
        f.Settle();
        Assert.Equal((f.ServerMoney("gem"), f.ServerMoney("gold")), (f.Net.INVEN_GEM, f.Net.INVEN_GOLD));
        // The account starts with no gems or gold, since its first goods still lie in the mailbox.
        // Any balance above 0 is therefore the prize; otherwise the prize must be in the item
        // list.
        Assert.True(f.ServerMoney("gem") + f.ServerMoney("gold") > 0 || f.Net.JSON_INVEN_NOW?["item_list"]?.HasValues == true);
    }

    /// <summary>
    /// Measures a plain notice as the reference: shade times panel strength, since both weaken what
    /// is seen. The notice is destroyed again, and the caller compares to two decimals.
    /// </summary>
    float ShadeOfAPopup()
    {
        var ok = STM.I.PopupOk(null, Game.Ui.Transform, "", "", null)!.GetComponent<KitPopup>()!;
        Game.Until(() => ok.IsReady);
        var shade = ok.ShadeAlpha * ok.GetComponent<Pelvora.Engine.UIPanel>()!.Alpha;
        ok.Object.Destroy();
        return shade;
    }

    [Fact]
    public void Too_few_points_grey_the_draw()
    {
        // Set before opening, 60 short of the price, so the popup finds too few points from the
        // start.
        STD.I.PLAYING_POINT = 40;
        var gacha = Open("normal");
        var draw = gacha.Object.Child("Button_뽑기")!;
        Game.Step();
        Assert.False(draw.GetComponent<Pelvora.Engine.UIButton>()!.IsEnabled);
        Assert.Equal("100", draw.Child("Gain/Label_금액")!.Label()!.Text);
        Game.Tap(draw);
        f.Settle();
        Assert.Equal(40, STD.I.PLAYING_POINT);
    }

    [Fact]
    public void A_draw_the_server_refuses_gives_the_points_back()
    {
        // The refusal is expected here, so an error it raises must not fail the test.
        Game.AllowErrors = true;
        var gacha = Open("normal");
        // Changed only after the list has loaded, so the popup opens normally and just the draw
        // itself is refused.
        gacha.m_gacha_type = "closed";
        Game.Tap(gacha.Object.Child("Button_뽑기")!);
        f.Settle();
        // The full 100 points are back and the popup stays open for another try.
        Assert.Equal(100, STD.I.PLAYING_POINT);
        Assert.False(gacha.IsDestroyed);
    }
}

public sealed class GachaListTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A reply holds the number of entries, then goods and weight for each. Weights 1, 1 and 2 add
    /// up to 4, which gives 25, 25 and 50 percent; a sum of 0 must give 0.0% and not a failed
    /// division.
    /// </summary>
    [Theory]
    [InlineData("3|gem:1|1|gold:1|1|104:1|2", new[] { "25.0%", "25.0%", "50.0%" })]
    [InlineData("2|gem:1|0|gold:1|0", new[] { "0.0%", "0.0%" })]
    public void Chances_are_shares_of_the_weights_and_no_weights_give_zero(string reply, string[] chances)
    {
        var gacha = game.Open(FeaturePopups.Gacha).GetComponent<ScriptPopupGacha>()!;
        game.Step();
        gacha.Event(MSG_TYPE.GACHA_MSG, new MSG_paser(reply));
        // The decimal sign follows the machine's culture, so a comma is turned into a point before
        // comparing.
        Assert.Equal(chances, gacha.infoList.Select(p => p._Percent.Replace(',', '.')));
        Assert.Equal("1 .", gacha.m_item_table!.Child("Item_0/Row/Label_순번")!.Label()!.Text);
    }
}
