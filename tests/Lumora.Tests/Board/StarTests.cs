/*
 * Follows the star from SpawnStar or ShowStar, through the time it is hidden behind its marker, to
 * the win on the lowest cell of its column. The star takes its square in the grid at once, but its
 * Holder stays inactive until the marker reveals it, so the tests check grid and picture
 * separately. Times are counted in frames of 1/60 s. A destroyed star or marker compares equal to
 * null although the variable still refers to it.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>The star: its placement, its marker and reveal, and the win at the bottom of its column.</summary>
public class StarTests
{
    const string Calm = BoardFixture.Calm;

    [Fact]
    public void The_star_is_hidden_for_its_first_1_75_s_and_its_marker_reveals_it()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var marker = f.spawner.StarEffect;

        f.spawner.SpawnStar(new Vector2(3, 8));
        var star = f.game.JewelStar;
        Assert.Equal("JewelStar", star.name);
        Assert.Same(star, f.At(3, 8));
        // Only the Holder is switched off; the star itself already answers for (3, 8) in the grid.
        Assert.False(star.Holder.activeSelf);
        Assert.True(marker.activeSelf);

        f.Step(105);   // 1.75 s
        Assert.False(star.Holder.activeSelf);
        Assert.Equal(star.transform.position.X, marker.localPosition.X, 3);
        // One frame past 1.75 s the star appears and the marker is destroyed, both in the same
        // step.
        f.Step(1);
        Assert.True(star.Holder.activeSelf);
        Assert.True(marker == null);
    }

    [Fact]
    public void A_new_power_jewel_never_destroys_the_star_that_fell_into_its_square()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        f.spawner.SpawnStar(new Vector2(3, 4));
        var star = f.game.JewelStar;

        // A plain jewel in the square makes way; the star does not.
        Assert.NotNull(f.spawner.SpawnJewelPower(2, (int)GameController.Power.BOOM, new Vector3(4, 4, 0)));
        // Null means that no power jewel was made because the star holds the square. The frame
        // after it gives a delayed destruction time to show.
        Assert.Null(f.spawner.SpawnJewelPower(2, (int)GameController.Power.BOOM, new Vector3(3, 4, 0)));
        f.Step();
        Assert.True(star != null);
        Assert.Same(star, f.At(3, 4));
    }

    [Fact]
    public void A_hidden_star_already_holds_its_square_and_falls()
    {
        var f = BoardFixture.Create();
        // Opens a gap at (3, 3), so the column above it, star included, moves down by one.
        f.Place(Calm.Remove(5 * 8 + 3, 1).Insert(5 * 8 + 3, "."));

        f.spawner.SpawnStar(new Vector2(3, 8));
        f.game.drop.Drop();

        // The grid changes during Drop itself, before a frame has run. The transform needs time to
        // reach y = 7, and after 0.5 s the star is still hidden.
        Assert.Same(f.game.JewelStar, f.At(3, 7));
        f.StepSeconds(0.5f);
        Assert.False(f.game.JewelStar.Holder.activeSelf);
        Assert.Equal(7f, f.game.JewelStar.transform.localPosition.Y);
    }

    [Fact]
    public void A_star_placed_on_the_lowest_cell_of_its_column_wins_2_s_later_without_a_move()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            111.111
            111.111
            111.111
            """);
        // Column 3 has no cells in its three lowest rows, so the jewels there are left out too and
        // (3, 3) is its lowest cell.
        f.Place(Calm.Replace("2345123\n3451234\n4512345", "234.123\n345.234\n451.345"));
        var errors = new List<string>();
        // Keeps only messages that read exactly "WIN", so the list counts wins despite its name.
        using var _ = Log.AttachThread((l, m) => { if (m == "WIN") errors.Add(m); });

        f.spawner.SpawnStar(new Vector2(3, 3));
        var star = f.game.JewelStar;
        // The win comes on frame 120: after 119 frames the star must still be there.
        f.Step(119);
        Assert.False(star == null);
        f.Step(1);

        Assert.True(star == null);
        Assert.Single(errors);
        Assert.True(f.game.NoSelect.activeSelf);
        Assert.False(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.False(f.game.isAllowMoveJewel);

        // The win sequence: 2 s banner, 1 s without special jewels, 1.7 s bonus banner, the
        // clock paid 1000 a frame, then the win itself.
        f.StepSeconds(9f);
        // The waits add up to 4.7 s and paying out 135 at one a frame takes 2.25 s, about 6.95 s
        // in all, so 9 s leaves room.
        Assert.Equal((int)Timer.GameState.WIN, f.game.GameState);
        Assert.Equal(135 * 1000, PLayerInfo.Info.Score);
    }

    [Theory]
    [InlineData(3, 5, false)]   // a gap below, a cell further down
    [InlineData(3, 0, true)]
    [InlineData(0, 2, true)]    // column 0 starts at row 2
    public void The_win_check_looks_for_the_lowest_cell_of_the_column(int x, int y, bool wins)
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            .111111
            .111111
            """);
        f.Place(Calm.Replace("3451234\n4512345", ".451234\n.512345"));
        // With the other jewels gone only the cells can decide. At (3, 5) nothing lies under the
        // star, but there are cells below, so it has not won.
        f.Clear();
        f.Put('*', x, y);

        f.game.WinChecker();

        Assert.Equal(wins, f.game.JewelStar == null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_star_goes_to_a_random_cell_of_the_highest_row_that_has_cells(int seed)
    {
        // The top row has cells at x = 2 and x = 5 only. Different seeds vary the pick, which must
        // stay within these two.
        var f = BoardFixture.Create("""
            ..1..1.
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            """, seed: seed);

        f.game.ShowStar();

        var pos = f.game.JewelStar.jewel.JewelPosition;
        Assert.Equal(8, pos.Y);
        Assert.Contains(pos.X, new[] { 2f, 5f });
        Assert.Contains(("star_in", false), ((HeadlessAudio)f.world.services.audio).Played);
    }

    [Fact]
    public void Clearing_the_last_layer_brings_the_star_with_the_next_refill()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            2111111
            """);
        f.Place(Calm);

        // Removing the jewel on the only layered cell clears the last layer. dropjewel then raises
        // isShowStar, and the refill turns that request into a star, with isStar set.
        f.At(0, 0).Destroy();
        f.game.dropjewel();
        Assert.True(f.game.isShowStar);
        f.StepSeconds(1f);

        Assert.False(f.game.isShowStar);
        Assert.True(f.game.isStar);
        Assert.Equal(8, f.game.JewelStar.jewel.JewelPosition.Y);
        // One second has passed, less than the 1.75 s before the reveal, so the marker is still
        // showing.
        Assert.True(f.spawner.StarEffect.activeSelf);
    }

    [Fact]
    public void The_marker_does_not_chase_a_star_that_has_already_left()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        f.Clear();
        f.spawner.SpawnStar(new Vector2(3, 0));   // lowest cell: won after 2 s

        // At 1.5 s the marker is still following and the win at 2 s has not come, so the star can
        // be removed from under it.
        f.StepSeconds(1.5f);
        var marker = f.spawner.StarEffect;
        var held = marker.localPosition;
        f.world.Destroy(f.game.JewelStar.gameObject);
        f.Step(10);

        Assert.Equal(held.X, marker.localPosition.X, 3);
        // This passes the time of the reveal: the marker must remove itself even though there is
        // no star left to show.
        f.StepSeconds(0.5f);
        Assert.True(marker == null);
    }
}
