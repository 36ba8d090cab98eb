using System.Globalization;

namespace Lumora.Levels;

/// <summary>
/// Per-level bot figures from a results TSV (header line, tab-separated): columns
/// "level", "runs", "wins" and "time_used" (mean seconds of the 270 s clock). Missing
/// columns stay NaN, so the chart simply leaves that series out.
/// </summary>
public sealed class BotResults
{
    public readonly Dictionary<int, (double winRate, double timeUsed)> ByLevel = new();

    public static BotResults Read(string path)
    {
        var results = new BotResults();
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) return results;
        var header = lines[0].Split('\t').Select(h => h.Trim().ToLowerInvariant()).ToList();
        int level = header.IndexOf("level"), runs = header.IndexOf("runs"), wins = header.IndexOf("wins"), time = header.IndexOf("time_used");
        if (level < 0) throw new FormatException($"{path}: no 'level' column");
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            if (f.Length <= level || !int.TryParse(f[level], out int l)) continue;
            double rate = runs >= 0 && wins >= 0 && Num(f, runs) > 0 ? Num(f, wins) / Num(f, runs) : double.NaN;
            results.ByLevel[l] = (rate, time >= 0 ? Num(f, time) : double.NaN);
        }
        return results;
    }

    static double Num(string[] f, int i) =>
        i < f.Length && double.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
}
