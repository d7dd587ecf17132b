/*
 * Checks a loaded GameData for values the server's rules do not allow and describes each finding
 * in a line of text that starts with its place in the data. Problems runs the checks section by
 * section, and they add to one shared list instead of throwing, so a single pass reports the
 * faults of many sections together. CheckGoods and CheckPicture are shared helpers: the section
 * checks hand them a place name to put before the message. An empty list means that nothing was
 * found.
 */
using System.Globalization;

namespace Pelvora.Server.Data;

/// <summary>Finds the problems of a data file, each named by where it is.</summary>
internal sealed class DataCheck(GameData data)
{
    /// <summary>
    /// Filled by the checks and never cleared, so an instance is good for one call of Problems; a
    /// second call would add the same messages again.
    /// </summary>
    private readonly List<string> _problems = [];

    /// <summary>
    /// The rules a ranking tier may carry: within A%, A points or more, within rank A, outside rank
    /// A. They are compared as whole strings, so the letter A and the spacing must match exactly.
    /// </summary>
    private static readonly string[] TierRules = ["A% 이내", "A점 이상", "A위 이내", "A위 이외"];

    public List<string> Problems()
    {
        CheckHearts();
        CheckItems();
        CheckPackages();
        CheckGacha();
        CheckCoupons();
        CheckRankings();
        CheckAttendance();
        CheckMail();
        CheckPromotions();
        CheckPvp();
        CheckEarnings();
        CheckNamesAndValues();
        return _problems;
    }

    /// <summary>The two kinds of hearts and the inventory's sizes.</summary>
    private void CheckHearts()
    {
        foreach (var kind in new[] { "heart", "heart2" })
        {
            // A missing kind fails first, so h is read only when it was found. A max of 0 passes,
            // but 0 seconds does not.
            if (!data.Hearts.TryGetValue(kind, out var h) || h.Max < 0 || h.Seconds <= 0)
            {
                _problems.Add($"hearts.{kind}: needs max >= 0 and seconds > 0");
            }
        }
        if (data.InventorySlots <= 0 || data.StackLimit <= 0)
        {
            _problems.Add("inventorySlots and stackLimit must be positive");
        }
    }

    /// <summary>Each gacha type's prizes.</summary>
    private void CheckGacha()
    {
        foreach (var (type, prizes) in data.Gacha)
        {
            // Any is false on an empty list, so the count needs a test of its own.
            if (prizes.Count == 0 || prizes.Any(p => p.Weight <= 0))
            {
                _problems.Add($"gacha.{type}: needs prizes with positive weights");
            }
            for (var i = 0; i < prizes.Count; i++) CheckGoods($"gacha.{type}[{i}]", prizes[i].Goods, mustHave: true);
        }
    }

    /// <summary>Each ranking's key and tiers.</summary>
    private void CheckRankings()
    {
        foreach (var (type, r) in data.Rankings)
        {
            if (string.IsNullOrWhiteSpace(r.Key)) _problems.Add($"rankings.{type}: key is missing");
            for (var i = 0; i < r.Tiers.Count; i++)
            {
                // An unknown rule does not end the tier's check; its goods are still examined
                // below.
                if (!TierRules.Contains(r.Tiers[i].Rule))
                {
                    _problems.Add($"rankings.{type}.tiers[{i}]: unknown rule \"{r.Tiers[i].Rule}\"");
                }
                CheckGoods($"rankings.{type}.tiers[{i}]", r.Tiers[i].Goods, mustHave: true);
            }
        }
    }

    /// <summary>The attendance days, one kind of goods a day.</summary>
    private void CheckAttendance()
    {
        if (data.Attendance.Count == 0) _problems.Add("attendance: needs at least one day");
        for (var i = 0; i < data.Attendance.Count; i++)
        {
            CheckGoods($"attendance[{i}]", data.Attendance[i], mustHave: true);
            // Unreadable or empty goods were already reported by CheckGoods, so only a list of two
            // or more kinds adds a message here.
            if (Good.ParseList(data.Attendance[i]) is { Count: > 1 })
            {
                _problems.Add($"attendance[{i}]: one kind of goods per day");
            }
        }
    }

    /// <summary>The welcome goods and the ranking mail's title.</summary>
    private void CheckMail()
    {
        // With mustHave false a list without goods passes, but text that cannot be read is still
        // reported.
        CheckGoods("mail.welcomeGoods", data.Mail.WelcomeGoods, mustHave: false);
        if (!data.Mail.RankingTitle.Contains(':'))
        {
            _problems.Add("mail.rankingTitle: needs its type letter and a colon");
        }
    }

    /// <summary>The versus rooms and figures.</summary>
    private void CheckPvp()
    {
        if (data.Pvp.Rooms.Count == 0 || data.Pvp.Rooms.Any(r => r.Length == 0 || r.Contains(',') || r.Contains('|')))
        {
            _problems.Add("pvp.rooms: needs room names without ',' or '|'");
        }
        if (data.Pvp.EloK <= 0 || data.Pvp.ReportWaitSeconds <= 0 || data.Pvp.VanishSeconds <= 0 || data.Pvp.MatchLimitSeconds <= 0)
        {
            _problems.Add("pvp: eloK and the times must be positive");
        }
    }

    /// <summary>The earnings' amounts and turn.</summary>
    private void CheckEarnings()
    {
        var (earn, ads) = (data.Earnings, data.Earnings.Ads);
        // An amount of 0 is accepted, while a turn of 0 seconds is not.
        if (new[] { earn.Gem.PerHour, earn.Gem.Held, earn.Gold.PerHour, earn.Gold.Held, ads.TicketGems, ads.MostGems, ads.GemsPerDay }.Any(n => n < 0) ||
            !(earn.TurnSeconds > 0))
        {
            _problems.Add("earnings: amounts may not be negative, and turnSeconds must be positive");
        }
    }

    /// <summary>The nickname words and the public values.</summary>
    private void CheckNamesAndValues()
    {
        if (data.NickFirst.Count == 0 || data.NickSecond.Count == 0)
        {
            _problems.Add("nickFirst and nickSecond: need words");
        }
        foreach (var (name, value) in data.PublicValues)
        {
            // The test is made on the value's text form from ValueText, so values that are not
            // strings are covered too.
            if (GameData.ValueText(value).Contains('|')) _problems.Add($"publicValues.{name}: may not hold '|'");
        }
    }

    private void CheckItems()
    {
        var seen = new HashSet<int>();
        foreach (var item in data.Items)
        {
            // Add returns false for a uid already in the set, so of two items with uid 7 the
            // second is reported. Uids up to 2 fail before they reach the set.
            if (item.Uid <= 2 || !seen.Add(item.Uid))
            {
                _problems.Add($"items: uid {item.Uid} is reserved or given twice");
            }
            var prices = new[] { item.BuyGem, item.BuyGold, item.BuyHeart, item.SellGem, item.SellGold, item.SellHeart };
            if (prices.Any(p => p < 0)) _problems.Add($"items.{item.Uid}: negative price");
            // Only items on sale need a buying price, and one of at least 1 in any of the three
            // currencies is enough.
            if (item.IsBuy && item.BuyGem < 1 && item.BuyGold < 1 && item.BuyHeart < 1)
            {
                _problems.Add($"items.{item.Uid}: on sale without a price");
            }
        }
    }

    private void CheckPackages()
    {
        var seen = new HashSet<string>();
        foreach (var p in data.Packages)
        {
            if (p.Pid.Length == 0 || !seen.Add(p.Pid))
            {
                _problems.Add($"packages: pid \"{p.Pid}\" is empty or given twice");
            }
            // The brackets are literal characters and the hour is required in two digits, so a day
            // alone fails, as does [24].
            if (!DateTime.TryParseExact(p.DateLimit, "yyyy-MM-dd[HH]", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                _problems.Add($"packages.{p.Pid}: date_limite must read yyyy-MM-dd[HH]");
            }
            if (p.BuyGem < 1 && p.BuyGold < 1 && p.BuyHeart < 1) _problems.Add($"packages.{p.Pid}: no price");
            CheckGoods($"packages.{p.Pid}", p.Data, mustHave: true);
            CheckPicture($"packages.{p.Pid}", p.Picture);
        }
    }

    private void CheckCoupons()
    {
        // Serials that differ only in case count as the same one, so "abc" after "ABC" is
        // reported; package pids, by contrast, are compared with case.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var c in data.Coupons)
        {
            if (c.Serial.Length == 0 || !seen.Add(c.Serial))
            {
                _problems.Add($"coupons: serial \"{c.Serial}\" is empty or given twice");
            }
            if (c.Kind is not ("pre" or "etc") || c.Group.Length == 0)
            {
                _problems.Add($"coupons.{c.Serial}: kind must be pre or etc, with a group");
            }
            // ParseDay signals a bad day by throwing; catching the FormatException turns it into a
            // message, and the coupon's goods and the remaining coupons are still checked.
            try
            {
                GameData.ParseDay(c.Expires);
            }
            catch (FormatException)
            {
                _problems.Add($"coupons.{c.Serial}: expires must read yyyy-MM-dd");
            }
            CheckGoods($"coupons.{c.Serial}", c.Goods, mustHave: true);
        }
    }

    private void CheckPromotions()
    {
        var names = data.Promotions.Pictures.Select(p => p.Name).ToList();
        // All is true for an empty name, so the length is tested separately. Names that differ
        // only in case count as different.
        if (names.Distinct().Count() != names.Count || names.Any(n => n.Length == 0 || !n.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '-')))
        {
            _problems.Add("promotions.pictures: names must be unique letters, digits and '-'");
        }
        foreach (var p in data.Promotions.Pictures)
        {
            foreach (var colour in new[] { p.Top, p.Bottom, p.Accent })
            {
                // ParseColour gives null for text it cannot read; the three colours are tested one
                // by one, so a picture can add up to three messages.
                if (Pictures.PosterArt.ParseColour(colour) is null)
                {
                    _problems.Add($"promotions.pictures.{p.Name}: colour \"{colour}\" is not #RRGGBB");
                }
            }
        }
        foreach (var g in data.Promotions.Games) CheckPicture($"promotions.games.{g.Name}", g.Picture);
        foreach (var (list, banners) in data.Promotions.Events)
        {
            foreach (var b in banners) CheckPicture($"promotions.events.{list}", b.Picture);
        }
    }

    private void CheckPicture(string where, string picture)
    {
        // The name must match exactly, case included. Packages, games and event banners all refer
        // to pictures this way, so renaming a picture means changing those entries too.
        if (!data.Promotions.Pictures.Any(p => p.Name == picture))
        {
            _problems.Add($"{where}: picture \"{picture}\" is not among promotions.pictures");
        }
    }

    /// <summary>
    /// Checks a goods text in two steps: first that it can be read, then that its goods exist. The
    /// caller's place name in where starts the message.
    /// </summary>
    private void CheckGoods(string where, string text, bool mustHave)
    {
        var goods = Good.ParseList(text);
        if (goods is null || (mustHave && goods.Count == 0))
        {
            _problems.Add($"{where}: goods \"{text}\" must read key:count,…");
            // Leaves before the loop, which could not run over a null list.
            return;
        }
        foreach (var g in goods)
        {
            // Goods with an item id must be found among the data's items; the others must have a
            // key listed in Good.Currencies. Each unknown entry gets its own message.
            if (g.ItemId is { } id ? data.Item(id) is null : !Good.Currencies.Contains(g.Key))
            {
                _problems.Add($"{where}: unknown goods \"{g.Key}\"");
            }
        }
    }
}
