/*
 * Runs the built game as a separate process and judges it from outside: by exit code, console
 * output, screenshot and the files in its data folder. The tests cover a normal run, the help
 * text, refused command lines, a machine without fonts and quitting by signal. Most go through
 * DesktopProcess; the font test uses Wrapped, which starts the game in a mount namespace where the
 * font folders look empty. Exit code 0 stands for a clean end, 2 for a refused command line and 3
 * for a start that failed for lack of a font.
 */
using SkiaSharp;

namespace Lumora.Tests.Desktop;

/// <summary>
/// The real executable, started as a player would start it. The window test needs a display;
/// without one it is skipped, unless LUMORA_REQUIRE_DISPLAY=1 (the CI run) makes that a failure.
/// </summary>
[Collection("Real window")]
public class SmokeTests
{
    /// <summary>
    /// The limit for runs that should end soon by themselves or after a signal; runs that must
    /// first bring up a window get WindowRun.
    /// </summary>
    static readonly TimeSpan Quick = TimeSpan.FromSeconds(60);
    static readonly TimeSpan WindowRun = TimeSpan.FromSeconds(180);

    [SkippableFact]
    public void Gallery_opens_a_window_and_draws_a_real_picture()
    {
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        // The failure comes before the skip, so a run that demands a display cannot pass by
        // skipping this test.
        if (!haveDisplay)
        {
            if (Environment.GetEnvironmentVariable("LUMORA_REQUIRE_DISPLAY") == "1")
                Assert.Fail("LUMORA_REQUIRE_DISPLAY=1 but there is no DISPLAY: run the tests through .ci/run (it starts a virtual display)");
            Skip.If(true, "no display (DISPLAY is not set): the window smoke test needs one; .ci/run provides a virtual display");
        }

        var folder = Directory.CreateTempSubdirectory("lumora-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "gallery.png");
            var data = Path.Combine(folder.FullName, "data");
            var r = DesktopProcess.Run(WindowRun, "--scene", "Gallery", "--screenshot", png, "--frames", "30", "--data-dir", data);

            Assert.True(r.exitCode == 0, $"exit code {r.exitCode}. Its log:\n{r.stderr}");
            Assert.True(File.Exists(png), "no screenshot was written. Its log:\n" + r.stderr);
            // Errors in the log mean a missing picture, a failing component or a broken draw.
            var errors = r.stderr.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
            Assert.True(errors.Length == 0, "the run logged errors:\n" + string.Join('\n', errors));

            using var bitmap = SKBitmap.Decode(png);
            Assert.NotNull(bitmap);
            Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
            // Every second pixel in both directions is sampled, 270 x 480 = 129,600 in all.
            // Counting them by colour tells a drawn scene from a blank or nearly uniform one.
            var counts = new Dictionary<uint, int>();
            for (int y = 0; y < bitmap.Height; y += 2)
                for (int x = 0; x < bitmap.Width; x += 2)
                {
                    var c = bitmap.GetPixel(x, y);
                    // Keeps the top five bits of each channel, so slight shading does not count as
                    // a new colour: red 200 becomes 25, and red 207 as well, while 208 becomes 26.
                    uint key = (uint)((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | (c.Blue >> 3));
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            int total = counts.Values.Sum();
            int commonest = counts.Values.Max();
            Assert.True(counts.Count >= 64, $"only {counts.Count} distinct colours: the window is nearly blank");
            // With 129,600 samples, one colour must stay below 110,160 of them.
            Assert.True(commonest < total * 0.85, $"one colour covers {100.0 * commonest / total:0}% of the window");

            // The right way up: the gold title sits in the top band, not the bottom one.
            int Gold(int y0, int y1)
            {
                int n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = 0; x < bitmap.Width; x++)
                    {
                        var c = bitmap.GetPixel(x, y);
                        // The last condition is not implied by the others: (200, 160, 120) passes
                        // the first three, but its red is only 80 above its blue, so it is not
                        // counted.
                        if (c.Red > 190 && c.Green > 150 && c.Blue < 130 && c.Red - c.Blue > 90) n++;
                    }
                return n;
            }
            // Both bands are 70 rows high, so their counts compare directly. With 400 gold pixels
            // at the top, the bottom must have fewer than 100; a picture drawn upside down would
            // swap the two.
            int top = Gold(0, 70), bottom = Gold(bitmap.Height - 70, bitmap.Height);
            Assert.True(top > 300 && bottom < top / 4, $"gold title pixels: {top} in the top band, {bottom} in the bottom one");
        }
        finally
        {
            // An exception thrown here would replace the one from a failed assertion, so a folder
            // that cannot be deleted is left behind.
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Help_prints_the_flags_and_exits_cleanly()
    {
        var r = DesktopProcess.Run(Quick, "--help");
        Assert.Equal(0, r.exitCode);
        foreach (var flag in new[] { "--data-dir", "--scene", "--seed", "--screenshot", "--frames", "--help" })
            Assert.Contains(flag, r.stdout);
    }

    /// <summary>
    /// The first value of each row is the expected reason and the rest become the command line.
    /// 3501 is one past the highest level, and 2147483647 is the largest int, so a number at the
    /// edge of the type has to be refused in the same way.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames needs a number", "--screenshot", "x.png", "--frames", "many")]
    [InlineData("there is no scene 'Nowhere'. Scenes: ", "--scene", "Nowhere")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "3501")]
    [InlineData("--level needs a level number from 1 to 3500", "--level", "2147483647")]
    [InlineData("--level and --classic cannot be used together", "--level", "1", "--classic")]
    [InlineData("--help takes no value", "--help=x")]
    [InlineData("is a folder", "--screenshot", "/tmp", "--frames", "5")]
    public void A_wrong_command_line_is_refused_with_the_reason_in_one_line_before_anything_runs(string reason, params string[] args)
    {
        var r = DesktopProcess.Run(Quick, args);
        Assert.Equal(2, r.exitCode);
        // Assert.Single fails on zero lines as well as on two, so a stack trace or a second
        // message breaks the test. Trimming also removes the carriage return of Windows line ends.
        var line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(reason, line);
        Assert.Equal("", r.stdout);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_one_line_before_anything_runs()
    {
        // GetTempFileName creates the file with zero bytes, which is why a length of 0 at the end
        // shows that the game wrote nothing into it.
        var file = Path.GetTempFileName();
        try
        {
            var r = DesktopProcess.Run(Quick, "--data-dir", file, "--frames", "1");
            Assert.Equal(2, r.exitCode);
            var line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("is a file; give a folder", line);
            Assert.Equal(0, new FileInfo(file).Length);   // left as it was
        }
        finally { File.Delete(file); }
    }

    [SkippableFact]
    public void A_machine_without_fonts_ends_with_exit_code_3_and_says_so_once_in_the_log_and_on_the_console()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("lumora-nofonts-");
        try
        {
            // The machine's font folders hidden behind an empty one, in a mount namespace of the run's own.
            string empty = Directory.CreateDirectory(Path.Combine(folder.FullName, "empty")).FullName;
            // A font folder that does not exist is passed over. A mount that fails ends the script
            // with 97, which cannot be mistaken for the game's own 0, 2 or 3.
            string hide = $"for d in /usr/share/fonts /usr/local/share/fonts; do if [ -d \"$d\" ]; then mount --bind '{empty}' \"$d\" || exit 97; fi; done";
            // Tries the mounts alone first, so a machine that does not permit them skips the test
            // instead of failing it. They end with the probe's namespace, so the real run below
            // has to mount again.
            var probe = Wrapped(hide + "; exit 0", folder.FullName);
            Skip.If(probe == null || probe.exitCode != 0, "no private mount namespace here (needs unshare and root): the fonts cannot be hidden");

            // exec puts dotnet in the shell's place, so the exit code that comes back is the
            // game's.
            var r = Wrapped($"{hide}; exec dotnet '{DesktopProcess.DllPath()}' --data-dir '{Path.Combine(folder.FullName, "data")}' --frames 30", folder.FullName);
            Assert.Equal(3, r.exitCode);
            // The console must carry the message once, while the log file is only checked for
            // containing the reason.
            var said = r.stderr.Split('\n').Where(l => l.StartsWith("Lumora Match 3 cannot start:", StringComparison.Ordinal)).ToList();
            Assert.Single(said);
            Assert.Contains("No usable font", said[0]);
            Assert.Contains("No usable font", File.ReadAllText(Path.Combine(folder.FullName, "data", "lumora.log")));
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A shell script in a mount namespace of its own, with a home and a cache folder of the test's; null without unshare.</summary>
    static DesktopProcess.Result Wrapped(string script, string home)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-m", "sh", "-c", script }) psi.ArgumentList.Add(a);
        // Moves the home folder to the test's own, so fonts installed for the real user are not
        // found through it. XDG_DATA_HOME is removed because it could still point to the real one.
        psi.Environment["HOME"] = home;
        psi.Environment.Remove("XDG_DATA_HOME");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        try
        {
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Both streams are read while the process runs. If they were read only after it ended,
            // a child that filled a pipe would block on writing and never end.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(Quick))
            {
                p.Kill(entireProcessTree: true);
                // The whole process tree is killed first; otherwise a surviving child could hold
                // the pipe open and reading the rest of the log would not return.
                Assert.Fail($"the game did not end within {Quick.TotalSeconds} s without fonts. Its log:\n{stderr.Result}");
            }
            p.WaitForExit();
            return new DesktopProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no unshare
        }
    }

    /// <summary>
    /// Returns only if DISPLAY or WAYLAND_DISPLAY is set; otherwise it ends the calling test by
    /// throwing, as a failure if LUMORA_REQUIRE_DISPLAY is 1 and as a skip if not. The operating
    /// system is not considered, so callers that rule one out do so themselves.
    /// </summary>
    internal static void RequireDisplay()
    {
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (haveDisplay) return;
        if (Environment.GetEnvironmentVariable("LUMORA_REQUIRE_DISPLAY") == "1")
            Assert.Fail("LUMORA_REQUIRE_DISPLAY=1 but there is no DISPLAY: run the tests through .ci/run (it starts a virtual display)");
        Skip.If(true, "no display (DISPLAY is not set)");
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_quits_like_closing_the_window_and_saves(string signal)
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals");
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("lumora-signal-");
        try
        {
            string data = Path.Combine(folder.FullName, "data");
            // --verbose: the info lines this waits for are on the console too.
            using var game = DesktopProcess.Start("--verbose", "--data-dir", data, "--scene", "LevelList");
            // The level list is up (its first start stored the built-in progress, not yet saved).
            // The first drawn frame: the window is up and the quit signals are listened for.
            Assert.True(game.WaitForLog("first frame drawn", WindowRun), "the game did not get going. Its log:\n" + game.Log);
            Thread.Sleep(500);

            game.Signal(signal);
            // The result is null if the game is still running when the time is up. Null is not
            // equal to 0, so the assertion below fails and reports that case in words.
            var exit = game.WaitForExit(Quick);

            Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "none (still running)"}. Its log:\n{game.Log}");
            Assert.Contains($"quitting: SIG{signal} received", game.Log);
            // A second store reads the folder after the process has ended, so it sees what reached
            // the disk and not what the game held in memory.
            var saved = new Lumora.Desktop.Platform.FilePreferenceStore(data, readOnly: true);
            Assert.Equal(1, saved.GetInt("one"));
            Assert.StartsWith("False,0,0,0,", saved.GetString("DATA"));
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
