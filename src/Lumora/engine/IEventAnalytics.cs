namespace Lumora.Engine;

/// <summary>Named events with optional string parameters, and user properties.</summary>
public interface IEventAnalytics
{
    void LogEvent(string name, params (string key, string value)[] parameters);
    void SetUserProperty(string name, string value);
}
