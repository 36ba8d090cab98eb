using System.Diagnostics;

namespace Lumora.Tests.Desktop;

/// <summary>Runs the built desktop executable the way a player's shell would, with a time limit.</summary>
static class DesktopProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>The desktop host's own build output, next to the tests' (same configuration).</summary>
    public static string DllPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = dir.Parent?.Name ?? "Debug"; // .../bin/<configuration>/<tfm>/
        string framework = dir.Name;
        var root = dir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Lumora.sln"))) root = root.Parent;
        Assert.True(root != null, "the repository root (Lumora.sln) was not found above " + AppContext.BaseDirectory);
        var dll = Path.Combine(root.FullName, "src", "Lumora.Desktop", "bin", configuration, framework, "Lumora.Desktop.dll");
        Assert.True(File.Exists(dll), "the desktop host is not built: " + dll);
        return dll;
    }

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var cache = new TempCache();
        using var p = Launch(args, cache.path);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"Lumora.Desktop {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s. Its log:\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A game left running: its log is read as it comes, and it can be sent signals.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly TempCache cache;
        readonly System.Text.StringBuilder log = new();

        internal Running(Process process, TempCache cache)
        {
            this.process = process;
            this.cache = cache;
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
        }

        public string Log { get { lock (log) return log.ToString(); } }

        /// <summary>Waits until the log holds the text; false after the timeout or when the game ended first.</summary>
        public bool WaitForLog(string text, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until)
            {
                if (Log.Contains(text, StringComparison.Ordinal)) return true;
                if (process.HasExited) return Log.Contains(text, StringComparison.Ordinal);
                Thread.Sleep(50);
            }
            return false;
        }

        public void Signal(string name)
        {
            using var kill = Process.Start("kill", new[] { "-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
            kill.WaitForExit();
        }

        /// <summary>The exit code, or null when it did not end in time (it is killed then).</summary>
        public int? WaitForExit(TimeSpan timeout)
        {
            if (process.WaitForExit(timeout)) { process.WaitForExit(); return process.ExitCode; }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return null;
        }

        public void Dispose()
        {
            if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(); }
            process.Dispose();
            cache.Dispose();
        }
    }

    public static Running Start(params string[] args)
    {
        var cache = new TempCache();
        return new(Launch(args, cache.path), cache);
    }

    /// <summary>
    /// A cache folder of the run's own, so a test never writes into the home folder and never
    /// starts from what an earlier run left there.
    /// </summary>
    internal sealed class TempCache : IDisposable
    {
        public readonly string path = Directory.CreateTempSubdirectory("lumora-cache-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(path, recursive: true); }
            catch (IOException) { } // a file still being closed by the ended process
        }
    }

    static Process Launch(string[] args, string cacheFolder)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["XDG_CACHE_HOME"] = cacheFolder;
        psi.ArgumentList.Add(DllPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
