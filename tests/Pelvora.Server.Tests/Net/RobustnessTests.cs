/*
 * Drives a running server over loopback sockets with malformed, bare and oddly split messages, and
 * checks which of them cost a client its connection. Each test starts its own server and judges it
 * by replies and closed connections alone.
 */
using System.Text;
using Pelvora.Server.Tests.Support;

namespace Pelvora.Server.Tests.Net;

public sealed class RobustnessTests
{
    [Fact]
    public async Task Bad_input_closes_only_that_connection()
    {
        await using var s = await TestServer.StartAsync();
        using var bystander = s.NewPlayer(out _);
        using (var huge = s.Connect())
        {
            // No NUL ends these 20,005 bytes, so the server has to give up on a message that is
            // still unfinished.
            huge.SendBytes(Encoding.ASCII.GetBytes("se|1|" + new string('x', 20_000)));
            Assert.True(huge.IsClosedByServer());
        }
        using (var garbage = s.Connect())
        {
            // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue; the NUL completes
            // the frame, so the text itself is what gets refused.
            garbage.SendBytes([0xC3, 0x28, 0x00]);
            Assert.True(garbage.IsClosedByServer());
        }
        using (var wrongSum = s.Connect())
        {
            wrongSum.SendRaw("ge_pu|1|my_name");
            Assert.Equal("ERR|0", wrongSum.Receive());
            wrongSum.SendRaw("ge_pu||my_name");
            Assert.Equal("ERR|0", wrongSum.Receive());
            // Ask sends a matching checksum, so the unknown command is reached and gives code 1,
            // not 0. The connection survives all three errors.
            Assert.Equal(["ERR", "1"], wrongSum.Ask("nonsense", "x"));
            Assert.Equal("my_name", wrongSum.Ask("ge_pu", "my_name")[0]);
        }
        Assert.Equal("0", bystander.Ask("ge", "gem")[0]);
    }

    [Fact]
    public async Task Keep_alive_and_goodbye()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.NewPlayer(out _);
        c.SendRaw("me");
        Assert.Equal("0", c.Ask("ge", "gem")[0]); // the keep-alive is not answered
        c.SendRaw("exit");
        Assert.Equal("bye", c.Receive());
        Assert.True(c.IsClosedByServer());
    }

    [Fact]
    public async Task Messages_split_and_joined_across_reads_are_framed()
    {
        await using var s = await TestServer.StartAsync();
        using var c = s.Connect();
        var sum = new Pelvora.Server.Protocol.Checksum(ServerOptions.DefaultServerChunk, ServerOptions.DefaultChunkModulus);
        var one = Encoding.UTF8.GetBytes("ge_pu|" + sum.Compute(c.Key, "ver_and") + "|ver_and\0ge_pu|" + sum.Compute(c.Key, "한글") + "|한글\0");
        c.SendBytes(one[..5]);
        await Task.Delay(50, TestContext.Current.CancellationToken);
        // The cuts fall right after "ge_pu" and one byte into the three-byte 글, so this piece ends
        // one message and begins the next.
        c.SendBytes(one[5..^3]);
        await Task.Delay(50, TestContext.Current.CancellationToken);
        c.SendBytes(one[^3..]);
        Assert.StartsWith("ge_pu|", c.Receive());
        Assert.EndsWith("|한글|", c.Receive());
    }
}
