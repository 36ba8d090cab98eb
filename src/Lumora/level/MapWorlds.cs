using Lumora.Services;

namespace Lumora.Level;

/// <summary>The seven world maps: scene names, level ranges and the camera and content limits.</summary>
public static class MapWorlds
{
    public const int Count = 7;
    public const int LevelsPerWorld = 500;

    public static readonly string[] SceneNames =
    {
        GameConfigAds.WORLD_1, GameConfigAds.WORLD_2, GameConfigAds.WORLD_3, GameConfigAds.WORLD_4,
        GameConfigAds.WORLD_5, GameConfigAds.WORLD_6, GameConfigAds.WORLD_7,
    };

    /// <summary>World 1..7 of a scene name, or 0 for a scene that is no world map.</summary>
    public static int WorldOf(string sceneName)
    {
        for (int i = 0; i < SceneNames.Length; i++) if (SceneNames[i] == sceneName) return i + 1;
        return 0;
    }

    /// <summary>
    /// The stored map to come back to ("CUR_MAP_SCENE"); a name that is no world map (a damaged
    /// store) gives world 1, so the way to the maps never dead-ends.
    /// </summary>
    public static string SavedMapScene(IPreferenceStore prefs)
    {
        string name = prefs.GetString(ProgressPrefs.CUR_MAP_SCENE, ProgressPrefs.CUR_MAP_SCENE_DEFAULT);
        if (WorldOf(name) > 0) return name;
        Log.Warn($"Map: \"{ProgressPrefs.CUR_MAP_SCENE}\" holds \"{name}\", which is no world map; world 1 is opened");
        return ProgressPrefs.CUR_MAP_SCENE_DEFAULT;
    }

    public static int MinLevel(int world) => world < 1 || world > Count ? 0 : (world - 1) * LevelsPerWorld + 1;
    public static int MaxLevel(int world) => world < 1 || world > Count ? 0 : world * LevelsPerWorld;

    /// <summary>World 1..7 holding a level (levels outside 1..3500 give 0).</summary>
    public static int WorldOfLevel(int level) => level < 1 || level > Count * LevelsPerWorld ? 0 : (level - 1) / LevelsPerWorld + 1;
}
