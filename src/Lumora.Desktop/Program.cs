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
        error ??= options?.help == false ? HostOptions.CheckDataDir(options.dataDir) ?? HostOptions.CheckScreenshotTarget(options.screenshot) : null;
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

        // The atlas is drawn on another core while the fonts are looked up and loaded and the
        // window opens; the game waits for it just before its first scene.
        var startup = System.Diagnostics.Stopwatch.StartNew();
        // The font lookup holds a pool thread for each fontconfig process it waits on: enough
        // threads that the atlas's parallel drawing does not queue behind them.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);
        var atlasBuild = Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            _ = Pictures.All;
            var built = AtlasBuilder.Build(Sprite.All);
            Log.Info($"pictures: {built.regions.Count} in a {built.width}×{built.height} atlas in {watch.ElapsedMilliseconds} ms (ready at {startup.ElapsedMilliseconds} ms)");
            return built;
        });

        // The fonts too, while the folder and the sound are set up here; without fonts there is
        // no point opening a window, so they are waited for before the world is made.
        var fontLoad = Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var chains = FontLocator.Find();
            long found = watch.ElapsedMilliseconds;
            var loaded = TextFonts.Load(chains);
            Log.Info($"fonts: {string.Join(", ", loaded.regularFiles.Select(Path.GetFileName))}; bold: {string.Join(", ", loaded.boldFiles.Select(Path.GetFileName))} "
                + $"(found in {found} ms, loaded in {watch.ElapsedMilliseconds - found} ms)");
            return loaded;
        });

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
            audio = new DesktopAudio(new SoundBank());

            var fonts = fontLoad.GetAwaiter().GetResult();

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

            int result;
            using (game = new LumoraGame(world, atlasBuild, fonts, options, folder, SaveAll))
            using (QuitSignals.Listen(game.RequestQuit))
            {
                game.Run();
                analytics.Flush();
                if (world.time.frameCount == 0 && game.quitReason == null)
                {
                    // MonoGame returns quietly when SDL finds no video device.
                    Console.Error.WriteLine("Lumora Match 3 could not open its window: no frame was drawn. Is there a display (DISPLAY or WAYLAND_DISPLAY)?");
                    result = 1;
                }
                else if (options.screenshot != null && !game.screenshotTaken)
                {
                    Console.Error.WriteLine($"Lumora Match 3 closed before frame {options.frames}; no screenshot was saved.");
                    result = 1;
                }
                else result = game.exitCode;
                // Progress is on disk: from here on nothing may keep the process alive.
                prefs.Flush();
                ShutdownGuard.Arm(result, TimeSpan.FromSeconds(3));
            }
            return result;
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
