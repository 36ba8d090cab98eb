namespace Lumora.Engine;

/// <summary>
/// The outside services a world reaches: the headless set records and keeps things in
/// memory; the desktop host hands in its own implementations.
/// </summary>
public sealed class PlatformServices
{
    public IAudioService audio;
    public IAppControl app;
    public TextResources resources;
    public IEventAnalytics analytics;
    public IProgressionAnalytics progression;
    public IPreferenceStore prefs;
    /// <summary>Remote configuration; none means it is unavailable and the defaults stay.</summary>
    public IRemoteConfig remoteConfig;
    /// <summary>What the fonts can draw; none in headless runs (everything counts as drawable).</summary>
    public ITextCoverage textCoverage;
    /// <summary>Calendar time and time zone (reminder dates).</summary>
    public IWallClock wallClock;
    public ILocalNotifications notifications;
    public IHttpService http;
    /// <summary>The build's identity and addresses.</summary>
    public BuildSettings settings = BuildSettings.Default;
    /// <summary>How the player started the game (level to open, classic mode).</summary>
    public LaunchOptions launch = LaunchOptions.Default;

    public static PlatformServices Headless(string dataRoot = null)
    {
        var rec = new RecordingAnalytics();
        var services = new PlatformServices
        {
            wallClock = new SystemWallClock(),
            audio = new HeadlessAudio(),
            app = new HeadlessAppControl(),
            resources = new TextResources(dataRoot),
            analytics = rec,
            progression = rec,
            prefs = new MemoryPreferenceStore(),
            http = new OfflineHttp(),
        };
        services.notifications = new RecordingNotifications(() => services.wallClock);
        return services;
    }
}
