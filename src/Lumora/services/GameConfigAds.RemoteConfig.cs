/*
 * Fetches remote values once a run and writes the accepted ones into the ad periods here and the
 * thresholds on GameConfigSetting. StartRemoteConfig launches a dependency check, and
 * PollRemoteConfig, run from Update, moves the chain on: check, then SetDefaults and fetch, then
 * activation, then ApplyRemoteValues. When a step does not report success the chain ends there and
 * the fields stay as they were. The RemoteKeys table supplies both the registered defaults and the
 * checks made on each value.
 */
using System.Globalization;

namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- remote configuration --------------------------------------------------------

    /// <summary>A remote key, its registered default, and how its value reaches its field.</summary>
    sealed record RemoteKey(string key, object registered, long min, long max, Action<GameConfigAds, GameConfigSetting, long> apply, bool onSettings = true);

    // Periods and thresholds outside these ranges would break the schedules: such a value is refused.
    const long MaxPeriod = 100_000, MaxSetting = 100_000;

    /// <summary>
    /// Keys must be unique, since ToDictionary throws on a duplicate, and the table must stay above
    /// RemoteDefaults because static initializers run in textual order. The type of the default
    /// picks the check: a bool skips the range, a long is held to min..max. A default here can
    /// differ from its field's start value: iMinLevel_ShowRate starts at 10, and the 15 registered
    /// here does not touch it before ApplyRemoteValues.
    /// </summary>
    static readonly RemoteKey[] RemoteKeys =
    {
        new("mapscene_show_menurate", true, 0, 1, (_, s, v) => s.bMapScene_Show_MenuRate = v != 0),
        new("mapscene_show_model", 1L, 0, MaxSetting, (_, s, v) => s.iMapScene_Show_Model = (int)v),
        new("mapscene_showrate_timenumber", 9L, -MaxSetting, MaxSetting, (_, s, v) => s.iMapScene_ShowRate_TimeNumber = (int)v),
        new("min_level_show_rate", 15L, 0, LEVEL_MAX, (_, s, v) => s.iMinLevel_ShowRate = (int)v),
        new("min_level_show_ads", 4L, 0, LEVEL_MAX, (_, s, v) => s.iMinLevel_ShowAds = (int)v),
        new("max_rate_count", 5L, 0, MaxSetting, (_, s, v) => s.iMax_RateCount = (int)v),
        new("MaxCountMenuHome", 999L, 0, MaxPeriod, (a, _, v) => a.m_nMaxCountMenuHome = (int)v, onSettings: false),
        new("MaxCountMenuWin", 1L, 0, MaxPeriod, (a, _, v) => a.m_nMaxCountMenuWin = (int)v, onSettings: false),
        new("MaxCountMenuLose", 1L, 0, MaxPeriod, (a, _, v) => a.m_nMaxCountMenuLose = (int)v, onSettings: false),
        new("MaxCountPause", 999L, 0, MaxPeriod, (a, _, v) => a.m_nMaxCountPause = (int)v, onSettings: false),
    };

    /// <summary>The keys and their registered defaults.</summary>
    public static IReadOnlyDictionary<string, object> RemoteDefaults { get; } =
        RemoteKeys.ToDictionary(k => k.key, k => k.registered);

    IRemoteConfig remote;
    /// <summary>
    /// Null means the step is not running or was already handled, and PollRemoteConfig passes over
    /// it. A check is started only with remote set, which InitializeRemoteConfig relies on.
    /// </summary>
    Task<int> dependencyCheck;
    Task fetch;
    Task<bool> activation;

    // Remote configuration is fetched once a run; the tasks are looked at from Update, so
    // everything after them runs on the main thread.
    void StartRemoteConfig()
    {
        remote = world.services.remoteConfig;
        if (remote == null)
        {
            Log.Info("RemoteConfig: no remote configuration service; the defaults stay");
            return;
        }
        // A throw here leaves dependencyCheck null, so no later step starts and dependencyStatus
        // keeps its value.
        try { dependencyCheck = remote.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { Log.Error("RemoteConfig: the dependency check failed", e); }
    }

    void PollRemoteConfig()
    {
        if (dependencyCheck != null && dependencyCheck.IsCompleted)
        {
            var check = dependencyCheck;
            dependencyCheck = null;
            // A faulted or canceled check has no Result to read, so it counts as 7, the field's
            // starting value, and ends in the error branch.
            dependencyStatus = check.IsCompletedSuccessfully ? check.Result : 7;
            if (dependencyStatus == 0) InitializeRemoteConfig();
            // A build without a configuration address is a plain desktop build, not a fault:
            // the log file notes it, the player's console stays quiet.
            else if (dependencyStatus == 3) Log.Info("Could not resolve all remote configuration dependencies: 3 (no configuration address is set); the defaults stay");
            else Log.Error($"Could not resolve all remote configuration dependencies: {dependencyStatus}");
        }
        // Tested after the check and before the activation, so steps whose tasks are already
        // complete can all run in one call.
        if (fetch != null && fetch.IsCompleted)
        {
            var done = fetch;
            fetch = null;
            FetchComplete(done);
        }
        if (activation != null && activation.IsCompleted)
        {
            var done = activation;
            activation = null;
            // The task's bool is not read: the values are applied whether it is true or false.
            if (done.IsCompletedSuccessfully) ApplyRemoteValues();
            else Log.Error("RemoteConfig: activating the fetched values failed", done.Exception?.GetBaseException());
        }
    }

    void InitializeRemoteConfig()
    {
        remote.SetDefaults(RemoteDefaults);
        Log.Info("RemoteConfig configured and ready!");
        Log.Info("Fetching data...");
        // A throw at the call becomes a faulted task, so FetchComplete handles both kinds of
        // failure.
        try { fetch = remote.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException(e); }
    }

    void FetchComplete(Task done)
    {
        if (done.IsCanceled) Log.Info("Fetch canceled.");
        else if (done.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            Log.Warn("RemoteConfig: " + done.Exception?.GetBaseException().Message);
        }
        else Log.Info("Fetch completed successfully!");

        // The task's outcome above is only logged; this status decides whether activation starts.
        var info = remote.info;
        switch (info.status)
        {
            case RemoteFetchStatus.Success:
                activation = remote.ActivateAsync();
                break;
            case RemoteFetchStatus.Failure when info.reason == RemoteFetchFailure.Throttled:
                Log.Info("Fetch throttled until " + info.throttledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure when info.reason == RemoteFetchFailure.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    void ApplyRemoteValues()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
            remote.info.fetchTime.ToString("O", CultureInfo.InvariantCulture)));
        var settings = GameConfigSetting.instance;
        if (settings == null) Log.Warn("RemoteConfig: no settings object; only the ad periods are set");
        foreach (var k in RemoteKeys)
        {
            var value = remote.GetValue(k.key);
            long v;
            if (k.registered is bool)
            {
                if (!value.isBool) { Refuse(k, value, "not true or false"); continue; }
                v = value.BooleanValue ? 1 : 0;
            }
            else
            {
                if (!value.isLong) { Refuse(k, value, "not a whole number"); continue; }
                v = value.LongValue;
                // Both bounds are allowed: with 0..100000, a MaxCountMenuWin of 100000 is taken
                // and 100001 is refused. A refusal skips this key alone.
                if (v < k.min || v > k.max) { Refuse(k, value, $"outside {k.min}..{k.max}"); continue; }
                v = (int)v; // read as 64 bits, kept as 32
            }
            // Tested after validation, so a bad value is reported even with no settings object to
            // receive it.
            if (k.onSettings && settings == null) continue;
            k.apply(this, settings, v);
        }
    }

    static void Refuse(RemoteKey k, RemoteConfigValue value, string why) =>
        Log.Warn($"RemoteConfig: '{k.key}' = {value} is {why}; the current value stays");

    protected internal override void Update() => PollRemoteConfig();
}
