using Newtonsoft.Json.Linq;

namespace Pelvora.Game.Net;

/// <summary>
/// The player's currencies as the server last told them: gems, gold and two kinds of hearts that
/// recharge over time. A money block is "gems|gold|heart block|inventory JSON", the heart block being
/// hearts:seconds:level:hearts2:seconds2:level2. A currency whose player value is still waiting to be
/// uploaded keeps the device's count: the server's older count must not reset it.
/// </summary>
public sealed partial class Net_ST
{
    /// <summary>Seconds added to the server's countdown, so that a refresh finds the heart given.</summary>
    const int HeartSlackSeconds = 2;

    public int INVEN_GEM { get; set; }

    public int INVEN_GOLD { get; set; }

    public int INVEN_HEART { get; set; }

    public int INVEN_HEART_MAX { get; set; }

    public int INVEN_HEART2 { get; set; }

    public int INVEN_HEART2_MAX { get; set; }

    /// <summary>When the next heart of the first kind is due (wall clock).</summary>
    public DateTime m_Time_Heart_Charge { get; private set; }

    public DateTime m_Time_Heart2_Charge { get; private set; }

    bool m_isCallHeart;
    bool m_isCallHeart2;

    /// <summary>The inventory JSON of the last money block that carried one ("max", "item_list").</summary>
    public JToken? JSON_INVEN_NOW { get; internal set; }

    /// <summary>Seconds until the next heart; 0 when full. An overdue heart asks once for fresh counters.</summary>
    public int INVEN_HEART_SEC
    {
        get => HeartSeconds(INVEN_HEART, INVEN_HEART_MAX, m_Time_Heart_Charge, ref m_isCallHeart);
        set
        {
            m_Time_Heart_Charge = Now.AddSeconds(value);
            m_isCallHeart = false;
        }
    }

    public int INVEN_HEART2_SEC
    {
        get => HeartSeconds(INVEN_HEART2, INVEN_HEART2_MAX, m_Time_Heart2_Charge, ref m_isCallHeart2);
        set
        {
            m_Time_Heart2_Charge = Now.AddSeconds(value);
            m_isCallHeart2 = false;
        }
    }

    int HeartSeconds(int count, int max, DateTime due, ref bool called)
    {
        if (count >= max) return 0;
        var left = (due - Now).TotalSeconds;
        if (left >= 0) return (int)left;
        if (!called)
        {
            called = true;
            Call_InvenMoney(null);
        }
        return 0;
    }

    /// <summary>Reads a money block from the reader's next tokens; a part that does not parse ends the update there.</summary>
    public void Inven_DataUpdate(MSG_paser _parser)
    {
        try
        {
            var gem = ParseInt(_parser.NextToken());
            SetServerCount("gem", gem, v => INVEN_GEM = v);
            var gold = ParseInt(_parser.NextToken());
            SetServerCount("gold", gold, v => INVEN_GOLD = v);
            var hearts = _parser.NextToken().Split(':');
            int Part(int i) => i < hearts.Length ? ParseInt(hearts[i]) : throw new FormatException("short heart block");
            INVEN_HEART = Part(0);
            INVEN_HEART_SEC = Part(1) + HeartSlackSeconds;
            INVEN_HEART_MAX = Part(2);
            INVEN_HEART2 = Part(3);
            INVEN_HEART2_SEC = Part(4) + HeartSlackSeconds;
            INVEN_HEART2_MAX = Part(5);
            var json = _parser.NextToken();
            if (json.Length > 0) JSON_INVEN_NOW = JToken.Parse(json);
        }
        catch (Exception e) when (e is FormatException or OverflowException or Newtonsoft.Json.JsonException)
        {
            world.Log.Error("Net_ST.Inven_DataUpdate : 재화 편집중 에러 발생!!!  프로토콜 변경이 의심됩니다.");
        }
    }

    /// <summary>
    /// Takes the server's count of a currency unless the device holds a newer one waiting for upload (then the device's count holds);
    /// a taken count also becomes the device copy, so an offline start does not bring back an old one.
    /// </summary>
    void SetServerCount(string key, int count, Action<int> set)
    {
        if (PendingKeys().Contains(key))
        {
            if (int.TryParse(LOADTEXT(DeviceKey(key), ""), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var mine)) set(mine);
            return;
        }
        set(count);
        SAVETEXT(DeviceKey(key), count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The text with white space outside JSON string literals removed.</summary>
    public static string Json_minify(string result)
    {
        var sb = new System.Text.StringBuilder(result.Length);
        var inString = false;
        for (var i = 0; i < result.Length; i++)
        {
            var c = result[i];
            if (inString)
            {
                sb.Append(c);
                if (c == '\\' && i + 1 < result.Length) sb.Append(result[++i]);
                else if (c == '"') inString = false;
            }
            else if (c == '"')
            {
                inString = true;
                sb.Append(c);
            }
            else if (!char.IsWhiteSpace(c))
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>True only inside the engine's editor on a development machine; never on a device.</summary>
    public static bool VIEW() => false;
}
