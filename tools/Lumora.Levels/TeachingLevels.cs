namespace Lumora.Levels;

/// <summary>
/// The first six levels, drawn by hand: each brings in one idea on a roomy board —
/// the goal, holes, a two-layer cell, locks, ice, then all of them together.
/// </summary>
public static class TeachingLevels
{
    public static int Count => Maps.Length;

    static readonly string[] Maps =
    {
        // 1: clear one row of tiles.
        """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        2,2,2,2,2,2,2
        1,1,1,1,1,1,1
        """,
        // 2: holes at the corners; jewels fall past them.
        """
        0,0,1,1,1,0,0
        0,1,1,1,1,1,0
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,2,2,2,1,1
        1,1,2,2,2,1,1
        1,1,1,1,1,1,1
        0,1,1,1,1,1,0
        0,0,1,1,1,0,0
        """,
        // 3: a tile of two layers needs two clears.
        """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        0,1,1,1,1,1,0
        0,1,3,3,3,1,0
        0,1,1,1,1,1,0
        1,1,1,1,1,1,1
        1,1,2,1,2,1,1
        1,1,1,1,1,1,1
        """,
        // 4: two locks; clear next to them to break them and free their columns.
        """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,24,2,2,2,24,1
        1,1,1,1,1,1,1
        0,1,1,1,1,1,0
        """,
        // 5: ice around a hole; clear next to it to melt it.
        """
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,1,1,1,1
        1,1,1,25,1,1,1
        1,1,2,0,2,1,1
        1,1,1,25,1,1,1
        1,1,1,1,1,1,1
        1,1,2,2,2,1,1
        1,1,1,1,1,1,1
        """,
        // 6: everything so far, a little of each.
        """
        0,1,1,1,1,1,0
        1,1,1,1,1,1,1
        1,1,1,21,1,1,1
        1,1,1,1,1,1,1
        1,1,1,3,1,1,1
        1,1,1,1,1,1,1
        1,25,1,1,1,24,1
        1,1,1,1,1,1,1
        0,1,1,1,1,1,0
        """,
    };

    public static LevelMap Map(int level) => MapText.Parse(Maps[level - 1].Replace("\r", "") + "\n");
}
