/*
 * Writes a settings file into a temporary folder and checks what BuildSettings.Load makes of it;
 * xUnit creates a new instance for each test case, so no case sees another's file.
 */
namespace Lumora.Tests.Promo;

public class BuildSettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("lumora-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Lumora_json_overrides_the_settings_it_names_and_keeps_the_others()
    {
        // The comment and the trailing comma are deliberate: strict JSON allows neither, and the
        // loader has to accept both.
        File.WriteAllText(Path.Combine(folder, BuildSettings.FileName), """
            { "promoServer": "http://127.0.0.1:5080", // the local server
              "httpTimeoutSeconds": 3, }
            """);
        var s = BuildSettings.Load(folder);
        Assert.Equal(("http://127.0.0.1:5080", 3f), (s.promoServer, s.httpTimeoutSeconds));
        Assert.Equal((BuildSettings.Default.storeHost, BuildSettings.Default.packageId), (s.storeHost, s.packageId));
    }

    [Theory]
    [InlineData(null)]                                  // no file
    [InlineData("{ not json")]
    [InlineData("{ \"httpTimeoutSeconds\": -1 }")]      // out of range: the default timeout
    [InlineData("{ \"promoServer\": null, \"storeHost\": null }")]
    public void A_missing_or_broken_file_leaves_the_built_in_settings(string text)
    {
        if (text != null) File.WriteAllText(Path.Combine(folder, BuildSettings.FileName), text);
        // Compares the settings as a whole, so a -1 timeout or a null host that slipped through
        // would show.
        Assert.Equal(BuildSettings.Default, BuildSettings.Load(folder));
    }
}
