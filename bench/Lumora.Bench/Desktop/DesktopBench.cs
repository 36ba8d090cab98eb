using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Lumora.Bench.Desktop;

/// <summary>
/// The desktop measurements, which need a display (run under xvfb-run): start-up into the
/// play scene against a bare MonoGame window, and the desktop frame against a bare
/// SpriteBatch app drawing the same quads, each reported as a ratio from one run.
///   dotnet run -c Release --project bench/Lumora.Bench -- desktop [runs] [cold runs]
/// </summary>
static class DesktopBench
{
    const string Scene = "PlaySceneReviewWin";
    const int Level = 1480;

    public static int Run(string[] args)
    {
        switch (args.Length > 1 ? args[1] : "all")
        {
            case "bare-window":
                using (var bare = new BareWindow()) bare.Run();
                return 0;
            case "frame":
                return Frame();
            case "startup":
                return Startup(Runs(args), ColdRuns(args));
            default:
                int failed = Startup(Runs(args), ColdRuns(args));
                return Frame() | failed;
        }
    }

    static int Runs(string[] args) => args.Length > 2 && int.TryParse(args[2], out int n) ? n : 7;

    static int ColdRuns(string[] args) => args.Length > 3 && int.TryParse(args[3], out int n) ? n : 3;

    static int Frame()
    {
        const int frames = 600, rounds = 3;
        using var replay = new FrameReplay(Scene, Level, frames, rounds);
        replay.Run();
        if (replay.bareMicros <= 0) { Console.Error.WriteLine("frame: no measurement (no thread CPU clock?)"); return 1; }
        var ratios = replay.ratios.Order().ToList();
        string each = string.Join(", ", replay.ratios.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame: game {replay.gameMicros:0} µs main-thread CPU ({replay.drawMicros:0} µs of it in the renderer), bare SpriteBatch {replay.bareMicros:0} µs for the same {replay.quadCount} quads; "
            + $"ratio {ratios[ratios.Count / 2]:0.00} (target ≤ 1.15), the median of {rounds} rounds of {frames} frames a side ({each}), measured after {replay.gameWarmFrames} frames of warm-up; "
            + $"all threads {replay.gameProcessMicros:0} µs against {replay.bareProcessMicros:0} µs, ratio {replay.gameProcessMicros / replay.bareProcessMicros:0.00}"));
        return 0;
    }

    /// <summary>
    /// The cold cases first. The first start on a machine: an empty cache folder, the graphics
    /// driver's shader cache in it (Mesa's) empty too. The first start after an install or an
    /// update of the game: the game's own cache folder empty, the driver's shaders kept from
    /// the run before. Then the warm case, as a player starts the game a second time: the cache
    /// folder (the drawn atlas, the start-up compile profile) filled by the last run. Each game
    /// run alternates with a bare window run, so both see the same machine load. Both programs
    /// get the bench's own cache folder, never the home folder's.
    /// </summary>
    static int Startup(int runs, int coldRuns)
    {
        string here = AppContext.BaseDirectory;
        string self = Path.Combine(here, "Lumora.Bench.dll");
        string game = Path.Combine(GameFolder(), "Lumora.Desktop.dll");
        Console.WriteLine($"start-up of {game}");
        var data = Directory.CreateTempSubdirectory("lumora-bench-");
        string cache = Path.Combine(data.FullName, "cache");
        string gameCache = Path.Combine(cache, "lumora-match3");
        string[] gameArgs = { "--data-dir", Path.Combine(data.FullName, "data"), "--scene", Scene, "--level", Level.ToString(CultureInfo.InvariantCulture), "--frames", "1" };
        try
        {
            var times = new Dictionary<string, (List<double> game, List<double> bare)>();
            void Measure(string what, string emptied)
            {
                if (!times.TryGetValue(what, out var t)) times[what] = t = (new(), new());
                if (emptied != null && Directory.Exists(emptied)) Directory.Delete(emptied, recursive: true);
                t.game.Add(Time(cache, game, gameArgs));
                t.bare.Add(Time(cache, self, "desktop", "bare-window"));
            }
            for (int i = 0; i < coldRuns; i++)
            {
                Measure("cold (empty cache folder, the driver's shader cache with it)", cache);
                Measure("cold (the game's cache folder empty, the driver's shaders kept)", gameCache);
            }
            for (int i = 0; i < runs; i++) Measure("warm (cache folder filled)", null);
            foreach (var (what, (g, b)) in times) Report(what, g, b);
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The game as its own build made it (Release), not the bench's copies of its assemblies;
    /// LUMORA_BENCH_GAME names another folder, such as a publish folder.
    /// </summary>
    static string GameFolder()
    {
        string folder = Environment.GetEnvironmentVariable("LUMORA_BENCH_GAME");
        if (string.IsNullOrEmpty(folder))
            folder = typeof(DesktopBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "GameFolder").Value;
        if (!File.Exists(Path.Combine(folder, "Lumora.Desktop.dll"))) throw new FileNotFoundException($"no Lumora.Desktop.dll in {folder}: build the game first (dotnet build -c Release)");
        return folder;
    }

    static void Report(string what, List<double> game, List<double> bare)
    {
        if (game.Count == 0) return;
        var ratios = game.Zip(bare, (g, b) => g / b).ToList();
        double g = Median(game), b = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, {what}: game {g:0} ms (spread {game.Min():0}–{game.Max():0}) into {Scene} --level {Level} --frames 1, "
            + $"bare MonoGame window {b:0} ms (spread {bare.Min():0}–{bare.Max():0}), medians of {game.Count}; ratio {g / b:0.00}, "
            + $"run by run {ratios.Min():0.00}–{ratios.Max():0.00} (target ≤ 1000 ms and ≤ 2.5)"));
    }

    static double Time(string cacheFolder, string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["XDG_CACHE_HOME"] = cacheFolder;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException($"{dll} did not finish"); }
        double ms = watch.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} failed ({p.ExitCode}): {err.Result}");
        return ms;
    }

    static double Median(List<double> list)
    {
        var xs = list.Order().ToList();
        return xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }
}
