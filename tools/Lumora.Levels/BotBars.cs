namespace Lumora.Levels;

/// <summary>
/// The bars the levels must clear with the bot: every level won at least once, levels 1–20
/// won in every run, and a mean win rate of at least 40 % over any 50 consecutive levels.
/// Checked over the levels that were played.
/// </summary>
public sealed class BotBars
{
    public const int Window = 50, EasyLevels = 20;
    public const double MinWindowRate = 0.4;

    public int Levels { get; private init; }
    public List<int> NeverWon { get; } = new();
    /// <summary>Levels 1–20 that lost at least one run.</summary>
    public List<int> EasyLost { get; } = new();
    /// <summary>Windows of 50 consecutive played levels below 40 %: first level and mean rate.</summary>
    public List<(int first, double rate)> LowWindows { get; } = new();
    public (int first, double rate) WorstWindow { get; private set; } = (0, double.NaN);

    public bool AllPass => NeverWon.Count == 0 && EasyLost.Count == 0 && LowWindows.Count == 0;

    public static BotBars Check(IEnumerable<BotRunResult> runs)
    {
        var byLevel = runs.GroupBy(r => r.Level).OrderBy(g => g.Key)
            .Select(g => (level: g.Key, runs: g.Count(), wins: g.Count(r => r.Won))).ToList();
        var bars = new BotBars { Levels = byLevel.Count };
        foreach (var (level, n, wins) in byLevel)
        {
            if (wins == 0) bars.NeverWon.Add(level);
            if (level <= EasyLevels && wins < n) bars.EasyLost.Add(level);
        }
        for (int i = 0; i + Window <= byLevel.Count; i++)
        {
            // Only runs of consecutive level numbers make a window.
            if (byLevel[i + Window - 1].level - byLevel[i].level != Window - 1) continue;
            double rate = 0;
            for (int k = i; k < i + Window; k++) rate += byLevel[k].wins / (double)byLevel[k].runs;
            rate /= Window;
            if (double.IsNaN(bars.WorstWindow.rate) || rate < bars.WorstWindow.rate) bars.WorstWindow = (byLevel[i].level, rate);
            if (rate < MinWindowRate) bars.LowWindows.Add((byLevel[i].level, rate));
        }
        return bars;
    }

    public IEnumerable<string> Lines()
    {
        yield return $"levels won at least once: {Levels - NeverWon.Count} of {Levels}" + (NeverWon.Count > 0 ? $" (never won: {Ranges(NeverWon)})" : "");
        yield return EasyLost.Count == 0 ? "levels 1-20: every run won (of those played)" : $"levels 1-20 lost a run: {Ranges(EasyLost)}";
        if (double.IsNaN(WorstWindow.rate)) yield return $"no {Window} consecutive levels played: window bar not checked";
        else
        {
            yield return $"worst {Window}-level window: levels {WorstWindow.first}-{WorstWindow.first + Window - 1}, {WorstWindow.rate:P0} won";
            if (LowWindows.Count > 0)
                yield return $"{LowWindows.Count} windows below {MinWindowRate:P0}, starting at levels {Ranges(LowWindows.Select(w => w.first).ToList())}";
        }
    }

    /// <summary>"3, 7-9, 12" for a sorted list.</summary>
    public static string Ranges(IReadOnlyList<int> levels)
    {
        var parts = new List<string>();
        for (int i = 0; i < levels.Count;)
        {
            int j = i;
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1) j++;
            parts.Add(i == j ? levels[i].ToString() : $"{levels[i]}-{levels[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
