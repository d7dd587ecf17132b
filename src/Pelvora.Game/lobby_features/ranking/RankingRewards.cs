using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>The rule of a reward tier.</summary>
public enum REWARD_TYPE { PER_UP = 0, POINT_UP = 1, RANK_UP = 2, RANK_DOWN = 3 }

/// <summary>One reward tier of a ranking: which places earn how much of which item.</summary>
public struct reward_obj
{
    public REWARD_TYPE type;
    public int a_val;
    public int item_row;
    public int item_count;
}

/// <summary>
/// Reward tiers as the server sends them (count; then rule text, threshold and goods per tier; then the end
/// of the period), the first-match rule, and the remaining time of a period.
/// </summary>
public static class RankingRewards
{
    public static REWARD_TYPE TypeOf(string text) => text switch
    {
        "A점 이상" => REWARD_TYPE.POINT_UP,
        "A위 이내" => REWARD_TYPE.RANK_UP,
        "A위 이외" => REWARD_TYPE.RANK_DOWN,
        _ => REWARD_TYPE.PER_UP,
    };

    /// <summary>The first recognised item of a goods list: its table row and its count text; null when none is known.</summary>
    public static (int Row, string Count)? FirstItem(World world, string goods)
    {
        foreach (var entry in goods.Split(','))
        {
            var cut = entry.IndexOf(':');
            var key = cut < 0 ? entry : entry[..cut];
            var count = cut < 0 ? throw new FormatException("an item without its count") : entry[(cut + 1)..];
            if (key is "gold" or "gem" or "heart")
                return (key == "gold" ? ItemLook.GoldRow : key == "gem" ? ItemLook.GemRow : ItemLook.HeartRow, count);
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) continue;
            var row = STM.I.Table_FindRow("item", (int)TABLE_ITEM_X.ID, key);
            if (row >= 0) return (row, count);
            world.Log.Warning(ItemLook.Mismatch(key));
        }
        return null;
    }

    /// <summary>Reads the tiers into <paramref name="tiers"/>; a malformed tier ends the reading. The answer is the end-time token, or null when reading stopped.</summary>
    public static string? Parse(World world, MSG_paser msg, List<reward_obj> tiers)
    {
        tiers.Clear();
        var i = 0;
        try
        {
            var n = int.Parse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            for (; i < n; i++)
            {
                var tier = new reward_obj();
                var type = msg.NextToken();
                tier.a_val = int.Parse(msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                var goods = msg.NextToken();
                if (FirstItem(world, goods) is var (row, count))
                {
                    tier.item_row = row;
                    tier.item_count = int.Parse(count, NumberStyles.Integer, CultureInfo.InvariantCulture);
                    tier.type = TypeOf(type);
                }
                tiers.Add(tier);
            }
            return msg.NextToken();
        }
        catch (FormatException e)
        {
            world.Log.Warning("ScriptPopupMail.파싱 [" + i.ToString(CultureInfo.InvariantCulture) + "]열 에러:" + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The first tier whose rule the place matches, or null. A share of places needs at least one ranked
    /// player, so with none it never matches.
    /// </summary>
    public static reward_obj? Earned(IReadOnlyList<reward_obj> tiers, int users, int rank, int point)
    {
        foreach (var t in tiers)
        {
            var hit = t.type switch
            {
                REWARD_TYPE.PER_UP => users > 0 && (long)rank * 100 / users <= t.a_val,
                REWARD_TYPE.POINT_UP => point >= t.a_val,
                REWARD_TYPE.RANK_UP => rank <= t.a_val,
                REWARD_TYPE.RANK_DOWN => rank > t.a_val,
                _ => false,
            };
            if (hit) return t;
        }
        return null;
    }

    /// <summary>
    /// The time left until an end given as "yyyy-MM-dd-HH" in UTC: days and "d " when above 0, hours and
    /// "h " when above 0, then always minutes and "m ". Empty for an empty end; null when it does not parse.
    /// </summary>
    public static string? Remaining(string end, DateTime utcNow)
    {
        if (end.Length == 0) return "";
        if (!DateTime.TryParseExact(end, "yyyy-MM-dd-HH", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at))
            return null;
        var left = at - utcNow;
        var text = "";
        if (left.Days > 0) text += left.Days.ToString(CultureInfo.InvariantCulture) + "d ";
        if (left.Hours > 0) text += left.Hours.ToString(CultureInfo.InvariantCulture) + "h ";
        return text + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m ";
    }

    /// <summary>Writes the remaining time to a label; an end that does not parse is logged and leaves the label.</summary>
    public static void ShowRemaining(World world, SceneObject? label, string? end)
    {
        // A ranking without an end sends none (the reply stops after its tiers): nothing is left to show.
        if (Remaining(end ?? "", world.Time.UtcNow) is not { } text)
        {
            world.Log.Warning("랭킹 초기화가 없는 영구테이블:" + end);
            return;
        }
        if (label?.Label() is { } l) l.Text = text;
    }
}
