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
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DllPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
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
}
