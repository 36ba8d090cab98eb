/*
 * Draws the level scores and, when bot results exist, two percentage curves into one PNG. Save
 * turns the level list into parallel x and y arrays, adds the layers one by one, then sets axes
 * and legend and writes the image. Running smooths a series without mixing worlds, and AddRight
 * puts a smoothed bot series on the right axis. NaN marks a level without a value on the way
 * between these steps.
 */
using ScottPlot;

namespace Lumora.Levels;

/// <summary>
/// The difficulty chart: the score of every level (thin), its 50-level running mean
/// within each world (thick), the curve's target (dotted), rest levels as dots, world borders as lines. With bot
/// results the win rate and the share of the clock used (running means, right axis, %)
/// join the same chart.
/// </summary>
public static class ReportChart
{
    const int Window = 50;

    /// <summary>
    /// Expects levels in ascending order: the last entry gives the right end of the axis and the
    /// borders, and Running takes list neighbours as neighbouring levels. A null or empty results
    /// leaves out the right-hand curves.
    /// </summary>
    public static void Save(string path, IReadOnlyList<(int level, double score)> levels, BotResults results, int width = 2400, int height = 900)
    {
        var plot = new Plot();
        var numbers = levels.Select(l => l.level).ToList();
        double[] xs = numbers.Select(l => (double)l).ToArray();
        double[] scores = levels.Select(l => l.score).ToArray();

        var raw = plot.Add.ScatterLine(xs, scores);
        raw.LineWidth = 1;
        raw.Color = Colors.SteelBlue.WithAlpha(0.35);
        raw.LegendText = "difficulty score";

        var mean = plot.Add.ScatterLine(xs, Running(numbers, scores));
        mean.LineWidth = 3;
        mean.Color = Colors.Navy;
        mean.LegendText = $"score, mean of {Window}";

        var target = plot.Add.ScatterLine(xs, levels.Select(l => DifficultyCurve.Target(l.level)).ToArray());
        target.LineWidth = 1;
        target.LinePattern = LinePattern.Dotted;
        target.Color = Colors.Black;
        target.LegendText = "target";

        var rest = levels.Where(l => DifficultyCurve.IsRest(l.level)).ToList();
        var restDots = plot.Add.ScatterPoints(rest.Select(l => (double)l.level).ToArray(), rest.Select(l => l.score).ToArray());
        restDots.MarkerSize = 3;
        restDots.Color = Colors.SeaGreen;
        restDots.LegendText = "rest levels";

        int last = levels.Count == 0 ? 0 : levels[^1].level;
        // The half step puts the line between the last level of one world and the first of the
        // next; no line is drawn after the final level.
        for (int border = DifficultyCurve.LevelsPerWorld; border < last; border += DifficultyCurve.LevelsPerWorld)
        {
            var line = plot.Add.VerticalLine(border + 0.5);
            line.Color = Colors.Gray;
            line.LinePattern = LinePattern.Dashed;
        }

        if (results != null && results.ByLevel.Count > 0)
        {
            // A level the bot has no result for becomes NaN rather than 0, which would pull the
            // mean down.
            double[] rate = levels.Select(l => results.ByLevel.TryGetValue(l.level, out var r) ? r.winRate * 100 : double.NaN).ToArray();
            // Share of a 270-second clock: 135 seconds used gives 50.
            double[] time = levels.Select(l => results.ByLevel.TryGetValue(l.level, out var r) ? r.timeUsed / 270.0 * 100 : double.NaN).ToArray();
            AddRight(plot, xs, Running(numbers, rate), Colors.OrangeRed, $"bot win rate %, mean of {Window}");
            AddRight(plot, xs, Running(numbers, time), Colors.DarkOrange, $"clock used % of 270 s, mean of {Window}");
            plot.Axes.Right.Label.Text = "%";
            plot.Axes.SetLimitsY(0, 105, plot.Axes.Right);
        }

        plot.Title($"Lumora levels {levels.FirstOrDefault().level}–{last}: difficulty");
        plot.XLabel("level");
        plot.YLabel("difficulty (targeted clears)");
        plot.Axes.SetLimitsX(levels.FirstOrDefault().level - 1, last + 1);
        // The axis reaches at least 10, so low scores are not blown up: a maximum of 8 still gives
        // 10, while 40 gives 42. DefaultIfEmpty keeps Max from throwing on an empty list.
        plot.Axes.SetLimitsY(0, Math.Max(10, scores.DefaultIfEmpty(0).Max() * 1.05));
        plot.ShowLegend(Alignment.UpperLeft);
        // GetFullPath gives a bare file name a folder, so CreateDirectory gets a real path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, width, height);
    }

    static void AddRight(Plot plot, double[] xs, double[] ys, Color color, string label)
    {
        // Points whose window held no value are dropped, so the line runs straight across such a
        // gap.
        var keep = Enumerable.Range(0, xs.Length).Where(i => !double.IsNaN(ys[i])).ToArray();
        if (keep.Length == 0) return;
        var s = plot.Add.ScatterLine(keep.Select(i => xs[i]).ToArray(), keep.Select(i => ys[i]).ToArray());
        s.LineWidth = 2;
        s.Color = color;
        s.LegendText = label;
        s.Axes.YAxis = plot.Axes.Right;
    }

    /// <summary>Mean over a centred window of <see cref="Window"/> levels that stays inside one world, numbers only.</summary>
    static double[] Running(IReadOnlyList<int> levels, double[] values)
    {
        var result = new double[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            int world = DifficultyCurve.WorldOf(levels[i]);
            double sum = 0; int n = 0;
            // The window counts list entries, from 25 before i to 24 after it. At the first level
            // of a world only that level and the 24 after it count, and n shrinks to match.
            for (int j = Math.Max(0, i - Window / 2); j < Math.Min(values.Length, i + Window / 2); j++)
                if (DifficultyCurve.WorldOf(levels[j]) == world && !double.IsNaN(values[j])) { sum += values[j]; n++; }
            result[i] = n > 0 ? sum / n : double.NaN;
        }
        return result;
    }
}
