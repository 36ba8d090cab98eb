using System.Buffers;
using System.Text;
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
        // A key given twice keeps its first place and its last value.
        var args = new Dictionary<string, string>();
        foreach (var (k, v) in parameters) args[k] = v;
        var w = Begin("event");
        w.WriteString("name", name);
        w.WriteStartObject("parameters");
        foreach (var (k, v) in args) w.WriteString(k, v);
        w.WriteEndObject();
        End();
    }

    public void SetUserProperty(string name, string value)
    {
        var w = Begin("property");
        w.WriteString("name", name);
        w.WriteString("value", value);
        End();
    }

    public void AddProgressionEvent(ProgressionStatus status, string name) => Progression(status.ToString().ToLowerInvariant(), name);

    /// <summary>Marks the start of a run, so the events of one run can be told from the next.</summary>
    public void Initialize() => Progression("session", "start");

    public void AddDesignEvent(string eventId)
    {
        Begin("design").WriteString("name", eventId);
        End();
    }

    void Progression(string status, string name)
    {
        var w = Begin("progression");
        w.WriteString("status", status);
        w.WriteString("name", name);
        End();
    }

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

    // Written field by field, as the serializer wrote these records (same order, same escaping),
    // without the reflection that made the first event of a run compile its converters.
    readonly ArrayBufferWriter<byte> line = new(256);
    Utf8JsonWriter writer;

    Utf8JsonWriter Begin(string kind)
    {
        line.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(line);
        else writer.Reset(line);
        writer.WriteStartObject();
        writer.WriteString("time", Stamp());
        writer.WriteString("kind", kind);
        return writer;
    }

    void End()
    {
        writer.WriteEndObject();
        writer.Flush();
        if (pending.Count >= MaxPending) pending.Dequeue();
        pending.Enqueue(Encoding.UTF8.GetString(line.WrittenSpan));
    }
}
