using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The five leagues of the versus lobby: each gets its bet and reward from the server's tables (league k from
/// entry k - 1), a number of players shown online, and whether it is open: league 1 always, 2 and 3 by stage
/// progress, 4 and 5 once bought.
/// </summary>
public sealed class PvP_EntryContainer : Component, ServerEventReceiver
{
    public readonly PvP_EntryItem?[] itemList = new PvP_EntryItem?[ScriptPopupPVP.Leagues];
    public ScriptPopupPVP? parentObjectScript;

    /// <summary>Players shown online in each league, both ends included.</summary>
    public static (int Min, int Max) OnlineRange(int league) => league switch
    {
        1 => (800, 1000),
        2 => (400, 500),
        3 => (100, 200),
        4 => (25, 50),
        _ => (5, 20),
    };

    /// <summary>Fills the leagues; <paramref name="action"/> runs once a league has started the search (it closes the lobby).</summary>
    public void Init(Action? action)
    {
        var support = PVP_SystemSupport.I;
        for (var i = 1; i <= itemList.Length; i++)
        {
            if (itemList[i - 1] is not { } item) continue;
            var (price, reward) = support.League(i);
            var (lo, hi) = OnlineRange(i);
            item.Init(parentObjectScript, i, price, reward, action, World.Random.Range(lo, hi + 1), IsOpen(i));
            item.openType = i switch
            {
                1 => PvP_EntryItem.OpenType.None,
                2 or 3 => PvP_EntryItem.OpenType.StageClear,
                _ => PvP_EntryItem.OpenType.Buy,
            };
        }
    }

    /// <summary>Whether league <paramref name="id"/> can be played now.</summary>
    public static bool IsOpen(int id) => id == 1 || GetOpenStateByClearCount(id) || GetOpenStateByPurchase(id);

    /// <summary>Leagues 2 and 3: the stage progress reaches the server's mark.</summary>
    public static bool GetOpenStateByClearCount(int id)
    {
        var support = PVP_SystemSupport.I;
        return id switch
        {
            2 => PlayerManager.I.stageMark >= support.StageClearBase_1,
            3 => PlayerManager.I.stageMark >= support.StageClearBase_2,
            _ => false,
        };
    }

    /// <summary>Leagues 4 and 5: bought once (the player's flag, or the device's copy of the record).</summary>
    public static bool GetOpenStateByPurchase(int id) => id switch
    {
        4 => PlayerManager.I.bettingPurchase_1 || Bought(id),
        5 => PlayerManager.I.bettingPurchase_2 || Bought(id),
        _ => false,
    };

    /// <summary>A rule by rating that no league uses: the rating reaches 1200 for league 2, 1210 for the others.</summary>
    public static bool GetOpenStateByRatingPoint(int id)
    {
        var elo = PlayerManager.I.ELO_Point;
        if (string.IsNullOrEmpty(elo) || !int.TryParse(elo, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var rating)) return false;
        return rating >= (id == 2 ? GlobalDefines.RatingPointBase1 : GlobalDefines.RatingPointBase2);
    }

    /// <summary>The record key of a bought league.</summary>
    public static string PurchaseKey(int id) => id == 4 ? "betting_purchase_1" : "betting_purchase_2";

    static bool Bought(int id) => Net_ST.I.LOADTEXT("PRIVATE_VALUE_" + PurchaseKey(id), "") == "true";

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
