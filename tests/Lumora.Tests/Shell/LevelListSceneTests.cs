/*
 * Checks the level list from stored progress to the level that a tap starts. ShellRig opens the
 * list with a progress string, DataLoader turns it into one record per level, and the grid shows
 * those records on a small set of reused entries. EntryFor therefore returns null for a level that
 * is scrolled out of view, and the tests use that to tell which levels are shown. Taps and drags
 * go through the world's input, and their results are read from the active scene, the static
 * player state and the store.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class LevelListSceneTests
{
    // Level 1 won with 3 stars, level 2 with 1, level 3 open and unplayed, level 4 locked,
    // level 5 stored open (the last open level without stars: the current one); nothing after.
    const string Progress = "False,3,80000,0,False,1,1200,0,False,0,0,0,True,0,0,0,False,0,0,0,";

    /// <summary>
    /// Progress holds four values per level, beginning with the lock flag, the stars and the best
    /// score. Level 2 is \"False,1,1200,0\", which must show as open, one star and \"1,200\". A
    /// best of 0, as on level 3, hides the label, hence the null.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3, "80,000", false)]
    [InlineData(2, false, 1, "1,200", false)]
    [InlineData(3, false, 0, null, false)]
    [InlineData(4, true, 0, null, false)]
    [InlineData(5, false, 0, null, true)]
    [InlineData(6, true, 0, null, false)]   // no record and level 5 has no star
    public void Entries_show_lock_stars_best_and_the_current_level_from_the_stored_progress(
        int level, bool locked, int stars, string best, bool current)
    {
        using var rig = new ShellRig();
        var grid = rig.OpenLevelList(Progress);

        var entry = grid.EntryFor(level);
        Assert.NotNull(entry);
        // Records are indexed from 0 and levels from 1, so level 5 must show record 4, and the
        // very same object.
        Assert.Same(DataLoader.MyData[level - 1], entry.record);
        Assert.Equal(level.ToString(), entry.number.text);
        Assert.Equal(locked, entry.padlock.activeSelf);
        Assert.Equal(!locked, entry.button.interactable);
        Assert.Equal(stars, entry.shownStars);
        Assert.Equal(best != null, entry.best.gameObject.activeSelf);
        if (best != null) Assert.Equal(best, entry.best.text);
        Assert.Equal(current, entry.isCurrent);
        Assert.Equal(current, entry.glow.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]    // a won level can be played again
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]   // its stored flag opens it without a star before it
    [InlineData(6, false)]
    public void Tapping_an_open_level_plays_its_record_and_a_locked_one_does_nothing(int level, bool starts)
    {
        using var rig = new ShellRig();
        var grid = rig.OpenLevelList(Progress);
        // Keeps the record from before the tap, so a locked level can be shown to leave it
        // untouched.
        var before = PLayerInfo.MapPlayer;

        rig.Tap(grid.EntryFor(level).face.gameObject);

        if (starts)
        {
            Assert.Equal("PlayScene", rig.world.activeSceneName);
            Assert.Equal(1, PLayerInfo.MODE);
            Assert.Same(DataLoader.MyData[level - 1], PLayerInfo.MapPlayer);
            // The fallback 1 covers level 1, which need not store a mark; for levels 3 and 5 the
            // value must really have been written.
            Assert.Equal(level, rig.prefs.GetInt("MAX_UNLOCK", 1));
        }
        else
        {
            Assert.Equal(LevelListScene.SceneName, rig.world.activeSceneName);
            Assert.Equal(0, PLayerInfo.MODE);
            Assert.Same(before, PLayerInfo.MapPlayer);
            Assert.False(rig.prefs.HasKey("MAX_UNLOCK"));
        }
    }

    [Fact]
    public void A_first_start_stores_the_built_in_progress_and_opens_on_level_one()
    {
        using var rig = new ShellRig();
        var grid = rig.OpenLevelList(progress: null);

        // The key \"one\" must be set to 1 together with the stored progress.
        Assert.Equal(1, rig.prefs.GetInt("one", 0));
        Assert.Equal(DataLoader.datadefaut, rig.prefs.GetString("DATA", ""));
        Assert.True(grid.EntryFor(1).isCurrent);
        Assert.True(grid.EntryFor(1).button.interactable);
        Assert.True(grid.EntryFor(2).padlock.activeSelf);
        Assert.Equal(0, grid.shownWorld);
    }

    [Fact]
    public void Dragging_the_list_moves_later_levels_into_view_on_the_same_entries()
    {
        using var rig = new ShellRig();
        var grid = rig.OpenLevelList(progress: null);
        var view = grid.scroll.GetComponent<UIRect>();
        var canvas = view.canvas;
        var start = canvas.CanvasToScreen(view.worldRect.center);

        // A slow upward drag of 600 units (no glide), then the release.
        rig.world.input.QueuePress(start);
        rig.Frames(1);
        for (int i = 1; i <= 20; i++)
        {
            rig.world.input.QueueMove(start + new Vector2(0, 30 * i));
            rig.Frames(1);
        }
        // The pointer rests for ten frames before the release, so the list has no speed left to
        // glide on with.
        rig.Frames(10);
        rig.world.input.QueueRelease(start + new Vector2(0, 600));
        rig.Frames(30);

        // Level 1 has lost its entry to a later level, which shows that entries are reused as the
        // list moves.
        Assert.Null(grid.EntryFor(1));
        var later = grid.EntryFor(40);   // seven rows down
        Assert.NotNull(later);
        // Having an entry is not enough, as one may lie outside the visible part; its centre must
        // be inside the view.
        Assert.True(view.worldRect.Contains(later.face.GetComponent<UIRect>().worldRect.center));
        Assert.Equal(LevelListScene.SceneName, rig.world.activeSceneName);   // a drag is not a tap
    }

    [Fact]
    public void The_back_key_goes_home()
    {
        using var rig = new ShellRig();
        rig.Navigation();
        rig.OpenLevelList(Progress);
        rig.world.input.QueueBack();
        rig.Frames(1);
        Assert.Equal("HomeScene", rig.world.activeSceneName);
        Assert.False(((HeadlessAppControl)rig.world.services.app).quitRequested);
    }

    [Fact]
    public void The_classic_button_starts_classic_at_step_one_with_the_stored_best()
    {
        using var rig = new ShellRig();
        rig.prefs.SetInt("classichightscore", 31500);
        rig.OpenLevelList(Progress);
        // Arcade mode is set first, so the 0 checked after the tap must come from the classic
        // button.
        PLayerInfo.MODE = 1;

        var menu = rig.world.FindObjectOfType<LevelListMenu>();
        Assert.Equal("Best 31,500", menu.classicBest.text);
        rig.Tap(menu.classicButton.gameObject);

        Assert.Equal("PlayScene", rig.world.activeSceneName);
        Assert.Equal(0, PLayerInfo.MODE);
        Assert.Equal(1, PLayerInfo.MapPlayer.m_iLevel);
        Assert.Equal(31500, PLayerInfo.MapPlayer.HightScore);
    }

    [Fact]
    public void The_list_opens_at_the_current_level_and_a_world_tab_brings_its_levels_into_the_same_few_entries()
    {
        using var rig = new ShellRig();
        // Levels 1..1236 won, 1237 current.
        var progress = string.Concat(Enumerable.Repeat("False,2,5000,0,", 1236)) + "False,0,0,0,";
        var grid = rig.OpenLevelList(progress);
        // The count is taken before changing worlds and compared afterwards, to catch entries
        // being added instead of reused.
        int entryCount = grid.entries.Length;

        Assert.Equal(1237, DataLoader.m_iCurrentLevel);
        Assert.True(grid.EntryFor(1237).isCurrent);
        Assert.Null(grid.EntryFor(1));
        // Worlds are counted from 0 here. With 500 levels to a world, level 1237 gives 1236 / 500
        // = 2, and tab 6 below starts at 6 * 500 + 1 = 3001.
        Assert.Equal(2, grid.shownWorld);   // world 3

        rig.Tap(grid.worldTabs[6].gameObject);
        var first = grid.EntryFor(3001);
        Assert.NotNull(first);
        Assert.Equal("3001", first.number.text);
        // The stored progress ends at level 1237, so this level has no record of its own and must
        // show as locked.
        Assert.True(first.padlock.activeSelf);
        Assert.Null(grid.EntryFor(1237));
        Assert.Equal(6, grid.shownWorld);
        Assert.Equal(entryCount, rig.world.rootObjects.Sum(CountEntries));

        grid.CentreLevel(3500);   // the last row can be reached
        Assert.NotNull(grid.EntryFor(3500));
    }

    /// <summary>
    /// Walks the whole tree below an object, so entries are counted at whatever depth they sit.
    /// </summary>
    static int CountEntries(SceneObject o) =>
        (o.GetComponent<LevelListEntry>() != null ? 1 : 0) + o.Children.Sum(CountEntries);
}
