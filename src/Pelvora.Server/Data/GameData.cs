using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pelvora.Server.Data;

/// <summary>
/// Everything the server hands out that is not a player's own: public values, prices, packages, gacha, coupons,
/// ranking tiers, attendance goods, promotions and PvP leagues. Loaded from one JSON file and checked at start.
/// </summary>
public sealed class GameData
{
    /// <summary>Named public values; a string goes out as it stands, anything else as compact JSON.</summary>
    public Dictionary<string, JToken> PublicValues { get; set; } = [];

    /// <summary>The two notices by number ("1", "2").</summary>
    public Dictionary<string, Notice> Notices { get; set; } = [];

    /// <summary>Gold a new account starts with.</summary>
    public int StartGold { get; set; }

    /// <summary>Rating of a new account.</summary>
    public int StartRating { get; set; } = 1200;

    /// <summary>The two recharging heart kinds, "heart" and "heart2".</summary>
    public Dictionary<string, HeartKind> Hearts { get; set; } = [];

    /// <summary>Inventory capacity in slots (one slot per item id).</summary>
    public int InventorySlots { get; set; } = 30;

    /// <summary>Most items one slot holds.</summary>
    public int StackLimit { get; set; } = 9999;

    /// <summary>Version of the price table; clients that hold it get an empty table.</summary>
    public string PriceVersion { get; set; } = "1";

    /// <summary>Every inventory item with its prices.</summary>
    public List<PriceEntry> Items { get; set; } = [];

    /// <summary>Packages on sale.</summary>
    public List<Package> Packages { get; set; } = [];

    /// <summary>Gacha prize lists by draw type.</summary>
    public Dictionary<string, List<Prize>> Gacha { get; set; } = [];

    /// <summary>Coupons by serial.</summary>
    public List<Coupon> Coupons { get; set; } = [];

    /// <summary>Rankings by type.</summary>
    public Dictionary<string, Ranking> Rankings { get; set; } = [];

    /// <summary>Goods of each attendance day, in order; the board repeats after the last day.</summary>
    public List<string> Attendance { get; set; } = [];

    /// <summary>Mail texts and the goods of the welcome mail.</summary>
    public MailTexts Mail { get; set; } = new();

    /// <summary>The maker's other games and the event banners.</summary>
    public Promotions Promotions { get; set; } = new();

    /// <summary>PvP rooms and settlement.</summary>
    public PvpSettings Pvp { get; set; } = new();

    /// <summary>Word lists for proposed nicknames.</summary>
    public List<string> NickFirst { get; set; } = [];

    /// <summary>Word lists for proposed nicknames.</summary>
    public List<string> NickSecond { get; set; } = [];

    /// <summary>What a player's own uploads and advert credits may add.</summary>
    public EarningRules Earnings { get; set; } = new();

    /// <summary>Reads and checks a data file.</summary>
    public static GameData Load(string json, string origin)
    {
        GameData? data;
        try
        {
            data = JsonConvert.DeserializeObject<GameData>(json, new JsonSerializerSettings
            {
                TypeNameHandling = TypeNameHandling.None,
                MissingMemberHandling = MissingMemberHandling.Error,
            });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{origin}: {e.Message}");
        }
        if (data is null) throw new InvalidDataException($"{origin}: empty");
        var problems = new DataCheck(data).Problems();
        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{origin}: {problems[0]}" + (problems.Count > 1 ? $" (and {problems.Count - 1} more)" : ""));
        }
        return data;
    }

    /// <summary>The bundled data file.</summary>
    public static GameData LoadDefault()
    {
        using var stream = typeof(GameData).Assembly.GetManifestResourceStream("Pelvora.Server.Data.serverdata.json")
            ?? throw new InvalidDataException("the bundled server data is missing");
        using var reader = new StreamReader(stream);
        return Load(reader.ReadToEnd(), "serverdata.json");
    }

    /// <summary>The price entry of an item id, or null.</summary>
    public PriceEntry? Item(int uid) => Items.Find(i => i.Uid == uid);

    /// <summary>A public value's text.</summary>
    public static string ValueText(JToken token) =>
        token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None);

    /// <summary>The date a coupon stops working, or null when it never does.</summary>
    public static DateTimeOffset? ParseDay(string? text) =>
        string.IsNullOrEmpty(text) ? null :
        DateTimeOffset.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}

/// <summary>A notice text with its version.</summary>
public sealed class Notice
{
    public string Version { get; set; } = "";
    public string Text { get; set; } = "";
}

/// <summary>A recharging currency: one comes back every <see cref="Seconds"/> up to <see cref="Max"/>.</summary>
public sealed class HeartKind
{
    public int Max { get; set; }
    public int Seconds { get; set; }
}

/// <summary>One item of the price table, in the form the client reads.</summary>
public sealed class PriceEntry
{
    [JsonProperty("uid")] public int Uid { get; set; }
    [JsonProperty("is_buy")] public bool IsBuy { get; set; }
    [JsonProperty("buy_gem")] public int BuyGem { get; set; }
    [JsonProperty("buy_gold")] public int BuyGold { get; set; }
    [JsonProperty("buy_heart")] public int BuyHeart { get; set; }
    [JsonProperty("is_sell")] public bool IsSell { get; set; }
    [JsonProperty("sell_gem")] public int SellGem { get; set; }
    [JsonProperty("sell_gold")] public int SellGold { get; set; }
    [JsonProperty("sell_heart")] public int SellHeart { get; set; }
}

/// <summary>A package: a bundle of goods for one price.</summary>
public sealed class Package
{
    [JsonProperty("pid")] public string Pid { get; set; } = "";
    [JsonProperty("name")] public string Name { get; set; } = "";
    [JsonProperty("desc")] public string Desc { get; set; } = "";
    [JsonProperty("cost_per")] public int CostPer { get; set; }
    [JsonProperty("date_limite")] public string DateLimit { get; set; } = "";
    [JsonProperty("picture")] public string Picture { get; set; } = "";
    [JsonProperty("info_url")] public string InfoUrl { get; set; } = "";
    [JsonProperty("data")] public string Data { get; set; } = "";
    [JsonProperty("buy_gem")] public int BuyGem { get; set; }
    [JsonProperty("buy_gold")] public int BuyGold { get; set; }
    [JsonProperty("buy_heart")] public int BuyHeart { get; set; }

    /// <summary>Sold once an account (a starter package); the shop stops listing it once bought.</summary>
    [JsonProperty("once")] public bool Once { get; set; }
}

/// <summary>One gacha prize and its weight.</summary>
public sealed class Prize
{
    public string Goods { get; set; } = "";
    public int Weight { get; set; }
}

/// <summary>
/// A coupon. Kind "pre" is a pre-registration coupon: a player uses one pre-registration group only. Kind
/// "etc" allows one coupon of each group. A single-use serial works for one account only.
/// </summary>
public sealed class Coupon
{
    public string Serial { get; set; } = "";
    public string Kind { get; set; } = "etc";
    public string Group { get; set; } = "";
    public string Goods { get; set; } = "";
    public string? Expires { get; set; }
    public bool SingleUse { get; set; }
}

/// <summary>A ranking: which player value it ranks, whether it resets weekly and its reward tiers.</summary>
public sealed class Ranking
{
    /// <summary>The player value ranked (several types may rank one value).</summary>
    public string Key { get; set; } = "";

    /// <summary>Rows carry the flag code and the page ends with the period's end time.</summary>
    public bool Rating { get; set; }

    /// <summary>The value goes back to zero at every weekly rollover.</summary>
    public bool ResetsWeekly { get; set; }

    /// <summary>Tiers are paid by mail at every weekly rollover.</summary>
    public bool PaysWeekly { get; set; }

    /// <summary>Reward tiers, first match wins.</summary>
    public List<Tier> Tiers { get; set; } = [];
}

/// <summary>A reward tier: its rule word, threshold and goods.</summary>
public sealed class Tier
{
    /// <summary>"A% 이내", "A점 이상", "A위 이내" or "A위 이외".</summary>
    public string Rule { get; set; } = "";
    public int A { get; set; }
    public string Goods { get; set; } = "";
}

/// <summary>Mail titles (with their type letter) and the welcome mail.</summary>
public sealed class MailTexts
{
    public string SenderNick { get; set; } = "Pelvora";
    public string RankingTitle { get; set; } = "i:Ranking reward";
    public string RankingBody { get; set; } = "";
    public string WelcomeTitle { get; set; } = "";
    public string WelcomeBody { get; set; } = "";
    public string WelcomeGoods { get; set; } = "";
    public string AttendanceTitle { get; set; } = "";
    public string AttendanceBody { get; set; } = "";
    public string CouponTitle { get; set; } = "";
    public string CouponBody { get; set; } = "";
}

/// <summary>The maker's other games and the event pictures.</summary>
public sealed class Promotions
{
    public string Version { get; set; } = "1";
    public List<PromotedGame> Games { get; set; } = [];
    public Dictionary<string, List<EventBanner>> Events { get; set; } = [];
    public List<PictureSpec> Pictures { get; set; } = [];
}

/// <summary>One game of the more-games list.</summary>
public sealed class PromotedGame
{
    public string Name { get; set; } = "";
    public string Product { get; set; } = "";
    public string Picture { get; set; } = "";
}

/// <summary>One event picture with its title and link.</summary>
public sealed class EventBanner
{
    public string Title { get; set; } = "";
    public string Picture { get; set; } = "";
    public string Link { get; set; } = "";
}

/// <summary>A promotion picture drawn by the server: two gradient colours and a motif.</summary>
public sealed class PictureSpec
{
    public string Name { get; set; } = "";
    public string Top { get; set; } = "#14173A";
    public string Bottom { get; set; } = "#2A1F5C";
    public string Accent { get; set; } = "#FFC83D";
    public string Motif { get; set; } = "balls";
}

/// <summary>PvP rooms and the rules of settlement.</summary>
public sealed class PvpSettings
{
    public List<string> Rooms { get; set; } = [];
    public int EloK { get; set; } = 32;

    /// <summary>How long a lone report waits for the opponent's, and how long the opponent must be silent, before the opponent loses.</summary>
    public int ReportWaitSeconds { get; set; } = 20;

    /// <summary>How long a matched player may stay away before counting as vanished.</summary>
    public int VanishSeconds { get; set; } = 15;

    /// <summary>A match with no report at all after this long is cancelled.</summary>
    public int MatchLimitSeconds { get; set; } = 600;
}
