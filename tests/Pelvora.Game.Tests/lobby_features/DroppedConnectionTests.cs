/*
 * Cuts the line between game and server around a shop purchase and checks that the purchase still
 * happens exactly once. The game connects through the relay in f.Proxy, which can drop connections
 * or stay away for a time. Both tests go through ShopAtTheAimGuide, a tap, Yes and a wait for the
 * reconnect, then end in BoughtOnce; they differ in when the line breaks. The second goes on to
 * the mailbox and breaks the line again.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class DroppedConnectionTests : IDisposable
{
    readonly FeatureGame f = new(throughProxy: true);

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    void Yes()
    {
        Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady);
        Game.Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!);
    }

    /// <summary>The shop's package tab with 100 gems on the server, scrolled to the long aim guide's price button.</summary>
    (ScriptPopupShopLite Shop, Pelvora.Engine.SceneObject Buy) ShopAtTheAimGuide()
    {
        f.SetOnServer("gem", 100);
        var shop = f.Open(FeaturePopups.Shop).GetComponent<ScriptPopupShopLite>()!;
        shop.OpenPakageTab();
        Game.Until(() => shop.IsReady && shop.m_dic_Items.Count > 0);
        f.Settle();
        var buy = shop.Object.Child("Item_긴 조준선/Row/Sprite_금액백판")!;
        var scroll = buy.GetComponentInParent<Pelvora.Engine.UIScrollView>()!;
        // Shifts the content by the height between view and button. With the view at 0 and the
        // button at -300 it moves by 300, which brings the button level with the view so that it
        // can be tapped.
        scroll.MoveRelative(new System.Numerics.Vector2(0, scroll.Transform.Position.Y - buy.Transform.Position.Y));
        Game.Step();
        return (shop, buy);
    }

    /// <summary>The purchase's answer has come: one aim guide bought, 20 gems paid once, on both sides.</summary>
    void BoughtOnce(ScriptPopupShopLite shop)
    {
        f.Settle();
        // An empty request queue is not enough: the shop must also have left its busy state. A
        // purchase carried out twice would show here as 2 owned and 60 gems.
        Game.Until(() => !shop.m_busy, maxFrames: 2000, what: "the purchase's answer");
        f.Settle();
        Assert.Equal(1, ShopItemRows.OwnedCount(104));
        Assert.Equal(80, f.ServerMoney("gem"));
        Assert.Equal(80, f.Net.INVEN_GEM);
    }

    [Fact]
    public void A_purchase_made_as_the_server_goes_away_for_a_while_goes_through_once_when_it_is_back()
    {
        var (shop, buy) = ShopAtTheAimGuide();
        Game.Tap(buy);
        Yes();
        // The server may go away only once the request is under way; earlier, the test would not
        // cover a purchase cut off while waiting for its answer.
        Game.Until(() => f.Net.Get_State() == SOCKET_STATE.MSGWAITING, what: "the purchase on its way");
        f.Proxy!.GoAway();

        // Twenty seconds away: the purchase waits in the queue, the game says it is offline and knocks now and then.
        var knocks = f.Net.m_netSocket.ConnectionSerial;
        Game.Wait(20);
        Assert.False(f.Net.IsConnect());
        // At least one attempt must be made, and no more than the pause allows. A pause of 5 s,
        // for example, would give a limit of 20 / 5 + 2 = 6.
        Assert.InRange(f.Net.m_netSocket.ConnectionSerial - knocks, 1, 20 / Net_ST.KnockPauseSeconds + 2);
        // The relay counts a connection only after accepting it, so attempts made while its
        // listener is stopped leave the count at 1.
        Assert.Equal(1, f.Proxy.Connections);

        f.Proxy.ComeBack();
        Game.Until(() => f.Net.Get_State() == SOCKET_STATE.MSGREADY, maxFrames: (int)(Net_ST.KnockPauseSeconds / TestGame.FrameSeconds) + 50, what: "the return");
        BoughtOnce(shop);
    }

    [Fact]
    public void A_purchase_made_as_the_connection_drops_goes_through_after_the_reconnect_and_the_balances_agree()
    {
        var (shop, buy) = ShopAtTheAimGuide();
        Game.Tap(buy);
        // Here the line breaks before the purchase is confirmed, so Yes is answered on a dropped
        // connection.
        f.Proxy!.DropNow();
        Yes();
        // The state alone could still be the one from before the drop; the second counted
        // connection proves that the game has reconnected.
        Game.Until(() => f.Proxy.Connections >= 2 && f.Net.Get_State() == SOCKET_STATE.MSGREADY, maxFrames: 2000, what: "the reconnect");
        BoughtOnce(shop);

        // While the line is down the mailbox's buttons are greyed; once the game is back, its mail is received.
        f.Mail("i:Gift", "For you.", "gem:7");
        var mail = f.Open(FeaturePopups.Mail).GetComponent<ScriptPopupMail>()!;
        // Three rows: the two mails a new player has, and the gift just added.
        Game.Until(() => mail.IsReady && mail.m_dicRow.Count == 3);
        f.Settle();
        f.Proxy.DropNow();
        var receiveAll = mail.Object.Child("Button_모두받기")!.GetComponent<Pelvora.Engine.UIButton>()!;
        Game.Until(() => !receiveAll.IsEnabled, what: "the greyed button");
        Game.Until(() => f.Proxy.Connections >= 3 && f.Net.Get_State() == SOCKET_STATE.MSGREADY, maxFrames: 2000, what: "the second reconnect");
        Game.Step();
        Assert.True(receiveAll.IsEnabled);
        Game.Tap(receiveAll.Object);
        f.Settle();
        Game.Until(() => !mail.m_dicRow.Values.Any(r => r.Child("Sprite_새메일")!.ActiveSelf), maxFrames: 2000);
        // 80 gems left after the purchase, 50 from the new player's mails and 7 from the gift make
        // 137.
        Assert.Equal(80 + 50 + 7, f.ServerMoney("gem"));
        Assert.Equal(f.ServerMoney("gem"), f.Net.INVEN_GEM);
        Assert.Equal(f.ServerMoney("gold"), f.Net.INVEN_GOLD);
    }
}
