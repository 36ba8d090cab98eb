/*
 * Checks how command-line arguments and the build's settings file become options.
 * HostOptions.Parse returns the options with a null error, or null options with a message naming
 * the mistake, and the tests compare those messages word for word. CheckScreenshotTarget follows
 * the same pattern on a path: null means it can be used. BuildSettings is more lenient: a value it
 * cannot use gives way to the default instead of an error.
 */
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read_into_its_option()
    {
        // The value after a flag may itself start with a dash: -7 is read as the seed, not as
        // another option.
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--scene", "Gallery", "--seed", "-7", "--screenshot", "s.png", "--frames", "12",
            "--level", "31", "--promo-server", "http://127.0.0.1:5080",
        }, out var error);

        Assert.Null(error);
        Assert.Equal(("/tmp/d", "Gallery", -7, "s.png", 12), (o.dataDir, o.scene, o.seed.Value, o.screenshot, o.frames.Value));
        Assert.Equal(new LaunchOptions { level = 31 }, o.launch);
        Assert.Equal("http://127.0.0.1:5080", o.promoServer);
        Assert.False(o.help);
        Assert.Equal(new LaunchOptions { classic = true }, HostOptions.Parse(new[] { "--classic" }, out _).launch);
        // 3500 is the highest level accepted; 3501 is among the refused cases below.
        Assert.Equal(3500, HostOptions.Parse(new[] { "--level=3500" }, out _).launch.level);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_the_default_frames_and_values_may_follow_an_equals_sign()
    {
        var o = HostOptions.Parse(new[] { "--screenshot=shot.png", "--seed=3" }, out _);
        // No --frames is given here, so the count must come from DefaultScreenshotFrames; without
        // a screenshot, as below, frames stays null.
        Assert.Equal(("shot.png", HostOptions.DefaultScreenshotFrames, 3), (o.screenshot, o.frames.Value, o.seed.Value));

        var plain = HostOptions.Parse(Array.Empty<string>(), out _);
        Assert.Equal((null, null, null, false), (plain.screenshot, plain.frames, plain.seed, plain.help));
        Assert.Equal(LaunchOptions.Default, plain.launch);
    }

    /// <summary>
    /// Each row holds the expected message, then the arguments that cause it. A flag followed by
    /// another flag has no value, so --data-dir does not swallow --scene. The level rows sit around
    /// the limits: 0 and 3501 are just outside the range, 2147483647 still fits an int, and
    /// 2147483648 does not, yet all get the same message.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'Gallery'", "Gallery")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--scene", "Gallery")]
    [InlineData("--frames needs a number of frames (1 or more)", "--frames", "0")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "-2")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "0")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "3501")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "99999")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "2147483647")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "2147483648")]
    [InlineData("--level and --classic cannot be used together: a level is an arcade game", "--level", "1", "--classic")]
    [InlineData("--help takes no value", "--help=x")]
    [InlineData("--level is given twice", "--level", "2", "--level=3")]
    [InlineData("unknown option '--=5'", "--=5")]
    [InlineData("unknown option ''", "")]
    [InlineData("--classic takes no value", "--classic=yes")]
    [InlineData("--promo-server needs an http(s) address, like http://127.0.0.1:5080", "--promo-server", "file:///tmp/list")]
    [InlineData("--promo-server needs an http(s) address, like http://127.0.0.1:5080", "--promo-server", "localhost:5080")]
    public void Mistakes_are_refused_with_what_was_wrong(string message, params string[] args)
    {
        // A mistake gives no options at all, so a caller has to look for null before using the
        // result.
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_screenshot_must_go_to_a_file_that_can_be_written()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-shot-");
        try
        {
            // Null stands for no screenshot asked for, which leaves nothing to check.
            Assert.Null(HostOptions.CheckScreenshotTarget(null));
            string ok = Path.Combine(folder.FullName, "shot.png");
            Assert.Null(HostOptions.CheckScreenshotTarget(ok));
            Assert.False(File.Exists(ok));   // the check leaves nothing behind

            Assert.Contains("is a folder", HostOptions.CheckScreenshotTarget(folder.FullName));
            Assert.Contains("is a folder", HostOptions.CheckScreenshotTarget(folder.FullName + "/"));
            Assert.Contains("does not exist", HostOptions.CheckScreenshotTarget(Path.Combine(folder.FullName, "no", "shot.png")));
            // Linux refuses new files directly under /proc, even to root, so this holds whichever
            // user runs the tests.
            if (OperatingSystem.IsLinux())
                Assert.Contains("cannot be written", HostOptions.CheckScreenshotTarget("/proc/lumora-shot.png"));
        }
        finally { folder.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("https://config.example.org/lumora.json", null)]
    [InlineData("http://127.0.0.1:8080/c", null)]
    [InlineData("file:///etc/passwd", "--config-url needs an http(s) address")]
    [InlineData("config.json", "--config-url needs an http(s) address")]
    public void The_configuration_address_must_be_a_web_address(string url, string error)
    {
        var o = HostOptions.Parse(new[] { "--config-url", url }, out var e);
        Assert.Equal(error, e);
        // The options are read only in the accepted cases, because a refused address leaves none
        // to read.
        if (error == null) Assert.Equal(url, o.configUrl);
    }

    [Theory]
    [InlineData("fr", null)]
    [InlineData("zh_CN", null)]
    [InlineData("zh-Hans", null)]
    [InlineData("", "--lang needs a language tag such as fr, pt_BR or zh-Hans")]
    [InlineData("fr;rm -rf", "--lang needs a language tag such as fr, pt_BR or zh-Hans")]
    [InlineData("../../etc", "--lang needs a language tag such as fr, pt_BR or zh-Hans")]
    public void The_language_flag_takes_a_plain_tag(string tag, string error)
    {
        // The equals sign lets the empty tag arrive as a value that is present but empty.
        var o = HostOptions.Parse(new[] { "--lang=" + tag }, out var e);
        Assert.Equal(error, e);
        if (error == null) Assert.Equal(tag, o.language);
    }

    [Fact]
    public void Build_settings_take_what_lumora_json_sets_and_keep_the_defaults_for_the_rest()
    {
        // The ftp store host and the javascript address are not web addresses, so the first falls
        // back to the default host and the second counts as not set. The unknown key "other" is
        // passed over, the missing app name keeps its default, and the two valid entries are
        // taken.
        var s = BuildSettings.Parse("""{ "storeHost": "ftp://store.example.org", "configUrl": "javascript:alert(1)", "feedbackAddress": "help@example.org", "packageId": "org.example.lumora", "other": "x" }""");
        Assert.Equal(("https://play.google.com", false, "Lumora Match 3", "org.example.lumora", "help@example.org"),
            (s.storeHost, s.hasConfigUrl, s.appName, s.packageId, s.feedbackAddress));
        Assert.True(BuildSettings.Parse("""{ "configUrl": "https://example.org/c.json" }""").hasConfigUrl);
        // A new GUID names a folder that does not exist, so Load has no file to read and must
        // return the defaults.
        Assert.Equal(BuildSettings.Default, BuildSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));
    }
}
