/*
 * Follows a play into and out of the pause, by button, by direct call and by loss of window focus.
 * A real pause changes several things together (game state, pause screen, NoSelect, board, clock
 * and banner), and resuming must put them all back. A pause asked for when the play is not
 * running, or is already being won, must leave them as they are. The pause screen's own buttons,
 * its toggles and the settings popup above it are tapped as a player would.
 */
using Lumora.Level;
using Lumora.Services;
using Lumora.Shell;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>Pausing and resuming a play, and what pausing does once the play is over.</summary>
public class PauseTests
{
    [Fact]
    public void Pause_holds_the_clock_and_the_board_behind_the_pause_screen_and_resume_lets_them_go()
    {
        using var rig = new PlayRig(maxUnlock: 9);
        var banner = rig.sdk.banner;

        rig.Tap(HudPause(rig));
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.True(rig.timer.PauseUI.activeSelf);
        Assert.True(rig.timer.NoSelect.activeSelf);
        Assert.False(rig.game.isAllowMoveJewel);
        Assert.False(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.False(banner.onScreen);
        // Sixty frames without any change show that the clock is really stopped, beyond the flag
        // being off.
        float held = rig.timer.GameTime;
        rig.Frames(60);
        Assert.Equal(held, rig.timer.GameTime);

        rig.Seconds(0.5f);
        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnResume").gameObject);
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
        Assert.False(rig.timer.PauseUI.activeSelf);
        Assert.False(rig.timer.NoSelect.activeSelf);
        Assert.True(rig.game.isAllowMoveJewel);
        // GameTime counts down, so a smaller value means the clock is running again. The
        // comparison needs the frames stepped by the tap after the resume.
        Assert.True(rig.timer.GameTime < held);
        Assert.True(banner.onScreen);
        // One click for pausing and one for resuming.
        Assert.Equal(2, rig.Played("click"));
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_popup_and_its_toggles_follow_what_the_popup_changed()
    {
        using var rig = new PlayRig(maxUnlock: 9);
        rig.Tap(HudPause(rig));
        rig.Seconds(0.5f);   // the pause card has opened
        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnSettings").gameObject);
        var popup = rig.world.Find("SettingsPopup(Clone)");
        Assert.NotNull(popup);
        Assert.Equal(Popup.CanvasName, popup.parent.name);
        rig.Seconds(0.5f);

        rig.Tap(popup.Find("Card/BtnMusicRow/BtnMusic"));
        // A stored 1 means music off. The default of -1 differs from both choices, so a value that
        // was never written can't pass.
        Assert.Equal(1, rig.world.services.prefs.GetInt("MUSIC", -1));
        // This icon belongs to the pause screen beneath, not to the popup that was tapped, so it
        // must pick up a change made elsewhere.
        var pauseMusicIcon = PlayRig.ButtonOf(rig.timer.PauseUI, "BtnMusic").gameObject.Find("Icon").GetComponent<Image>();
        Assert.Same(Lumora.Scenes.Pictures.IconMusicOff, pauseMusicIcon.sprite);
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);   // still paused under the popup
    }

    static SceneObject HudPause(PlayRig rig) => rig.world.Find("BtnPause");

    /// <summary>
    /// The state is set directly, without the holds that a real pause or ending would bring. Clock
    /// and board are therefore still free beforehand, and finding them free afterwards proves that
    /// Pause left them alone. In the PAUSE case the screen stays hidden for the same reason:
    /// nothing had opened it.
    /// </summary>
    [Theory]
    [InlineData(Timer.GameState.WIN)]
    [InlineData(Timer.GameState.LOST)]
    [InlineData(Timer.GameState.PAUSE)]
    public void Pausing_a_play_that_is_not_running_only_clicks(Timer.GameState state)
    {
        using var rig = new PlayRig();
        rig.game.GameState = (int)state;

        rig.timer.Pause();

        Assert.Equal((int)state, rig.state);
        Assert.False(rig.timer.PauseUI.activeSelf);
        Assert.True(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.True(rig.game.isAllowMoveJewel);
        Assert.Equal(1, rig.Played("click"));
    }

    [Fact]
    public void Pausing_during_the_win_sequence_only_clicks_so_it_runs_to_its_end_untouched()
    {
        using var rig = new PlayRig();
        rig.timer.Win();
        rig.Seconds(1f);

        rig.timer.Pause();

        // The win sequence itself runs in the PLAYING state, so the state alone can't hold off a
        // pause. The shown NoSelect and the stopped clock below belong to the win and must outlast
        // the call.
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
        Assert.False(rig.timer.PauseUI.activeSelf);
        Assert.True(rig.timer.NoSelect.activeSelf);
        Assert.False(TimerUpdate.Instance.bIsAllowUpdateTick);
    }

    [Fact]
    public void A_window_losing_focus_pauses_a_running_play_only()
    {
        using var rig = new PlayRig();

        rig.world.ReportFocus(false);
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.True(rig.timer.PauseUI.activeSelf);
        rig.world.ReportFocus(true);   // coming back leaves the pause screen up
        Assert.True(rig.timer.PauseUI.activeSelf);

        // Resuming first closes the pause screen, so that the last check can tell whether the
        // second loss of focus, now in a lost play, opened it again.
        rig.timer.Resume();
        rig.game.GameState = (int)Timer.GameState.LOST;
        rig.world.ReportFocus(false);
        Assert.False(rig.timer.PauseUI.activeSelf);
    }

    [Fact]
    public void Leaving_the_level_from_the_pause_screen_does_not_bring_the_banner_back()
    {
        using var rig = new PlayRig(maxUnlock: 9);
        rig.timer.Pause();
        rig.Seconds(0.5f);

        // Resuming shows the banner again, but going home ends the pause as well and must leave it
        // hidden on the map.
        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnHome").gameObject);
        rig.Frames(2);

        Assert.Equal("MapScene_World1", rig.world.activeSceneName);
        Assert.False(rig.sdk.banner.onScreen);
    }

    [Fact]
    public void The_pause_screen_toggles_apply_the_stored_music_and_sound_choices()
    {
        using var rig = new PlayRig();
        rig.timer.Pause();
        rig.Seconds(0.5f);
        var pause = rig.timer.PauseUI.GetComponent<PauseUI>();

        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnMusic").gameObject);
        Assert.Equal(1, rig.prefs.GetInt("MUSIC", 0));
        Assert.True(MusicController.Music.Source.mute);
        // ButtonSprite holds music on at 0, music off at 1 and sound off at 3.
        Assert.Same(pause.ButtonSprite[1], pause.MusicIcon.sprite);

        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnSound").gameObject);
        Assert.Equal(1, rig.prefs.GetInt("SOUND", 0));
        Assert.True(SoundController.Sound.Source.mute);
        Assert.Same(pause.ButtonSprite[3], pause.SoundIcon.sprite);
        // The last sound recorded is the click of this very tap, so the mute has to be in force by
        // the time it is played.
        Assert.True(rig.sounds[^1].muted);   // the click of turning sound off is not heard

        // A second tap turns music back on, which shows the button toggles; the sound choice is
        // left off.
        rig.Tap(PlayRig.ButtonOf(rig.timer.PauseUI, "BtnMusic").gameObject);
        Assert.False(MusicController.Music.Source.mute);
        Assert.Same(pause.ButtonSprite[0], pause.MusicIcon.sprite);
    }
}
