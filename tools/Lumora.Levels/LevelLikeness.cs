namespace Lumora.Levels;

/// <summary>When two levels in a row would feel the same to a player.</summary>
public static class LevelLikeness
{
    /// <summary>Share of the 63 positions holding the same code.</summary>
    public static double SameCodes(LevelMap a, LevelMap b)
    {
        int same = 0;
        for (int x = 0; x < LevelMap.Width; x++)
            for (int y = 0; y < LevelMap.Height; y++)
                if (a[x, y] == b[x, y]) same++;
        return same / (double)LevelMap.Size;
    }

    /// <summary>
    /// Alike: nearly the same codes, or the same shape family with the same layout pattern
    /// and theme (the hand-drawn teaching levels each have their own idea).
    /// </summary>
    public static bool Alike(GeneratedLevel a, GeneratedLevel b) =>
        SameCodes(a.Map, b.Map) >= 0.85
        || (a.Family == b.Family && a.Pattern == b.Pattern && a.Theme == b.Theme && a.Family != "teaching");
}
