using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pelvora.Game.Core.Player;

/// <summary>Writing the progress keys of the player record, and taking them in when the lobby loads the record.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The owned count per ball kind, as stored under "get_ball".</summary>
    public sealed class UserData_BallSkin
    {
        public int[] BallSkinUnlock = [];
    }

    /// <summary>Stars per stage and stage money, as stored under "stage_state".</summary>
    public sealed class UserData_ClearInfo
    {
        public int[] clearStar = [];
        public int starMoney;
    }

    static readonly JsonSerializerSettings RecordJson = new() { TypeNameHandling = TypeNameHandling.None };

    /// <summary>One fire-and-forget record write; its completion logs what was set.</summary>
    void SaveRecord(Dictionary<string, string> values)
    {
        var line = new StringBuilder("[SET]");
        foreach (var (k, v) in values) line.Append("  [").Append(k).Append(':').Append(v).Append(']');
        var text = line.ToString();
        StartTask(Net_ST.I.OFF_Save(values, () => World.Log.Warning(text), false));
    }

    static string Gem(int delta) => StoredValues.Text(unchecked(Net_ST.I.INVEN_GEM + delta));

    static string Compact(object value) => JsonConvert.SerializeObject(value, Formatting.None, RecordJson).Trim();

    string ClearInfoJson() => Compact(GetClearInfo());

    /// <summary>
    /// Takes in the progress keys of a loaded player record. A value that is missing or does not read
    /// leaves the progress it would set as it is (the two item counts read an empty value as 3).
    /// </summary>
    public void ApplyRecord(IReadOnlyDictionary<string, string> record)
    {
        if (record.TryGetValue("get_ball", out var balls) && ReadJson<UserData_BallSkin>(balls) is { } skins)
        {
            SkinGet = skins.BallSkinUnlock;
            RebuildInvenBalls();
        }
        if (record.TryGetValue("stage_state", out var stage) && ReadJson<UserData_ClearInfo>(stage) is { } info)
        {
            var stars = new List<int>();
            foreach (var s in info.clearStar)
            {
                stars.Add(s);
                if (s == 0) break;
            }
            clearStar = stars;
            stageMark = stars.Count > 0 && stars[^1] == 0 ? stars.Count - 1 : stars.Count;
            stageMoney = info.starMoney;
        }
        if (record.TryGetValue("item_1", out var i1)) itemCount_hpHalf = ItemCount(i1, itemCount_hpHalf);
        if (record.TryGetValue("item_2", out var i2)) itemCount_doubleBall = ItemCount(i2, itemCount_doubleBall);
        if (record.TryGetValue("best_score", out var best) && StoredValues.Int(best, int.MinValue) is var b && b > bestscore) bestscore = b;
        if (record.TryGetValue("pvp_win", out var w)) PVP_Win = StoredValues.Int(w, PVP_Win);
        if (record.TryGetValue("pvp_lost", out var l)) PVP_Lost = StoredValues.Int(l, PVP_Lost);
        if (record.TryGetValue("pvp_draw", out var d)) PVP_Draw = StoredValues.Int(d, PVP_Draw);
        if (record.TryGetValue("elo_point", out var elo)) ELO_Point = elo;
        if (record.TryGetValue("no_ads", out var noAds) && bool.TryParse(noAds, out var na)) NoAds = na;
    }

    static int ItemCount(string text, int current) => text.Length == 0 ? 3 : StoredValues.Int(text, current);

    T? ReadJson<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JToken.Parse(text) is JObject o ? o.ToObject<T>(JsonSerializer.Create(RecordJson)) : null;
        }
        catch (JsonException e)
        {
            World.Log.Warning($"A player value does not read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
