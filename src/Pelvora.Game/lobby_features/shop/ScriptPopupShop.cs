using System.Globalization;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>
/// The package shop: three lists behind tabs, the everyday items (type "normal"), every other item, and the
/// packages. Items are bought one at a time like in the shop; a package row opens the package's detail. The
/// price table and the inventory are asked for when the popup is first ready, the packages when their tab is
/// first shown.
/// </summary>
public sealed class ScriptPopupShop : KitPopup, ServerEventReceiver, IPackageShop
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    /// <summary>The tab whose first showing asks for the packages.</summary>
    public const string PackageTab = "Tab 2";

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public SceneObject? m_shop_0_item_panel, m_shop_0_item_table, m_shop_0_row_item;
    public SceneObject? m_shop_1_item_panel, m_shop_1_item_table, m_shop_1_row_item;
    public SceneObject? m_shop_2_item_panel, m_shop_2_item_table, m_shop_2_row_item;
    public SceneObject? m_Target_gameobject;
    public readonly Dictionary<SceneObject, JObject> m_dic_Package = [];
    public bool m_tableRepaint;
    public Dictionary<string, JObject>? DIC_JSON_PAKAGE_DB;

    /// <summary>The tab buttons, their markers and pages, in tab order.</summary>
    public SceneObject[] m_tabs = [], m_tab_markers = [], m_pages = [];

    /// <summary>What each list shows while it has no rows (loading, empty, offline).</summary>
    public KitListNote?[] m_notes = [];

    public int m_shown_tab = -1;
    bool asked;
    ShopItemRows? rows;

    protected override string KindName => "상점";

    /// <summary>The item rows of lists 0 and 1, their purchase and sale.</summary>
    public ShopItemRows Rows => rows ??= new(this);

    public Dictionary<SceneObject, JObject> m_dic_Items => Rows.Items;

    public SceneObject? m_Buy_Target => Rows.BuyTarget;

    protected override void Start()
    {
        base.Start();
        m_shop_0_row_item?.SetActive(false);
        m_shop_1_row_item?.SetActive(false);
        m_shop_2_row_item?.SetActive(false);
        Note(Net_ST.I.IsConnect() ? ListState.Loading : ListState.Offline, onlyEmpty: true);
        if (m_shown_tab < 0 && m_tabs.Length > 0) ToggleChange(m_tabs[0]);
        // Until the screen that shows the shop links a target, bought items fly to the shop's title.
        m_Target_gameobject ??= TitleLabel?.Object;
    }

    /// <summary>Bought items fly to this object.</summary>
    public void Link_fly_target(SceneObject target) => m_Target_gameobject = target;

    /// <summary>Shows the page of a tab; the package tab asks for the packages the first time.</summary>
    public void ToggleChange(SceneObject tab)
    {
        var index = Array.IndexOf(m_tabs, tab);
        if (index < 0) return;
        m_shown_tab = index;
        for (var i = 0; i < m_pages.Length; i++)
        {
            m_pages[i].SetActive(i == index);
            if (i < m_tab_markers.Length) m_tab_markers[i].SetActive(i == index);
        }
        if (tab.Name == PackageTab && DIC_JSON_PAKAGE_DB is null)
        {
            DIC_JSON_PAKAGE_DB = [];
            Net_ST.I.Call_PakageDB(this);
        }
        m_tableRepaint = true;
        Relayout();
    }

    bool tabsEven;

    protected override void OnFrame()
    {
        if (!tabsEven)
        {
            tabsEven = true;
            ScriptPopupShopLite.EvenTabCaptions(Object);
        }
        if (Rows.Stale) SetLayout();
        if (m_tableRepaint)
        {
            m_tableRepaint = false;
            foreach (var panel in (SceneObject?[])[m_shop_0_item_panel, m_shop_1_item_panel, m_shop_2_item_panel])
            {
                panel?.Child("Table")?.Table()?.Reposition();
                panel?.GetComponent<UIScrollView>()?.ResetPosition();
            }
        }
        if (!asked && m_UI_SATATE == UI_STATE.READY_TOUCH)
        {
            asked = true;
            Net_ST.I.Call_InvenDB(this);
            Net_ST.I.Call_InvenNow(this);
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.PAKAGE_DB:
                if (!ReadPackages(_msg)) return;
                break;
            case MSG_TYPE.PAKAGE_BUY:
                return;
            case MSG_TYPE.INVEN_DB:
                if (_msg?.NextToken() != "ok") InvenFailed();
                return;
            case MSG_TYPE.INVEN_NOW:
                if (_msg?.NextToken() != "ok")
                {
                    InvenFailed();
                    return;
                }
                SetLayout();
                break;
            case MSG_TYPE.INVEN_BUY:
                Rows.FlyTarget = m_Target_gameobject is { IsDestroyed: false } target ? target.Transform.Position : null;
                if (Rows.Bought(_msg?.NextToken() ?? "")) SetLayout();
                break;
            case MSG_TYPE.INVEN_SELL:
                if (Rows.Sold(_msg?.NextToken() ?? "")) SetLayout();
                break;
            default:
                if ((int)_msg_type >= 1000 || _msg_type == MSG_TYPE.SOCKET_TIMEOUT) Rows.Busy = false;
                if (_msg_type is MSG_TYPE.SOCKET_TIMEOUT || (int)_msg_type >= 1000) Note(ListState.Offline, onlyEmpty: true);
                STM.I.Default_Event(this, Transform, _msg_type, _msg);
                break;
        }
        if (m_UI_SATATE is UI_STATE.CREATED or UI_STATE.CLOSE_ANI) m_UI_SATATE = UI_STATE.READY_TOUCH;
    }

    bool ReadPackages(MSG_paser? msg)
    {
        if (Rows.ReadPackages(msg) is not { } packages)
        {
            Note(ListState.Offline, onlyEmpty: true);
            return false;
        }
        DIC_JSON_PAKAGE_DB = packages;
        SetLayout_pakage();
        return true;
    }

    void InvenFailed()
    {
        Note(ListState.Offline, onlyEmpty: true);
        Rows.Message("인벤 정보 오류", "인벤토리 정보 수신을 \r\n 실패했습니다.", ScriptPopupInven.Answers.Failed);
    }

    /// <summary>Lists 0 and 1: every priced item of the price table that the item table knows, by its type.</summary>
    public void SetLayout()
    {
        m_tableRepaint = true;
        Rows.Clear();
        try
        {
            var prices = Net_ST.I.DIC_JSON_PRICE_DB ?? throw new InvalidOperationException("no price table yet");
            foreach (var (id, record) in prices)
            {
                if (ItemLook.Of(id) is not { } item)
                {
                    World.Log.Warning(ItemLook.Mismatch(id.ToString(CultureInfo.InvariantCulture)));
                    continue;
                }
                if (ShopItemRows.PriceOf(record) is not var (price, currency)) continue;
                var normal = item.Type == "normal";
                Rows.Add((normal ? m_shop_0_row_item : m_shop_1_row_item)!, (normal ? m_shop_0_item_table : m_shop_1_item_table)!, item, record, price, currency);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or InvalidCastException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        NoteOf(0)?.Show(RowsIn(m_shop_0_item_table) > 0 ? ListState.Ready : ListState.Empty);
        NoteOf(1)?.Show(RowsIn(m_shop_1_item_table) > 0 ? ListState.Ready : ListState.Empty);
    }

    int RowsIn(SceneObject? table) => m_dic_Items.Keys.Count(r => r.Transform.Parent == table?.Transform);

    /// <summary>List 2: one row per package with a price, in the order the server listed them.</summary>
    public void SetLayout_pakage()
    {
        m_tableRepaint = true;
        foreach (var row in m_dic_Package.Keys) row.Destroy();
        m_dic_Package.Clear();
        try
        {
            foreach (var (pid, package) in DIC_JSON_PAKAGE_DB ?? [])
            {
                if (ShopItemRows.PriceOf(package) is not var (price, currency)) continue;
                var row = m_shop_2_row_item!.Clone(m_shop_2_item_table!.Transform);
                row.Name = "Item_" + pid;
                ScriptPopupShopLite.FillPackageRow(row, package, price, currency);
                row.Child("Sprite_금액백판")?.Button()?.OnClick.Add(() => ShopDetail_Pakage(row));
                if (row.Child("Texture")?.GetComponent<UITexture>() is { } picture)
                    StartTask(ScriptPopupShopLite.TextureLoad(picture, (string?)package["img_url"], () => m_tableRepaint = true));
                m_dic_Package[row] = package;
                row.SetActive(true);
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
        NoteOf(2)?.Show(m_dic_Package.Count > 0 ? ListState.Ready : ListState.Empty);
    }

    /// <summary>Asks before buying one of an item row's item.</summary>
    public void ShopDetail(SceneObject row) => Rows.AskBuy(row);

    /// <summary>Opens the detail of a package row, once the price table is known.</summary>
    public void ShopDetail_Pakage(SceneObject row)
    {
        if (m_UI_SATATE == UI_STATE.READY_TOUCH && m_dic_Package.TryGetValue(row, out var package)) ScriptPopupShopDetail.OpenOver(this, package);
    }

    /// <summary>Answers of the popups this shop opened.</summary>
    public void CallBack(string _type)
    {
        World.Log.Info("CallBack: " + _type);
        if (_type == ShopItemRows.Answers.Buy) Rows.Buy();
        else if (_type == ShopItemRows.Answers.Sell) Rows.Sell();
    }

    KitListNote? NoteOf(int list) => list < m_notes.Length ? m_notes[list] : null;

    void Note(ListState state, bool onlyEmpty)
    {
        SceneObject?[] tables = [m_shop_0_item_table, m_shop_1_item_table, m_shop_2_item_table];
        for (var i = 0; i < m_notes.Length; i++)
        {
            var empty = i == 2 ? m_dic_Package.Count == 0 : RowsIn(tables[i]) == 0;
            if (!onlyEmpty || empty) m_notes[i]?.Show(state);
        }
    }
}
