/*
 * Checks the life of a popup from opening to removal, together with the dimming background that
 * belongs to it. Each test starts on the home scene, opens a popup through the HomeController's
 * opener and steps whole frames, 60 to the second, so that fades and delays can be checked at an
 * exact frame. Popup and background share the canvas and must also go together.
 */
using Lumora.Scenes;
using Lumora.Shell;

namespace Lumora.Tests.Shell;

public class PopupTests
{
    static (GameRig rig, PopupOpener opener) Home()
    {
        var rig = new GameRig(HomeScene.Name);
        var opener = rig.Obj("HomeController").GetComponent<PopupOpener>();
        return (rig, opener);
    }

    static float BackgroundAlpha(Popup p) => p.m_background.GetComponent<Image>().color.a;

    [Fact]
    public void The_background_lies_just_beneath_the_popup_and_fades_in_over_0_4_s()
    {
        var (rig, opener) = Home();
        var popup = opener.OpenPopup(false);
        var canvas = rig.Obj(Popup.CanvasName);
        Assert.Equal(popup.gameObject.GetSiblingIndex() - 1, popup.m_background.GetSiblingIndex());
        Assert.Same(canvas, popup.m_background.parent);
        Assert.Equal(0f, BackgroundAlpha(popup));

        // The fade is linear over 24 frames, so 12 frames give 0.6 * 12 / 24 = 0.3.
        rig.Frames(12);   // 0.2 s: half way to the popup colour's 0.6
        Assert.Equal(0.3f, BackgroundAlpha(popup), 2);
        rig.Frames(12);
        Assert.Equal(0.6f, BackgroundAlpha(popup), 3);
    }

    [Theory]
    [InlineData(false, 30)]   // Close: gone 0.5 s later
    [InlineData(true, 42)]    // Closed: gone 0.7 s later
    public void Closing_fades_the_background_out_in_0_2_s_and_removes_both_after_the_delay(bool closedStyle, int framesToGo)
    {
        var (rig, opener) = Home();
        var popup = opener.OpenPopup(false);
        rig.Frames(30);
        var background = popup.m_background;
        if (closedStyle) popup.ClosedNoSound(); else popup.CloseNoSound();

        rig.Frames(6);
        Assert.Equal(0.3f, BackgroundAlpha(popup), 2);
        rig.Frames(6);
        Assert.Equal(0f, BackgroundAlpha(popup), 3);
        // Twelve frames have passed since the close, so framesToGo - 13 more stop one frame short
        // of the removal: for 30 that is 12 + 17 = 29, with both objects still alive, and the next
        // frame takes them.
        rig.Frames(framesToGo - 13);
        Assert.True(popup.gameObject.IsAlive && background.IsAlive);
        rig.Frames(1);
        Assert.False(popup.gameObject.IsAlive);
        Assert.False(background.IsAlive);
    }

    [Fact]
    public void Close_plays_the_closing_clip_only_from_open_and_still_goes_when_already_closing()
    {
        var (rig, opener) = Home();
        var popup = opener.OpenPopup(false);
        rig.Frames(30);
        Assert.Equal("Open", popup.animator.currentClip);
        popup.Close();
        Assert.Equal("Close", popup.animator.currentClip);
        rig.Frames(6);
        popup.Close();   // a second close: the clip is not started over
        Assert.True(popup.animator.IsPlaying("Close"));
        // With the 6 frames before it this makes 30, or 0.5 s, from the first close. The second
        // close therefore does not restart the delay.
        rig.Frames(24);
        Assert.False(popup.gameObject.IsAlive);
        Assert.Contains(rig.audio.Played, p => p.clip == Sounds.Effects[0].name);   // Close clicks, at the end of its frame
    }

    [Fact]
    public void A_target_popup_removes_itself_three_seconds_after_it_opens()
    {
        var (rig, opener) = Home();
        // The three-second limit goes with the object's name, so the template has to carry the
        // name that Popup.TargetPopupName holds.
        opener.popupTemplate = ShellKit.PopupTemplate("TargetPopup", "Target", 300, 200, null);
        var popup = opener.OpenPopup(false);
        Assert.Equal(Popup.TargetPopupName, popup.gameObject.name);
        rig.Frames(179);
        Assert.True(popup.gameObject.IsAlive);
        rig.Frames(1);
        Assert.False(popup.gameObject.IsAlive);
        Assert.False(popup.m_background.IsAlive);
    }

    [Fact]
    public void An_opener_whose_canvas_went_with_a_scene_finds_the_new_one()
    {
        var (rig, opener) = Home();
        // Kept so the test can show that the canvas the opener remembered is really dead before it
        // is asked for another popup.
        var oldCanvas = opener.m_canvas;
        // The opener outlives its scene (a run-long object would): the next scene brings its own canvas.
        rig.world.DontDestroyOnLoad(opener.gameObject);
        rig.Open(InfoScene.Name);
        Assert.False(oldCanvas.IsAlive);

        var popup = opener.OpenPopup(false);
        Assert.Same(rig.Obj(Popup.CanvasName), popup.gameObject.parent);
    }
}
