using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>The item page: one row per buyable item of the server's price table, bought and sold one at a time.</summary>
public sealed partial class ScriptPopupShopLite : IPackageShop
{
    ShopItemRows? rows;

    /// <summary>The item rows, their purchase and sale.</summary>
    public ShopItemRows Rows => rows ??= new(this);

    public Dictionary<SceneObject, JObject> m_dic_Items => Rows.Items;

    public SceneObject? m_Buy_Target => Rows.BuyTarget;

    public System.Numerics.Vector3? m_Fly_item_target { get => Rows.FlyTarget; set => Rows.FlyTarget = value; }

    /// <summary>A purchase or sale is on its way: further ones wait for its answer.</summary>
    public bool m_busy { get => Rows.Busy; set => Rows.Busy = value; }

    /// <summary>Rebuilds the item rows from the price table and the inventory.</summary>
    public void SetLayout()
    {
        Rows.Clear();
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
                if (ShopItemRows.PriceOf(record) is not var (price, currency)) continue;
                Rows.Add(m_RowBase_item!, m_shop_0_item_table!, item, record, price, currency);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or InvalidCastException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        Note(m_dic_Items.Count + m_dic_Package.Count > 0 ? ListState.Ready : ListState.Empty);
        m_shop_0_item_table?.Table()?.Reposition();
    }

    /// <summary>Asks before buying one of the row's item.</summary>
    public void ShopDetail(SceneObject row) => Rows.AskBuy(row);

    /// <summary>Asks before selling one of the row's item.</summary>
    public void SellDetail(SceneObject row) => Rows.AskSell(row);

    void Bought(string word)
    {
        if (Rows.Bought(word)) SetLayout();
    }

    void Sold(string word)
    {
        if (Rows.Sold(word)) SetLayout();
    }
}
