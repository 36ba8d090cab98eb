using Lumora.Art;
using Lumora.Desktop.Audio;
using Lumora.Desktop.Platform;
using Lumora.Scenes;

namespace Lumora.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed while running, 2 wrong command line, 3 no usable font.</summary>
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        error ??= options?.help == false ? HostOptions.CheckScreenshotTarget(options.screenshot) : null;
        if (error != null)
        {
            // One line: what was wrong. The flags are one --help away.
            Console.Error.WriteLine($"Lumora.Desktop: {error} (see --help)");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // The player's console carries warnings and errors; the log file gets everything.
        if (!options.verbose) Log.ConsoleMinimum = Log.Level.Warning;
        // A level or classic game asked for on its own opens the play scene straight away.
        options.scene ??= options.launch.level != null || options.launch.classic ? PlayScene.Name : SceneCatalog.DefaultScene;
        if (!SceneCatalog.Has(options.scene))
        {
            Console.Error.WriteLine($"Lumora.Desktop: there is no scene '{options.scene}'. Scenes: {string.Join(", ", SceneCatalog.Names)}");
            return 2;
        }

        try
        {
            return Run(options);
        }
        catch (FontsMissingException e)
        {
            Log.Error("fonts: " + e.Message);
            Console.Error.WriteLine($"Lumora Match 3 cannot start: {e.Message}");
            return 3;
        }
        catch (Exception e)
        {
            Log.Error("the game stopped", e);
            Console.Error.WriteLine($"Lumora Match 3 stopped: {e.Message}");
            return 1;
        }
    }

    static int Run(HostOptions options)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Lumora Match 3 cannot use its data folder: {e.Message}");
            return 1;
        }
        using var logFile = LogFile.Open(folder);
        Log.Info($"data folder: {folder}");

        // The pictures are drawn while the fonts are looked for: start-up waits for the slower one only.
        var pictures = Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            _ = Pictures.All;
            var built = AtlasBuilder.Build(Sprite.All);
            Log.Info($"pictures: {built.regions.Count} in a {built.width}×{built.height} atlas in {watch.ElapsedMilliseconds} ms");
            return built;
        });

        // Fonts first: without them there is no point opening a window.
        var chains = FontLocator.Find();
        var fonts = TextFonts.Load(chains);
        Log.Info($"fonts: {string.Join(", ", fonts.regularFiles.Select(Path.GetFileName))}; bold: {string.Join(", ", fonts.boldFiles.Select(Path.GetFileName))}");

        FolderLock folderLock = null;
        DesktopAudio audio = null;
        DesktopNotifications notifications = null;
        DesktopHttp http = null;
        IPreferenceStore prefs;
        bool owner = FolderLock.TryAcquire(folder, out folderLock, out var lockMessage, out var refusal);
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

        try
        {
            var atlas = pictures.GetAwaiter().GetResult();

            audio = new DesktopAudio(new SoundBank());

            LumoraGame game = null;
            var services = PlatformServices.Headless();
            services.audio = audio;
            var settings = BuildSettings.Load(folder);
            if (options.promoServer != null) settings = settings with { promoServer = options.promoServer };
            if (options.configUrl != null) settings = settings with { configUrl = options.configUrl };
            // The game reads the language from LANGUAGE first, as it would from the desktop's own setting.
            if (options.language != null) Environment.SetEnvironmentVariable("LANGUAGE", options.language);
            using var remoteConfig = new HttpRemoteConfig(settings.configUrl);
            services.remoteConfig = remoteConfig;
            services.textCoverage = fonts;
            Log.Info($"promotion server: {(settings.promoServer.Length > 0 ? settings.promoServer : "none")}; store: {settings.storeHost}");
            services.settings = settings;
            services.http = http = new DesktopHttp(TimeSpan.FromSeconds(settings.httpTimeoutSeconds));
            services.app = new DesktopAppControl(() => game?.Exit(), settings.packageId);
            services.prefs = prefs;
            services.wallClock = new SystemWallClock();
            notifications = new DesktopNotifications(folder, services.wallClock, new FreedesktopNotifier(), readOnly: !owner);
            services.notifications = notifications;
            services.launch = options.launch;
            var analytics = new JsonLinesAnalytics(folder);
            services.analytics = analytics;
            services.progression = analytics;
            void SaveAll() { prefs.Flush(); analytics.Flush(); }

            // A scripted run steps exact frames so its screenshot is the same every time.
            IClock clock = options.frames != null ? new FixedClock(1f / 60f) : new RealTimeClock();
            var world = new World(clock, options.seed ?? Environment.TickCount, services);
            SceneCatalog.RegisterAll(world);
            ServiceObjects.Create(world);

            using (game = new LumoraGame(world, atlas, fonts, options, folder, SaveAll))
            using (QuitSignals.Listen(game.RequestQuit))
            {
                game.Run();
                analytics.Flush();
                if (world.time.frameCount == 0 && game.quitReason == null)
                {
                    // MonoGame returns quietly when SDL finds no video device.
                    Console.Error.WriteLine("Lumora Match 3 could not open its window: no frame was drawn. Is there a display (DISPLAY or WAYLAND_DISPLAY)?");
                    return 1;
                }
                if (options.screenshot != null && !game.screenshotTaken)
                {
                    Console.Error.WriteLine($"Lumora Match 3 closed before frame {options.frames}; no screenshot was saved.");
                    return 1;
                }
                return game.exitCode;
            }
        }
        finally
        {
            prefs.Flush();
            notifications?.Dispose();
            audio?.Dispose();
            http?.Dispose();
            folderLock?.Dispose();
        }
    }
}
