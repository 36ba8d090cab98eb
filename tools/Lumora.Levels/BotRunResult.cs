using System.Globalization;

namespace Lumora.Levels;

/// <summary>
/// The outcome of one bot run, and its line in a runs TSV: how it ended, the seconds of the
/// level clock used (the bar's full clock minus what was left; all of it on a loss), the final
/// score and stars, the no-move reshuffles, and the game seconds and moves it took.
/// </summary>
public sealed record BotRunResult(int Level, int Run, int Seed, BotOutcome Outcome, double TimeUsed, int Score, int Stars,
    int Reshuffles, int Moves, int Refused, int Frames)
{
    public const string Header = "level\trun\tseed\tresult\ttime_used\tscore\tstars\treshuffles\tmoves\trefused\tframes";

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public bool Won => Outcome == BotOutcome.Win;

    public string ToLine() => string.Join('\t', Level.ToString(Inv), Run.ToString(Inv), Seed.ToString(Inv), Outcome.ToString().ToLowerInvariant(),
        TimeUsed.ToString("0.00", Inv), Score.ToString(Inv), Stars.ToString(Inv), Reshuffles.ToString(Inv), Moves.ToString(Inv),
        Refused.ToString(Inv), Frames.ToString(Inv));

    public static BotRunResult Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 11) throw new FormatException($"not a run line: '{line}'");
        return new BotRunResult(int.Parse(f[0], Inv), int.Parse(f[1], Inv), int.Parse(f[2], Inv), Enum.Parse<BotOutcome>(f[3], ignoreCase: true),
            double.Parse(f[4], Inv), int.Parse(f[5], Inv), int.Parse(f[6], Inv), int.Parse(f[7], Inv), int.Parse(f[8], Inv),
            int.Parse(f[9], Inv), int.Parse(f[10], Inv));
    }
}
