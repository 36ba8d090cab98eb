namespace Lumora.Levels;

/// <summary>
/// The difficulty the generator aims at for each level (in the units of
/// <see cref="DifficultyScore"/>). Each world of 500 levels rises from its own base, and
/// later worlds start higher. Levels come in blocks of ten that climb to a peak; the first
/// level of every block is a rest. The first levels of a new world ease in.
/// </summary>
public static class DifficultyCurve
{
    public const int LevelsPerWorld = 500;
    public const int Worlds = 7;
    public const int LevelCount = LevelsPerWorld * Worlds;

    /// <summary>Difficulty at the start of each world: later worlds are harder.</summary>
    public const double WorldBase = 5, WorldStep = 44;
    /// <summary>How much a world climbs from its first level to its last; later worlds, starting
    /// high, climb a little less, since a board holds at most eight layers a cell.</summary>
    public const double WorldRise = 100, WorldRiseStep = -6;
    const double RiseShape = 0.85;
    const int EaseIn = 30;

    // Level 10k+1 is the rest, 10k+10 the block's peak.
    static readonly double[] Block = { 0.55, 0.85, 0.95, 1.0, 0.9, 1.05, 1.1, 0.95, 1.12, 1.2 };

    public static int WorldOf(int level) => (level - 1) / LevelsPerWorld + 1;

    public static bool IsRest(int level) => (level - 1) % 10 == 0;

    public static double Target(int level)
    {
        int world = WorldOf(level);
        int i = (level - 1) % LevelsPerWorld;
        double trend = WorldBase + WorldStep * (world - 1) + (WorldRise + WorldRiseStep * (world - 1)) * Math.Pow(i / (LevelsPerWorld - 1.0), RiseShape);
        if (world > 1 && i < EaseIn) trend *= 0.75 + 0.25 * i / EaseIn;
        return Math.Round(trend * Block[i % Block.Length], 2);
    }
}
