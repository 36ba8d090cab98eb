using ScottPlot;

namespace Lumora.Levels;

/// <summary>
/// The opening stretch of each world's button path, side by side at true scale, each
/// button drawn as a circle of the assumed button size: overlaps and awkward turns show
/// at a glance.
/// </summary>
public static class PositionChart
{
    public static void Save(string path, Func<int, System.Numerics.Vector2> position, int buttons = 80)
    {
        var plot = new Plot();
        for (int world = 1; world <= DifficultyCurve.Worlds; world++)
        {
            double offset = (world - 1) * 6.0;
            int first = (world - 1) * DifficultyCurve.LevelsPerWorld + 1;
            var xs = new List<double>();
            var ys = new List<double>();
            for (int level = first; level < first + buttons; level++)
            {
                var p = position(level);
                xs.Add(p.X + offset);
                ys.Add(p.Y);
                var circle = plot.Add.Circle(p.X + offset, p.Y, Lumora.Level.MapPositionTable.ButtonSize / 2);
                circle.FillColor = level == first ? Colors.Gold : Colors.SkyBlue.WithAlpha(0.6);
                circle.LineColor = Colors.Navy;
            }
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
            line.Color = Colors.Gray;
            var label = plot.Add.Text($"world {world}", offset, ys.Min() - 1.2);
            label.LabelFontSize = 14;
        }
        plot.Title($"First {buttons} level buttons of each world (circles at button size)");
        plot.Axes.SquareUnits();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, 1800, 1400);
    }
}
