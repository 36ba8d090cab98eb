/*
 * Drives the classic score bar, the step up and the loss on a PlayRig started with mode 0. The
 * running score sits in the shared PLayerInfo.Info, so tests set it after building the rig and
 * then call the timer directly. ScoreBarProcess adds points over several frames, which is why
 * results are read between counted frames, and ScoreStack holds what has not been counted in.
 */
using Lumora.Level;
using Lumora.Scenes;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>Classic mode: steps of 5000 points counted in through the score bar, the step up, and the lose score.</summary>
public class ClassicTests
{
    [Fact]
    public void Points_count_in_ten_a_frame_and_what_passes_the_step_target_waits_in_the_stack()
    {
        using var rig = new PlayRig(level: 2, mode: 0);   // target 10000
        PLayerInfo.Info.Score = 9950;

        // The 30 points go in as three tens: 9960 within the call, then 9970 and 9980 on the next
        // two frames. The bar shows score over target, 9960 / 10000 = 0.996.
        rig.timer.ScoreBarProcess(30);
        Assert.Equal(9960, rig.score);   // the first ten at once
        Assert.Equal(0.996f, rig.timer.Timebar.fillAmount, 5);
        rig.Frames(1);
        Assert.Equal(9970, rig.score);
        rig.Frames(5);
        Assert.Equal(9980, rig.score);
        Assert.Equal(0, rig.timer.ScoreStack);
        Assert.False(rig.timer.startplus);
        rig.Seconds(0.6f);   // the score text catches up with the points counted in
        Assert.Equal("9980", Lumora.Turn.EffectSpawner.effect.Score.text);

        PLayerInfo.Info.Score = 9990;
        rig.timer.ScoreBarProcess(30);
        // The first ten reach the target exactly, so counting stops there and the other 20 stay in
        // the stack.
        Assert.Equal(10000, rig.score);
        Assert.Equal(20, rig.timer.ScoreStack);
        Assert.False(rig.timer.startplus);
        Assert.Equal(0.998f, rig.timer.Timebar.fillAmount, 5);   // the bar keeps its last value
    }

    [Fact]
    public void Points_wait_while_the_play_is_held_and_count_in_with_the_next_points()
    {
        using var rig = new PlayRig(level: 1, mode: 0);
        rig.game.GameState = (int)Timer.GameState.PAUSE;

        rig.timer.ScoreBarProcess(40);
        Assert.Equal(0, rig.score);
        Assert.Equal(40, rig.timer.ScoreStack);

        rig.game.GameState = (int)Timer.GameState.PLAYING;
        rig.timer.ScoreBarProcess(10);
        // The 40 held points and the new 10 make five tens, so ten frames are more than enough.
        rig.Frames(10);
        Assert.Equal(50, rig.score);
    }

    [Fact]
    public void Reaching_a_step_greys_the_board_and_a_second_later_plays_the_next_step_from_zero()
    {
        using var rig = new PlayRig(level: 3, mode: 0, classicBest: 4000);
        PLayerInfo.Info.Score = 15000;

        rig.timer.ClassicLvUp();
        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        Assert.True(rig.timer.NoSelect.activeSelf);
        Assert.Contains(rig.analytics.Events, e => e.Contains("Complete_Level=Win_level_3"));
        rig.Seconds(1f);
        rig.Frames(1);

        Assert.Equal(PlayScene.Name, rig.world.activeSceneName);
        Assert.Equal(0, PLayerInfo.MODE);
        // The step up moves the level on but leaves the stored best at 4000.
        Assert.Equal((4, 4000), (rig.record.m_iLevel, rig.record.HightScore));
        rig.Frames(1);
        Assert.Equal(0, rig.score);
        // The goal is 5000 per step, so step 4 asks for 20000.
        Assert.Equal("20000", rig.world.Find("ClassicGoal").GetComponent<Text>().text);
    }

    [Theory]
    // step, running score, stored best → score shown, best shown and stored
    [InlineData(4, 1200, 10000, 16200, 16200)]
    [InlineData(4, 1200, 20000, 16200, 20000)]
    [InlineData(1, 900, 0, 900, 900)]
    public void A_classic_loss_is_credited_5000_per_completed_step_and_keeps_the_best(int step, int score, int best, int shown, int bestAfter)
    {
        // Completed steps are one fewer than the current step: on step 4 with 1200 points the
        // result is 3 × 5000 + 1200 = 16200.
        using var rig = new PlayRig(level: step, mode: 0, classicBest: best);
        PLayerInfo.Info.Score = score;
        int flushes = rig.prefs.FlushCount;

        rig.timer.Lost();
        rig.Frames(2);

        var lose = rig.timer.LoseUI.GetComponent<LoseUI>();
        Assert.Equal(shown.ToString(), lose.Score.text);
        Assert.Equal(bestAfter.ToString(), lose.Best.text);
        Assert.Equal(bestAfter, rig.prefs.GetInt(ProgressPrefs.CLASSIC_HISCORE, 0));
        // Preferences must be flushed just when the best improves: the first and third rows expect
        // a flush, the second none.
        Assert.Equal(bestAfter > best, rig.prefs.FlushCount > flushes);
    }
}
