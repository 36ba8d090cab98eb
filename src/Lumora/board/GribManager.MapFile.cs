using System.Globalization;

namespace Lumora.Board;

// The map file: reading its codes, and the checks on them before a board is built.
public sealed partial class GribManager
{
    /// <summary>
    /// Codes 10–19 make cells without a layer that still count as not-empty, so the level can
    /// never bring out its star. The count stays as it is (stored levels rely on it); the
    /// content is reported so it can be fixed.
    /// </summary>
    public static int LogContentErrors(string mapName, int[,] map)
    {
        int errors = 0;
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
            {
                int code = map[x, y];
                if (code < 10 || code > 19) continue;
                errors++;
                Log.Error($"Level content error in map '{mapName}' at ({x}, {y}): code {code} gives a cell without layers that is counted as not empty; the star can never appear");
            }
        return errors;
    }

    /// <summary>
    /// Whether every code of the map has its pictures: a cell type past the cell pictures (code
    /// 110 and above with ten of them) or an effect without a picture cannot be built. Logged.
    /// </summary>
    public bool CanDraw(string mapName, int[,] map)
    {
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
            {
                int code = map[x, y];
                if (code < 1) continue;
                var c = SetCell(code, x, y);
                int picture = c.CellType - 1;
                bool typeOk = picture < 1 || (CellSprite != null && picture < CellSprite.Length && CellSprite[picture] != null);
                bool effectOk = c.CellEffect < 1 || (EffectSprite != null && c.CellEffect < EffectSprite.Length && EffectSprite[c.CellEffect] != null);
                if (typeOk && effectOk) continue;
                Log.Error($"Map '{mapName}' can't be built: code {code} at ({x}, {y}) has no {(typeOk ? "obstacle" : "cell")} picture; the level is passed as one that cannot be dealt");
                return false;
            }
        return true;
    }

    /// <summary>
    /// The 63 codes of a map file, or null (logged) when the file is missing, holds a token that
    /// is not a whole number (an empty one included) or has fewer than 63 values.
    /// </summary>
    public int[,] MapReader(string mapName) => ParseMap(mapName, world.services.resources.Load("Maps/" + mapName));

    /// <summary>Parses map text: whole numbers separated by single tabs, line feeds or commas.</summary>
    public static int[,] ParseMap(string mapName, string text)
    {
        if (text == null)
        {
            Log.Error($"Map '{mapName}' couldn't be loaded: no such resource");
            return null;
        }
        var map = new int[Width, Height];
        var tokens = text.Split('\t', '\n', ',');
        int k = 0;
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
            {
                if (k >= tokens.Length)
                {
                    Log.Error($"Map '{mapName}' couldn't be read: it holds {tokens.Length} values, {Width * Height} are needed");
                    return null;
                }
                if (!int.TryParse(tokens[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                {
                    Log.Error($"Map '{mapName}' couldn't be read: value {k + 1} ('{tokens[k].Trim()}') is not a whole number");
                    return null;
                }
                map[x, y] = value;
                k++;
            }
        return map;
    }
}
