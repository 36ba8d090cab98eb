/*
 * Makes the preference store fail and recover, and checks that the save notice follows it. The
 * notice is created with the service objects, before any scene is loaded, and has to survive scene
 * changes as the same object.
 */
using Lumora.Scenes;

namespace Lumora.Tests.Shell;

public class SaveNoticeTests
{
    [Fact]
    public void The_notice_shows_while_saves_fail_above_every_scene_and_goes_when_a_save_works()
    {
        using var rig = new ShellRig();
        var prefs = (MemoryPreferenceStore)rig.prefs;
        ServiceObjects.Create(rig.world);
        rig.OpenLevelList(progress: null);
        var notice = rig.world.FindObjectOfType<SaveNotice>();
        Assert.False(notice.visible);

        prefs.SaveProblem = "Progress can't be saved: the disk is full.";
        prefs.SetInt("x", 1);
        Assert.False(prefs.Flush());
        // The notice catches up with the store in a frame, not inside Flush, so a step is needed
        // before looking.
        rig.Frames(1);
        Assert.True(notice.visible);
        Assert.Equal("Progress can't be saved: the disk is full.", notice.label.text);
        Assert.True(notice.GetComponent<Canvas>().sortingOrder > rig.world.FindObjectOfType<HouseAds>().GetComponent<Canvas>().sortingOrder);

        // It outlives a scene change, and takes no taps from the scene under it.
        rig.world.LoadScene(LevelListScene.SceneName);
        rig.Frames(2);
        Assert.Same(notice, rig.world.FindObjectOfType<SaveNotice>());
        Assert.True(notice.visible);
        var images = new List<Image>();
        notice.plate.GetComponentsInChildren(images, includeInactive: true);
        // Inactive images are collected too, so one that is hidden now cannot start catching taps
        // later.
        Assert.All(images, i => Assert.False(i.raycastTarget));

        // Clearing the problem is followed by a successful Flush and a frame before the notice is
        // expected to go.
        prefs.SaveProblem = null;
        Assert.True(prefs.Flush());
        rig.Frames(1);
        Assert.False(notice.visible);
    }
}
