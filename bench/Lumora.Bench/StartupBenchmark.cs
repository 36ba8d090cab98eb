using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Lumora.Bench;

/// <summary>
/// Start-up to the first drawn frame of the loading scene, beside a bare MonoGame window that
/// only clears the screen: each run starts the built program, waits for its "first frame
/// drawn" line and closes it; the game's cache folder is the benchmark's own, filled by the
/// warm-up run, so this is the warm case. Target: the game within 1.5 s. Needs a display: run it under
/// `xvfb-run -a -s '-screen 0 1280x1024x24'` so both share the same virtual display.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class StartupBenchmark
{
    string root, data, cache;
    Process running;

    [GlobalSetup]
    public void Setup()
    {
        root = FindRoot();
        // The benchmark runs at high priority, which the programs it starts would inherit (and
        // then fight their own background threads): start them as a player would.
        Process.GetCurrentProcess().PriorityClass = ProcessPriorityClass.Normal;
        data = Directory.CreateTempSubdirectory("lumora-startup-").FullName;
        // The game's cache (atlas, compile profile) goes here, filled by the warm-up run: the warm case.
        cache = Path.Combine(data, "cache");
    }

    [Benchmark(Baseline = true)]
    public void BareWindow() => StartAndWait(Program("bench/Lumora.BareWindow", "Lumora.BareWindow.dll"));

    // --verbose: the "first frame drawn" line is an info line, on the console only then.
    [Benchmark]
    public void Game() => StartAndWait(Program("src/Lumora.Desktop", "Lumora.Desktop.dll"), "--data-dir", Path.Combine(data, "data"), "--verbose");

    [IterationCleanup]
    public void Close()
    {
        if (running == null) return;
        try { if (!running.HasExited) running.Kill(); running.WaitForExit(10000); } catch (InvalidOperationException) { }
        running.Dispose();
        running = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    void StartAndWait(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as a player starts them: without the runtime settings this benchmark process runs under.
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("COMPlus_", StringComparison.Ordinal)).ToList())
            psi.Environment.Remove(key);
        psi.Environment["XDG_CACHE_HOME"] = cache;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var drawn = new TaskCompletionSource();
        running = Process.Start(psi)!;
        running.OutputDataReceived += (_, e) => { if (e.Data?.Contains("first frame drawn") == true) drawn.TrySetResult(); };
        running.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("first frame drawn") == true) drawn.TrySetResult(); };
        running.BeginOutputReadLine();
        running.BeginErrorReadLine();
        if (!drawn.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException($"{dll} drew no frame within 30 s (is there a display?)");
    }

    string Program(string project, string dll)
    {
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", dll);
        if (!File.Exists(path)) throw new FileNotFoundException($"Build it first: dotnet build -c Release {project}", path);
        return path;
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumora.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Lumora.sln not found above " + AppContext.BaseDirectory);
    }
}
