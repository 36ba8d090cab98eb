/*
 * Checks the run-long service objects, with a fresh AdsRig in each test supplying the world and
 * its ads and settings components. The tests cause world events, such as a scene load or a loss of
 * focus, or call the ads object directly. The effects are then read from the static instances, the
 * in-memory preference store and the recorded analytics events.
 */
using Lumora.Services;

namespace Lumora.Tests.Services;

public class ServiceObjectTests
{
    [Fact]
    public void The_first_service_objects_survive_scene_loads_and_later_copies_remove_themselves()
    {
        using var rig = new AdsRig();
        var (ads, settings) = (rig.ads, rig.settings);
        rig.world.RegisterScene("Again", w =>
        {
            var root = w.Create("Services");
            root.AddComponent<GameConfigSetting>();
            root.AddComponent<GameConfigAds>();
        });
        rig.world.LoadScene("Again");
        rig.world.Step();

        Assert.Same(ads, GameConfigAds.Instance);
        Assert.Same(settings, GameConfigSetting.instance);
        Assert.True(ads.IsAlive && settings.IsAlive);
        Assert.Single(rig.world.rootObjects, o => o.name == "Services");
    }

    [Fact]
    public void The_store_is_written_when_the_app_is_paused_or_closed()
    {
        using var rig = new AdsRig();
        var store = (MemoryPreferenceStore)rig.world.services.prefs;
        int before = store.FlushCount;
        // Losing focus and quitting flush once each, while regaining focus adds nothing: a count
        // of 4 before these three reports must be 6 after them.
        rig.world.ReportFocus(false);
        rig.world.ReportFocus(true);
        rig.world.ReportQuit();
        Assert.Equal(before + 2, store.FlushCount);
    }

    [Fact]
    public void Level_results_reach_the_analytics_with_version_level_and_device()
    {
        using var rig = new AdsRig();
        var analytics = (RecordingAnalytics)rig.world.services.analytics;
        rig.ads.analytics_LogEvent_WIN(12);
        rig.ads.analytics_LogEvent_LOSE(3500);
        rig.ads.analytics_HitScreen();
        // The whole list is compared in order, so an extra, missing or swapped event fails as
        // well.
        Assert.Equal(new[]
        {
            "progression initialize",   // when the services started
            "AND_LevelComplete_WIN(Version=1.0 - 1,Complete_Level=Win_level_12,Devices_Model=Headless)",
            "AND_LevelComplete_LOSE(Version=1.0 - 1,Complete_Level=Lose_level_3500,Devices_Model=Headless)",
            "property Player_Current_Screen=AND_" + rig.world.activeSceneName,
        }, analytics.Events);
    }
}
