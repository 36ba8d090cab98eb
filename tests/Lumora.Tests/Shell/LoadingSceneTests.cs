using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class LoadingSceneTests
{
    /// <summary>A world with every scene and the run-long objects, on a fixed 60 fps clock and a fixed wall clock.</summary>
    static World Game(DateTime? localNow = null, TimeZoneInfo zone = null)
    {
        var world = new World(new FixedClock(1f / 60f), seed: 7);
        world.services.wallClock = FixedWallClock.AtLocal(localNow ?? new DateTime(2026, 3, 2, 10, 0, 0), zone ?? TimeZoneInfo.Utc);
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        return world;
    }

    static LoadingSceneScript Open(World world)
    {
        world.LoadScene(LoadingScene.Name);
        return world.FindObjectOfType<LoadingSceneScript>();
    }

    [Fact]
    public void The_splash_fades_in_and_out_the_bar_fades_in_fills_over_120_frames_then_home_opens()
    {
        var world = Game();
        var script = Open(world);
        var fade = script.imgFade;
        var bar = script.imgLoadingBar;
        int frame = 0;
        void StepTo(int f) { while (frame < f) { world.Step(); frame++; } }

        StepTo(1);   // the sequence starts: black overlay, fading in; the loading screen hidden
        Assert.Equal(1f - 1f / 60f, fade.color.a, 4);
        Assert.False(script.imgBG.gameObject.activeInHierarchy);
        Assert.False(bar.gameObject.activeInHierarchy);
        StepTo(62);  // about one second (sixty sixtieths leave a rounding crumb): the splash is clear
        Assert.Equal(0f, fade.color.a);
        StepTo(150); // 2.5 s: the fade-out starts
        Assert.Equal(0f, fade.color.a);
        StepTo(151);
        Assert.True(fade.color.a > 0f);
        StepTo(210); // the fade-out reaches black within its second
        Assert.Equal(1f, fade.color.a, 3);
        Assert.False(script.imgBG.gameObject.activeInHierarchy);
        StepTo(271); // 4.5 s: the loading screen and its bar show, and fade in
        Assert.True(script.imgBG.gameObject.activeInHierarchy);
        Assert.True(bar.gameObject.activeInHierarchy);
        Assert.True(fade.color.a < 1f);
        Assert.Equal(0f, bar.fillAmount);
        StepTo(330);
        Assert.Equal(0f, fade.color.a, 5);
        Assert.Equal(0f, bar.fillAmount);
        // 5.5 s: the bar starts. Its first step runs as it starts and its second at the end of
        // the same frame (a wait for the end of the frame), then one step a frame.
        StepTo(331);
        Assert.Equal(2f / 120f, bar.fillAmount, 5);
        StepTo(390);
        Assert.Equal(61f / 120f, bar.fillAmount, 4);
        StepTo(449); // the 120th step fills it; home opens on the next resume
        Assert.Equal(1f, bar.fillAmount, 4);
        Assert.Equal(LoadingScene.Name, world.activeSceneName);
        StepTo(450);
        Assert.Equal(HomeScene.Name, world.activeSceneName);
    }

    [Theory]
    [InlineData("MapScene", "MapScene_World1")]
    [InlineData("MapScene_World4", "MapScene_World4")]
    [InlineData("", "")]
    [InlineData("mapscene", "mapscene")]
    [InlineData(null, null)]   // absent stays absent
    public void An_old_single_map_name_is_repaired_and_anything_else_is_left(string stored, string expected)
    {
        var world = Game();
        if (stored != null) world.services.prefs.SetString("CUR_MAP_SCENE", stored);
        Open(world);
        world.Step();
        Assert.Equal(expected, world.services.prefs.GetString("CUR_MAP_SCENE", null));
    }

    [Fact]
    public void The_rate_texts_come_from_the_device_language_file_and_missing_ones_keep_English()
    {
        var world = Game();
        LanguageHelp.Instance.environment = name => name == "LANG" ? "fr_FR.UTF-8" : null;
        world.services.resources.Set("rategame/languages/values-fr/strings",
            "<resources><string name=\"dialog_rate_title3\">Notez-moi</string><string name=\"dialog_rate_nothanks3\">Non merci</string></resources>");
        var english = new GameConfigSetting().dialog_rate_dislike3;

        Open(world);
        world.Step();

        var settings = GameConfigSetting.instance;
        Assert.Equal("Notez-moi", settings.dialog_rate_title3);
        Assert.Equal("Non merci", settings.dialog_rate_nothanks3);
        Assert.Equal(english, settings.dialog_rate_dislike3);
    }

    [Fact]
    public void The_shipped_English_file_holds_all_five_texts()
    {
        var texts = LanguageHelp.ReadRateTexts(new TextResources(), LanguageHelp.ConvertToLangugeFileName("English"));
        Assert.NotNull(texts);
        Assert.Equal(LanguageHelp.RateTextNames.OrderBy(n => n), texts.Keys.OrderBy(n => n));
        Assert.Equal("Rate us 5 stars", texts["dialog_rate_title3"]);
    }

    [Theory]
    [InlineData("fr_CA.UTF-8", null, null, "en_US", "French", "values-fr/strings")]
    [InlineData(null, "de_DE.UTF-8", "fr_FR", "it_IT", "German", "values-de/strings")]    // LC_ALL before LC_MESSAGES and LANG
    [InlineData(null, "C", "pt_BR.UTF-8", null, "Portuguese", "values-pt/strings")]      // "C" names no language
    [InlineData("zh_TW:en", null, null, null, "ChineseTraditional", "values-zh-rtw/strings")]
    [InlineData(null, null, null, "zh_CN.UTF-8", "ChineseSimplified", "values-zh-rcn/strings")]
    [InlineData(null, null, null, "nb_NO.UTF-8", "Norwegian", "values-no/strings")]
    [InlineData(null, null, null, "he_IL.UTF-8", "Hebrew", "values/strings")]             // no file of its own
    [InlineData(null, null, null, "en_GB.UTF-8", "English", "values/strings")]
    public void The_device_language_is_read_in_the_C_library_order_and_named_for_its_file(
        string language, string lcAll, string lcMessages, string lang, string name, string file)
    {
        var env = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var tag = LanguageHelp.DeviceLanguageTag(k => env.GetValueOrDefault(k), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(name, LanguageHelp.LanguageName(tag));
        Assert.Equal(file, LanguageHelp.ConvertToLangugeFileName(name));
    }

    [Fact]
    public void Without_any_variable_the_dotnet_ui_culture_decides()
    {
        var tag = LanguageHelp.DeviceLanguageTag(_ => null, new System.Globalization.CultureInfo("es-MX"));
        Assert.Equal("Spanish", LanguageHelp.LanguageName(tag));
    }
}
