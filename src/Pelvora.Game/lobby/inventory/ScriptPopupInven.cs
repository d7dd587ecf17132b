using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Inventory;

/// <summary>
/// The item inventory as the server keeps it: one slot per entry with its count, and a gauge of the
/// slots used out of the capacity. A tap on a slot opens its detail, where sellable items are sold
/// back. A capacity of 0 or less shows a full gauge when anything is held, an empty one otherwise.
/// </summary>
public sealed class ScriptPopupInven : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Failed = "ok_인벤실패";
    }

    public const string TemplatePath = "Prefabs/Ui_Popup/PopupInven";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public SceneObject? m_item_panel;
    public SceneObject? m_gage_space;
    public UILabel? m_gage_label;
    public UILabel? m_empty_label;
    public string m_ItemDetail = ScriptPopupInvenDetail.TemplatePath;
    public readonly Dictionary<SceneObject, JObject> m_dic_Items = [];
    bool loaded;

    protected override string KindName => "인벤";

    protected override void OnFrame()
    {
        if (!loaded && LifeState == READY_TOUCH)
        {
            loaded = true;
            LoadInven();
        }
    }

    void LoadInven()
    {
        Net_ST.I.Call_InvenDB(this);
        Net_ST.I.Call_InvenNow(this);
    }

    /// <summary>The share of the gauge filled: slots used over capacity, whole when there is no capacity but items.</summary>
    public static float GaugeFill(int used, int max) => max <= 0 ? (used > 0 ? 1 : 0) : Math.Clamp(used / (float)max, 0, 1);

    public void SetLayout(int tabIndex = 0)
    {
        var table = m_item_panel?.Table();
        if (table is null) return;
        foreach (var slot in m_dic_Items.Keys) slot.Destroy();
        m_dic_Items.Clear();
        try
        {
            var inven = Net_ST.I.JSON_INVEN_NOW as JObject;
            var list = inven?["item_list"] as JArray ?? [];
            var max = inven?["max"]?.Value<int>() ?? 0;
            if (m_gage_space?.GetComponent<UIProgressBar>() is { } bar)
            {
                bar.Value = GaugeFill(list.Count, max);
                bar.Apply();
            }
            if (m_gage_label is not null) m_gage_label.Text = StoredValues.Text(list.Count) + "/" + StoredValues.Text(max);
            foreach (var entry in list.OfType<JObject>())
            {
                if (Design_AttachSlot(entry) is { } slot)
                {
                    m_dic_Items[slot] = entry;
                    slot.Transform.SetParent(table.Transform);
                }
            }
            table.Reposition();
            m_empty_label?.Object.SetActive(m_dic_Items.Count == 0);
            Relayout();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException or Newtonsoft.Json.JsonException)
        {
            World.Log.Warning("SetLayout 에러:" + e.Message);
        }
    }

    SceneObject? Design_AttachSlot(JObject entry)
    {
        var id = entry["id"]?.ToString() ?? "";
        var row = ItemRow(id);
        if (row is null)
        {
            World.Log.Warning("Design_AttachSlot 에러 {서버와 클라간 아이템 테이블 불일치 [id:" + id + "]}");
            return null;
        }
        var slot = Kit.Button("", Tone.Plain, null, "Item_" + row[(int)TABLE_ITEM_X.NAME_ID], 150, 150);
        var icon = ItemIcon(World, row, 72).At(0, 20);
        var count = Kit.Label(entry["count"]?.ToString() ?? "0", TextRole.Number, 130, "Label_갯수").At(0, -38);
        count.Label()!.Depth = 5;
        slot.Label()!.Object.SetActive(false);
        slot.Holding(icon, count);
        slot.Button()!.OnClick.Add(() => ItemDetail(slot));
        return slot;
    }

    /// <summary>The item table's row of an item id, or null.</summary>
    public static List<string>? ItemRow(string id)
    {
        var stm = STM.I;
        var y = stm.Table_FindRow("item", (int)TABLE_ITEM_X.ID, id);
        return y < 0 ? null : stm.Table_Load("item")![y];
    }

    /// <summary>An item's icon: its sprite of the item atlas, or the kit's glyph of the item when there is no such atlas.</summary>
    public static SceneObject ItemIcon(World world, List<string> row, float size)
    {
        var atlas = "VexaAtlas/" + row[(int)TABLE_ITEM_X.ATLAS];
        var sprite = row[(int)TABLE_ITEM_X.ICON];
        var o = world.Templates is not null && System.IO.Directory.Exists(Path.Combine(world.Device.ContentPath, "Resources", atlas))
            ? Kit.Sprite(atlas, sprite, size, size, "Sprite_아이콘")
            : Kit.Icon(ItemLook.GlyphOf(row[(int)TABLE_ITEM_X.ICON]), size, null, "Sprite_아이콘");
        if (o.GetComponent<UIWidget>() is { } w) w.Depth = 5;
        return o;
    }

    /// <summary>Opens the detail of a slot's item with the total count of every slot of that item.</summary>
    public void ItemDetail(SceneObject slot)
    {
        if (LifeState != READY_TOUCH || Net_ST.I.DIC_JSON_PRICE_DB is not { } prices || !m_dic_Items.TryGetValue(slot, out var entry)) return;
        var id = entry["id"]?.Value<int>() ?? 0;
        var total = m_dic_Items.Values.Where(e => e["id"]?.Value<int>() == id).Sum(e => e["count"]?.Value<int>() ?? 0);
        var o = World.Templates.Instantiate(m_ItemDetail, Transform);
        if (o is null) return;
        o.SetActive(true);
        o.GetComponent<ScriptPopupInvenDetail>()?.InvenDetail_Init(this, id, total, prices.GetValueOrDefault(id));
        if (o.GetComponent<UIPanel>() is { } panel) panel.Depth = Depth + 10;
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        if (type == Answers.Failed) Close();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.INVEN_NOW:
                if (_msg?.NextToken() == "ok") SetLayout();
                else Failed();
                break;
            case MSG_TYPE.INVEN_DB:
                if (_msg?.NextToken() != "ok") Failed();
                break;
            default: STM.I.Default_Event(this, Transform, _msg_type, _msg); break;
        }
    }

    void Failed() => STM.I.PopupError(this, Transform, STM.I.Trans("인벤 정보 오류"), STM.I.Trans("인벤토리 정보 수신을 \r\n 실패했습니다."), "CallBack", Answers.Failed);
}
