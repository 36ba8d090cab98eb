using Lumora.Board;
using Lumora.Engine;

namespace Lumora.Levels;

/// <summary>
/// The checks every shipped level must pass. A layered cell is one the star waits for;
/// every one of them must be clearable, or the level can never be won.
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// Reads the text with the game's own map reader (<see cref="GribManager.ParseMap"/>);
    /// when it refuses, <see cref="MapText"/> names the value it stopped on.
    /// </summary>
    public static List<MapFault> Check(int level, string text)
    {
        var faults = new List<MapFault>();
        int[,] codes;
        using (Log.MuteConsoleOnThisThread()) codes = GribManager.ParseMap(level.ToString(), text);
        if (codes == null)
        {
            faults.Add(MapText.TryParse(level, text, out _) ?? new MapFault(level, -1, -1, "the map reader refuses the file"));
            return faults;
        }
        var map = new LevelMap();
        Array.Copy(codes, map.Codes, codes.Length);
        faults.AddRange(Check(level, map));
        return faults;
    }

    /// <summary>The rules, then a real deal of the level: a move within the game's 30 re-deals.</summary>
    public static List<MapFault> CheckWithDeal(int level, string text, int seed) => CheckWithDeal(level, text, seed, out _);

    /// <param name="reDeals">re-deals the deal needed, −1 when the rules already failed</param>
    public static List<MapFault> CheckWithDeal(int level, string text, int seed, out int reDeals)
    {
        reDeals = -1;
        var faults = Check(level, text);
        if (faults.Count > 0) return faults;
        reDeals = DealCheck.ReDeals(level, text, seed);
        if (reDeals > GribManager.MaxReCreate)
            faults.Add(new MapFault(level, -1, -1, $"no move after {GribManager.MaxReCreate} re-deals (seed {seed}): the game would skip the level"));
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
