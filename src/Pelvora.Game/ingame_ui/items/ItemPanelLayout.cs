using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Items;

/// <summary>The item panel: the gem count and the four items, two by two, each told by its icon.</summary>
static class ItemPanelLayout
{
    static readonly (int Kind, Glyph Glyph, string Name)[] Items =
    [
        (1, Glyph.Half, "반으로"),
        (2, Glyph.Double, "공 두배"),
        (3, Glyph.Undo, "되돌리기"),
        (4, Glyph.Bomb, "모두 깨기"),
    ];

    public static SceneObject Build(PopupParent popups)
    {
        var slots = Items.Select(i => Slot(i.Kind, i.Glyph, i.Name)).ToArray();
        var gems = Kit.Pill("NowStar", Glyph.Gem, 200);
        // Why a tapped item did nothing; two lines are kept so that the panel does not change its size.
        var refusal = Kit.Caption("", TextRole.Small, 520, "Refusal", lines: 2);
        refusal.Label()!.Color = Theme.Warning;
        var panel = Kit.Panel("ItemPanel", "아이템", [gems, Kit.Row(24, slots[0], slots[1]), Kit.Row(24, slots[2], slots[3]), refusal], depth: 60);
        // Hidden before its behaviour is attached: the screen's work starts each time it is shown.
        panel.SetActive(false);
        var ui = panel.Attach(new ItemUseUI { PopPa = popups, nowStar = gems.Find("Value")!.Label(), refusal = refusal.Label() });
        var x = Kit.IconButton(Glyph.Close, Tone.Plain, null, "Button_CloseItems", 76);
        var frame = panel.Find("Frame")!;
        x.Transform.SetParent(frame.Transform);
        var size = frame.GetComponent<UIWidget>()!.Size;
        x.At(size.X / 2 - 34, size.Y / 2 - 34);
        var close = x.Attach(new PopupClose { target = panel });
        x.Button()!.OnClick.Add(close.DoYourJob);
        var prices = new UILabel?[5];
        foreach (var s in slots)
        {
            var slot = s.GetComponent<ItemSlot>()!;
            slot.close = close;
            slot.UImama = ui;
            prices[slot.kind] = slot.PriceLabel;
        }
        ui.Prices = prices;
        return panel;
    }

    static SceneObject Slot(int kind, Glyph glyph, string name)
    {
        var o = Kit.Button("", Tone.Plain, null, "Item_" + kind, 250, 230);
        o.Find("Label")!.SetActive(false);
        var icon = Kit.Icon(glyph, 96, Theme.Gold).At(0, 52);
        var title = Kit.Label(name, TextRole.Body, 230, "Name").At(0, -14);
        // One line between the icon and the price: a long name shrinks instead of running over them.
        title.Label()!.Overflow = UILabelOverflow.ShrinkContent;
        title.Label()!.MaxLines = 1;
        var coin = Kit.Icon(Glyph.Gem, 36, null, "Coin").At(-34, -70);
        var price = Kit.Label("80", TextRole.Number, 110, "Price").At(22, -70);
        var count = Kit.Label("x 0", TextRole.Number, 200, "Count").At(0, -70).Hidden();
        foreach (var part in new[] { icon, title, coin, price, count })
        {
            part.Transform.SetParent(o.Transform);
            part.GetComponent<UIWidget>()!.Depth = 5;
        }
        var slot = o.Attach(new ItemSlot { kind = kind, PriceLabel = price.Label(), coinImage = coin, countLabel = count.Label() });
        o.Button()!.OnClick.Add(slot.DoYourJob);
        if (kind is 1 or 2)
        {
            var hint = Kit.Icon(Glyph.Star, 56, null, "Hint").At(96, 86);
            hint.Attach(new TweenScale { From = new(0.8f, 0.8f, 1), To = new(1.2f, 1.2f, 1), Duration = 0.4f, Style = UITweenStyle.PingPong });
            hint.GetComponent<UIWidget>()!.Depth = 6;
            hint.Transform.SetParent(o.Transform);
            hint.SetActive(false);
            o.Attach(new SkillGuid { GuidObject = hint, Type = kind == 1 ? SkillGuid.SkillType.HP_HALF : SkillGuid.SkillType.DOUBLE, ShowGuidFirst = kind == 1 });
        }
        return o;
    }
}
