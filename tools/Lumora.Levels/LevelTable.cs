/*
 * Formats generated levels as tab-separated text under a fixed header, with a line feed after
 * every row, the last included, on whatever system it runs.
 */
using System.Globalization;
using System.Text;

namespace Lumora.Levels;

/// <summary>levels.tsv: one line per level with its difficulty and what it is made of.</summary>
public static class LevelTable
{
    public const string Header = "level\tworld\trest\ttarget\tdifficulty\tcells\tlayered\tlayers\tlocks\tice\toverlays\tshape\ttheme\tpattern";

    public static string Write(IEnumerable<GeneratedLevel> levels)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var l in levels)
        {
            var s = l.Stats;
            // Nothing but their order ties these values to the columns in Header, so change both
            // together.
            sb.Append(string.Join('\t',
                l.Level, DifficultyCurve.WorldOf(l.Level), l.IsRest ? 1 : 0,
                F(l.Target), F(l.Score), s.Cells, s.Layered, s.Layers, s.Locks, s.Ice, s.Overlays,
                l.Family, l.Theme, l.Pattern)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; 12.5 gives "12.5" and 3 gives
    /// "3".
    /// </summary>
    static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
