using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// Item rows of a shop page and their purchase and sale, one at a time through the server, which holds the
/// prices and the balances. The shops and the package detail each keep one; the owner's "CallBack" hands the
/// confirmed answers (Answers.Buy, Answers.Sell) to <see cref="Buy"/> and <see cref="Sell"/>, and its
/// replies INVEN_BUY and INVEN_SELL to <see cref="Bought"/> and <see cref="Sold"/>.
/// </summary>
public sealed class ShopItemRows(KitPopup owner)
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Buy = "ok_아이템구입", Sell = "ok_아이템판매", BuyFailed = "ok_구입실패", SellFailed = "ok_판매실패", PackageFailed = "ok_패키지실패";
    }

    public readonly Dictionary<SceneObject, JObject> Items = [];

    /// <summary>The row whose purchase was asked for.</summary>
    public SceneObject? BuyTarget;

    SceneObject? sellTarget;

    /// <summary>A purchase or sale is on its way: further ones wait for its answer.</summary>
    public bool Busy;

    /// <summary>Where a bought item flies to; without one nothing flies.</summary>
    public Vector3? FlyTarget;

    /// <summary>The price of an item or package: gems win over gold, gold over hearts; null without a price of 1 or more.</summary>
    public static (int Price, int CurrencyRow)? PriceOf(JObject record)
    {
        var gem = (int?)record["buy_gem"] ?? 0;
        var gold = (int?)record["buy_gold"] ?? 0;
        var heart = (int?)record["buy_heart"] ?? 0;
        return gem >= 1 ? (gem, ItemLook.GemRow) : gold >= 1 ? (gold, ItemLook.GoldRow) : heart >= 1 ? (heart, ItemLook.HeartRow) : null;
    }

    /// <summary>How many of an item the inventory holds, over all its entries.</summary>
    public static int OwnedCount(int id) =>
        Net_ST.I.JSON_INVEN_NOW?["item_list"] is JArray list ? list.Where(e => (int?)e["id"] == id).Sum(e => (int?)e["count"] ?? 0) : 0;

    int laidOutAt;

    /// <summary>True when stage items left the bag since the rows were made: their counts and sell buttons are out of date.</summary>
    public bool Stale => Items.Count > 0 && laidOutAt != PlayerManager.I.StageItemsMoved;

    /// <summary>Removes every row.</summary>
    public void Clear()
    {
        laidOutAt = PlayerManager.I.StageItemsMoved;
        foreach (var row in Items.Keys)
        {
            row.SetActive(false);
            row.Destroy();
        }
        Items.Clear();
    }

    /// <summary>Makes a row from the template under the table: icon, name, owned count, price, buy and sell buttons.</summary>
    public SceneObject Add(SceneObject template, SceneObject table, ItemLook item, JObject record, int price, int currency)
    {
        var row = template.Clone(table.Transform);
        row.Name = "Item_" + item.Name;
        var id = int.Parse(item.Id, CultureInfo.InvariantCulture);
        var inBag = OwnedCount(id);
        // Stage items count the stock the stage's slots spend as well: they leave the bag for it.
        var owned = inBag + PlayerManager.I.StageStock(id);
        row.Child("Sprite_보유백판")?.SetActive(owned > 0);
        if (row.Child("Sprite_보유백판/Label_개수")?.Label() is { } count) count.Text = "x" + owned.ToString(CultureInfo.InvariantCulture);
        if (row.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(item.Glyph);
        if (row.Child("Sprite_정보백판/Label_아이템이름")?.Label() is { } name) name.Text = item.Shown;
        var buy = row.Child("Sprite_금액백판");
        if (buy?.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } priceIcon) priceIcon.SetGlyph(ItemLook.AtRow(currency)?.Glyph ?? Glyph.Gem);
        if (buy?.Child("Label_금액")?.Label() is { } amount) amount.Text = price.ToString(CultureInfo.InvariantCulture);
        buy?.Button()?.OnClick.Add(() => AskBuy(row));
        var sell = row.Child("Button_판매");
        sell?.SetActive(inBag > 0 && (bool?)record["is_sell"] == true);
        sell?.Button()?.OnClick.Add(() => AskSell(row));
        Items[row] = record;
        row.SetActive(true);
        row.GetComponentInChildren<KitLayout>(includeInactive: true)?.Apply();
        return row;
    }

    static string RowName(SceneObject row) => row.Child("Sprite_정보백판/Label_아이템이름")?.Label()?.Text ?? "";

    /// <summary>Asks before buying one of the row's item.</summary>
    public void AskBuy(SceneObject row)
    {
        if (!owner.IsReady || Busy || !Items.TryGetValue(row, out var record)) return;
        if (PriceOf(record) is var (price, currency) && !Affords(price, currency)) return;
        BuyTarget = row;
        var stm = STM.I;
        stm.PopupYesNo(owner, owner.Transform, stm.Trans("상품 구매"), RowName(row) + stm.Trans(" 상품을\r\n구매 하시겠습니까?"), "CallBack", Answers.Buy, null, null);
    }

    /// <summary>
    /// True when the balance of the price's currency (a row of <see cref="ItemLook"/>) covers it; otherwise the
    /// player is told which money is short, before any question, and it gives false.
    /// </summary>
    public bool Affords(int price, int currency)
    {
        var net = Net_ST.I;
        var (have, title, text) = currency switch
        {
            ItemLook.GoldRow => (net.INVEN_GOLD, "골드 부족", "골드가 부족합니다."),
            ItemLook.HeartRow => (net.INVEN_HEART, "하트 부족", "하트가 부족합니다."),
            _ => (net.INVEN_GEM, "코인 부족", "코인이 부족합니다."),
        };
        if (have >= price) return true;
        Message(title, text, Answers.BuyFailed);
        return false;
    }

    /// <summary>Asks before selling one of the row's item.</summary>
    public void AskSell(SceneObject row)
    {
        if (!owner.IsReady || Busy || !Items.ContainsKey(row)) return;
        sellTarget = row;
        var stm = STM.I;
        stm.PopupYesNo(owner, owner.Transform, stm.Trans("아이템 판매"), RowName(row) + stm.Trans(" 상품을\r\n판매 하시겠습니까?"), "CallBack", Answers.Sell, null, null);
    }

    public void Buy()
    {
        if (Busy || BuyTarget is null || !Items.TryGetValue(BuyTarget, out var record)) return;
        Busy = true;
        Net_ST.I.Call_InvenBuy(owner as ServerEventReceiver, (string?)record["uid"] + ":1");
    }

    public void Sell()
    {
        if (Busy || sellTarget is null || !Items.TryGetValue(sellTarget, out var record)) return;
        Busy = true;
        Net_ST.I.Call_InvenSell(owner as ServerEventReceiver, (string?)record["uid"] + ":1");
    }

    /// <summary>A purchase's answer: true for "ok", after the item flew to the target; otherwise the failure popup.</summary>
    public bool Bought(string word)
    {
        Busy = false;
        if (word != "ok")
        {
            Message("아이템 구입 실패", "구입하지 못했습니다.", Answers.BuyFailed);
            return false;
        }
        if (BuyTarget is { IsDestroyed: false } from && Items.TryGetValue(from, out var record)
            && FlyTarget is { } to)
        {
            STM.I.FlyItem(owner, from.Transform.Position, to, (string?)record["uid"] ?? "", null);
        }
        // A halving or double-balls item goes on to the stage's item slots.
        PlayerManager.I.TakeStageItemsFromBag();
        return true;
    }

    /// <summary>A sale's answer: true for "ok"; otherwise the failure popup.</summary>
    public bool Sold(string word)
    {
        Busy = false;
        if (word == "ok") return true;
        Message("아이템 판매 실패", "판매하지 못했습니다.", Answers.SellFailed);
        return false;
    }

    /// <summary>A failure notice (the alert sign) over the owner, answering to its "CallBack".</summary>
    public void Message(string title, string text, string answer)
    {
        if (STM.I.PopupError(owner, owner.Transform, STM.I.Trans(title), STM.I.Trans(text), "CallBack", answer) is { } p)
            p.GetComponent<KitPopup>()!.Depth = owner.Depth + 10;
    }

    /// <summary>
    /// The package list of a PAKAGE_LIST reply ("db", then a JSON array of packages), by package id; a
    /// package list that breaks off keeps the packages read before. A reply that is not the list shows the
    /// package error message (answer Answers.PackageFailed) and gives null.
    /// </summary>
    public Dictionary<string, JObject>? ReadPackages(MSG_paser? msg)
    {
        if (msg?.NextToken() != "db")
        {
            Message("패키지상품 정보 오류", "패키지 정보 수신을 \r\n 실패했습니다.", Answers.PackageFailed);
            return null;
        }
        var packages = new Dictionary<string, JObject>();
        try
        {
            foreach (var p in JArray.Parse(msg.NextToken()).OfType<JObject>())
                packages[(string?)p["pid"] ?? ""] = p;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException)
        {
            owner.World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        return packages;
    }
}
