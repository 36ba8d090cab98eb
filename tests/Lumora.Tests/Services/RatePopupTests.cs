/*
 * Checks the map's rate popup by opening it in a headless world and calling its button handlers
 * directly. Each test builds a Rig, which creates the services, opens the popup through a canvas's
 * PopupOpener and steps the world around it. Results are read from the popup's texts and from the
 * recording app control and analytics. The configuration singletons are static, so the Rig clears
 * them both before building and on disposal.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;

namespace Lumora.Tests.Services;

/// <summary>The map's rate popup: its texts, its answers and the translation preview.</summary>
public class RatePopupTests
{
    sealed class Rig : IDisposable
    {
        public readonly World world = new(new FixedClock(1f / 60f));
        public readonly RatePopupController popup;
        public HeadlessAppControl app => (HeadlessAppControl)world.services.app;
        public RecordingAnalytics analytics => (RecordingAnalytics)world.services.analytics;
        public GameConfigSetting settings => GameConfigSetting.instance;

        public Rig()
        {
            // Cleared before ServiceObjects.Create, so that the settings the tests read belong to
            // this world and not to an earlier test.
            GameConfigAds.m_instance = null;
            GameConfigSetting.instance = null;
            ServiceObjects.Create(world, new ScriptedAdvertising());
            var canvas = world.Create(Popup.CanvasName);
            canvas.AddComponent<Canvas>();
            var opener = canvas.AddComponent<PopupOpener>(o => o.popupTemplate = RatePopupLayout.Template());
            world.Step();
            popup = opener.OpenPopup(false).GetComponent<RatePopupController>();
            world.Step();
        }

        public string Title => popup.textTitleRateMe.text;

        public void Dispose()
        {
            GameConfigAds.m_instance = null;
            GameConfigSetting.instance = null;
        }
    }

    [Fact]
    public void The_popup_shows_the_rate_texts_and_its_rate_button_the_title()
    {
        using var rig = new Rig();
        Assert.Equal(rig.settings.dialog_rate_title3, rig.Title);
        Assert.Equal(rig.settings.dialog_rate_title3, rig.popup.textBtnRate.text);
        Assert.Equal(rig.settings.common_give_5_start_prompt3, rig.popup.textDesRating.text);
        Assert.Equal(rig.settings.dialog_rate_nothanks3, rig.popup.textNo.text);
        Assert.Equal(rig.settings.dialog_rate_dislike3, rig.popup.textDisLike.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_opens_the_store_counts_and_closes_the_other_answers_only_close(bool rate)
    {
        using var rig = new Rig();
        // The level set here is the one that must turn up in the analytics event, as LEVEL_31.
        PLayerInfo.MapPlayer = new Player(31);
        int levelPopups = 0;
        RatePopupController.OnOpenLevelPopup += () => levelPopups++;

        if (rate) rig.popup.OnClickBtn_Rate(); else rig.popup.OnClickBtn_Dislike();
        // Sixty steps of 1/60 s give the popup one second to close, after either answer.
        for (int i = 0; i < 60; i++) rig.world.Step();

        Assert.Equal(1, levelPopups);
        Assert.False(rig.popup.IsAlive);
        Assert.Equal(rate ? 1 : 0, RatePrompt.RateCount(rig.world));
        Assert.Equal(rate ? 1 : 0, rig.app.OpenedUrls.Count);
        Assert.Equal(rate, rig.analytics.Events.Any(e => e.StartsWith("design CLICK_RATE:ASK_MENU_MAPSCENE:LEVEL_31:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_preview_cycle_walks_the_languages_in_its_fixed_order_and_stays_english_past_its_end()
    {
        using var rig = new Rig();
        var titles = new List<string>();
        // titles[i] holds the title after i + 1 calls, so index 0 is the first language after the
        // starting texts.
        for (int p = 0; p < 44; p++)
        {
            rig.popup.NextLanguage();
            titles.Add(rig.Title);
        }
        Assert.Equal(44, rig.popup.iCountLanguage);
        // Expected titles come from the same string resources the game reads; an empty suffix
        // means the default English file.
        string Title(string suffix) => LanguageHelp.ReadRateTexts(rig.world.services.resources, "values" + suffix + "/strings")["dialog_rate_title3"];
        Assert.Equal(Title("-af"), titles[0]);
        Assert.Equal(Title("-zh-rcn"), titles[6]);
        // Positions 6 and 7 both show the same Chinese text, and 12 and 39 show the default. The
        // checks pin positions, so inserting a language shifts the later indexes.
        Assert.Equal(Title("-zh-rcn"), titles[7]);
        Assert.Equal(Title("-zh-rtw"), titles[8]);
        Assert.Equal(Title(""), titles[12]);
        Assert.Equal(Title("-th"), titles[36]);
        Assert.Equal(Title(""), titles[39]);
        Assert.Equal(Title("-vi"), titles[40]);
        // Calls 42 to 44 still advance the counter but find no further language, so the title
        // stays on the default.
        Assert.All(titles.Skip(41), t => Assert.Equal(Title(""), t));

        rig.popup.ChangeLanguageForTest("ja");
        Assert.Equal(Title("-ja"), rig.Title);
        rig.popup.ChangeLanguageForTest("xx");   // no such file: the texts stay
        Assert.Equal(Title("-ja"), rig.Title);
    }
}
