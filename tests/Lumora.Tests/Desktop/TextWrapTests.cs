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
}
