namespace Lumora.Engine;

/// <summary>Outcome of the last fetch, as the remote-configuration service reports it.</summary>
public enum RemoteFetchStatus { Success = 0, Failure = 1, Pending = 2 }

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailure { None = 0, Throttled = 1, Error = 2 }

/// <summary>The last fetch: its status, failure reason, when it succeeded and until when the server throttles.</summary>
public readonly record struct RemoteFetchInfo(RemoteFetchStatus status, RemoteFetchFailure reason, DateTime fetchTime, DateTime throttledEndTime);

/// <summary>
/// One value of the active configuration: the fetched one, else the registered default.
/// Integers are whole JSON numbers read as 64 bits; <see cref="isLong"/> and <see cref="isBool"/>
/// say whether the value really is of that kind.
/// </summary>
public readonly record struct RemoteConfigValue(object raw)
{
    public bool isBool => raw is bool;
    public bool isLong => raw is long;
    public bool BooleanValue => raw is bool b && b;
    public long LongValue => raw is long l ? l : 0;
    public override string ToString() => raw switch
    {
        null => "(none)",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => raw.ToString(),
    };
}

/// <summary>
/// The remote-configuration service: a dependency check, registered defaults, a fetch of the
/// server's values, their activation and reading. The tasks may complete on any thread; the
/// game looks at them from its own.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>0 when the service can be used; any other number says why not.</summary>
    Task<int> CheckAndFixDependenciesAsync();
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    /// <summary>Fetches the server's values; faults on an error, is cancelled when the service shuts down.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the fetched values the active ones; true when there was something to activate.</summary>
    Task<bool> ActivateAsync();
    RemoteFetchInfo info { get; }
    RemoteConfigValue GetValue(string key);
}
