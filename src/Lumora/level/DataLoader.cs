using System.Text;

namespace Lumora.Level;

/// <summary>
/// The map scene's progress holder. Its static part is shared by all scenes: the level
/// records, the current level, the map position table and the built-in progress stored
/// on first start. The map scene's instance sits in <see cref="Data"/>.
/// </summary>
public sealed partial class DataLoader : Component
{
    public const string KEY_DATA = ProgressPrefs.DATA;
    public const string KEY_FRISTTIME = ProgressPrefs.FIRST_START;
    public const int LEVEL_COUNT = GameConstants.LevelCount;
    /// <summary>Levels carried by the built-in progress; later ones get a record at their first save.</summary>
    public const int BUILT_IN_LEVELS = 2500;

    static readonly WorldSlot<DataLoader> DataSlot = new();

    public static DataLoader Data { get => DataSlot.Value; set => DataSlot.Value = value; }

    /// <summary>The 3500 level records, index = level − 1; replaced at every load.</summary>
    static readonly WorldSlot<List<Player>> MyDataSlot = new(() => new List<Player>());
    public static List<Player> MyData { get => MyDataSlot.Value; set => MyDataSlot.Value = value; }

    /// <summary>The highest open level without stars (0 before the first load).</summary>
    static readonly WorldSlot<int> m_iCurrentLevelSlot = new();
    public static int m_iCurrentLevel { get => m_iCurrentLevelSlot.Value; set => m_iCurrentLevelSlot.Value = value; }

    /// <summary>Level button positions, index = level − 1, filled from the map position table on every map build.</summary>
    public static Vector2[] mappos = new Vector2[LEVEL_COUNT];

    /// <summary>The built-in progress text: level 1 open, levels 2..2500 locked, with their backgrounds.</summary>
    public static string datadefaut => builtInProgress ??= BuildBuiltInProgress();
    static string builtInProgress;

    protected internal override void Awake() => Data = this;

    /// <summary>
    /// On the very first start stores the built-in progress under "DATA" and sets "one" to 1.
    /// Returns whether it did. Only a store without any progress text gets it: a damaged or
    /// missing "one" never costs the player a stored "DATA", and an unreadable "DATA" is kept
    /// aside under its own key first (so level 1 opens again and nothing is lost).
    /// </summary>
    public static bool StoreBuiltInProgressOnFirstStart() =>
        StoreBuiltInProgressOnFirstStart(World.Current.services.prefs);

    public static bool StoreBuiltInProgressOnFirstStart(IPreferenceStore prefs)
    {
        int firstStart = ProgressPrefs.ReadFirstStart(prefs);
        string progress = ProgressPrefs.ReadProgressText(prefs);
        if (!string.IsNullOrEmpty(progress))
        {
            if (firstStart == 0)
            {
                Log.Warn($"Progress: \"{KEY_FRISTTIME}\" was not set although progress is stored; the progress is kept");
                prefs.SetInt(KEY_FRISTTIME, 1);
            }
            return false;
        }
        if (firstStart != 0 && progress != null) return false;   // an empty text on purpose
        if (firstStart != 0) Log.Warn("Progress: no readable progress is stored; starting from the built-in progress");
        prefs.SetString(KEY_DATA, datadefaut);
        prefs.SetInt(KEY_FRISTTIME, 1);
        return true;
    }

    // Background picture per level of the built-in progress (inclusive ranges). Worlds 1 to 4
    // share most of their pattern; world 4 changes after 1741, world 5 is all 0.
    internal static readonly (int first, int last, int background)[] BackgroundRanges =
    {
        (1, 24, 0),       (501, 524, 0),   (1001, 1024, 0), (1501, 1524, 0),
        (25, 46, 3),      (525, 546, 3),   (1025, 1046, 3), (1525, 1546, 3),
        (47, 48, 1),      (547, 548, 1),   (1047, 1048, 1), (1547, 1548, 1),
        (49, 85, 2),      (549, 585, 2),   (1049, 1085, 2), (1549, 1585, 2),
        (86, 101, 0),     (586, 601, 0),   (1086, 1101, 0), (1586, 1601, 0),
        (102, 121, 1),    (602, 621, 1),   (1102, 1121, 1), (1602, 1621, 1),
        (122, 140, 2),    (622, 640, 2),   (1122, 1140, 2), (1622, 1640, 2),
        (141, 181, 3),    (641, 681, 3),   (1141, 1181, 3), (1641, 1681, 3),
        (182, 223, 2),    (682, 723, 2),   (1182, 1223, 2), (1682, 1723, 2),
        (224, 241, 1),    (724, 741, 1),   (1224, 1241, 1), (1724, 1741, 1),
        (242, 279, 0),    (742, 779, 0),   (1242, 1279, 0),
        (280, 500, 2),    (780, 1000, 2),  (1280, 1500, 2),
        (1742, 1776, 0),
        (1777, 1798, 3),
        (1799, 1800, 1),
        (1801, 1837, 2),
        (1838, 1853, 0),
        (1854, 1873, 1),
        (1874, 1892, 2),
        (1893, 1933, 3),
        (1934, 1975, 2),
        (1976, 1993, 1),
        (1994, 2000, 0),
        (2001, 2500, 0),
    };

    internal static int BuiltInBackground(int level)
    {
        foreach (var (first, last, background) in BackgroundRanges)
            if (level >= first && level <= last) return background;
        throw new InvalidOperationException($"No built-in background for level {level}");
    }

    static string BuildBuiltInProgress()
    {
        var sb = new StringBuilder(BUILT_IN_LEVELS * 11);
        for (int level = 1; level <= BUILT_IN_LEVELS; level++)
            new Player(level) { Locked = level > 1, Background = BuiltInBackground(level) }.AppendSaveString(sb);
        return sb.ToString();
    }
}
