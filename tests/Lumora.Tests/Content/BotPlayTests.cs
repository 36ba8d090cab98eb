using Lumora.Levels;

namespace Lumora.Tests.Content;

/// <summary>
/// The bot through the real play scene: runs end by a win or a loss within the frame cap,
/// the help screen and the revive offer are answered, the figures are the game's own.
/// </summary>
public class BotPlayTests : IDisposable
{
    // Level 1 shows the help screen, which the bot must close before it can play.
    const int Level = 1;

    // One two-layer cell at the bottom of a full board: a few moves clear it, then the star comes down.
    const string Easy = """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,3,1,1,1
        """;

    // Code 11 is a plain cell under an overlay: the board counts it as a cell to clear, but it has
    // no layer to lose, so the star never comes and the clock runs out. (The validator refuses
    // such codes; the game reads them.)
    const string Blocked = """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,11,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        """;

    readonly string dir = Directory.CreateTempSubdirectory("lumora-bot-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    List<BotRunResult> Play(string map, int runs, BotPlayer.Gesture gesture = BotPlayer.Gesture.Drag, float think = 0.2f)
    {
        File.WriteAllText(LevelFiles.PathOf(dir, Level), map);
        var session = new BotSession(new BotSession.Options(new LevelRange(Level, Level), runs, Seed: 3, Jobs: 1,
            BotRun.DefaultFrameCap, dir, gesture, think));
        var results = new List<BotRunResult>();
        session.RunHere(0, 1, results.Add);
        return results;
    }

    [Theory]
    [InlineData(BotPlayer.Gesture.Drag)]
    [InlineData(BotPlayer.Gesture.Taps)]
    public void The_bot_wins_an_easy_level_with_real_swaps(BotPlayer.Gesture gesture)
    {
        var runs = Play(Easy, runs: 2, gesture);

        Assert.Equal(2, runs.Count);
        Assert.NotEqual(runs[0].Seed, runs[1].Seed);
        foreach (var r in runs)
        {
            Assert.Equal(BotOutcome.Win, r.Outcome);
            Assert.InRange(r.Moves, 1, 100);
            Assert.Equal(0, r.Refused);
            Assert.InRange(r.TimeUsed, 0, 270);
            // The win screen's stars, earned on the score with the time bonus paid in.
            Assert.InRange(r.Stars, 1, 3);
            Assert.True(r.Score >= 60000 || r.Stars == 1);
            Assert.True(r.Frames < BotRun.DefaultFrameCap);
        }
    }

    [Fact]
    public void A_level_that_cannot_be_cleared_is_lost_on_the_clock_after_the_revive_is_declined()
    {
        // A player who thinks 8 s a move: one who plays fast keeps the clock topped up with time
        // jewels (one refill in a hundred carries 22 s) and never runs out.
        var r = Assert.Single(Play(Blocked, runs: 1, think: 8f));

        // Without an answer the revive menu would hold the game paused until the cap.
        Assert.Equal(BotOutcome.Loss, r.Outcome);
        Assert.Equal(270, r.TimeUsed);
        Assert.Equal(0, r.Stars);
        Assert.InRange(r.Frames, 270 * 60, BotRun.DefaultFrameCap - 1);
        Assert.True(r.Moves > 10);
    }

    [Fact]
    public void Results_and_run_lines_round_trip_into_the_report()
    {
        var runs = new[]
        {
            new BotRunResult(5, 0, 11, BotOutcome.Win, 100.5, 150000, 3, 1, 20, 0, 7000),
            new BotRunResult(5, 1, 12, BotOutcome.Loss, 270, 40000, 0, 0, 60, 0, 16500),
            new BotRunResult(6, 0, 13, BotOutcome.Cap, 12, 1000, 0, 0, 3, 0, 36000),
        };
        Assert.Equal(runs[1], BotRunResult.Parse(runs[1].ToLine()));

        string path = Path.Combine(dir, "results.tsv");
        File.WriteAllText(path, PlayResults.Write(runs));
        var read = BotResults.Read(path);

        Assert.Equal((0.5, 185.25), read.ByLevel[5]);
        Assert.Equal((0.0, 12.0), read.ByLevel[6]);
    }
}
