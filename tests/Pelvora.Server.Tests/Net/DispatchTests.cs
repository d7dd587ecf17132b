/*
 * Checks that a read sent directly behind a write on the same connection sees the written value,
 * although the two run on different threads. Four players do this in parallel, fifty rounds each,
 * with both messages packed into one send so that the server has them together.
 */
using System.Globalization;
using Pelvora.Server.Protocol;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Net;

public sealed class DispatchTests
{
    [Fact]
    public async Task A_read_sent_right_behind_a_write_sees_it_on_every_connection()
    {
        await using var s = await TestServer.StartAsync();
        var players = Enumerable.Range(0, 4).Select(_ => s.NewPlayer(out string _)).ToList();
        var checksum = new Checksum(ServerOptions.DefaultServerChunk, ServerOptions.DefaultChunkModulus);
        // Builds a message by hand, because Ask would wait for the first reply before sending the
        // second. The checksum depends on the connection's own key, and the zero character ends
        // the message.
        string Message(RawClient c, string command, string payload) =>
            command + "|" + checksum.Compute(c.Key, payload).ToString(CultureInfo.InvariantCulture) + "|" + payload + "\0";

        await Task.WhenAll(players.Select((c, p) => Task.Run(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The value is different in each round and for each player, such as "2-17", so an
                // older value or another player's is recognised.
                var memo = p.ToString(CultureInfo.InvariantCulture) + "-" + i.ToString(CultureInfo.InvariantCulture);
                // Both messages in one send: the upload goes to the writing thread, the read runs on the connection's.
                c.SendBytes(System.Text.Encoding.UTF8.GetBytes(Message(c, "se", "memo|" + memo) + Message(c, "ge", "memo")));
                Assert.StartsWith("se|", c.NextReply());
                Assert.EndsWith("|" + memo, c.NextReply());
            }
        }, TestContext.Current.CancellationToken)));
        players.ForEach(c => c.Dispose());
    }
}
