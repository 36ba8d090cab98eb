/*
 * Feeds malformed and hostile entries to AppList.Parse, AppList.ParseVersion and StorePage.For and
 * checks exactly what survives. The parser tests build a JSON list from Entry or App through
 * PromoLists.Of and look at the parsed result directly. The last test sends such a list through a
 * PromoServerFixture and a PromoRig, so the same rules are checked on the way from download to
 * slots, panel rows and opened store pages. There the list must be set before the rig starts, and
 * Settle must end before the slots are read.
 */
using System.Text.Json;
using Lumora.Services;
using static Lumora.Tests.Promo.PromoLists;

namespace Lumora.Tests.Promo;

/// <summary>
/// The stored list is trusted on every later start, so a hostile entry must never reach the
/// opener or the screen as it came: bad packages drop their entry, bad URLs are cleared, huge
/// texts are cut, and the rest of the list is kept.
/// </summary>
public class AppListTests
{
    /// <summary>
    /// The defaults make an entry that passes the checks, so a test spoils one field at a time and
    /// a failure points at that field.
    /// </summary>
    static Dictionary<string, string> Entry(string package = "com.lumora.fine", string icon = "/pictures/icon_fine.png", string ss = "no", string name = "Fine") => new()
    {
        ["icon_url"] = icon, ["name"] = name, ["description"] = "d", ["package"] = package, ["ss_url"] = ss, ["ads_power"] = "1", ["ads_native"] = "0",
    };

    [Theory]
    [InlineData("com.lumora.a&b")]
    [InlineData("com.lumora.a#b")]
    [InlineData("com.lumora.a b")]
    [InlineData("com.lumora.a?id=x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    [InlineData("nodots")]
    public void An_entry_whose_package_is_not_a_package_name_is_dropped_and_the_rest_kept(string package)
    {
        // The bad entry sits between two good ones, so a parser that stopped at the first bad
        // entry would lose "com.lumora.other" and fail here.
        var list = AppList.Parse(Of(Entry(), Entry(package: package), Entry(package: "com.lumora.other")));
        Assert.Equal(new[] { "com.lumora.fine", "com.lumora.other" }, list.Select(e => e.package));
    }

    [Theory]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("data:image/png;base64,AAAA", "")]
    [InlineData("//evil.example/x.png", "")]
    [InlineData("ftp://host/x.png", "")]
    [InlineData("https://cdn.example.com/a.png", "https://cdn.example.com/a.png")]
    [InlineData("/pictures/a.png", "/pictures/a.png")]
    public void Picture_addresses_other_than_http_or_a_server_path_are_cleared(string url, string kept)
    {
        // The same address goes into both picture fields, so one case covers both. Single also
        // proves that a bad address clears only the field and does not drop the entry.
        var e = Assert.Single(AppList.Parse(Of(Entry(icon: url, ss: url))));
        Assert.Equal(kept, e.iconUrl);
        Assert.Equal(kept, e.ssUrl);
    }

    [Fact]
    public void A_ten_megabyte_name_is_cut_to_what_a_row_shows_and_control_characters_go()
    {
        var huge = new string('W', 10 << 20);
        var list = AppList.Parse(Of(Entry(name: huge), Entry(package: "com.lumora.two", name: "Two\u0000\u202Eowt\nlines")));
        // The extra character is the ellipsis that marks the cut, so the limit itself counts only
        // the kept text.
        Assert.Equal(AppList.MaxNameLength + 1, list[0].name.Length);
        Assert.EndsWith("…", list[0].name);
        // The NUL and the right-to-left override vanish without a gap, while the line break turns
        // into a space and keeps the words apart.
        Assert.Equal("Twoowt lines", list[1].name);
    }

    [Theory]
    [InlineData("2.0", "20", "2.0", 20)]
    [InlineData("2.0-beta", "20", null, 20)]     // "-" would break the running-version split
    [InlineData("2_0", "x", null, null)]
    [InlineData("", "-5", null, null)]
    public void The_own_version_is_taken_only_in_a_usable_form(string version, string code, string name, int? expectedCode)
    {
        // Version and code are judged separately: "2.0-beta" with "20" loses the version but keeps
        // code 20. App leaves out only null values, so the empty version really reaches the
        // parser.
        var e = Assert.Single(AppList.Parse(Of(App("match3", version: version, code: code, package: Own))));
        Assert.Equal(name, e.version);
        Assert.Equal(expectedCode, e.versionCode);
    }

    /// <summary>
    /// The number may come bare or as a string, but "NaN" is refused although float parsing can
    /// accept it. Wrong shapes and text that is not JSON give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":{\"ver\":3.0}}", 3.0f)]
    [InlineData("{\"version\":{\"ver\":\"2.95\"}}", 2.95f)]
    [InlineData("{\"version\":{\"ver\":\"NaN\"}}", null)]
    [InlineData("{\"version\":3}", null)]
    [InlineData("[1,2]", null)]
    [InlineData("<html>", null)]
    public void The_version_document_gives_a_number_or_nothing(string json, float? expected) => Assert.Equal(expected, AppList.ParseVersion(json));

    [Fact]
    public void The_store_page_escapes_the_package_and_refuses_a_store_host_that_is_not_http()
    {
        var settings = BuildSettings.Default;
        Assert.Equal("https://play.google.com/store/apps/details?id=com.lumora.a%26b%23c%20d", StorePage.For(settings, "com.lumora.a&b#c d"));
        // The trailing "//" would turn whatever is appended into a script comment, so the scheme
        // has to be checked and not just the finished text.
        Assert.Null(StorePage.For(settings with { storeHost = "javascript:alert(1)//" }, "com.lumora.a"));
        Assert.Null(StorePage.For(settings with { storeHost = "file:///tmp" }, "com.lumora.a"));
    }

    [Fact]
    // (A list with a 10 MB name is over the 1 MB answer limit: it fails like any bad list answer.)
    public async Task A_hostile_list_from_the_server_reaches_the_opener_only_as_store_pages_of_checked_packages()
    {
        await using var server = new PromoServerFixture();
        // The 300,000-character name stays below the list limit, so the list is accepted and the
        // cutting is what gets tested.
        server.SetList(JsonSerializer.Serialize(new
        {
            data = new object[]
            {
                Entry(package: "com.lumora.a&b"),
                Entry(icon: "file:///etc/passwd", ss: "javascript:alert(1)", name: new string('N', 300_000)),
                Entry(package: "com.lumora.kept", icon: "javascript:void(0)"),
            },
        }));
        using var rig = new PromoRig(server.address);
        rig.Settle();
        Assert.True(rig.Logged("dropped"));

        // Three entries went in and the one with "&" in its package was dropped.
        Assert.Equal(2, rig.moreGames.Length);
        // Both remaining icons had addresses that are cleared, so their slots share the one
        // default sprite.
        Assert.All(rig.moreGames, s => Assert.Same(rig.server.m_spriteDefault, s.spriteIcon));
        // Opening the panel comes first because its rows are what the loop reads and clicks.
        LMCanvasClientController.OpenMoreGames();
        foreach (var row in MoreGameController.Instance.Rows)
        {
            Assert.True(row.m_txtName.text.Length <= AppList.MaxNameLength + 1);
            row.OnClickItem();
        }
        Assert.Equal(new[]
        {
            "https://play.google.com/store/apps/details?id=com.lumora.fine",
            "https://play.google.com/store/apps/details?id=com.lumora.kept",
        }, rig.app.OpenedUrls);
        // Had the file address been treated as a server path, the fixture would have recorded a
        // request for it.
        Assert.DoesNotContain(server.paths, p => p.Contains("passwd"));
    }
}
