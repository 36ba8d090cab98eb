using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

/// <summary>How texts wrap everywhere in the game: as few lines as needed, even, no word left alone.</summary>
public class TextWrapTests
{
    // Ten units a character: widths read as character counts.
    static float Measure(string s) => s.Length * 10f;

    [Theory]
    // The interstitial that once ended on an orphaned "left.".
    // Word by word it ends "another until no move is|left.".
    [InlineData("Endless play: clear one 5,000-point step after another until no move is left.", 280,
        "Endless play: clear|one 5,000-point step|after another until|no move is left.")]
    // Word by word: "Seven worlds wait on the map. How far|can you go?".
    [InlineData("Seven worlds wait on the map. How far can you go?", 400, "Seven worlds wait on the|map. How far can you go?")]
    [InlineData("Short enough", 400, "Short enough")]
    [InlineData("first line\nsecond paragraph that wraps here", 200, "first line|second paragraph|that wraps here")]
    [InlineData("Unbreakablewordwiderthanthebox and more", 100, "Unbreakablewordwiderthanthebox|and more")]
    public void Lines_are_even_and_no_word_stands_alone(string text, float width, string expected)
    {
        var lines = TextLayouts.Wrap(text, Measure, width);

        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(lines, l => Assert.True(Measure(l) <= width || !l.Contains(' '), $"'{l}' is wider than {width}"));
    }

    [Theory]
    [InlineData("Ваш отзыв на 5 звёзд значит для нас больше всего на свете.")]
    [InlineData("Please rate us 5 stars in the store today")]
    [InlineData("ストアで温かいレビューを書いて、あなたの5つ星レビューは何よりの励みです。")]
    public void A_number_never_ends_a_line_apart_from_the_word_it_counts(string text)
    {
        // Where keeping a number down would cost a line (very narrow boxes) the line count wins.
        for (float width = 150; width <= Measure(text); width += 10)
        {
            var lines = TextLayouts.Wrap(text, Measure, width);
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            Assert.All(lines, l => Assert.True(Measure(l) <= width || !l.Contains(' '), $"'{l}' is wider than {width}"));
            foreach (var line in lines.Take(lines.Count - 1))
            {
                Assert.False(char.IsAsciiDigit(line[^1]) && !line.All(char.IsAsciiDigit), $"'{line}' ends on a number at width {width}: {string.Join("|", lines)}");
            }
        }
    }
}
