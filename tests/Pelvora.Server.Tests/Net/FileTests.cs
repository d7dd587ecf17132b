/*
 * Checks that the file port serves the version table, a CSV text with a header row and a last row
 * for price, and answers 404 for another name.
 */
using System.Net;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Net;

public sealed class FileTests
{
    [Fact]
    public async Task The_version_table_is_served_beside_the_pictures_and_nothing_else_is()
    {
        await using var s = await TestServer.StartAsync();
        using var http = new HttpClient();
        var cancel = TestContext.Current.CancellationToken;
        var table = await http.GetStringAsync(s.Server.FileBaseUrl + GameServer.VersionTableFile, cancel);
        var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("name,version", lines[0]);
        Assert.StartsWith("price,", lines[^1]);
        // The name looks like a database file, which must not be reachable through the address
        // that serves the table.
        var other = await http.GetAsync(s.Server.FileBaseUrl + "secrets.db", cancel);
        Assert.Equal(HttpStatusCode.NotFound, other.StatusCode);
    }
}
