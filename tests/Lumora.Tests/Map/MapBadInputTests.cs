/*
 * Feeds the world map corrupt preferences and awkward pointer, wheel and key input, then checks
 * the scene, popup, marker and scroll height it ends up with. Tests build a fresh MapRig, write
 * preferences before Open when the opening has to read them, and step frames so that queued input
 * takes effect. Stepping past BuildFrames leaves the arrival popup open, so a test that wants to
 * touch the map closes it first. SlideOff holds the sideways gesture shared by the level button
 * and portal tests.
 */
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Map;

/// <summary>A damaged store and clumsy fingers: the map stays usable and starts nothing by mistake.</summary>
public class MapBadInputTests
{
    /// <summary>
    /// The two 1e30 rows are finite, so a check for NaN and infinity alone would let them through;
    /// only a clamp to the map's range stops them.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    [InlineData(1e30f, -1e30f)]
    [InlineData(-1e30f, 1e30f)]
    public void A_remembered_position_that_is_garbage_still_shows_the_map_and_its_marker(float y, float x)
    {
        var rig = new MapRig();
        rig.prefs.SetFloat("LASTPOS", y);
        rig.prefs.SetFloat("LASTPOSX", x);
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames + 5);

        var cam = rig.camera;
        // NaN compares below zero here, so a NaN height fails this range check as well.
        Assert.InRange(cam.gameObject.localPosition.Y, 0f, cam.m_iLimitCameraCur);
        Assert.True(float.IsFinite(cam.container.anchoredPosition.Y));
        var marker = cam.StarPoint.localPosition;
        Assert.InRange(marker.X, -4f, 4f);
        Assert.InRange(marker.Y, -5f, cam.m_iLimitCameraCur + 8f);
    }

    [Fact]
    public void A_press_that_slides_off_a_level_button_sideways_opens_nothing()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames + 5);
        rig.TapUi(rig.camera.PopUp.FindDeep("Close"));
        Assert.False(rig.camera.isPopup);

        SlideOff(rig, rig.Button(2));
        Assert.False(rig.camera.isPopup);
        Assert.False(CameraMovement.setstate);

        // The same button opens on a plain tap, which proves that the slide caused the silence
        // above and not a dead button.
        rig.Tap(rig.Button(2));
        Assert.True(rig.camera.isPopup);
        Assert.Equal(2, rig.camera.map.m_iLevel);
    }

    [Fact]
    public void A_press_that_slides_off_a_portal_sideways_switches_nothing()
    {
        var rig = new MapRig();
        rig.Open(2, MapRig.Progress(600));
        rig.Frames(MapRig.BuildFrames + 5);
        rig.TapUi(rig.camera.PopUp.FindDeep("Close"));
        rig.world.input.QueueScrollKey(ScrollKey.End);
        rig.Frames(3);
        var back = rig.world.Find("BtnToWorld1");
        // The portal has to be open, or the test would pass simply because nothing could be
        // pressed.
        Assert.True(back.GetComponent<Collider2D>().enabled);

        SlideOff(rig, back, 160f);
        Assert.Equal("MapScene_World2", rig.world.activeSceneName);
    }

    /// <summary>
    /// Presses on the object, moves sideways in eight steps of one frame each and releases at the
    /// last point. With dx 120 a step is 15 pixels. The height stays constant, so a vertical scroll
    /// cannot be what cancels the press.
    /// </summary>
    static void SlideOff(MapRig rig, SceneObject obj, float dx = 120f)
    {
        var p = rig.ScreenOf(obj);
        rig.world.input.QueuePress(p);
        rig.Frames(1);
        for (int i = 1; i <= 8; i++)
        {
            rig.world.input.QueueMove(p + new Vector2(dx * i / 8, 0));
            rig.Frames(1);
        }
        rig.world.input.QueueRelease(p + new Vector2(dx, 0));
        rig.Frames(3);
    }

    [Fact]
    public void The_wheel_and_the_paging_keys_leave_the_map_still_while_the_popup_is_open()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames + 5);
        Assert.True(rig.camera.isPopup);
        float y = rig.camera.gameObject.localPosition.Y;
        for (int i = 0; i < 40; i++) rig.world.input.QueueWheel(5f);
        rig.world.input.QueueScrollKey(ScrollKey.Home);
        rig.Frames(10);
        // Compared without a tolerance: even a small movement behind the popup counts as a
        // failure.
        Assert.Equal(y, rig.camera.gameObject.localPosition.Y);

        rig.TapUi(rig.camera.PopUp.FindDeep("Close"));
        for (int i = 0; i < 400; i++) rig.world.input.QueueWheel(5f);   // a storm past the top
        rig.Frames(30);
        // The top resting place lies one view height below m_iLimitCameraCur. Multiplying by
        // distance turns the view height from scroll units into map units.
        Assert.Equal(rig.camera.m_iLimitCameraCur - CameraMovement.ViewHeight * rig.camera.distance, rig.camera.gameObject.localPosition.Y, 2);
        for (int i = 0; i < 400; i++) rig.world.input.QueueWheel(-5f);  // and past the bottom
        rig.Frames(30);
        Assert.Equal(0f, rig.camera.gameObject.localPosition.Y, 3);
    }

    [Fact]
    public void Taps_on_every_frame_of_the_build_change_nothing()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(3));
        // Set after Open as a marker value. An accepted tap stores the button's height here, and
        // level 1 stands at about -3.672, so 1.5 survives only if no tap got through.
        rig.prefs.SetFloat("LASTPOS", 1.5f);
        for (int f = 0; f < MapRig.BuildFrames; f++)
        {
            var button = rig.Button(1);
            // Buttons appear gradually and the popup may not exist yet, so early frames can have
            // nothing to tap. Tapping stops once the arrival popup is open.
            if (button != null && rig.camera.PopUp != null && !rig.camera.isPopup)
            {
                var p = rig.ScreenOf(button);
                rig.world.input.QueuePress(p);
                rig.world.input.QueueRelease(p);
            }
            rig.Frames(1);
        }
        rig.Frames(3);
        Assert.Equal(4, rig.camera.map.m_iLevel);             // the arrival's popup, not level 1's
        Assert.Equal(1.5f, rig.prefs.GetFloat("LASTPOS", 0f));
    }

    [Fact]
    public void On_a_fast_display_a_locked_portal_cannot_be_used_before_its_check()
    {
        var rig = new MapRig(fps: 240f);
        rig.Open(1, MapRig.Progress(40));
        // At 240 frames a second the 0.6 s of waits take 144 frames, but the 100 button frames
        // last only about 0.42 s. The build is therefore over after roughly a second, against 2.3
        // s at 60 frames.
        rig.Frames(144 + 100 + 4);
        Assert.True(rig.camera.isPopup);
        rig.TapUi(rig.camera.PopUp.FindDeep("Close"));
        rig.world.input.QueueScrollKey(ScrollKey.Home);
        rig.Frames(3);
        var portal = rig.world.Find("BtnToWorld2");
        // Confirms that the tap below lands in the gap before the portal has checked whether its
        // world is open.
        Assert.False(portal.GetComponent<SwitchWorldManager>().checkedAvailability);

        rig.Tap(portal);
        Assert.Equal("MapScene_World1", rig.world.activeSceneName);
    }

    [Theory]
    [InlineData(2, 2)]        // an open level of this world: its popup
    [InlineData(400, 4)]      // locked: the current level instead
    [InlineData(-5, 4)]
    [InlineData(99999, 4)]
    public void A_plain_visit_opens_the_remembered_level_only_when_it_is_open(int lastLevel, int popup)
    {
        var rig = new MapRig();
        rig.prefs.SetInt("LASTLEVEL", lastLevel);
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames + 5);
        Assert.True(rig.camera.isPopup);
        Assert.Equal(popup, rig.camera.map.m_iLevel);
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    [InlineData("LevelList")]
    public void A_stored_map_that_is_no_world_opens_world_one(string stored)
    {
        var rig = new MapRig();
        rig.prefs.SetString("CUR_MAP_SCENE", stored);
        // No map is opened first, so the stored name is the only hint about which scene to load.
        ButtonActionController.Click.SelectMap(1);
        rig.Frames(2);
        Assert.Equal("MapScene_World1", rig.world.activeSceneName);
        // The bad name must also be replaced in the store, not just passed over for this one load.
        Assert.Equal("MapScene_World1", rig.prefs.GetString("CUR_MAP_SCENE", null));
    }
}
