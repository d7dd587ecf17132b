/*
 * Shows one package over the shop that opened it and handles two kinds of purchase. OpenOver makes
 * the popup and calls InvenDetail_Init, which fills the labels and clones a row per known content.
 * The package itself goes from Click_Buy through a yes/no popup to CallBack, then to the server,
 * and its reply arrives in Event. A single content takes a similar path through Rows. The flags
 * buying and Rows.Busy keep a package purchase from starting while either reply is pending, and a
 * successful purchase makes the owning shop lay out its lists again.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// A package: its name, text, discount and contents, a link to its page, and its purchase through the server.
/// A content that is sold on its own has a button that buys one of it, like a row of the shop.
/// </summary>
public sealed class ScriptPopupShopDetail : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        /// <summary>
        /// Both strings are handed to a popup and come back unchanged as the argument of CallBack,
        /// which tells the answers apart by them.
        /// </summary>
        public const string Bought = "ok_구매성공";
        public const string PackageBuy = "ok_패키지구매";
    }

    /// <summary>
    /// The values are cast to and from the base popup's LifeState number, so their order carries
    /// meaning.
    /// </summary>
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    /// <summary>
    /// May be null; the purchase then works the same and just skips the refresh of the lists
    /// behind.
    /// </summary>
    public IPackageShop? m_popup_inven;
    public SceneObject? m_label_name, m_label_desc, m_label_per, m_label_price_del, m_icon_price_del, m_label_price;
    public SceneObject? m_item_table, m_row_item, m_btn_link;
    public JObject? JSON_PAKAGE_DB;
    public Dictionary<int, JObject>? DIC_JSON_PRICE_DB;
    /// <summary>
    /// Counts by content id, as text, for the rows already made; Content uses it to drop a repeated
    /// id.
    /// </summary>
    public readonly Dictionary<string, string> m_dicAttach = [];
    /// <summary>
    /// True from sending the package request until its reply, a timeout or a message numbered 1000
    /// or higher.
    /// </summary>
    bool buying;
    ShopItemRows? rows;

    /// <summary>The single purchase of the contents that are sold on their own.</summary>
    public ShopItemRows Rows => rows ??= new(this);

    public Dictionary<SceneObject, JObject> m_dic_Items => Rows.Items;

    protected override string KindName => "상점상세";

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override void Start()
    {
        base.Start();
        // The pattern row stays hidden; Content activates each clone itself.
        m_row_item?.SetActive(false);
    }

    /// <summary>Opens the detail of a package over a shop, once the server's price table is known.</summary>
    public static ScriptPopupShopDetail? OpenOver<TShop>(TShop shop, JObject package) where TShop : KitPopup, IPackageShop
    {
        // Without a price table or a template nothing opens and the result is null.
        if (Net_ST.I.DIC_JSON_PRICE_DB is not { } prices || PopupTemplates.Make(shop.World, FeaturePopups.ShopDetail) is not { } o) return null;
        o.Transform.SetParent(shop.Transform);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        o.GetComponent<KitPopup>()!.Depth = shop.Depth + 10;
        var detail = o.GetComponent<ScriptPopupShopDetail>()!;
        detail.InvenDetail_Init(shop, package, prices);
        return detail;
    }

    public void InvenDetail_Init(IPackageShop? owner, JObject package, Dictionary<int, JObject> prices)
    {
        m_popup_inven = owner;
        JSON_PAKAGE_DB = package;
        DIC_JSON_PRICE_DB = prices;
        try
        {
            // A package without a name is treated as unusable: the exception ends in the outer
            // catch, which destroys the popup.
            SetText(m_label_name, (string?)package["name"] ?? throw new FormatException("a package without a name"));
            SetText(m_label_desc, (string?)package["desc"] ?? "");
            var per = (int?)package["cost_per"] ?? 0;
            SetText(m_label_per, per.ToString(CultureInfo.InvariantCulture) + "%");
            if (ShopItemRows.PriceOf(package) is var (price, currency))
            {
                SetText(m_label_price?.Child("Label_금액"), price.ToString(CultureInfo.InvariantCulture));
                var glyph = ItemLook.AtRow(currency)?.Glyph ?? Glyph.Gem;
                if (m_label_price?.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(glyph);
                m_icon_price_del?.GetComponent<KitIcon>()?.SetGlyph(glyph);
                // The price before the discount.
                var before = per is > 0 and < 100 ? (int)Math.Round(price * 100.0 / (100 - per)) : price;
                // For a price of 60 at 40 percent off, 60 * 100 / 60 gives 100; 2000 at 25 percent
                // gives 2666.67, shown as 2667. A discount outside 1 to 99 shows the price itself,
                // which also avoids dividing by zero.
                SetText(m_label_price_del, STM.I.Trans("정가") + " " + before.ToString(CultureInfo.InvariantCulture));
            }
            m_btn_link?.SetActive(WebLink.IsWeb((string?)package["info_url"]));
            // "gem:100,gold:1000,301:1" becomes three entries. An empty text still splits into one
            // empty entry, which the check below skips.
            foreach (var entry in ((string?)package["data"] ?? "").Trim(',').Split(','))
            {
                if (entry.Trim().Length == 0) continue;
                // The inner try keeps a malformed entry, such as one without a colon, from taking
                // the rest of the package down with it.
                try
                {
                    Content(entry.Trim());
                }
                catch (Exception e) when (e is FormatException or IndexOutOfRangeException or KeyNotFoundException)
                {
                    World.Log.Warning("InvenDetail_Init 에러 :" + e.Message);
                }
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException)
        {
            World.Log.Warning("InvenDetail_Init 에러:" + e.Message);
            Object.Destroy();
        }
    }

    void Content(string entry)
    {
        var parts = entry.Split(':');
        var id = parts[0];
        var count = parts[1];
        // The first entry of an id wins; a later one adds neither a row nor to the count.
        if (m_dicAttach.ContainsKey(id)) return;
        if (ItemLook.Of(id) is not { } item)
        {
            World.Log.Warning(ItemLook.Mismatch(id));
            return;
        }
        var row = m_row_item!.Clone(m_item_table!.Transform);
        row.Name = "Item_" + item.Name;
        m_dicAttach[id] = count;
        SetText(row.Child("Label_아이템이름"), item.Shown);
        SetText(row.Child("Label_갯수"), "x" + count);
        if (row.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(item.Glyph);
        var single = row.Child("Button_낱개구입");
        single?.SetActive(false);
        // Only numeric ids can be in the price table, so a content such as "gem" gets a row
        // without the single purchase button.
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && DIC_JSON_PRICE_DB?.GetValueOrDefault(n) is { } record)
        {
            m_dic_Items[row] = record;
            /// <summary>
            /// Needs both: is_buy must be present and true, and the record must have a price.
            /// Otherwise the button stays hidden.
            /// </summary>
            var alone = (bool?)record["is_buy"] == true && ShopItemRows.PriceOf(record) is not null;
            single?.SetActive(alone);
            if (alone && ShopItemRows.PriceOf(record) is var (price, currency))
            {
                if (single?.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } coin) coin.SetGlyph(ItemLook.AtRow(currency)?.Glyph ?? Glyph.Gem);
                SetText(single?.Child("Label_금액"), price.ToString(CultureInfo.InvariantCulture));
                single?.Button()?.OnClick.Add(() => Rows.AskBuy(row));
            }
        }
        row.SetActive(true);
        // Comes last, when the texts are set and the button is shown or hidden, so the layout
        // works with the row's final content.
        row.GetComponentInChildren<KitLayout>(includeInactive: true)?.Apply();
    }

    /// <summary>Opens the package's page, only when it is a web address.</summary>
    public void Click_Link() => WebLink.Open(this, (string?)JSON_PAKAGE_DB?["info_url"]);

    public void Click_Buy()
    {
        // Ignores taps until the popup is ready and while either kind of purchase waits for its
        // reply.
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || buying || Rows.Busy) return;
        if (JSON_PAKAGE_DB is { } package && ShopItemRows.PriceOf(package) is var (price, currency) && !Rows.Affords(price, currency)) return;
        var stm = STM.I;
        // Nothing is sent yet; the request goes out when CallBack receives the PackageBuy answer.
        stm.PopupYesNo(this, Transform, stm.Trans("패키지 상품 구매"), ((string?)JSON_PAKAGE_DB?["name"] ?? "") + stm.Trans(" 상품을\r\n구매 하시겠습니까?"), "CallBack", Answers.PackageBuy, null, null);
    }

    public void CallBack(string _type)
    {
        World.Log.Info("CallBack: " + _type);
        if (_type == ShopItemRows.Answers.Buy)
        {
            Rows.Buy();
        }
        else if (_type == Answers.PackageBuy && !buying && !Rows.Busy && JSON_PAKAGE_DB is { } p)
        {
            // The flags were checked again above because the question may have stood open for a
            // while; setting this one before the call stops a second answer from sending another
            // request.
            buying = true;
            Net_ST.I.Call_PakageBuy(this, (string?)p["pid"] ?? "");
        }
        else if (_type == Answers.Bought)
        {
            // Closes once the player has answered the success message, not when the reply arrives.
            Close();
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type == MSG_TYPE.INVEN_BUY)
        {
            // The shop refreshes only when Rows accepts the reply as a purchase.
            if (Rows.Bought(_msg?.NextToken() ?? "")) m_popup_inven?.SetLayout();
            if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
            return;
        }
        if (_msg_type != MSG_TYPE.PAKAGE_BUY || _msg is null)
        {
            // A timeout or a message numbered 1000 or higher ends the wait, so both flags are
            // released; without this the buy button would stay dead. Other messages leave the
            // flags alone.
            if ((int)_msg_type >= 1000 || _msg_type == MSG_TYPE.SOCKET_TIMEOUT) buying = Rows.Busy = false;
            STM.I.Default_Event(this, Transform, _msg_type, _msg);
            if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
            return;
        }
        buying = false;
        if (_msg.NextToken() != "buy") World.Log.Warning("패키지 구매 응답 오류");
        // Click_Buy works only in READY_TOUCH, so a reply that finds the popup in one of these two
        // states makes it usable.
        if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
        var stm = STM.I;
        // The second token carries the result, after "buy". A wrong first token is only logged,
        // and the result is still read.
        switch (_msg.NextToken())
        {
            case "ok":
                stm.PopupOk(this, Transform, stm.Trans("아이템 구매 완료"), stm.Trans("패키지 상품을 구매하였습니다."), "CallBack", Answers.Bought);
                // Updates the client's inventory from the same message before the shop lays out
                // its lists below.
                Net_ST.I.Inven_DataUpdate(_msg);
                m_popup_inven?.SetLayout();
                break;
            case "fail":
                Rows.Message("아이템 구입 실패", "구입하지 못했습니다.", ShopItemRows.Answers.BuyFailed);
                break;
        }
    }

    static void SetText(SceneObject? o, string text)
    {
        // A missing object or label is passed over, so callers can hand in the result of a failed
        // child lookup.
        if (o?.Label() is { } l) l.Text = text;
    }
}
