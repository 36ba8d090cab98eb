using System.Globalization;

namespace Lumora.Levels;

/// <summary>
/// Reads a map file the way the board's map reader does: tokens split at every tab, line
/// feed and comma (an empty token counts), the first 63 read as integers top row first,
/// the rest ignored.
/// </summary>
public static class MapText
{
    static readonly char[] Separators = { '\t', '\n', ',' };

    /// <summary>Null when the text parses; otherwise the fault the board would stop on.</summary>
    public static MapFault TryParse(int level, string text, out LevelMap map)
    {
        map = null;
        if (text == null) return new MapFault(level, -1, -1, "map file missing");
        var tokens = text.Split(Separators);
        var parsed = new LevelMap();
        for (int k = 0; k < LevelMap.Size; k++)
        {
            int x = k % LevelMap.Width, y = LevelMap.Height - 1 - k / LevelMap.Width;
            if (k >= tokens.Length)
                return new MapFault(level, -1, -1, $"only {tokens.Length} values, 63 needed");
            if (!int.TryParse(tokens[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
                return new MapFault(level, x, y, tokens[k].Trim().Length == 0
                    ? $"empty value (two separators in a row) at value {k + 1}"
                    : $"'{tokens[k].Trim()}' is not a whole number");
            parsed[x, y] = code;
        }
        map = parsed;
        return null;
    }

    public static LevelMap Parse(string text) =>
        TryParse(0, text, out var map) is { } fault ? throw new FormatException(fault.ToString()) : map;
}
