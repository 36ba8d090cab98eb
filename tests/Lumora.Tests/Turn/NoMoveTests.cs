/*
 * Drives the no-move check on hand-placed boards and follows what it sets off in game time. Arm
 * starts the countdown; when it runs out, the check waits for falling jewels, then searches the
 * board. Without a move, a map level is dealt again under a banner, while a classic game (mode 0)
 * is lost. A board that has a move, or whose play has already ended, stays as it is.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Tests.Board;
using Lumora.Turn;
using static Lumora.Tests.Turn.SwapTests;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>The check for a board without moves, the re-deal of a map level and the end of a classic game.</summary>
public class NoMoveTests
{
    static NoMoreMoveController Check(BoardFixture f) => f.game.drop.scriptNoMoreMoveC;

    /// <summary>
    /// Restarts the countdown from its full length, so each test can count its times from this
    /// call.
    /// </summary>
    static void Arm(BoardFixture f)
    {
        Check(f).DELAY = NoMoreMoveController.CheckDelay;
        Check(f).enabled = true;
    }

    [Fact]
    public void The_check_waits_for_falling_jewels_and_tries_again_every_0_7_s()
    {
        var f = BoardFixture.Create();
        f.Place(HintTests.NoMove);
        var falling = f.At(3, 4);
        // Set by hand: the jewel stays in place but counts as falling for as long as the test
        // wants.
        falling.isMove = true;
        Arm(f);

        f.StepSeconds(0.7f);
        Assert.False(Supporter.sp.isNomove);
        Assert.True(Check(f).enabled);
        // The countdown has run out once and been refilled, so the check stays on for another try.
        Assert.Equal(NoMoreMoveController.CheckDelay, Check(f).DELAY, 3);
        f.StepSeconds(0.7f);
        Assert.False(Supporter.sp.isNomove);

        falling.isMove = false;
        f.StepSeconds(0.7f);
        Assert.True(Supporter.sp.isNomove);
        // Having reached an answer, the check switches itself off.
        Assert.False(Check(f).enabled);
        Assert.True(f.game.NoSelect.activeSelf);
    }

    [Fact]
    public void A_map_level_without_moves_stops_the_clock_and_is_dealt_again_keeping_special_jewels_and_the_star()
    {
        var f = BoardFixture.Create();
        // A bomb, a line jewel and the star on a board without a move (the bomb's neighbours
        // do not line up with it either).
        f.Place(With(HintTests.NoMove, (7, "12*1201"), (4, "12a1201"), (1, "12C1201")));
        // References to the three special jewels, so that the end of the test can tell the same
        // objects from new ones of the same kind.
        var kept = new[] { f.At(2, 7), f.At(2, 4), f.At(2, 1) };
        var plain = f.JewelObjects().Except(kept).ToList();
        Arm(f);

        // Just past the 0.7 s countdown: the search has run and the board is locked.
        f.StepSeconds(0.75f);
        Assert.True(f.game.NoSelect.activeSelf);
        Assert.False(TimerUpdate.Instance.bIsAllowUpdateTick);
        // Now at 2.15 s the plain jewels are still untouched; their vanishing clip starts before
        // 2.3 s.
        f.StepSeconds(1.4f);
        Assert.DoesNotContain(plain, j => j.render.GetComponent<Animation>().IsPlaying(JewelObj.DisableClip));
        f.StepSeconds(0.15f);
        Assert.All(plain, j => Assert.True(j.render.GetComponent<Animation>().IsPlaying(JewelObj.DisableClip)));
        Assert.DoesNotContain(kept, j => j.render.GetComponent<Animation>().IsPlaying(JewelObj.DisableClip));
        // The clip plays on living jewels; they are destroyed only after it, by 2.75 s.
        Assert.All(plain, j => Assert.False(j == null));

        f.StepSeconds(0.45f);
        // A destroyed object compares equal to null, though the list still holds its reference.
        Assert.All(plain, j => Assert.True(j == null));
        f.StepSeconds(1f);
        Assert.True(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.False(f.game.NoSelect.activeSelf);
        Assert.True(Supporter.sp.isNoMoreMove());
        Assert.Equal(new[] { (2, 7), (2, 4), (2, 1) }, kept.Select(j => ((int)j.jewel.JewelPosition.X, (int)j.jewel.JewelPosition.Y)));
        Assert.All(kept, j => Assert.Same(j, f.At((int)j.jewel.JewelPosition.X, (int)j.jewel.JewelPosition.Y)));
        // All 7 x 9 squares are filled again: the 3 kept jewels and 60 new ones.
        Assert.Equal(63, f.JewelObjects().Count);
    }

    [Fact]
    public void A_board_whose_only_move_is_a_colour_bomb_is_not_dealt_again()
    {
        var f = BoardFixture.Create();
        f.Place(With(HintTests.NoMove, (0, "M120120")));
        // The clock is set running first, so that finding it still running shows the check never
        // stopped it.
        TimerUpdate.Instance.bIsAllowUpdateTick = true;
        Arm(f);

        // Long enough for a re-deal to show, as its vanishing clip would be playing by 2.3 s.
        f.StepSeconds(2.5f);

        Assert.False(f.game.NoSelect.activeSelf);
        Assert.True(TimerUpdate.Instance.bIsAllowUpdateTick);
        Assert.Equal(BoardFixture.Board(With(HintTests.NoMove, (0, "M120120"))), f.Jewels());
    }

    [Fact]
    public void A_classic_board_without_moves_loses_the_game()
    {
        var f = BoardFixture.Create(mode: 0);
        f.Place(HintTests.NoMove);
        Arm(f);

        f.StepSeconds(0.75f);

        // The loss is set as soon as the search fails; the lose screen follows within the next 3
        // s.
        Assert.Equal((int)Timer.GameState.LOST, f.game.GameState);
        Assert.True(f.game.NoSelect.activeSelf);
        Assert.False(Timer.timer.Nomove.activeSelf);
        f.StepSeconds(3f);
        Assert.True(Timer.timer.LoseUI.activeSelf);
        Assert.Equal(BoardFixture.Board(HintTests.NoMove), f.Jewels());   // no re-deal
    }

    [Fact]
    public void A_map_level_without_moves_shows_the_banner_while_it_is_dealt_again()
    {
        var f = BoardFixture.Create();
        f.Place(HintTests.NoMove);
        var banner = Timer.timer.Nomove;
        Arm(f);

        f.StepSeconds(0.75f);
        Assert.True(banner.activeSelf);
        Assert.Equal(Lumora.Scenes.PlayHud.NoMoveActionName, banner.GetComponent<TrackAnimation>().CurrentAnimation(0));
        f.StepSeconds(3f);
        Assert.False(banner.activeSelf);
        Assert.Equal((int)Timer.GameState.PLAYING, f.game.GameState);
    }

    [Theory]
    [InlineData(Timer.GameState.WIN)]
    [InlineData(Timer.GameState.LOST)]
    public void A_board_left_without_moves_after_the_play_has_ended_is_left_alone(Timer.GameState state)
    {
        // In classic mode a failed search would turn WIN into LOST. When the state is LOST
        // already, only the inactive NoSelect shows that nothing was done.
        var f = BoardFixture.Create(mode: 0);
        f.Place(HintTests.NoMove);
        f.game.GameState = (int)state;
        Arm(f);

        f.StepSeconds(1f);

        // The search itself still runs and records its result; only the consequences are held
        // back.
        Assert.True(Supporter.sp.isNomove);
        Assert.Equal((int)state, f.game.GameState);
        Assert.False(f.game.NoSelect.activeSelf);
    }

    [Fact]
    public void The_banner_plays_its_animation_once_on_track_0()
    {
        var f = BoardFixture.Create();
        var banner = Timer.timer.Nomove;
        var action = banner.GetComponent<NoMoveActionController>();
        banner.SetActive(true);

        action.runAction();
        Assert.Equal(Lumora.Scenes.PlayHud.NoMoveActionName, action.skeletonAnimation.CurrentAnimation(0));
        f.StepSeconds(2f);
        // An empty track after 2 s shows that the animation does not loop.
        Assert.Null(action.skeletonAnimation.CurrentAnimation(0));
    }
}
