namespace Lumora.Turn;

// The lists a swap's or a landing's lines are read into, kept for the next turn. A line is
// resolved while its list is held, and resolving it can find further lines (a destroyed
// jewel frees an obstacle, the jewel under it checks its own): each takes its own list.
public partial class GameController
{
    readonly Stack<List<JewelObj>> spareLines = new(8);
    // The halves of a swap's line, read and joined before anything moves.
    readonly List<JewelObj> swapColumn = new(JewelSpawner.Height), swapRow = new(JewelSpawner.Width);

    /// <summary>An empty list for a line, to hand back with <see cref="ReturnLine"/> once the line is resolved.</summary>
    public List<JewelObj> RentLine() => spareLines.Count > 0 ? spareLines.Pop() : new List<JewelObj>(JewelSpawner.Width + JewelSpawner.Height);

    /// <summary>Takes a list back from <see cref="RentLine"/>: whoever held it keeps no reference to it.</summary>
    public void ReturnLine(List<JewelObj> list)
    {
        list.Clear();
        spareLines.Push(list);
    }

    // The line j would make at pos: its column partners bottom to top, j, its row partners
    // left to right (fewer than three is no line).
    List<JewelObj> SwapLine(JewelObj j, Vector2 pos, int type)
    {
        var line = RentLine();
        return Ulti.ListPlus(j.GetCollumn(pos, type, null, swapColumn), j.GetRow(pos, type, null, swapRow), j, line);
    }
}
