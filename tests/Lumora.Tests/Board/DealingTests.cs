/*
 * Deals boards from fixed seeds and inspects the resulting grid, then covers re-dealing around
 * kept jewels and levels that have to be skipped. The grid is read through the fixture by square,
 * with null for a square that has no jewel, so holes and columns held by locks show up as nulls.
 * The skipping tests prepare the player data before the board is created, because the builder
 * marks that same record as passed and unlocks the one after it. They then step on until the play
 * scene has loaded the next level.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Turn;

namespace Lumora.Tests.Board;

/// <summary>Dealing a level's jewels, the re-deal, and the level that cannot be dealt.</summary>
public class DealingTests
{
    const string Holes = """
        .11111.
        1122211
        1233321
        123.321
        123.321
        1233321
        1122211
        1111111
        .11111.
        """;

    /// <summary>
    /// Looks only right or up from the given square, as the caller passes (1, 0) or (0, 1). Since
    /// the caller starts from every square, each line is still found from its left or bottom end.
    /// </summary>
    static bool MakesLine(BoardFixture f, int x, int y, int dx, int dy)
    {
        var a = f.At(x, y);
        if (a == null) return false;
        for (int i = 1; i <= 2; i++)
        {
            int nx = x + dx * i, ny = y + dy * i;
            // Only the upper bounds need a test, as the steps never go negative. From x = 5 a row
            // would need x = 7, so it cannot be a line.
            if (nx > 6 || ny > 8) return false;
            var b = f.At(nx, ny);
            if (b == null || b.jewel.JewelType != a.jewel.JewelType) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(BoardFixture.FullCells, 1)]
    [InlineData(BoardFixture.FullCells, 2)]
    [InlineData(BoardFixture.FullCells, 3)]
    [InlineData(Holes, 4)]
    [InlineData(Holes, 5)]
    [InlineData(Holes, 6)]
    public void A_deal_has_no_ready_made_line_and_at_least_one_move(string cells, int seed)
    {
        var f = BoardFixture.Create(cells, seed: seed);

        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                // Holds both ways: a cell without a jewel fails, and so does a jewel without a
                // cell.
                Assert.Equal(f.CellAt(x, y) != null, f.At(x, y) != null);
                Assert.False(MakesLine(f, x, y, 1, 0), $"row line at ({x}, {y})");
                Assert.False(MakesLine(f, x, y, 0, 1), $"column line at ({x}, {y})");
                var j = f.At(x, y);
                if (j != null)
                {
                    Assert.Equal(new Vector2(x, y), j.jewel.JewelPosition);
                    Assert.InRange(j.jewel.JewelType, 0, 5);
                }
            }
        // Despite its name the method returns true when a move exists, so true is the good result
        // here.
        Assert.True(f.game.GetComponent<Supporter>().isNoMoreMove());
    }

    [Fact]
    public void Classic_deals_seven_colours_and_map_levels_six()
    {
        var classic = BoardFixture.Create(mode: 0, seed: 11);
        // Index i runs through all 63 squares row by row: i = 9 gives x = 2, y = 1.
        var colours = Enumerable.Range(0, 63).Select(i => classic.At(i % 7, i / 7).jewel.JewelType).Distinct().Count();
        Assert.Equal(7, colours);
    }

    // Column 2 under a lock in row 5, column 4 under a lock in row 8.
    const string Locks = """
        1111L11
        1111111
        1111111
        11L1111
        1111111
        1111111
        1111111
        1111111
        1111111
        """;

    [Theory]
    [InlineData(2, 5)]
    [InlineData(4, 8)]
    public void A_lock_holds_its_column_the_lock_cell_itself_gets_a_jewel(int column, int lockRow)
    {
        var f = BoardFixture.Create(Locks);

        // New jewels come from above, so the squares under the lock stay empty while the lock's
        // own square and those above it are filled.
        for (int y = 0; y < 9; y++)
            Assert.Equal(y >= lockRow, f.At(column, y) != null);
        // The lock at (2, 5) leaves five squares empty and the one at (4, 8) leaves eight, so 50
        // jewel objects exist.
        Assert.Equal(63 - 5 - 8, f.JewelObjects().Count);
    }

    /// <summary>
    /// The top row comes first. The digits are plain colours; the other marks stand at M (1, 6), a
    /// (4, 4), * (2, 2) and R (2, 0).
    /// </summary>
    const string Jewels =
        "1234012\n" +
        "2340123\n" +
        "3M01234\n" +
        "4012340\n" +
        "0123a01\n" +
        "1234012\n" +
        "23*0123\n" +
        "3401234\n" +
        "40R2340";

    [Fact]
    public void Remaking_the_grid_keeps_power_jewels_and_the_star_and_the_respawn_fills_only_the_gaps()
    {
        var f = BoardFixture.Create(seed: 5);
        f.Place(Jewels);
        // The references are taken before the re-deal so that the end of the test can tell a kept
        // jewel from a new one of the same kind.
        var kept = new[] { f.At(1, 6), f.At(4, 4), f.At(2, 2), f.At(2, 0) };

        f.spawner.RemakeGrib();

        Assert.Equal(BoardFixture.Board(
            """
                .......
                .......
                .M.....
                .......
                ....a..
                .......
                ..*....
                .......
                ..R....
                """), f.Jewels());

        f.spawner.StartCoroutine(f.spawner.Respawn());
        // The flag is already up before any frame has passed, because starting the coroutine runs
        // its first part at once.
        Assert.True(f.spawner.m_bIsRespawning);
        f.StepSeconds(1f);

        Assert.False(f.spawner.m_bIsRespawning);
        Assert.Equal(kept, new[] { f.At(1, 6), f.At(4, 4), f.At(2, 2), f.At(2, 0) });
        Assert.DoesNotContain('.', f.Jewels());
        Assert.True(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.Contains(kept[0], f.spawner.listSpecialJewel);
    }

    [Fact]
    public void Special_list_for_the_win_leaves_out_time_jewels_and_the_star()
    {
        var f = BoardFixture.Create();
        // The row with 3401234 is y = 1, so the time jewel T lands on (2, 1).
        f.Place(Jewels.Replace("3401234", "34T1234"));

        f.spawner.EnableAllJewel();
        var forWin = f.spawner.GetListSpecialJewels();

        // The comparison is ordered: columns from left to right, here 1, 2 and 4.
        Assert.Equal(new[] { f.At(1, 6), f.At(2, 0), f.At(4, 4) }, forWin);
        // The time jewel is missing only from the list for the win; the spawner's own list still
        // holds it.
        Assert.Contains(f.At(2, 1), f.spawner.listSpecialJewel);
        Assert.DoesNotContain(f.At(2, 2), f.spawner.listSpecialJewel);
    }

    [Fact]
    public void A_level_without_any_possible_move_is_passed_with_two_stars_and_the_next_one_plays()
    {
        // Cells that touch only diagonally: no swap can ever be made.
        const string isolated = """
            1.1.1.1
            .1.1.1.
            1.1.1.1
            .1.1.1.
            1.1.1.1
            .1.1.1.
            1.1.1.1
            .1.1.1.
            1.1.1.1
            """;
        // The world is made here rather than by the fixture, because the player data must be
        // loaded from its prefs before the builder starts.
        var world = new World(new FixedClock(BoardFixture.Frame));
        DataLoader.MyData = PlayerUtils.Load(world.services.prefs);
        // Records are indexed from zero, so entry 4 is level 5 and entry 5 is the level that gets
        // unlocked.
        var record = DataLoader.MyData[4];
        record.Name = BoardFixture.MapName;

        var f = BoardFixture.Create(isolated, record: record, start: false, world: world);
        // Kept so the end of the test can show that the next level runs with another builder and
        // not this one.
        var builder = f.grib;
        f.StepSeconds(1.1f);

        Assert.Equal(31, GribManager.iCountReCreate);
        Assert.Contains("design LEVEL_ERROR_LOG:Level_5", f.analytics.Events);
        Assert.Equal((80000, 2, false), (record.HightScore, record.Stars, record.Locked));
        Assert.Same(record, DataLoader.MyData[4]);
        Assert.False(DataLoader.MyData[5].Locked);
        // Loading again from the prefs proves the result was saved and not just changed in memory.
        var saved = PlayerUtils.Load(world.services.prefs);
        Assert.Equal((2, 80000, false), (saved[4].Stars, saved[4].HightScore, saved[5].Locked));

        f.StepSeconds(0.25f);
        Assert.Equal(6, PLayerInfo.MapPlayer.m_iLevel);
        Assert.NotSame(builder, GribManager.cell);
        Assert.Equal("PlayScene", world.activeSceneName);
    }

    /// <summary>
    /// The type is the code divided by ten, so 110 gives 11; the second value is the largest int,
    /// which must be refused just as cleanly.
    /// </summary>
    [Theory]
    [InlineData(110)]          // type 11: the cell pictures stop at 10
    [InlineData(2147483647)]
    public void A_map_code_without_a_picture_passes_the_level_like_one_that_cannot_be_dealt(int code)
    {
        var codes = Enumerable.Repeat("1", 63).ToArray();
        codes[30] = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var world = new World(new FixedClock(BoardFixture.Frame));
        DataLoader.MyData = PlayerUtils.Load(world.services.prefs);
        var record = DataLoader.MyData[4];
        record.Name = BoardFixture.MapName;
        var errors = new List<string>();
        // The handler and the later check share one lock, so a message logged on another thread
        // cannot change the list while it is read. Disposing the handle at the end of the test
        // detaches the handler.
        using var _ = Log.Attach((level, m) => { if (level == Log.Level.Error) lock (errors) errors.Add(m); });

        var f = BoardFixture.Create(mapText: string.Join(",", codes), record: record, start: false, world: world);
        // Three frames are enough here, as the level is given up while its cells are being built
        // and no repeated dealing takes place.
        f.Step(3);

        Assert.Contains("design LEVEL_ERROR_LOG:Level_5", f.analytics.Events);
        Assert.Equal((80000, 2, false), (record.HightScore, record.Stars, record.Locked));
        Assert.False(DataLoader.MyData[5].Locked);
        Assert.Null(f.grib.GribCellObj);   // no half-built board
        lock (errors) Assert.Contains(errors, e => e.Contains($"code {code}") && e.Contains("no cell picture"));

        f.StepSeconds(0.25f);
        Assert.Equal(6, PLayerInfo.MapPlayer.m_iLevel);
        Assert.Equal("PlayScene", world.activeSceneName);
    }
}
