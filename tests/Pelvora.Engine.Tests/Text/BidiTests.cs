using Xunit;

namespace Pelvora.Engine.Tests.Text;

public class BidiTests
{
    // Visual order of the characters of a single line: the text's runs put in display order.
    static string Visual(string text)
    {
        var levels = Bidi.Levels(text, out _);
        var runs = new List<(int Start, int End, byte Level)>();
        for (var i = 0; i < text.Length;)
        {
            var j = i;
            while (j < text.Length && levels[j] == levels[i]) j++;
            runs.Add((i, j, levels[i]));
            i = j;
        }
        var order = Bidi.VisualOrder([.. runs.Select(r => r.Level)]);
        return string.Concat(order.Select(k =>
        {
            var s = text[runs[k].Start..runs[k].End];
            return runs[k].Level % 2 == 1 ? new string(s.Reverse().ToArray()) : s;
        }));
    }

    [Theory]
    [InlineData("abc def", "abc def")]
    [InlineData("אבג 123 דה", "הד 123 גבא")]             // digits keep their order inside right-to-left text
    [InlineData("מחיר 1,500.25", "1,500.25 ריחמ")]       // separators stay inside the number
    [InlineData("score: אבג 42", "score: 42 גבא")]        // a right-to-left run inside left-to-right text
    [InlineData("אבג abc דה", "הד abc גבא")]
    [InlineData("50% אבג", "גבא 50%")]
    [InlineData("30 / 100", "30 / 100")]                 // numbers alone read left to right
    [InlineData("x 12 - 3", "x 12 - 3")]
    [InlineData("+ 16", "+ 16")]                         // a signed change keeps its sign in front
    [InlineData("- 16", "- 16")]
    public void ReordersRunsForDisplay(string logical, string visual) => Assert.Equal(visual, Visual(logical));

    [Fact]
    public void ParagraphDirectionFollowsTheFirstStrongCharacter()
    {
        Bidi.Levels("123 مرحبا", out var rtl);
        Bidi.Levels("123 hello مرحبا", out var ltr);
        Assert.Equal(1, rtl);
        Assert.Equal(0, ltr);
    }

    [Fact]
    public void ArabicLayoutKeepsDigitsInOrder()
    {
        var l = TextLayout.Create(Fonts.Shipped, "لديك 150 جوهرة", new TextSettings { Size = 40 });
        var line = Assert.Single(l.Lines);
        // In visual order: the last Arabic word, the number (left to right), the first word.
        var at = line.Pieces.FindIndex(p => !p.Run.RightToLeft);
        var number = line.Pieces[at];
        Assert.Equal("150", l.Text[number.Run.Start..number.Run.End]);
        Assert.All(line.Pieces.Take(at), p => Assert.True(p.Run.Start > number.Run.Start));
        Assert.All(line.Pieces.Skip(at + 1), p => Assert.True(p.Run.Start < number.Run.Start));
        Assert.True(line.Pieces.Skip(1).All(p => p.X > 0));
    }
}
