using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Levels;

/// <summary>
/// The bot's greedy choice among the moves on the board: each move is scored by what its
/// lines clear and the best one is played (a little noise from the run's own generator
/// breaks ties, so runs on different seeds play differently).
///
/// Before the star: special jewels used or made, layers cleared, obstacles freed next to
/// the cleared cells, and lower cells (they shake more of the board). Once the star is out:
/// moving the star down (most of all onto its column's lowest cell), clearing the cells
/// under it, and never moving it up.
/// </summary>
public sealed class BotPolicy
{
    public const double Special = 40, MakeBomb = 30, MakeColourBomb = 60, ColourBombSwap = 50, TimeJewel = 30;
    public const double Layer = 25, Obstacle = 20, Low = 2;
    public const double StarDown = 500, StarWin = 2000, StarUp = -600, StarSideways = -150, UnderStar = 80;

    readonly Random noise;
    readonly List<(int x, int y)> cleared = new(16);

    public BotPolicy(int seed) => noise = new Random(seed);

    /// <summary>The best move, skipping the refused ones; null when none is left.</summary>
    public BotMove Choose(List<BotMove> moves, Func<BotMove, bool> refused = null)
    {
        BotMove best = null;
        foreach (var m in moves)
        {
            if (refused != null && refused(m)) continue;
            m.Score = Score(m) + noise.NextDouble();
            if (best == null || m.Score > best.Score) best = m;
        }
        return best;
    }

    public double Score(BotMove m)
    {
        var cells = GribManager.cell.GribCellObj;
        var gc = GameController.action;
        double score = 0;

        cleared.Clear();
        AddCleared(m.FromLine, m.From, m.To);
        AddCleared(m.ToLine, m.To, m.From);

        // Specials fired by the lines, or swapped in as a colour bomb; longer lines make new ones.
        score += Specials(m.FromLine) + Specials(m.ToLine);
        if (m.ColourBomb) score += ColourBombSwap;

        int lowest = JewelSpawner.Height;
        foreach (var (x, y) in cleared)
        {
            lowest = Math.Min(lowest, y);
            var c = cells[x, y];
            if (c != null && c.cell.CellType >= 2) score += Layer;
            score += Obstacles(x, y);
        }
        if (lowest < JewelSpawner.Height) score += Low * (JewelSpawner.Height - 1 - lowest);

        var star = gc.JewelStar;
        if (gc.isStar && star != null) score += StarScore(m, star);
        return score;
    }

    static double Specials(List<JewelObj> line)
    {
        double score = 0;
        foreach (var j in line)
        {
            int power = j.jewel.JewelPower;
            if (power == (int)GameController.Power.TIME) score += TimeJewel;
            else if (power > 0) score += Special;
        }
        if (line.Count == 4) score += MakeBomb;
        else if (line.Count >= 5) score += MakeColourBomb;
        return score;
    }

    double StarScore(BotMove m, JewelObj star)
    {
        var sp = star.jewel.JewelPosition;
        int sx = (int)sp.X, sy = (int)sp.Y;
        double score = 0;
        JewelObj other = m.From == star ? m.To : m.To == star ? m.From : null;
        if (other != null)
        {
            var to = other.jewel.JewelPosition;
            if ((int)to.Y < sy) score += (int)to.Y == LowestCell((int)to.X) ? StarWin : StarDown;
            else if ((int)to.Y > sy) score += StarUp;
            else
            {
                // Sideways pays only when the new column leaves fewer cells to fall through.
                int now = sy - LowestCell(sx), then = (int)to.Y - LowestCell((int)to.X);
                score += then < now ? StarDown / 4 : StarSideways;
            }
        }
        foreach (var (x, y) in cleared)
            if (x == sx && y < sy) score += UnderStar;
        return score;
    }

    static int LowestCell(int x)
    {
        var cells = GribManager.cell.GribCellObj;
        for (int y = 0; y < JewelSpawner.Height; y++)
            if (cells[x, y] != null) return y;
        return 0;
    }

    // The cells a line clears: the moved jewel clears at its partner's cell.
    void AddCleared(List<JewelObj> line, JewelObj moved, JewelObj partner)
    {
        foreach (var j in line)
        {
            var p = j == moved ? partner.jewel.JewelPosition : j.jewel.JewelPosition;
            var cell = ((int)p.X, (int)p.Y);
            if (!cleared.Contains(cell)) cleared.Add(cell);
        }
    }

    // A destroyed jewel frees the obstacles of its four neighbours.
    double Obstacles(int x, int y)
    {
        var cells = GribManager.cell.GribCellObj;
        double score = 0;
        ReadOnlySpan<(int dx, int dy)> sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];
        foreach (var (dx, dy) in sides)
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || nx >= JewelSpawner.Width || ny < 0 || ny >= JewelSpawner.Height) continue;
            var c = cells[nx, ny];
            if (c != null && c.cell.CellEffect > 0 && !cleared.Contains((nx, ny))) score += Obstacle;
        }
        return score;
    }
}
