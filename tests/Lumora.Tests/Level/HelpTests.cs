/*
 * Drives the help carousel through a PlayRig: when it appears, how its pages turn and how it
 * closes. While it is open the game is in the PAUSE state with the board and the clock both held,
 * and closing it by button or back key must undo all of that. Time is stepped frame by frame, so
 * the moment of appearance can be checked to within a frame or two.
 */
using Lumora.Shell;
using Lumora.Tests.Board;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>The help carousel shown early in the first levels, and the pause it holds the game in.</summary>
public class HelpTests
{
    static float SinceStart(PlayRig rig) => rig.world.time.time;

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(1, 0, false)]   // classic step 1
    public void Levels_1_to_3_show_the_help_1_8_s_in(int level, byte mode, bool shown)
    {
        using var rig = new PlayRig(level: level, mode: mode);
        var help = rig.timer.HelpUI;

        while (SinceStart(rig) < 1.8f - BoardFixture.Frame) rig.Frames(1);
        // The loop stops about one frame short of 1.8 s, so the help must still be hidden; two
        // more frames carry the clock past the mark.
        Assert.False(help.activeSelf);
        rig.Frames(2);
        Assert.Equal(shown, help.activeSelf);
        // Level 4 and classic are done here, as without the help there is no pause to check.
        if (!shown) return;

        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.False(rig.game.isAllowMoveJewel);
        Assert.False(Lumora.Level.TimerUpdate.Instance.bIsAllowUpdateTick);
    }

    [Fact]
    public void Next_walks_the_five_pages_and_wraps_and_closing_always_returns_to_play()
    {
        using var rig = new PlayRig(level: 2);
        rig.Seconds(0.5f);
        var help = rig.timer.HelpUI;
        var menu = help.GetComponent<HelpMenuManager>();
        Assert.True(help.activeSelf);
        Assert.Equal(5, menu.arrImgGui.Length);
        Assert.True(menu.arrImgGui[0].activeSelf);
        Assert.Same(menu.arrSpriteDot[0], menu.arrImgDot[0].sprite);

        for (int page = 1; page <= 5; page++)
        {
            rig.Tap(PlayRig.ButtonOf(help, "BtnNext").gameObject);
            // Pages count from zero, so taps 1 to 4 give pages 1 to 4 and the fifth gives 5 % 5 =
            // 0, the first page again.
            int expected = page % 5;
            Assert.Equal(expected, menu.m_iCurIndex);
            for (int i = 0; i < 5; i++)
            {
                Assert.Equal(i == expected, menu.arrImgGui[i].activeSelf);
                Assert.Equal(i == expected, menu.arrImgText[i].activeSelf);
                // Sprite 0 marks the current page's dot, sprite 1 the others.
                Assert.Same(menu.arrSpriteDot[i == expected ? 0 : 1], menu.arrImgDot[i].sprite);
            }
        }
        // From page 0 a step back wraps to the last index, 4.
        rig.Tap(PlayRig.ButtonOf(help, "BtnPrevious").gameObject);
        Assert.Equal(4, menu.m_iCurIndex);

        rig.game.DisbaleMoveJewel();   // held by something else as well
        rig.Tap(PlayRig.ButtonOf(help, "BtnClose").gameObject);
        Assert.False(help.activeSelf);
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
        Assert.True(rig.game.isAllowMoveJewel);
        Assert.True(Lumora.Level.TimerUpdate.Instance.bIsAllowUpdateTick);
        // Five taps on next, one on previous and one on close.
        Assert.Equal(7, rig.Played("click"));
    }

    [Fact]
    public void The_back_key_on_the_help_closes_it_instead_of_running_the_clock_behind_it()
    {
        using var rig = new PlayRig(level: 1);
        rig.Seconds(0.5f);

        // The key press is only queued here; the frame that follows handles it.
        rig.world.input.QueueBack();
        rig.Frames(1);

        Assert.False(rig.timer.HelpUI.activeSelf);
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);
        Assert.False(rig.timer.NoSelect.activeSelf);
    }
}
