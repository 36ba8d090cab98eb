namespace Lumora.Board;

/// <summary>
/// Where the gold frame goes around a board's shape: the one rule the board builder, the art
/// preview and the level sheets all draw by. A side piece lies on every open side of a cell
/// (off the board or next to a hole); an outer corner on a cell whose two open sides meet with
/// the diagonal square open too; an inner corner on the lower-left square of each 2 × 2 block
/// where a hole has cells on two neighbouring sides.
/// </summary>
public static class BoardFrame
{
    /// <summary>Side pieces, as indexes of the side pictures.</summary>
    public const int Bottom = 0, Top = 1, Left = 2, Right = 3;
    /// <summary>Corner pieces: outer 0–3 (top-left, top-right, bottom-left, bottom-right), inner 4–7.</summary>
    public const int OuterTopLeft = 0, OuterTopRight = 1, OuterBottomLeft = 2, OuterBottomRight = 3;

    /// <summary>A cell's side pieces for its open sides, in placing order: left, right, top, bottom.</summary>
    public static void Sides(bool left, bool right, bool top, bool bot, Action<int> side)
    {
        if (left) side(Left);
        if (right) side(Right);
        if (top) side(Top);
        if (bot) side(Bottom);
    }

    /// <summary>A cell's outer corners from its open sides and open diagonals.</summary>
    public static void OuterCorners(bool left, bool right, bool top, bool bot,
        bool topleft, bool topright, bool botleft, bool botright, Action<int> corner)
    {
        if (top && topleft && left) corner(OuterTopLeft);
        if (top && topright && right) corner(OuterTopRight);
        if (bot && botleft && left) corner(OuterBottomLeft);
        if (bot && botright && right) corner(OuterBottomRight);
    }

    /// <summary>The inner corners of the hole (x, y): <paramref name="corner"/>(index, square x, square y).</summary>
    public static void InnerCorners(Func<int, int, bool> isCell, int x, int y, Action<int, int, int> corner)
    {
        if (isCell(x - 1, y) && isCell(x, y - 1)) corner(6, x - 1, y - 1);
        if (isCell(x - 1, y) && isCell(x, y + 1)) corner(4, x - 1, y);
        if (isCell(x + 1, y) && isCell(x, y - 1)) corner(7, x, y - 1);
        if (isCell(x + 1, y) && isCell(x, y + 1)) corner(5, x, y);
    }

    /// <summary>
    /// The whole frame of a shape, for pictures of a board: every side piece first, then every
    /// corner over them (<paramref name="isCell"/> is false off the board).
    /// </summary>
    public static void Draw(Func<int, int, bool> isCell, Action<int, int, int> side, Action<int, int, int> corner)
    {
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
                if (isCell(x, y))
                    Sides(!isCell(x - 1, y), !isCell(x + 1, y), !isCell(x, y + 1), !isCell(x, y - 1), i => side(i, x, y));
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                if (!isCell(x, y)) { InnerCorners(isCell, x, y, corner); continue; }
                OuterCorners(!isCell(x - 1, y), !isCell(x + 1, y), !isCell(x, y + 1), !isCell(x, y - 1),
                    !isCell(x - 1, y + 1), !isCell(x + 1, y + 1), !isCell(x - 1, y - 1), !isCell(x + 1, y - 1), i => corner(i, x, y));
            }
    }
}
