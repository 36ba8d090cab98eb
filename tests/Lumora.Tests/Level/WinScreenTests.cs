/*
 * Drives the win sequence of a map level frame by frame, then checks the win screen, the saved
 * progress and the reported events. The sequence tests build a PlayRig, set the score or the time
 * left, call Timer.Win and step the world; the star band and pass report tests call WinUI directly
 * in a bare World. Score, time and progress are reached through the rig and through static members
 * of PLayerInfo and DataLoader, so each rig is held in a using, whose disposal resets the list,
 * the mode and the played record.
 */
using Lumora.Level;
using Lumora.Services;
using Lumora.Turn;
using Lumora.Tests.Board;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>The win sequence of a map level and the win screen: stars, best score, the save and the reports.</summary>
public class WinScreenTests
{
    static WinUI WinScreen(PlayRig rig) => rig.timer.WinUI.GetComponent<WinUI>();

    /// <summary>Wins at once and runs the whole sequence (no special jewels: about 7 s) into the win screen's first frames.</summary>
    static void WinAndWait(PlayRig rig, float gameTime)
    {
        // Each second left pays 500 points, so this value fixes the bonus and must be set before
        // Win: 20 s adds 10000, 0 s adds nothing.
        rig.timer.GameTime = gameTime;
        rig.timer.Win();
        rig.Seconds(8f);
    }

    [Theory]
    // stored stars, score → stars shown, stars stored
    [InlineData(0, 59999, 1, 1)]
    [InlineData(0, 60000, 2, 2)]
    [InlineData(0, 79999, 2, 2)]
    [InlineData(0, 80000, 3, 3)]
    [InlineData(1, 70000, 2, 2)]
    [InlineData(3, 60000, 2, 3)]   // a replay in the two-star band never lowers three stars
    [InlineData(3, 79999, 2, 3)]
    [InlineData(3, 59999, 1, 1)]   // below the band the stored stars come down to one
    [InlineData(2, 12000, 1, 1)]
    [InlineData(2, 95000, 3, 3)]
    public void Stars_by_score_keep_or_lower_the_stored_stars(int stored, int score, int shown, int storedAfter)
    {
        var world = new World();
        PLayerInfo.MapPlayer = new Player(9) { Stars = stored };
        var win = world.Create("WinUI").AddComponent<WinUI>();

        // The call returns the stars to show and also writes the stored count into MapPlayer, so
        // the next assert depends on it. With 1 star stored, 70000 returns 2 and raises the record
        // to 2.
        Assert.Equal(shown, win.getGameStar(score));
        Assert.Equal(storedAfter, PLayerInfo.MapPlayer.Stars);
    }

    [Fact]
    public void A_win_with_5_3_s_left_pays_1000_twice_then_650_and_the_screen_shows_that_bonus()
    {
        using var rig = new PlayRig();
        PLayerInfo.Info.Score = 40000;
        rig.timer.GameTime = 5.3f;
        rig.timer.Win();

        // Level complete 2 s, nothing to fire 1 s, bonus banner 1.7 s: the payout starts 4.7 s in.
        var bar = rig.timer.Timebar;
        var payments = new List<int>();
        var bars = new List<float>();
        // The watch samples score and bar inside each step, while rig.score read after Frames
        // gives the value at the frame's end. Two payments in one frame can only be told apart
        // this way.
        var watch = rig.world.Create("Watch").AddComponent<FrameWatch>(w => w.read = () => { payments.Add(rig.score); bars.Add(bar.fillAmount); });
        // 4.7 s is 282 frames; 281 stops one frame short, with nothing paid and the banner still
        // up.
        rig.Frames(281);
        Assert.Equal(40000, rig.score);
        Assert.True(rig.timer.objTxBonusTime.activeSelf);

        rig.Frames(1);   // 4.7 s: mid-frame the first 1000, at the frame's end the second
        Assert.False(rig.timer.objTxBonusTime.activeSelf);
        Assert.Equal(41000, payments[^1]);
        // Each 1000 paid takes 2 s off the bar, whose fill is the seconds left over 270: 5.3 goes
        // to 3.3 at the sample and to 1.3 at the frame's end.
        Assert.Equal(3.3f / 270f, bars[^1], 5);
        Assert.Equal(42000, rig.score);
        Assert.Equal(1.3f / 270f, bar.fillAmount, 5);
        rig.Frames(1);   // the 1.3 s left: 650, and the bar is empty
        Assert.Equal(42650, rig.score);
        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal(5.3f, rig.timer.GameTime);   // the clock itself is left for the win screen

        rig.Seconds(1.05f);
        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        rig.Frames(2);
        var win = WinScreen(rig);
        Assert.True(win.gameObject.activeSelf);
        // The screen's bonus matches the three payments, 1000 + 1000 + 650, which is also 5.3 s at
        // 500 points a second; added to 40000 it gives the 42650 below.
        Assert.Equal("2650", win.TimeBonus.text);
        Assert.Equal("42650", win.Score.text);
        Assert.Equal("42650", win.Score1.text);
        watch.enabled = false;
    }

    [Fact]
    public void Without_special_jewels_the_bonus_banner_comes_1_s_after_the_level_complete_banner_goes()
    {
        using var rig = new PlayRig();
        rig.timer.Win();
        var complete = rig.timer.objTxLevelComplete;
        var bonus = rig.timer.objTxBonusTime;

        // No frame has been stepped yet, so Win itself must show the banner, turn on NoSelect,
        // stop jewel moves and play the sound before it returns.
        Assert.True(complete.activeSelf);
        Assert.True(rig.timer.NoSelect.activeSelf);
        Assert.False(rig.game.isAllowMoveJewel);
        Assert.Contains(("win_text", false), rig.sounds);
        rig.Seconds(2f);
        Assert.False(complete.activeSelf);
        // 59 frames, one short of the full second, so the single frame after it pins the banner to
        // its exact start.
        rig.Seconds(1f - BoardFixture.Frame);
        Assert.False(bonus.activeSelf);
        rig.Frames(1);
        Assert.True(bonus.activeSelf);
        Assert.Equal(1, rig.Played("bonus_text"));
        // the state stays PLAYING until the very end, so fired jewels still score
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
    }

    [Fact]
    public void The_win_fires_the_bombs_left_on_the_board_and_scores_them_but_never_a_time_jewel()
    {
        using var rig = new PlayRig();
        // The board text runs from the top row down, 8 letters to a row, so index (8 - y) * 8 + x
        // holds cell (x, y). Index 64 puts the bomb at (0, 0) and index 6 the time jewel at (6,
        // 8). Each Remove is paired with an Insert to keep the other cells in place.
        rig.board.Place(PlayRig.Calm.Remove(8 * 8, 1).Insert(8 * 8, "a").Remove(6, 1).Insert(6, "T"));
        var bomb = rig.board.At(0, 0);
        var clock = rig.board.At(6, 8);
        Assert.Equal((int)GameController.Power.BOOM, bomb.jewel.JewelPower);

        rig.timer.Win();
        rig.Frames(119);
        Assert.False(bomb.isDestroying);
        rig.Frames(1);   // 2 s: the level-complete banner goes and the bomb fires
        // Either outcome counts as fired: the bomb is already gone, or its destruction is under
        // way.
        Assert.True(bomb == null || bomb.isDestroying);
        rig.Seconds(1f);
        Assert.True(rig.score > 0);   // still PLAYING: what the bomb takes scores

        // Cascades from the refill may bring more specials: each is fired in a pass of its own.
        for (int i = 0; i < 60 * 20 && !rig.timer.WinUI.activeSelf; i++) rig.Frames(1);
        // The loop above gives up after 20 s, so a sequence that never ends fails here instead of
        // hanging the test.
        Assert.True(rig.timer.WinUI.activeSelf);
        Assert.False(clock == null || clock.isDestroying);
    }

    [Fact]
    public void The_win_screen_saves_the_stars_and_best_opens_the_next_level_and_flushes()
    {
        // A stored True lock survives loading unless the level before has a star, so the record is
        // opened here for the Locked check after the reload.
        using var rig = new PlayRig(level: 12, prepare: p => p.Locked = false);
        PLayerInfo.Info.Score = 70000;
        // Counted once the rig is built, so flushes made during setup do not satisfy the later
        // check.
        int flushes = rig.prefs.FlushCount;

        WinAndWait(rig, 20f);   // 70000 + 10000 bonus: three stars

        var win = WinScreen(rig);
        Assert.Equal(80000, win.playerScore);
        Assert.Equal(3, win.star);
        Assert.True(win.bIsNewRecord);
        Assert.Equal("80000", win.Best.text);
        Assert.True(rig.prefs.FlushCount > flushes);
        Assert.Equal(13, rig.prefs.GetInt(ProgressPrefs.LASTLEVEL, 0));

        // Progress is read back from the preferences, not from memory. Index is level minus one:
        // saved[11] is the level won, saved[12] the one it opens, and saved[13] must stay locked.
        var saved = PlayerUtils.Load(rig.prefs);
        Assert.Equal((false, 3, 80000), (saved[11].Locked, saved[11].Stars, saved[11].HightScore));
        Assert.False(saved[12].Locked);
        Assert.True(saved[13].Locked);
        // The played record and the list entry are one object, so stars and best set on the record
        // are what a save of the list writes.
        Assert.Same(rig.record, DataLoader.MyData[11]);

        var events = rig.analytics.Events;
        Assert.Contains("progression Complete Level 12", events);
        Assert.Contains("lmr_level_12_pass", events);
        Assert.Contains(events, e => e.StartsWith("AND_LevelComplete_WIN(") && e.Contains("Complete_Level=Win_level_12"));
        Assert.Equal(1, GameConfigSetting.instance.m_iNumLevelPlayed);
    }

    [Fact]
    public void The_stars_pop_in_with_their_own_sounds_and_the_badge_and_fireworks_follow()
    {
        using var rig = new PlayRig(level: 5);
        PLayerInfo.Info.Score = 85000;
        // With no time left the score stays at 85000, inside the three-star band, which is why
        // star3 is expected below.
        rig.timer.GameTime = 0f;
        rig.timer.Win();
        var win = WinScreen(rig);
        var stars = win.scriptsStarAction.skeletonAnimation;
        while (!win.gameObject.activeSelf) rig.Frames(1);
        rig.Frames(1);   // the screen's first frame

        // The waits from here add up from the screen's first frame: the three star sounds are
        // checked at 0.3, 0.85 and 1.4 s, the badge at 1.9 and 2 s, and the looping animations at
        // 2.5 s.
        Assert.Null(stars.CurrentAnimation(0));
        rig.Seconds(0.3f);
        Assert.Equal("star3", stars.CurrentAnimation(0));
        Assert.Equal(1, rig.Played("star_1"));
        Assert.Equal(0, rig.Played("star_2"));
        rig.Seconds(0.55f);
        Assert.Equal(1, rig.Played("star_2"));
        rig.Seconds(0.55f);
        Assert.Equal(1, rig.Played("star_3"));

        // the shine loops once the stars are in; the badge shows 2 s in; the fireworks burst
        rig.Seconds(0.5f);
        Assert.False(win.objNewRocord.activeSelf);
        rig.Seconds(0.1f);
        Assert.True(win.objNewRocord.activeSelf);
        Assert.Equal("show", win.objNewRocord.GetComponent<TrackAnimation>().CurrentAnimation(0));
        rig.Seconds(0.5f);
        Assert.Equal("stand", win.objNewRocord.GetComponent<TrackAnimation>().CurrentAnimation(0));
        Assert.Equal("star3_glass", stars.CurrentAnimation(0));
        Assert.True(win.objFireWork.activeSelf);
    }

    [Fact]
    public void A_score_equal_to_the_best_is_no_record_and_keeps_the_badge_hidden()
    {
        using var rig = new PlayRig(level: 7, prepare: p => p.HightScore = 30000);
        PLayerInfo.Info.Score = 30000;

        // No time bonus is paid, so the final score equals the stored best exactly; a record needs
        // a higher score.
        WinAndWait(rig, 0f);
        // The badge would show 2 s into the screen, so this wait goes past that point; checked
        // earlier, a hidden badge would prove nothing.
        rig.Seconds(2.5f);

        var win = WinScreen(rig);
        Assert.False(win.bIsNewRecord);
        Assert.False(win.objNewRocord.activeSelf);
        Assert.Equal("30000", win.Best.text);
    }

    [Fact]
    public void Winning_the_last_level_saves_but_opens_nothing_and_reports_all_levels_passed()
    {
        using var rig = new PlayRig(level: 3500);
        // 77 is a marker: any write of a next level, such as 3501, would replace it.
        rig.prefs.SetInt(ProgressPrefs.LASTLEVEL, 77);

        WinAndWait(rig, 10f);

        Assert.Equal(77, rig.prefs.GetInt(ProgressPrefs.LASTLEVEL, 0));
        // 10 s left pays 5000, far below 60000, so one star is stored.
        Assert.Equal(1, PlayerUtils.Load(rig.prefs)[3499].Stars);
        Assert.Contains("lmr_level_3500_pass", rig.analytics.Events);
        Assert.Contains("lmr_PASS_3500_LEVELS", rig.analytics.Events);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(99, true)]
    [InlineData(150, false)]
    [InlineData(200, true)]
    public void A_pass_is_reported_below_level_100_and_on_every_hundredth(int level, bool reported)
    {
        var world = new World();
        var win = world.Create("WinUI").AddComponent<WinUI>();

        win.LogEventLevelPass(level);

        var events = ((RecordingAnalytics)world.services.analytics).Events;
        // The whole event list is compared, so a reported level must give exactly one event and
        // level 150, neither below 100 nor a multiple of it, none.
        Assert.Equal(reported ? new[] { $"lmr_level_{level}_pass" } : Array.Empty<string>(), events);
    }

    [Fact]
    public void A_win_with_an_empty_progress_list_loads_it_first_instead_of_saving_nothing_over_it()
    {
        using var rig = new PlayRig(level: 6);
        // Emptied after the rig is built, so the played record no longer belongs to the list and
        // its result has to reach a freshly loaded one.
        DataLoader.MyData = new List<Player>();

        WinAndWait(rig, 0f);

        var saved = PlayerUtils.Load(rig.prefs);
        Assert.Equal(1, saved[5].Stars);
        // An empty store would load level 1 locked, so finding it open shows that the earlier
        // progress was kept; level 7 opens from the new star on level 6.
        Assert.False(saved[0].Locked);
        Assert.False(saved[6].Locked);
    }
}
