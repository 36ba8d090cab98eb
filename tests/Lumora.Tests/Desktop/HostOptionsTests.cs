using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read_into_its_option()
    {
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--scene", "Gallery", "--seed", "-7", "--screenshot", "s.png", "--frames", "12",
            "--level", "31", "--classic", "--promo-server", "http://127.0.0.1:5080",
        }, out var error);

        Assert.Null(error);
        Assert.Equal(("/tmp/d", "Gallery", -7, "s.png", 12), (o.dataDir, o.scene, o.seed.Value, o.screenshot, o.frames.Value));
        Assert.Equal(new LaunchOptions { level = 31, classic = true }, o.launch);
        Assert.Equal("http://127.0.0.1:5080", o.promoServer);
        Assert.False(o.help);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_the_default_frames_and_values_may_follow_an_equals_sign()
    {
        var o = HostOptions.Parse(new[] { "--screenshot=shot.png", "--seed=3" }, out _);
        Assert.Equal(("shot.png", HostOptions.DefaultScreenshotFrames, 3), (o.screenshot, o.frames.Value, o.seed.Value));

        var plain = HostOptions.Parse(Array.Empty<string>(), out _);
        Assert.Equal((null, null, null, false), (plain.screenshot, plain.frames, plain.seed, plain.help));
        Assert.Equal(LaunchOptions.Default, plain.launch);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'Gallery'", "Gallery")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--scene", "Gallery")]
    [InlineData("--frames needs a number of frames (1 or more)", "--frames", "0")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--level needs a level number (1 or more)", "--level", "-2")]
    [InlineData("--classic takes no value", "--classic=yes")]
    [InlineData("--promo-server needs an http(s) address, like http://127.0.0.1:5080", "--promo-server", "file:///tmp/list")]
    [InlineData("--promo-server needs an http(s) address, like http://127.0.0.1:5080", "--promo-server", "localhost:5080")]
    public void Mistakes_are_refused_with_what_was_wrong(string message, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }
}
