/*
 * Checks that the server's translated texts are complete and that a prize message comes out in the
 * player's language. The first test gathers the goods keys from the game data and looks them up in
 * the text table; the second formats one prize.
 */
using Pelvora.Server.Data;

namespace Pelvora.Server.Tests.Protocol;

public sealed class ServerTextsTests
{
    [Fact]
    public void Every_text_and_every_kind_of_goods_the_server_hands_out_has_all_fifteen_languages()
    {
        var texts = ServerTexts.LoadDefault();
        Assert.Equal(15, texts.Languages.Count);
        Assert.All(texts.Texts.Concat(texts.Goods), row =>
        {
            Assert.Equal(15, row.Value.Count);
            Assert.DoesNotContain("", row.Value);
        });
        var data = GameData.LoadDefault();
        // Gacha prizes, coupons and attendance hold goods lists that need parsing, while items are
        // looked up by their uid as text.
        var handedOut = data.Gacha.Values.SelectMany(p => p).Select(p => p.Goods)
            .Concat(data.Coupons.Select(c => c.Goods)).Concat(data.Attendance)
            .SelectMany(g => Good.ParseList(g)!).Select(g => g.Key)
            .Concat(data.Items.Select(i => i.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(handedOut.Distinct(), key => Assert.True(texts.Goods.ContainsKey(key), key));
    }

    /// <summary>
    /// The unknown language "xx" expects the English column.
    /// </summary>
    [Theory]
    [InlineData("ko", "ko", "{0} x1 획득!")]
    [InlineData("en", "en", "You got {0} x1!")]
    [InlineData("it", "it", "Hai ottenuto {0} x1!")]
    [InlineData("ar", "ar", "لقد حصلت على {0} x1!")]
    [InlineData("xx", "en", "You got {0} x1!")]
    public void A_prize_is_named_in_the_players_language(string language, string column, string expected)
    {
        var texts = ServerTexts.LoadDefault();
        var name = texts.Goods["104"][texts.Languages.IndexOf(column)];
        // The Korean template is itself the lookup key. Describe supplies the name with its count,
        // so "{0} 획득!" yields "name x1 획득!".
        Assert.Equal(expected.Replace("{0}", name, StringComparison.Ordinal), texts.Text("{0} 획득!", language, texts.Describe([new Good("104", 1)], language)));
    }
}
