/*
 * Tracks the outline of the packed area as segments that stay sorted by x and cover 0 to the width
 * without gaps. TryPlace picks a spot from that outline and hands it to Raise, which rewrites the
 * outline; a failed call leaves it unchanged.
 */
namespace Lumora.Art;

/// <summary>
/// Bottom-left skyline packing: each rectangle goes where its top edge ends lowest,
/// leftmost on ties. Good enough for a few hundred pictures and quick.
/// </summary>
internal sealed class SkylinePacker
{
    readonly int width;
    readonly List<(int x, int y, int w)> line = new();

    public int UsedHeight { get; private set; }

    public SkylinePacker(int width)
    {
        this.width = width;
        line.Add((0, 0, width));
    }

    /// <summary>Places a rectangle; false when it is wider than the sheet.</summary>
    public bool TryPlace(int w, int h, out int px, out int py)
    {
        px = py = 0;
        int bestIndex = -1, bestTop = int.MaxValue, bestX = int.MaxValue, bestY = 0;
        for (int i = 0; i < line.Count; i++)
        {
            int x = line[i].x;
            // Segments are sorted by x, so later starts would overrun the sheet as well.
            if (x + w > width) break;
            int y = 0, covered = 0;
            for (int j = i; j < line.Count && covered < w; j++)
            {
                // The rectangle must clear the largest y under it: segments at 5 and 9 give y = 9.
                y = Math.Max(y, line[j].y);
                covered = line[j].x + line[j].w - x;
            }
            if (y + h < bestTop || (y + h == bestTop && x < bestX))
            {
                bestIndex = i; bestTop = y + h; bestX = x; bestY = y;
            }
        }
        if (bestIndex < 0) return false;
        px = bestX; py = bestY;
        Raise(bestIndex, bestX, w, bestTop);
        UsedHeight = Math.Max(UsedHeight, bestTop);
        return true;
    }

    void Raise(int index, int x, int w, int top)
    {
        line.Insert(index, (x, top, w));
        int end = x + w;
        int i = index + 1;
        while (i < line.Count && line[i].x < end)
        {
            var seg = line[i];
            int segEnd = seg.x + seg.w;
            if (segEnd <= end) { line.RemoveAt(i); continue; }
            // A segment reaching past the new one keeps its right part: 0 to 50, covered up to 30,
            // becomes 30 to 50.
            line[i] = (end, seg.y, segEnd - end);
            break;
        }
        for (int j = 0; j + 1 < line.Count;)
        {
            // Equal neighbours merge without advancing j, so a run of three collapses too.
            if (line[j].y == line[j + 1].y) { line[j] = (line[j].x, line[j].y, line[j].w + line[j + 1].w); line.RemoveAt(j + 1); }
            else j++;
        }
    }
}
