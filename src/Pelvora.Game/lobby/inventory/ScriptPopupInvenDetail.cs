/*
 * Shows one item of the bag and carries its sale from choosing an amount to the server's reply.
 * The bag calls InvenDetail_Init with the total held and the price entry, which fills the labels
 * and resets the slider. From then on the slider is the one source of the amount: the arrows move
 * it, and Change_SellCount derives count and prices from it. Click_Sell sends the request and sets
 * the selling flag, which blocks another until Event receives a reply; success redraws the bag and
 * closes this popup.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Inventory;

/// <summary>
/// One item of the inventory: name, description, the count held and, for sellable items, the sale.
/// The first tap on sell unfolds the amount controls; the second sells. One item sells one; an item
/// without a price entry shows without a sale.
/// </summary>
public sealed class ScriptPopupInvenDetail : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Deleted = "ok_삭제";
    }

    public const string TemplatePath = "Prefabs/Ui_Popup/PopupInvenDetail";

    public enum UI_STATE { CREATED = 0, OPEN_ANI = 1, READY_TOUCH = 2, CALL_INVEN_USE = 3, CALL_INVEN_SELL = 4, CLOSE_ANI = 5, CLOSED = 6 }

    /// <summary>
    /// A running sale outranks the life state, and a life state without a case of its own reads as
    /// CREATED.
    /// </summary>
    public UI_STATE m_UI_SATATE => selling ? UI_STATE.CALL_INVEN_SELL : LifeState switch
    {
        READY_TOUCH => UI_STATE.READY_TOUCH,
        CLOSE_ANI => UI_STATE.CLOSE_ANI,
        CLOSED => UI_STATE.CLOSED,
        _ => UI_STATE.CREATED,
    };

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public ScriptPopupInven? m_popup_inven;
    public UILabel? m_label_name, m_label_desc, m_label_count, m_label_sell_count;
    public SceneObject? m_icon_holder;
    public SceneObject? m_sell_gem, m_sell_gold, m_sell_heart;
    public SceneObject? m_group_control, m_button_sell;
    public UISlider? m_control_slider;
    public int m_item_id;
    public int m_item_max = 1;
    public int m_sell_count = 1;
    public JObject? JSON_ITEM_PRICE;
    /// <summary>
    /// True from the request until the next event that is not a socket progress notice.
    /// </summary>
    bool selling;

    protected override string KindName => "인벤상세";

    public void InvenDetail_Init(ScriptPopupInven parent, int itemId, int itemMax, JObject? priceEntry)
    {
        m_popup_inven = parent;
        m_item_id = itemId;
        // At least 1, so the amount range never turns empty; the count label still shows the total
        // as it was passed, even 0.
        m_item_max = Math.Max(1, itemMax);
        JSON_ITEM_PRICE = priceEntry;
        // The button needs an entry whose is_sell is true; a missing entry or key hides it, and
        // with it the way to unfold the controls.
        m_button_sell?.SetActive(priceEntry?["is_sell"]?.Value<bool>() == true);
        m_group_control?.SetActive(false);
        var row = ScriptPopupInven.ItemRow(StoredValues.Text(itemId));
        // An id the item table lacks has no name or icon to show, so the popup destroys itself.
        if (row is null)
        {
            World.Log.Warning("InvenDetail_Init 에러 {서버와 클라간 아이템 테이블 불일치 [id:" + itemId + "]}");
            Object.Destroy();
            return;
        }
        if (m_label_name is not null) m_label_name.Text = STM.I.Trans(row[(int)TABLE_ITEM_X.NAME_ID]);
        if (m_label_desc is not null) m_label_desc.Text = STM.I.Trans(row[(int)TABLE_ITEM_X.DESCRIPTION_ID]);
        if (m_label_count is not null) m_label_count.Text = StoredValues.Text(itemMax);
        if (m_icon_holder is not null) ScriptPopupInven.ItemIcon(World, row, 110).Transform.SetParent(m_icon_holder.Transform);
        if (m_control_slider is not null)
        {
            // One step for each amount that can be sold, starting at value 0, which stands for an
            // amount of 1.
            m_control_slider.Steps = m_item_max;
            m_control_slider.Value = 0;
        }
        // Fills count and prices for the first time, also when there is no slider.
        Change_SellCount();
    }

    /// <summary>The amount for a slider value: value × (max − 1) + 1, halves to even.</summary>
    public static int Amount(float value, int max) => max <= 1 ? 1 : (int)Math.Round(value * (max - 1) + 1, MidpointRounding.ToEven);

    public void Click_Left() => Nudge(-1);

    public void Click_Right() => Nudge(1);

    void Nudge(int step)
    {
        // With a single item there is nothing to choose, and the division below would be by zero.
        if (m_control_slider is null || m_item_max <= 1) return;
        // One item is 1 / (max − 1) of the slider: with 5 held a step is 0.25, so 0.25 to 0.5
        // takes the amount from 2 to 3. The clamp holds it at either end.
        m_control_slider.Value = Math.Clamp(m_control_slider.Value + step / (float)(m_item_max - 1), 0, 1);
        m_control_slider.Apply();
        Change_SellCount();
    }

    public void Change_SellCount()
    {
        // Without a slider the value counts as 0, which gives an amount of 1.
        m_sell_count = Amount(m_control_slider?.Value ?? 0, m_item_max);
        if (m_label_sell_count is not null) m_label_sell_count.Text = StoredValues.Text(m_sell_count);
        Price(m_sell_gem, "sell_gem");
        Price(m_sell_gold, "sell_gold");
        Price(m_sell_heart, "sell_heart");
    }

    void Price(SceneObject? box, string key)
    {
        if (box is null) return;
        // The entry holds the price of one item; a missing entry or key counts as 0 and hides the
        // box. At 100 gold each, 3 items show 300.
        var p = JSON_ITEM_PRICE?[key]?.Value<int>() ?? 0;
        box.SetActive(p != 0);
        if (p != 0 && box.Children.FirstOrDefault(c => c.Name == "Label_금액")?.Label() is { } l) l.Text = StoredValues.Text(p * m_sell_count);
    }

    public void Click_Sell()
    {
        if (m_group_control is not { } controls) return;
        if (!controls.ActiveSelf)
        {
            controls.SetActive(true);
            // The controls took no part in the layout while hidden, so it is run again to make
            // room for them.
            Relayout();
            return;
        }
        if (selling || LifeState != READY_TOUCH) return;
        // The request is item id and amount joined by a colon, such as 101:3. The popup stays open
        // until the reply arrives in Event.
        Net_ST.I.Call_InvenSell(this, m_item_id + ":" + m_sell_count);
        selling = true;
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        if (type == Answers.Deleted) Close();
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        // A sale on its way stays on its way through the socket's progress notices: no second sale meanwhile.
        if (_msg_type.IsSocketProgress()) return;
        // Other messages end the wait too, so a sale that ends in a general error can be tried
        // again.
        selling = false;
        if (_msg_type != MSG_TYPE.INVEN_SELL)
        {
            STM.I.Default_Event(this, Transform, _msg_type, _msg);
            return;
        }
        switch (_msg?.NextToken())
        {
            case "ok":
                // Redraws the bag from the inventory that Net_ST holds at this moment; no new one
                // is requested here.
                m_popup_inven?.SetLayout();
                Close();
                break;
            case "fail":
                // A refused sale leaves the popup open with the chosen amount intact.
                STM.I.PopupError(this, Transform, STM.I.Trans("아이템 판매 실패"), STM.I.Trans("판매할 아이템의 수량이 부족합니다."), "CallBack", ShopItemRows.Answers.SellFailed);
                break;
        }
    }
}
