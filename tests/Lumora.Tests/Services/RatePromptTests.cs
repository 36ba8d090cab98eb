/*
 * Covers the rules for asking for a rating and the effects of each answer. Most tests build a Rig,
 * set the played levels, stored rate count or map player, then call RatePrompt or a menu handler
 * and step the world until delayed work has run. The stored count links the scenarios: an
 * acceptance raises it, the first one leads to the review sheet and the next to the store, and a
 * count past the maximum hides the map button. The pause test uses a PlayRig instead, because it
 * needs a running level.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Tests.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Services;

/// <summary>When the map and the win screen ask for a rating, and where the answers lead.</summary>
public class RatePromptTests
{
    sealed class Rig : IDisposable
    {
        public readonly World world = new(new FixedClock(1f / 60f));
        public readonly GameConfigSetting settings;
        public readonly GameConfigAds ads;
        public readonly ReviewSheet review;
        public HeadlessAppControl app => (HeadlessAppControl)world.services.app;
        public RecordingAnalytics analytics => (RecordingAnalytics)world.services.analytics;

        /// <summary>
        /// The singletons are cleared first and read back after ServiceObjects.Create has filled
        /// them, so settings and ads belong to this world.
        /// </summary>
        public Rig()
        {
            GameConfigAds.m_instance = null;
            GameConfigSetting.instance = null;
            ServiceObjects.Create(world, new ScriptedAdvertising());
            settings = GameConfigSetting.instance;
            ads = GameConfigAds.m_instance;
            review = world.FindObjectOfType<ReviewSheet>();
            world.Step();
        }

        public void Seconds(float s)
        {
            // Rounding keeps a float product just below a whole number from losing a frame: 2.9 s
            // gives 174 steps and 0.2 s gives 12.
            for (int i = 0, n = (int)Math.Round(s * 60); i < n; i++) world.Step();
        }

        public void Dispose()
        {
            GameConfigAds.m_instance = null;
            GameConfigSetting.instance = null;
        }
    }

    /// <summary>
    /// A prompt needs a nonzero multiple of the period and a last level of at least 10. With period
    /// 8, 16 levels qualify and 7 do not; with -4, the size 4 divides 8. The int.MinValue row
    /// matters because its size does not fit in an int, so Math.Abs would throw; the check must
    /// answer false instead.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 10, 1, false, true)]
    [InlineData(7, 8, 10, 1, false, false)]    // not yet the 8th level
    [InlineData(16, 8, 10, 1, false, true)]
    [InlineData(8, 8, 9, 1, false, false)]     // the last level is below the minimum
    [InlineData(8, 0, 10, 1, false, false)]    // a period of 0 never prompts
    [InlineData(0, 0, 10, 1, false, false)]
    [InlineData(0, 8, 10, 1, false, false)]    // nothing played this run
    [InlineData(8, -4, 10, 1, false, true)]    // a negative period counts as its size
    [InlineData(8, 8, 10, 1, true, false)]     // model 1: once a run
    [InlineData(8, 8, 10, 2, true, true)]      // any other model: at every qualifying visit
    [InlineData(8, int.MinValue, 10, 1, false, false)]
    public void The_map_prompts_after_every_t_th_level_of_the_run(int played, int t, int lastLevel, int model, bool shownThisRun, bool prompt)
    {
        using var rig = new Rig();
        rig.settings.m_iNumLevelPlayed = played;
        rig.settings.iMapScene_ShowRate_TimeNumber = t;
        rig.settings.iMapScene_Show_Model = model;
        rig.ads.m_bIsShowRateThisSession = shownThisRun;
        PLayerInfo.MapPlayer = new Player(lastLevel);

        Assert.Equal(prompt, RatePrompt.CheckNeedShowRate());
        // The menu switch outranks the other conditions, so the rows that prompted a moment ago
        // must now answer false too.
        rig.settings.bMapScene_Show_MenuRate = false;
        Assert.False(RatePrompt.CheckNeedShowRate());
    }

    [Theory]
    [InlineData(4, true, true)]
    [InlineData(5, false, true)]    // at the maximum: no prompt, the button stays
    [InlineData(6, false, false)]   // past it: the button goes
    public void The_map_start_opens_the_prompt_three_seconds_later_once_a_run(int rateCount, bool opens, bool buttonStays)
    {
        using var rig = new Rig();
        rig.world.services.prefs.SetInt(ProgressPrefs.RATE_COUNT, rateCount);
        // Eight levels played and a last level of 12 satisfy the default period of 8 and minimum
        // of 10, so only the stored count separates the rows.
        rig.settings.m_iNumLevelPlayed = 8;
        PLayerInfo.MapPlayer = new Player(12);
        var map = rig.world.Create("Map").AddComponent<MenuRate>();
        var button = rig.world.Create("BtnRate");
        int opened = 0;

        RatePrompt.MapStart(map, () => opened++, button);
        // The delay of three seconds is bracketed: nothing may open by step 174, and the prompt
        // must be open by step 186, which leaves a few frames of tolerance on each side.
        rig.Seconds(2.9f);
        Assert.Equal(0, opened);
        rig.Seconds(0.2f);
        Assert.Equal(opens ? 1 : 0, opened);
        // Opening the prompt sets this flag, and the flag is what stops the second MapStart below.
        // Rows that did not prompt leave it false.
        Assert.Equal(opens, rig.ads.m_bIsShowRateThisSession);
        Assert.Equal(buttonStays, button.activeSelf);

        // Model 1: the map opened again in this run does not ask again.
        RatePrompt.MapStart(map, () => opened++, button);
        rig.Seconds(4f);
        Assert.Equal(opens ? 1 : 0, opened);
    }

    [Fact]
    public void The_first_acceptance_starts_the_review_and_later_ones_open_the_store_page()
    {
        using var rig = new Rig();
        PLayerInfo.MapPlayer = new Player(20);
        var menu = rig.world.Create("MenuRate").AddComponent<MenuRate>();

        menu.OnClickBtnYes();
        rig.Seconds(0.5f);
        // The first acceptance takes the count from 0 to 1 and opens the sheet with no store
        // address; the menu also hides itself, so it has to be activated again before the second
        // answer.
        Assert.Equal(1, RatePrompt.RateCount(rig.world));
        Assert.True(rig.review.isOpen);
        Assert.Empty(rig.app.OpenedUrls);
        Assert.False(menu.gameObject.activeSelf);
        Assert.Contains("design CLICK_RATE_PLAY_SCENE:Click_Rate_Level_20", rig.analytics.Events);

        // The player gives four stars: the rating is logged, the sheet thanks and goes.
        rig.review.StarButtons[3].onClick();
        rig.Seconds(1.5f);
        Assert.False(rig.review.isOpen);
        Assert.Contains("review_rating(stars=4)", rig.analytics.Events);

        menu.gameObject.SetActive(true);
        // The map handler shares the stored count with the play scene handler, so this is the
        // second acceptance although the button is a different one. Only the event name tells the
        // two places apart.
        menu.OnClickBtnYesMapScene();
        rig.Seconds(0.5f);
        Assert.Equal(2, RatePrompt.RateCount(rig.world));
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.lumora.match3" }, rig.app.OpenedUrls);
        Assert.Contains("design CLICK_RATE_MAP_SCENE:Click_Rate_Level_20", rig.analytics.Events);
    }

    // A long answer shrinks into its pill on either menu, and a short one gets its size back.
    [Fact]
    public void Both_rate_menus_fit_long_captions_into_their_pills()
    {
        using var rig = new Rig();
        var canvas = rig.world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = PlayScreensRateLayout.Build(rig.world, canvas);
        // The menu picks up its texts when it is activated, so it is switched off here and on
        // again after each change; the popup is refreshed by a call instead.
        menu.gameObject.SetActive(false);
        var popup = rig.world.Instantiate(RatePopupLayout.Template(), canvas).GetComponent<RatePopupController>();
        var captions = new Func<Text>[] { () => menu.textYes, () => menu.textNever, () => popup.textBtnRate, () => popup.textDisLike };
        // Sizes taken before any long text is set are the baseline for both the shrinking and the
        // return.
        var sizes = captions.Select(c => c().fontSize).ToArray();

        // Three settings feed all four captions; the popup's rate button takes dialog_rate_title3,
        // the same text as its title.
        rig.settings.dialog_rate_fivestar3 = rig.settings.dialog_rate_title3 = rig.settings.dialog_rate_dislike3 = "Ненавиджуоцінювання взагалі ніколи";
        menu.gameObject.SetActive(true);
        popup.RefreshTexts();
        for (int i = 0; i < captions.Length; i++) Assert.True(captions[i]().fontSize < sizes[i], $"caption {i} kept {captions[i]().fontSize}");

        // Getting the exact old size back means fitting must start from the designed size, not
        // from the size the last fit left behind.
        rig.settings.dialog_rate_fivestar3 = rig.settings.dialog_rate_title3 = rig.settings.dialog_rate_dislike3 = "OK";
        menu.gameObject.SetActive(false);
        menu.gameObject.SetActive(true);
        popup.RefreshTexts();
        for (int i = 0; i < captions.Length; i++) Assert.Equal(sizes[i], captions[i]().fontSize);
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative number, which lies below the maximum and
    /// would let the prompts start again. A negative count is simply raised by one, from -3 to -2.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]   // a count at its top stays there, never wraps to negative
    [InlineData(-3, -2)]
    public void An_acceptance_only_ever_raises_the_stored_count(int stored, int after)
    {
        using var rig = new Rig();
        PLayerInfo.MapPlayer = new Player(20);
        rig.world.services.prefs.SetInt(ProgressPrefs.RATE_COUNT, stored);
        var menu = rig.world.Create("MenuRate").AddComponent<MenuRate>();
        menu.OnClickBtnYes();
        rig.Seconds(0.5f);
        Assert.Equal(after, RatePrompt.RateCount(rig.world));
        // The 5 is the default maximum: the saturated count stays above it, and -2 stays below.
        Assert.Equal(stored > 5, RatePrompt.RateCount(rig.world) > GameConfigSetting.instance.iMax_RateCount);
    }

    [Fact]
    public void Not_now_closes_the_review_and_a_second_review_waits_for_the_first()
    {
        using var rig = new Rig();
        rig.ads.ShowRateInApp();
        rig.Seconds(0.2f);
        Assert.True(rig.review.isOpen);
        rig.ads.ShowRateInApp();    // the sheet is up: this one stops quietly
        rig.Seconds(0.2f);
        rig.review.NotNowButton.onClick();
        rig.Seconds(0.1f);
        Assert.False(rig.review.isOpen);
        // Exactly one dismissal shows that the second request neither opened another sheet nor
        // queued one behind the first.
        Assert.Equal(1, rig.analytics.Events.Count(e => e == "review_dismissed"));
    }

    [Fact]
    public void The_never_button_stores_its_choice_and_the_settings_buttons_lead_to_the_store()
    {
        using var rig = new Rig();
        // A different host shows that the store address is built from the settings; its trailing
        // slash must not be doubled in the result.
        rig.world.services.settings = rig.world.services.settings with { storeHost = "https://store.example.org/" };
        // Left unescaped, the & would end the id early and make x a parameter of its own. Parsing
        // the query at the end must give back the whole string.
        rig.settings.strPackageID_AND = "com.lumora.match3&x=1";
        var menu = rig.world.Create("MenuRate").AddComponent<MenuRate>();
        menu.OnClickBtnNerver();
        // The fallback of 0 makes a choice that was not stored fail the check.
        Assert.Equal(1, rig.world.services.prefs.GetInt(RatePrompt.SET_NERVER_RATE, 0));
        Assert.False(menu.gameObject.activeSelf);

        var panel = rig.world.Create("Settings");
        panel.AddComponent<ControlSettingMenu>().OnClick_Satisfied();
        panel.GetComponent<ControlSettingMenu>().OnClickBtn_SendUnsatisfied();
        panel.AddComponent<ControlRate>().ClickBtn_RateMapScene();
        Assert.Equal(Enumerable.Repeat("https://store.example.org/store/apps/details?id=com.lumora.match3%26x%3D1", 3), rig.app.OpenedUrls);
        Assert.Equal("com.lumora.match3&x=1", System.Web.HttpUtility.ParseQueryString(new Uri(rig.app.OpenedUrls[0]).Query)["id"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_menu_pauses_play_while_it_is_up(bool playing)
    {
        using var rig = new PlayRig(level: 20, maxUnlock: 20);
        rig.Frames(150);
        // Any state other than PLAYING must survive the menu untouched, and WIN stands for those
        // here.
        if (!playing) rig.game.GameState = (int)Timer.GameState.WIN;
        var obj = rig.world.Create("MenuRate");
        // Inactive before the component is added, so that the menu first comes up at the
        // SetActive(true) below, when the game state is already set.
        obj.SetActive(false);
        var menu = obj.AddComponent<MenuRate>();

        menu.gameObject.SetActive(true);
        Assert.Equal(playing ? (int)Timer.GameState.PAUSE : (int)Timer.GameState.WIN, rig.state);
        Assert.Equal(!playing, rig.game.isAllowMoveJewel);
        Assert.Equal(!playing, TimerUpdate.Instance.bIsAllowUpdateTick);

        menu.gameObject.SetActive(false);
        Assert.Equal(playing ? (int)Timer.GameState.PLAYING : (int)Timer.GameState.WIN, rig.state);
        // Moves are allowed again in both cases: restored after a pause, never blocked after a
        // win.
        Assert.True(rig.game.isAllowMoveJewel);
    }
}
