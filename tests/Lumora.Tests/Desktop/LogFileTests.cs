/*
 * Checks the log file from two sides: by calling LogFile directly with a tiny size limit, and by
 * running the built game and comparing its file with its console output. The first test closes the
 * log before it looks at the folder, then joins the files from oldest to newest to show that
 * rotation dropped only the earliest lines. The second needs a display and is skipped without one.
 * Both work in a temp folder of their own and delete it at the end.
 */
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Desktop;

/// <summary>The developer log file: every level kept, rotated so the folder stays bounded.</summary>
// One test opens the game's window: beside another window it would take that one's focus and pause its play.
[Collection("Real window")]
public class LogFileTests
{
    [Fact]
    public void Lines_of_every_level_go_to_the_file_which_rotates_and_keeps_a_bounded_number_of_old_ones()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-log-");
        try
        {
            // The 200 error lines have at least 57 characters each, over 11,000 in all, against
            // the 6,000 bytes that three files of 2,000 may hold, so the oldest lines have to be
            // dropped.
            const int max = 2000, kept = 2;
            using (var log = LogFile.Open(folder.FullName, max, kept, attach: false))
            {
                log.Write(Log.Level.Info, "first info");
                log.Write(Log.Level.Warning, "a warning");
                for (int i = 0; i < 200; i++) log.Write(Log.Level.Error, $"line {i:000} " + new string('x', 40));
            }

            var files = Directory.GetFiles(folder.FullName).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { "lumora.log", "lumora.log.1", "lumora.log.2" }, files);
            Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder.FullName, f)).Length <= max, f + " is over its bound"));
            var newest = File.ReadAllLines(Path.Combine(folder.FullName, "lumora.log"));
            Assert.EndsWith("[error] line 199 " + new string('x', 40), newest[^1]);
            // Rotation moved the older lines along without losing or repeating any in between.
            var all = new[] { "lumora.log.2", "lumora.log.1", "lumora.log" }.SelectMany(f => File.ReadAllLines(Path.Combine(folder.FullName, f))).ToArray();
            var numbers = all.Where(l => l.Contains("line ")).Select(l => int.Parse(l[(l.IndexOf("line ") + 5)..][..3])).ToArray();
            // With n surviving lines the numbers must run from 200 - n to 199: 90 survivors give
            // 110 to 199. A gap, a repeat or a missing tail fails.
            Assert.Equal(Enumerable.Range(200 - numbers.Length, numbers.Length), numbers);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void Info_lines_reach_the_file_of_a_real_run_while_the_console_shows_only_warnings()
    {
        Skip.If(Environment.GetEnvironmentVariable("DISPLAY") is null or "", "needs a display for the window");
        var folder = Directory.CreateTempSubdirectory("lumora-log-run-");
        try
        {
            var r = DesktopProcess.Run(TimeSpan.FromSeconds(180), "--scene", "Gallery", "--frames", "5", "--data-dir", folder.FullName);
            Assert.Equal(0, r.exitCode);
            var file = File.ReadAllText(Path.Combine(folder.FullName, LogFile.FileName));
            Assert.Contains("[info] data folder: ", file);
            Assert.DoesNotContain("data folder: ", r.stderr);
            Assert.DoesNotContain("ALSA lib", r.stderr);
            Assert.All(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Matches(@"^\[(warn|error)\] ", l));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
