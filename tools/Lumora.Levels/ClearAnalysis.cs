namespace Lumora.Levels;

/// <summary>
/// Which cells the player can ever clear by matches alone, found by playing out the
/// obstacles: a jewel is dealt and refilled only at or above the highest standing lock of
/// its column; a cell takes part in a line when it is filled, free of obstacles and lies
/// on three such cells in a straight row or column; every cleared jewel frees the
/// obstacles of its four neighbours. Repeated until nothing more is freed. Powers and
/// random lightning are left out, so a level that passes here never depends on luck.
/// </summary>
public sealed class ClearAnalysis
{
    const int W = LevelMap.Width, H = LevelMap.Height;

    public readonly bool[,] Filled = new bool[W, H];
    public readonly bool[,] ObstacleStays = new bool[W, H];
    public readonly bool[,] Matchable = new bool[W, H];

    public ClearAnalysis(LevelMap map)
    {
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                ObstacleStays[x, y] = map.IsCell(x, y) && map.EffectAt(x, y) > 0;

        bool changed = true;
        while (changed)
        {
            changed = false;
            ComputeFilled(map);
            ComputeMatchable(map);
            for (int x = 0; x < W; x++)
                for (int y = 0; y < H; y++)
                {
                    if (!ObstacleStays[x, y]) continue;
                    if (MatchableAt(x - 1, y) || MatchableAt(x + 1, y) || MatchableAt(x, y - 1) || MatchableAt(x, y + 1))
                    {
                        ObstacleStays[x, y] = false;
                        changed = true;
                    }
                }
        }
    }

    bool MatchableAt(int x, int y) => LevelMap.Inside(x, y) && Matchable[x, y];

    void ComputeFilled(LevelMap map)
    {
        for (int x = 0; x < W; x++)
        {
            int start = 0;
            for (int y = H - 1; y >= 0; y--)
                if (map.IsCell(x, y) && map.EffectAt(x, y) == 4 && ObstacleStays[x, y]) { start = y; break; }
            for (int y = 0; y < H; y++) Filled[x, y] = map.IsCell(x, y) && y >= start;
        }
    }

    bool Free(int x, int y) => LevelMap.Inside(x, y) && Filled[x, y] && !ObstacleStays[x, y];

    void ComputeMatchable(LevelMap map)
    {
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                Matchable[x, y] = Free(x, y) && OnLine(x, y);
    }

    bool OnLine(int x, int y)
    {
        for (int s = -2; s <= 0; s++)
        {
            if (Free(x + s, y) && Free(x + s + 1, y) && Free(x + s + 2, y)) return true;
            if (Free(x, y + s) && Free(x, y + s + 1) && Free(x, y + s + 2)) return true;
        }
        return false;
    }

    /// <summary>Why a layered cell can never be cleared, or null when it can.</summary>
    public string WhyNotClearable(int x, int y)
    {
        if (Matchable[x, y]) return null;
        if (!Filled[x, y]) return "never filled: a lock above it in its column never breaks";
        if (ObstacleStays[x, y]) return "obstacle never freed: no neighbour can ever be matched";
        return "no line of three open cells runs through it";
    }
}
