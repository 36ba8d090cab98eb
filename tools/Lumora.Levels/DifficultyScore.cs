namespace Lumora.Levels;

/// <summary>
/// A level's difficulty in "targeted clears": every layer is one jewel that must be
/// destroyed on a given cell; obstacles cost extra clears next to them (a lock also holds
/// its column back); holes and cramped corners leave fewer lines through a cell.
/// </summary>
public static class DifficultyScore
{
    public const double Layer = 1.0;
    public const double Lock = 2.5;
    public const double Ice = 1.5;
    public const double Overlay = 0.8;
    public const double Hole = 0.2;
    /// <summary>Extra per layer for a cell that holes have left on no three-cell window at all.</summary>
    public const double Cramped = 0.8;

    public static double Of(LevelMap map)
    {
        var s = LevelStats.Of(map);
        double score = s.Layers * Layer + s.Locks * Lock + s.Ice * Ice + s.Overlays * Overlay + s.Holes * Hole;
        for (int x = 0; x < LevelMap.Width; x++)
            for (int y = 0; y < LevelMap.Height; y++)
                if (map.IsLayered(x, y))
                {
                    int open = FullBoardWindows(x, y);
                    score += Cramped * (open - Windows(map, x, y)) / (double)open * (map.TypeAt(x, y) - 1);
                }
        return Math.Round(score, 2);
    }

    /// <summary>Windows the position has on a full board: fewer at the edges, which is no fault of the level.</summary>
    static int FullBoardWindows(int x, int y) => Span(x, LevelMap.Width) + Span(y, LevelMap.Height);

    static int Span(int i, int size) => Math.Min(Math.Min(i, size - 1 - i), 2) + 1;

    /// <summary>Number of straight three-cell windows (of any cells) through (x, y): 0 … 6.</summary>
    public static int Windows(LevelMap map, int x, int y)
    {
        int n = 0;
        for (int s = -2; s <= 0; s++)
        {
            if (map.IsCell(x + s, y) && map.IsCell(x + s + 1, y) && map.IsCell(x + s + 2, y)) n++;
            if (map.IsCell(x, y + s) && map.IsCell(x, y + s + 1) && map.IsCell(x, y + s + 2)) n++;
        }
        return n;
    }
}
