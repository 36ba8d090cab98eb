/*
 * Holds a press on a level button for one frame, then releases it, to check the picture's scale
 * and the popup that follows.
 */
using Lumora.Level;

namespace Lumora.Tests.Map;

public class MapButtonPressTests
{
    [Theory]
    [InlineData(1, 0.55f)]   // only world 1's buttons grow under the finger
    [InlineData(2, 0.5f)]
    public void A_pressed_button_grows_in_world_one_and_settles_on_release(int k, float pressed)
    {
        var rig = new MapRig();
        // The third level of the world is made the current one, so it is open and takes the press.
        int level = MapWorlds.MinLevel(k) + 2;
        rig.Open(k, MapRig.Progress(level - 1));
        rig.Frames(MapRig.BuildFrames + 5);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        var button = rig.Button(level);
        var picture = button.GetChild(0);

        rig.world.input.QueuePress(rig.ScreenOf(button));
        rig.Frames(1);
        Assert.Equal(pressed, picture.localScale.X, 4);
        rig.world.input.QueueRelease(rig.ScreenOf(button));
        rig.Frames(1);
        Assert.Equal(0.5f, picture.localScale.X, 4);
        Assert.True(rig.camera.isPopup);
    }
}
