using Lumora.Levels;

namespace Lumora.Tests.Content;

public class BotBarsTests
{
    static IEnumerable<BotRunResult> Runs(int level, int wins, int runs = 3) =>
        Enumerable.Range(0, runs).Select(r => new BotRunResult(level, r, r, r < wins ? BotOutcome.Win : BotOutcome.Loss, 100, 0, 0, 0, 10, 0, 6000));

    [Fact]
    public void The_bars_name_the_levels_and_windows_that_miss_them()
    {
        // Levels 1-60: level 5 loses one run of three, level 30 is never won, 21-60 win one run in four.
        var runs = Enumerable.Range(1, 60).SelectMany(l =>
            l == 5 ? Runs(l, 2) : l == 30 ? Runs(l, 0, 4) : l > 20 ? Runs(l, 1, 4) : Runs(l, 3)).ToList();

        var bars = BotBars.Check(runs);

        Assert.False(bars.AllPass);
        Assert.Equal(new[] { 30 }, bars.NeverWon);
        Assert.Equal(new[] { 5 }, bars.EasyLost);
        // Only the last window, 11-60, falls under 40 %: ten levels always won, 39 at a quarter, one never.
        var low = Assert.Single(bars.LowWindows);
        Assert.Equal(11, low.first);
        Assert.Equal((10 + 39 * 0.25) / 50, low.rate, 9);
        Assert.Equal(low, bars.WorstWindow);
        Assert.Equal("1-3, 5, 7-9", BotBars.Ranges(new[] { 1, 2, 3, 5, 7, 8, 9 }));
    }

    [Fact]
    public void A_gap_in_the_levels_played_breaks_the_window()
    {
        var runs = Enumerable.Range(1, 49).Concat(Enumerable.Range(60, 10)).SelectMany(l => Runs(l, 0)).ToList();

        var bars = BotBars.Check(runs);

        Assert.True(double.IsNaN(bars.WorstWindow.rate));
        Assert.Empty(bars.LowWindows);
    }
}
