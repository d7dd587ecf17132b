/*
 * Builds the package shop popup as a template and opens it, filled with sample data, in three
 * preview screens. Build runs a content callback that makes a button, marker, list, row template
 * and note for each tab and hands them to the ScriptPopupShop fields, which that class then fills
 * and toggles. The tab arrays share one index, so position 2 means the package tab in all of them.
 * Each preview goes through Open, which stocks the server client's mirrors before the shop lays
 * out its rows from them.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>The package shop's layout: three tabs over three scrolling lists, each with its loading, empty and offline note.</summary>
static class ScriptPopupShopLayout
{
    const float Width = 660, ListWidth = 620, ListHeight = 640;

    [Template(FeaturePopups.PackageShop)]
    static SceneObject Build() => Kit.Popup<ScriptPopupShop>(title: "상점", width: Width, content: shop =>
    {
        string[] titles = ["아이템", "특별 상품", "패키지"];
        var tabs = new SceneObject[3];
        var markers = new SceneObject[3];
        var pages = new SceneObject[3];
        var notes = new KitListNote?[3];
        var tabRow = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // The tap handler needs its own copy: a lambda that captured i would see 3 once the
            // loop is over and index past the end of tabs.
            var at = i;
            // The object name matters: ToggleChange compares it with ScriptPopupShop.PackageTab
            // ("Tab 2") to decide whether to ask the server for packages.
            tabs[i] = Kit.Button(titles[i], Tone.Plain, () => shop.ToggleChange(tabs[at]), "Tab " + i, width: 200, height: 92);
            markers[i] = Marker().Named("Marker_" + i).At(0, -62).Hidden();
            tabRow.Add(Kit.Layer(tabs[i], markers[i]).Named("Tab_" + i));
            var list = Kit.Scroll("m_shop_" + i + "_item_panel", ListWidth, ListHeight);
            // Lists 0 and 1 share the item row, list 2 has the package row. The row is a pattern
            // that the shop hides in Start and clones into the table for its entries.
            var row = i == 2 ? ScriptPopupShopLiteLayout.PackageRow() : ScriptPopupShopLiteLayout.ItemRow();
            row.Transform.SetParent(list.Transform);
            var note = Kit.ListNote();
            notes[i] = note.GetComponent<KitListNote>();
            // Pages start hidden, and ToggleChange shows one; Start picks tab 0 if no tab was
            // chosen before.
            pages[i] = Kit.Layer(list, note).Named("Page_" + i).Hidden();
            switch (i)
            {
                // The child name "Table" is also what the shop's OnFrame looks up to reposition a
                // list, so the two must agree.
                case 0: (shop.m_shop_0_item_panel, shop.m_shop_0_item_table, shop.m_shop_0_row_item) = (list, list.Child("Table"), row); break;
                case 1: (shop.m_shop_1_item_panel, shop.m_shop_1_item_table, shop.m_shop_1_row_item) = (list, list.Child("Table"), row); break;
                default: (shop.m_shop_2_item_panel, shop.m_shop_2_item_table, shop.m_shop_2_row_item) = (list, list.Child("Table"), row); break;
            }
        }
        shop.m_tabs = tabs;
        shop.m_tab_markers = markers;
        shop.m_pages = pages;
        shop.m_notes = notes;
        // The player's gems and gold (items cost either), over the tabs, keep up with every purchase while the shop is open.
        var gems = Kit.Label("0", TextRole.Number, 110, "Label_Gem");
        gems.Attach(new MoneyLabelText { Type = MoneyLabelText.MoneyType.NORMAL_STAR });
        var gold = Kit.Label("0", TextRole.Number, 110, "Label_Gold");
        gold.Attach(new MoneyLabelText { Type = MoneyLabelText.MoneyType.GOLD });
        // The pages lie on top of each other in one layer, which works because ToggleChange keeps
        // just the chosen one active.
        return [Kit.Row(Kit.Icon(Goods.GlyphOf(Currency.Gem), 44), gems, Kit.Icon(Goods.GlyphOf(Currency.Gold), 44), gold), Kit.Row(14, [.. tabRow]), Kit.Layer(pages).Named("Pages")];
    });

    static SceneObject Marker()
    {
        var o = new SceneObject("Marker");
        o.Attach(new KitBox { Color = Theme.Gold, Size = new(150, 8), Radius = 4, Depth = 4 });
        return o;
    }

    /// <summary>Believable packages as the server keeps them; the server names them in the player's language (<see cref="InLanguage"/>).</summary>
    internal const string Packages = """
        [{"pid":"starter","name":"스타터 팩","desc":"시작에 필요한 보석, 골드와 뽑기권.","cost_per":40,"date_limite":"2030-12-31[23]","img_url":"","info_url":"","data":"gem:100,gold:1000,301:1","buy_gem":60,"buy_gold":0,"buy_heart":0},
         {"pid":"cabinet","name":"보물함 세트","desc":"크기별 보물함이 세 개씩.","cost_per":25,"date_limite":"2030-08-31[23]","img_url":"","info_url":"","data":"201:3,202:3,203:3","buy_gem":0,"buy_gold":2000,"buy_heart":0},
         {"pid":"hearts","name":"하트 묶음","desc":"긴 밤을 위한 하트.","cost_per":10,"date_limite":"2030-02-14[12]","img_url":"","info_url":"","data":"105:5,106:1","buy_gem":45,"buy_gold":0,"buy_heart":0}]
        """;

    /// <summary>A believable price table.</summary>
    internal const string Prices = """
        [{"uid":101,"is_buy":true,"buy_gem":30,"is_sell":true,"sell_gold":100},{"uid":102,"is_buy":true,"buy_gold":500,"is_sell":true,"sell_gold":200},
         {"uid":103,"is_buy":true,"buy_heart":1},{"uid":104,"is_buy":true,"buy_gem":20,"is_sell":true,"sell_gem":5},
         {"uid":105,"is_buy":true,"buy_gem":10},{"uid":106,"is_buy":true,"buy_gem":40},{"uid":301,"is_buy":true,"buy_gem":50},{"uid":302,"is_buy":true,"buy_gem":80}]
        """;

    [Screen("package-shop")]
    static void ShowItems(ScreenStage stage) => Open(stage, 0);

    [Screen("package-shop-other")]
    static void ShowOther(ScreenStage stage) => Open(stage, 1);

    [Screen("package-shop-packages")]
    static void ShowPackages(ScreenStage stage) => Open(stage, 2);

    /// <summary>A believable price table and inventory in the server client's mirrors.</summary>
    internal static void Stock()
    {
        // ToDictionary throws on a repeated uid, so each entry of Prices needs its own. The keys
        // are the item ids that ItemLook.Of is asked for.
        var net = Net_ST.I;
        net.DIC_JSON_PRICE_DB = JArray.Parse(Prices).OfType<JObject>().ToDictionary(p => (int)p["uid"]!);
        net.JSON_INVEN_NOW = JObject.Parse("""{"item_list":[{"id":104,"count":2},{"id":301,"count":1}]}""");
    }

    /// <summary>
    /// Parses the text anew on each call, so the translation InLanguage writes into the objects
    /// does not carry over to the next call. A repeated pid would throw.
    /// </summary>
    internal static Dictionary<string, JObject> BelievablePackages() =>
        JArray.Parse(Packages).OfType<JObject>().Select(InLanguage).ToDictionary(p => (string)p["pid"]!);

    /// <summary>A package as the server sends it: its name and description in the player's language.</summary>
    internal static JObject InLanguage(JObject package)
    {
        package["name"] = STM.I.Trans((string?)package["name"] ?? "");
        package["desc"] = STM.I.Trans((string?)package["desc"] ?? "");
        // The same object that came in, changed in place; it is returned so that the method fits
        // into a Select.
        return package;
    }

    static void Open(ScreenStage stage, int tab)
    {
        // Must come before SetLayout, which without a price table logs a warning and leaves both
        // item lists empty.
        Stock();
        (Net_ST.I.INVEN_GEM, Net_ST.I.INVEN_GOLD) = (240, 1500);
        var shop = stage.Open<ScriptPopupShop>(FeaturePopups.PackageShop);
        // Choosing the tab here sets m_shown_tab, so a Start that runs later does not switch back
        // to tab 0. For tab 2 it also puts in an empty package dictionary and sends a request; the
        // next line replaces that dictionary.
        shop.ToggleChange(shop.m_tabs[tab]);
        shop.DIC_JSON_PAKAGE_DB = BelievablePackages();
        shop.SetLayout();
        shop.SetLayout_pakage();
    }
}
