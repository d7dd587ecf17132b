/*
 * Tests text layout from line breaking to drawn pixels. TextLayout.Create takes a font set, a text
 * and settings, and returns lines that refer to ranges of the layout's own Text; the tests read
 * those ranges, widths and sizes. Expected widths are mostly measured first with an unlimited
 * layout and then scaled, so they follow the shipped fonts instead of fixed numbers. LineBreaks is
 * also tested directly, as it supplies the positions where a line may start.
 */
using SkiaSharp;
using Xunit;

namespace Pelvora.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// The font chain for Korean, shared by the tests, which only read it.
    /// </summary>
    static readonly FontSet F = Fonts.Shipped;

    /// <summary>
    /// Cuts from l.Text, not from the input, because the layout's text can differ from what was
    /// passed in. A space at which a line was broken belongs to neither line.
    /// </summary>
    static string[] LinesOf(TextLayout l) => [.. l.Lines.Select(x => l.Text.Substring(x.Start, x.Length))];

    [Fact]
    public void A_text_that_keeps_its_words_shrinks_a_little_rather_than_cut_one_and_cuts_a_word_far_too_long()
    {
        const string text = "Gutschein Nutzungsbedingungen";
        var word = TextLayout.Create(F, "Nutzungsbedingungen", new TextSettings { Size = 40 }).Width;
        // The longest word needs a size of 40 * 0.8 = 32 to fit, which is still above the smallest
        // scale allowed for keeping words.
        var kept = TextLayout.Create(F, text, new TextSettings { Size = 40, MaxWidth = word * 0.8f, KeepWords = true });
        Assert.Equal(["Gutschein", "Nutzungsbedingungen"], LinesOf(kept));
        Assert.InRange(kept.FontSize, 40 * TextSettings.KeepWordsScale, 40 * 0.8f);
        var cut = TextLayout.Create(F, text, new TextSettings { Size = 40, MaxWidth = word * 0.4f, KeepWords = true });
        // At 0.4 the word would need size 16, below that limit. The layout then gives up shrinking
        // altogether, returns to the full size and cuts the word.
        Assert.Equal(40, cut.FontSize);
        Assert.True(cut.Lines.Count > 2);
    }

    [Fact]
    public void Thai_ends_a_line_at_a_space_between_its_phrases()
    {
        // "Drag to aim, then lift your finger to shoot": two phrases, the second one too long for the first line.
        const string text = "ลากบนจอเพื่อเล็ง แล้วปล่อยนิ้วเพื่อยิง";
        var one = TextLayout.Create(F, text, new TextSettings { Size = 40 }).Width;
        // A box of 0.8 of the full width has room for part of the second phrase, yet the line must
        // end at the space and not at a later syllable edge.
        var l = TextLayout.Create(F, text, new TextSettings { Size = 40, MaxWidth = one * 0.8f });
        Assert.Equal(["ลากบนจอเพื่อเล็ง", "แล้วปล่อยนิ้วเพื่อยิง"], LinesOf(l));
    }

    [Theory]
    // "|" marks each place a line may start; the classes decide, no dictionary.
    [InlineData("ก|ข|ค")]          // between consonants
    [InlineData("กา|ก")]           // never before a following vowel
    [InlineData("ก่า|ก")]          // nor before a tone mark
    [InlineData("กิ|ก")]           // nor before an upper vowel
    [InlineData("ก|เก|ม")]         // nor after a leading vowel
    [InlineData("ก|๑๒๓|ก")]        // nor inside a run of Thai digits
    public void Thai_breaks_only_between_whole_letters(string marked)
    {
        var text = marked.Replace("|", "");
        var expected = new List<int>();
        // Here "at" counts characters without the bars, so it is the index in the stripped text
        // where the next line may start. For "ก|เก|ม" the bars give 1 and 3.
        for (int i = 0, at = 0; i < marked.Length; i++)
        {
            if (marked[i] == '|') expected.Add(at);
            else at++;
        }
        var allowed = LineBreaks.Opportunities(text, 0, text.Length);
        // Positions run from 1 to Length - 1, since a break at the very start or end of the text
        // would divide nothing.
        var found = Enumerable.Range(1, text.Length - 1).Where(i => allowed[i] && !LineBreaks.IsSpace(text[i - 1])).ToList();
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Thai_without_spaces_ends_a_line_at_a_syllable_edge_and_never_cuts_after_a_leading_vowel()
    {
        // "Welcome to our game": with room for a letter of the word after "game", the line ends before the leading vowel of "game".
        const string text = "ยินดีต้อนรับสู่เกมของเรา";
        // One unit of slack makes sure the measured beginning really fits, so the earlier line end
        // comes from the break rules and not from rounding.
        var room = TextLayout.Create(F, "ยินดีต้อนรับสู่เกมขอ", new TextSettings { Size = 40 }).Width + 1;
        Assert.Equal(["ยินดีต้อนรับสู่", "เกมของเรา"], LinesOf(TextLayout.Create(F, text, new TextSettings { Size = 40, MaxWidth = room })));

        // A word with no place to break, far too long, is cut between letters, but a leading vowel stays with its consonant.
        const string word = "xเกxเกxเกxเกxเกxเกxเก";
        // Makes sure the word offers no regular break, so the cuts below come from the fallback
        // between letters.
        Assert.DoesNotContain(true, LineBreaks.Opportunities(word, 0, word.Length));
        // Changing the width in small steps moves the cut across different letters, so some widths
        // would end a line right after a leading vowel if nothing prevented it.
        for (var w = 40; w < 200; w += 7)
        {
            var cut = TextLayout.Create(F, word, new TextSettings { Size = 40, MaxWidth = w });
            Assert.True(cut.Lines.Count > 1);
            Assert.Equal(word, string.Concat(LinesOf(cut)));
            Assert.All(cut.Lines.Skip(1), l => Assert.NotEqual('เ', word[l.Start - 1]));
        }
    }

    [Fact]
    public void WrapsAtSpacesAndKeepsWordsWhole()
    {
        var l = TextLayout.Create(F, "Clear every block before it reaches the floor", new TextSettings { Size = 40, MaxWidth = 300 });
        var lines = LinesOf(l);
        Assert.True(lines.Length >= 3);
        // Joining with single spaces restores the text only if no word was cut and each break took
        // exactly one space.
        Assert.Equal("Clear every block before it reaches the floor", string.Join(" ", lines));
        Assert.All(l.Lines, x => Assert.True(x.Width <= 300.01f));
        Assert.False(l.Overflowed);
    }

    [Theory]
    [InlineData("スコアランキングで友達と競おう")]   // Japanese: no spaces
    [InlineData("每周排行榜奖励已经发放到邮箱")]       // Chinese
    [InlineData("ยินดีต้อนรับสู่เกมของเรา")]          // Thai: no spaces, combining marks
    [InlineData("아주아주긴한국어단어는어디서든끊어요")] // one long Korean word: cut between syllables
    public void WrapsScriptsWithoutSpaces(string text)
    {
        var l = TextLayout.Create(F, text, new TextSettings { Size = 40, MaxWidth = 200 });
        Assert.True(l.Lines.Count >= 2);
        // With no spaces to drop at the breaks, the lines put together must give back every
        // character.
        Assert.Equal(text, string.Concat(LinesOf(l)));
        Assert.All(l.Lines, x => Assert.True(x.Width <= 200.01f, $"{x.Width}"));
        // No line starts with a combining mark.
        Assert.All(l.Lines, x => Assert.True(LineBreaks.IsClusterStart(text, x.Start)));
    }

    [Fact]
    public void KoreanWrapsAtSpacesWhenItCan()
    {
        var l = TextLayout.Create(F, "보석이 부족합니다 상점으로 이동할까요", new TextSettings { Size = 40, MaxWidth = 400 });
        // Korean may be cut between syllables, as the long word in the test above shows, but a
        // space that fits is preferred.
        Assert.Equal(["보석이 부족합니다", "상점으로 이동할까요"], LinesOf(l));
    }

    [Fact]
    public void ShrinkToFitFindsTheLargestSizeThatFits()
    {
        var s = new TextSettings { Size = 60, MaxWidth = 300, MaxHeight = 90, Overflow = TextOverflow.Shrink };
        var l = TextLayout.Create(F, "Watch a video for five free gems", s);
        Assert.True(l.FontSize < 60);
        Assert.True(l.Height <= 90.01f && l.Width <= 300.01f);
        // Grow lays the text out without shrinking it. At a size 3% larger it has to break the
        // height limit or need another line, so the size found is within 3% of the largest that
        // fits.
        var larger = TextLayout.Create(F, "Watch a video for five free gems", s with { Size = l.FontSize * 1.03f, Overflow = TextOverflow.Grow });
        Assert.True(larger.Height > 90 || larger.Lines.Count > l.Lines.Count);

        var single = TextLayout.Create(F, "CONGRATULATIONS", new TextSettings { Size = 40, MaxWidth = 200, Wrap = false, Overflow = TextOverflow.Shrink });
        Assert.Single(single.Lines);
        // With wrapping off, only the width limits the size; the result has to use at least 95% of
        // the box.
        Assert.InRange(single.Width, 190, 200.01f);

        var fits = TextLayout.Create(F, "OK", s);
        // Shrinking only ever goes down from Size: a short text keeps 60 and is not enlarged to
        // fill the box.
        Assert.Equal(60, fits.FontSize);
    }

    [Fact]
    public void ClampDropsLinesPastTheBox()
    {
        var l = TextLayout.Create(F, "one two three four five six seven", new TextSettings { Size = 40, MaxWidth = 120, MaxLines = 2, Overflow = TextOverflow.Clamp });
        Assert.Equal(2, l.Lines.Count);
        Assert.True(l.Overflowed);
    }

    [Fact]
    public void ExplicitLineFeedsStartNewLines()
    {
        var l = TextLayout.Create(F, "first\r\n\nthird", new TextSettings { Size = 30 });
        // "\r\n" counts as one line end. The "\n" after it closes an empty line, which still takes
        // up height, as the rising tops show.
        Assert.Equal(["first", "", "third"], LinesOf(l));
        Assert.True(l.Lines[2].Top > l.Lines[1].Top && l.Lines[1].Top > l.Lines[0].Top);
    }

    [Fact]
    public void FallsBackPerCharacterAndPicksTheCjkFaceByLanguage()
    {
        Assert.Equal(0, F.FaceIndex('A'));
        // FaceIndex is a position in the chain of the set's language. F was loaded for "ko", so
        // the index has to be looked up in that same chain.
        Assert.Equal(FontSet.Korean, Path.GetFileName(FontSet.ChainFor("ko")[F.FaceIndex('한')]));
        Assert.Empty(F.Missing("Hello 안녕 こんにちは 你好 สวัสดี مرحبا"));
        Assert.Equal(FontSet.Japanese, FontSet.ChainFor("ja")[1]);
        Assert.Equal(FontSet.ChineseTraditional, FontSet.ChainFor("zh-TW")[1]);
        Assert.Equal(FontSet.ChineseSimplified, FontSet.ChainFor("zh-CN")[1]);
    }

    [Fact]
    public void CaretAndTapPositionsAgree()
    {
        var l = TextLayout.Create(F, "Nick name", new TextSettings { Size = 40, Align = TextAlign.Left });
        var (line0, start) = l.Caret(0, 400);
        var (_, end) = l.Caret(l.Text.Length, 400);
        Assert.Equal(0, line0);
        Assert.Equal(0, start);
        Assert.Equal(l.Width, end, 2);
        // The last index, equal to the length, is the caret after the final letter. A tap half a
        // unit to the right of each caret is still nearest to it, so it must give the same index
        // back.
        for (var i = 0; i <= l.Text.Length; i++)
        {
            var (_, x) = l.Caret(i, 400);
            Assert.Equal(i, l.IndexAt(new SKPoint(x + 0.5f, 10), 400));
        }
        var wrapped = TextLayout.Create(F, "one two", new TextSettings { Size = 40, MaxWidth = 100, Align = TextAlign.Left });
        Assert.Equal(1, wrapped.Caret(5, 100).Line);
        // Index 3 is the space at the break, so the second line starts at 4, the "t" of "two".
        Assert.Equal(4, wrapped.IndexAt(new SKPoint(0, wrapped.Lines[1].Top + 5), 100));
    }
}

/// <summary>
/// Covers colour tags in a text: a bracket with six or eight hex digits sets a colour and [-] ends
/// it. Tags are removed from the layout's Text when ColourTags is on, and with it off the same
/// input is shown unchanged.
/// </summary>
public class ColourTagTests
{
    [Theory]
    [InlineData("Stage [FDA942FF]15", "Stage 15")]
    [InlineData("a[FF0000]b[-]c", "abc")]
    [InlineData("[x] [12345] [GGGGGG]", "[x] [12345] [GGGGGG]")]
    public void Tags_are_read_and_other_brackets_stay_text(string tagged, string shown)
    {
        var settings = new TextSettings { Size = 40, ColourTags = true };
        Assert.Equal(shown, TextLayout.Create(Fonts.Shipped, tagged, settings).Text);
        Assert.Equal(tagged, TextLayout.Create(Fonts.Shipped, tagged, settings with { ColourTags = false }).Text);
    }

    [Fact]
    public void A_tagged_part_is_drawn_in_its_colour_and_the_rest_in_the_text_colour()
    {
        // Three groups of four equal letters, so each colour takes about a third of the width once
        // the tags are gone.
        var layout = TextLayout.Create(Fonts.Shipped, "HHHH[FF0000FF]HHHH[-]HHHH", new TextSettings { Size = 40, ColourTags = true });
        using var bitmap = new SKBitmap((int)MathF.Ceiling(layout.Width) + 4, (int)MathF.Ceiling(layout.Height) + 4);
        // The inner block disposes the canvas before any pixel is read from the bitmap.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            layout.Draw(canvas, new SKRect(2, 2, bitmap.Width - 2, bitmap.Height - 2), new TextStyle { Color = Color.White });
        }
        (int Red, int White) Count(int x0, int x1)
        {
            var (red, white) = (0, 0);
            for (var x = x0; x < x1; x++)
            {
                for (var y = 0; y < bitmap.Height; y++)
                {
                    var c = bitmap.GetPixel(x, y);
                    if (c.Red > 200 && c.Green < 60) red++;
                    if (c.Red > 200 && c.Green > 200) white++;
                }
            }
            return (red, white);
        }
        var third = bitmap.Width / 3;
        // The 4 pixels left out on both sides of each boundary absorb the drawing margin and the
        // rounding of the third.
        Assert.Equal(0, Count(0, third - 4).Red);
        Assert.True(Count(0, third - 4).White > 0);
        Assert.True(Count(third + 4, 2 * third - 4).Red > 0);
        Assert.Equal(0, Count(third + 4, 2 * third - 4).White);
        // No red in the last third shows that [-] brought the text colour back.
        Assert.Equal(0, Count(2 * third + 4, bitmap.Width).Red);
    }
}
