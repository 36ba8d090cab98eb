using System.Diagnostics;
using System.Text;

namespace Lumora.Tests.Desktop;

/// <summary>
/// The real window played with real key presses: xdotool types into the X server, the window
/// hears them as a player's keyboard. Needs a display and xdotool (both from .ci/run); without
/// them it is skipped, unless LUMORA_REQUIRE_DISPLAY=1 makes that a failure.
/// </summary>
[Collection("Real window")]
public class KeyboardSmokeTests
{
    static readonly TimeSpan WindowRun = TimeSpan.FromSeconds(180);

    [SkippableFact]
    public void Keys_sent_to_the_window_play_a_move()
    {
        bool required = Environment.GetEnvironmentVariable("LUMORA_REQUIRE_DISPLAY") == "1";
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool xdotool = Xdotool("version").exitCode == 0;
        if (!display || !xdotool)
        {
            string why = !display ? "no DISPLAY" : "xdotool is not installed";
            if (required) Assert.Fail($"LUMORA_REQUIRE_DISPLAY=1 but {why}: run the tests through .ci/run");
            Skip.If(true, why + ": the keyboard smoke test needs an X display and xdotool (.ci/run provides both)");
        }

        var folder = Directory.CreateTempSubdirectory("lumora-keys-");
        var log = new StringBuilder();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(folder.FullName, "cache"); // never the home folder's cache
        psi.ArgumentList.Add(DesktopProcess.DllPath());
        // --verbose: the keyboard's info lines this reads are on the console too.
        foreach (var a in new[] { "--verbose", "--level", "4", "--seed", "5", "--data-dir", Path.Combine(folder.FullName, "data") }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        string Log() { lock (log) return log.ToString(); }
        try
        {
            // SDL keeps helper windows besides the game's; the one that takes the focus is the game's.
            string window = null;
            while (window == null && clock.Elapsed < WindowRun && !game.HasExited)
            {
                var found = Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "Lumora Match 3");
                foreach (var id in found.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    if (Xdotool("windowfocus", "--sync", id).exitCode == 0) { window = id; break; }
                if (window == null) Thread.Sleep(200);
            }
            Assert.True(window != null, "the game window never appeared. Its log:\n" + Log());
            Thread.Sleep(300);

            int seen = 0;
            string Next()
            {
                Thread.Sleep(120);
                var text = Log();
                var fresh = text[seen..];
                seen = text.Length;
                return fresh;
            }
            void Keys(params string[] keys) { foreach (var k in keys) { Xdotool("key", k); Thread.Sleep(40); } }

            // The first key the board takes shows the cursor; keys before play opens are nobody's.
            while (!Log().Contains("keyboard: cursor on") && clock.Elapsed < WindowRun && !game.HasExited)
            {
                Keys("space");
                Thread.Sleep(400);
            }
            Assert.True(Log().Contains("keyboard: cursor on"), "the board never took a key. Its log:\n" + Log());

            // From the bottom-left square, try every square's swaps up and right.
            Keys("Left", "Left", "Left", "Left", "Left", "Left", "Down", "Down", "Down", "Down", "Down", "Down", "Down", "Down");
            Next();
            bool made = false;
            for (int row = 0; row < 9 && !made; row++)
            {
                for (int col = 0; col < 7 && !made; col++)
                {
                    foreach (var dir in new[] { "Up", "Right" })
                    {
                        Keys("space", dir);
                        var said = Next();
                        if (said.Contains(" made")) { made = true; break; }
                        // No swap was tried (an edge or a hole that way): let the choice go.
                        if (!said.Contains(" refused")) { Keys("space"); Next(); }
                        Thread.Sleep(250);   // the bounce of a refused swap
                    }
                    if (!made) Keys("Right");
                }
                if (!made) Keys("Up", "Left", "Left", "Left", "Left", "Left", "Left");
                Assert.True(clock.Elapsed < WindowRun, "the sweep ran out of time. Its log:\n" + Log());
            }
            Assert.True(made, "no key press made a move. Its log:\n" + Log());
            Assert.False(game.HasExited, "the game closed. Its log:\n" + Log());
            var errors = Log().Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
            Assert.True(errors.Length == 0, "the run logged errors:\n" + string.Join('\n', errors));
        }
        finally
        {
            if (!game.HasExited) { game.Kill(entireProcessTree: true); game.WaitForExit(); }
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static (int exitCode, string stdout) Xdotool(params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); return (-1, ""); }
            return (p.ExitCode, output.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "");   // not installed
        }
    }
}
