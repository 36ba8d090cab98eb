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
        catch (Exception e)
        {
            Report(e);
            return ExitCode(e);
        }
    }

    static int ExitCode(Exception e) => e is FontsMissingException ? 3 : 1;

    static Exception reported;

    /// <summary>Says once, in the log and on the console, why the game could not go on.</summary>
    static void Report(Exception e)
    {
        if (Interlocked.Exchange(ref reported, e) == e) return;
        if (e is FontsMissingException)
        {
            Log.Error("fonts: " + e.Message);
            Console.Error.WriteLine($"Lumora Match 3 cannot start: {e.Message}");
        }
        else
        {
            Log.Error("the game stopped", e);
            Console.Error.WriteLine($"Lumora Match 3 stopped: {e.Message}");
        }
    }

    /// <summary>
    /// An exception filter: runs where a failure is thrown from inside the window, before the
    /// window, GL and SDL are torn down on the way out. It reports the failure while the log
    /// file is still open and bounds that teardown (it has been seen to hang), then lets the
    /// failure go on.
    /// </summary>
    static bool Failing(Exception e)
    {
        Report(e);
        ShutdownGuard.Arm(ExitCode(e), TimeSpan.FromSeconds(3));
        return false;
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
        var startup = System.Diagnostics.Stopwatch.StartNew();
        string cacheFolder = CacheFolder.Resolve();
        CompileProfile.Start(cacheFolder);
        // The game reads the language from LANGUAGE first, as it would from the desktop's own setting.
        if (options.language != null) Environment.SetEnvironmentVariable("LANGUAGE", options.language);

        // The main thread opens the window; the pictures, the fonts, the sound and the platform
        // pieces are made on other cores meanwhile. The world waits for the sound and the
        // platform pieces, the first scene for the pictures and the fonts.
        Task atlasSaved = Task.CompletedTask;
        var atlasLoad = Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            _ = Pictures.All;
            var atlas = cacheFolder != null
                ? new AtlasCache(cacheFolder).ReadOrBuild(Sprite.All, () => AtlasBuilder.Build(Sprite.All), out atlasSaved)
                : AtlasBuilder.Build(Sprite.All);
            Log.Info($"pictures: {atlas.regions.Count} in a {atlas.width}×{atlas.height} atlas in {watch.ElapsedMilliseconds} ms (ready at {startup.ElapsedMilliseconds} ms)");
            return atlas;
        });
        var fontLoad = Task.Run(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var chains = FontLocator.Find();
            long found = watch.ElapsedMilliseconds;
            var loaded = TextFonts.Load(chains);
            Log.Info($"fonts: {string.Join(", ", loaded.regularFiles.Select(Path.GetFileName))}; bold: {string.Join(", ", loaded.boldFiles.Select(Path.GetFileName))} "
                + $"(found in {found} ms, loaded in {watch.ElapsedMilliseconds - found} ms, ready at {startup.ElapsedMilliseconds} ms)");
            return loaded;
        });
        var soundLoad = Task.Run(DesktopAudio.Open);
        LumoraGame game = null;
        var servicesLoad = Task.Run(() => DesktopServices.Open(folder, options, () => game?.Exit()));

        DesktopServices desktop = null;
        DesktopAudio audio = null;
        try
        {
            World MakeWorld()
            {
                desktop = servicesLoad.GetAwaiter().GetResult();
                var services = desktop.services;
                services.audio = audio = soundLoad.GetAwaiter().GetResult();
                // A scripted run steps exact frames so its screenshot is the same every time.
                IClock clock = options.frames != null ? new FixedClock(1f / 60f) : new RealTimeClock();
                var world = new World(clock, options.seed ?? Environment.TickCount, services);
                SceneCatalog.RegisterAll(world);
                ServiceObjects.Create(world);
                return world;
            }

            int result;
            using (game = new LumoraGame(MakeWorld, atlasLoad, fontLoad, options, folder, () => desktop.SaveAll()))
            using (QuitSignals.Listen(game.RequestQuit))
            {
                try
                {
                    game.Run();
                }
                catch (Exception e) when (Failing(e))
                {
                    // Never taken: the filter only reports.
                }
                desktop?.analytics.Flush();
                if (game.world == null || (game.world.time.frameCount == 0 && game.quitReason == null))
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
                desktop?.prefs.Flush();
                // A freshly drawn atlas is still being written: let it land, but not for long.
                if (!atlasSaved.Wait(TimeSpan.FromSeconds(5))) Log.Warn("atlas cache: still writing at exit; left unfinished");
                ShutdownGuard.Arm(result, TimeSpan.FromSeconds(3));
                // Everything kept is on disk once our own pieces and the log are closed: exit here,
                // without closing the window, GL and SDL. Tearing them down only costs time, and
                // Mesa's software renderer has been seen to hang in it for good (its threads
                // waiting on one already gone). The guard above still ends a stalled exit.
                desktop?.Dispose();
                desktop = null;
                audio?.Dispose();
                audio = null;
                Log.Info($"exit: code {result}");
                logFile.Dispose();
                Console.Out.Flush();
                Environment.Exit(result);
            }
            return result;
        }
        finally
        {
            desktop?.Dispose();
            audio?.Dispose();
        }
    }
}
