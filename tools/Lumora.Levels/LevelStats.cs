/*
 * Walks a map once and tallies its cells, layers and effects into a record; positions that are not
 * cells add nothing and show up only as holes.
 */
namespace Lumora.Levels;

/// <summary>Counts that describe a level for the table and the difficulty score.</summary>
public sealed record LevelStats(int Cells, int Layered, int Layers, int Locks, int Ice, int Overlays)
{
    public int Holes => LevelMap.Size - Cells;

    public static LevelStats Of(LevelMap map)
    {
        int cells = 0, layered = 0, layers = 0, locks = 0, ice = 0, overlays = 0;
        for (int x = 0; x < LevelMap.Width; x++)
            for (int y = 0; y < LevelMap.Height; y++)
            {
                if (!map.IsCell(x, y)) continue;
                cells++;
                // The type is one more than the layers it adds: a layered cell of type 4 adds 3.
                if (map.IsLayered(x, y)) { layered++; layers += map.TypeAt(x, y) - 1; }
                // Effects 4 and 5 have their own counters, so overlays holds just the other
                // positive effects.
                switch (map.EffectAt(x, y))
                {
                    case 4: locks++; break;
                    case 5: ice++; break;
                    case > 0: overlays++; break;
                }
            }
        return new LevelStats(cells, layered, layers, locks, ice, overlays);
    }
}
