using Lumora.Desktop.Platform;

namespace Lumora.Desktop;

/// <summary>
/// The platform pieces of a desktop run (preferences under the folder lock, settings, HTTP,
/// remote configuration, notifications, analytics), opened off the main thread while the
/// window opens; the sound and the fonts are added when they are ready.
/// </summary>
sealed class DesktopServices : IDisposable
{
    public PlatformServices services { get; }
    public IPreferenceStore prefs { get; }
    public JsonLinesAnalytics analytics { get; }
    readonly FolderLock folderLock;
    readonly DesktopNotifications notifications;
    readonly DesktopHttp http;
    readonly HttpRemoteConfig remoteConfig;

    DesktopServices(PlatformServices services, IPreferenceStore prefs, JsonLinesAnalytics analytics, FolderLock folderLock,
        DesktopNotifications notifications, DesktopHttp http, HttpRemoteConfig remoteConfig)
    {
        this.services = services; this.prefs = prefs; this.analytics = analytics; this.folderLock = folderLock;
        this.notifications = notifications; this.http = http; this.remoteConfig = remoteConfig;
    }

    /// <param name="quit">Closes the window (the app service's quit).</param>
    public static DesktopServices Open(string folder, HostOptions options, Action quit)
    {
        IPreferenceStore prefs;
        bool owner = FolderLock.TryAcquire(folder, out var folderLock, out var lockMessage, out var refusal);
        if (owner)
        {
            prefs = new FilePreferenceStore(folder);
        }
        else
        {
            // Another game owns the folder, or it cannot be written: show the saved progress but never write it.
            Console.Error.WriteLine($"{lockMessage} This window runs without saving progress.");
            prefs = new FilePreferenceStore(folder, readOnly: true, refusal == FolderLock.Refusal.AnotherGame
                ? FilePreferenceStore.AnotherGameProblem
                : "Progress can't be saved: the data folder can't be written to.");
        }

        var services = PlatformServices.Headless();
        var settings = BuildSettings.Load(folder);
        if (options.promoServer != null) settings = settings with { promoServer = options.promoServer };
        if (options.configUrl != null) settings = settings with { configUrl = options.configUrl };
        var remoteConfig = new HttpRemoteConfig(settings.configUrl);
        services.remoteConfig = remoteConfig;
        Log.Info($"promotion server: {(settings.promoServer.Length > 0 ? settings.promoServer : "none")}; store: {settings.storeHost}");
        services.settings = settings;
        var http = new DesktopHttp(TimeSpan.FromSeconds(settings.httpTimeoutSeconds));
        services.http = http;
        services.app = new DesktopAppControl(quit, settings.packageId);
        services.prefs = prefs;
        services.wallClock = new SystemWallClock();
        var notifications = new DesktopNotifications(folder, services.wallClock, new FreedesktopNotifier(), readOnly: !owner);
        services.notifications = notifications;
        services.launch = options.launch;
        var analytics = new JsonLinesAnalytics(folder);
        services.analytics = analytics;
        services.progression = analytics;
        return new DesktopServices(services, prefs, analytics, folderLock, notifications, http, remoteConfig);
    }

    /// <summary>Progress and analytics on disk.</summary>
    public void SaveAll()
    {
        prefs.Flush();
        analytics.Flush();
    }

    public void Dispose()
    {
        prefs.Flush();
        remoteConfig.Dispose();
        notifications.Dispose();
        http.Dispose();
        folderLock?.Dispose();
    }
}
