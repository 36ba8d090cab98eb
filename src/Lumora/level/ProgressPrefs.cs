using System.Globalization;

namespace Lumora.Level;

/// <summary>
/// Every preference key the level flow, progress and world map read or write, with its
/// stored type and the default used when it is read. Other classes alias these.
/// </summary>
public static class ProgressPrefs
{
    /// <summary>string: the progress text, four fields per level, each followed by a comma.</summary>
    public const string DATA = "DATA";
    public const string DATA_DEFAULT = "";

    /// <summary>Prefix of the keys that keep a progress text that could not be read in full.</summary>
    public const string DATA_CORRUPT_PREFIX = "DATA_CORRUPT_";

    /// <summary>int: 1 once the built-in progress has been stored on first start.</summary>
    public const string FIRST_START = "one";
    public const int FIRST_START_DEFAULT = 0;

    /// <summary>int: the level whose popup opens on a plain map visit. Read with the current
    /// level (<see cref="DataLoader.m_iCurrentLevel"/>) as default.</summary>
    public const string LASTLEVEL = "LASTLEVEL";

    /// <summary>float: vertical map position to come back to.</summary>
    public const string LASTPOS = "LASTPOS";
    public const float LASTPOS_DEFAULT_CAMERA = 0f;
    public const float LASTPOS_DEFAULT_MARKER = -3.672f;

    /// <summary>float: horizontal position of the star marker.</summary>
    public const string LASTPOSX = "LASTPOSX";
    public const float LASTPOSX_DEFAULT = -0.574f;

    /// <summary>int: highest level ever started.</summary>
    public const string MAX_UNLOCK = "MAX_UNLOCK";
    public const int MAX_UNLOCK_DEFAULT = 1;

    /// <summary>string: world map scene to return to.</summary>
    public const string CUR_MAP_SCENE = "CUR_MAP_SCENE";
    public const string CUR_MAP_SCENE_DEFAULT = "MapScene_World1";

    /// <summary>string: "NO" once the first-visit walk to level 1 has run.</summary>
    public const string FIRST_TIME_OPEN_GAME = "FIRST_TIME_OPEN_GAME";
    public const string FIRST_TIME_OPEN_GAME_DEFAULT = "YES";

    /// <summary>int: best classic score.</summary>
    public const string CLASSIC_HISCORE = "classichightscore";
    public const int CLASSIC_HISCORE_DEFAULT = 0;

    /// <summary>int: how often the rate prompt was handled.</summary>
    public const string RATE_COUNT = "RATE_COUNT";
    public const int RATE_COUNT_DEFAULT = 0;

    /// <summary>
    /// The progress text, or null when there is none. A "DATA" of another type is unreadable:
    /// it is kept aside under its own key before anything can write over it.
    /// </summary>
    public static string ReadProgressText(IPreferenceStore prefs)
    {
        string text = prefs.GetString(DATA, null);
        if (text == null && prefs.HasKey(DATA)) KeepWrongType(prefs, DATA, "a string");
        return text;
    }

    /// <summary>"one" as stored, 0 when absent; one of another type is kept aside and reads 0.</summary>
    public static int ReadFirstStart(IPreferenceStore prefs)
    {
        int value = prefs.GetInt(FIRST_START, int.MinValue);
        if (value != int.MinValue || prefs.GetInt(FIRST_START, int.MaxValue) == int.MinValue) return value;
        if (prefs.HasKey(FIRST_START)) KeepWrongType(prefs, FIRST_START, "an int");
        return FIRST_START_DEFAULT;
    }

    static void KeepWrongType(IPreferenceStore prefs, string key, string expected)
    {
        string kept = KeptText.Keep(prefs, key, Describe(prefs, key));
        Log.Error($"Progress: \"{key}\" is stored as something other than {expected}; it cannot be read and is kept under \"{kept}\"");
    }

    /// <summary>A stored value as "type value", whatever its type.</summary>
    static string Describe(IPreferenceStore prefs, string key)
    {
        var inv = CultureInfo.InvariantCulture;
        int i = prefs.GetInt(key, 1);
        if (i == prefs.GetInt(key, 2)) return "int " + i.ToString(inv);
        float f = prefs.GetFloat(key, 1f);
        if (BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(prefs.GetFloat(key, 2f)))
            return "float " + f.ToString("R", inv);
        return "string " + prefs.GetString(key, "");
    }
}
