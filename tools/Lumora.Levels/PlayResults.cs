using System.Globalization;
using System.Text;

namespace Lumora.Levels;

/// <summary>
/// The bot's figures per level, written as the results TSV that <see cref="BotResults"/> and
/// the report read: runs, wins, losses, cap stops, the win rate, the mean seconds of the clock
/// used over all runs (a loss uses all 270) and over the wins, and mean score, stars (of the
/// wins), reshuffles and moves.
/// </summary>
public static class PlayResults
{
    public const string Header = "level\truns\twins\tlosses\tcaps\twin_rate\ttime_used\twin_time_used\tscore\tstars\treshuffles\tmoves";

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(IEnumerable<BotRunResult> runs)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var level in runs.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var all = level.ToList();
            var wins = all.Where(r => r.Won).ToList();
            sb.Append(string.Join('\t',
                level.Key.ToString(Inv),
                all.Count.ToString(Inv),
                wins.Count.ToString(Inv),
                all.Count(r => r.Outcome == BotOutcome.Loss).ToString(Inv),
                all.Count(r => r.Outcome == BotOutcome.Cap).ToString(Inv),
                (wins.Count / (double)all.Count).ToString("0.###", Inv),
                all.Average(r => r.TimeUsed).ToString("0.##", Inv),
                wins.Count > 0 ? wins.Average(r => r.TimeUsed).ToString("0.##", Inv) : "",
                all.Average(r => r.Score).ToString("0", Inv),
                wins.Count > 0 ? wins.Average(r => r.Stars).ToString("0.##", Inv) : "",
                all.Average(r => r.Reshuffles).ToString("0.##", Inv),
                all.Average(r => r.Moves).ToString("0.#", Inv))).Append('\n');
        }
        return sb.ToString();
    }

    public static string WriteRuns(IEnumerable<BotRunResult> runs)
    {
        var sb = new StringBuilder();
        sb.Append(BotRunResult.Header).Append('\n');
        foreach (var r in runs.OrderBy(r => r.Level).ThenBy(r => r.Run)) sb.Append(r.ToLine()).Append('\n');
        return sb.ToString();
    }
}
