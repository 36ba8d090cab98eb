/*
 * Steps the map build frame by frame and checks the loading bar, the buttons, the marker's walk
 * and the popup that ends it. Open stores the progress text and the way of arrival, then loads the
 * scene; BuildFrames carries it through the build. When the marker walks, another 1.6 s must pass
 * before its final place and the popup can be checked. Level records, the current level and the
 * way of arrival are static, so some tests set or reset them directly.
 */
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Map;

public class MapBuildTests
{
    [Fact]
    public void A_first_start_fills_the_bar_in_its_steps_then_walks_the_marker_to_level_one_and_opens_its_popup()
    {
        var rig = new MapRig();
        rig.Open(1, progress: null, firstVisit: true);
        var bar = rig.loader.processbar;

        var seen = new List<float>();
        // The fill is read before the step, so entry i shows the bar i frames after Open returned.
        // The 36 frames are the two 0.3 s waits and the 100 are the button frames.
        for (int i = 0; i < 36 + 100; i++) { seen.Add(bar.fillAmount); rig.Frames(1); }
        // 0.3 through the first 0.3 s, 0.5 through the next, then 0.005 more each frame while 500 buttons appear.
        Assert.All(seen.Take(18), v => Assert.Equal(0.3f, v));
        // Entry 18, where the fill changes from 0.3 to 0.5, is left out of both checks so that
        // rounding of the wait by one frame does not matter.
        Assert.All(seen.Skip(19).Take(17), v => Assert.Equal(0.5f, v));
        Assert.Equal(0.5f + 0.005f * 100, bar.fillAmount, 3);
        // 500 buttons in 100 frames makes five a frame, and the bar gains 0.5 meanwhile, ending
        // full at 1.
        Assert.Equal(500, rig.loader.listmap.Count(b => b != null));
        Assert.Equal("1", rig.Button(1).name);
        Assert.Equal("500", rig.Button(500).GetChild(1).GetComponent<MapNumber>().text);
        Assert.False(bar.gameObject.parent.activeSelf);

        Assert.Equal("NO", rig.prefs.GetString("FIRST_TIME_OPEN_GAME", "YES"));
        Assert.False(rig.camera.isPopup);
        Assert.False(DataLoader.enableclick);    // walking
        rig.Seconds(1.6f);
        var marker = rig.camera.StarPoint.localPosition;
        Assert.Equal(-0.574f, marker.X, 3);
        Assert.Equal(-3.672f, marker.Y, 3);
        Assert.True(rig.camera.isPopup);
        // Records are indexed from zero, so level 1 is entry 0.
        Assert.Same(DataLoader.MyData[0], rig.camera.map);
        Assert.Equal("Level 01", rig.camera.txLevel.text);
        Assert.True(rig.camera.StarPoint.GetChild(0).GetComponent<Animation>().IsPlaying("StarPoint"));
    }

    [Fact]
    public void A_second_visit_does_not_walk_and_opens_the_remembered_level()
    {
        var rig = new MapRig();
        rig.prefs.SetInt("LASTLEVEL", 4);
        rig.prefs.SetFloat("LASTPOS", MapPositionTable.Get(4).Y);
        rig.prefs.SetFloat("LASTPOSX", MapPositionTable.Get(4).X);
        rig.Open(1, MapRig.Progress(3));
        var marker = rig.camera.StarPoint;
        rig.Frames(MapRig.BuildFrames);

        // The position alone could not tell a marker that stood still from one that had finished
        // walking, so the tween itself is checked.
        Assert.False(Tweener.Of(marker).IsRunning("Moveto"));
        Assert.Equal(MapPositionTable.Get(4).Y, marker.localPosition.Y, 3);
        Assert.True(rig.camera.isPopup);
        Assert.Equal("Level 04", rig.camera.txLevel.text);
    }

    /// <summary>
    /// An expected level of 0 means that the target is the portal. With 500 won the current level
    /// is 501, which is past world 1's last level, 500.
    /// </summary>
    [Theory]
    [InlineData(1, 37, 38, true)]      // the next level lies in this world: walk there, open it
    [InlineData(1, 500, 0, false)]     // it lies in the next world: walk to the portal, the map stays open
    [InlineData(7, 3100, 3101, true)]
    public void After_a_win_the_marker_walks_to_the_new_current_level(int k, int won, int expected, bool popup)
    {
        var rig = new MapRig();
        rig.Open(k, MapRig.Progress(won), from: eTypeMoveFrome.MOVE_FROME_PLAY_NEXT);
        rig.Frames(MapRig.BuildFrames);
        Assert.Equal(won + 1, DataLoader.m_iCurrentLevel);
        Assert.Equal(MapWorlds.MaxLevel(k), rig.loader.getMaxLevelOfWorld());
        // Clicks stay blocked during the walk. They return on arrival at a portal, while arrival
        // at a level opens its popup.
        Assert.False(DataLoader.enableclick);
        rig.Seconds(1.6f);

        var target = expected > 0 ? new Vector3(MapPositionTable.Get(expected), 0) : rig.camera.objSwitchWorld.localPosition;
        Assert.Equal(target.X, rig.camera.StarPoint.localPosition.X, 3);
        Assert.Equal(target.Y, rig.camera.StarPoint.localPosition.Y, 3);
        Assert.Equal(target.Y, rig.prefs.GetFloat("LASTPOS"), 3);
        Assert.Equal(popup, rig.camera.isPopup);
        if (popup) Assert.Equal(expected, rig.camera.map.m_iLevel);
        else Assert.True(DataLoader.enableclick);
    }

    [Fact]
    public void Winning_a_level_below_the_last_arms_the_walk_for_the_next_map_visit()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(36));
        rig.Frames(MapRig.BuildFrames);
        // Puts the static back to the other value, so the check below passes only if SaveData
        // changes it.
        CameraMovement.pStatusMoveFrom = eTypeMoveFrome.MOVE_FROM_HOME;
        // Entry 36 is level 37, the first one not yet won after 36 wins. Winning it makes 38 the
        // level to remember.
        var record = DataLoader.MyData[36];
        record.Stars = 2;
        PLayerInfo.MapPlayer = record;
        rig.world.Create("Win").AddComponent<WinUI>().SaveData();
        Assert.Equal(eTypeMoveFrome.MOVE_FROME_PLAY_NEXT, CameraMovement.pStatusMoveFrom);
        Assert.Equal(38, rig.prefs.GetInt("LASTLEVEL"));
    }

    /// <summary>
    /// Picture 0 is locked, 1 open without stars and 2 won. The star child is the star count plus
    /// one, so two stars show child 3; -1 means that children 2 to 4 are all hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, -1)]
    [InlineData(1, false, 2, 2)]
    [InlineData(2, false, 2, 3)]
    [InlineData(3, false, 2, 4)]
    [InlineData(0, true, 0, -1)]
    public void A_button_shows_its_record(int stars, bool locked, int picture, int starChild)
    {
        var rig = new MapRig();
        // A level takes four comma-ended fields, beginning with locked, stars and score. Two stars
        // give "False,1,10,0,False,2,200,0,", where the second group is level 2.
        string progress = locked ? "False,1,10,0,True,0,0,0," : $"False,1,10,0,False,{stars},{stars * 100},0,";
        // Level 2 is the one looked at; a locked one needs level 1 without stars.
        if (locked) progress = "False,0,0,0,True,0,0,0,";
        rig.Open(1, progress);
        rig.Frames(MapRig.BuildFrames);

        var button = rig.Button(2);
        Assert.Same(Pictures.MapButtons[picture], button.GetComponent<Lumora.Level.Map>().render.sprite);
        Assert.Equal(!locked, button.GetComponent<Collider2D>().enabled);
        for (int child = 2; child <= 4; child++) Assert.Equal(child == starChild, button.GetChild(child).activeSelf);
        // Child 1 carries the level number, which is shown on locked buttons too.
        Assert.True(button.GetChild(1).activeSelf);
    }

    [Theory]
    [InlineData(7, "Level 07")]
    [InlineData(123, "Level 123")]
    [InlineData(1234, "Level 1234")]
    public void The_popup_names_its_level_with_at_least_two_digits(int level, string caption) =>
        Assert.Equal(caption, CameraMovement.LevelCaption(level));

    /// <summary>
    /// True means that the current level belongs to the world of the scene passed in. Level 1200
    /// lies beyond world 2, and a scene that is no world map gives false even for level 1.
    /// </summary>
    [Theory]
    [InlineData("MapScene_World1", 400, true)]
    [InlineData("MapScene_World2", 734, true)]
    [InlineData("MapScene_World2", 1200, false)]
    [InlineData("MapScene_World7", 3001, true)]
    [InlineData("HomeScene", 1, false)]
    public void The_current_level_is_found_in_its_world(string scene, int current, bool inWorld)
    {
        var rig = new MapRig();
        rig.world.Step();
        DataLoader.m_iCurrentLevel = current;
        Assert.Equal(inWorld, DataLoader.isCurrentLevelInNextWorld(scene));
    }
}
