/*
 * Checks when a portal between worlds is open, which scene it loads and where the marker arrives.
 * A portal is found by its object name, BtnToWorld plus the target number, and the same name
 * decides its scene. Forward portals stand at the top of the map and backward ones at the bottom,
 * so tests scroll there with Home or End before tapping. The tap stores LASTLEVEL and LASTPOS,
 * which the next map reads when it opens.
 */
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Map;

public class SwitchWorldTests
{
    static SceneObject Portal(MapRig rig, int target) => rig.world.Find("BtnToWorld" + target);

    [Fact]
    public void A_forward_portal_stays_black_and_closed_while_the_next_world_is_locked()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(40));
        rig.Frames(MapRig.BuildFrames + 5);
        rig.camera.UnfreezeMap();
        var portal = Portal(rig, 2);
        // Shows that the portal is closed because its check ran and refused, not because the check
        // is still to come.
        Assert.True(portal.GetComponent<SwitchWorldManager>().checkedAvailability);
        Assert.False(portal.GetComponent<Collider2D>().enabled);
        Assert.False(portal.GetComponent<Animation>().enabled);
        Assert.Equal(new Color(0, 0, 0, 1), portal.GetComponent<SpriteRenderer>().color);

        rig.world.input.QueueScrollKey(ScrollKey.Home);
        rig.Frames(3);
        rig.Tap(portal);
        Assert.Equal("MapScene_World1", rig.world.activeSceneName);
    }

    /// <summary>
    /// If the current level lies in the target world, the marker arrives there. Going forward with
    /// level 1200 current, world 2 is entered at its first level, 501. Going back from world 3 it
    /// is entered at its last, 1000, beside the portal and without a popup.
    /// </summary>
    [Theory]
    // world, current level (all before it won), portal, scene, popup level (0: none), LASTLEVEL
    [InlineData(1, 501, 2, "MapScene_World2", 501, 501)]    // level 500 won: the portal opens
    [InlineData(1, 734, 2, "MapScene_World2", 734, 734)]
    [InlineData(1, 1200, 2, "MapScene_World2", 501, 501)]
    [InlineData(3, 1600, 2, "MapScene_World2", 0, 1000)]
    [InlineData(6, 3050, 7, "MapScene_World7", 3050, 3050)]
    [InlineData(5, 2800, 6, "MapScene_World6", 2800, 2800)]
    public void A_portal_loads_its_world_and_leaves_where_to_arrive(int k, int current, int target, string scene, int popup, int lastLevel)
    {
        var rig = new MapRig();
        rig.Open(k, MapRig.Progress(current - 1));
        rig.Frames(MapRig.BuildFrames + 5);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        var portal = Portal(rig, target);
        Assert.True(portal.GetComponent<Collider2D>().enabled);
        Assert.Equal(Color.white, portal.GetComponent<SpriteRenderer>().color);

        rig.world.input.QueueScrollKey(target > k ? ScrollKey.Home : ScrollKey.End);
        rig.Frames(3);
        rig.Tap(portal);
        Assert.Equal(scene, rig.world.activeSceneName);
        Assert.Equal(lastLevel, rig.prefs.GetInt("LASTLEVEL"));
        Assert.Equal(MapPositionTable.Get(lastLevel).Y, rig.prefs.GetFloat("LASTPOS"), 3);

        // The new scene has to go through its own build, and then a possible walk of the marker,
        // before the arrival can be judged.
        rig.Frames(MapRig.BuildFrames);
        rig.Seconds(1.6f);
        Assert.Equal(popup != 0, rig.camera.isPopup);
        if (popup != 0) Assert.Equal(popup, rig.camera.map.m_iLevel);
        else
        {
            Assert.Equal(rig.camera.objSwitchWorld.localPosition.Y, rig.camera.StarPoint.localPosition.Y, 3);
            Assert.True(DataLoader.enableclick);
        }
    }

    [Fact]
    public void A_press_on_a_portal_that_turns_into_a_drag_switches_nothing()
    {
        var rig = new MapRig();
        rig.Open(2, MapRig.Progress(600));
        rig.Frames(MapRig.BuildFrames + 5);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        rig.world.input.QueueScrollKey(ScrollKey.End);
        rig.Frames(3);
        var portal = Portal(rig, 1);
        rig.Drag(rig.ScreenOf(portal), 150f);
        rig.Frames(5);
        Assert.Equal("MapScene_World2", rig.world.activeSceneName);
        // A press may change the portal's size, so a cancelled one must also bring back the
        // resting scale.
        Assert.Equal(SwitchWorldManager.RestScale, portal.localScale.X, 5);
    }

    /// <summary>
    /// The number at the end of the name selects the world; a name without one falls back to world
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("BtnToWorld2", "MapScene_World2")]
    [InlineData("BtnToWorld7", "MapScene_World7")]
    [InlineData("BtnToWorld1", "MapScene_World1")]
    [InlineData("Portal", "MapScene_World1")]
    public void A_portal_names_its_target_scene(string name, string scene)
    {
        var world = new World(new FixedClock(1f / 60f));
        var manager = world.Create(name).AddComponent<SwitchWorldManager>();
        Assert.Equal(scene, manager.getWorldNameClickButton());
    }
}
