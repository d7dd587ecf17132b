using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The item page: one row per buyable item of the server's price table, bought and sold one at a time.</summary>
public sealed partial class ScriptPopupShopLite
{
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

    /// <summary>Rebuilds the item rows from the price table and the inventory.</summary>
    public void SetLayout()
    {
        foreach (var row in m_dic_Items.Keys)
        {
            row.SetActive(false);
            row.Destroy();
        }
        m_dic_Items.Clear();
        try
        {
            var prices = Net_ST.I.DIC_JSON_PRICE_DB ?? throw new InvalidOperationException("no price table yet");
            foreach (var (id, record) in prices)
            {
                if ((bool?)record["is_buy"] != true) continue;
                if (ItemLook.Of(id) is not { } item)
                {
                    World.Log.Warning(ItemLook.Mismatch(id.ToString(CultureInfo.InvariantCulture)));
                    continue;
                }
                if (PriceOf(record) is not var (price, currency)) continue;
                AddRow(item, record, price, currency);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or InvalidCastException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        Note(m_dic_Items.Count + m_dic_Package.Count > 0 ? ListState.Ready : ListState.Empty);
        m_shop_0_item_table?.Table()?.Reposition();
    }

    void AddRow(ItemLook item, JObject record, int price, int currency)
    {
        var row = m_RowBase_item!.Clone(m_shop_0_item_table!.Transform);
        row.Name = "Item_" + item.Name;
        var owned = OwnedCount(int.Parse(item.Id, CultureInfo.InvariantCulture));
        row.Child("Sprite_보유백판")?.SetActive(owned > 0);
        if (row.Child("Sprite_보유백판/Label_개수")?.Label() is { } count) count.Text = "x" + owned.ToString(CultureInfo.InvariantCulture);
        if (row.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(item.Glyph);
        if (row.Child("Sprite_정보백판/Label_아이템이름")?.Label() is { } name) name.Text = item.Shown;
        var buy = row.Child("Sprite_금액백판");
        if (buy?.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } priceIcon) priceIcon.SetGlyph(ItemLook.AtRow(currency)?.Glyph ?? Glyph.Gem);
        if (buy?.Child("Label_금액")?.Label() is { } amount) amount.Text = price.ToString(CultureInfo.InvariantCulture);
        buy?.Button()?.OnClick.Add(() => ShopDetail(row));
        var sell = row.Child("Button_판매");
        sell?.SetActive(owned > 0 && (bool?)record["is_sell"] == true);
        sell?.Button()?.OnClick.Add(() => SellDetail(row));
        m_dic_Items[row] = record;
        row.SetActive(true);
        row.GetComponentInChildren<KitLayout>(includeInactive: true)?.Apply();
    }

    string RowName(SceneObject row) => row.Child("Sprite_정보백판/Label_아이템이름")?.Label()?.Text ?? "";

    /// <summary>Asks before buying one of the row's item.</summary>
    public void ShopDetail(SceneObject row)
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || m_busy || !m_dic_Items.ContainsKey(row)) return;
        m_Buy_Target = row;
        var stm = STM.I;
        stm.PopupYesNo(this, Transform, stm.Trans("상품 구매"), RowName(row) + stm.Trans(" 상품을\r\n구매 하시겠습니까?"), "CallBack", "ok_아이템구입", null, null);
    }

    /// <summary>Asks before selling one of the row's item.</summary>
    public void SellDetail(SceneObject row)
    {
        if (m_UI_SATATE != UI_STATE.READY_TOUCH || m_busy || !m_dic_Items.ContainsKey(row)) return;
        sellTarget = row;
        var stm = STM.I;
        stm.PopupYesNo(this, Transform, stm.Trans("아이템 판매"), RowName(row) + stm.Trans(" 상품을\r\n판매 하시겠습니까?"), "CallBack", "ok_아이템판매", null, null);
    }

    void Buy()
    {
        if (m_busy || m_Buy_Target is null || !m_dic_Items.TryGetValue(m_Buy_Target, out var record)) return;
        m_busy = true;
        Net_ST.I.Call_InvenBuy(this, (string?)record["uid"] + ":1");
    }

    void Sell()
    {
        if (m_busy || sellTarget is null || !m_dic_Items.TryGetValue(sellTarget, out var record)) return;
        m_busy = true;
        Net_ST.I.Call_InvenSell(this, (string?)record["uid"] + ":1");
    }

    void Bought(string word)
    {
        m_busy = false;
        if (word != "ok")
        {
            Message("아이템 구입 실패", word + STM.I.Trans("로 아이템 구입을 \r\n 실패했습니다."), "ok_구입실패");
            return;
        }
        if (m_Buy_Target is { IsDestroyed: false } from && m_dic_Items.TryGetValue(from, out var record)
            && m_Fly_item_target is { } to && World.Templates.Contains(STM.FlyItemPath))
            STM.I.FlyItem(this, from.Transform.Position, to, (string?)record["uid"] ?? "", null);
        SetLayout();
    }

    void Sold(string word)
    {
        m_busy = false;
        if (word != "ok")
        {
            Message("아이템 판매 실패", word + STM.I.Trans("로 아이템 판매를 \r\n 실패했습니다."), "ok_판매실패");
            return;
        }
        SetLayout();
    }
}
