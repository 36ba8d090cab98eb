/*
 * Checks how a jewel finds neighbours of its colour and what RuleChecker does with the result once
 * the jewel has come to rest. GetRow, GetCollumn and the one-sided scans take a position and a
 * colour, and getList joins row and column partners with the jewel itself into a cross. Boards are
 * drawn as text with the top row first, whereas f.At counts y from the bottom. The later tests let
 * frames pass after RuleChecker, because the bomb a match leaves behind is looked for only some
 * time after the match is cleared.
 */
using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Tests.Board;

/// <summary>The run finders, the cross of a jewel and the self check after coming to rest.</summary>
public class MatchFinderTests
{
    /// <summary>
    /// Writes x and y as two digits per jewel, in list order, so "10 20 40" means (1, 0), (2, 0),
    /// (4, 0). Comparing the strings checks order as well as membership.
    /// </summary>
    static string Positions(IEnumerable<JewelObj> list) =>
        string.Join(" ", list.Select(j => $"{j.jewel.JewelPosition.X}{j.jewel.JewelPosition.Y}"));

    // Bottom row (y = 0) written last. Jewels of colour 0 are the ones under test.
    const string RowOfFour =
        """
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            1000054
            """;
    /// <summary>
    /// The zeros stand at x = 1 from y = 4 down to y = 1, with other colours above and below to end
    /// the run.
    /// </summary>
    const string Column =
        """
            1234512
            2345123
            3451234
            4512345
            5023451
            1034512
            2045123
            3051234
            4512345
            """;

    [Fact]
    public void Row_partners_come_left_to_right_and_the_cross_right_to_left_with_the_jewel_last()
    {
        var f = BoardFixture.Create();
        f.Place(RowOfFour);
        var j = f.At(3, 0);

        // GetRow leaves out the jewel that asks: the run covers x = 1 to 4, and 3 is missing from
        // the result. getList adds it, hence the count of 4.
        Assert.Equal("10 20 40", Positions(j.GetRow(new Vector2(3, 0), 0, null)));
        Assert.Equal("40 20 10 30", Positions(j.getList()));
        Assert.Equal(4, j.getListcount());
    }

    [Fact]
    public void Column_partners_come_top_to_bottom_and_follow_the_row_partners_in_the_cross()
    {
        var f = BoardFixture.Create();
        f.Place(Column);
        var j = f.At(1, 3);

        Assert.Equal("14 12 11", Positions(j.GetCollumn(new Vector2(1, 3), 0, null)));
        // With no row partners the jewel comes first. The cross is therefore the row partners, the
        // jewel, then the column from top to bottom.
        Assert.Equal("13 14 12 11", Positions(j.getList()));
        // The downward scan lists the nearest jewel first.
        Assert.Equal("12 11", Positions(j.GetBot(new Vector2(1, 3), 0)));
        Assert.Equal("14", Positions(j.GetTop(new Vector2(1, 3), 0)));
    }

    [Theory]
    // A pair is not a line.
    [InlineData("""
        1234512
        2345123
        3451234
        4512345
        5123451
        1234512
        2345123
        3451234
        1200354
        """, 2, 0, 0)]
    // An equal neighbour under ice ends the run: (0, 0) is frozen, so (3, 0) has two partners, not three.
    [InlineData("""
        1234512
        2345123
        3451234
        4512345
        5123451
        1234512
        2345123
        3451234
        0000412
        """, 3, 0, 2)]
    public void Finder_stop_rules(string jewels, int x, int y, int expectedCount)
    {
        var cells = """
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            I111111
            """;
        var f = BoardFixture.Create(cells);
        f.Place(jewels);

        // In the first case (3, 0) does match (2, 0), yet the expected count is 0 and not 1: a
        // lone partner is dropped from the result.
        Assert.Equal(expectedCount, f.At(x, y).GetRow(new Vector2(x, y), 0, null).Count);
    }

    [Fact]
    public void A_line_whose_middle_is_frozen_is_found_from_the_middle_only()
    {
        var cells = """
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1I11111
            """;
        var f = BoardFixture.Create(cells);
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            0004512
            """);

        // Ice stops a scan that runs into it, but not one that starts on it. From (1, 0) both
        // neighbours are free and the cross holds 3; from either end the first step meets the
        // frozen cell and only the jewel itself is left.
        Assert.Equal(3, f.At(1, 0).getListcount());
        Assert.Equal(1, f.At(0, 0).getListcount());
        Assert.Equal(1, f.At(2, 0).getListcount());
    }

    [Fact]
    public void A_swap_candidate_never_counts_its_own_square()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            0104512
            """);
        var j = f.At(0, 0);

        // Moved one square right, (0, 0) would still hold a jewel of its colour: the scan stops there.
        Assert.Empty(j.GetLeft(new Vector2(1, 0), 0));
        // The jewel at (2, 0) is a real partner on the right. If the jewel's own old square
        // counted too, that would make two partners and the swap would look like a line of three.
        Assert.Empty(j.GetRow(new Vector2(1, 0), 0, null));
    }

    [Fact]
    public void The_star_forms_no_line_and_its_self_check_is_the_win_check()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            *002345
            """);

        // The star and two zeros lie side by side, but the star does not stand in for the colour,
        // so (1, 0) counts only itself.
        Assert.Equal(1, f.At(1, 0).getListcount());
        var star = f.At(0, 0);
        star.RuleChecker();

        // On the lowest cell of its column: won, and the star leaves the board.
        Assert.True(star == null);
        // The variable still refers to the star, so the null comparison above is true because the
        // object was destroyed. NoSelect being active means that input is blocked.
        Assert.True(f.game.NoSelect.activeSelf);
    }

    [Fact]
    public void A_landing_jewel_completing_an_L_makes_one_colour_bomb_at_its_own_square()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            0345123
            0451234
            0002345
            """);
        // The cross of (2, 0) holds only the bottom row of three. The upright arm hangs on (0, 0),
        // yet all five squares must empty.
        var landing = f.At(2, 0);

        landing.RuleChecker();

        Assert.True(landing.Checked);
        // Both arms of the L count as a single combo.
        Assert.Equal(1, f.game.GetComponent<EffectSpawner>().ComboCount);
        Assert.Same(landing, f.game.JewelScript);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (0, 1), (0, 2) }) Assert.Null(f.At(x, y));
        f.StepSeconds(0.4f);
        var bomb = f.At(2, 0);
        Assert.Equal('M', f.Jewels().Split('\n')[8][2]);

        // The gravity pass of the same frame refills the gaps and leaves the new bomb alone.
        f.StepSeconds(1f);
        Assert.Same(bomb, f.At(2, 0));
        Assert.DoesNotContain('.', f.Jewels());
    }

    [Fact]
    public void A_landing_jewel_completing_a_four_leaves_a_bomb_of_its_colour_at_its_square()
    {
        var f = BoardFixture.Create();
        f.Place(RowOfFour);

        f.At(1, 0).RuleChecker();
        f.StepSeconds(0.4f);

        var bomb = f.At(1, 0);
        // Letter 'a' marks a bomb of colour 0, which the sprite at index 0 confirms.
        Assert.Equal('a', f.Jewels().Split('\n')[8][1]);
        Assert.Same(f.spawner.JewelSpriteBoom[0], bomb.render.sprite);
        // The bomb is on the board before its collider is: still off 0.4 s after the match, on by
        // 0.6 s.
        Assert.False(bomb.GetComponent<Collider2D>().enabled);
        f.StepSeconds(0.2f);
        Assert.True(bomb.GetComponent<Collider2D>().enabled);
        f.StepSeconds(1f);
        Assert.Same(bomb, f.At(1, 0));
    }
}
