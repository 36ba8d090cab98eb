/*
 * Scrolls the map from bottom to top and checks that the rate button covers a level button only
 * where that button also reaches into the title row. UI rectangles and map positions are both
 * converted to screen pixels, because they live in different coordinate systems.
 */
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Map;

public class MapTopRowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Scrolled_anywhere_the_rate_button_covers_level_buttons_only_inside_the_title_row(int k)
    {
        var rig = new MapRig();
        rig.Open(k, MapRig.Progress(MapWorlds.MinLevel(k) + 10));
        rig.Frames(MapRig.BuildFrames + 10);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        var rate = ScreenRect(rig, "BtnRate");
        var ribbon = ScreenRect(rig, "World Title");
        var home = ScreenRect(rig, "Home");
        // Level with home, beside the title, never over it.
        Assert.Equal(home.y, rate.y, 1);
        Assert.True(rate.x >= ribbon.x + ribbon.width, $"rate {rate} overlaps the title {ribbon}");

        var one = rig.ScreenOf(rig.Button(MapWorlds.MinLevel(k)));
        // Projects a point half a button to the right of the centre; the distance between the two
        // on screen is the button's radius in pixels.
        float radius = MathF.Abs(rig.world.mainCamera.WorldToScreenPoint(rig.Button(MapWorlds.MinLevel(k)).position + new Vector3(MapPositionTable.ButtonSize / 2, 0, 0)).X - one.X);
        for (float y = 0; y <= rig.camera.m_iLimitCameraCur; y += 1.5f)
        {
            rig.ScrollTo(y);
            for (int level = MapWorlds.MinLevel(k); level <= MapWorlds.MaxLevel(k); level++)
            {
                var p = rig.ScreenOf(rig.Button(level));
                // Treats the round button as a square of side 2 * radius, so corners count as
                // touching and the test errs on the strict side.
                bool under = p.X + radius > rate.x && p.X - radius < rate.x + rate.width && p.Y + radius > rate.y && p.Y - radius < rate.y + rate.height;
                if (under) Assert.True(p.Y - radius < ribbon.y + ribbon.height && p.Y + radius > ribbon.y, $"level {level} at {p} is under the rate button {rate} below the title row at map height {y}");
            }
        }
    }

    /// <summary>
    /// Converts two opposite corners and rebuilds the rectangle with Min and Abs, so width and
    /// height stay positive even if the conversion flips an axis.
    /// </summary>
    static UIRect.Rect ScreenRect(MapRig rig, string name)
    {
        var ui = rig.world.Find(name).GetComponent<UIRect>();
        var r = ui.worldRect;
        var a = ui.canvas.CanvasToScreen(new Vector2(r.x, r.y));
        var b = ui.canvas.CanvasToScreen(new Vector2(r.x + r.width, r.y + r.height));
        return new UIRect.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
