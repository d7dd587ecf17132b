/*
 * Runs the package shop popup and its detail popup on a FeatureGame with a server, checking what
 * each list shows, what a purchase costs and how package data is read. Every test starts with
 * OpenShop, which waits for the item lists. The purchase tests then tap a price, confirm with Yes
 * and call Settle before comparing the server's money with the client's Net fields. Packages load
 * later than items, on the first opening of their tab, so tests that go there wait for
 * m_dic_Package to fill.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class PackageShopTests : IDisposable
{
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// A ready popup may still have no rows, so the wait also asks for a non-empty m_dic_Items;
    /// without it the row checks could run on empty tables.
    /// </summary>
    ScriptPopupShop OpenShop()
    {
        var shop = f.Open(FeaturePopups.PackageShop).GetComponent<ScriptPopupShop>()!;
        Game.Until(() => shop.IsReady && shop.m_dic_Items.Count > 0, what: "the item lists");
        f.Settle();
        return shop;
    }

    /// <summary>
    /// Leaves out destroyed and hidden children, so only visible rows count. The names keep the
    /// order of the children, so comparing the result with a list also checks the order of the
    /// rows. A null table throws.
    /// </summary>
    static string[] RowsOf(SceneObject? table) =>
        [.. table!.Children.Where(r => !r.IsDestroyed && r.ActiveSelf).Select(r => r.Name)];

    /// <summary>
    /// Taps OK on the open message once it is ready. Find is reached only after Exists holds, and
    /// the same helper answers both the purchase question and the message that follows a purchase.
    /// </summary>
    void Yes() => Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady)
        .Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!);

    [Fact]
    public void A_thai_item_name_on_two_lines_breaks_between_its_words()
    {
        // The language is set before the shop opens, so that the rows are built with Thai text
        // from the start.
        Net_ST.I.m_LANG = "th";
        var shop = OpenShop();
        var name = shop.Object.Child("Item_공 두 배")!.GetComponentsInChildren<UILabel>().Single(l => l.Text.Contains("สองเท่า", StringComparison.Ordinal));
        var layout = name.Layout;
        // Each line is a start and a length within layout.Text. Zero-width spaces at its ends are
        // trimmed, because they are invisible on screen but would make the comparison with the
        // plain words fail.
        string[] lines = [.. layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length).Trim('\u200B'))];
        Assert.Equal(["บอล", "สองเท่า"], lines);
    }

    [Fact]
    public void Everyday_items_other_items_and_packages_fill_their_own_lists_and_packages_wait_for_their_tab()
    {
        var shop = OpenShop();
        Game.Screenshot("package-shop-items");
        // Priced items only: chests and the bookmark have no price and are left out; "is_buy" is not asked.
        Assert.Equal(["Item_블록 절반", "Item_공 두 배", "Item_한 턴 되돌리기", "Item_긴 조준선"], RowsOf(shop.m_shop_0_item_table));
        Assert.Equal(["Item_작은 하트", "Item_하트 가득", "Item_일반 뽑기권", "Item_고급 뽑기권"], RowsOf(shop.m_shop_1_item_table));
        // Nothing has been fetched for the third tab yet: the data is null and its row dictionary
        // empty until the tab is tapped below.
        Assert.Null(shop.DIC_JSON_PAKAGE_DB);
        Assert.Empty(shop.m_dic_Package);

        Game.Tap(shop.Object.Child("Tab 2")!);
        Game.Until(() => shop.m_dic_Package.Count == 2, what: "the packages");
        f.Settle();
        Game.Screenshot("package-shop-packages");
        Assert.Equal(["Item_starter", "Item_cabinet"], RowsOf(shop.m_shop_2_item_table));
        var starter = shop.Object.Child("Item_starter")!;
        Assert.Equal("12/31 limited sale!", starter.Child("Label_마감날짜")!.Label()!.Text);
        Assert.Equal("40%", starter.Child("Label_퍼센트")!.Label()!.Text);
        Assert.Equal("60", starter.Child("Sprite_금액백판")!.Label()!.Text);

        // Switching back and forth asks for the packages once.
        Game.Tap(shop.Object.Child("Tab 0")!).Tap(shop.Object.Child("Tab 2")!);
        f.Settle();
        Assert.Equal(2, shop.m_dic_Package.Count);
        Assert.True(shop.Object.Child("Page_2")!.ActiveSelf);
        Assert.False(shop.Object.Child("Page_0")!.ActiveSelf);
    }

    [Fact]
    public void An_item_bought_without_a_fly_target_is_paid_once_and_the_row_counts_it()
    {
        f.SetOnServer("gem", 100);
        var shop = OpenShop();
        var balance = shop.Object.Child("Label_Gem")!.Label()!;
        Game.Wait(0.2);
        Assert.Equal("100", balance.Text);
        // With nowhere for the bought item to fly to, the payment, the owned count and the row's
        // label must still come out right.
        shop.m_Target_gameobject = null;
        Game.Tap(shop.Object.Child("Tab 1")!);
        Game.Step(2);
        var buy = shop.Object.Child("Item_일반 뽑기권/Row/Sprite_금액백판")!;
        // The price is tapped twice but confirmed once: 100 gems less one price of 50 leaves 50,
        // on the server and in the client's copy.
        Game.Tap(buy).Tap(buy);
        Yes();
        f.Settle();
        Assert.Equal(50, f.ServerMoney("gem"));
        Assert.Equal(50, f.Net.INVEN_GEM);
        Game.Wait(0.2);
        Assert.Equal("50", balance.Text);
        // Id 301 is this draw ticket, so the stored count and the "x1" on its row describe the
        // same purchase.
        Assert.Equal(1, ShopItemRows.OwnedCount(301));
        Assert.Equal("x1", shop.Object.Child("Item_일반 뽑기권")!.Child("Label_개수")!.Label()!.Text);
    }

    [Fact]
    public void The_detail_buys_a_content_alone_and_then_the_whole_package_and_the_shop_lists_agree()
    {
        f.SetOnServer("gem", 200);
        var shop = OpenShop();
        Game.Tap(shop.Object.Child("Tab 2")!);
        Game.Until(() => shop.m_dic_Package.Count == 2);
        f.Settle();
        Game.Tap(shop.Object.Child("Item_starter/Row/Sprite_금액백판")!);
        Game.Until(() => Game.Exists("ScriptPopupShopDetail"));
        var detail = Game.Find("ScriptPopupShopDetail").GetComponent<ScriptPopupShopDetail>()!;
        Game.Until(() => detail.IsReady).Step(2).Screenshot("package-detail");

        // Gems and gold are not sold alone; the draw ticket is.
        Assert.False(detail.Object.Child("Item_보석")!.Child("Button_낱개구입")!.ActiveSelf);
        var single = detail.Object.Child("Item_일반 뽑기권")!.Child("Button_낱개구입")!;
        Assert.True(single.ActiveSelf);
        // A double tap again, with one confirmation: 200 - 50 = 150 gems and a single ticket.
        Game.Tap(single).Tap(single);
        Yes();
        f.Settle();
        Assert.Equal(150, f.ServerMoney("gem"));
        Assert.Equal(1, ShopItemRows.OwnedCount(301));
        // The old message must be gone before the next purchase, because Yes finds its popup by
        // name and could otherwise tap the one left from the ticket.
        Game.Until(() => !Game.Exists("ScriptPopupOk"));

        Game.Tap(detail.m_label_price!);
        Yes();
        f.Settle();
        // The starter package costs 60 gems and holds gems itself: 150 - 60 = 90, so a balance of
        // 190 means it credited 100, together with 1000 gold and a second ticket.
        Assert.Equal((190, 1000), (f.ServerMoney("gem"), f.ServerMoney("gold")));
        Assert.Equal((190, 1000), (f.Net.INVEN_GEM, f.Net.INVEN_GOLD));
        Assert.Equal(2, ShopItemRows.OwnedCount(301));
        Assert.Equal("x2", shop.Object.Child("Item_일반 뽑기권")!.Child("Label_개수")!.Label()!.Text);
        // This answers the message shown after the purchase. Only then does the detail popup
        // close, leaving the shop beneath it open.
        Yes();
        Game.Until(() => detail.IsDestroyed);
        Assert.False(shop.IsDestroyed);
    }

    [Fact]
    public void Package_contents_and_links_are_read_with_care()
    {
        var shop = OpenShop();
        var host = (HeadlessHost)Game.World.Host;
        // Commas at both ends, an empty entry, an item twice (its first count wins), an id the table lacks.
        var package = JObject.Parse("""{"pid":"p","name":"Odd","desc":"","cost_per":5,"data":",104:2,,301:1,104:9,999:1,","buy_gem":5,"info_url":"javascript:alert(1)"}""");
        var detail = ScriptPopupShopDetail.OpenOver(shop, package)!;
        Game.Until(() => detail.IsReady);
        Assert.Equal(["104", "301"], detail.m_dicAttach.Keys);
        Assert.Equal("2", detail.m_dicAttach["104"]);
        // A link that is not a web address hides the button, and calling Click_Link directly must
        // open nothing either, so the rule does not rest on the hidden button alone.
        Assert.False(detail.m_btn_link!.ActiveSelf);
        detail.Click_Link();
        Assert.Empty(host.OpenedLinks);
        detail.Object.Destroy();

        var web = ScriptPopupShopDetail.OpenOver(shop, JObject.Parse("""{"pid":"w","name":"Web","data":"","buy_gem":5,"info_url":"https://pelvora.example/packs/w"}"""))!;
        Game.Until(() => web.IsReady);
        Game.Tap(web.m_btn_link!);
        Assert.Equal(["https://pelvora.example/packs/w"], host.OpenedLinks);
    }

    [Fact]
    public void Packages_without_a_price_are_left_out_and_an_end_date_of_another_form_stops_the_list_there()
    {
        var shop = OpenShop();
        // The data is set by hand and laid out in entry order, which matters here. "free" is
        // skipped for its zero prices, "old" is listed although its date has passed, and "odd"
        // ends the reading because of its slashes, so "late" is not reached in spite of its valid
        // date and price.
        shop.DIC_JSON_PAKAGE_DB = new()
        {
            ["free"] = JObject.Parse("""{"pid":"free","name":"Free","date_limite":"2030-01-01[00]","buy_gem":0,"buy_gold":0,"buy_heart":0}"""),
            ["old"] = JObject.Parse("""{"pid":"old","name":"Old","date_limite":"2017-08-31[23]","buy_heart":3}"""),
            ["odd"] = JObject.Parse("""{"pid":"odd","name":"Odd","date_limite":"2030/01/01","buy_gem":5}"""),
            ["late"] = JObject.Parse("""{"pid":"late","name":"Late","date_limite":"2030-01-01[00]","buy_gem":5}"""),
        };
        shop.SetLayout_pakage();
        Assert.Equal(["Item_old"], RowsOf(shop.m_shop_2_item_table));
        Assert.StartsWith("08/31 ", shop.Object.Child("Item_old")!.Child("Label_마감날짜")!.Label()!.Text, StringComparison.Ordinal);

        // Each language writes the end of sale in its own date pattern; Korean keeps the month and day words.
        foreach (var (lang, start) in new[] { ("ko", "08월 31일 까지"), ("de", "31.08. "), ("ja", "08月31日まで") })
        {
            (f.Net.m_LANG, STM.I.Lang_X) = (lang, -1);
            // The list is laid out again after each language change, so that the date text is
            // written anew before it is compared.
            shop.SetLayout_pakage();
            f.Game.Step();
            Assert.StartsWith(start, shop.Object.Child("Item_old")!.Child("Label_마감날짜")!.Label()!.Text, StringComparison.Ordinal);
        }
    }
}
