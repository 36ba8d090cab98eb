namespace Lumora.Engine;

/// <summary>
/// Preference store held in memory, for tests and tools. Also the value table behind the
/// desktop file store, so both keep values the same way.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Values are boxed int, float or string; the box's type is the value's type.
    readonly Dictionary<string, object> values = new();
    long flushedChangeCount;

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Grows by one on every set or delete that actually changed something.</summary>
    public long ChangeCount { get; private set; }

    /// <summary>True when something changed since the last flush.</summary>
    public bool HasUnflushedChanges => ChangeCount != flushedChangeCount;

    /// <summary>Every key with its value (an int, float or string).</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && v is int old && old == value) return;
        Put(key, value);
    }

    public void SetFloat(string key, float value)
    {
        // Bitwise, so storing NaN again is no change.
        if (values.TryGetValue(key, out var v) && v is float old
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        Put(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (values.TryGetValue(key, out var v) && v is string old && old == value) return;
        Put(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) ChangeCount++;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        ChangeCount++;
    }

    /// <summary>Set by a test to make every flush fail with this reason; null saves.</summary>
    public string SaveProblem { get; set; }

    public bool Flush()
    {
        FlushCount++;
        if (SaveProblem != null) return false;
        flushedChangeCount = ChangeCount;
        return true;
    }

    void Put(string key, object value)
    {
        values[key] = value;
        ChangeCount++;
    }
}
