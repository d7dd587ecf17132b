using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class ShopTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    ScriptPopupShopLite OpenShop()
    {
        var shop = f.Open(FeaturePopups.Shop).GetComponent<ScriptPopupShopLite>()!;
        shop.OpenPakageTab();
        Game.Until(() => shop.IsReady && shop.m_dic_Items.Count > 0, what: "the item list");
        f.Settle();
        return shop;
    }

    void Yes() => Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady)
        .Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!);

    [Fact]
    public void A_player_buys_and_sells_an_item_and_the_balances_agree_with_the_server()
    {
        f.SetOnServer("gem", 100);
        var shop = OpenShop();
        Game.Screenshot("shop-items");
        Assert.Equal(100, f.Net.INVEN_GEM);

        // Hint candy: 20 gems, sells for 5. Tap the price twice: one question, one purchase.
        var buy = shop.Object.Child("Item_힌트 사탕/Row/Sprite_금액백판")!;
        Game.Tap(buy).Tap(buy);
        Yes();
        f.Settle();
        Assert.Equal(80, f.ServerMoney("gem"));
        Assert.Equal(80, f.Net.INVEN_GEM);
        Assert.Equal(1, ScriptPopupShopLite.OwnedCount(104));
        Game.Until(() => !Game.Exists("ScriptPopupOk"));

        Game.Tap(shop.Object.Child("Item_힌트 사탕/Row/Button_판매")!);
        Yes();
        f.Settle();
        Assert.Equal(85, f.ServerMoney("gem"));
        Assert.Equal(85, f.Net.INVEN_GEM);
        Assert.Equal(0, ScriptPopupShopLite.OwnedCount(104));
        Assert.False(shop.IsDestroyed);
    }
}
