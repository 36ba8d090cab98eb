/*
 * Turns each analytics call into one line of text appended to a single shared list, so calls from
 * both interfaces stay in the order they were made.
 */
namespace Lumora.Engine;

/// <summary>Analytics for tests and tools: keeps every event in memory, in order.</summary>
public sealed class RecordingAnalytics : IEventAnalytics, IProgressionAnalytics
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Without parameters the bare name is stored, with no brackets; ("win", ("level", "3"),
    /// ("stars", "2")) becomes "win(level=3,stars=2)".
    /// </summary>
    public void LogEvent(string name, params (string key, string value)[] parameters)
        => Events.Add(parameters.Length == 0 ? name : name + "(" + string.Join(",", parameters.Select(p => p.key + "=" + p.value)) + ")");

    public void SetUserProperty(string name, string value) => Events.Add($"property {name}={value}");
    public void AddProgressionEvent(ProgressionStatus status, string name) => Events.Add($"progression {status} {name}");
    public void Initialize() => Events.Add("progression initialize");
    public void AddDesignEvent(string eventId) => Events.Add($"design {eventId}");
}
