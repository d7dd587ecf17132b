/*
 * Checks which nicknames the filter refuses and that ordinary ones pass. badNameCheck answers true
 * for a name that must be refused, be it for its characters, its spacing or a listed word, also
 * when that word is disguised. The refused and accepted names work as a pair: loosening a rule
 * tends to break the first group, tightening it the second, so run both after any change to the
 * word list.
 */
using System.Globalization;
using Xunit;

namespace Pelvora.Game.Tests.Nickfilter;

public class NickNameCheckerTests
{
    /// <summary>
    /// The first rows fail on form: empty, a space at either end, control or invisible characters,
    /// and the characters used to separate and quote server fields. The rest hold listed words,
    /// some in mixed case or with a digit inside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(" 민준")]
    [InlineData("민준 ")]
    [InlineData("a|b")]            // would split a server field
    [InlineData("a\tb")]
    [InlineData("a\0b")]
    [InlineData("a\nb")]
    [InlineData("Victim\u200bOne")] // invisible: a zero-width space
    [InlineData("\u202eenOmitciV")] // the writing direction turned round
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
    [InlineData("쒸뻘")]           // changed vowels and doubled consonants
    [InlineData("개sae끼")]        // a syllable in Latin letters
    [InlineData("병1쉰")]          // a digit between the syllables
    [InlineData("씨x")]            // a hidden letter
    [InlineData("나는쌬")]         // a single curse syllable anywhere
    public void Refused(string name) => Assert.True(NickNameChecker.badNameCheck(name));

    /// <summary>
    /// Many of these contain a refused sequence across or inside harmless words, so a plain
    /// substring search would refuse them. Add a name here whenever a new word turns out to catch
    /// too much.
    /// </summary>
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
    [InlineData("세기의별빛")]
    [InlineData("새기다")]
    [InlineData("시바견")]
    [InlineData("커져라")]
    [InlineData("하늘바다구름")]
    [InlineData("개구리왕자")]
    [InlineData("신발장수")]
    [InlineData("흑돼지")]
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
            // The culture belongs to the thread, which other tests may use next.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_list_is_lower_case_distinct_and_starts_with_the_quoting_characters()
    {
        var words = NickNameChecker.badwords;
        static bool Syllable(char c) => c is >= '\uAC00' and <= '\uD7A3';
        var hangul = words.Where(w => w.All(Syllable)).ToList();
        var ascii = words.Where(w => w.All(char.IsAscii)).ToList();
        var mixed = words.Where(w => w.Any(Syllable) && w.Any(char.IsAscii)).ToList();
        // The three kinds add up to the whole list, 1748 + 92 + 128 = 1968, so no entry falls
        // outside them. Adding or removing a word means changing these counts.
        Assert.Equal((1968, 1748, 92, 128), (words.Count, hangul.Count, ascii.Count, mixed.Count));
        Assert.Equal(20, hangul.Count(w => w.Length == 1));
        // 85 + 5 = 90 of the 92 ASCII entries; the other two are the backslash and the backtick
        // checked below.
        Assert.Equal((85, 5), (ascii.Count(w => w.All(char.IsAsciiLetter)), ascii.Count(w => w.Any(char.IsAsciiDigit))));
        // 89 + 40 = 129 exceeds the 128 mixed entries, so at least one has both a letter and a
        // digit.
        Assert.Equal((89, 40), (mixed.Count(w => w.Any(char.IsAsciiLetter)), mixed.Count(w => w.Any(char.IsAsciiDigit))));
        Assert.Equal(["\\", "`"], words.Take(2));
        Assert.Equal(words.Count, words.Distinct().Count());
        Assert.All(words, w =>
        {
            Assert.NotEmpty(w);
            Assert.Equal(w.ToLowerInvariant(), w);
            // Spaces and single Korean letters, as opposed to whole syllables, may not appear in
            // an entry.
            Assert.DoesNotContain(w, c => char.IsWhiteSpace(c) || c is >= '\u3131' and <= '\u318E');
        });
    }
}
