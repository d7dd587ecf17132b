namespace Pelvora.Game.Kits;

/// <summary>
/// The icon of an item of the item table, drawn by the kit: the sprite name of the table's icon
/// column picks the glyph (money, gems and hearts by kind, the three stage items as on the item panel; every other
/// item shows a gift).
/// </summary>
public static class ItemGlyphs
{
    public static Glyph ForIcon(string? icon) => icon switch
    {
        "icon_gold" => Glyph.Coin,
        "icon_gem" => Glyph.Gem,
        null => Glyph.Gift,
        _ when icon.StartsWith("icon_heart", StringComparison.Ordinal) => Glyph.Heart,
        "icon_storypen" => Glyph.Half,
        "icon_storypen_l" => Glyph.Double,
        "icon_storypen_r" => Glyph.Undo,
        _ => Glyph.Gift,
    };

    /// <summary>The glyph of the item with that id in the item table (a gift when the id is unknown).</summary>
    public static Glyph ForItem(string itemId)
    {
        var stm = STM.I;
        var row = stm.Table_FindRow("item", (int)TABLE_ITEM_X.ID, itemId);
        return row < 0 ? Glyph.Gift : ForIcon(stm.Table_Text("item", (int)TABLE_ITEM_X.ICON, row));
    }
}
