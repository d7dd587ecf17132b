using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>One step of the AI's settings: a wait and a block value.</summary>
public readonly record struct AI_Pattern(float decreaseDelay, float destroyBlockValue);

/// <summary>The AI settings of the server ("PatternCount", "Pattern", "Pattern_Range" and friends).</summary>
public sealed class AI_BalanceData
{
    public int PatternChangeTime, PatternCount, PatternChainDataCount;
    public List<AI_Pattern>? PatternList;
    public List<KeyValuePair<string, (int Min, int Max)>>? PatternRange, MapRange;
    public bool timeInited, patternCountInited, chainDataCountInited, listInited, rangeInited, mapInited;

    public bool Inited => timeInited && patternCountInited && chainDataCountInited && listInited && rangeInited && mapInited;
}

/// <summary>The league tables of the server: entry conditions, bets and rewards, in the server's order.</summary>
public sealed class EntryBalanceData
{
    public List<KeyValuePair<string, int>>? EntryDictionary, PriceDictionary, RewardDictionary;
    public bool entryInited, priceInited, rewardInited;

    public bool Inited => entryInited && priceInited && rewardInited;
}

/// <summary>Reads the versus settings the server sends as public values, each by its name.</summary>
public static class PvpSettings
{
    /// <summary>Names asked for the AI, in order (the count comes first: the list reads that many members).</summary>
    public static readonly string[] BalanceNames = ["PatternCount", "PatternChainDataCount", "Patter_ChangeTime", "Pattern_Range", "Pattern", "Map_Range"];

    /// <summary>Stores one public value; false when the name is not a versus setting or its text could not be read.</summary>
    public static bool Apply(PVP_SystemSupport s, string name, string text, Log log)
    {
        var ai = s.BalanceData;
        var entry = s.EntryBalance;
        switch (name)
        {
            case "PatternCount": return Int(text, v => (ai.PatternCount, ai.patternCountInited) = (v, true));
            case "PatternChainDataCount": return Int(text, v => (ai.PatternChainDataCount, ai.chainDataCountInited) = (v, true));
            case "Patter_ChangeTime": return Int(text, v => (ai.PatternChangeTime, ai.timeInited) = (v, true));
            case "matching_AI": return Int(text, v => s.MatchingTimeOut = v);
            case "TimeLimit":
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var limit) || !float.IsFinite(limit) || limit < 0) return false;
                s.PVP_TimeOut = limit;
                return true;
            case "Pattern":
                if (LoadPatternDataList(text, ai.PatternCount) is not { } list) return false;
                (ai.PatternList, ai.listInited) = (list, true);
                return true;
            case "Pattern_Range":
                if (LoadRange("Pattern", text, log) is not { } patternRange) return false;
                (ai.PatternRange, ai.rangeInited) = (patternRange, true);
                return true;
            case "Map_Range":
                if (LoadRange("Map", text, log) is not { } mapRange) return false;
                (ai.MapRange, ai.mapInited) = (mapRange, true);
                return true;
            case "PriceType":
                return ParsingEntryData(s, "Price", text, log);
            case "RewardType":
                return ParsingEntryData(s, "Reward", text, log);
            case "EntryType":
                return ParsingEntryData(s, "Entry", text, log);
            default:
                return false;
        }
    }

    /// <summary>The AI's patterns: members "Pattern_0" to "Pattern_" + (count - 1), each with the fixed delay 4; null when the text does not read.</summary>
    public static List<AI_Pattern>? LoadPatternDataList(string text, int count)
    {
        if (Parse(text) is not { } patterns) return null;
        var list = new List<AI_Pattern>();
        for (var i = 0; i < count; i++)
            list.Add(new AI_Pattern(4.0f, patterns["Pattern_" + i.ToString(CultureInfo.InvariantCulture)]?.Value<float?>() ?? 0));
        return list;
    }

    /// <summary>A range table ("Pattern" or "Map"): member type + "_Range", name to (min, max), in order; null when the text does not read.</summary>
    public static List<KeyValuePair<string, (int, int)>>? LoadRange(string type, string text, Log log) =>
        Parse(text) is { } ranges ? Table(ranges, type + "_Range", log, e => (Name(e, "Range_Name"), (Number(e, "min"), Number(e, "max")))) : null;

    /// <summary>One league table ("Price", "Reward" or "Entry") replaces the one held; the entry table also sets the league marks.</summary>
    public static bool ParsingEntryData(PVP_SystemSupport s, string type, string text, Log log)
    {
        if (Parse(text) is not { } o) return false;
        var entry = s.EntryBalance;
        switch (type)
        {
            case "Price":
                (entry.PriceDictionary, entry.priceInited) = (GetEntryData(o, "PriceType", "PriceName", "Price", log), true);
                return true;
            case "Reward":
                (entry.RewardDictionary, entry.rewardInited) = (GetEntryData(o, "RewardType", "RewardName", "value", log), true);
                return true;
            case "Entry":
                entry.EntryDictionary = GetEntryData(o, "EntryType", "Type", "value", log);
                entry.entryInited = SetEntry(s, entry.EntryDictionary);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The array <paramref name="array"/> as name to integer value, in the server's order.</summary>
    public static List<KeyValuePair<string, int>> GetEntryData(JObject o, string array, string nameField, string valueField, Log log) =>
        Table(o, array, log, e => (Name(e, nameField), Number(e, valueField)));

    /// <summary>The league marks: the two smallest "StageClear" values and the two smallest "Cash" values.</summary>
    static bool SetEntry(PVP_SystemSupport s, List<KeyValuePair<string, int>> table)
    {
        var stages = table.Where(e => e.Key.Contains("StageClear", StringComparison.Ordinal)).Select(e => e.Value).Order().ToList();
        var cash = table.Where(e => e.Key.Contains("Cash", StringComparison.Ordinal)).Select(e => e.Value).Order().ToList();
        if (stages.Count < 2 || cash.Count < 2) return false;
        (s.StageClearBase_1, s.StageClearBase_2) = (stages[0], stages[1]);
        (s.PurchaseBase_1, s.PurchaseBase_2) = (cash[0], cash[1]);
        return true;
    }

    static bool Int(string text, Action<int> store)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < 0) return false;
        store(v);
        return true;
    }

    static string Name(JToken e, string field) => e[field] is JValue { Type: JTokenType.String } v ? (string)v! : throw new FormatException("no " + field);

    static int Number(JToken e, string field) => e[field] is JValue { Type: JTokenType.Integer or JTokenType.Float } v ? (int)v : throw new FormatException("no number " + field);

    static JObject? Parse(string text)
    {
        try
        {
            return JToken.Parse(text) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The array of that name as (name, value) in order; a bad or repeated element ends the reading.</summary>
    static List<KeyValuePair<string, T>> Table<T>(JObject o, string array, Log log, Func<JToken, (string Name, T Value)> read)
    {
        var list = new List<KeyValuePair<string, T>>();
        if (o[array] is not JArray items) return list;
        foreach (var item in items)
        {
            try
            {
                var (name, value) = read(item);
                if (list.Any(e => e.Key == name)) throw new FormatException("repeated " + name);
                list.Add(new(name, value));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException or OverflowException)
            {
                log.Warning(array + "파싱 에러 " + e.Message);
                break;
            }
        }
        return list;
    }
}
