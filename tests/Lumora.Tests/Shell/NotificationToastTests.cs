/*
 * Schedules a reminder 30 seconds ahead, moves the wall clock forward by hand and follows the
 * toast under NotificationCenter from hidden to shown to hidden again, across a change of scene.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Shell;

public class NotificationToastTests
{
    [Fact]
    public void A_due_reminder_nobody_else_showed_appears_on_the_toast_for_four_seconds_in_any_scene()
    {
        var rig = new GameRig(HomeScene.Name);
        var clock = new FixedWallClock(DateTimeOffset.UtcNow);
        rig.world.services.wallClock = clock;
        rig.world.services.notifications.Schedule(new LocalNotification { id = 7, delay = TimeSpan.FromSeconds(30), title = "LUMORA MATCH 3", message = "Let's come back and relax now" });
        var toast = rig.world.rootObjects.Single(o => o.name == "NotificationCenter").Find("Toast");

        rig.Frames(90);
        Assert.False(toast.activeSelf);   // not due yet

        clock.UtcNow += TimeSpan.FromSeconds(30);
        rig.Open(InfoScene.Name);          // the toast lives across scenes
        rig.Frames(60);
        Assert.True(toast.activeSelf);
        Assert.Equal("Let's come back and relax now", toast.Find("Message").GetComponent<Text>().text);

        // The toast came up within the frames stepped above, so 240 more bring it to at least four
        // seconds on screen.
        rig.Frames(4 * 60);
        Assert.False(toast.activeSelf);
    }
}
