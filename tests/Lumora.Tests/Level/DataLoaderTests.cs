/*
 * Checks the progress table that DataLoader writes into an empty preference store and that
 * PlayerUtils reads back as level records. Most of the checks go through the stored "DATA" text:
 * StoreBuiltInProgressOnFirstStart fills it, Load turns it into a list indexed from zero. An
 * in-memory store belongs to the test instance, so each case begins as a first start.
 */
using Lumora.Level;

namespace Lumora.Tests.Level;

public class DataLoaderTests
{
    readonly MemoryPreferenceStore store = new();
    // The current level is kept per world; without one on the thread it cannot be set.
    readonly World testWorld = new();

    public DataLoaderTests()
    {
        // Field initialisers run before this body, so the world that holds the level already
        // exists. Starting from 0 means the 1 expected after a first start must have come from
        // that call.
        DataLoader.m_iCurrentLevel = 0;
    }

    [Fact]
    public void Background_table_covers_levels_1_to_2500_exactly_once()
    {
        // A count of exactly one catches both a gap and an overlap. The check after the loop
        // catches what the loop can't see: a range that is reversed or runs past the last built-in
        // level.
        for (int level = 1; level <= DataLoader.BUILT_IN_LEVELS; level++)
            Assert.True(1 == DataLoader.BackgroundRanges.Count(r => level >= r.first && level <= r.last),
                $"level {level}");
        Assert.All(DataLoader.BackgroundRanges, r => Assert.InRange(r.last, r.first, DataLoader.BUILT_IN_LEVELS));
    }

    [Fact]
    public void First_start_opens_level_1_only_and_stores_it_once()
    {
        Assert.True(DataLoader.StoreBuiltInProgressOnFirstStart(store));
        Assert.Equal(1, store.GetInt("one"));
        // Four fields per level, each followed by a comma, leave one empty piece at the end: 2500
        // * 4 + 1 = 10001.
        Assert.Equal(DataLoader.BUILT_IN_LEVELS * 4 + 1, store.GetString("DATA").Split(',').Length);
        Assert.StartsWith("False,0,0,0,True,0,0,0,", store.GetString("DATA"));

        var loaded = PlayerUtils.Load(store);
        Assert.False(loaded[0].Locked);
        Assert.All(loaded.Skip(1), p => Assert.True(p.Locked && p.Stars == 0 && p.HightScore == 0));
        Assert.Equal(1, DataLoader.m_iCurrentLevel);

        // Three records give 13 pieces instead of 10001, so a second first-start call that wrote
        // anything would show up in the length.
        PlayerUtils.Save(loaded.Take(3).ToList(), store);
        Assert.False(DataLoader.StoreBuiltInProgressOnFirstStart(store));
        Assert.Equal(3 * 4 + 1, store.GetString("DATA").Split(',').Length);   // the save was not overwritten
    }

    [Theory]
    [InlineData(1, 0)] [InlineData(24, 0)] [InlineData(25, 3)] [InlineData(46, 3)] [InlineData(47, 1)]
    [InlineData(48, 1)] [InlineData(49, 2)] [InlineData(85, 2)] [InlineData(86, 0)] [InlineData(101, 0)]
    [InlineData(102, 1)] [InlineData(122, 2)] [InlineData(141, 3)] [InlineData(181, 3)] [InlineData(182, 2)]
    [InlineData(224, 1)] [InlineData(241, 1)] [InlineData(242, 0)] [InlineData(279, 0)] [InlineData(280, 2)]
    [InlineData(500, 2)] [InlineData(525, 3)] [InlineData(779, 0)] [InlineData(1000, 2)] [InlineData(1048, 1)]
    [InlineData(1279, 0)] [InlineData(1500, 2)] [InlineData(1524, 0)] [InlineData(1741, 1)] [InlineData(1742, 0)]
    [InlineData(1777, 3)] [InlineData(1799, 1)] [InlineData(1801, 2)] [InlineData(1838, 0)] [InlineData(1854, 1)]
    [InlineData(1874, 2)] [InlineData(1893, 3)] [InlineData(1934, 2)] [InlineData(1976, 1)] [InlineData(1994, 0)]
    [InlineData(2000, 0)] [InlineData(2001, 0)] [InlineData(2500, 0)]
    [InlineData(2501, 2)] [InlineData(3500, 2)]   // no built-in record: the load's default
    public void Built_in_progress_gives_each_level_its_background(int level, int background)
    {
        DataLoader.StoreBuiltInProgressOnFirstStart(store);
        Assert.Equal(background, PlayerUtils.Load(store)[level - 1].Background);
    }
}
