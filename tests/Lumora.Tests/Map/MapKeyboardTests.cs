using Lumora.Level;

namespace Lumora.Tests.Map;

/// <summary>The world map by keyboard: the arrows scroll, Enter opens the marked level, the popup keeps the focus ring.</summary>
public class MapKeyboardTests
{
    static MapRig OpenMap()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(6));
        rig.Frames(MapRig.BuildFrames + 100);
        if (rig.camera.isPopup) rig.camera.UnfreezeMap();
        rig.Frames(2);
        return rig;
    }

    static void Key(MapRig rig, Key key, int frames = 2)
    {
        rig.world.input.QueueKey(key);
        rig.Frames(frames);
    }

    static float ContentY(MapRig rig) => rig.camera.container.anchoredPosition.Y;

    [Fact]
    public void Up_and_down_scroll_the_map_a_wheel_notch_and_move_no_focus()
    {
        var rig = OpenMap();
        rig.world.input.QueueScrollKey(ScrollKey.End);   // the bottom, so there is room above
        rig.Frames(3);
        float start = ContentY(rig);
        float cameraStart = rig.camera.transform.localPosition.Y;

        Key(rig, Lumora.Engine.Key.Up);
        float afterUp = ContentY(rig);
        Assert.Equal(start - rig.camera.scroll.wheelStep, afterUp, 2);
        Assert.True(rig.camera.transform.localPosition.Y > cameraStart);   // the camera rose with it

        rig.world.input.QueueWheel(1f);
        rig.Frames(2);
        Assert.Equal(afterUp - rig.camera.scroll.wheelStep, ContentY(rig), 2);   // one key, one notch

        Key(rig, Lumora.Engine.Key.Down);
        Key(rig, Lumora.Engine.Key.Down);
        Assert.Equal(start, ContentY(rig), 2);
        Assert.Null(rig.world.uiInput.focus.focused);
        Assert.False(rig.camera.isPopup);

        // With the ring on the home button the arrows still scroll the map.
        Key(rig, Lumora.Engine.Key.Tab);
        Assert.Equal("Home", rig.world.uiInput.focus.focused?.gameObject.name);
        Key(rig, Lumora.Engine.Key.Up);
        Assert.Equal(start - rig.camera.scroll.wheelStep, ContentY(rig), 2);
        Assert.Equal("Home", rig.world.uiInput.focus.focused?.gameObject.name);
    }

    [Fact]
    public void Enter_opens_the_level_under_the_marker_and_the_popup_keeps_the_keys_until_it_closes()
    {
        var rig = OpenMap();
        rig.Tap(rig.Button(3));              // the marker moves to level 3
        Assert.True(rig.camera.isPopup);
        rig.world.input.QueueBack();
        rig.Frames(2);
        Assert.False(rig.camera.isPopup);

        Key(rig, Lumora.Engine.Key.Up);       // scrolled away: Enter still means the marked level
        Key(rig, Lumora.Engine.Key.Enter);
        Assert.True(rig.camera.isPopup);
        Assert.Equal("Level 03", rig.camera.txLevel.text);

        // Inside the popup the arrows scroll nothing and the ring walks its buttons.
        float y = ContentY(rig);
        Key(rig, Lumora.Engine.Key.Down);
        Assert.Equal(y, ContentY(rig), 2);
        var focus = rig.world.uiInput.focus;
        Assert.True(focus.ringShown);
        Assert.Contains(focus.focused?.gameObject.name, new[] { "Play", "Close" });
        while (focus.focused?.gameObject.name != "Close") Key(rig, Lumora.Engine.Key.Tab);
        Key(rig, Lumora.Engine.Key.Enter);
        Assert.False(rig.camera.isPopup);

        // Back on the map Enter opens the marked level again rather than pressing a button blind.
        rig.world.input.QueueMove(new Vector2(5, 5));
        rig.Frames(1);
        Key(rig, Lumora.Engine.Key.Space);
        Assert.True(rig.camera.isPopup);
        Assert.Equal("Level 03", rig.camera.txLevel.text);
    }

    [Fact]
    public void Under_the_rate_popup_the_arrows_and_enter_leave_the_map_alone()
    {
        var rig = OpenMap();
        rig.camera.ShowRatePopupNow();
        rig.Frames(30);
        float y = ContentY(rig);
        Key(rig, Lumora.Engine.Key.Up);
        Key(rig, Lumora.Engine.Key.Enter);
        Assert.Equal(y, ContentY(rig), 2);
        Assert.False(rig.camera.isPopup);
        Assert.NotNull(rig.world.uiInput.focus.focused);   // the keys went to the rate popup's buttons
    }

    [Fact]
    public void Leaving_the_map_gives_the_arrows_back_to_the_buttons()
    {
        var rig = OpenMap();
        rig.world.LoadScene(Lumora.Scenes.HomeScene.Name);
        rig.Frames(3);
        var focus = rig.world.uiInput.focus;
        Assert.Null(focus.worldTakesArrows);
        Assert.False(focus.worldKeepsArrows);
        Key(rig, Lumora.Engine.Key.Down);
        Assert.NotNull(focus.focused);
    }

    [Fact]
    public void Enter_while_the_map_is_still_being_laid_out_opens_nothing()
    {
        var rig = new MapRig();
        rig.Open(1, MapRig.Progress(6));
        rig.Frames(5);
        Key(rig, Lumora.Engine.Key.Enter);
        Assert.Null(rig.camera.map);
    }
}
