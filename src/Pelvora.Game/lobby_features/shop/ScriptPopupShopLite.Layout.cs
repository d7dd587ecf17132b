/*
 * Builds the object trees of the shop popup and of the package detail popup, and fills the popups'
 * public fields with the parts their own code later drives. Build makes the three pages first,
 * then the frame that shows them in one shared space. Row and slot templates are made once,
 * hidden, for copies to be filled at run time, so the child names given here are a contract with
 * the code that looks them up by string. The screens at the end open the same popups on sample
 * balances and packages.
 */
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>The shop's layout: balances, three tabs and their pages (gems, balls, items).</summary>
static class ScriptPopupShopLiteLayout
{
    /// <summary>
    /// List rows are PageWidth - 10 = 610 wide, which leaves 10 units of the page free beside them.
    /// </summary>
    const float Width = 660, PageWidth = 620, ListHeight = 560;

    [Template(FeaturePopups.Shop)]
    static SceneObject Build() => Kit.Popup<ScriptPopupShopLite>(title: "상점", width: Width, content: shop =>
    {
        // The shop receives this array before it is filled: the Tab calls in the returned content
        // write the markers into it. That works because both hold the same array, so a copy handed
        // over at that point would stay empty.
        var markers = new SceneObject[3];
        // The index ties button, marker and page together and must equal the NOW_TAB value that
        // the action sets. The name "Tab " + i matters too: EvenTabCaptions looks for "Tab
        // 0/Label" to "Tab 2/Label", and ToggleChange compares with "Tab 2".
        SceneObject Tab(int i, string text, Action open)
        {
            // The button is 92 high, so its lower edge lies at -46; the 8 high marker at -62 spans
            // -58 to -66 and leaves a gap of 12. It stays hidden until OpenTab activates the
            // marker of the shown tab.
            markers[i] = Marker().Named("Marker_" + i).At(0, -62).Hidden();
            return Kit.Layer(Kit.Button(text, Tone.Plain, open, "Tab " + i, width: 190, height: 92), markers[i]).Named("Tab_" + i);
        }
        var balls = BallPage(shop);
        var items = ItemPage(shop);
        // Built last on purpose of effect: the item page and the gem page each make a heart video
        // button and write it to shop.HeartVideo, so the field ends up with the gem page's one.
        // Another build order would change which button it holds.
        var gems = GemPage(shop);
        shop.m_tab_buttons = markers;
        // OpenTab compares the array index with the tab number, so the order must stay STAR = 0,
        // BALL = 1, PAKAGE = 2.
        shop.m_tab_objects = [gems, balls, items];
        // The pages share the room of the tallest, so that the frame keeps its size and place on every tab.
        var room = new SceneObject("PageRoom");
        room.Attach(new KitSpace { Size = new(PageWidth, new[] { gems, balls, items }.Max(p => Kit.SizeOf(p).Y)) });
        // All three pages start hidden, and both tab fields start at NONE, so no page shows until
        // a tab is chosen and OnFrame sees the change. OnFrame also rewrites a balance only when
        // it differs from the shop's cached value; the gem and stage money caches start at 0,
        // which agrees with the "0" printed here.
        return
        [
            // Every money the pages take: gems, gold for items, stage money for the exchange.
            Kit.Row(12,
                Kit.Icon(Goods.GlyphOf(Currency.Gem), 44), shop.m_Label_Gem = Kit.Label("0", TextRole.Number, 100, "m_Label_Gem"),
                Kit.Icon(Goods.GlyphOf(Currency.Gold), 44), shop.m_Label_Gold = Kit.Label("0", TextRole.Number, 100, "m_Label_Gold"),
                Kit.Icon(Goods.GlyphOf(Currency.StageMoney), 44), shop.m_Label_StageMoney = Kit.Label("0", TextRole.Number, 100, "m_Label_StageMoney")),
            Kit.Row(16, Tab(0, "보석", shop.ChangeTabStar), Tab(1, "공", shop.ChangeTabBall), Tab(2, "아이템", shop.ChangeTabPakage)),
            Kit.Layer(room, gems.Hidden(), balls.Hidden(), items.Hidden()).Named("Pages"),
        ];
    });

    /// <summary>
    /// At 150 wide, the bar stops 20 units short of each side of its 190 wide tab.
    /// </summary>
    static SceneObject Marker()
    {
        var o = new SceneObject("Marker");
        o.Attach(new KitBox { Color = Theme.Gold, Size = new(150, 8), Radius = 4, Depth = 4 });
        return o;
    }

    /// <summary>Video, heart video and offerwall, on every page that sells for gems.</summary>
    static SceneObject Rewards(ScriptPopupShopLite shop) => Kit.Row(12,
        Kit.GainButton("", Currency.Gem, ScriptPopupShopLite.VideoGems, Tone.Go, shop.Show_VideoAd, "Button_동영상", width: 196, lead: Glyph.Video),
        HeartVideo(shop),
        Kit.Button("무료 보석", Tone.Primary, shop.Show_Tapjoy, "Button_오퍼월", width: 196).With<UIButton>(b => b.Object.Find("Label")!.Label()!.MaxLines = 2));

    /// <summary>
    /// A video that spends one heart ticket for 30 gems; without a ticket (or offline) it shows the time to
    /// the next heart instead.
    /// </summary>
    static SceneObject HeartVideo(ScriptPopupShopLite shop)
    {
        // Created ahead of its two faces because the enabled one needs ad.ShowAd as its click
        // action; the faces are linked back to it further down.
        var ad = new AdButton { heartType = AdButton.HeartType.HEART, Reportmessage = "동영상 광고 - 상점 하트" };
        var on = Kit.GainButton("", Currency.Gem, GlobalDefines.VideoAdReward, Tone.Versus, ad.ShowAd, "Enable", width: 196, lead: Glyph.Heart);
        var off = Kit.IconTextButton("", Glyph.Heart, Tone.Plain, null, "Disable", width: 196);
        // The countdown until the next video: greyed out, not a button to press.
        off.GetComponent<UIButton>()!.IsEnabled = false;
        // The countdown writes into the disabled button's own caption, which is why that button is
        // built with an empty text.
        off.Attach(new AdWaitingTimeText { Targetlabel = off.Label(), heartType = AdButton.HeartType.HEART });
        // Offline the countdown hides; the offline mark says why no video is offered.
        off.NeedsServer();
        var o = new SceneObject("Button_하트동영상");
        // A fixed size for the holder keeps the reward row's width the same whichever of the two
        // faces is showing.
        o.Attach(new KitSpace { Size = new(196, 104) });
        ad.enableObject = on;
        ad.disableObject = off.Hidden();
        // The component must sit inside the popup's tree: the shop's Start searches its children,
        // inactive ones included, for each AdButton and sets the parent for its popups.
        o.Attach(ad);
        shop.HeartVideo = ad;
        return o.Holding(on, off);
    }

    static SceneObject ItemPage(ScriptPopupShopLite shop)
    {
        var list = Kit.Scroll("m_shop_0_item_panel", PageWidth, ListHeight);
        var table = list.Child("Table")!;
        shop.m_shop_0_item_table = table;
        shop.m_RowBase_item = ItemRow();
        // The template hangs on the scroll list and not on the table, so it is not among the rows
        // that the table repositions. The package template below follows the same rule.
        shop.m_RowBase_item.Transform.SetParent(list.Transform);
        shop.m_RowBase_pakage = PackageRow();
        shop.m_RowBase_pakage.Transform.SetParent(list.Transform);
        shop.m_item_note = Kit.ListNote();
        // The note lies over the list, so that loading, empty and offline messages appear where
        // the rows would be.
        return Kit.Column(Kit.Layer(list, shop.m_item_note), Rewards(shop)).Named("Page_2");
    }

    /// <summary>
    /// SetLayout hands this template and the table to Rows.Add for each buyable item. The sale
    /// button has no action of its own here, since what it sells depends on the row.
    /// </summary>
    internal static SceneObject ItemRow() => Kit.ListRow("RowBase_item", PageWidth - 10, 116,
        Kit.Layer(
            Kit.Icon(Glyph.Star, 64, name: "Sprite_아이콘"),
            Kit.Layer(Kit.Label("x0", TextRole.Small, 60, "Label_개수")).Named("Sprite_보유백판").At(30, -30)),
        // Room for the sale button beside the price: icon, name, sale and price keep inside the row.
        Kit.Layer(Kit.Caption("", TextRole.Body, 128, "Label_아이템이름", lines: 2)).Named("Sprite_정보백판"),
        Kit.Button("판매", Tone.Plain, null, "Button_판매", width: 136, height: 76),
        Kit.PriceButton(Glyph.Gem, "0", Tone.Go)).Hidden();

    /// <summary>
    /// FillPackageRow finds the labels by these names and skips a missing one silently, so a
    /// renamed label would just stay blank. With cost_per 40 and date_limite "2030-12-31[23]" a
    /// Korean row reads "40%" and "12월 31일 까지 한정 판매 !!".
    /// </summary>
    internal static SceneObject PackageRow()
    {
        var name = Kit.Caption("", TextRole.Body, 210, "Label_상품이름");
        // The gift icon shares its place with the picture, which TextureLoad fills only when the
        // package has a web address for it.
        return Kit.ListRow("RowBase_pakage", PageWidth - 10, 150,
            Kit.Layer(Kit.Icon(Glyph.Gift, 64), Kit.Picture(100, 100, "Texture")),
            Kit.Layer(Kit.Column(6, name, Kit.Caption("", TextRole.Small, 210, "Label_마감날짜", lines: 2))).Named("Sprite_정보백판"),
            Kit.Layer(Kit.Label("", TextRole.Number, 84, "Label_퍼센트")).Named("Sprite_할인률"),
            Kit.PriceButton(Glyph.Gem, "0", Tone.Primary, width: 140)).Hidden();
    }

    [Template(FeaturePopups.ShopDetail)]
    static SceneObject Detail() => Kit.Popup<ScriptPopupShopDetail>(title: "패키지", content: detail =>
    {
        var list = Kit.Scroll("m_item_panel", 520, 300, 8);
        detail.m_item_table = list.Child("Table");
        var name = Kit.Caption("", TextRole.Body, 170, "Label_아이템이름", lines: 2);
        var count = Kit.Caption("", TextRole.Number, 96, "Label_갯수");
        detail.m_row_item = Kit.ListRow("m_row_item", 510, 84,
            Kit.Icon(Glyph.Gift, 48, name: "Sprite_아이콘"),
            Kit.Layer(name).Named("Sprite_정보백판"),
            count,
            Kit.PriceButton(Glyph.Gem, "0", Tone.Plain, null, "Button_낱개구입", 110, 64)).Hidden();
        // Held by the list and not by m_item_table, which keeps the hidden template apart from the
        // table's rows.
        list.Holding(detail.m_row_item);
        // The assignments inside the content hand each part to the popup as it is built.
        // m_label_price is the whole buy button, not only its caption, so it carries both the
        // price and the click on Click_Buy.
        return
        [
            detail.m_label_name = Kit.Label("", TextRole.Heading, 520, "m_label_name"),
            detail.m_label_desc = Kit.Label("", TextRole.Body, 520, "m_label_desc"),
            Kit.Row(20, detail.m_label_per = Kit.Label("", TextRole.Number, 120, "m_label_per"),
                Kit.Row(6, detail.m_label_price_del = Kit.Label("", TextRole.Muted, 200, "m_label_price_del").With<UILabel>(l => l.Overflow = UILabelOverflow.ResizeFreely), detail.m_icon_price_del = Kit.Icon(Glyph.Gem, 36, name: "Sprite_정가아이콘"))),
            list,
            detail.m_btn_link = Kit.Button("자세히 보기", Tone.Plain, detail.Click_Link, "m_btn_link", width: 300).Hidden(),
            detail.m_label_price = Kit.PriceButton(Glyph.Gem, "0", Tone.Go, detail.Click_Buy, "m_label_price", 300, 100),
        ];
    });

    static SceneObject GemPage(ScriptPopupShopLite shop)
    {
        var exchange = new SceneObject("ExchangeUI");
        var ui = exchange.Attach(new ExchangeUI());
        // Paired with ExchangeUI.Rates by position: entry i supplies the amounts printed on the
        // button that runs trades[i]. Reordering one without the other would show one rate and
        // trade another, and fewer than five rates would throw while the page is built.
        Action[] trades = [ui.Exchange_10_to_5, ui.Exchange_50_to_27, ui.Exchange_100_to_60, ui.Exchange_500_to_325, ui.Exchange_1000_to_750];
        var rows = new List<SceneObject>();
        for (var i = 0; i < trades.Length; i++)
        {
            var (money, gems) = ExchangeUI.Rates[i];
            rows.Add(Kit.ListRow("Exchange_" + money, PageWidth - 10, 100,
                Kit.Icon(Goods.GlyphOf(Currency.StageMoney), 48), Kit.Label(money.ToString(System.Globalization.CultureInfo.InvariantCulture), TextRole.Number, 130),
                Kit.Icon(Glyph.FastForward, 40, Theme.TextMuted),
                ui.buttons[i] = Kit.PriceButton(Glyph.Gem, gems.ToString(System.Globalization.CultureInfo.InvariantCulture), Tone.Primary, trades[i], "Button_교환_" + money, 200)));
        }
        exchange.Holding([.. rows]);
        exchange.Attach(new KitSpace());
        // Applied after the rows are attached, so the column is already laid out when Build
        // measures this page for the shared room.
        exchange.Attach(new KitLayout { Arrange = KitArrange.Column, Gap = 12 }).Apply();
        return Kit.Column(Kit.Label("스테이지 머니를 보석으로 바꿉니다", TextRole.Muted, PageWidth), exchange, Rewards(shop)).Named("Page_0");
    }

    static SceneObject BallPage(ScriptPopupShopLite shop)
    {
        var page = new SceneObject("Page_1");
        var ui = page.Attach(new BallUI { UImama = shop });
        // The shop needs this link to pass a confirmed ball purchase from CallBack on to
        // BallUI.BuyAsked.
        shop.ballTab = ui;
        var preview = Kit.Row(
            Kit.Layer(Ball("m_selectedBallImage", 90)).Named("Preview"),
            Kit.Column(8,
                ui.m_selectedBallName = Kit.Caption("", TextRole.Heading, 380, "m_selectedBallName"),
                Kit.Row(12, ui.m_selectedBallSize = Kit.Caption("", TextRole.Small, 120, "m_selectedBallSize"),
                    ui.m_selectedBallSkill = Kit.Caption("", TextRole.Small, 240, "m_selectedBallSkill")),
                // Two lines are kept for every description, so that a long one never runs into the line above.
                ui.m_selectedBallDesc = Kit.Caption("", TextRole.Muted, 380, "m_selectedBallDesc", lines: 2)));
        ui.m_selectedBallImage = preview.Child("m_selectedBallImage");
        ui.invenBallCountLabel = Kit.Label("", TextRole.Small, PageWidth, "invenBallCountLabel");
        var list = Kit.Scroll("BallList", PageWidth, 470, 0);
        var grid = new SceneObject("slotGrid", list.Transform);
        // Four cells of 152 take 608 of the 620 units. A slot of 144 by 216 leaves gaps of 8
        // between columns and 10 between rows.
        grid.Attach(new UIGrid { CellWidth = 152, CellHeight = 226, MaxPerLine = 4 });
        // Places the centre of the first slot, measured from the middle of the list: x = -310 + 82
        // = -228, y = 235 - 114 = 121. With half a slot being 72 by 108, its left edge lies 10
        // units inside the list and its top edge 6. The fourth column ends at 300, so the right
        // margin is 10 as well.
        grid.At(-PageWidth / 2 + 82, 470 / 2f - 114);
        // The slots sit in a grid of their own, so the table that comes with the scroll list is
        // removed.
        list.Child("Table")!.Destroy();
        ui.slotGrid = grid;
        ui.slotSample = Slot();
        ui.slotSample.Transform.SetParent(list.Transform);
        page.Holding(preview, ui.invenBallCountLabel, list);
        page.Attach(new KitSpace());
        page.Attach(new KitLayout { Arrange = KitArrange.Column, Gap = 16 }).Apply();
        return page;
    }

    /// <summary>
    /// Depth 4 draws the ball over the slot's panel (1) and its glow (2).
    /// </summary>
    static SceneObject Ball(string name, float size)
    {
        var o = new SceneObject(name);
        o.Attach(new BallPicture { Size = new(size, size), Depth = 4 });
        return o;
    }

    static SceneObject Slot()
    {
        var o = new SceneObject("SlotSample");
        o.Attach(new KitBox { Color = Theme.Lighten(Theme.Panel, 0.08f), LipHeight = 6, LipColor = Theme.PanelInset, Size = new(144, 216), Radius = 22, Depth = 1 });
        // The chosen ball's slot glows gold: the glow fades in on the new choice as it fades out on the old one.
        // The fade comes before the slot, which lights it again whenever the page shows.
        var glow = new SceneObject("ChosenOutline");
        // Same size as the slot's panel and one depth above it, so at full alpha it covers the
        // panel entirely, with a lighter fill and the gold edge.
        glow.Attach(new KitBox { Color = Theme.Lighten(Theme.Panel, 0.16f), LipHeight = 6, LipColor = Theme.PanelInset, EdgeWidth = 5, EdgeColor = Theme.Gold, Size = new(144, 216), Radius = 22, Depth = 2 });
        glow.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.3f, Enabled = false });
        o.Attach(new AlphaEffect { outlineEffect = glow });
        var slot = o.Attach(new BallSlot());
        var ball = Ball("ballImage", 60).At(0, 52);
        var lockIcon = Kit.Icon(Glyph.Lock, 30, Theme.TextMuted, "lockImage").At(42, 36);
        // The lock overlaps the ball's lower right corner (x 27 to 57 against the ball's -30 to
        // 30), so it needs a depth above the ball's 4.
        lockIcon.GetComponent<KitIcon>()!.Depth = 6;
        var special = Kit.Icon(Glyph.Star, 28, name: "specialTypeMark").At(-50, 88);
        var fresh = Kit.Label("NEW", TextRole.Small, 70, "newBallNotice").At(0, 92).Hidden();
        fresh.Label()!.Color = Theme.Face(Tone.Versus);
        var count = Kit.Label("0", TextRole.Small, 50, "countLabel").At(46, 88);
        // A long skill name wraps to a second line rather than shrinking to an unreadable size.
        var skill = Kit.Caption("", TextRole.Small, 136, "skillNameLabel", lines: 2).At(0, -12);
        var buy = Kit.PriceButton(Glyph.Gem, "0", Tone.Go, null, "buyObject", 128, 60).At(0, -76);
        var preview = new SceneObject("Button_미리보기");
        // This area without a picture spans y 2 to 102 around the ball, while the buy button spans
        // -106 to -46, so the two do not compete for the same press.
        preview.Attach(new KitSpace { Size = new(144, 100) });
        preview.Attach(new UIEventTrigger());
        preview.At(0, 52);
        o.Holding(glow, preview, ball, lockIcon, special, fresh, count, skill, buy);
        slot.buyObject = buy;
        // Both fields point to the one price button: a change made through either shows in the
        // other.
        slot.buttonImage = buy;
        slot.ballPrice = buy.Child("Label_금액");
        slot.ballImage = ball;
        slot.lockImage = lockIcon;
        slot.specialTypeMark = special;
        slot.newBallNotice = fresh;
        slot.countLabel = count;
        slot.skillNameLabel = skill;
        slot.previewTrigger = preview;
        return o.Hidden();
    }

    /// <summary>The shop of a player with some gems, stage money and balls, its lists as the server answered them.</summary>
    static ScriptPopupShopLite OpenStocked(ScreenStage stage)
    {
        // Writes to the shared player and network objects, not to copies, so the sample balances
        // stay after the screen. Ball 1 is chosen and has a count of 2, so the selection is one
        // the player owns.
        var player = PlayerManager.I;
        (Net_ST.I.INVEN_GEM, Net_ST.I.INVEN_GOLD, player.stageMoney) = (240, 1500, 130);
        (player.SkinGet[0], player.SkinGet[1], player.SkinGet[4]) = (1, 2, 1);
        player.chosenBall = 1;
        ScriptPopupShopLayout.Stock();
        var shop = stage.Open<ScriptPopupShopLite>(FeaturePopups.Shop);
        stage.Step();
        // Set after the step because the shop's Start replaces the package list with an empty one.
        // Packages are laid out before items, since SetLayout counts both when it decides between
        // ready and empty.
        shop.DIC_JSON_PAKAGE_DB = ScriptPopupShopLayout.BelievablePackages();
        shop.SetLayout_pakage();
        shop.SetLayout();
        return shop;
    }

    /// <summary>
    /// The Open...Tab calls only record the wanted tab; the page appears when the next OnFrame
    /// compares it with the shown one.
    /// </summary>
    [Screen("shop")]
    static void ShowShop(ScreenStage stage) => OpenStocked(stage).OpenPakageTab();

    [Screen("shop-balls")]
    static void ShowBalls(ScreenStage stage) => OpenStocked(stage).OpenBallTab();

    /// <summary>
    /// Opens the detail directly from a parsed package, without the stocked shop beneath it, so the
    /// sample balances are not set here.
    /// </summary>
    [Screen("shop-package")]
    static void ShowPackage(ScreenStage stage) => stage.Open<ScriptPopupShopDetail>(FeaturePopups.ShopDetail).InvenDetail_Init(null,
        ScriptPopupShopLayout.InLanguage(Newtonsoft.Json.Linq.JObject.Parse("""{"pid":"starter","name":"스타터 팩","desc":"시작에 필요한 보석, 골드와 뽑기권.","cost_per":40,"date_limite":"2030-12-31[23]","info_url":"","data":"gem:100,gold:1000,301:1","buy_gem":60}""")), []);

    /// <summary>
    /// The coin tab is STAR, index 0: the gem page with the stage money exchange.
    /// </summary>
    [Screen("shop-gems")]
    static void ShowGems(ScreenStage stage) => OpenStocked(stage).OpenCoinTab();
}
