/*
 * Checks the reader of "|"-separated messages and the quoting done when a field is written, first
 * each alone and then together: a value quoted by CPC must come back whole through NextToken.
 */
using Xunit;
namespace Pelvora.Game.Tests.Net;

public sealed class MsgPaserTests
{
    /// <summary>
    /// Asks for a fixed number of tokens, so the trailing "" entries in the expected arrays prove
    /// that reading past the end gives empty strings.
    /// </summary>
    static string[] Read(string text, int count)
    {
        var p = new MSG_paser(text);
        return Enumerable.Range(0, count).Select(_ => p.NextToken()).ToArray();
    }

    /// <summary>
    /// A back-quote closes a quoted token only before "|" or the end: "`a`b|c" stays one token,
    /// a`b|c, while "`a|b`|c" gives a|b and then c.
    /// </summary>
    [Theory]
    [InlineData("a|b", new[] { "a", "b", "", "" })]
    [InlineData("a|", new[] { "a", "", "" })]
    [InlineData("", new[] { "", "" })]
    [InlineData("`a|b`|c", new[] { "a|b", "c", "" })]
    [InlineData("`a\\`b`", new[] { "a`b", "" })]
    [InlineData("`abc", new[] { "abc", "" })]
    [InlineData("`a`b|c", new[] { "a`b|c", "" })]
    [InlineData("x`y|z", new[] { "x`y", "z" })]
    [InlineData("`", new[] { "`", "" })]
    [InlineData("x|y\0\0", new[] { "x", "y", "" })]
    [InlineData("`a\\\\`|b", new[] { "a\\", "b" })]
    public void Reads_tokens_in_order(string text, string[] expected) =>
        Assert.Equal(expected, Read(text, expected.Length));

    [Fact]
    public void GetText_gives_what_follows_the_last_token()
    {
        var p = new MSG_paser("a|b|c");
        p.NextToken();
        Assert.Equal("b|c", p.GetText());
        p.Skip(2);
        Assert.Equal("", p.GetText());
        // The second argument skips that many tokens first, here "w".
        Assert.Equal("b|c", new MSG_paser("w|b|c", 1).GetText());
    }

    [Theory]
    [InlineData("ab", "ab")]
    [InlineData("a|b", "`a|b`")]
    [InlineData("a`b", "`a\\`b`")]
    [InlineData("a\0b", "ab")]
    public void CPC_quotes_only_what_needs_it(string value, string expected) => Assert.Equal(expected, Net_ST.CPC(value));

    /// <summary>
    /// The neighbours "w" and "next" show that a value neither swallows nor spills into other
    /// fields.
    /// </summary>
    [Theory]
    [InlineData("a|b\\")]
    [InlineData("`x`|")]
    [InlineData("\\`|\\\\")]
    [InlineData("닉|네임`")]
    public void CPC_values_read_back_whole_between_other_fields(string value)
    {
        var p = new MSG_paser("w|" + Net_ST.CPC(value) + "|next");
        Assert.Equal(["w", value, "next", ""], [p.NextToken(), p.NextToken(), p.NextToken(), p.NextToken()]);
    }

    [Fact]
    public void CPC_keeps_absent_absent() => Assert.Null(Net_ST.CPC(null));
}
