namespace Lumora.Engine;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Progression start / complete / fail events and colon-separated design events.</summary>
public interface IProgressionAnalytics
{
    void AddProgressionEvent(ProgressionStatus status, string name);
    void AddDesignEvent(string eventId);
}
