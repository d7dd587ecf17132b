/*
 * Drives the shop popup as a player would, through taps and frame steps, and compares three views
 * of the outcome: the game's own values, the labels on screen and what the server stored. A test
 * usually puts money on the server first, opens the shop through OpenShop, taps a row or button,
 * answers the confirmation through Yes, and lets f.Settle run before it reads the two sides. The
 * FeatureGame field holds both the running game and its server. Popups are looked up by object
 * name, so a test that expects a second one first waits until the earlier one is gone or destroys
 * it.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this game or
    /// its server, and Dispose ends both with the test.
    /// </summary>
    readonly FeatureGame f = new();

    public void Dispose() => f.Dispose();

    TestGame Game => f.Game;

    /// <summary>
    /// Waits for the item rows as well as for IsReady, because the tests fetch rows by name with a
    /// null-forgiving Child call that would fail on an empty list. Packages are not waited for
    /// here; the test that needs them does so itself.
    /// </summary>
    ScriptPopupShopLite OpenShop()
    {
        var shop = f.Open(FeaturePopups.Shop).GetComponent<ScriptPopupShopLite>()!;
        shop.OpenPakageTab();
        Game.Until(() => shop.IsReady && shop.m_dic_Items.Count > 0, what: "the item list");
        f.Settle();
        return shop;
    }

    /// <summary>Scrolls the item list so that the row is in the middle, as a player's drag would.</summary>
    Pelvora.Engine.SceneObject InView(ScriptPopupShopLite shop, string path)
    {
        var target = shop.Object.Child(path)!;
        var scroll = target.GetComponentInParent<Pelvora.Engine.UIScrollView>()!;
        // The distance below is measured from the list's start position, so the reset and its two
        // frames have to come before it.
        scroll.ResetPosition();
        Game.Step(2);
        // Moves by the gap between the two heights: with the scroll view at Y 0 and the row at Y
        // -300, 0 - (-300) moves the list up by 300. X stays 0, so the list never shifts sideways.
        scroll.MoveRelative(new System.Numerics.Vector2(0, scroll.Transform.Position.Y - target.Transform.Position.Y));
        // The row must have reached its new place before the caller taps it.
        Game.Step();
        return target;
    }

    /// <summary>
    /// Presses OK on the open confirmation. Existence is tested first, so that &amp;&amp; keeps
    /// Find from running before the popup is there. It returns without waiting for the popup to
    /// close: a caller that expects another one must wait for that itself, or the next lookup may
    /// hit the old popup.
    /// </summary>
    void Yes() => Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady)
        .Tap(Game.Find("ScriptPopupOk").Child("m_BtnOk")!);

    /// <summary>
    /// Follows one gem balance through both directions of trade: 100 - 20 = 80 after the purchase,
    /// 80 + 5 = 85 after the sale. Each figure is checked on the server and in the game.
    /// </summary>
    [Fact]
    public void A_player_buys_and_sells_an_item_and_the_balances_agree_with_the_server()
    {
        f.SetOnServer("gem", 100);
        var shop = OpenShop();
        Game.Screenshot("shop-items");
        Assert.Equal(100, f.Net.INVEN_GEM);

        // Hint candy: 20 gems, sells for 5. Tap the price twice: one question, one purchase.
        var buy = InView(shop, "Item_긴 조준선/Row/Sprite_금액백판");
        // A second purchase would leave 60 gems and two items, so the 80 and the single owned item
        // below prove that the extra tap bought nothing.
        Game.Tap(buy).Tap(buy);
        Yes();
        f.Settle();
        Assert.Equal(80, f.ServerMoney("gem"));
        Assert.Equal(80, f.Net.INVEN_GEM);
        Assert.Equal(1, ShopItemRows.OwnedCount(104));
        // The sale raises a popup of the same name; without this wait Yes could press the one left
        // from the purchase.
        Game.Until(() => !Game.Exists("ScriptPopupOk"));

        var sell = InView(shop, "Item_긴 조준선/Row/Button_판매");
        Game.Tap(sell);
        Yes();
        f.Settle();
        Assert.Equal(85, f.ServerMoney("gem"));
        Assert.Equal(85, f.Net.INVEN_GEM);
        Assert.Equal(0, ShopItemRows.OwnedCount(104));
        // Neither trade may close the shop.
        Assert.False(shop.IsDestroyed);
    }

    [Fact]
    public void Double_balls_bought_in_the_shop_join_the_stock_of_the_stages_item_slot()
    {
        f.SetOnServer("gold", 1200);
        var shop = OpenShop();
        // Read before the purchase, because the later checks are relative to whatever stock the
        // player starts with.
        var stock = PlayerManager.I.itemCount_doubleBall;
        var buy = InView(shop, "Item_공 두 배/Row/Sprite_금액백판");
        Game.Tap(buy);
        Yes();
        f.Settle();
        // The purchase and the move into the stage's slot are separate steps. The first Settle
        // covers the purchase, this wait covers the move, and the second Settle lets the server
        // catch up before item_2 is read.
        Game.Until(() => PlayerManager.I.itemCount_doubleBall == stock + 1, what: "the stage stock");
        f.Settle();
        Assert.Equal(700, f.ServerMoney("gold"));
        // Items cost gold: the header shows it beside the gems.
        Assert.Equal("700", shop.m_Label_Gold!.Label()!.Text);
        // It left the bag, where it could only be sold, and the row counts it where it is now.
        Assert.Equal(0, ShopItemRows.OwnedCount(PlayerManager.DoubleItemId));
        // Asks the server's table directly, since OwnedCount above tells only the game's side. The
        // count > 0 condition lets a row that has dropped to zero pass as not owned.
        Assert.Equal(0L, f.Server.Core.Store.Read(db => (long)db.Scalar("SELECT COUNT(*) FROM items WHERE account = $1 AND item = 102 AND count > 0", f.Id)!));
        Game.Until(() => !Game.Exists("ScriptPopupOk"));
        var row = shop.Object.Child("Item_공 두 배")!;
        Assert.Equal("x" + (stock + 1), row.Child("Sprite_보유백판/Label_개수")!.Label()!.Text);
        // The row still shows a count, but with no copy in the bag there is nothing to sell, so
        // the button must be hidden.
        Assert.False(row.Child("Button_판매")!.ActiveSelf);
        Assert.Equal((stock + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.OnServer("item_2"));
    }

    /// <summary>
    /// The item costs 500 gold, as 1200 - 700 in the test above shows, so 100 is too little.
    /// </summary>
    [Fact]
    public void Too_little_gold_for_an_item_says_so_before_any_question_and_buys_nothing()
    {
        f.SetOnServer("gold", 100);
        var shop = OpenShop();
        var stock = PlayerManager.I.itemCount_doubleBall;
        Game.Tap(InView(shop, "Item_공 두 배/Row/Sprite_금액백판"));
        // Waits as Yes does but leaves the popup open, because its text and icons have to be read
        // before OK closes it.
        Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady);
        var notice = Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!;
        // A refusal that names the short money and looks like one: no question, no green check.
        Assert.Equal(STM.I.Trans("골드가 부족합니다."), notice.m_textLabel!.Label()!.Text);
        Assert.True(notice.AlertIcon!.ActiveSelf);
        Assert.False(notice.CheckIcon!.ActiveSelf);
        Game.Tap(notice.Object.Child("m_BtnOk")!).Until(() => !Game.Exists("ScriptPopupOk"), what: "the notice's close");
        f.Settle();
        Assert.Equal(100, f.ServerMoney("gold"));
        Assert.Equal(stock, PlayerManager.I.itemCount_doubleBall);
    }

    [Fact]
    public void A_player_buys_a_ball_which_becomes_the_chosen_ball_and_the_next_copy_costs_more()
    {
        f.SetOnServer("gem", 1000);
        var shop = OpenShop();
        shop.OpenBallTab();
        Game.Until(() => shop.ballTab!.slotList.Count > 0).Step(2).Screenshot("shop-balls");
        // Picks the slot by ball id, so the test does not depend on the order in which the tab
        // lists them.
        var slot = shop.ballTab!.slotList.Find(s => s.id == 2)!;
        // Kept from before the purchase: slot.price rises afterwards, while the gems paid must
        // match the old price.
        var price = slot.price;
        Assert.Equal(BallDataManager.I.data[2].price, price);

        // A ball asks first, as an item does; saying no buys nothing.
        Game.Tap(slot.buyObject!);
        // Yes cannot be used here because it presses OK; this is the same wait followed by Cancel.
        Game.Until(() => Game.Exists("ScriptPopupOk") && Game.Find("ScriptPopupOk").GetComponent<ScriptPopupOk>()!.IsReady).Tap(Game.Find("ScriptPopupOk").Child("m_BtnCancel")!);
        Game.Until(() => !Game.Exists("ScriptPopupOk"));
        Assert.Equal(0, PlayerManager.I.SkinGet[2]);
        Game.Tap(slot.buyObject!);
        Yes();
        // Ownership and choice are checked before Settle, so they must already hold in the game by
        // then; the gem balances are compared only after it.
        Assert.Equal(1, PlayerManager.I.SkinGet[2]);
        Assert.Equal(2, PlayerManager.I.chosenBall);
        // The chosen slot's gold glow fades in.
        var glow = slot.Object.Child("ChosenOutline")!.GetComponent<KitBox>()!;
        Assert.True(glow.Object.ActiveSelf);
        Game.Step(3);
        // Three frames in, the glow has to be part way, neither absent nor complete; after 0.4
        // more it must have reached exactly 1.
        Assert.InRange(glow.Alpha, 0.05f, 0.95f);
        Game.Wait(0.4);
        Assert.Equal(1f, glow.Alpha);
        Assert.Contains(PlayerManager.I.InvenBalls, b => b.index == BallDataManager.I.data[2].index);
        Assert.Equal(price + BallDataManager.I.data[2].increasePrice, slot.price);
        f.Settle();
        Assert.Equal(1000 - price, f.ServerMoney("gem"));
        Assert.Equal(1000 - price, f.Net.INVEN_GEM);
        // The list is indexed by ball id, so 0,0,1 reads as balls 0 and 1 unmarked and ball 2
        // bought. The pattern is left open at the end because more balls follow.
        Assert.Contains("\"BallSkinUnlock\":[0,0,1", f.OnServer("get_ball"));

        // The plain ball has no price: it is not sold, so it can never add free balls to a volley. It is
        // every player's own, without a lock, and tapping it chooses it again; an unowned ball is only shown.
        var plain = shop.ballTab!.slotList.Find(s => s.id == 0)!;
        Assert.Equal(0, plain.price);
        Assert.False(plain.buyObject!.ActiveSelf);
        Assert.False(plain.lockImage!.ActiveSelf);
        Assert.DoesNotContain(0, PlayerManager.I.ballPriceList);
        Game.Until(() => !Game.Exists("ScriptPopupOk"));
        Game.Tap(plain.previewTrigger!);
        // The plain ball can be chosen although its SkinGet entry stays 0, so that entry alone
        // does not decide whether a ball may be used.
        Assert.Equal((0, 0), (PlayerManager.I.SkinGet[0], PlayerManager.I.chosenBall));
        // The glow moves to the plain ball: it fades out here, then goes, and fades in there.
        var plainGlow = plain.Object.Child("ChosenOutline")!.GetComponent<KitBox>()!;
        Game.Step(3);
        // Both glows must be part way at the same moment: the old one fades out while the new one
        // fades in.
        Assert.InRange(glow.Alpha, 0.05f, 0.95f);
        Assert.InRange(plainGlow.Alpha, 0.05f, 0.95f);
        Game.Wait(0.4);
        // The old glow's object is switched off at the end, not merely left transparent.
        Assert.False(glow.Object.ActiveSelf);
        Assert.Equal(1f, plainGlow.Alpha);
        Game.Screenshot("shop-balls-chosen");
        var unowned = shop.ballTab!.slotList.Find(s => s.id == 3)!;
        Assert.True(unowned.lockImage!.ActiveSelf);
        Game.Tap(unowned.previewTrigger!);
        // Tapping a locked ball changes the name shown but leaves the choice on ball 0.
        Assert.Equal(0, PlayerManager.I.chosenBall);
        Assert.Equal(STM.I.Trans(BallUI.BallText(TABLE_BALL_X.NAME, 3)), shop.ballTab!.m_selectedBallName!.Label()!.Text);
        Assert.Equal(STM.I.Trans("모은 공") + " : 2", shop.ballTab!.invenBallCountLabel!.Label()!.Text);
    }

    /// <summary>
    /// With 0 gems the popup behind the buy button is an offer to go to the gem page, so pressing
    /// OK there switches the tab and leaves the ball unowned.
    /// </summary>
    [Fact]
    public void Too_few_gems_for_a_ball_offers_the_gem_page_and_buys_nothing()
    {
        f.SetOnServer("gem", 0);
        var shop = OpenShop();
        shop.OpenBallTab();
        Game.Until(() => shop.ballTab!.slotList.Count > 0).Step(2);
        Game.Tap(shop.ballTab!.slotList.Find(s => s.id == 2)!.buyObject!);
        Yes();
        Game.Step(3);
        Assert.Equal(ScriptPopupShopLite.NOW_TAB.STAR, shop.m_REAL_TAB);
        Assert.Equal(0, PlayerManager.I.SkinGet[2]);
    }

    /// <summary>
    /// From 60 stage money the 50 trade leaves 10 and adds 27 gems, 10 + 27 = 37. A second trade
    /// would give 64 gems, so the 37 also proves that the tap on the greyed button did nothing.
    /// </summary>
    [Fact]
    public void Stage_money_is_exchanged_for_gems_only_when_there_is_enough()
    {
        f.SetOnServer("gem", 10);
        var shop = OpenShop();
        // Set before the tab opens, so that the buttons are judged against 60: the 50 is within
        // reach and the 100 is not.
        PlayerManager.I.stageMoney = 60;
        shop.OpenCoinTab();
        Game.Step(3).Screenshot("shop-gems");
        var fifty = shop.Object.Child("Button_교환_50")!;
        Assert.False(shop.Object.Child("Button_교환_100")!.Button()!.IsEnabled); // out of reach: greyed
        Game.Tap(fifty);
        // A trade sends a gem to the count; the button the rest no longer reaches greys out.
        Assert.NotNull(Game.World.Scenes.FindComponent<ScriptFlyItem>());
        // The button greys out on a later frame, not within the tap itself.
        Game.Step();
        Assert.False(fifty.Button()!.IsEnabled);
        Game.Tap(fifty);
        f.Settle();
        Assert.Equal(10, PlayerManager.I.stageMoney);
        Assert.Equal(37, f.Net.INVEN_GEM);
        Assert.Equal(37, f.ServerMoney("gem"));
        Assert.Contains("\"starMoney\":10", f.OnServer("stage_state"));
        Assert.Equal("37", shop.m_Label_Gem!.Label()!.Text);
    }

    /// <summary>
    /// Buying the package once takes the gems from 100 to 140, brings the gold to 1000 and adds one
    /// item 301; a second purchase would break these figures.
    /// </summary>
    [Fact]
    public void A_package_opens_its_contents_and_is_bought_once_through_the_server()
    {
        f.SetOnServer("gem", 100);
        var shop = OpenShop();
        // OpenShop waits only for items, so the package rows need their own wait.
        Game.Until(() => shop.m_dic_Package.Count == 2);
        var buy = shop.Object.Child("Item_starter/Row/Sprite_금액백판")!;
        Game.Tap(buy).Tap(buy);
        Game.Until(() => Game.Exists("ScriptPopupShopDetail"));
        var detail = Game.Find("ScriptPopupShopDetail").GetComponent<ScriptPopupShopDetail>()!;
        Game.Until(() => detail.IsReady).Step(2).Screenshot("shop-package");
        Assert.Equal(["gem", "gold", "301"], detail.m_dicAttach.Keys);
        Assert.False(detail.m_btn_link!.ActiveSelf);

        Game.Tap(detail.m_label_price!).Tap(detail.m_label_price!);
        Yes();
        f.Settle();
        Assert.Equal((140, 1000), (f.ServerMoney("gem"), f.ServerMoney("gold")));
        Assert.Equal((140, 1000), (f.Net.INVEN_GEM, f.Net.INVEN_GOLD));
        Assert.Equal(1, ShopItemRows.OwnedCount(301));
        // A second popup follows the purchase; the detail window is expected to close once it is
        // answered.
        Yes();
        Game.Until(() => detail.IsDestroyed);
    }

    [Fact]
    public void A_completed_offer_of_the_free_gems_wall_shows_its_check_in_place_of_its_button()
    {
        OpenShop();
        Game.Tap("Button_오퍼월").Until(() => Game.Exists("Button_Offer0"), what: "the offer card");
        var button = Game.Find("Button_Offer0");
        // Taken while the button is still visible, because the later tap goes to a point on the
        // screen instead of to the hidden object.
        var centre = button.GetComponent<Pelvora.Engine.UIWidget>()!.WorldRect.Center;
        Game.Tap(button).Step(2);
        Assert.False(button.ActiveInHierarchy);
        Assert.True(Game.Find("Done0").ActiveInHierarchy);
        Assert.True(Game.Find("Button_Offer1").ActiveInHierarchy);
        // Tapped where the button was, the check pays nothing more.
        var held = Pelvora.Services.StandInOfferwall.Of(Game.World).BalanceHeld;
        // The balance to compare with was read after the first payment, so only an additional one
        // would change it.
        Game.Tap(centre.X, centre.Y).Step(2);
        Assert.Equal(held, Pelvora.Services.StandInOfferwall.Of(Game.World).BalanceHeld);
    }

    [Fact]
    public void An_offerwall_spend_is_announced_while_the_shop_is_open_and_not_after_it_closed()
    {
        var shop = OpenShop();
        // Raises the event directly, without an offerwall: 35 and then 15 must end up as one sum,
        // 35 + 15 = 50.
        G.EventSystem.Trigger(new OnSpendTapjoyCurrency { Balance = 35 });
        Game.Step();
        // Pay that arrives while the announcement is up joins it: one popup at a time.
        G.EventSystem.Trigger(new OnSpendTapjoyCurrency { Balance = 15 });
        Game.Step();
        var popup = Assert.Single(Game.World.Scenes.FindComponents<ScriptPopupOk>());
        // The amount may stand in any of the three labels, so they are searched together; a
        // missing label just gives null.
        var texts = new[] { popup.m_textLabel, popup.m_rewardTextLabel, popup.m_textWithStar }.Select(o => o?.Label()?.Text);
        // The amount stands beside the gem it pays, not beside a word for a coin.
        Assert.Contains("+50", texts);
        Assert.Equal(Glyph.Gem, popup.StarIcon!.GetComponent<KitIcon>()!.Glyph);
        Assert.True(popup.StarIcon.ActiveSelf);
        // An offer is no video: the gift under the plain reward title.
        Assert.Equal(STM.I.Trans("보상"), popup.m_titleLabel!.Label()!.Text);
        Assert.True(popup.GiftIcon!.ActiveSelf);
        Assert.False(popup.VideoIcon!.ActiveSelf);
        // Removed so that the last check can only find a popup raised by the event after closing.
        popup.Object.Destroy();
        f.Settle();

        shop.Close();
        // The next event must come after the shop is really gone, since an open shop would still
        // announce it.
        Game.Until(() => shop.IsDestroyed);
        G.EventSystem.Trigger(new OnSpendTapjoyCurrency { Balance = 5 });
        Game.Step();
        Assert.False(Game.Exists("ScriptPopupOk"));
    }

    /// <summary>
    /// A popup appears whether the video was watched or skipped, so the server's gems tell the
    /// outcomes apart: 20 after the first, still 20 after the second.
    /// </summary>
    [Fact]
    public void A_watched_video_adds_20_gems_on_the_server_once_and_a_skipped_one_nothing()
    {
        var shop = OpenShop();
        RewardVideo.Use(Game.World, new FakeVideo(true));
        Game.Tap(shop.Object.Child("Page_2/Row/Button_동영상")!);
        Assert.True(Game.Exists("PopupLoading"), "the video plays under the loading cover");
        Game.Until(() => Game.Exists("ScriptPopupOk"));
        Assert.False(Game.Exists("PopupLoading"));
        f.Settle();
        Assert.Equal(20, f.ServerMoney("gem"));
        Assert.Equal(20, f.Net.INVEN_GEM);
        // The old popup has to go, or the next wait for one would end at once.
        Game.Find("ScriptPopupOk").Destroy();

        RewardVideo.Use(Game.World, new FakeVideo(false));
        Game.Step().Tap(shop.Object.Child("Page_2/Row/Button_동영상")!);
        Game.Until(() => Game.Exists("ScriptPopupOk"));
        f.Settle();
        Assert.Equal(20, f.ServerMoney("gem"));
    }

    [Fact]
    public void The_heart_video_spends_a_heart_on_the_server_pays_30_gems_and_shows_the_wait_once_no_heart_is_left()
    {
        var shop = OpenShop();
        var button = shop.Object.Child("Page_2/Row/Button_하트동영상")!;
        var enable = button.Child("Enable")!;
        var disable = button.Child("Disable")!;
        Game.Until(() => enable.ActiveSelf && f.Net.INVEN_HEART > 0, what: "a heart to spend");
        // Read instead of assumed, so the check is simply one heart fewer than at the start.
        var hearts = f.ServerMoney("heart");
        Game.Tap(enable).Until(() => Game.Exists("ScriptPopupOk"), 1000, "the reward popup");
        f.Settle();
        Assert.Equal(hearts - 1, f.ServerMoney("heart"));
        Assert.Equal(GlobalDefines.VideoAdReward, f.ServerMoney("gem"));
        // The ad counter's name joins the ad type and the place it was shown. Scalar returns an
        // object, so the expected value must be a long to compare equal.
        Assert.Equal(1L, f.Server.Core.Store.Read(db => db.Scalar("SELECT value FROM counters WHERE kind = 'ad' AND name = $1", "movie_e/동영상 광고 - 상점 하트")));
        Game.Find("ScriptPopupOk").Destroy();

        // Closed before its end, the video pays nothing and says so in the player's language.
        var language = STM.I.Lang_X;
        STM.I.Lang_X = (int)TABLE_LANG_X.EN;
        // Has to be set before the tap, and is put back below together with the language so that
        // later steps run as usual.
        Services.StandInAdNetwork.Of(Game.World).PlayerCloses = true;
        Game.Step(2).Tap(enable).Until(() => Game.Exists("ScriptPopupOk"), 1000, "the failure popup");
        var failed = Game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.Equal((STM.I.Trans("광고 보상"), STM.I.Trans("실패")), (failed.m_titleLabel!.Label()!.Text, failed.m_textLabel!.Label()!.Text));
        // The comparison above would also pass if Trans handed back its Korean key unchanged;
        // finding no Hangul shows that a translation was really used.
        Assert.DoesNotMatch("[가-힣]", failed.m_textLabel!.Label()!.Text);
        // A failure looks like one: the alert sign, no video or check.
        Assert.True(failed.AlertIcon!.ActiveSelf);
        Assert.False(failed.CheckIcon!.ActiveSelf || failed.VideoIcon!.ActiveSelf);
        Game.Screenshot("shop-heart-video-closed-early");
        STM.I.Lang_X = language;
        Services.StandInAdNetwork.Of(Game.World).PlayerCloses = false;
        f.Settle();
        // Still a single reward: the closed video added nothing to the first one.
        Assert.Equal(GlobalDefines.VideoAdReward, f.ServerMoney("gem"));
        Game.Find("ScriptPopupOk").Destroy();

        // No heart left: the button shows the time to the next one instead.
        f.Net.INVEN_HEART = 0;
        f.Net.INVEN_HEART_SEC = 245;
        Game.Step(2);
        Assert.True(disable.ActiveSelf);
        Assert.False(enable.ActiveSelf);
        // 245 seconds are 4 minutes 5 seconds. The pattern accepts 4:00 to 4:05 because the
        // countdown may move while the frames run.
        Assert.Matches("^4:0[0-5]$", disable.Label()!.Text);
    }
}
