using System.Globalization;

namespace Pelvora.Game.LobbyFeatures.Common;

/// <summary>
/// One row of the "item" table as the lobby screens show it. Rows 0, 1 and 2 are gold, gems and hearts,
/// whose icons are the price icons; other rows are found by their id in column 0.
/// </summary>
public sealed record ItemLook(int Row, string Id, string Type, string Icon, string Name)
{
    public const int GoldRow = 0, GemRow = 1, HeartRow = 2;

    /// <summary>The row of a table index, or null past the end.</summary>
    public static ItemLook? AtRow(int row)
    {
        var stm = STM.I;
        if (stm.Table_Load("item") is not { } table || row < 0 || row >= table.Count) return null;
        return new(row, stm.Table_Text("item", (int)TABLE_ITEM_X.ID, row), stm.Table_Text("item", (int)TABLE_ITEM_X.TYPE, row),
            stm.Table_Text("item", (int)TABLE_ITEM_X.ICON, row), stm.Table_Text("item", (int)TABLE_ITEM_X.NAME_ID, row));
    }

    /// <summary>The row whose id column holds the decimal id, or null.</summary>
    public static ItemLook? Of(int id) => Of(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The row of an attachment key: "gold", "gem", "heart" or a decimal item id; null for others.</summary>
    public static ItemLook? Of(string key) => key switch
    {
        "gold" => AtRow(GoldRow),
        "gem" => AtRow(GemRow),
        "heart" => AtRow(HeartRow),
        _ when int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out _) => AtRow(STM.I.Table_FindRow("item", (int)TABLE_ITEM_X.ID, key)),
        _ => null,
    };

    /// <summary>The log line of an id that the server knows and the table does not.</summary>
    public static string Mismatch(string id) => "Design_AttachSlot 에러 {서버와 클라간 아이템 테이블 불일치 [id:" + id + "]}";

    /// <summary>The item's name in the player's language.</summary>
    public string Shown => STM.I.Trans(Name);

    /// <summary>The icon drawn for this item: told apart by shape.</summary>
    public Glyph Glyph => GlyphOf(Icon);

    public static Glyph GlyphOf(string icon) => icon switch
    {
        _ when icon.StartsWith("icon_ticket", StringComparison.Ordinal) => Glyph.Star,
        _ when icon.StartsWith("icon_bookmark", StringComparison.Ordinal) => Glyph.Retry,
        _ when icon.StartsWith("icon_hint", StringComparison.Ordinal) => Glyph.Down,
        _ => ItemGlyphs.ForIcon(icon),
    };
}
