using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Storage;

public sealed class QueryPlanTests
{
    private const int Accounts = 100_000;

    /// <summary>Fills the store with accounts "B0" … that have a nickname "Nick0" … and, every other one, a social id "S0" ….</summary>
    private static void Fill(GameServer server) => server.Core.Store.Write(db =>
    {
        db.Exec("""
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
            INSERT INTO accounts(id, salt, hash, social_type, social_id, created)
            SELECT 'B' || i, x'00', x'00', iif(i % 2 = 0, 'gp', ''), iif(i % 2 = 0, 'S' || i, ''), 0 FROM n
            """, Accounts - 1);
        db.Exec("INSERT INTO vals(account, key, value) SELECT id, 'nick', 'Nick' || substr(id, 2) FROM accounts WHERE id LIKE 'B%'");
        return 0;
    });

    [Fact]
    public async Task With_a_hundred_thousand_accounts_the_lookups_by_name_and_social_id_search_an_index()
    {
        await using var s = await TestServer.StartAsync();
        var starting = s.Server.Core.Store.Statements(); // the rankings' rebuild at start reads every account, once
        using var c = s.NewPlayer(out _, nick: "Seeker");
        var joining = s.Server.Core.Store.Statements();
        Fill(s.Server);
        var skipped = s.Server.Core.Store.Statements().Except(joining).Concat(starting).ToList();

        Assert.Equal(["true"], c.Ask("exist", "nick|nick77"));
        Assert.Equal(["false"], c.Ask("exist", "nick|Nobody"));
        Assert.Equal(["B77", "Nick77", "none", "", "none"], c.Ask("friend", "find|NICK77"));
        Assert.Equal(["Nick78"], c.Ask("ge_n", "nick78|nick"));
        Assert.Equal(["ok", "nick", "taken"], c.Ask("se", "nick|Nick79"));
        Assert.Equal(["ok"], c.Ask("se", "nick|Finder"));
        Assert.Single(c.Ask("rand"));
        var unknown = string.Join(',', Enumerable.Range(0, 199).Select(i => "U" + i));
        Assert.Equal(["S80", "Nick80"], c.Ask("fc", unknown + ",S80"));
        Assert.Equal(["S84", "Nick84"], c.Ask("fc", "S84|S85")); // an odd account has no social id
        Assert.Equal(["MSG", "12"], c.Ask("fc", unknown + ",U199,U200")); // more than 200 ids are refused
        Assert.Equal(["B82", "Nick82", "none", ""], c.Ask("id", "|gp|S82"));

        // A scan reads a whole table; the index of value names reads one value of every account.
        var scans = new List<string>();
        foreach (var sql in s.Server.Core.Store.Statements().Except(skipped))
        {
            var plan = s.Server.Core.Store.Read(db => db.Query("EXPLAIN QUERY PLAN " + sql, r => r.GetString(3)));
            scans.AddRange(plan.Where(line => line.StartsWith("SCAN", StringComparison.Ordinal) || line.Contains("INDEX vals_key", StringComparison.Ordinal))
                .Select(line => line + " in " + sql));
        }
        Assert.Empty(scans);
    }
}
