using System.Collections;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>Package rows at the head of the item page; a row opens the package's detail, where it is bought.</summary>
public sealed partial class ScriptPopupShopLite
{
    public SceneObject? m_RowBase_pakage;
    public readonly Dictionary<SceneObject, JObject> m_dic_Package = [];

    /// <summary>One row per package with a price; packages come first in the list.</summary>
    public void SetLayout_pakage()
    {
        foreach (var row in m_dic_Package.Keys) row.Destroy();
        m_dic_Package.Clear();
        if (m_RowBase_pakage is null || DIC_JSON_PAKAGE_DB is null) return;
        try
        {
            foreach (var (pid, package) in DIC_JSON_PAKAGE_DB)
            {
                if (ShopItemRows.PriceOf(package) is not var (price, currency)) continue;
                var row = m_RowBase_pakage.Clone(m_shop_0_item_table!.Transform);
                row.Name = "Item_" + pid;
                row.Transform.SiblingIndex = m_dic_Package.Count;
                FillPackageRow(row, package, price, currency);
                row.Child("Sprite_금액백판")?.Button()?.OnClick.Add(() => ShopDetail_Pakage(row));
                if (row.Child("Texture")?.GetComponent<UITexture>() is { } picture) StartTask(TextureLoad(picture, (string?)package["img_url"]));
                m_dic_Package[row] = package;
                row.SetActive(true);
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        if (m_dic_Package.Count > 0) Note(ListState.Ready);
        m_shop_0_item_table?.Table()?.Reposition();
    }

    /// <summary>
    /// Writes a package row: name, end of sale, discount and price. The end of sale is written with the date
    /// pattern of the player's language ("MM월 dd일 " in Korean). Throws a FormatException for an end date that
    /// is not of the form yyyy-MM-dd[HH].
    /// </summary>
    internal static void FillPackageRow(SceneObject row, JObject package, int price, int currency)
    {
        var end = DateTime.ParseExact((string?)package["date_limite"] ?? "", "yyyy-MM-dd[HH]", CultureInfo.InvariantCulture);
        SetText(row.Child("Label_상품이름"), (string?)package["name"] ?? "");
        SetText(row.Child("Label_마감날짜"), end.ToString(STM.I.Trans("MM월 dd일 "), CultureInfo.InvariantCulture) + STM.I.Trans("까지 한정 판매 !!"));
        SetText(row.Child("Label_퍼센트"), ((int?)package["cost_per"] ?? 0).ToString(CultureInfo.InvariantCulture) + "%");
        var buy = row.Child("Sprite_금액백판");
        if (buy?.Child("Sprite_아이콘")?.GetComponent<KitIcon>() is { } icon) icon.SetGlyph(ItemLook.AtRow(currency)?.Glyph ?? Glyph.Gem);
        SetText(buy?.Child("Label_금액"), price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the detail of a package row, once the price table is known.</summary>
    public void ShopDetail_Pakage(SceneObject row)
    {
        if (m_UI_SATATE == UI_STATE.READY_TOUCH && m_dic_Package.TryGetValue(row, out var package)) ScriptPopupShopDetail.OpenOver(this, package);
    }

    /// <summary>A picture from an address, through the shared image cache; web addresses only. <paramref name="loaded"/> runs once it is shown.</summary>
    public static IEnumerator TextureLoad(UITexture target, string? address, Action? loaded = null)
    {
        if (!WebLink.IsWeb(address)) yield break;
        var cache = Net_ST.I.eventImage;
        if (cache.TryGetValue(address!, out var known) && known is SkiaSharp.SKImage image)
        {
            target.Image = image;
            loaded?.Invoke();
            yield break;
        }
        STM.Texture2DResult? result = null;
        yield return STM.I.Load_Texture(address!, r => result = r);
        if (result?.m_texture is not { } picture || target.IsDestroyed) yield break;
        target.Image = picture;
        cache.TryAdd(address!, picture);
        loaded?.Invoke();
    }

    static void SetText(SceneObject? o, string text)
    {
        if (o?.Label() is { } l) l.Text = text;
    }
}
