/*
 * Builds boards from small text maps and checks the border pieces and checkerboard squares placed
 * around and under the cells. Each test goes through one helper that creates the fixture and steps
 * it two frames, because the frame appears a frame later than the cells. Maps are written top row
 * first, so the first text row is y = 8 and the last is y = 0. Pieces are found by object name,
 * Border0 to Border3 for sides and Corner0 to Corner7 for corners, so those names are part of what
 * is checked.
 */
using Lumora.Board;
using Lumora.Scenes;

namespace Lumora.Tests.Board;

/// <summary>The checkerboard under the cells and the frame drawn around the board and its holes.</summary>
public class BoardFrameTests
{
    static BoardFixture Built(string cells)
    {
        var f = BoardFixture.Create(cells, start: false);
        f.Step(2);   // cells at the end of frame 1, the frame at the end of frame 2
        return f;
    }

    static int Count(BoardFixture f, string piece) => f.grib.BorderParent.Children.Count(c => c.name == piece);

    const string Full = BoardFixture.FullCells;
    /// <summary>
    /// The gap is in the fifth row from the top and the fourth column, which is square (3, 4).
    /// </summary>
    const string MiddleHole = """
        1111111
        1111111
        1111111
        1111111
        111.111
        1111111
        1111111
        1111111
        1111111
        """;
    const string CornerHole = """
        .111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        """;
    /// <summary>
    /// The holes at (2, 5) and (3, 4) touch only at a corner, so neither takes a side from the
    /// other and the counts grow by one full ring per hole.
    /// </summary>
    const string Diagonal = """
        1111111
        1111111
        1111111
        11.1111
        111.111
        1111111
        1111111
        1111111
        1111111
        """;

    // Pieces: bottom, top, left and right sides; outer corners tl, tr, bl, br; inner corners 4–7.
    [Theory]
    [InlineData(Full, 7, 7, 9, 9, 1, 1, 1, 1, 0, 0, 0, 0)]
    [InlineData(MiddleHole, 8, 8, 10, 10, 1, 1, 1, 1, 1, 1, 1, 1)]
    [InlineData(CornerHole, 7, 7, 9, 9, 2, 1, 1, 1, 0, 0, 0, 1)]
    [InlineData(Diagonal, 9, 9, 11, 11, 1, 1, 1, 1, 2, 2, 2, 2)]
    public void Frame_pieces_follow_the_holes(string cells, int bottom, int top, int left, int right,
        int tl, int tr, int bl, int br, int in4, int in5, int in6, int in7)
    {
        var f = Built(cells);

        // A hole inside the board adds one of each side, so 7 becomes 8 and 9 becomes 10. A notch
        // at the corner only shifts sides inwards: their counts stay, but one outer corner becomes
        // two with an inner corner between them.
        int[] expected = { bottom, top, left, right, tl, tr, bl, br, in4, in5, in6, in7 };
        var actual = new[] { "Border0", "Border1", "Border2", "Border3" }
            .Concat(Enumerable.Range(0, 8).Select(i => "Corner" + i))
            .Select(p => Count(f, p)).ToArray();
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(Full)]
    [InlineData(MiddleHole)]
    [InlineData(CornerHole)]
    [InlineData(Diagonal)]
    public void Pictures_of_a_board_draw_the_pieces_the_builder_places(string cells)
    {
        var f = Built(cells);
        var map = f.grib.Map;
        // The bounds come first because the drawing code may ask about squares beyond the edge,
        // where indexing the map would throw.
        bool IsCell(int x, int y) => x >= 0 && x < 7 && y >= 0 && y < 9 && map[x, y] > 0;

        var drawn = new List<string>();
        BoardFrame.Draw(IsCell,
            (i, x, y) => drawn.Add($"Border{i} {new Vector2(x, y) + Pictures.BorderOffset[i]}"),
            (i, x, y) => drawn.Add($"Corner{i} {new Vector2(x, y) + Pictures.CornerOffset[i]}"));
        var placed = f.grib.BorderParent.Children.Select(p => $"{p.name} {new Vector2(p.localPosition.X, p.localPosition.Y)}");

        // Both lists are sorted because only the set of pieces matters, not the order they were
        // made in; a duplicated or missing piece still fails.
        Assert.Equal(drawn.Order(), placed.Order());
    }

    [Fact]
    public void Pieces_sit_at_their_template_offset_from_the_base_square_and_sides_are_stretched()
    {
        var f = Built(MiddleHole);
        var pieces = f.grib.BorderParent.Children;

        // The hole's bottom-left inner corner is based on the square below-left of it.
        var inner = pieces.Single(p => p.name == "Corner6");
        Assert.Equal(new Vector3(new Vector2(2, 3) + Pictures.CornerOffset[6], 0), inner.localPosition);
        Assert.Equal(Vector3.One, inner.localScale);

        // The cell right of the hole gets a left side facing it.
        var side = pieces.Single(p => p.name == "Border2" && p.localPosition.Y == 4 && p.localPosition.X > 0);
        Assert.Equal(new Vector3(new Vector2(4, 4) + Pictures.BorderOffset[2], 0), side.localPosition);
        Assert.Equal(new Vector3(1, 1.2f, 1), side.localScale);
    }

    [Fact]
    public void Checkerboard_alternates_from_an_even_corner_and_every_cell_gets_a_mask_square()
    {
        var f = Built(MiddleHole);

        var squares = f.grib.GirbCaroParent.Children;
        Assert.Equal(62, squares.Count);
        Assert.Equal(62, f.grib.GirbMaskParent.Children.Count);
        foreach (var s in squares)
        {
            // The bottom-left square (0, 0) has an even sum and takes entry 1; its neighbour (1,
            // 0) is odd and takes entry 0.
            bool odd = ((int)s.localPosition.X + (int)s.localPosition.Y) % 2 == 1;
            Assert.Same(f.grib.arrSpriteCaro[odd ? 0 : 1], s.GetComponent<SpriteRenderer>().sprite);
        }
        Assert.Null(f.grib.GribCellObj[3, 4]);
        Assert.Null(f.grib.GribCell[3, 4]);
    }
}
