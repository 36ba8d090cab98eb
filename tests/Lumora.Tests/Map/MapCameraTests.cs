/*
 * Checks how the camera height, the scroll content and the remembered position stay in step, and
 * what taps, drags and the back key do on the map. The content's Y is minus the camera height
 * divided by the world's distance ratio, so moving one moves the other. Tests that scroll or tap
 * first run the build and close the arrival popup, because an open popup holds the map still. The
 * parallax test needs no map and builds a bare world of its own.
 */
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Map;

public class MapCameraTests
{
    /// <summary>
    /// Heights below 0 become 0, those past the top become 254.6, and 40 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, -5f, 0f)]
    [InlineData(1, 9999f, 254.6f)]
    [InlineData(1, 40f, 40f)]
    [InlineData(6, 9999f, 254.6f)]   // world 6 walks world 1's path and now reaches its top
    public void The_remembered_height_is_kept_inside_the_world(int k, float stored, float camera)
    {
        var rig = new MapRig();
        rig.prefs.SetFloat("LASTPOS", stored);
        rig.Open(k, MapRig.Progress(3));
        // Once more from the camera's scene place, before the scroll view springs an overshoot back.
        rig.camera.transform.localPosition = new Vector3(0, 0, MapScene.CameraZ);
        rig.camera.setLastpos();
        Assert.Equal(camera, rig.camera.transform.localPosition.Y, 3);
        Assert.Equal(-camera / rig.camera.distance, rig.camera.container.anchoredPosition.Y, 1);
    }

    [Fact]
    public void World_two_puts_its_content_at_the_remembered_height_over_its_ratio()
    {
        var rig = new MapRig();
        rig.prefs.SetFloat("LASTPOS", 100f);
        rig.Open(2, MapRig.Progress(3));
        Assert.Equal(0.0117178f, rig.camera.distance, 6);
        // 100 / 0.0117178 is about 8534, negative because the content moves down as the camera
        // rises.
        Assert.InRange(rig.camera.container.anchoredPosition.Y, -8535f, -8533f);
        Assert.Equal("MapScene_World2", rig.prefs.GetString("CUR_MAP_SCENE"));
        var analytics = Assert.IsType<RecordingAnalytics>(rig.world.services.analytics);
        Assert.Contains(analytics.Events, e => e.StartsWith("lmr_AT_SCENE_MAP", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_last_level_of_every_world_can_be_scrolled_to_and_tapped(int k)
    {
        var rig = new MapRig();
        // Every level of the world open, so the last one takes taps.
        rig.Open(k, MapRig.Progress(MapWorlds.MaxLevel(k) - 1));
        rig.Frames(MapRig.BuildFrames + 100);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        rig.world.input.QueueScrollKey(ScrollKey.Home);   // the top of the map, then back down a notch at a time
        rig.Frames(3);
        var last = rig.Button(MapWorlds.MaxLevel(k));
        // Screen Y grows upwards, so a value under 80 means the button is at or below the bottom
        // edge, and each notch down lifts it. The limit of 20 notches ends the loop even if
        // scrolling does nothing.
        for (int notch = 0; notch < 20 && rig.ScreenOf(last).Y < 80f; notch++)
        {
            rig.world.input.QueueWheel(-1f);
            rig.Frames(2);
        }

        // Buttons far from the view are switched off, so the button must have become active again
        // by the time it is scrolled into view.
        Assert.True(last.activeInHierarchy);
        var screen = rig.ScreenOf(last);
        Assert.InRange(screen.Y, 40f, rig.world.screenHeight - 40f);
        rig.Tap(last);
        Assert.True(rig.camera.isPopup);
        Assert.Equal(MapWorlds.MaxLevel(k), rig.camera.map.m_iLevel);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    [InlineData(700, 1000)]
    public void Every_button_of_every_world_stands_clear_of_the_screen_edges(int width, int height)
    {
        for (int k = 1; k <= MapWorlds.Count; k++)
        {
            var rig = new MapRig();
            // The size is set before the map opens, so that the scene is set up for this screen
            // shape.
            rig.world.SetScreenSize(width, height);
            rig.Open(k, MapRig.Progress(1));
            var cam = rig.world.mainCamera;
            // Half the visible width in map units is the orthographic size times the aspect ratio.
            // Only the width matters, since scrolling brings any height into view.
            float half = cam.orthographicSize * cam.aspect, centre = cam.gameObject.position.X;
            for (int level = MapWorlds.MinLevel(k); level <= MapWorlds.MaxLevel(k); level++)
            {
                // Positions come straight from the table, so the test need not wait for the
                // buttons to be built.
                float x = MapPositionTable.Get(level).X;
                Assert.InRange(x - MapPositionTable.ButtonSize / 2f, centre - half + 0.1f, centre + half - 0.1f);
                Assert.InRange(x + MapPositionTable.ButtonSize / 2f, centre - half + 0.1f, centre + half - 0.1f);
            }
        }
    }

    [Fact]
    public void A_tap_opens_the_popup_and_a_tap_that_turns_into_a_drag_opens_nothing()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(20));
        rig.Frames(MapRig.BuildFrames + 5);
        rig.camera.UnfreezeMap();

        var button = rig.Button(5);
        float before = rig.camera.transform.localPosition.Y;
        // The finger moves 200 pixels down, which pulls the map down and so raises the camera.
        rig.Drag(rig.ScreenOf(button), -200f);
        rig.Frames(30);
        Assert.False(rig.camera.isPopup);
        Assert.True(rig.camera.transform.localPosition.Y > before);   // the map followed the finger

        // Once the glide has stopped, tap an open button in the middle of the screen.
        rig.Frames(400);
        // The drag and its glide leave the map at a height not known beforehand, so the test picks
        // whichever open button is now well inside the screen.
        button = Enumerable.Range(1, 20).Select(rig.Button).First(b => rig.ScreenOf(b).Y is > 300 and < 660);
        int level = int.Parse(button.name);
        rig.Tap(button);
        Assert.True(rig.camera.isPopup);
        Assert.Equal(level, rig.camera.map.m_iLevel);
        // A tap on a level moves the marker to it and stores its height as the place to return to.
        Assert.Equal(button.localPosition.Y, rig.prefs.GetFloat("LASTPOS"), 4);
        Assert.Equal(button.localPosition.Y, rig.camera.StarPoint.localPosition.Y, 4);
        // Progress gives level n a score of 1000 + n and, by default, one star.
        Assert.Equal((1000 + level).ToString(), rig.camera.txHighScore.text);
        Assert.Equal(1, rig.camera.stars.Count(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void The_back_key_closes_the_popup_first_and_then_goes_home()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames + 3);
        Assert.True(rig.camera.isPopup);

        rig.world.input.QueueBack();
        rig.Frames(2);
        Assert.False(rig.camera.isPopup);
        // Closing the popup must give clicks back, or the map would stay dead behind it.
        Assert.True(DataLoader.enableclick);
        Assert.Equal("MapScene_World1", rig.world.activeSceneName);

        rig.world.input.QueueBack();
        rig.Frames(2);
        Assert.NotEqual("MapScene_World1", rig.world.activeSceneName);
    }

    [Fact]
    public void The_popup_play_button_starts_its_level()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(6));
        rig.Frames(MapRig.BuildFrames + 3);
        // Six levels are won, so the arrival popup is already showing level 7 and no button needs
        // tapping.
        Assert.Equal(7, rig.camera.map.m_iLevel);
        rig.TapUi(rig.camera.PopUp.FindDeep("Play"));
        rig.Frames(3);
        Assert.Equal("PlayScene", rig.world.activeSceneName);
        Assert.Equal(7, PLayerInfo.MapPlayer.m_iLevel);
        Assert.Equal(1, PLayerInfo.MODE);
    }

    [Fact]
    public void Parallax_layers_move_against_the_camera_by_their_scales()
    {
        var world = new World(new FixedClock(1f / 60f));
        var cam = world.Create("Camera");
        var layers = new[] { world.Create("A", cam), world.Create("B", cam), world.Create("C", cam) };
        cam.AddComponent<CameraParallaxing>(p => { p.backgrounds = layers; p.smoothing = 10f; });
        // One step before the camera moves, so that only the move by 1 that follows is measured.
        world.Step();
        cam.localPosition = new Vector3(0, 1, 0);
        world.Step();
        // The layers are children of the camera and these are local offsets: at -0.1 a layer still
        // rises 0.9 in the world, at -0.5 only 0.5.
        Assert.Equal(new[] { -0.1f, -0.3f, -0.5f }, layers.Select(l => MathF.Round(l.localPosition.Y, 4)));
    }

    [Fact]
    public void Only_the_buttons_near_the_view_are_active()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(3));
        rig.Frames(MapRig.BuildFrames);
        // All 500 buttons may exist by now, but only those around the marker near level 4 should
        // be switched on, so level 400 must be off.
        int active = rig.loader.listmap.Count(b => b != null && b.activeSelf);
        Assert.InRange(active, 8, 40);
        Assert.False(rig.Button(400).activeSelf);
    }
}
