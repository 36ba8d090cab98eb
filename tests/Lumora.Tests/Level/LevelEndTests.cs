/*
 * Covers what follows a win: whether the rate prompt takes the place of the interstitial, and
 * which level or scene comes up next. The rate rule is asked directly on a rig that has not been
 * started, while the other tests call the timer or tap the win screen's buttons and then step some
 * frames so the scene change can happen. Levels count from 1 but DataLoader.MyData from 0, so
 * level n is record n - 1.
 */
using Lumora.Level;
using Lumora.Scenes;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>Which wins offer the rate prompt instead of an interstitial, and where the end screens lead.</summary>
public class LevelEndTests
{
    /// <summary>
    /// Level and count are tested apart: 150 is a multiple of 50 and fails only because of its
    /// count of 6, while 3500 passes with 5. 30 and 40 fail although 20 passes, so multiples of ten
    /// are not enough.
    /// </summary>
    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(50, 0, true)]
    [InlineData(100, 0, true)]
    [InlineData(3500, 5, true)]    // a count at the maximum still asks
    [InlineData(30, 0, false)]
    [InlineData(40, 0, false)]
    [InlineData(21, 0, false)]
    [InlineData(150, 6, false)]    // asked often enough already
    public void Rate_levels_are_20_and_every_50th_above_30_while_the_rate_count_allows(int level, int rateCount, bool rate)
    {
        using var rig = new PlayRig(level: level, maxUnlock: level, start: false);
        rig.prefs.SetInt(ProgressPrefs.RATE_COUNT, rateCount);

        Assert.Equal(rate, rig.timer.IsShowRateAtLevel());
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(51, 1)]
    public void A_win_on_a_rate_level_skips_the_interstitial(int level, int interstitials)
    {
        using var rig = new PlayRig(level: level, maxUnlock: level);
        // With no time left there is no time bonus to pay out before the win screen and the ad
        // decision.
        rig.timer.GameTime = 0f;

        rig.timer.Win();
        rig.Seconds(6f);

        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        Assert.Equal(interstitials, rig.InterstitialsShown);
        Assert.True(rig.timer.WinUI.activeSelf);
    }

    [Fact]
    public void The_next_level_after_the_last_one_is_nothing()
    {
        using var rig = new PlayRig(level: 3500);

        rig.timer.NextLevel_PlayScene();
        rig.Frames(3);

        // Index 3499 is level 3500, the last record: the play stays on it, in the same scene and
        // with no level list opened.
        Assert.Same(DataLoader.MyData[3499], rig.record);
        Assert.Equal(PlayScene.Name, rig.world.activeSceneName);
        Assert.Null(rig.world.Find("Level List"));
    }

    [Fact]
    public void The_next_level_plays_the_following_record_of_the_progress()
    {
        using var rig = new PlayRig(level: 12);

        rig.timer.NextLevel_PlayScene();
        rig.Frames(2);

        // Index 12 is level 13, the one after the level played; the highest unlocked level moves
        // up to 13 with it.
        Assert.Same(DataLoader.MyData[12], rig.record);
        Assert.Equal(1, PLayerInfo.MODE);
        Assert.Equal(13, rig.prefs.GetInt(ProgressPrefs.MAX_UNLOCK, 0));
    }

    /// <summary>
    /// A replayed value of 0 stands for no replay: the button must lead to the map instead.
    /// </summary>
    [Theory]
    [InlineData("BtnRestart", 1, 7)]
    [InlineData("BtnNext", 1, 0)]
    [InlineData("BtnHome", 1, 0)]
    public void The_win_screen_buttons_replay_the_level_or_go_back_to_the_map(string button, int mode, int replayed)
    {
        using var rig = new PlayRig(level: 7);
        rig.timer.GameTime = 0f;
        rig.timer.Win();
        rig.Seconds(7f);
        // Kept because a restart leaves scene name and level number the same; only a different
        // timer shows that the play was really built anew.
        var played = rig.timer;

        rig.Tap(PlayRig.ButtonOf(rig.timer.WinUI, button).gameObject);
        rig.Frames(2);

        Assert.Equal(mode, PLayerInfo.MODE);
        if (replayed > 0)
        {
            Assert.Equal(PlayScene.Name, rig.world.activeSceneName);
            Assert.Equal(replayed, rig.record.m_iLevel);
            Assert.NotSame(played, rig.timer);
        }
        else Assert.Equal("MapScene_World1", rig.world.activeSceneName);
    }

    [Fact]
    public void Restarting_classic_starts_over_at_step_1_and_home_leaves_classic_for_the_home_scene()
    {
        // Each rig is disposed before the next is made, so the two plays don't overlap in shared
        // state such as PLayerInfo.MODE.
        using (var rig = new PlayRig(level: 5, mode: 0))
        {
            rig.timer.Restart();
            rig.Frames(1);
            Assert.Equal((0, 1), (PLayerInfo.MODE, rig.record.m_iLevel));
        }
        using (var rig = new PlayRig(level: 5, mode: 0))
        {
            rig.timer.Home();
            rig.Frames(1);
            Assert.Equal(HomeScene.Name, rig.world.activeSceneName);
        }
    }
}
