using System.Globalization;
using Xunit;

namespace Pelvora.Game.Tests.Nickfilter;

public class NickNameCheckerTests
{
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(" 민준")]
    [InlineData("민준 ")]
    [InlineData("a|b")]            // would split a server field
    [InlineData("a\tb")]
    [InlineData("a\0b")]
    [InlineData("a\\b")]
    [InlineData("a`b")]
    [InlineData("FUCK")]
    [InlineData("xXfUcKXx")]
    [InlineData("SuperBitch")]
    [InlineData("씨발")]
    [InlineData("나는씨1발")]
    [InlineData("개새끼야")]
    [InlineData("좆")]
    [InlineData("병신123")]
    [InlineData("sh1tface")]
    public void Refused(string name) => Assert.True(NickNameChecker.badNameCheck(name));

    [Theory]
    [InlineData("ClassicPlayer")]  // "ass"
    [InlineData("TitleHolder")]    // "tit"
    [InlineData("Sussex")]         // "sex"
    [InlineData("Yoshitaka")]      // "shit"
    [InlineData("Scunthorpe")]
    [InlineData("Hancock")]
    [InlineData("Dickens")]
    [InlineData("GrapeJuice")]
    [InlineData("therapist")]
    [InlineData("Fuchsia")]
    [InlineData("SpiceGirl")]
    [InlineData("kkkk")]
    [InlineData("김애자")]
    [InlineData("방탄소년단")]      // 년
    [InlineData("무지개새")]
    [InlineData("자위대")]
    [InlineData("보물찾기")]
    [InlineData("민준\u00a0")]      // a no-break space is no space
    [InlineData("ÄÖÜ")]
    public void Accepted(string name) => Assert.False(NickNameChecker.badNameCheck(name));

    [Fact]
    public void Casing_does_not_follow_the_device_language()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.True(NickNameChecker.badNameCheck("BITCH"));
            Assert.True(NickNameChecker.badNameCheck("DICKHEAD"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_list_is_lower_case_distinct_and_starts_with_the_quoting_characters()
    {
        var words = NickNameChecker.badwords;
        Assert.Equal(["\\", "`"], words.Take(2));
        Assert.Equal(words.Count, words.Distinct().Count());
        Assert.All(words, w =>
        {
            Assert.NotEmpty(w);
            Assert.Equal(w.ToLowerInvariant(), w);
            Assert.DoesNotContain(w, c => char.IsWhiteSpace(c) || c is >= '\u3131' and <= '\u318E');
        });
    }
}
