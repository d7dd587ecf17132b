/*
 * Plays the lobby's features through the real buttons against a running test server, as one long
 * trip per test. Opened waits for a popup to take input, Settle waits for the server's replies,
 * and Ok and Close dismiss what is open, so each step starts from a quiet screen. Money is checked
 * on both sides, in the server's store and in the client's own counters. The steps of the first
 * test build on each other: the coupon and the mail come before the shop, which spends gems.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's features as a player reaches them: the buttons of the lobby, then taps in each popup.</summary>
public sealed class LobbyFeaturesRoadTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pelvora-features-road-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test's own server and road are disposed, so they have let go of the folder
    /// first. An IOException, which includes a missing folder, does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// Waits for a popup of this type that is ready, not merely present, and names the type if the
    /// wait runs out.
    /// </summary>
    static T Opened<T>(LobbyRoad road) where T : KitPopup
    {
        road.Game.Until(() => road.Game.World.Scenes.FindComponent<T>() is { IsReady: true }, 500, typeof(T).Name);
        return road.Game.World.Scenes.FindComponent<T>()!;
    }

    /// <summary>
    /// An empty Pending list means that no request is still waiting for its reply; the three
    /// further steps let the screens act on what came back.
    /// </summary>
    static void Settle(LobbyRoad road)
    {
        road.Game.Until(() => road.Net.Pending.Count == 0, 2000, "the replies");
        road.Game.Step(3);
    }

    static void Ok(LobbyRoad road)
    {
        var ok = Opened<ScriptPopupOk>(road);
        road.Game.Tap(ok.m_BtnOk!).Until(() => ok.IsDestroyed);
    }

    /// <summary>
    /// The key goes to the game and not to the popup passed in, so that popup must be the one that
    /// answers the back key at this moment, or the wait will not succeed.
    /// </summary>
    static void Close(LobbyRoad road, KitPopup popup) => road.Game.Key(Key.Escape).Until(() => popup.IsDestroyed);

    [Fact]
    public async Task From_the_lobby_a_player_redeems_a_coupon_claims_the_mail_and_buys_in_the_shop()
    {
        await using var server = await LobbyRoad.StartServer(Path.Combine(root, "server"));
        using var road = new LobbyRoad(Path.Combine(root, "game"), server).ToLobby();
        var id = road.Net.m_LoginId;
        // Reads the balance straight from the server's store under the player's login id, so it
        // can be held against the client's figure instead of being derived from it.
        long Money(string key) => server.Core.Store.Read(db => db.GetLong(id, key));

        road.Game.Tap("Button_Coupon");
        var coupon = Opened<ScriptPopupCoupon>(road);
        road.Game.Tap(coupon.m_textbox_coupon_id!).Type("PELVORA2027").Tap(coupon.Object.Child("Button_확인")!);
        Settle(road);
        Ok(road);
        Close(road, coupon);

        road.Game.Tap("Button_Mail");
        var mail = Opened<ScriptPopupMail>(road);
        Settle(road);
        // The mail button's mark counts the mail waiting unread, and goes once it is all received.
        var mark = road.Game.Find("MailNotice");
        road.Game.Step();
        Assert.True(mark.ActiveSelf);
        Assert.Equal(mail.m_dicProduct.Values.Count(m => m.is_new).ToString(System.Globalization.CultureInfo.InvariantCulture), mark.Child("Label")!.Label()!.Text);
        road.Game.Tap(mail.Object.Child("Button_모두받기")!);
        Settle(road);
        Ok(road);
        Close(road, mail);
        Assert.False(mark.ActiveSelf);
        Assert.True(Money("gem") >= 150);
        Assert.Equal(Money("gem"), road.Net.INVEN_GEM);

        road.Game.Tap("Button_Shop");
        var shop = Opened<ScriptPopupShopLite>(road);
        road.Game.Until(() => shop.m_dic_Items.Count > 0, 500, "the items");
        Settle(road);
        road.Game.Screenshot("lobby-shop");
        var gems = Money("gem");
        var row = shop.Object.Child("Item_블록 절반/Row/Sprite_금액백판")!;
        var scroll = row.GetComponentInParent<UIScrollView>()!;
        // Scrolls by the difference in height between the view and the row, so that the row can be
        // tapped. With the view at 0 and the row at -500, the content moves up by 500.
        scroll.MoveRelative(new System.Numerics.Vector2(0, scroll.Transform.Position.Y - row.Transform.Position.Y));
        road.Game.Step().Tap(row);
        var yes = Opened<ScriptPopupOk>(road);
        road.Game.Tap(yes.m_BtnOk!);
        Settle(road);
        // The purchase costs 30 gems; the balance was read before the row was tapped and is
        // compared only once the reply is in.
        Assert.Equal(gems - 30, Money("gem"));
        Assert.Equal(Money("gem"), road.Net.INVEN_GEM);
        // Closing the shop refreshes the lobby's ball notice: it shows while the gems reach the cheapest ball.
        var notice = road.Lobby!.BallNotice!;
        var reach = road.Net.INVEN_GEM >= PlayerManager.I.GetMinimumPrice();
        // Sets the notice to the wrong state on purpose, so the check after closing passes only if
        // the closing really refreshed it.
        notice.SetActive(!reach);
        Close(road, shop);
        Assert.Equal(reach, notice.ActiveSelf);

        // The gacha opens from its box in the lobby; a draw is paid by the server.
        road.Game.Until(() => road.Lobby!.m_RewardBox_Per is { IsReady: true }, 500, "the gacha box");
        road.Game.Tap("Button_Gacha");
        var gacha = Opened<ScriptPopupGacha>(road);
        Settle(road);
        road.Game.Tap(gacha.Object.Child("Button_뽑기")!);
        Settle(road);
        road.Game.Until(() => gacha.IsDestroyed && road.Game.World.Scenes.FindComponent<ScriptPopupGachaDetail>() is not null, 500, "the gacha result");
        Assert.Equal(0, STD.I.PLAYING_POINT);
        // The money bar takes the prize in once the box is open.
        var box = road.Game.World.Scenes.FindComponent<ScriptPopupGachaDetail>()!;
        // The open button is tapped only in the closed box's waiting state, and the balances are
        // compared only after the box has opened and the replies have settled.
        road.Game.Until(() => box.m_UI_SATATE == ScriptPopupGachaDetail.UI_STATE.SHOW_LOOP_ANI, 500, "the closed box");
        road.Game.Tap(box.Object.Child("BoxLayer/Button_Open")!);
        road.Game.Until(() => box.m_UI_SATATE == ScriptPopupGachaDetail.UI_STATE.READY_TOUCH, 800, "the opened box");
        Settle(road);
        Assert.Equal((Money("gem"), Money("gold")), (road.Net.INVEN_GEM, road.Net.INVEN_GOLD));
    }

    [Fact]
    public async Task The_back_key_in_the_lobby_asks_to_quit_over_the_server_games_and_quit_leaves()
    {
        await using var server = await LobbyRoad.StartServer(Path.Combine(root, "server"));
        using var road = new LobbyRoad(Path.Combine(root, "game"), server).ToLobby();

        // Cancel keeps the game; the list shows the server's three games either time.
        for (var round = 0; round < 2; round++)
        {
            road.Game.Key(Key.Escape);
            var exit = Opened<ScriptPopupExit>(road);
            // The list of games comes from the server, so the wait for it has a much longer limit
            // than the one for the popup.
            road.Game.Until(() => exit.m_co_Wheel is not null, 5000, "the list of games");
            Assert.Equal(3, exit.m_item_table!.Children.Count(c => c.ActiveSelf));
            // The second round leaves the popup open, because the quit button below is tapped in
            // that same popup.
            if (round == 1) break;
            road.Game.Screenshot("lobby-exit");
            road.Game.Tap(exit.m_BtnCancel!).Until(() => exit.IsDestroyed);
            Assert.False(road.Game.Host.QuitRequested);
        }
        road.Game.Tap(road.Game.World.Scenes.FindComponent<ScriptPopupExit>()!.m_BtnOk!);
        road.Game.Until(() => road.Game.Host.QuitRequested, 500, "the quit");
    }
}
