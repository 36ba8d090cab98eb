namespace Lumora.Engine;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Progression start / complete / fail events and colon-separated design events.</summary>
public interface IProgressionAnalytics
{
    /// <summary>Starts the service for this run (once, when the services start).</summary>
    void Initialize() { }
    void AddProgressionEvent(ProgressionStatus status, string name);
    void AddDesignEvent(string eventId);
}
