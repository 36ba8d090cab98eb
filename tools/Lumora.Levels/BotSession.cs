using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Lumora.Levels;

/// <summary>
/// All runs of a play command: R runs of every level in the range, each on its own seed.
/// With one job they run in this process; with more, the tool starts itself once per job as a
/// worker on every J-th run, reads the finished runs from the workers' output and shows one
/// progress bar over all of them. Worker processes, not threads: each world could run on a
/// thread of its own, but eight threads of play share one garbage collector and measured
/// three times slower than eight processes.
/// </summary>
public sealed class BotSession
{
    public sealed record Options(LevelRange Levels, int Runs, long Seed, int Jobs, int FrameCap, string Dir,
        BotPlayer.Gesture Gesture, float Think, int Step = 1)
    {
        /// <summary>The levels played: every <see cref="Step"/>-th of the range, from its first.</summary>
        public IReadOnlyList<int> LevelList => Levels.Levels.Where(l => (l - Levels.First) % Math.Max(1, Step) == 0).ToList();
    }

    const string RunPrefix = "run\t", ErrorPrefix = "error\t";

    readonly Options options;
    public readonly List<BotRunResult> Results = new();
    public readonly List<string> Errors = new();

    readonly IReadOnlyList<int> levels;

    public BotSession(Options options)
    {
        this.options = options;
        levels = options.LevelList;
    }

    public int Total => levels.Count * options.Runs;

    /// <summary>Run i of the session: levels in order, the runs of a level together.</summary>
    (int level, int run) Task(int i) => (levels[i / options.Runs], i % options.Runs);

    /// <summary>Plays every run, here or in worker processes; <paramref name="progressed"/> hears of each one ended.</summary>
    public void Run(Action progressed = null)
    {
        progressed ??= static () => { };
        if (options.Jobs <= 1) RunHere(0, 1, r => { Add(r); progressed(); });
        else RunWorkers(progressed);
        // Runs end in any order across workers; the means must not depend on it.
        Results.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Run.CompareTo(b.Run));
    }

    /// <summary><see cref="Run"/> under one progress bar over all runs.</summary>
    public void RunWithProgress()
    {
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(ctx =>
            {
                var bar = ctx.AddTask($"playing {Total} runs", maxValue: Total);
                Run(() => bar.Increment(1));
            });
    }

    void Add(BotRunResult r) { lock (Results) Results.Add(r); }

    /// <summary>Plays every run i with i mod jobs == part, handing each result over as it ends.</summary>
    public void RunHere(int part, int jobs, Action<BotRunResult> done, Action<int, int, Exception> failed = null)
    {
        var maps = new Dictionary<int, string>();
        for (int i = part; i < Total; i += jobs)
        {
            var (level, run) = Task(i);
            if (!maps.TryGetValue(level, out var text))
            {
                text = LevelFiles.Read(options.Dir, level);
                if (text == null) throw new FileNotFoundException($"level {level}: no map file in {options.Dir}");
                maps.Clear();
                maps[level] = text;
            }
            int seed = BotRun.SeedOf(options.Seed, level, run);
            try
            {
                done(BotRun.Play(level, text, run, seed, options.FrameCap, options.Gesture, options.Think));
            }
            catch (Exception e)
            {
                if (failed == null) throw;
                failed(level, run, e);
            }
        }
    }

    /// <summary>The worker's side: runs its part and writes one line per finished run.</summary>
    public int RunAsWorker(int part, int jobs)
    {
        var stdout = Console.Out;
        RunHere(part, jobs,
            r => { stdout.WriteLine(RunPrefix + r.ToLine()); stdout.Flush(); },
            (level, run, e) => { stdout.WriteLine($"{ErrorPrefix}level {level} run {run}: {e.GetType().Name}: {e.Message}"); stdout.Flush(); });
        return 0;
    }

    void RunWorkers(Action progressed)
    {
        int jobs = Math.Min(options.Jobs, Total);
        var processes = new List<Process>();
        for (int part = 0; part < jobs; part++)
        {
            var start = WorkerStart(part, jobs);
            var p = new Process { StartInfo = start, EnableRaisingEvents = true };
            var stderr = new System.Text.StringBuilder();
            int id = part;
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                if (e.Data.StartsWith(RunPrefix, StringComparison.Ordinal))
                {
                    Add(BotRunResult.Parse(e.Data[RunPrefix.Length..]));
                    progressed();
                }
                else if (e.Data.StartsWith(ErrorPrefix, StringComparison.Ordinal))
                {
                    lock (Errors) Errors.Add(e.Data[ErrorPrefix.Length..]);
                    progressed();
                }
            };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
            p.Exited += (_, _) =>
            {
                if (p.ExitCode != 0)
                    lock (Errors) Errors.Add($"worker {id} exited with code {p.ExitCode}: {stderr.ToString().Trim()}");
            };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            processes.Add(p);
        }
        foreach (var p in processes)
        {
            p.WaitForExit();
            p.Dispose();
        }
    }

    ProcessStartInfo WorkerStart(int part, int jobs)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // As its own app host the tool starts itself; through the dotnet host, or from another
        // program (a test), the host runs the tool's assembly.
        string exe = Environment.ProcessPath!;
        string tool = typeof(BotSession).Assembly.Location;
        bool self = System.Reflection.Assembly.GetEntryAssembly() == typeof(BotSession).Assembly;
        if (self && !Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.FileName = exe;
        else
        {
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
                : Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? exe : "dotnet";
            start.ArgumentList.Add(tool);
        }
        var inv = CultureInfo.InvariantCulture;
        foreach (var arg in new[]
        {
            "play",
            "--levels", $"{options.Levels.First}-{options.Levels.Last}",
            "--step", options.Step.ToString(inv),
            "--runs", options.Runs.ToString(inv),
            "--seed", options.Seed.ToString(inv),
            "--frame-cap", options.FrameCap.ToString(inv),
            "--dir", options.Dir,
            "--gesture", options.Gesture.ToString().ToLowerInvariant(),
            "--think", options.Think.ToString(inv),
            "--worker", $"{part}/{jobs}",
        })
            start.ArgumentList.Add(arg);
        return start;
    }
}
