using Lumora.Levels;

namespace Lumora.Tests.Content;

/// <summary>
/// The shipped levels in a sample the bot plays on every test run: every 50th level, one run
/// each, in worker processes of the level tool (a few seconds on 8 cores). The full three runs
/// of all 3,500 levels are the tool's job.
/// </summary>
public class BotSampleTests
{
    [Fact]
    public void Every_50th_shipped_level_is_played_to_its_end_and_the_sample_clears_the_bar()
    {
        string maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");
        var session = new BotSession(new BotSession.Options(new LevelRange(50, 3500), Runs: 1, Seed: 1,
            Jobs: Math.Clamp(Environment.ProcessorCount, 1, 8), BotRun.DefaultFrameCap, maps, BotPlayer.Gesture.Drag, Think: 0.2f, Step: 50));

        session.Run();

        Assert.Empty(session.Errors);
        Assert.Equal(70, session.Results.Count);
        Assert.Equal(Enumerable.Range(1, 70).Select(i => i * 50), session.Results.Select(r => r.Level).Order());
        // A run at the cap is a level the game let go on for ten minutes without an end.
        Assert.DoesNotContain(session.Results, r => r.Outcome == BotOutcome.Cap);
        Assert.True(session.Results.Count(r => r.Won) >= 0.4 * 70);
    }
}
