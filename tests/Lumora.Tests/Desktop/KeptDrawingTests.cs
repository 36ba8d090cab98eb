namespace Lumora.Tests.Desktop;

/// <summary>
/// The interface is drawn again from what it drew while nothing in it changed, so a change
/// that is not stamped would leave an old picture on screen. With --check-drawing the game
/// draws every such part anew as well and logs an error where the two differ; these runs
/// play scenes where much of the interface moves, counts, fades and scrolls.
/// </summary>
[Collection("Real window")]
public class KeptDrawingTests
{
    static readonly TimeSpan WindowRun = TimeSpan.FromSeconds(300);

    [SkippableTheory]
    [InlineData("PlaySceneReviewWin", 1500, "--level", "1480")]   // the bot plays: score, clock, energy, banners, the win popup
    [InlineData("PlaySceneReviewLose", 1500)]                     // the clock runs out: warning, lose popup
    [InlineData("HudReview", 400)]                                // every HUD bar and counter in turn
    [InlineData("AdsReview", 600)]                                // the house ads' banner and video
    [InlineData("LevelList", 600)]                                // a scrolling list
    [InlineData("HomeReviewMoreGames", 600)]                      // the home screen's popups
    [InlineData("MapReviewWin", 900)]                             // a world map and its level-end path
    public void What_is_drawn_again_as_it_was_is_what_drawing_it_anew_gives(string scene, int frames, params string[] more)
    {
        SmokeTests.RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("lumora-kept-");
        try
        {
            var args = new List<string> { "--check-drawing", "--seed", "1", "--scene", scene, "--frames", frames.ToString(),
                "--data-dir", Path.Combine(folder.FullName, "data") };
            args.AddRange(more);
            var r = DesktopProcess.Run(WindowRun, args.ToArray());

            Assert.True(r.exitCode == 0, $"exit code {r.exitCode}. Its log:\n{r.stderr}");
            var errors = r.stderr.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).Distinct().Take(10).ToArray();
            Assert.True(errors.Length == 0, "the run logged errors:\n" + string.Join('\n', errors));
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
