/*
 * Calls the powers of GameController directly on a drawn board and compares the board text, cells
 * or clock afterwards. The fixture places jewels by text and Jewels() reads them back in the same
 * layout, with the top row first. Powers that work over time are followed by counting frames, 60
 * to the second. Where a power chooses at random, the board leaves one candidate, or the test
 * checks only what holds for whichever jewel was picked.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>The powers a destroyed jewel fires and the bonus lightning jewel.</summary>
public class PowersTests
{
    /// <summary>
    /// A row takes eight characters, seven jewels and a line feed, so (x, y) sits at offset (8 - y)
    /// * 8 + x. The edits below rely on this: 8 * 8 is (0, 0) and 4 * 8 + 3 is (3, 4).
    /// </summary>
    const string Calm = BoardFixture.Calm;

    [Fact]
    public void A_bomb_in_a_corner_clears_its_three_neighbours_and_spares_the_star()
    {
        var f = BoardFixture.Create();
        f.Place(Calm.Remove(8 * 8, 2).Insert(8 * 8, "a*"));

        f.game.PBoom(0, 0);

        // The bomb at (0, 0) and the star at (1, 0) stay; only (0, 1) and (1, 1) are emptied.
        // Neighbours beyond the edge are passed over.
        Assert.Equal("a*12345", f.Jewels().Split('\n')[8]);
        Assert.Equal("..51234", f.Jewels().Split('\n')[7]);
    }

    [Fact]
    public void Row_lightning_frees_a_locked_jewel_instead_of_destroying_it_and_the_jewel_checks_itself()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            111L111
            1111111
            """);
        // The locked 0 at (3, 1) completes a column of three once it is free.
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1230512
            2340123
            3450234
            4512345
            """);
        var locked = f.At(3, 1);

        f.game.PDestroyRow(0, 1);

        Assert.Equal(0, f.CellAt(3, 1).cell.CellEffect);
        Assert.True(locked.Checked);
        var rows = f.Jewels().Split('\n');
        // The 3 at (0, 1), where the lightning starts, is left alone. The freed jewel at (3, 1)
        // goes through its own match instead, which also opens the gaps at x = 3 in the two rows
        // above.
        Assert.Equal("3......", rows[7]);
        Assert.Equal("123.512", rows[5]);
        Assert.Equal("234.123", rows[6]);
        Assert.Contains(("fire", false), ((HeadlessAudio)f.world.services.audio).Played);
    }

    [Fact]
    public void The_colour_sequence_blocks_input_and_takes_one_jewel_per_0_1_s_column_by_column()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var order = new List<JewelObj>();
        // Builds the expected order of removal: columns from left to right, and within a column
        // from the bottom up.
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if (f.At(x, y).jewel.JewelType == 4) order.Add(f.At(x, y));

        f.game.PDestroyType(4, Vector3.Zero);
        Assert.True(f.game.NoSelect.activeSelf);
        // Six frames are 0.1 s: the first jewel has left its square and the second is still in
        // place.
        f.Step(6);
        Assert.Equal(new[] { false, true }, order.Take(2).Select(j => f.At((int)j.jewel.JewelPosition.X, (int)j.jewel.JewelPosition.Y) == j));
        f.Step(6 * (order.Count - 1));
        Assert.DoesNotContain('4', f.Jewels());
        // Input stays blocked when the last jewel has gone and is released within the next 0.2 s.
        Assert.True(f.game.NoSelect.activeSelf);
        f.StepSeconds(0.2f);
        Assert.False(f.game.NoSelect.activeSelf);
    }

    [Fact]
    public void The_time_bonus_adds_22_s_one_per_frame_after_0_8_s_and_stops_at_270()
    {
        var f = BoardFixture.Create();
        Timer.timer.GameTime = 200f;

        f.game.PBonusTime();
        f.StepSeconds(0.8f);
        // The first second arrives on the frame that completes 0.8 s. The other 21 take a frame
        // apiece, so the 30 frames that follow leave some over, which must add nothing.
        Assert.Equal(201f, Timer.timer.GameTime);
        f.Step(30);
        Assert.Equal(222f, Timer.timer.GameTime);

        // 260 + 22 would be 282, so this run meets the limit.
        Timer.timer.GameTime = 260f;
        f.game.PBonusTime();
        f.StepSeconds(1.5f);
        Assert.Equal(270f, Timer.timer.GameTime);
    }

    [Fact]
    public void A_strike_breaks_an_obstacle_first_then_a_jewel_on_a_layered_cell_then_nothing()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1113111
            1111111
            1111111
            1111111
            11I1111
            """);
        f.Place(Calm);

        // The strike picks at random, but only one target of the preferred kind exists: first the
        // ice at (2, 0), then the jewel on the layered cell (3, 4).
        f.game.DestroyRandom();
        Assert.Equal(0, f.CellAt(2, 0).cell.CellEffect);
        Assert.NotNull(f.At(3, 4));

        f.game.DestroyRandom();
        Assert.Null(f.At(3, 4));

        // Places the board again with (3, 4) empty, which leaves no obstacle and no jewel on a
        // layer. The only gap afterwards must be the one drawn here.
        f.Place(Calm.Remove(4 * 8 + 3, 1).Insert(4 * 8 + 3, "."));
        f.game.DestroyRandom();
        Assert.Single(f.Jewels(), '.');
    }

    [Fact]
    public void With_the_star_out_a_strike_clears_the_way_below_it()
    {
        var f = BoardFixture.Create();
        f.Place(Calm.Remove(5 * 8 + 3, 1).Insert(5 * 8 + 3, "*"));
        f.game.isStar = true;

        f.game.DestroyRandom();

        // Reads column 3 from top to bottom. The star is at index 5, that is y = 3, so indexes 6
        // to 8 are the squares below it, and exactly one of them must be empty.
        var column = string.Concat(f.Jewels().Split('\n').Select(r => r[3]));
        Assert.Equal('*', column[5]);
        Assert.Equal(1, column[6..].Count(c => c == '.'));
        Assert.DoesNotContain('.', column[..5]);
    }

    [Fact]
    public void The_bonus_lightning_never_picks_the_star_a_colour_bomb_a_power_jewel_or_a_jewel_under_an_obstacle()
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
            11L1111
            """, seed: 3);
        // Only (2, 0) is plain, and it is locked: after 62 tries nothing changes.
        f.Place("""
            .......
            .......
            .......
            .......
            .......
            .......
            ..*....
            .M.a...
            ..0....
            """);

        // The pick is random, so one call could miss a forbidden jewel by luck; twenty calls make
        // that unlikely.
        for (int i = 0; i < 20; i++) f.game.AddBonusPower();

        Assert.Equal(BoardFixture.Board("""
            .......
            .......
            .......
            .......
            .......
            .......
            ..*....
            .M.a...
            ..0....
            """), f.Jewels());
        Assert.Equal(JewelSpawner.StarType, f.game.JewelStar.jewel.JewelType);
        Assert.Equal(0, f.game.JewelStar.jewel.JewelPower);
    }

    [Fact]
    public void The_bonus_lightning_turns_a_plain_jewel_into_a_row_or_column_jewel_with_its_picture()
    {
        var f = BoardFixture.Create(seed: 9);
        f.Place(Calm);

        f.game.AddBonusPower();

        var changed = f.JewelObjects().Where(j => j.jewel.JewelPower != 0).ToList();
        var j = Assert.Single(changed);
        int power = j.jewel.JewelPower;
        Assert.Contains(power, new[] { (int)GameController.Power.ROW_LIGHTING, (int)GameController.Power.COLLUMN_LIGHTING });
        // The arrow pictures come in pairs by colour: colour 3 uses index 6 for power 2 and index
        // 7 for the other direction.
        Assert.Same(f.spawner.JewelSpriteArrow[j.jewel.JewelType * 2 + (power == 2 ? 0 : 1)], j.render.sprite);
        Assert.NotNull(j.Holder.Find("SpecialGlow"));
    }
}
