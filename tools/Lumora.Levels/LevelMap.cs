using System.Text;

namespace Lumora.Levels;

/// <summary>
/// The 63 map codes of one level, indexed [x, y] with y = 0 the bottom row, as the board
/// holds them. Code ≤ 0 is a hole, 1 a plain cell, 2–9 a layered cell, 10·type + effect
/// a layered cell under an obstacle.
/// </summary>
public sealed class LevelMap
{
    public const int Width = 7;
    public const int Height = 9;
    public const int Size = Width * Height;

    public readonly int[,] Codes = new int[Width, Height];

    public int this[int x, int y]
    {
        get => Codes[x, y];
        set => Codes[x, y] = value;
    }

    public static bool Inside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public bool IsCell(int x, int y) => Inside(x, y) && Codes[x, y] > 0;

    /// <summary>Layer count as the board decodes it (code 10 gives 0).</summary>
    public int TypeAt(int x, int y) => TypeOf(Codes[x, y]);

    public int EffectAt(int x, int y) => EffectOf(Codes[x, y]);

    public bool IsLayered(int x, int y) => IsCell(x, y) && TypeAt(x, y) >= 2;

    public static int TypeOf(int code) => code <= 0 ? 0 : code < 11 ? code % 10 : code / 10;

    public static int EffectOf(int code) => code < 11 ? 0 : code % 10;

    public static int Code(int type, int effect) => effect == 0 ? type : type * 10 + effect;

    public int CellCount => Count((x, y) => IsCell(x, y));

    public int Count(Func<int, int, bool> test)
    {
        int n = 0;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                if (test(x, y)) n++;
        return n;
    }

    public LevelMap Clone()
    {
        var copy = new LevelMap();
        Array.Copy(Codes, copy.Codes, Codes.Length);
        return copy;
    }

    /// <summary>
    /// Nine lines of seven comma-separated codes, top row first, LF line ends: the layout the
    /// map reader walks (y from 8 down to 0, x from 0 to 6).
    /// </summary>
    public string ToText()
    {
        var sb = new StringBuilder(Size * 3);
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++)
            {
                if (x > 0) sb.Append(',');
                sb.Append(Codes[x, y]);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public override string ToString() => ToText();
}
