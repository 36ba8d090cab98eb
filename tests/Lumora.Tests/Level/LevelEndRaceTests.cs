using Lumora.Board;
using Lumora.Level;
using Lumora.Tests.Board;
using Lumora.Tests.Turn;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>
/// The ends of a level meeting each other: a loss and a landing star, a win and the no-move
/// check, a pause and a landing star, a swap and the star it takes down. Played with the
/// pointer and watched frame by frame.
/// </summary>
public class LevelEndRaceTests
{
    // Column 3 is locked from row 4 up, so nothing falls into it or refills it once its
    // bottom is cleared. The rest is coloured 3 + (x + y) mod 3, where no swap lines three up.
    const string LockedColumn = """
        111L111
        111L111
        111L111
        111L111
        111L111
        1111111
        1111111
        1111111
        1111111
        """;

    // Dragging the 0 at (4, 2) left lines up column 3 under the star, which falls to the
    // bottom and wins. What is left (the 1 pushed out to (4, 2) included) holds no move.
    const string StarOverALine = """
        5345345
        4534534
        3453453
        5345345
        4534534
        345*453
        5341045
        4530534
        3450453
        """;

    static void PlayTheLineUnderTheStar(PlayRig rig)
    {
        Assert.Equal("42 32", Hint());
        rig.board.Drag(4, 2, -rig.board.CellPixels(), 0);
        Assert.True(rig.board.At(3, 2) == null);   // the line is on its way out
    }

    static string Hint()
    {
        Assert.True(Supporter.sp.isNoMoreMove());
        return string.Join(" ", Supporter.sp.AvaiableObj.Select(j => $"{j.jewel.JewelPosition.X}{j.jewel.JewelPosition.Y}"));
    }

    static bool Shown(SceneObject o) => o != null && o.activeSelf;

    [Fact]
    public void A_level_lost_on_time_while_the_star_falls_stays_lost_when_the_star_lands()
    {
        using var rig = new PlayRig(cells: LockedColumn, jewels: StarOverALine);
        rig.timer.bIsRevived = true;   // the one revive is used up
        rig.timer.GameTime = 0.2f;
        var star = rig.game.JewelStar;
        var saved = rig.prefs.GetString("DATA", "");

        PlayTheLineUnderTheStar(rig);
        rig.Seconds(0.3f);
        Assert.Equal((int)Timer.GameState.LOST, rig.state);
        Assert.Same(star, rig.board.At(3, 3));   // still up: the line is on its way out

        bool won = false;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            rig.Frames(1);
            won |= Shown(rig.timer.WinUI) || Shown(rig.timer.objTxLevelComplete) || rig.timer.isWinning;
            Assert.Equal((int)Timer.GameState.LOST, rig.state);
        }

        Assert.Same(star, rig.board.At(3, 0));   // it did land at the bottom
        Assert.False(won);
        Assert.True(Shown(rig.timer.LoseUI));
        Assert.Equal(0, rig.Played("win"));
        Assert.Equal(saved, rig.prefs.GetString("DATA", ""));
        Assert.Equal(0, rig.record.Stars);
    }

    [Fact]
    public void A_won_level_is_never_lost_afterwards()
    {
        using var rig = new PlayRig();
        rig.timer.bIsRevived = true;
        rig.timer.GameTime = 0.5f;

        rig.timer.Win();
        rig.timer.Lost();
        TimerUpdate.Instance.bIsAllowUpdateTick = true;   // even with the clock let loose
        rig.Seconds(8f);

        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        Assert.True(Shown(rig.timer.WinUI));
        Assert.False(Shown(rig.timer.LoseUI));
        Assert.Equal(0, rig.Played("lose"));
        Assert.Equal(0.5f, rig.timer.GameTime);
    }

    [Fact]
    public void Nothing_of_the_no_move_path_runs_once_the_star_has_reached_its_goal()
    {
        using var rig = new PlayRig(cells: LockedColumn, jewels: StarOverALine);
        rig.timer.GameTime = 20f;   // with little time left a re-deal's clock would run out mid-win

        PlayTheLineUnderTheStar(rig);
        bool banner = false, redealt = false, ticking = false, revive = false, lost = false;
        int frames = 0;
        float left = -1;
        int scoreAtWin = -1;
        while (!Shown(rig.timer.WinUI) && frames++ < 60 * 20)
        {
            rig.Frames(1);
            if (!rig.timer.isWinning) continue;
            if (left < 0) (left, scoreAtWin) = (rig.timer.GameTime, rig.score);
            banner |= Shown(rig.timer.Nomove);
            redealt |= rig.board.spawner.m_bIsRespawning;
            ticking |= TimerUpdate.Instance.bIsAllowUpdateTick;
            revive |= Shown(rig.timer.ReviveMenuUI);
            lost |= Shown(rig.timer.LoseUI) || rig.state == (int)Timer.GameState.LOST;
        }

        rig.Frames(2);   // the win screen fills itself in on its first frame
        Assert.True(rig.game.JewelStar == null);
        Assert.Equal((false, false, false, false, false), (banner, redealt, ticking, revive, lost));
        Assert.False(Supporter.sp.isNoMoreMove());   // the board was left without a move all along
        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        AssertPaidTheTimeLeft(rig, left, scoreAtWin);
    }

    // The clock stood still from the start of the win, the whole of it was paid at 500 a
    // second, and the win screen says so.
    static void AssertPaidTheTimeLeft(PlayRig rig, float left, int scoreAtWin)
    {
        Assert.InRange(left, 1f, GameConstants.LevelTime);
        Assert.Equal(left, rig.timer.GameTime);
        int shown = int.Parse(rig.timer.WinUI.GetComponent<WinUI>().TimeBonus.text);
        Assert.Equal((int)(left * 500), shown);
        Assert.InRange(rig.score - scoreAtWin, shown - 1, shown + 1);
    }

    [Fact]
    public void A_pause_taken_while_the_winning_star_falls_closes_when_the_win_starts()
    {
        using var rig = new PlayRig(cells: LockedColumn, jewels: StarOverALine);
        rig.timer.GameTime = 10f;

        PlayTheLineUnderTheStar(rig);
        rig.Tap(rig.world.Find("BtnPause"));
        Assert.Equal((int)Timer.GameState.PAUSE, rig.state);
        Assert.True(Shown(rig.timer.PauseUI));

        int frames = 0;
        while (!rig.timer.isWinning && frames++ < 60 * 3) rig.Frames(1);
        Assert.True(rig.timer.isWinning);
        var (left, scoreAtWin) = (rig.timer.GameTime, rig.score);
        Assert.False(Shown(rig.timer.PauseUI));
        Assert.Equal((int)Timer.GameState.PLAYING, rig.state);   // the win sequence runs in play, as always
        Assert.True(Shown(rig.timer.NoSelect));
        Assert.False(TimerUpdate.Instance.bIsAllowUpdateTick);

        rig.Seconds(10f);
        Assert.Equal((int)Timer.GameState.WIN, rig.state);
        Assert.True(Shown(rig.timer.WinUI));
        Assert.False(Shown(rig.timer.PauseUI));
        AssertPaidTheTimeLeft(rig, left, scoreAtWin);
    }

    // The star swapped down with the 0 under it, which lines up with the two on its left.
    const string StarSwappedDown = """
        5345345
        4534534
        3453453
        5345345
        4534534
        3453453
        5345345
        400*534
        3450453
        """;

    [Fact]
    public void A_swap_that_takes_the_star_to_the_bottom_still_resolves_its_line()
    {
        var errors = new List<string>();
        using var _ = Log.AttachThread((level, m) => { if (level == Log.Level.Error) errors.Add(m); });
        var f = BoardFixture.Create();
        f.Place(StarSwappedDown);
        var star = f.game.JewelStar;
        var line = new[] { f.At(1, 1), f.At(2, 1), f.At(3, 0) };

        f.Drag(3, 1, 0, -f.CellPixels());

        Assert.Empty(errors);
        Assert.True(star == null);
        Assert.True(Timer.timer.isWinning);
        Assert.All(line, j => Assert.True(j == null || j.isDestroying));
        f.StepSeconds(1f);
        Assert.Empty(errors);
        Assert.All(line, j => Assert.True(j == null));
        Assert.Equal(30, PLayerInfo.Info.Score);
    }
}
