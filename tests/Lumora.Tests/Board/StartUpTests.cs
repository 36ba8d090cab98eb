using Lumora.Board;
using Lumora.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>The play scene's start-up: the board's construction frame by frame, then play.</summary>
public class StartUpTests
{
    [Fact]
    public void Board_is_built_one_step_per_frame_then_dealt_after_a_second_then_play_starts()
    {
        var f = BoardFixture.Create(start: false);

        f.Step(1);   // map read, cells built at the end of the frame
        Assert.Equal(63, f.grib.GribParent.Children.Count);
        Assert.Empty(f.grib.BorderParent.Children);

        f.Step(1);   // frame
        Assert.NotEmpty(f.grib.BorderParent.Children);

        f.Step(59);  // 1.0 s after the frame was drawn the jewels are dealt
        Assert.Empty(f.JewelObjects());
        f.Step(1);
        Assert.Equal(63, f.JewelObjects().Count);
        var holder = f.At(0, 0).Holder;
        Assert.True(holder.GetComponent<Animation>().IsPlaying(JewelObj.EnableClip));

        // Taps are blocked until 1.5 s after the start, then the clock and the combo ticker run.
        Assert.True(f.game.NoSelect.activeSelf);
        Assert.False(TimerUpdate.Instance.enabled);
        f.Step(28);
        Assert.True(f.game.NoSelect.activeSelf);
        f.Step(1);
        Assert.False(f.game.NoSelect.activeSelf);
        Assert.Equal((int)Timer.GameState.PLAYING, f.game.GameState);
        Assert.True(TimerUpdate.Instance.enabled);
        Assert.Equal(Vector3.One, holder.localScale);
    }

    [Fact]
    public void Classic_mode_reads_the_classic_board_and_has_no_clock()
    {
        var f = BoardFixture.Create(mode: 0);

        Assert.Equal(63, f.JewelObjects().Count);
        Assert.False(TimerUpdate.Instance.enabled);
        Assert.Contains(f.analytics.Events, e => e == "lmr_AT_SCENE_PLAY(level_name=level_1)");
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(99, true)]
    [InlineData(100, true)]
    [InlineData(150, false)]
    [InlineData(3500, true)]
    public void Level_start_is_reported(int level, bool startEvent)
    {
        var f = BoardFixture.Create(level: level);

        var events = f.analytics.Events;
        Assert.Equal("progression Start Level " + level, events[0]);
        Assert.Equal(startEvent, events.Contains($"lmr_level_{level}_start"));
        Assert.Contains($"lmr_AT_SCENE_PLAY(level_name=level_{level})", events);
    }
}
