/*
 * Makes a board shape by starting from a full grid and punching holes in it. Build asks Carve to
 * cut one family's pattern with sizes drawn from rng, then keeps the result only if the shape
 * settles. Carve works through Rect and Corner, which both end in Hole, the one place that clears
 * cells and checks the board's edges. Row 0 is the bottom and H - 1 the top, and the fixed column
 * 3 is the middle of a board seven wide.
 */
namespace Lumora.Levels;

/// <summary>
/// Board shapes by family: symmetric ones (corners, diamond, notches, hourglass, pillars,
/// ring, plus, islands) and asymmetric ones (one-sided notches, stairs, a cut block,
/// scattered holes, a diagonal). Every shape is settled (<see cref="BoardShape.Settle"/>);
/// a family that cannot give a roomy board after a few tries falls back to a full board.
/// </summary>
public static class ShapeBuilder
{
    const int W = LevelMap.Width, H = LevelMap.Height;

    /// <summary>
    /// Each name needs a case of the same spelling in Carve, which throws on a name it does not
    /// know.
    /// </summary>
    public static readonly string[] Families =
    {
        "full", "corners", "diamond", "notches", "hourglass", "pillars", "ring", "plus",
        "islands-v", "islands-h", "islands-4", "notches-asym", "stairs", "cut-block",
        "scatter", "diagonal", "top-bottom",
    };

    public static BoardShape Build(string family, LevelRandom rng)
    {
        // Each try starts from a fresh grid and draws new sizes from the same rng, so a failed cut
        // leaves nothing behind.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var cells = Full();
            Carve(family, cells, rng);
            var shape = new BoardShape(family, cells);
            if (shape.Settle()) return shape;
        }
        // The fallback carries the name "full", not the family asked for, so a caller can tell
        // what it got.
        return new BoardShape("full", Full());
    }

    static bool[,] Full()
    {
        var cells = new bool[W, H];
        for (int x = 0; x < W; x++)
            for (int y = 0; y < H; y++) cells[x, y] = true;
        return cells;
    }

    static void Hole(bool[,] c, int x, int y, bool mirror = false)
    {
        // Cells off the board are skipped, which lets patterns run over the edge without checks of
        // their own.
        if (!LevelMap.Inside(x, y)) return;
        c[x, y] = false;
        // Mirrors left to right: with W = 7, column 1 also clears column 5, and column 3 maps onto
        // itself.
        if (mirror) c[W - 1 - x, y] = false;
    }

    static void Rect(bool[,] c, int x0, int y0, int w, int h, bool mirror = false)
    {
        for (int x = x0; x < x0 + w; x++)
            for (int y = y0; y < y0 + h; y++) Hole(c, x, y, mirror);
    }

    // Triangle of size k at a corner: cells whose distance along both edges sums below k.
    static void Corner(bool[,] c, bool right, bool top, int k)
    {
        // Clears k(k + 1) / 2 cells: k = 2 takes the corner and its two neighbours, k = 3 takes
        // six.
        for (int dx = 0; dx < k; dx++)
            for (int dy = 0; dx + dy < k; dy++)
                Hole(c, right ? W - 1 - dx : dx, top ? H - 1 - dy : dy);
    }

    static void Carve(string family, bool[,] c, LevelRandom rng)
    {
        switch (family)
        {
            case "full":
                break;
            case "corners":
            {
                // If the top is left whole the bottom is always cut, so this family never returns
                // a full grid. Range excludes its upper bound, so k is 1 to 3.
                bool top = rng.Chance(0.7), bottom = !top || rng.Chance(0.5);
                int k = rng.Range(1, 4);
                if (top) { Corner(c, false, true, k); Corner(c, true, true, k); }
                if (bottom) { int kb = rng.Range(1, 3); Corner(c, false, false, kb); Corner(c, true, false, kb); }
                break;
            }
            case "diamond":
            {
                // A top cut of 3 forces 2 at the bottom, so the two ends are never both cut by 3.
                int kt = rng.Range(2, 4), kb = kt == 3 ? 2 : rng.Range(2, 4);
                Corner(c, false, true, kt); Corner(c, true, true, kt);
                Corner(c, false, false, kb); Corner(c, true, false, kb);
                break;
            }
            case "notches":
            {
                int n = rng.Range(1, 3);
                // Starts at row 1 to H - 3 and is at most two high, so the top and bottom rows
                // stay whole. Two pairs may overlap.
                for (int i = 0; i < n; i++)
                    Rect(c, 0, rng.Range(1, H - 2), rng.Range(1, 3), rng.Range(1, 3), mirror: true);
                break;
            }
            case "hourglass":
            {
                // The waist is three rows high around mid; the optional second hole narrows only
                // its middle row, to three columns when W = 7.
                int mid = rng.Range(3, 6);
                Rect(c, 0, mid - 1, 1, 3, mirror: true);
                if (rng.Chance(0.6)) Hole(c, 1, mid, mirror: true);
                break;
            }
            case "pillars":
            {
                // The limit on y0 depends on len, so a pillar never touches the top or bottom row.
                int col = rng.Range(1, 3), len = rng.Range(2, 5), y0 = rng.Range(1, H - len);
                Rect(c, col, y0, 1, len, mirror: true);
                break;
            }
            case "ring":
            {
                // A wide hole is held to two rows and a narrow one to three, and at least two
                // whole rows remain above and below. Subtracting w / 2 centres it: width 3 starts
                // at column 2, width 1 at column 3.
                int w = rng.Chance(0.5) ? 1 : 3, h = rng.Range(1, w == 1 ? 4 : 3), y0 = rng.Range(2, H - 1 - h);
                Rect(c, 3 - w / 2, y0, w, h);
                break;
            }
            case "plus":
            {
                // Wider arms are held to two rows so the four corner cuts do not grow large both
                // ways; the bottom cuts are never taller than the top ones.
                int w = rng.Range(1, 3), h = w == 2 ? 2 : rng.Range(2, 4);
                Rect(c, 0, H - h, w, h, mirror: true);
                Rect(c, 0, 0, w, rng.Range(1, h + 1), mirror: true);
                break;
            }
            case "islands-v":
            {
                int bridge = rng.Range(0, 3); // 0: none, 1: bottom row kept, 2: top row kept
                for (int y = 0; y < H; y++)
                    if (!(bridge == 1 && y == 0) && !(bridge == 2 && y == H - 1)) Hole(c, 3, y);
                break;
            }
            case "islands-h":
            {
                // The whole row goes, with no bridge, so the board is split into an upper and a
                // lower part.
                int y0 = rng.Range(3, 6);
                for (int x = 0; x < W; x++) Hole(c, x, y0);
                if (rng.Chance(0.4)) { Hole(c, 0, H - 1, mirror: true); }
                break;
            }
            case "islands-4":
            {
                int y0 = rng.Range(3, 6);
                for (int x = 0; x < W; x++) Hole(c, x, y0);
                for (int y = 0; y < H; y++) Hole(c, 3, y);
                break;
            }
            case "notches-asym":
            {
                int n = rng.Range(1, 4);
                for (int i = 0; i < n; i++)
                {
                    int depth = rng.Range(1, 3), h = rng.Range(1, 4);
                    int x0 = rng.Chance(0.5) ? 0 : W - depth;
                    // The start row depends on h, so a notch may touch the top or bottom row but
                    // always fits on the board.
                    Rect(c, x0, rng.Range(0, H - h + 1), depth, h);
                }
                break;
            }
            case "stairs":
            {
                bool right = rng.Chance(0.5), top = rng.Chance(0.6);
                int steps = rng.Range(2, 4), rise = rng.Range(1, 3);
                // Each column further in loses rise fewer cells: three steps with rise 2 clear 6,
                // 4 and 2.
                for (int s = 0; s < steps; s++)
                    for (int dy = 0; dy < rise * (steps - s); dy++)
                        Hole(c, right ? W - 1 - s : s, top ? H - 1 - dy : dy);
                break;
            }
            case "cut-block":
            {
                int w = rng.Range(2, 4), h = rng.Range(2, 4);
                bool right = rng.Chance(0.5), top = rng.Chance(0.5);
                Rect(c, right ? W - w : 0, top ? H - h : 0, w, h);
                break;
            }
            case "scatter":
            {
                int n = rng.Range(3, 8);
                // Draws may hit the same cell twice, so n is the most holes, not the exact number.
                for (int i = 0; i < n; i++) Hole(c, rng.Range(0, W), rng.Range(0, H));
                break;
            }
            case "diagonal":
            {
                bool rising = rng.Chance(0.5);
                int offset = rng.Range(1, 4);
                for (int x = 0; x < W; x++)
                {
                    int y = rising ? x + offset : H - 1 - offset - x;
                    // Only even columns are cut, so the holes never touch side by side. With H =
                    // 9, a rising line of offset 3 reaches row 9 at column 6, which Hole ignores.
                    if (x % 2 == 0) Hole(c, x, y);
                }
                break;
            }
            case "top-bottom":
            {
                int w = rng.Chance(0.5) ? 1 : 3, d = rng.Range(1, 3);
                // The top cut may be skipped, but one of the two bottom cuts below always happens,
                // so the board is never left full.
                if (rng.Chance(0.7)) Rect(c, 3 - w / 2, H - d, w, d);
                if (rng.Chance(0.6)) Rect(c, 3 - w / 2, 0, w, rng.Range(1, 3));
                else Rect(c, 0, 0, 1, 1, mirror: true);
                break;
            }
            default:
                throw new ArgumentException($"unknown shape family '{family}'");
        }
    }
}
