using Lumora.Level;

namespace Lumora.Tests.Level;

public class PlayerUtilsTests
{
    readonly MemoryPreferenceStore store = new();
    // The current level is kept per world; without one on the thread it cannot be set.
    readonly World testWorld = new();

    public PlayerUtilsTests()
    {
        // The level slots belong to the world on this thread: a test thread may have none yet.
        _ = new World();
        DataLoader.m_iCurrentLevel = 0;
    }

    List<Player> LoadText(string text)
    {
        store.SetString("DATA", text);
        return PlayerUtils.Load(store);
    }

    [Fact]
    public void Save_writes_four_fields_per_record_each_followed_by_a_comma_and_flushes()
    {
        var world = new World();
        var players = new List<Player>
        {
            new(1) { Locked = false, Stars = 3, HightScore = 80000, Background = 0 },
            new(2) { Locked = false },
            new(3) { Locked = true },
        };

        PlayerUtils.Save(players);

        var prefs = (MemoryPreferenceStore)world.services.prefs;
        Assert.Equal("False,3,80000,0,False,0,0,0,True,0,0,0,", prefs.GetString("DATA"));
        Assert.False(prefs.HasUnflushedChanges);   // a win must reach the disk, not wait for quit
    }

    [Fact]
    public void Save_then_load_keeps_every_field_of_all_3500_records()
    {
        var rng = new Random(3500);
        var saved = new List<Player>();
        for (int level = 1; level <= DataLoader.LEVEL_COUNT; level++)
        {
            int stars = rng.Next(4);
            bool prevStarred = level > 1 && saved[^1].Stars > 0;
            saved.Add(new Player(level)
            {
                // After a starred level the lock is always open: that is what a win stores.
                Locked = !prevStarred && rng.Next(2) == 0,
                Stars = stars,
                HightScore = stars == 0 ? rng.Next(1000) : rng.Next(40000, 2_000_000),
                Background = rng.Next(4),
            });
        }
        saved[^1].Stars = 0;
        saved[^1].Locked = false;

        PlayerUtils.Save(saved, store);
        string text = store.GetString("DATA");
        var loaded = PlayerUtils.Load(store);

        Assert.Equal(DataLoader.LEVEL_COUNT, loaded.Count);
        for (int i = 0; i < saved.Count; i++)
        {
            Assert.Equal(i + 1, loaded[i].m_iLevel);
            Assert.Equal((i + 1).ToString(), loaded[i].Name);
            Assert.Equal(
                (saved[i].Locked, saved[i].Stars, saved[i].HightScore, saved[i].Background),
                (loaded[i].Locked, loaded[i].Stars, loaded[i].HightScore, loaded[i].Background));
        }
        Assert.Equal(3500, DataLoader.m_iCurrentLevel);

        PlayerUtils.Save(loaded, store);
        Assert.Equal(text, store.GetString("DATA"));
        Assert.Equal(new[] { "DATA" }, store.Entries.Select(e => e.Key));   // nothing flagged as corrupt
    }

    [Fact]
    public void An_empty_store_gives_3500_locked_records_with_background_2()
    {
        var loaded = PlayerUtils.Load(store);

        Assert.Equal(DataLoader.LEVEL_COUNT, loaded.Count);
        Assert.All(loaded, p => Assert.Equal((true, 0, 0, 2), (p.Locked, p.Stars, p.HightScore, p.Background)));
        Assert.Equal(3500, DataLoader.m_iCurrentLevel);
    }

    [Theory]
    [InlineData("", 1, true)]                                   // nothing stored: even level 1 is locked
    [InlineData("fALSE,0,0,0,", 1, false)]                      // any letter case
    [InlineData("False,1,0,0,True,0,0,0,", 2, false)]           // stored True ignored after a starred level
    [InlineData("False,0,0,0,True,0,0,0,", 2, true)]            // ... kept after a level without stars
    [InlineData("False,0,0,0,False,0,0,0,", 2, false)]          // stored False opens without a star before
    [InlineData("False,2,0,0,,0,0,0,", 2, false)]               // empty flag: open after a starred level
    [InlineData("False,0,0,0,,0,0,0,", 2, true)]                // empty flag: locked otherwise
    [InlineData("False,3,0,0,", 2, false)]                      // no record stored: opens from the star before
    [InlineData("False,0,0,0,", 2, true)]
    public void Lock_state_follows_the_stored_flag_unless_the_level_before_has_a_star(
        string text, int level, bool locked)
    {
        Assert.Equal(locked, LoadText(text)[level - 1].Locked);
    }

    [Fact]
    public void A_stored_true_on_level_5_is_ignored_when_level_4_has_a_star()
    {
        var loaded = LoadText(ProgressText.FromPattern("SSSSL"));

        Assert.False(loaded[4].Locked);
        Assert.True(loaded[5].Locked);
    }

    [Fact]
    public void Level_2501_opens_once_level_2500_has_a_star_though_it_was_never_stored()
    {
        var first2500 = new string('S', DataLoader.BUILT_IN_LEVELS);
        var loaded = LoadText(ProgressText.FromPattern(first2500));

        Assert.False(loaded[2500].Locked);
        Assert.Equal(2, loaded[2500].Background);
        Assert.True(loaded[2501].Locked);
        Assert.Equal(2501, DataLoader.m_iCurrentLevel);

        loaded = LoadText(ProgressText.FromPattern(first2500[..^1] + "O"));
        Assert.True(loaded[2500].Locked);
    }

    [Theory]
    [InlineData("SSSSSSSSSO", 0, 10)]   // levels 1-9 starred, 10 open: play 10
    [InlineData("OSSO", 0, 4)]          // the last open level without stars wins
    [InlineData("SOLL", 0, 2)]
    [InlineData("", 0, 3500)]           // nothing open: the last level
    [InlineData("", 42, 42)]            // nothing open on a later load: keep what it was
    public void Current_level_is_the_last_open_level_without_stars(string pattern, int before, int current)
    {
        DataLoader.m_iCurrentLevel = before;
        LoadText(ProgressText.FromPattern(pattern));
        Assert.Equal(current, DataLoader.m_iCurrentLevel);
    }

    [Fact]
    public void A_corrupted_text_keeps_every_readable_field_and_the_original_text()
    {
        const string text =
            "yes,3,80000,1," +            // 1: bad lock -> locked
            "False,x,500,3," +            // 2: bad stars -> 0 (lock opened by level 1's stars)
            "Tru,2,12a,0," +              // 3: bad lock -> locked, bad best -> 0
            "False,1,700,?," +            // 4: bad background -> 2
            "True,0,99999999999,3," +     // 5: best too large -> 0 (opened by level 4's star)
            "True,0,0,1,";                // 6: clean
        var lines = new List<string>();
        using var _ = Log.AttachThread((_, m) => { lock (lines) lines.Add(m); });

        var loaded = LoadText(text);

        var expected = new (bool, int, int, int)[]
        {
            (true, 3, 80000, 1), (false, 0, 500, 3), (true, 2, 0, 0),
            (false, 1, 700, 2), (false, 0, 0, 3), (true, 0, 0, 1), (true, 0, 0, 2),
        };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], (loaded[i].Locked, loaded[i].Stars, loaded[i].HightScore, loaded[i].Background));
        Assert.Equal(DataLoader.LEVEL_COUNT, loaded.Count);
        Assert.Equal(5, DataLoader.m_iCurrentLevel);

        Assert.Equal(text, store.GetString("DATA"));
        var backup = Assert.Single(store.Entries, e => e.Key.StartsWith("DATA_CORRUPT_"));
        Assert.Equal(text, backup.Value);
        string[] logged;
        lock (lines) logged = lines.Where(l => l.StartsWith("Progress")).ToArray();
        Assert.Contains(logged, l => l.Contains("6 unreadable") && l.Contains(backup.Key));
        Assert.Contains(logged, l => l.Contains("level 3 HightScore \"12a\""));

        LoadText(text);   // every map start loads again: still one copy
        Assert.Single(store.Entries, e => e.Key.StartsWith("DATA_CORRUPT_"));
    }

    [Theory]
    [InlineData("\0\0\0")]
    [InlineData(",,,,,,,,,")]
    [InlineData("False,3")]
    [InlineData("garbage")]
    [InlineData("False,3,80000,0,False,0,0,0,True,0,0,0")]   // cut short: the last record is lost, nothing else
    public void Any_text_loads_into_3500_records(string text)
    {
        var loaded = LoadText(text);
        Assert.Equal(DataLoader.LEVEL_COUNT, loaded.Count);
        Assert.Equal(Enumerable.Range(1, 3500), loaded.Select(p => p.m_iLevel));
    }
}
