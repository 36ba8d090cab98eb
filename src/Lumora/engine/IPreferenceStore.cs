namespace Lumora.Engine;

/// <summary>
/// The player's lasting key/value store. Every value keeps the type it was set with:
/// reading a key as another type gives the default. Changes live in memory until
/// <see cref="Flush"/> writes them out.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Writes pending changes. Never throws: a failure is logged and returns false, and the
    /// changes stay pending so a later flush can retry.
    /// </summary>
    bool Flush();

    /// <summary>
    /// Null while changes can be saved; otherwise a short sentence for the player saying why
    /// progress is not being saved (set by a failed flush, cleared by the next good one).
    /// </summary>
    string SaveProblem { get; }
}
