/*
 * Follows the level clock from ticking down to time-out, the revive offer and the loss, on a
 * PlayRig that runs the play scene. Most tests set GameTime just above a threshold and step a
 * counted number of frames, so the exact frame of a change can be checked. The offer freezes the
 * game through the PAUSE state and a time scale of 0, and it is answered by a button or the back
 * key. Losing is also triggered directly through Lost, to check the screen, saved progress,
 * analytics and ads.
 */
using Lumora.Level;
using Lumora.Services;
using Lumora.Tests.Board;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>The level clock, its bar and warning, the one revive offer and the loss at time-out.</summary>
public class ClockTests
{
    const float Frame = BoardFixture.Frame;

    static bool ReviveShown(PlayRig rig) => rig.timer.ReviveMenuUI.activeSelf;

    [Fact]
    public void The_clock_runs_one_frame_at_a_time_and_the_bar_shows_what_is_left()
    {
        using var rig = new PlayRig();
        float expected = rig.timer.GameTime;

        // The expected time is worked out by repeated subtraction, as on the clock, because 60
        // float subtractions can round differently from one subtraction of 60 frames and the
        // comparison is exact.
        for (int i = 0; i < 60; i++) expected -= Frame;
        rig.Frames(60);

        Assert.Equal(expected, rig.timer.GameTime);
        // A full clock is 270 s, so the fill is the share of that time still left.
        Assert.Equal(rig.timer.GameTime / 270f, rig.timer.Timebar.fillAmount, 5);
        Assert.Equal(rig.timer.Timebar.fillAmount, rig.timer.m_pScrollBar.value);
    }

    [Fact]
    public void The_warning_shows_exactly_while_less_than_30_s_are_left_and_goes_with_the_loss()
    {
        using var rig = new PlayRig();
        var warn = rig.timer.objTimebarWarn;
        // One and a half frames over the limit: after one step half a frame above 30 s remains,
        // after two the clock is half a frame below it.
        rig.timer.GameTime = 30f + Frame * 1.5f;

        rig.Frames(1);
        Assert.False(warn.activeSelf);
        rig.Frames(1);
        Assert.True(warn.activeSelf);

        rig.timer.GameTime = 31f;   // a time jewel lifts the clock back over
        rig.Frames(1);
        Assert.False(warn.activeSelf);

        rig.timer.GameTime = 10f;
        rig.Frames(1);
        Assert.True(warn.activeSelf);
        // The clock still stands near 10 s here, so it is the loss itself that must hide the
        // warning.
        rig.timer.Lost();
        Assert.False(warn.activeSelf);
    }

    [Fact]
    public void Menus_and_the_tick_gate_hold_the_clock_and_classic_mode_has_none()
    {
        // Each rig has its own using block, so the first is disposed before the classic one is
        // built and TimerUpdate.Instance is read for one rig at a time.
        using (var rig = new PlayRig())
        {
            TimerUpdate.Instance.disableUpdateTick();
            float held = rig.timer.GameTime;
            rig.Frames(30);
            Assert.Equal(held, rig.timer.GameTime);
            TimerUpdate.Instance.enableUpdateTick();
            rig.Frames(1);
            Assert.True(rig.timer.GameTime < held);
        }
        using (var classic = new PlayRig(level: 2, mode: 0))
        {
            Assert.False(TimerUpdate.Instance.enabled);
            classic.Frames(60);
            // Without a running clock, classic mode keeps the full starting time after 60 frames.
            Assert.Equal(270f, classic.timer.GameTime);
        }
    }

    [Fact]
    public void The_first_time_out_offers_a_revive_and_declining_it_loses_at_the_next_frame()
    {
        using var rig = new PlayRig();
        // Half a frame of time is used up by the very next step.
        rig.timer.GameTime = Frame / 2;

        rig.Frames(1);   // the clock runs out
        Assert.False(ReviveShown(rig));
        rig.Frames(1);   // time-out while playing: the offer
        Assert.True(ReviveShown(rig));
        // The flag is set by the offer itself, before the player has answered, which is what
        // limits the level to one offer.
        Assert.True(rig.timer.bIsRevived);
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.Equal(0f, rig.world.time.timeScale);

        // World steps go on at time scale 0, so these frames would reveal anything that ignored
        // the freeze.
        rig.Frames(30);   // frozen: nothing moves on while the offer is up
        Assert.True(ReviveShown(rig));
        Assert.False(rig.timer.LoseUI.activeSelf);

        rig.Tap(PlayRig.ButtonOf(rig.timer.ReviveMenuUI, "BtnNo").gameObject);
        Assert.False(ReviveShown(rig));
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal((int)Timer.GameState.LOST, rig.state);
        Assert.True(rig.timer.LoseUI.activeSelf);
        Assert.False(TimerUpdate.Instance.enabled);
        // The clock ends at exactly 0, not below, although the last step was longer than the time
        // left.
        Assert.Equal(0f, rig.timer.GameTime);
        Assert.Equal(1, rig.Played("lose"));
    }

    [Fact]
    public void Reviving_through_the_rewarded_panel_adds_135_s_over_135_frames_and_the_next_time_out_loses_without_an_offer()
    {
        using var rig = new PlayRig(houseAds: true);
        rig.Seconds(1f);   // the house video has loaded
        Assert.True(GameConfigAds.m_instance.CheckReward_Available());
        rig.timer.GameTime = Frame / 2;
        // The first frame empties the clock and the second shows the offer.
        rig.Frames(2);
        Assert.True(ReviveShown(rig));
        rig.Seconds(0.5f);   // the card grows in on real time

        rig.Tap(PlayRig.ButtonOf(rig.timer.ReviveMenuUI, "BtnRevive").gameObject);
        var panel = rig.house.gameObject.Find("Rewarded");
        Assert.True(panel.activeSelf);
        // Time must stay frozen while the video plays, or the level would run on behind the panel.
        Assert.Equal(0f, rig.world.time.timeScale);

        rig.Seconds(5f);   // watched to the end: the reward hides the menu and the time flows back
        Assert.False(panel.activeSelf);
        Assert.False(ReviveShown(rig));
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
        rig.Frames(140);
        // The clock starts from about 0 and gains 135 s in all, but it also ticks while it is
        // being refilled. The lower bound therefore allows for up to 141 frames of ticking.
        Assert.InRange(rig.timer.GameTime, 135f - 141 * Frame, 135f);
        Assert.False(rig.timer.LoseUI.activeSelf);

        // The same half frame as before now leads straight to a loss, because the one offer has
        // been used.
        rig.timer.GameTime = Frame / 2;
        rig.Frames(2);
        Assert.False(ReviveShown(rig));
        Assert.Equal((int)Timer.GameState.LOST, rig.state);
    }

    [Fact]
    public void The_revive_button_without_a_loaded_video_changes_nothing()
    {
        using var rig = new PlayRig();
        // The failed load leaves no rewarded video to show, so the tap on the button has nothing
        // to open.
        rig.sdk.rewarded.FailLoad();
        rig.timer.GameTime = Frame / 2;
        rig.Seconds(0.5f);

        rig.Tap(PlayRig.ButtonOf(rig.timer.ReviveMenuUI, "BtnRevive").gameObject);
        rig.Frames(10);

        // The offer must stay up with the game still frozen, so the player can still decline it.
        Assert.True(ReviveShown(rig));
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.Equal(0f, rig.world.time.timeScale);
    }

    [Fact]
    public void The_back_key_on_the_revive_offer_declines_it_instead_of_leaving_it_over_the_lose_screen()
    {
        using var rig = new PlayRig();
        rig.timer.GameTime = Frame / 2;
        rig.Frames(2);

        rig.world.input.QueueBack();
        rig.Frames(2);

        // Back has to act like the No button: menu gone, level lost and time running again.
        Assert.False(ReviveShown(rig));
        Assert.Equal((int)Timer.GameState.LOST, rig.state);
        Assert.True(rig.timer.LoseUI.activeSelf);
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    [Fact]
    public void A_map_level_lost_saves_nothing_and_reports_the_loss()
    {
        using var rig = new PlayRig(level: 9, prepare: p => { p.Stars = 2; p.HightScore = 64000; });
        // The whole saved string is kept, so a change to any part of the stored progress would
        // show in the later comparison.
        string progress = rig.prefs.GetString(ProgressPrefs.DATA, "");
        PLayerInfo.Info.Score = 12340;

        rig.timer.Lost();
        rig.Frames(2);

        var lose = rig.timer.LoseUI.GetComponent<LoseUI>();
        Assert.Equal("12340", lose.Score.text);
        // The best shown is the stored 64000, as the 12340 points of this attempt do not beat it.
        Assert.Equal("64000", lose.Best.text);
        Assert.Equal(progress, rig.prefs.GetString(ProgressPrefs.DATA, ""));
        Assert.Equal((2, 64000), (rig.record.Stars, rig.record.HightScore));
        Assert.Contains("progression Fail Level 9", rig.analytics.Events);
        Assert.Contains(rig.analytics.Events, e => e.StartsWith("AND_LevelComplete_LOSE(") && e.Contains("Lose_level_9"));
    }

    [Fact]
    public void An_interstitial_that_opens_on_a_loss_has_the_lose_screen_already_behind_it()
    {
        using var rig = new PlayRig(maxUnlock: 9);

        // No frame is stepped after this call, so the checks below see the state that Lost leaves
        // on return.
        rig.timer.Lost();

        // shown at once by the opening ad, before the sequence's own end-of-frame step
        Assert.Equal(1, rig.InterstitialsShown);
        Assert.True(rig.timer.LoseUI.activeSelf);
    }
}
