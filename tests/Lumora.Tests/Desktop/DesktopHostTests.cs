/*
 * Covers the desktop host's parts that need no open window: the view rectangle, the language name,
 * the filter on opened addresses, quitting and the font check. Each test calls the host code
 * directly with made-up sizes, cultures, addresses or font paths.
 */
using System.Globalization;
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public class DesktopHostTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the design size fills the window
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // odd pixel: the view is centred, never stretched
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised
    public void The_view_is_the_largest_centred_9_by_16_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        // The tighter side sets the scale. At 1280 x 1024 the height does: 1024 * 9 / 16 = 576
        // wide, leaving (1280 - 576) / 2 = 352 on each side. A 0 x 0 window still gives a 1 x 1
        // view.
        var r = LumoraGame.Letterbox(w, h);
        Assert.Equal((x, y, vw, vh), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData("fr-CA", "French")]
    [InlineData("en-US", "English")]
    [InlineData("de", "German")]
    [InlineData("", "English")]  // no language set (C locale)
    public void The_system_language_is_the_english_name_of_the_language(string culture, string expected)
    {
        // The invariant culture's own English name is not "English", so LanguageName has to supply
        // that fallback; for fr-CA it must drop the region.
        Assert.Equal(expected, DesktopAppControl.LanguageName(culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture)));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void Only_web_and_mail_addresses_reach_the_desktop_opener(string url)
    {
        bool quit = false;
        var app = new DesktopAppControl(() => quit = true);
        Assert.False(app.OpenURL(url));
        app.Quit();
        Assert.True(quit);
    }

    [Fact]
    public void A_machine_without_fonts_gets_a_clear_error_instead_of_a_window_without_text()
    {
        // One chain is empty and the other holds only a missing path, so loading fails whatever
        // fonts the test machine has.
        var none = new FontLocator.Chains(Array.Empty<string>(), new[] { "/nonexistent/font.ttf" });
        var e = Assert.Throws<FontsMissingException>(() => TextFonts.Load(none));
        Assert.Contains("No usable font", e.Message);
        Assert.Contains("fonts-dejavu-core", e.Message);
    }
}
