/*
 * Reports level results and the current screen to the analytics service, and does nothing when the
 * world has none. Wins and losses share LogLevelResult and differ only in event name and level
 * prefix.
 */
using System.Globalization;

namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- analytics -------------------------------------------------------------------

    public void analytics_LogEvent_WIN(int iLevel) => LogLevelResult("AND_LevelComplete_WIN", "Win_level_", iLevel);

    public void analytics_LogEvent_LOSE(int iLevel) => LogLevelResult("AND_LevelComplete_LOSE", "Lose_level_", iLevel);

    /// <summary>
    /// A win on level 12 sends Complete_Level as "Win_level_12"; the invariant culture keeps the
    /// digits the same on every device.
    /// </summary>
    void LogLevelResult(string eventName, string prefix, int level)
    {
        var settings = GameConfigSetting.instance;
        world.services.analytics?.LogEvent(eventName,
            ("Version", settings != null ? settings.strAppVersion_AND : ""),
            ("Complete_Level", prefix + level.ToString(CultureInfo.InvariantCulture)),
            ("Devices_Model", world.services.app?.deviceModel ?? ""));
    }

    /// <summary>Tells the analytics which screen the player is on.</summary>
    public void analytics_HitScreen()
    {
        var scene = world.activeSceneName;
        var screen = "AND_" + scene;
        // Any scene name containing "PlayScene" gets the level added, so level 7 gives
        // "AND_PlayScene_Level_7".
        if (scene.Contains("PlayScene", StringComparison.Ordinal))
            screen += "_Level_" + PLayerInfo.MapPlayer.m_iLevel.ToString(CultureInfo.InvariantCulture);
        world.services.analytics?.SetUserProperty("Player_Current_Screen", screen);
    }
}
