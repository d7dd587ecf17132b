/*
 * Pins down the wire format: how fields are split and quoted, what the checksum yields for known
 * keys and texts, and how a request line is taken apart. Client and server must agree on all of
 * it.
 */
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Tests.Protocol;

public sealed class TokensTests
{
    // Q is the back-quote and B the backslash, as in the protocol notes.
    [Theory]
    [InlineData("a|b", new[] { "a", "b" })]
    [InlineData("a|", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("Qa|bQ|c", new[] { "a|b", "c" })]
    [InlineData("QaBQbQ", new[] { "aQb" })]
    [InlineData("Qabc", new[] { "abc" })]
    [InlineData("QaQb|c", new[] { "aQb|c" })]
    [InlineData("xQy|z", new[] { "xQy", "z" })]
    [InlineData("Q", new[] { "Q" })]
    [InlineData("QaBBQ|c", new[] { "aB", "c" })]
    [InlineData("QaBBBQbQ", new[] { "aBQb" })]
    public void Split_follows_the_quoting_rules(string text, string[] expected)
    {
        // A quote opens a quoted field only at its start, and closes it only before a bar or the
        // end: "QaQb|c" stays one field, "aQb|c", while "xQy|z" splits in two.
        static string Q(string s) => s.Replace('Q', '`').Replace('B', '\\');
        Assert.Equal(expected.Select(Q), Tokens.Split(Q(text)));
    }

    [Theory]
    [InlineData("ab")]
    [InlineData("a|b")]
    [InlineData("a`b")]
    [InlineData("{\"k\":\"v|w\"}")]
    [InlineData("a\\b|c")]
    [InlineData("a|b\\")]
    [InlineData("\\`|\\")]
    public void Quoted_fields_read_back_unchanged(string value)
    {
        // The second field shows that the value ends where it should: in "a|b\" an unescaped last
        // backslash would escape the closing quote and swallow "next".
        var joined = Tokens.Join([value, "next"]);
        Assert.Equal([value, "next"], Tokens.Split(joined));
    }

    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(0, "abc", 44343)]
    [InlineData(1234, "abc", 37830)]
    [InlineData(65535, "nick|Alice|gem|10", 3602)]
    [InlineData(777, "한글|x", 8925)]
    public void Checksum_matches_known_values(int key, string text, int expected)
    {
        var sum = new Checksum(ServerOptions.DefaultServerChunk, ServerOptions.DefaultChunkModulus);
        // Keys span the whole ushort range, 0 to 65535, and the same "abc" gives 44343 under key 0
        // but 37830 under 1234.
        Assert.Equal(expected, sum.Compute((ushort)key, text));
    }

    [Fact]
    public void Request_keeps_the_payload_as_sent()
    {
        var r = Request.Parse("se|123|nick|`a|b`");
        // The payload keeps its quotes because the checksum covers the text as sent; only Args
        // removes them.
        Assert.Equal(("se", "123", "nick|`a|b`"), (r.Command, r.ChecksumField, r.Payload));
        Assert.Equal(["nick", "a|b"], r.Args);
        Assert.False(Request.Parse("me").HasChecksumField);
    }
}
