using System.Text.Json;

namespace Lumora.Desktop.Platform;

/// <summary>
/// Analytics kept on the player's own machine: one JSON object a line in
/// `analytics.jsonl` in the data folder. Lines are buffered and written on Flush (the
/// host flushes when the window loses focus and at exit) so play never waits on the disk.
/// A failed write is logged and the lines are kept for the next flush.
/// </summary>
public sealed class JsonLinesAnalytics : IEventAnalytics, IProgressionAnalytics
{
    public const string FileName = "analytics.jsonl";

    // A runaway caller must not fill the disk: beyond this the oldest unwritten lines go.
    const int MaxPending = 10_000;

    readonly string path;
    readonly Func<DateTime> clock;
    readonly Queue<string> pending = new();

    public JsonLinesAnalytics(string folder, Func<DateTime> clock = null)
    {
        path = Path.Combine(folder, FileName);
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath => path;

    public void LogEvent(string name, params (string key, string value)[] parameters)
    {
        var args = new Dictionary<string, string>();
        foreach (var (k, v) in parameters) args[k] = v;
        Add(new { time = Stamp(), kind = "event", name, parameters = args });
    }

    public void SetUserProperty(string name, string value) => Add(new { time = Stamp(), kind = "property", name, value });

    public void AddProgressionEvent(ProgressionStatus status, string name)
        => Add(new { time = Stamp(), kind = "progression", status = status.ToString().ToLowerInvariant(), name });

    /// <summary>Marks the start of a run, so the events of one run can be told from the next.</summary>
    public void Initialize() => Add(new { time = Stamp(), kind = "progression", status = "session", name = "start" });

    public void AddDesignEvent(string eventId) => Add(new { time = Stamp(), kind = "design", name = eventId });

    /// <summary>Appends the buffered lines to the file; false (logged) when the disk refused them.</summary>
    public bool Flush()
    {
        if (pending.Count == 0) return true;
        try
        {
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            using (var writer = new StreamWriter(stream))
            {
                foreach (var line in pending) writer.WriteLine(line);
            }
            pending.Clear();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Analytics: could not write {path}: {e.Message}; {pending.Count} events kept for later");
            return false;
        }
    }

    string Stamp() => clock().ToString("O");

    void Add(object record)
    {
        if (pending.Count >= MaxPending) pending.Dequeue();
        pending.Enqueue(JsonSerializer.Serialize(record));
    }
}
