/*
 * Builds the bag and the item detail as templates, and opens both as screens with sample data. The
 * builders store the labels, boxes and groups they make in the popup's fields, which the popups
 * later fill by themselves; some parts are also found by object name, so names matter as much as
 * fields. Both screens go through OpenFilled, which supplies an inventory and draws it, and the
 * detail screen then drives the popup's own click handlers.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Inventory;

static class ScriptPopupInvenLayout
{
    /// <summary>
    /// The empty label shares a layer with the list, and SetLayout turns it on only when no slot
    /// could be made.
    /// </summary>
    [Template(ScriptPopupInven.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupInven>(title: "가방", popup =>
    [
        Kit.Row(16,
            popup.m_gage_space = Kit.Bar(0, Tone.Go, 360, 34, "m_gage_space"),
            (popup.m_gage_label = Kit.Label("0/0", TextRole.Number, 140, "label_공간_수치").Label())!.Object),
        Kit.Layer(
            popup.m_item_panel = Kit.Scroll("m_item_panel", 450, 640, 12),
            (popup.m_empty_label = Kit.Label("가방이 비어 있습니다.", TextRole.Muted, 400, "Label_Empty").Label())!.Object),
    ]).With<ScriptPopupInven>(p => p.m_item_panel!.Table()!.Columns = 3);

    /// <summary>
    /// The slider is nested too deep in the rows to be assigned in place, so it is looked up in the
    /// finished tree, inactive objects included.
    /// </summary>
    [Template(ScriptPopupInvenDetail.TemplatePath)]
    static SceneObject Detail() => Kit.Popup<ScriptPopupInvenDetail>(title: "아이템", popup =>
    [
        (popup.m_icon_holder = Kit.Space(120, 120).Named("Icon"))!,
        (popup.m_label_name = Kit.Label("", TextRole.Heading, 500, "m_label_name").Label())!.Object,
        (popup.m_label_desc = Kit.Label("", TextRole.Body, 500, "m_label_desc").Label())!.Object,
        OwnedPlate(popup),
        popup.m_group_control = Kit.Column(16,
            Kit.Row(12,
                // The arrows step the amount on a press and keep stepping while held.
                HoldRepeat.On(Kit.IconButton(Glyph.Back, Tone.Plain, null, "Click_Left", 72), popup.Click_Left),
                Kit.Slider(0, _ => popup.Change_SellCount(), "m_control_slider", 260),
                HoldRepeat.On(Kit.IconButton(Glyph.Back, Tone.Plain, null, "Click_Right", 72), popup.Click_Right).With<UIButton>(b => b.Object.Child("Icon")!.Transform.LocalRotation = 180)),
            Kit.Row(12, Kit.Label("수량", TextRole.Muted, 120), (popup.m_label_sell_count = Kit.Label("1", TextRole.Number, 120, "m_label_sell_count").Label())!.Object),
            Kit.Row(12,
                popup.m_sell_gem = Price(Glyph.Gem, "m_sell_gem"),
                popup.m_sell_gold = Price(Glyph.Coin, "m_sell_gold"),
                popup.m_sell_heart = Price(Glyph.Heart, "m_sell_heart"))).Named("m_group_control"),
        popup.m_button_sell = Kit.Button("판매", Tone.Primary, popup.Click_Sell, "m_button_sell", width: 260),
    ]).With<ScriptPopupInvenDetail>(p => p.m_control_slider = p.Object.GetComponentInChildren<UISlider>(true));

    /// <summary>
    /// How many the player has, on a plate: the bag's mark in the room at the left, the caption after it and
    /// the count at the right end, in large type. The plate's modifier sets the two labels' places.
    /// </summary>
    static SceneObject OwnedPlate(ScriptPopupInvenDetail popup)
    {
        const float width = 500, height = 112;
        var plate = new SceneObject("OwnedPlate");
        plate.Attach(new KitBox { Color = Theme.Lighten(Theme.Panel, 0.08f), LipHeight = 6, LipColor = Theme.PanelInset, Size = new(width, height), Radius = 22, Depth = 1 });
        // Positions count from the plate's centre: -250 + 60 puts the mark at -190, so its 56
        // units run from -218 to -162, inside the left edge at -250.
        var mark = Kit.Icon(Glyph.Gift, 56, Theme.Gold, "Sprite_보유").At(-width / 2 + 60, 3);
        var caption = Kit.Label("보유", TextRole.Muted, 186, "Label_보유");
        caption.Label()!.Alignment = TextAlign.Left;
        caption.Label()!.Overflow = UILabelOverflow.ShrinkContent;
        var count = Kit.Label("0", TextRole.Number, 200, "m_label_count");
        count.Label()!.Alignment = TextAlign.Right;
        popup.m_label_count = count.Label();
        plate.Holding(mark, caption, count);
        // The modifier is given the labels by name, so they must be held by the plate before it
        // does its job.
        plate.Attach(new UIModifier { childName1 = caption.Name, childName2 = count.Name }).DoYourJob();
        return plate;
    }

    static SceneObject Price(Glyph glyph, string name)
    {
        // The detail's Price method looks for a child called Label_금액 and leaves the amount alone
        // when it finds none, so this name must match the one used there.
        var box = Kit.Row(6, Kit.Icon(glyph, 40), Kit.Label("0", TextRole.Number, 100, "Label_금액")).Named(name);
        return box;
    }

    [Screen("popup-inventory")]
    static void Show(ScreenStage stage) => OpenFilled(stage);

    /// <summary>The detail of a sellable item with the sale unfolded, three of five chosen.</summary>
    [Screen("popup-inventory-detail")]
    static void ShowDetail(ScreenStage stage)
    {
        // The order matters: ItemDetail returns early without a price table, so prices are set
        // first. Item 101 fills two slots, 3 + 2 = 5 held. Click_Sell only unfolds the controls
        // here, then each Click_Right adds 1/4 to the slider, and 0.5 × 4 + 1 gives 3, priced at 6
        // gems and 300 gold with hearts hidden.
        var inven = OpenFilled(stage);
        Net_ST.I.DIC_JSON_PRICE_DB = new() { [101] = JObject.Parse("""{"uid":101,"is_sell":true,"sell_gem":2,"sell_gold":100,"sell_heart":0}""") };
        inven.ItemDetail(inven.m_dic_Items.Keys.First());
        var detail = stage.World.Scenes.FindComponent<ScriptPopupInvenDetail>()!;
        detail.Click_Sell();
        detail.Click_Right();
        detail.Click_Right();
    }

    static ScriptPopupInven OpenFilled(ScreenStage stage)
    {
        // The sample holds six entries for a capacity of 20, so the gauge reads 6/20. The stage is
        // stepped because ItemDetail answers only in READY_TOUCH, and SetLayout is called by hand
        // because the popup otherwise draws only on a server reply or after a sale.
        var p = stage.Open<ScriptPopupInven>(ScriptPopupInven.TemplatePath);
        Net_ST.I.Inven_DataUpdate(new MSG_paser("""120|3400|5:0:5:1:0:3|{"max":20,"item_list":[{"id":101,"count":3},{"id":102,"count":1},{"id":101,"count":2},{"id":201,"count":1},{"id":301,"count":4},{"id":104,"count":7}]}"""));
        stage.Step(20);
        p.SetLayout();
        return p;
    }
}
