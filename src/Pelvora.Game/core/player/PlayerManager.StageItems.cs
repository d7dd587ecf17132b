using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Pelvora.Game.Core.Player;

/// <summary>
/// The stage items bought in the shop or won: halving and double balls arrive in the server's bag, but
/// the stage's item slots spend the player's own stock. Taking them from the bag ("inven||use") and,
/// once the server has taken them, adding them to that stock moves each one exactly once.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>Item ids of the halving and the double-balls items, whose stock the item slots spend.</summary>
    public const int HalveItemId = 101, DoubleItemId = 102;

    /// <summary>The stage stock of an item id: the halving and double-balls counts, 0 for any other item.</summary>
    public int StageStock(int id) => id switch
    {
        HalveItemId => itemCount_hpHalf,
        DoubleItemId => itemCount_doubleBall,
        _ => 0,
    };

    /// <summary>How many times stage items have left the bag for the stock; lists of both lay out again when it changes.</summary>
    public int StageItemsMoved { get; private set; }

    /// <summary>The items being taken from the bag; null while none is on its way.</summary>
    (int Halve, int Double)? taking;

    /// <summary>Takes every halving and double-balls item from the bag into the stage stock (one request at a time).</summary>
    public void TakeStageItemsFromBag()
    {
        if (taking is not null || Net_ST.I.JSON_INVEN_NOW?["item_list"] is not JArray list) return;
        int Count(int id) => list.Where(e => (int?)e["id"] == id).Sum(e => (int?)e["count"] ?? 0);
        var (halve, twice) = (Count(HalveItemId), Count(DoubleItemId));
        var lines = new List<string>();
        if (halve > 0) lines.Add(HalveItemId.ToString(CultureInfo.InvariantCulture) + ":" + halve.ToString(CultureInfo.InvariantCulture));
        if (twice > 0) lines.Add(DoubleItemId.ToString(CultureInfo.InvariantCulture) + ":" + twice.ToString(CultureInfo.InvariantCulture));
        if (lines.Count == 0) return;
        taking = (halve, twice);
        Net_ST.I.Call_InvenUse(this, string.Join(",", lines));
    }

    /// <summary>The server's answer to the taking: on "ok" the stock grows and is saved; otherwise the items stay in the bag.</summary>
    void StageItemsTaken(MSG_paser? msg)
    {
        if (taking is not { } took) return;
        taking = null;
        if (msg?.NextToken() != "ok") return;
        itemCount_hpHalf += took.Halve;
        itemCount_doubleBall += took.Double;
        StageItemsMoved++;
        SaveInvenItem();
    }
}
