/*
 * Turns the text of a level option into an inclusive pair of levels and lists the numbers between
 * them; blank text means the full range, and anything malformed or out of bounds ends in a
 * FormatException.
 */
namespace Lumora.Levels;

/// <summary>A range of levels written "A-B" (or one level "A"), inside 1 … 3500.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public static readonly LevelRange All = new(1, DifficultyCurve.LevelCount);

    public static LevelRange Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return All;
        // The split stops at two parts, so "1-5-9" leaves "5-9" as the end, which fails to parse
        // and is refused.
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], out int first) || first < 1)
            throw new FormatException($"'{text}' is not a level range like 1-500");
        int last = first;
        if (parts.Length == 2 && (!int.TryParse(parts[1], out last) || last < first))
            throw new FormatException($"'{text}' is not a level range like 1-500");
        if (last > DifficultyCurve.LevelCount)
            throw new FormatException($"levels go up to {DifficultyCurve.LevelCount}");
        return new LevelRange(first, last);
    }

    public IEnumerable<int> Levels => Enumerable.Range(First, Last - First + 1);
}
