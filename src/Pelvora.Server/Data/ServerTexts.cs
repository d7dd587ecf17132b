using System.Globalization;
using Newtonsoft.Json;

namespace Pelvora.Server.Data;

/// <summary>
/// The texts the server writes for players, in the fifteen languages of the game. A text is looked up by its
/// Korean source text; goods are named by their key ("gold", "gem", "heart" or an item id). A language the
/// table has no column for reads English, and a text without a row comes back as its key.
/// </summary>
public sealed class ServerTexts
{
    [JsonProperty("languages")] public List<string> Languages { get; set; } = [];
    [JsonProperty("goods")] public Dictionary<string, List<string>> Goods { get; set; } = [];
    [JsonProperty("texts")] public Dictionary<string, List<string>> Texts { get; set; } = [];

    private const string English = "en";

    /// <summary>The column of a language code as the client sends it ("ko", "zh_cn", "it"); English for any other.</summary>
    public int Column(string? language)
    {
        var x = language is null ? -1 : Languages.IndexOf(language.ToLowerInvariant());
        return x >= 0 ? x : Languages.IndexOf(English);
    }

    /// <summary>A text in a language, its arguments put in place of "{0}", "{1}"...</summary>
    public string Text(string key, string? language, params object[] args)
    {
        var text = Pick(Texts, key, language) ?? key;
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>The name of one kind of goods in a language; an unknown kind keeps its key.</summary>
    public string GoodsName(string key, string? language) => Pick(Goods, key, language) ?? key;

    /// <summary>A goods list for reading, such as "Gold x100, Hint Candy x1".</summary>
    public string Describe(IEnumerable<Good> goods, string? language) =>
        string.Join(", ", goods.Select(g => GoodsName(g.Key, language) + " x" + g.Count.ToString(CultureInfo.InvariantCulture)));

    private string? Pick(Dictionary<string, List<string>> table, string key, string? language)
    {
        if (!table.TryGetValue(key, out var row)) return null;
        var x = Column(language);
        return x >= 0 && x < row.Count && row[x].Length > 0 ? row[x] : row.Count > 1 ? row[1] : null;
    }

    /// <summary>The bundled table.</summary>
    public static ServerTexts LoadDefault()
    {
        using var stream = typeof(ServerTexts).Assembly.GetManifestResourceStream("Pelvora.Server.Data.servertexts.json")
            ?? throw new InvalidDataException("the bundled server texts are missing");
        using var reader = new StreamReader(stream);
        return JsonConvert.DeserializeObject<ServerTexts>(reader.ReadToEnd(), new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None })
            ?? throw new InvalidDataException("servertexts.json: empty");
    }
}
