namespace Lumora.Levels;

/// <summary>
/// The checks every shipped level must pass. A layered cell is one the star waits for;
/// every one of them must be clearable, or the level can never be won.
/// </summary>
public static class LevelRules
{
    public static List<MapFault> Check(int level, string text)
    {
        var faults = new List<MapFault>();
        if (MapText.TryParse(level, text, out var map) is { } parseFault)
        {
            faults.Add(parseFault);
            return faults;
        }
        faults.AddRange(Check(level, map));
        return faults;
    }

    public static List<MapFault> Check(int level, LevelMap map)
    {
        var faults = new List<MapFault>();
        bool anyLayered = false;
        for (int y = LevelMap.Height - 1; y >= 0; y--)
            for (int x = 0; x < LevelMap.Width; x++)
            {
                int code = map[x, y];
                if (code >= 10 && code <= 19)
                    faults.Add(new MapFault(level, x, y, $"code {code} counts towards the star but can never clear"));
                else if (code > 99)
                    faults.Add(new MapFault(level, x, y, $"code {code} has no cell picture (layers 1–9 only)"));
                else if (map.IsLayered(x, y))
                    anyLayered = true;
            }
        if (!anyLayered)
            faults.Add(new MapFault(level, -1, -1, "no layered cell: the star would appear at once"));
        if (faults.Count > 0) return faults;

        var reach = new ClearAnalysis(map);
        for (int y = LevelMap.Height - 1; y >= 0; y--)
            for (int x = 0; x < LevelMap.Width; x++)
                if (map.IsLayered(x, y) && reach.WhyNotClearable(x, y) is { } why)
                    faults.Add(new MapFault(level, x, y, "layered cell " + why));
        return faults;
    }
}
