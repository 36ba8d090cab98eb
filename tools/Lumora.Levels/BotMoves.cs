using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Levels;

/// <summary>
/// Every move on the board, by the game's own rules: the move finder's candidate cells
/// (<see cref="Supporter.getListPos"/>: neighbours without an obstacle) and the lines a jewel
/// would complete there (<see cref="JewelObj.GetCollumn"/>, <see cref="JewelObj.GetRow"/>,
/// <see cref="Ulti.ListPlus"/>), for both jewels of each pair, as the swap decision tests
/// them. The move finder itself stops at the first move; the bot wants them all. Read-only.
/// </summary>
public static class BotMoves
{
    public static void Collect(List<BotMove> into)
    {
        into.Clear();
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var cells = GribManager.cell.GribCellObj;
        var supporter = Supporter.sp;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var a = jewels[x, y];
                if (a == null || cells[x, y] == null || cells[x, y].cell.CellEffect != 0) continue;
                foreach (var q in supporter.getListPos(x, y))
                {
                    int qx = (int)q.X, qy = (int)q.Y;
                    // Each pair once: the neighbour to the right or above.
                    if (!(qx == x + 1 && qy == y) && !(qx == x && qy == y + 1)) continue;
                    var b = jewels[qx, qy];
                    if (b == null) continue;
                    var move = Test(a, b);
                    if (move != null) into.Add(move);
                }
            }
    }

    /// <summary>The swap of two neighbours as the game decides it, or null when it would be refused.</summary>
    public static BotMove Test(JewelObj a, JewelObj b)
    {
        int ta = a.jewel.JewelType, tb = b.jewel.JewelType;
        bool star = ta == JewelSpawner.StarType || tb == JewelSpawner.StarType;
        bool bomb = ta == JewelSpawner.MagicType || tb == JewelSpawner.MagicType;
        if (star && bomb) return null;
        var pa = a.jewel.JewelPosition;
        var pb = b.jewel.JewelPosition;
        var lineA = Ulti.ListPlus(a.GetCollumn(pb, ta, null), a.GetRow(pb, ta, null), a);
        var lineB = Ulti.ListPlus(b.GetCollumn(pa, tb, null), b.GetRow(pa, tb, null), b);
        if (lineA.Count < 3) lineA.Clear();
        if (lineB.Count < 3) lineB.Clear();
        if (lineA.Count == 0 && lineB.Count == 0 && !bomb) return null;
        // Press the jewel with the longer line: the swap's new power jewel forms at the pressed one.
        return lineB.Count > lineA.Count
            ? new BotMove { From = b, To = a, FromLine = lineB, ToLine = lineA, ColourBomb = bomb }
            : new BotMove { From = a, To = b, FromLine = lineA, ToLine = lineB, ColourBomb = bomb };
    }
}
