using System.Globalization;

namespace Pelvora.Server.Data;

/// <summary>One kind of goods and its count: a currency ("gold", "gem", "heart") or an item id.</summary>
public readonly record struct Good(string Key, int Count)
{
    /// <summary>The item id when the goods are an item.</summary>
    public int? ItemId => int.TryParse(Key, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    /// <summary>The currency names that goods may carry.</summary>
    public static readonly string[] Currencies = ["gold", "gem", "heart"];

    /// <summary>
    /// Parses a goods list "key:count,key:count". Entries "url:" and "img:" are links, not goods, and are
    /// skipped. Returns null when an entry is malformed or a count is not a positive number.
    /// </summary>
    public static List<Good>? ParseList(string text)
    {
        var list = new List<Good>();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = raw.IndexOf(':');
            if (colon <= 0) return null;
            var key = raw[..colon].Trim();
            if (key is "url" or "img") continue;
            if (!int.TryParse(raw[(colon + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
            {
                return null;
            }
            list.Add(new Good(key, count));
        }
        return list;
    }

    /// <summary>Writes a goods list in its wire form.</summary>
    public static string Format(IEnumerable<Good> goods) =>
        string.Join(',', goods.Select(g => g.Key + ":" + g.Count.ToString(CultureInfo.InvariantCulture)));
}
