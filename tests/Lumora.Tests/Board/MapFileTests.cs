/*
 * Feeds level map text to GribManager.ParseMap and single map codes to GribManager.SetCell, then
 * checks the maps and cells that come back. Join writes the numbers 1 to 63 with chosen
 * separators, and the readable and broken cases are small variations on that text. The first
 * number in the text belongs to the top left square, while y counts up from the bottom, so row
 * order is part of what is checked. Two tests go on to a whole board through BoardFixture, to show
 * what an unreadable map and the codes 10 to 19 do there.
 */
using Lumora.Board;
using Lumora.Scenes;

namespace Lumora.Tests.Board;

/// <summary>The level map format and the decoding of map codes into cells.</summary>
public class MapFileTests
{
    // 63 distinct values so the reading order shows: value k + 1 for the k-th number.
    static string Join(Func<int, string> token, string separator, Func<int, string> rowEnd)
    {
        // Rows are seven numbers wide, so rowEnd takes the place of the separator after k = 6, 13,
        // 20 and so on. It receives k, which lets a case vary the line ends from row to row.
        var sb = new System.Text.StringBuilder();
        for (int k = 0; k < 63; k++)
        {
            sb.Append(token(k));
            // Nothing is written after the 63rd number; a case that wants a trailing comma or line
            // feed adds it itself.
            if (k == 62) break;
            sb.Append(k % 7 == 6 ? rowEnd(k) : separator);
        }
        return sb.ToString();
    }

    static string Plain(int k) => (k + 1).ToString();

    public static TheoryData<string, string> ReadableFiles => new()
    {
        { "commas and line feeds", Join(Plain, ",", _ => "\n") },
        { "tabs", Join(Plain, "\t", _ => "\t") },
        { "mixed separators", Join(Plain, ",", k => k % 2 == 0 ? "\n" : "\t") },
        { "CR LF line ends", Join(Plain, ",", _ => "\r\n") },
        { "surrounding spaces", Join(k => " " + Plain(k) + "  ", ",", _ => "\n") },
        { "plus signs", Join(k => "+" + Plain(k), ",", _ => "\n") },
        { "trailing comma", Join(Plain, ",", _ => "\n") + "," },
        { "trailing line feed", Join(Plain, ",", _ => "\n") + "\n" },
        { "values after the 63rd are ignored", Join(Plain, ",", _ => "\n") + ",5,x,,7" },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void Readable_files_give_the_top_row_first(string _, string text)
    {
        var map = GribManager.ParseMap("t", text);

        Assert.NotNull(map);
        // The text runs downwards and y upwards: [0, 8] must hold 7 * 0 + 0 + 1 = 1, the first
        // number, and [6, 0] must hold 7 * 8 + 6 + 1 = 63, the last.
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 7; x++)
                Assert.Equal(7 * (8 - y) + x + 1, map[x, y]);
    }

    [Fact]
    public void A_negative_code_is_read_as_such_and_is_a_hole()
    {
        // Substring(2) drops the leading "1," so that "-3," replaces it and the count stays at 63.
        var map = GribManager.ParseMap("t", "-3," + Join(k => "1", ",", _ => "\n").Substring(2));

        Assert.Equal(-3, map[0, 8]);
    }

    /// <summary>
    /// An empty value among the first 63 breaks a map, whether it comes from a doubled comma, a
    /// blank line or a comma before a line feed. For "62 values", cutting three characters removes
    /// ",63".
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "two separators in a row", Join(Plain, ",", _ => "\n").Replace("5,6", "5,,6") },
        { "an empty line between rows", Join(Plain, ",", _ => "\n").Replace("7\n8", "7\n\n8") },
        { "a trailing comma on every line", Join(Plain, ",", _ => ",\n") },
        { "62 values", Join(Plain, ",", _ => "\n")[..^3] },
        { "a word", Join(Plain, ",", _ => "\n").Replace(",20,", ",lock,") },
        { "a decimal point", Join(Plain, ",", _ => "\n").Replace(",20,", ",2.0,") },
        { "an empty file", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_are_refused_and_logged(string _, string text)
    {
        // The listener lasts only for the using block and keeps error messages alone, so a refusal
        // reported at a lower level would fail the test.
        var errors = new List<string>();
        using (Log.AttachThread((level, m) => { if (level == Log.Level.Error) errors.Add(m); }))
            Assert.Null(GribManager.ParseMap("12", text));

        Assert.Contains(errors, e => e.Contains("Map '12'"));
    }

    [Fact]
    public void A_map_that_cannot_be_read_builds_no_board()
    {
        // Three values instead of 63: the map stays null, and neither cells nor jewels may be
        // built from it.
        var f = BoardFixture.Create(mapText: "1,1,1");

        Assert.Null(f.grib.Map);
        Assert.Empty(f.grib.GribParent.Children);
        Assert.Empty(f.JewelObjects());
    }

    /// <summary>
    /// From 11 up the tens digit is the type and the ones digit the effect, so 34 gives 3 and 4.
    /// Below 10 the code is the type and the effect is 0. Code 10 stands apart: it gives type 0,
    /// not 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(9, 9, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(12, 1, 2)]
    [InlineData(14, 1, 4)]
    [InlineData(25, 2, 5)]
    [InlineData(34, 3, 4)]
    [InlineData(99, 9, 9)]
    public void Map_codes_decode_into_layers_and_obstacles(int code, int type, int effect)
    {
        var cell = GribManager.SetCell(code, 2, 5);

        Assert.Equal(type, cell.CellType);
        Assert.Equal(effect, cell.CellEffect);
        Assert.Equal(new Vector2(2, 5), cell.CellPosition);
    }

    [Fact]
    public void Every_code_above_one_counts_as_not_empty_and_codes_10_to_19_are_reported()
    {
        // The first line is y = 8 and the second y = 7, which puts 12 at (1, 8), 10 at (0, 7) and
        // 19 at (1, 7).
        const string text = "2,12,25,1,1,1,1\n10,19,20,1,1,1,1\n" +
            "1,1,1,1,1,1,1\n1,1,1,1,1,1,1\n1,1,1,1,1,1,1\n1,1,1,1,1,1,1\n1,1,1,1,1,1,1\n1,1,1,1,1,1,1\n1,1,1,1,1,1,1";
        var errors = new List<string>();
        BoardFixture f;
        using (Log.AttachThread((level, m) => { if (level == Log.Level.Error && m.Contains("Level content error")) errors.Add(m); }))
        {
            // Creation and the first frame both run under the listener, so a report from either is
            // caught.
            f = BoardFixture.Create(mapText: text, start: false);
            f.Step(1);
        }

        // 2, 12, 25, 10, 19 and 20: the count is kept as it always was.
        Assert.Equal(6, f.game.CellNotEmpty);
        var c12 = f.CellAt(1, 8).cell;
        // A reported code is still decoded as usual: 12 remains type 1 with effect 2.
        Assert.Equal((1, 2), (c12.CellType, c12.CellEffect));
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("map 'fixture'") && e.Contains("(1, 8)") && e.Contains("code 12"));
        Assert.Contains(errors, e => e.Contains("(0, 7)") && e.Contains("code 10"));
        Assert.Contains(errors, e => e.Contains("(1, 7)") && e.Contains("code 19"));
    }
}
