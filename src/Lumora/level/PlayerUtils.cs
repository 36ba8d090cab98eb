using System.Globalization;
using System.Text;

namespace Lumora.Level;

/// <summary>
/// Reads and writes the progress text "DATA": per level, in level order, Locked ("True" /
/// "False"), Stars, HightScore and Background, each followed by a comma. A fresh instance
/// does each load or save; callers use the static Load / Save.
/// </summary>
public sealed class PlayerUtils
{
    public const string KEY_DATA = ProgressPrefs.DATA;
    const int FieldsPerRecord = 4;
    const int DefaultBackground = 2;
    const int MaxLoggedFields = 10;
    const int MaxLoggedChars = 40;

    /// <summary>The text being built by a save.</summary>
    public string data = "";
    /// <summary>The fields of the text being read.</summary>
    public string[] dataSplit;
    /// <summary>The record being built.</summary>
    public Player p;

    readonly IPreferenceStore prefs;
    List<string> unreadable;

    PlayerUtils(IPreferenceStore prefs) =>
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    /// <summary>Writes the whole list to "DATA" and flushes, so a win survives a crash.</summary>
    public static void Save(IReadOnlyList<Player> players) => Save(players, CurrentPrefs);

    public static void Save(IReadOnlyList<Player> players, IPreferenceStore prefs) =>
        new PlayerUtils(prefs).Write(players);

    /// <summary>A new list of exactly 3500 records; updates <see cref="DataLoader.m_iCurrentLevel"/>.</summary>
    public static List<Player> Load() => Load(CurrentPrefs);

    public static List<Player> Load(IPreferenceStore prefs) => new PlayerUtils(prefs).Read();

    static IPreferenceStore CurrentPrefs => World.Current.services.prefs;

    void Write(IReadOnlyList<Player> players)
    {
        var sb = new StringBuilder(players.Count * 12);
        foreach (var player in players)
        {
            p = player;
            p.AppendSaveString(sb);
        }
        data = sb.ToString();
        prefs.SetString(KEY_DATA, data);
        prefs.Flush();
    }

    List<Player> Read()
    {
        string text = ProgressPrefs.ReadProgressText(prefs) ?? "";
        dataSplit = Fields(text);
        int n = dataSplit.Length;
        // Complete records; the text ends with a comma, so the last field is always empty.
        int complete = (n - 1) / FieldsPerRecord;

        var list = new List<Player>(DataLoader.LEVEL_COUNT);
        Player previous = null;
        for (int i = 0; i < DataLoader.LEVEL_COUNT; i++)
        {
            int level = i + 1, at = i * FieldsPerRecord;
            p = new Player(level);

            // A starred level opens the next one whatever its stored flag says.
            bool openedByPrevious = previous != null && previous.Stars >= 1;
            string lockField = i <= complete ? dataSplit[at] : "";
            if (lockField.Length == 0 || openedByPrevious)
                p.Locked = !openedByPrevious;
            else if (bool.TryParse(lockField, out bool locked))
                p.Locked = locked;
            else
            {
                p.Locked = true;
                Unreadable(level, "Locked", lockField, "True");
            }

            if (i < complete)
            {
                p.Stars = ReadInt(at + 1, 0, level, "Stars");
                p.HightScore = ReadInt(at + 2, 0, level, "HightScore");
                p.Background = ReadInt(at + 3, DefaultBackground, level, "Background");
            }
            else
                p.Background = DefaultBackground;

            if (!p.Locked && p.Stars == 0) DataLoader.m_iCurrentLevel = level;
            list.Add(p);
            previous = p;
        }
        if (DataLoader.m_iCurrentLevel == 0) DataLoader.m_iCurrentLevel = DataLoader.LEVEL_COUNT;

        if (unreadable != null) KeepCorruptText(text);
        return list;
    }

    /// <summary>
    /// The text split at its commas, but only as far as the records go: fields past the last
    /// level are never used, and splitting all of a huge damaged text would cost seconds.
    /// </summary>
    static string[] Fields(string text)
    {
        const int max = DataLoader.LEVEL_COUNT * FieldsPerRecord + 1;
        var fields = new List<string>(Math.Min(max, text.Length / 2 + 1));
        int start = 0;
        while (fields.Count < max - 1)
        {
            int comma = text.IndexOf(',', start);
            if (comma < 0) break;
            fields.Add(text[start..comma]);
            start = comma + 1;
        }
        fields.Add(fields.Count < max - 1 ? text[start..] : "");
        return fields.ToArray();
    }

    int ReadInt(int index, int defaultValue, int level, string column)
    {
        string field = dataSplit[index];
        if (field.Length == 0) return defaultValue;
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        Unreadable(level, column, field, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    void Unreadable(int level, string column, string field, string used)
    {
        unreadable ??= new List<string>();
        if (unreadable.Count > MaxLoggedFields) { unreadable.Add(null); return; }   // counted, not described
        if (field.Length > MaxLoggedChars) field = field[..MaxLoggedChars] + "…";
        unreadable.Add($"level {level} {column} \"{field}\" -> {used}");
    }

    // A bad field only costs that field; the text as it was (its start, when long) is kept
    // under its own key, named after its content so loading it again adds no copy, until a
    // developer looks at it.
    void KeepCorruptText(string text)
    {
        string key = KeptText.Keep(prefs, KEY_DATA, text);

        Log.Error($"Progress \"{KEY_DATA}\": {unreadable.Count} unreadable field(s) took their defaults; "
                  + $"the original text is kept under \"{key}\"");
        for (int i = 0; i < unreadable.Count && i < MaxLoggedFields; i++)
            Log.Error("Progress: " + unreadable[i]);
        if (unreadable.Count > MaxLoggedFields)
            Log.Error($"Progress: ... and {unreadable.Count - MaxLoggedFields} more");
    }
}
