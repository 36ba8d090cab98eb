namespace Lumora.Levels;

/// <summary>
/// Makes the arcade levels in order. Levels 1–6 are the teaching levels; every later level
/// draws a few candidates (shape family, theme, pattern) from its own random stream,
/// drops those that fail the level rules or look like the level before, and keeps the
/// first within 5 % of the curve's target (else the nearest). The same seed always gives the
/// same levels.
/// </summary>
public sealed class LevelGenerator
{
    const int Candidates = 16;
    const double Tolerance = 0.05;

    readonly long seed;

    public LevelGenerator(long seed) => this.seed = seed;

    public IEnumerable<GeneratedLevel> Generate(int count = DifficultyCurve.LevelCount)
    {
        GeneratedLevel previous = null;
        for (int level = 1; level <= count; level++)
        {
            var made = level <= TeachingLevels.Count ? Teaching(level) : Make(level, previous);
            previous = made;
            yield return made;
        }
    }

    static GeneratedLevel Teaching(int level)
    {
        var map = TeachingLevels.Map(level);
        return new GeneratedLevel(level, map, DifficultyCurve.Target(level), DifficultyScore.Of(map), "teaching", "teaching", "teaching");
    }

    GeneratedLevel Make(int level, GeneratedLevel previous)
    {
        var rng = LevelRandom.For(seed, level);
        double target = DifficultyCurve.Target(level);
        GeneratedLevel best = null;
        double bestCost = double.MaxValue;
        for (int i = 0; i < Candidates; i++)
        {
            string family = PickFamily(level, previous, rng);
            string theme = PickTheme(target, previous, rng);
            string pattern = PickPattern(level, previous, rng);
            var shape = ShapeBuilder.Build(family, rng);
            // Plan, score, and plan again aiming off by the miss: holes and cramped
            // corners cost more than the plan can foresee.
            double aim = target;
            for (int pass = 0; pass < 3; pass++)
            {
                var plan = LevelPlan.For(aim, shape, theme, pattern, rng);
                var map = LayerPainter.Paint(shape, plan, rng);
                if (LevelRules.Check(level, map).Count > 0) break;
                var candidate = new GeneratedLevel(level, map, target, DifficultyScore.Of(map), shape.Family, theme, pattern);
                if (previous != null && LevelLikeness.Alike(previous, candidate)) break;
                double cost = Math.Abs(candidate.Score - target) / Math.Max(target, 5);
                // Close enough: take it, so the drawn families and themes keep their variety
                // instead of the best-fitting kind winning every time.
                if (cost <= Tolerance) return candidate;
                if (cost < bestCost) { best = candidate; bestCost = cost; }
                aim += target - candidate.Score;
            }
        }
        return best ?? throw new InvalidOperationException($"level {level}: no candidate passed the rules");
    }

    // Early levels keep to roomy, readable boards; islands and cut-up shapes come later.
    static readonly string[] EarlyFamilies = { "full", "corners", "notches", "ring", "top-bottom", "diamond", "hourglass" };

    // Cramped shapes: narrow islands and columns leave few lines through each cell.
    static readonly string[] CrampedFamilies = { "islands-v", "islands-h", "islands-4", "pillars", "scatter", "diagonal", "ring" };
    // Patterns that put the layers out on the edges and in thin lines, away from the cascades.
    static readonly string[] AwkwardPatterns = { "edge", "columns", "cross", "band", "rows", "scatter" };

    /// <summary>How often a level leans on the cramped shapes and awkward patterns: never in the
    /// first world or on a rest, more in each later world.</summary>
    static double Squeeze(int level) =>
        DifficultyCurve.IsRest(level) ? 0 : 0.1 * (DifficultyCurve.WorldOf(level) - 1);

    static string PickFamily(int level, GeneratedLevel previous, LevelRandom rng)
    {
        var pool = level <= 40 ? EarlyFamilies : rng.Chance(Squeeze(level)) ? CrampedFamilies : ShapeBuilder.Families;
        for (int i = 0; i < 4; i++)
        {
            string family = rng.Pick(pool);
            // Full boards are the exception past the first worlds' openings.
            if (family == "full" && level > 40 && !rng.Chance(0.35)) continue;
            if (previous == null || family != previous.Family) return family;
        }
        return rng.Pick(pool);
    }

    static string PickTheme(double target, GeneratedLevel previous, LevelRandom rng)
    {
        var themes = LevelPlan.Themes.Where(t => t switch
        {
            "locks" => target >= LevelPlan.LockFrom,
            "ice" => target >= LevelPlan.IceFrom,
            "overlays" => target >= LevelPlan.OverlayFrom,
            "mixed" => target >= LevelPlan.OverlayFrom + 3,
            "deep" => target >= 10,
            _ => true,
        }).ToList();
        string theme = rng.Pick(themes);
        if (previous != null && theme == previous.Theme && themes.Count > 1) theme = rng.Pick(themes);
        return theme;
    }

    static string PickPattern(int level, GeneratedLevel previous, LevelRandom rng)
    {
        var pool = rng.Chance(Squeeze(level)) ? AwkwardPatterns : LevelPlan.Patterns;
        string pattern = rng.Pick(pool);
        if (previous != null && pattern == previous.Pattern) pattern = rng.Pick(pool);
        return pattern;
    }
}
