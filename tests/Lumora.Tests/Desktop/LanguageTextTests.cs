/*
 * Checks the translated rate texts copied next to the test build. Read loads one language's
 * strings.xml into a dictionary from name to text, and the theories run once for each entry of
 * Suffixes. The first tests look only at the files; the later ones load this machine's fonts
 * through the shared Fonts and check glyphs, line widths and the shaping of Arabic. Those are
 * skipped where the fonts they need are absent, so a pass without them says nothing about drawing.
 */
using System.Xml;
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

/// <summary>The shipped rate texts: every file complete, and every one drawable with this machine's fonts.</summary>
public class LanguageTextTests
{
    static readonly string[] Names =
    {
        "common_give_5_start_prompt3", "dialog_rate_title3", "dialog_rate_dislike3", "dialog_rate_nothanks3", "dialog_rate_fivestar3",
    };

    /// <summary>
    /// Each entry completes a folder name: "-fr" stands for values-fr, and the empty one for plain
    /// values, the English that the translations are compared with. A language added to or removed
    /// from the data must be changed here too, or the folder comparison fails.
    /// </summary>
    static readonly string[] Suffixes =
    {
        "", "-af", "-ar", "-eu", "-be", "-bg", "-ca", "-zh-rcn", "-zh-rtw", "-cs", "-da", "-nl", "-et", "-fi", "-fr", "-de", "-el",
        "-hu", "-is", "-id", "-it", "-ja", "-ko", "-lv", "-lt", "-no", "-pl", "-pt", "-ro", "-ru", "-hr", "-sk", "-sl", "-es",
        "-sv", "-th", "-tr", "-uk", "-vi",
    };

    static string Folder => Path.Combine(AppContext.BaseDirectory, "data", "rategame", "languages");

    static Dictionary<string, string> Read(string suffix)
    {
        // Without a resolver the document cannot pull in outside files or addresses.
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(Path.Combine(Folder, "values" + suffix, "strings.xml"));
        // A missing element gives null instead of throwing, so the test can report which name is
        // absent.
        return Names.ToDictionary(n => n, n => doc.DocumentElement.SelectSingleNode($"string[@name='{n}']")?.InnerText);
    }

    public static TheoryData<string> AllSuffixes => new(Suffixes);

    [Theory]
    [MemberData(nameof(AllSuffixes))]
    public void Every_language_file_has_its_five_texts(string suffix)
    {
        var texts = Read(suffix);
        foreach (var (name, text) in texts) Assert.False(string.IsNullOrWhiteSpace(text), $"values{suffix}: {name} is missing");
        // Translations, not copies of the English.
        if (suffix != "") Assert.NotEqual(Read("")["dialog_rate_title3"], texts["dialog_rate_title3"]);
    }

    [Fact]
    public void The_game_ships_one_file_per_language_and_no_other()
    {
        // Both sides are sorted, so only the set of folders matters: one too many fails as well as
        // one too few.
        var shipped = Directory.GetDirectories(Folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(Suffixes.Select(s => "values" + s).Order().ToArray(), shipped);
    }

    /// <summary>
    /// Loaded on first use and then shared by the theory cases, so the fonts are found and read
    /// once, and not at all when those cases are skipped first.
    /// </summary>
    static readonly Lazy<TextFonts> Fonts = new(() => TextFonts.Load(FontLocator.Find()));

    [SkippableTheory]
    [MemberData(nameof(AllSuffixes))]
    public void Every_language_draws_without_a_missing_glyph(string suffix)
    {
        // With LUMORA_REQUIRE_DISPLAY=1 the test runs even without the font file, so missing fonts
        // show up as failures instead of a skip.
        Skip.IfNot(File.Exists("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf") || Environment.GetEnvironmentVariable("LUMORA_REQUIRE_DISPLAY") == "1",
            "the Noto and Droid fonts are not installed (.ci/run installs them)");
        foreach (var text in Read(suffix).Values)
        {
            var missing = Fonts.Value.Missing(text);
            Assert.True(missing.Count == 0, $"values{suffix}: no font of {string.Join(", ", Fonts.Value.regularFiles)} / {string.Join(", ", Fonts.Value.boldFiles)} draws " + string.Join(" ", missing.Select(c => $"U+{c:X4}")));
            foreach (bool bold in new[] { false, true })
            {
                // U+FFFD is the replacement character; finding it in the shaped text would mean a
                // letter was lost on the way, in either weight.
                var drawn = Fonts.Value.Shaper(bold).Visual(text);
                Assert.DoesNotContain('\uFFFD', drawn);
            }
        }
    }

    // Both rate menus (the map's popup, the win screen's menu): their captions and body text, at their own sizes.
    [SkippableTheory]
    [MemberData(nameof(AllSuffixes))]
    public void Every_language_fits_the_rate_menus(string suffix)
    {
        Skip.IfNot(File.Exists("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf") || Environment.GetEnvironmentVariable("LUMORA_REQUIRE_DISPLAY") == "1",
            "the Noto and Droid fonts are not installed (.ci/run installs them)");
        var texts = Read(suffix);
        // Wraps the text at the given size, checks each line with one pixel of slack for rounding,
        // and returns the number of lines. It measures the output of Visual because shaped letters
        // can differ in width from the stored ones.
        int Lines(string text, float pixels, float width)
        {
            var font = Fonts.Value.Get(true, pixels);
            var shaper = Fonts.Value.Shaper(true);
            float Measure(string t) => font.MeasureString(shaper.Visual(t)).X;
            var lines = TextLayouts.Wrap(text, Measure, width);
            foreach (var line in lines) Assert.True(Measure(line) <= width + 1, $"values{suffix}: '{line}' is wider than its {width:0} px");
            return lines.Count;
        }
        // Pill buttons: two lines of caption fill them.
        float Pill(string text, float width, float height) => Lumora.Services.PillCaption.Size(text, width - 2 * height * 0.38f, height * 0.4f);
        // The caption gets the button's width less 0.38 of its height on both sides: for 340 by 86
        // that is 340 - 65.36 = 274.64 px. Pill picks the size for that width, and Lines must wrap
        // at the same one, or the check would not match the button.
        Assert.True(Lines(texts["dialog_rate_title3"], Pill(texts["dialog_rate_title3"], 340, 86), 340 - 2 * 86 * 0.38f) <= 2, $"values{suffix}: the rate caption takes more than two lines");
        Assert.True(Lines(texts["dialog_rate_fivestar3"], Pill(texts["dialog_rate_fivestar3"], 320, 86), 320 - 2 * 86 * 0.38f) <= 2, $"values{suffix}: the win menu's five-star caption takes more than two lines");
        foreach (var name in new[] { "dialog_rate_nothanks3", "dialog_rate_dislike3" })
            Assert.True(Lines(texts[name], Pill(texts[name], 200, 66), 200 - 2 * 66 * 0.38f) <= 2, $"values{suffix}: {name} takes more than two lines");
        // This is body text, so its size is fixed at 22 px and only the line count can grow.
        Assert.True(Lines(texts["common_give_5_start_prompt3"], 22, 400) <= 8, $"values{suffix}: the rate text takes more than eight lines and crowds the button");
    }

    [SkippableFact]
    public void Arabic_is_shaped_and_laid_out_right_to_left_with_latin_kept_left_to_right()
    {
        var shaper = Fonts.Value.Shaper(false);
        // U+0628 is the Arabic letter beh, also used in the joining check at the end.
        Skip.IfNot(shaper.Covers(0x0628), "no Arabic font");
        // "Lumora" inside an Arabic sentence: the Arabic comes out as shaped glyphs, the Latin word as written.
        var drawn = shaper.Visual("تحسين Lumora Match 3.");
        Assert.Contains("Lumora Match 3", drawn);
        Assert.DoesNotContain(drawn, c => TextShaper.IsArabic(c));
        // Right to left: the full stop ends the sentence on the left, the Arabic word begins it on the right.
        int latin = drawn.IndexOf("Lumora Match 3", StringComparison.Ordinal);
        // Something must stand before the Latin words (the full stop) and more than four chars
        // after them (the shaped Arabic word).
        Assert.True(latin > 0 && latin + "Lumora Match 3".Length < drawn.Length - 4, drawn);
        // The shaped glyphs are expected as surrogate pairs, so both ends of the string must be
        // halves of one.
        Assert.True(char.IsSurrogate(drawn[0]) && char.IsSurrogate(drawn[^1]), drawn);
        // Joining forms: the same letter shapes differently at the start and at the end of a word.
        Assert.NotEqual(shaper.Visual("بب")[..2], shaper.Visual("ب"));
    }
}
