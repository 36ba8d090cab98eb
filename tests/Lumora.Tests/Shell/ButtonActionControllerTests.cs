/*
 * Checks the navigation object that starts levels, picks maps, steps worlds and flips the sound
 * choices. Each test seeds the preference store, calls one method on the object from ShellRig, and
 * reads back the store, the active scene and the static player state. Some loads wait for the next
 * frame and others happen at once, so where a test steps the world matters. The static mode,
 * record and star index carry values between calls, which is why tests set them to something else
 * first.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class ButtonActionControllerTests
{
    [Theory]
    [InlineData(9, 12, 12)]    // a higher level raises the mark
    [InlineData(9, 5, 9)]      // a lower one leaves it
    [InlineData(null, 1, null)] // level 1 on a fresh store: the default already covers it
    [InlineData(null, 2, 2)]
    public void Arcade_plays_the_record_itself_raises_the_highest_level_started_and_loads_play_a_frame_later(int? stored, int level, int? expected)
    {
        // A null expectation means the key must stay absent, not merely read as a default. With 9
        // stored, starting level 12 writes 12 while level 5 leaves 9; on an empty store level 2 is
        // the first to write anything.
        using var rig = new ShellRig();
        if (stored != null) rig.prefs.SetInt("MAX_UNLOCK", stored.Value);
        var nav = rig.Navigation();
        rig.world.time.timeScale = 0f;   // as a paused play scene leaves it
        // The record carries stars so that it is a recognisable object: the same instance must
        // reach the play scene, not a copy built from the level number.
        var record = new Player(level) { Stars = 2 };

        nav.ArcadeScene(record);

        Assert.Equal(1, PLayerInfo.MODE);
        Assert.Same(record, PLayerInfo.MapPlayer);
        Assert.Equal(1f, rig.world.time.timeScale);
        if (expected == null) Assert.False(rig.prefs.HasKey("MAX_UNLOCK"));
        else Assert.Equal(expected, rig.prefs.GetInt("MAX_UNLOCK", -1));
        Assert.NotEqual("PlayScene", rig.world.activeSceneName);   // the load waits a frame

        rig.Frames(1);
        Assert.Equal("PlayScene", rig.world.activeSceneName);
        Assert.Same(nav, ButtonActionController.Click);   // and the navigation object came along
    }

    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(45000, 1, 45000)]
    [InlineData(45000, 4, 45000)]   // the next classic step keeps the stored best
    public void Classic_starts_a_fresh_record_at_the_step_with_the_stored_classic_best(int? storedBest, int level, int expectedBest)
    {
        using var rig = new ShellRig();
        if (storedBest != null) rig.prefs.SetInt("classichightscore", storedBest.Value);
        var nav = rig.Navigation();
        // Mode and record are set to arcade values beforehand, so the checks below fail if the
        // classic start leaves either untouched.
        PLayerInfo.MODE = 1;
        var arcadeRecord = PLayerInfo.MapPlayer;
        rig.world.time.timeScale = 0f;

        nav.ClassicScene(level);

        Assert.Equal(0, PLayerInfo.MODE);
        Assert.NotSame(arcadeRecord, PLayerInfo.MapPlayer);
        Assert.Equal(level, PLayerInfo.MapPlayer.m_iLevel);
        // The record's name is the step number as text, so step 4 gives \"4\".
        Assert.Equal(level.ToString(), PLayerInfo.MapPlayer.Name);
        Assert.Equal(expectedBest, PLayerInfo.MapPlayer.HightScore);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal("PlayScene", rig.world.activeSceneName);   // at once, outside a frame
    }

    [Theory]
    [InlineData(0, "HomeScene")]
    [InlineData(1, "MapScene_World1")]
    [InlineData(2, "HomeScene")]
    public void Select_map_opens_the_saved_map_or_goes_home_and_makes_the_default_map_the_saved_one(int mode, string scene)
    {
        using var rig = new ShellRig();
        var nav = rig.Navigation();

        // A value other than -1 is put in first, so the reset is seen to come from the call.
        CameraMovement.StarPointMoveIndex = 5;
        nav.SelectMap(mode);
        rig.Frames(1);

        Assert.Equal(scene, rig.world.activeSceneName);
        Assert.Equal(-1, CameraMovement.StarPointMoveIndex);
        // No map was stored in any of the three cases, so even the modes that go home must write
        // the first world as the saved map.
        Assert.Equal("MapScene_World1", rig.prefs.GetString("CUR_MAP_SCENE", null));
    }

    [Fact]
    public void Select_map_keeps_a_saved_world_and_home_resets_the_time_scale()
    {
        using var rig = new ShellRig();
        // With a map already saved, the default must not overwrite it; world 3 is both opened and
        // still stored afterwards.
        rig.prefs.SetString("CUR_MAP_SCENE", "MapScene_World3");
        var nav = rig.Navigation();

        nav.SelectMap(1);
        rig.Frames(1);
        Assert.Equal("MapScene_World3", rig.world.activeSceneName);
        Assert.Equal("MapScene_World3", rig.prefs.GetString("CUR_MAP_SCENE", null));

        rig.world.time.timeScale = 0f;
        nav.HomeScene();
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal("HomeScene", rig.world.activeSceneName);
    }

    /// <summary>
    /// An absent key behaves like world 1 and so becomes world 2. World 7 is the last and stays,
    /// and a name without a world digit is left as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "MapScene_World2")]
    [InlineData("MapScene_World1", "MapScene_World2")]
    [InlineData("MapScene_World6", "MapScene_World7")]
    [InlineData("MapScene_World7", "MapScene_World7")]
    [InlineData("HomeScene", "HomeScene")]
    [InlineData("MapScene_World", "MapScene_World")]
    public void Next_world_steps_worlds_one_to_six_forward_and_leaves_anything_else(string stored, string expected)
    {
        using var rig = new ShellRig();
        if (stored != null) rig.prefs.SetString("CUR_MAP_SCENE", stored);
        rig.Navigation().SetNextWorld();
        // The fallback \"absent\" makes a key that was never written differ from every expected
        // name.
        Assert.Equal(expected, rig.prefs.GetString("CUR_MAP_SCENE", "absent"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]   // anything but 1 counts as on
    public void Music_and_sound_choices_flip_and_the_sound_button_shows_the_new_state(int? stored, int expected)
    {
        using var rig = new ShellRig();
        // Both keys get the same starting value because the two choices must follow the same flip
        // rule, each under its own key.
        if (stored != null) { rig.prefs.SetInt("MUSIC", stored.Value); rig.prefs.SetInt("SOUND", stored.Value); }
        var nav = rig.Navigation();
        var image = rig.world.Create("Sound Button").AddComponent<Image>();

        // The music choice must flip without an image to update, so null is a legal argument here.
        nav.BMusic(null);
        nav.BSound(image);

        Assert.Equal(expected, rig.prefs.GetInt("MUSIC", -1));
        Assert.Equal(expected, rig.prefs.GetInt("SOUND", -1));
        // A stored 1 means off and goes with the off picture. From an absent key the first press
        // therefore stores 1 and shows off; from 1 it stores 0 and shows on.
        Assert.Same(expected == 1 ? Pictures.IconSoundOff : Pictures.IconSoundOn, image.sprite);
    }

    [Fact]
    public void The_first_navigation_object_survives_scene_loads_and_later_copies_remove_themselves()
    {
        using var rig = new ShellRig();
        var first = rig.Navigation();
        // This scene builds a second navigation object under the same name, so each load puts a
        // copy beside the survivor.
        rig.world.RegisterScene("Again", w => w.Create("ButtonActionController").AddComponent<ButtonActionController>());

        rig.world.LoadScene("Again");
        rig.world.LoadScene(LevelListScene.SceneName);   // builds its own copy too
        rig.Frames(1);

        Assert.Same(first, ButtonActionController.Click);
        Assert.True(first.IsAlive);
        // Checking the static reference alone would miss a leftover copy, so the root objects are
        // counted by name as well.
        Assert.Single(rig.world.rootObjects, o => o.name == "ButtonActionController");
    }
}
