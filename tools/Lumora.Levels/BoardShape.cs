/*
 * Holds the cell pattern of a board and answers what a level needs to know about it: size, mirror
 * symmetry, identity and connected parts. Settle trims the pattern in place, using OnWindow to
 * find cells that no line can use and Islands to find parts that are too small. Count, Key and the
 * rest are worked out anew at each call, so they follow such changes.
 */
namespace Lumora.Levels;

/// <summary>The cells of a board (true = cell, false = hole), indexed [x, y], with the family it came from.</summary>
public sealed class BoardShape
{
    public const int MinCells = 40;
    public const int MinIsland = 9;

    public readonly string Family;
    public readonly bool[,] Cells;

    public BoardShape(string family, bool[,] cells)
    {
        Family = family;
        // The array is kept, not copied, so Settle changes the caller's array as well.
        Cells = cells;
    }

    /// <summary>
    /// Inside is asked first, so callers may pass neighbours beyond the edge.
    /// </summary>
    public bool IsCell(int x, int y) => LevelMap.Inside(x, y) && Cells[x, y];

    public int Count
    {
        get
        {
            int n = 0;
            foreach (bool c in Cells) if (c) n++;
            return n;
        }
    }

    public bool IsSymmetric
    {
        get
        {
            // Half the columns are enough, since each is compared with its mirror. With an odd
            // width the middle one is its own mirror and is skipped.
            for (int x = 0; x < LevelMap.Width / 2; x++)
                for (int y = 0; y < LevelMap.Height; y++)
                    if (Cells[x, y] != Cells[LevelMap.Width - 1 - x, y]) return false;
            return true;
        }
    }

    /// <summary>The hole pattern as a number, to tell shapes apart.</summary>
    public ulong Key
    {
        get
        {
            // Each hole sets bit x * Height + y, so a board without holes gives 0. Patterns stay
            // distinct as long as the board has at most 64 squares.
            ulong key = 0;
            for (int x = 0; x < LevelMap.Width; x++)
                for (int y = 0; y < LevelMap.Height; y++)
                    if (!Cells[x, y]) key |= 1UL << (x * LevelMap.Height + y);
            return key;
        }
    }

    /// <summary>4-connected groups of cells.</summary>
    public List<List<(int x, int y)>> Islands()
    {
        var seen = new bool[LevelMap.Width, LevelMap.Height];
        var islands = new List<List<(int x, int y)>>();
        for (int x = 0; x < LevelMap.Width; x++)
            for (int y = 0; y < LevelMap.Height; y++)
            {
                if (!Cells[x, y] || seen[x, y]) continue;
                var island = new List<(int x, int y)>();
                var stack = new Stack<(int x, int y)>();
                stack.Push((x, y));
                // Marked when pushed, not when popped, so a cell reached from two neighbours
                // enters the island once.
                seen[x, y] = true;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    island.Add((cx, cy));
                    foreach (var (nx, ny) in new[] { (cx - 1, cy), (cx + 1, cy), (cx, cy - 1), (cx, cy + 1) })
                        if (IsCell(nx, ny) && !seen[nx, ny]) { seen[nx, ny] = true; stack.Push((nx, ny)); }
                }
                islands.Add(island);
            }
        return islands;
    }

    /// <summary>
    /// Drops cells no line of three can pass through and islands too small to play, until
    /// stable. Returns false when too few cells are left for a roomy board.
    /// </summary>
    public bool Settle()
    {
        bool changed = true;
        while (changed)
        {
            // Another pass is needed after any removal, because a lost cell can break a
            // neighbour's line or split an island. Cells are never added back, so the loop ends.
            changed = false;
            for (int x = 0; x < LevelMap.Width; x++)
                for (int y = 0; y < LevelMap.Height; y++)
                    if (Cells[x, y] && !OnWindow(x, y)) { Cells[x, y] = false; changed = true; }
            foreach (var island in Islands())
                if (island.Count < MinIsland)
                {
                    foreach (var (x, y) in island) Cells[x, y] = false;
                    changed = true;
                }
        }
        // Exactly 40 cells still pass. On false the pattern stays trimmed.
        return Count >= MinCells;
    }

    bool OnWindow(int x, int y)
    {
        // s shifts the start of the window, so the cell is tried as its last, middle and first
        // square, across and upwards.
        for (int s = -2; s <= 0; s++)
        {
            if (IsCell(x + s, y) && IsCell(x + s + 1, y) && IsCell(x + s + 2, y)) return true;
            if (IsCell(x, y + s) && IsCell(x, y + s + 1) && IsCell(x, y + s + 2)) return true;
        }
        return false;
    }
}
