/*
 * Checks the server's built-in constants and bundled data against the content files in the source
 * tree, which both tests find by climbing from the test output folder until a parent holds the
 * wanted path.
 */
using Newtonsoft.Json.Linq;

namespace Pelvora.Server.Tests.Protocol;

public sealed class BuildSettingsTests
{
    private static JObject Shipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "Resources", "ClientSettings", "BuildSettings.json");
            if (File.Exists(file)) return JObject.Parse(File.ReadAllText(file));
        }
        throw new FileNotFoundException("content/Resources/ClientSettings/BuildSettings.json");
    }

    [Fact]
    public void Server_defaults_match_the_shipped_build()
    {
        var build = Shipped();
        // A client built with another chunk or modulus would compute checksums the server rejects,
        // so these values must change together.
        Assert.Equal(ServerOptions.DefaultServerChunk, (int)build["ServerChunk"]!);
        Assert.Equal(ServerOptions.DefaultChunkModulus, (int)build["ChunkModulus"]!);
        Assert.Equal(ServerOptions.DefaultPort, (int)build["ServerPort"]!);
    }

    [Fact]
    public void The_bundled_data_is_valid_and_its_item_ids_exist_in_the_item_table()
    {
        var data = Pelvora.Server.Data.GameData.LoadDefault();
        string? table = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && table is null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "StreamingAssets", "table", "item.u8csv");
            table = File.Exists(file) ? file : null;
        }
        // The first column of each line is kept as text. A header line does no harm, since ids are
        // only looked up here, but an id written with leading zeros would not match.
        var ids = File.ReadAllLines(table!).Select(l => l.Split(',')[0]).ToHashSet();
        Assert.All(data.Items, i => Assert.Contains(i.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), ids));
    }
}
