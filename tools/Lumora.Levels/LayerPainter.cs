namespace Lumora.Levels;

/// <summary>
/// Lays a plan onto a shape: picks the layered cells by the plan's pattern, spreads the
/// layers (deeper where the pattern is strongest, towers on deep levels), then puts obstacles on layered cells,
/// one at a time, keeping each only if every layered cell stays clearable and the dealt
/// board keeps enough open cells to offer moves.
/// </summary>
public static class LayerPainter
{
    const int W = LevelMap.Width, H = LevelMap.Height;

    public static LevelMap Paint(BoardShape shape, LevelPlan plan, LevelRandom rng)
    {
        bool mirrored = shape.IsSymmetric && rng.Chance(0.75);
        var jitter = new double[W, H];
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                jitter[x, y] = mirrored && x > W / 2 ? jitter[W - 1 - x, y] : rng.NextDouble();
        var blocks = Blocks(rng);

        var cells = new List<(int x, int y, double w)>();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                if (shape.IsCell(x, y))
                    cells.Add((x, y, Weight(plan.Pattern, x, y, blocks) + 0.35 * jitter[x, y]));
        // Highest weight first; ties broken by position so the order is fixed.
        cells.Sort((a, b) => b.w != a.w ? b.w.CompareTo(a.w) : (a.x * H + a.y).CompareTo(b.x * H + b.y));

        var map = new LevelMap();
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
                map[x, y] = shape.IsCell(x, y) ? 1 : 0;

        var chosen = cells.Take(plan.Layered).ToList();
        var type = new int[W, H];
        foreach (var c in chosen) type[c.x, c.y] = 2;
        int extra = plan.Layers - chosen.Count;
        // Deep levels stack up to half their extra layers on a few towers at the pattern's heart.
        if (plan.Theme == "deep")
        {
            int towerBudget = extra / 2;
            foreach (var c in chosen.Take(Math.Max(1, chosen.Count / 5)))
            {
                int add = Math.Min(towerBudget, plan.MaxType - type[c.x, c.y]);
                type[c.x, c.y] += add;
                towerBudget -= add;
                extra -= add;
            }
        }
        for (int round = 0; extra > 0 && round < 16; round++)
            foreach (var c in chosen)
            {
                if (extra == 0) break;
                double keep = 0.35 + 0.6 * c.w / (1 + 0.35);
                if (type[c.x, c.y] < plan.MaxType && rng.Chance(keep)) { type[c.x, c.y]++; extra--; }
            }
        foreach (var c in chosen) map[c.x, c.y] = type[c.x, c.y];

        // Obstacles: locks low in their columns (they hold back everything under them),
        // ice mostly in the upper rows and corners, where few moves reach, overlays anywhere.
        var layered = chosen.Select(c => (c.x, c.y)).ToList();
        rng.Shuffle(layered);
        Place(map, layered.OrderBy(c => c.y).ToList(), plan.Locks, _ => 4, rng);
        var awkward = layered.Select(c => (c, k: Awkward(c.x, c.y) + 0.6 * rng.NextDouble())).ToList();
        Place(map, awkward.OrderByDescending(a => a.k).Select(a => a.c).ToList(), plan.Ice, _ => 5, rng);
        Place(map, layered, plan.Overlays, r => r.Range(1, 4), rng);
        return map;
    }

    static void Place(LevelMap map, List<(int x, int y)> candidates, int count, Func<LevelRandom, int> effect, LevelRandom rng)
    {
        int placed = 0;
        foreach (var (x, y) in candidates)
        {
            if (placed == count) break;
            if (map.EffectAt(x, y) != 0) continue;
            int before = map[x, y];
            map[x, y] = LevelMap.Code(map.TypeAt(x, y), effect(rng));
            if (Playable(map)) placed++;
            else map[x, y] = before;
        }
    }

    /// <summary>Every layered cell clearable, and enough open dealt cells on lines of three to offer moves.</summary>
    public static bool Playable(LevelMap map)
    {
        var reach = new ClearAnalysis(map);
        int open = 0, cells = 0;
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++)
            {
                if (!map.IsCell(x, y)) continue;
                cells++;
                if (map.IsLayered(x, y) && !reach.Matchable[x, y]) return false;
                if (OpenAtDeal(map, x, y) && OnOpenLine(map, x, y)) open++;
            }
        return open >= Math.Max(20, cells * 0.5);
    }

    // Dealt with a jewel and free to move: at or above its column's highest lock, no obstacle.
    static bool OpenAtDeal(LevelMap map, int x, int y)
    {
        if (!map.IsCell(x, y) || map.EffectAt(x, y) != 0) return false;
        for (int above = y + 1; above < H; above++)
            if (map.IsCell(x, above) && map.EffectAt(x, above) == 4) return false;
        return true;
    }

    static bool OnOpenLine(LevelMap map, int x, int y)
    {
        for (int s = -2; s <= 0; s++)
        {
            if (OpenAtDeal(map, x + s, y) && OpenAtDeal(map, x + s + 1, y) && OpenAtDeal(map, x + s + 2, y)) return true;
            if (OpenAtDeal(map, x, y + s) && OpenAtDeal(map, x, y + s + 1) && OpenAtDeal(map, x, y + s + 2)) return true;
        }
        return false;
    }

    // 0 … 1: high on the board and out in a corner.
    static double Awkward(int x, int y) => 0.6 * y / (H - 1.0) + 0.4 * (Math.Abs(x - 3) / 3.0) * (Math.Abs(y - 4) / 4.0);

    static (int x, int y, int w, int h)[] Blocks(LevelRandom rng)
    {
        var blocks = new (int, int, int, int)[2];
        for (int i = 0; i < 2; i++)
        {
            int w = rng.Range(2, 4), h = rng.Range(2, 4);
            blocks[i] = (rng.Range(0, W - w + 1), rng.Range(0, H - h + 1), w, h);
        }
        return blocks;
    }

    /// <summary>How strongly a pattern wants a layered cell at (x, y), 0 … 1.</summary>
    static double Weight(string pattern, int x, int y, (int x, int y, int w, int h)[] blocks)
    {
        double cx = Math.Abs(x - 3) / 3.0, cy = Math.Abs(y - 4) / 4.0;
        return pattern switch
        {
            "bottom" => 1 - y / 8.0,
            "top" => y / 8.0,
            "center" => 1 - Math.Sqrt((cx * cx + cy * cy) / 2),
            "edge" => Math.Max(cx, cy),
            "rows" => y % 2 == 0 ? 1 : 0,
            "columns" => x % 2 == 0 ? 1 : 0,
            "checker" => (x + y) % 2 == 0 ? 1 : 0,
            "diagonal" => 1 - Math.Min(Math.Abs(x - y + 1), Math.Abs((6 - x) - y + 1)) / 6.0,
            "scatter" => 0.5,
            "blocks" => blocks.Any(b => x >= b.x && x < b.x + b.w && y >= b.y && y < b.y + b.h) ? 1 : 0,
            "band" => 1 - cy,
            "cross" => x == 3 || y == 4 ? 1 : 0.2,
            _ => throw new ArgumentException($"unknown pattern '{pattern}'"),
        };
    }
}
