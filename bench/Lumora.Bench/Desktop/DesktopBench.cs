using System.Diagnostics;
using System.Globalization;

namespace Lumora.Bench.Desktop;

/// <summary>
/// The desktop measurements, which need a display (run under xvfb-run): start-up into the
/// play scene against a bare MonoGame window, and the desktop frame against a bare
/// SpriteBatch app drawing the same quads, each reported as a ratio from one run.
///   dotnet run -c Release --project bench/Lumora.Bench -- desktop [runs]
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
                return Startup(Runs(args));
            default:
                int failed = Startup(Runs(args));
                return Frame() | failed;
        }
    }

    static int Runs(string[] args) => args.Length > 2 && int.TryParse(args[2], out int n) ? n : 7;

    static int Frame()
    {
        const int frames = 600;
        using var replay = new FrameReplay(Scene, Level, frames);
        replay.Run();
        if (replay.bareMicros <= 0) { Console.Error.WriteLine("frame: no measurement (no thread CPU clock?)"); return 1; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame: game {replay.gameMicros:0} µs main-thread CPU ({replay.drawMicros:0} µs of it in the renderer), bare SpriteBatch {replay.bareMicros:0} µs for the same {replay.quadCount} quads; ratio {replay.gameMicros / replay.bareMicros:0.00} (target ≤ 1.15); "
            + $"all threads {replay.gameProcessMicros:0} µs against {replay.bareProcessMicros:0} µs, ratio {replay.gameProcessMicros / replay.bareProcessMicros:0.00}"));
        return 0;
    }

    /// <summary>
    /// The warm case, as a player starts the game a second time: the cache folder (the drawn
    /// atlas, the start-up compile profile) filled by a first, cold run, which is printed once.
    /// Both programs get the bench's own cache folder, never the home folder's.
    /// </summary>
    static int Startup(int runs)
    {
        string here = AppContext.BaseDirectory;
        string self = Path.Combine(here, "Lumora.Bench.dll");
        string game = Path.Combine(here, "Lumora.Desktop.dll");
        var data = Directory.CreateTempSubdirectory("lumora-bench-");
        string cache = Path.Combine(data.FullName, "cache");
        string[] gameArgs = { "--data-dir", Path.Combine(data.FullName, "data"), "--scene", Scene, "--level", Level.ToString(CultureInfo.InvariantCulture), "--frames", "1" };
        try
        {
            double cold = Time(cache, game, gameArgs);
            double coldBare = Time(cache, self, "desktop", "bare-window");
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                // Alternating, so both see the same machine load.
                gameTimes.Add(Time(cache, game, gameArgs));
                bareTimes.Add(Time(cache, self, "desktop", "bare-window"));
            }
            double g = Median(gameTimes), b = Median(bareTimes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start-up, cold (empty cache folder, once): game {cold:0} ms, bare MonoGame window {coldBare:0} ms; ratio {cold / coldBare:0.00}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start-up, warm: game {g:0} ms (spread {gameTimes.Min():0}–{gameTimes.Max():0}) into {Scene} --level {Level} --frames 1, "
                + $"bare MonoGame window {b:0} ms (spread {bareTimes.Min():0}–{bareTimes.Max():0}), medians of {runs}; ratio {g / b:0.00} (target ≤ 1000 ms and ≤ 2.5)"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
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

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }
}
