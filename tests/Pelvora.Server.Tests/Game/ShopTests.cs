/*
 * Checks that the shop and the packages charge once, deliver what was paid for, and change nothing
 * when they refuse. Accounts get their gems and gold directly through the test server or by an
 * upload, buy through the client protocol, and read the balances back. The last test covers
 * repeated requests: one that carries an id is run the first time and afterwards answered with the
 * stored reply, across a new connection and a restart, until the keeping time is over.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Game;

public sealed class ShopTests
{
    [Fact]
    public async Task Buying_pays_once_and_refuses_what_cannot_be_paid()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        var db = c.Ask("inven", "db|");
        Assert.Equal("db", db[0]);
        Assert.Contains(JArray.Parse(db[1]), e => (int)e["uid"]! == 101 && (int)e["buy_gem"]! == 30);
        // With 1 sent along, the catalogue field comes back empty, which spares the client the
        // whole list.
        Assert.Equal(["db", "", "1"], c.Ask("inven", "db|1"));
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|101:1"));
        s.SetValue(id, "gem", 100);
        s.SetValue(id, "gold", 1000);
        // Two pieces at 30 gems cost 60, so 100 gems become 40 and the gold is untouched. Field 5
        // holds the inventory as JSON.
        var ok = c.Ask("inven", "buy|101:2");
        Assert.Equal(["buy", "ok", "40", "1000"], ok[..4]);
        Assert.Equal(2, (int)JObject.Parse(ok[5])["item_list"]![0]!["count"]!);
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|101:2")); // 60 gems needed, 40 held
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|201:1")); // not for sale
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|101:-1"));
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|102:1,101:5")); // one line short: nothing is bought
        // None of the refusals above took anything, not even the order whose first line might have
        // been payable.
        Assert.Equal(["40", "1000"], c.Ask("ge", "gem|gold"));
        // Selling pays in gold, 100 for each piece, and gives no gems back, so buying and selling
        // in turn cannot gain gems.
        var sold = c.Ask("inven", "sell|101:2");
        Assert.Equal(["sell", "ok", "40", "1200"], sold[..4]);
        Assert.Equal(["sell", "fail"], c.Ask("inven", "sell|101:1"));
        // A client must not be able to give itself items without paying.
        Assert.Equal(["add", "fail"], c.Ask("inven", "add|101:1"));
    }

    [Fact]
    public async Task A_full_inventory_refuses_new_kinds()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out var id);
        // Thirty kinds, numbered 1000 to 1029, are written straight to the store, so item 101
        // would be the thirty-first.
        s.Server.Core.Store.Write(db =>
        {
            for (var i = 0; i < 30; i++)
            {
                db.Exec("INSERT INTO items(account, item, count) VALUES($1, $2, 1)", id, 1000 + i);
            }
            return 0;
        });
        c.Ask("se", "gem|100");
        Assert.Equal(["buy", "fail"], c.Ask("inven", "buy|101:1"));
        // The player could pay, so the refusal comes from the full inventory, and it must come
        // without a charge.
        Assert.Equal("100", c.Ask("ge", "gem")[0]);
    }

    [Fact]
    public async Task Packages_list_and_sell_in_one_transaction()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        var list = c.Ask("pakage", "db");
        var starter = JArray.Parse(list[1]).First(p => (string)p["pid"]! == "starter");
        Assert.StartsWith(s.Server.PictureBaseUrl, (string)starter["img_url"]!);
        Assert.Equal(["buy", "fail"], c.Ask("pakage", "buy|starter"));
        c.Ask("se", "gem|60");
        var bought = c.Ask("pakage", "buy|starter");
        Assert.Equal(["buy", "ok", "100", "1000"], bought[..4]);
        // A starter package is sold once an account: it would otherwise turn 60 gems into 100 again and again.
        Assert.Equal(["buy", "fail"], c.Ask("pakage", "buy|starter"));
        // The client tries to wipe the mark of its purchase by uploading an empty value. The
        // upload is answered "ok", but the package must stay sold.
        Assert.Equal("ok", c.Ask("se", "bought_starter|")[0]);
        Assert.Equal(["buy", "fail"], c.Ask("pakage", "buy|starter"));
        Assert.Equal(["100", "1000"], c.Ask("ge", "gem|gold"));
        // A package this account can no longer buy also disappears from its list.
        Assert.DoesNotContain(JArray.Parse(c.Ask("pakage", "db")[1]), p => (string)p["pid"]! == "starter");
        using var http = new HttpClient();
        var png = await http.GetByteArrayAsync((string)starter["img_url"]!, TestContext.Current.CancellationToken);
        // 0x89 is the first byte of every PNG file, so the address in the list leads to a real
        // picture and not to an error page.
        Assert.Equal(0x89, png[0]);
    }

    [Fact]
    public async Task A_request_sent_again_with_its_id_is_answered_as_the_first_time_and_runs_once()
    {
        var s = await TestServer.StartAsync();
        try
        {
            string id;
            string[] bought;
            // A request id is a # followed by sixteen hex digits, sent as the last field.
            const string Once = "#0123456789abcdef";
            using (var c = s.NewPlayer(out id))
            {
                s.SetValue(id, "gem", 100);
                bought = c.Ask("inven", "buy|101:1|" + Once);
                Assert.Equal(["buy", "ok", "70"], bought[..3]);
            }

            // The reply was lost with the connection: the game logs in again and repeats the request.
            using (var again = s.Connect())
            {
                Assert.Equal(id, again.Ask("login", id + "|pw-" + id + "|en|pc_web|1")[0]);
                // The whole stored reply comes back. A second purchase would have answered 40 gems
                // instead of 70.
                Assert.Equal(bought, again.Ask("inven", "buy|101:1|" + Once));
                // The balance goes from 70 to 75 once; the repeat reports 75 again and adds
                // nothing.
                Assert.Equal(["gem", "75"], again.Ask("ad", "gem|5|#00000000000000aa"));
                Assert.Equal(["gem", "75"], again.Ask("ad", "gem|5|#00000000000000aa"));
                Assert.Equal(["gem", "80"], again.Ask("ad", "gem|5"));       // without an id every request runs
                Assert.Equal(["gem", "85"], again.Ask("ad", "gem|5"));
                Assert.Equal(["gem", "90"], again.Ask("ad", "gem|5|#short")); // not an id: a field the command ignores
            }

            // Another account's request with the same id is its own.
            using (var other = s.NewPlayer(out _))
                Assert.Equal(["gem", "5"], other.Ask("ad", "gem|5|#00000000000000aa"));

            // The server restarts between the lost reply and the repeat: the repeat is still known, for a week.
            s = await s.RestartAsync();
            using var later = s.Connect();
            Assert.Equal(id, later.Ask("login", id + "|pw-" + id + "|en|pc_web|1")[0]);
            Assert.Equal(bought, later.Ask("inven", "buy|101:1|" + Once));
            s.Clock.Advance(TimeSpan.FromDays(8));
            // A new id runs as usual, from 90 to 95, so the next line's 100 can only come from the
            // old id running a second time.
            Assert.Equal(["gem", "95"], later.Ask("ad", "gem|5|#00000000000000bb"));
            Assert.Equal(["gem", "100"], later.Ask("ad", "gem|5|#00000000000000aa")); // forgotten after the keeping time
        }
        finally
        {
            await s.DisposeAsync();
        }
    }
}
