using Lumora.Board;
using Lumora.Tests.Board;
using Lumora.Turn;
using static Lumora.Tests.Turn.SwapTests;

namespace Lumora.Tests.Turn;

/// <summary>Lines made by swaps and landings: what is cleared, what is made where, in which order, and the combo.</summary>
public class MatchResolutionTests
{
    const string Calm = BoardFixture.Calm;
    // Ice along the top row: every lightning strike breaks one of them.
    const string IceTop = """
        IIIIIII
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        """;

    static (int y, string row)[] Rows(string rows) =>
        rows.Split(' ').Select(r => r.Split(':')).Select(p => (int.Parse(p[0]), p[1])).ToArray();

    static int IceLeft(BoardFixture f) => Enumerable.Range(0, 7).Count(x => f.CellAt(x, 8).cell.CellEffect == 5);

    /// <summary>
    /// Colour 0 draws the shape; the first tap is on the jewel that moves into it. At 0.45 s the
    /// new special jewel stands at the anchor, before gravity runs.
    /// </summary>
    [Theory]
    [InlineData("three", "0:0010234", 3, 0, 2, 0, '.', 3, 0)]
    [InlineData("four", "1:3405234 0:0010345", 2, 1, 2, 0, 'a', 4, 1)]
    [InlineData("five", "1:3405234 0:0010034", 2, 1, 2, 0, 'M', 5, 2)]
    [InlineData("L", "2:2305123 1:3405234 0:0010345", 3, 0, 2, 0, 'M', 5, 2)]
    [InlineData("T", "3:1204512 2:2040123 1:3405234 0:4502345", 2, 3, 2, 2, 'M', 5, 2)]
    public void A_swapped_shape_leaves_its_special_jewel_at_the_moved_jewels_new_square(
        string shape, string rows, int fx, int fy, int tx, int ty, char made, int cleared, int strikes)
    {
        var f = BoardFixture.Create(IceTop);
        f.Place(With(Calm, Rows(rows)));
        var zeros = f.JewelObjects().Where(j => j.jewel.JewelType == 0).ToList();
        EffectSpawner.effect.ComboCountdown = 10f;   // a running combo: the step is not reset at once

        f.Tap(fx, fy);
        f.Tap(tx, ty);

        Assert.Equal(1, EffectSpawner.effect.ComboCount);
        Assert.Equal(7 - strikes, IceLeft(f));
        Assert.Equal(cleared, zeros.Count(j => j.isDestroying));
        Assert.Same(zeros.Single(j => j.jewel.JewelPosition == new Vector2(tx, ty)), f.game.JewelScript);
        f.StepSeconds(0.45f);
        Assert.True(made == f.Jewels().Split('\n')[8 - ty][tx], shape);
        Assert.Equal(zeros.Count - cleared, zeros.Count(j => j != null && !j.isDestroying));
    }

    [Fact]
    public void A_new_special_jewel_appears_0_4_s_after_its_line_and_can_be_touched_0_2_s_later()
    {
        var f = BoardFixture.Create();
        f.Place(With(Calm, (1, "3405234"), (0, "0010345")));

        f.Tap(2, 1);
        f.Tap(2, 0);   // the swap was in the press frame, one frame ago
        f.Step(22);
        Assert.Null(f.At(2, 0));
        f.Step(1);     // 24 frames: 0.4 s
        var bomb = f.At(2, 0);
        Assert.Equal((int)GameController.Power.BOOM, bomb.jewel.JewelPower);
        var area = bomb.GetComponent<Collider2D>();
        f.Step(11);
        Assert.False(area.enabled);
        f.Step(1);
        Assert.True(area.enabled);
    }

    [Fact]
    public void A_landing_jewel_at_the_centre_of_a_cross_makes_a_colour_bomb_there()
    {
        var f = BoardFixture.Create();
        // The 0 above the gap falls into it, the one above that falls into the upper arm.
        f.Place(With(Calm, (3, "1204512"), (2, "2305123"), (1, "30.0234"), (0, "4502345")));
        var zeros = f.JewelObjects().Where(j => j.jewel.JewelType == 0).ToList();

        f.game.drop.Drop();
        f.StepSeconds(0.5f);

        Assert.All(zeros, j => Assert.True(j.isDestroying));
        Assert.Equal('M', f.Jewels().Split('\n')[7][2]);
    }

    /// <summary>
    /// The order jewels are cleared in, seen in the order they are scored. A swap: the column
    /// partners bottom to top, the moved jewel, the row partners left to right. A landing: the
    /// row partners of the shape's centre right to left, then the centre.
    /// </summary>
    [Theory]
    [InlineData("1:3401234 0:0015234", 2, 1, 2, 0, "20 00 10")]
    [InlineData("2:2305123 1:3405234 0:4510345", 3, 0, 2, 0, "21 22 20")]
    [InlineData("1:3401234 0:00.2345", -1, -1, -1, -1, "20 00 10")]
    public void Lines_are_cleared_in_list_order(string rows, int fx, int fy, int tx, int ty, string order)
    {
        var f = BoardFixture.Create();
        f.Place(With(Calm, Rows(rows)));
        var watch = new ScoreWatch(f);

        if (fx < 0) f.game.drop.Drop();
        else
        {
            f.Tap(fx, fy);
            f.Tap(tx, ty);
        }
        watch.StepSeconds(0.5f);

        Assert.Equal(order, watch.Squares());
    }

    [Fact]
    public void A_swap_with_lines_on_both_sides_clears_side_1_then_side_2_and_counts_two_steps()
    {
        var f = BoardFixture.Create();
        f.Place(With(Calm, (0, "0010113")));
        var zero = f.At(3, 0);
        var watch = new ScoreWatch(f);
        EffectSpawner.effect.ComboCountdown = 10f;

        f.Tap(2, 0);
        f.Tap(3, 0);
        Assert.Equal(2, EffectSpawner.effect.ComboCount);
        Assert.Same(zero, f.game.JewelScript);   // side 2's anchor was the last
        watch.StepSeconds(0.3f);

        Assert.Equal("30 40 50 20 00 10", watch.Squares());
        Assert.All(watch.scored, s => Assert.Equal(30, s.points));
    }

    [Fact]
    public void Each_side_of_a_swap_makes_its_own_special_jewel_at_its_own_anchor()
    {
        var f = BoardFixture.Create(IceTop);
        f.Place(With(Calm, (0, "0010111")));

        f.Tap(2, 0);
        f.Tap(3, 0);
        f.StepSeconds(0.45f);

        var bomb = f.At(3, 0);
        Assert.Equal((1, (int)GameController.Power.BOOM), (bomb.jewel.JewelType, bomb.jewel.JewelPower));
        Assert.Null(f.At(2, 0));
        Assert.Equal(6, IceLeft(f));
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_colour_clears_that_colour_and_then_a_random_one_of_its_own()
    {
        var f = BoardFixture.Create(seed: 5);
        f.Place(With(Calm, (4, "512M451")));
        var originals = f.JewelObjects();
        var start = originals.ToDictionary(j => j, j => j.jewel.JewelPosition);
        var bomb = f.At(3, 4);
        var partner = f.At(4, 4);

        f.Tap(3, 4);
        f.Tap(4, 4);
        // Until gravity moves the first jewel that stayed.
        for (int i = 0; i < 300 && originals.All(j => j.isDestroying || j.jewel.JewelPosition == start[j]); i++) f.Step();

        Assert.True(bomb.isDestroying && partner.isDestroying);
        // (Destroyed jewels compare equal to each other, as to none: compare references.)
        var plain = originals.Where(j => !ReferenceEquals(j, bomb)).ToList();
        var gone = plain.Where(j => j.isDestroying).GroupBy(j => j.jewel.JewelType).ToDictionary(g => g.Key, g => g.Count());
        int Total(int type) => plain.Count(j => j.jewel.JewelType == type);
        Assert.Equal(Total(4), gone[4]);
        int other = Assert.Single(gone.Keys, k => k != 4);
        Assert.Equal(Total(other), gone[other]);
    }

    [Fact]
    public void A_chain_scores_10_then_20_then_30_a_jewel()
    {
        var f = BoardFixture.Create();
        // The swap clears the 0s; the 4s land on the bottom row, then the 1s with the moved 1.
        f.Place(With(Calm, (3, "2324512"), (2, "5113451"), (1, "4442345"), (0, "0010345")));
        var watch = new ScoreWatch(f);

        f.Tap(2, 0);
        f.Tap(3, 0);
        watch.StepSeconds(3f);

        var bottom = watch.scored.Where(s => s.y == 0).Take(9).ToList();
        Assert.Equal(new[] { 10, 10, 10, 20, 20, 20, 30, 30, 30 }, bottom.Select(s => s.points));
        string Columns(int from) => string.Concat(bottom.Skip(from).Take(3).Select(s => s.x).Order());
        Assert.Equal(("012", "012", "123"), (Columns(0), Columns(3), Columns(6)));
    }
}
