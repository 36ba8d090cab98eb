/*
 * Plays touches through the real input path and follows them from the choice of a jewel to the
 * swap or its refusal. A first tap sets Pointer and shows Selector; a tap on a neighbour, or a
 * drag judged at release, then asks for a swap. An accepted swap changes the grids at once and
 * lets the pictures slide after, while a refused one leaves the grids alone and plays a bounce.
 * Boards are drawn as text with the top row first, and squares are given as (x, y) with y = 0 at
 * the bottom.
 */
using Lumora.Board;
using Lumora.Tests.Board;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>Touches and drags on the board, the swap decision and the swap itself.</summary>
public class SwapTests
{
    // No lines and no colour 0 except where a case draws it.
    const string Calm = BoardFixture.Calm;
    // Swapping (2, 0) with (3, 0) brings a 0 between the two on the left: a line of three.
    const string OneMove = """
        1234512
        2345123
        3451234
        4512345
        5123451
        1234512
        2345123
        3451234
        0010234
        """;

    /// <summary>
    /// A refused swap bounces both jewels through the animation on their Holder, so a playing
    /// animation is the sign that a swap was tried and turned down. No animation means it never got
    /// that far.
    /// </summary>
    static bool SwapsBack(JewelObj j) => j.Holder.GetComponent<Animation>().isPlaying;

    /// <summary>The board with row y drawn anew.</summary>
    internal static string With(string board, params (int y, string row)[] rows)
    {
        var lines = BoardFixture.Rows(board);
        foreach (var (y, row) in rows) lines[8 - y] = row;
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_tap_selects_and_a_tap_on_the_neighbour_swaps_both_grids_and_both_pictures()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        // The bottom row is 0010234, so this is the 1 at x = 2 and its partner is the 0 at x = 3.
        // Swapped they give 0001234, a line at x = 0 to 2.
        var moved = f.At(2, 0);
        var partner = f.At(3, 0);

        f.Tap(2, 0);
        Assert.Same(moved.gameObject, f.game.Pointer);
        Assert.True(f.game.Selector.activeSelf);
        // The frame is compared in x and y alone, to four decimals; its depth is left out.
        Assert.Equal(moved.transform.position.X, f.game.Selector.position.X, 4);
        Assert.Equal(moved.transform.position.Y, f.game.Selector.position.Y, 4);

        f.Tap(3, 0);
        // The 1 now stands at (3, 0) in both grids; the 0 completed its line at (2, 0) and left at once.
        Assert.Same(moved, f.At(3, 0));
        Assert.Same(moved.gameObject, f.spawner.JewelGrib[3, 0]);
        Assert.Equal(new Vector2(3, 0), moved.jewel.JewelPosition);
        Assert.Null(f.At(2, 0));
        Assert.True(partner.isDestroying);
        Assert.True(f.game.Pointer == null);
        Assert.False(f.game.Selector.activeSelf);

        // The grids were already right above; the picture needs SwapTime to slide, and then its
        // local position equals its grid square.
        f.StepSeconds(GameController.SwapTime);
        Assert.Equal(new Vector3(3, 0, 0), moved.transform.localPosition);
    }

    [Fact]
    public void A_tap_away_from_the_choice_moves_it_a_tap_on_it_or_on_nothing_keeps_it()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var far = f.At(4, 0);

        f.Tap(2, 0);
        // (4, 0) is two squares from (2, 0) and so no neighbour: the choice moves there instead of
        // a swap being tried.
        f.Tap(4, 0);
        Assert.Same(far.gameObject, f.game.Pointer);
        Assert.Equal(far.transform.position.X, f.game.Selector.position.X, 4);

        f.Tap(4, 0);
        Assert.Same(far.gameObject, f.game.Pointer);
        // Left of the board there is nothing to hit.
        var outside = f.ScreenAt(0, 4) - new Vector2(f.CellPixels(), 0);
        // One cell width left of column 0 is outside the board, so press and release hit no jewel.
        // The choice and its frame must stay.
        f.Press(outside);
        f.Release(outside);
        Assert.Same(far.gameObject, f.game.Pointer);
        Assert.True(f.game.Selector.activeSelf);
        Assert.Equal(BoardFixture.Board(OneMove), f.Jewels());
    }

    [Fact]
    public void Two_plain_jewels_that_make_no_line_bounce_back_and_the_board_stays()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        // This is the 2 at x = 4, and its partner is the 0 at x = 3. Swapped they would give
        // 0012034, which makes no line.
        var a = f.At(4, 0);
        var b = f.At(3, 0);

        f.Tap(4, 0);
        f.Tap(3, 0);

        // Each jewel plays the bounce for its own direction: the right one goes left and back, the
        // left one right and back.
        Assert.True(a.Holder.GetComponent<Animation>().IsPlaying(JewelObj.MoveBackLeft));
        Assert.True(b.Holder.GetComponent<Animation>().IsPlaying(JewelObj.MoveBackRight));
        Assert.Equal(BoardFixture.Board(OneMove), f.Jewels());
        Assert.True(f.game.Pointer == null);
        Assert.True(f.game.isAllowMoveJewel);
        // With no jewel removed there is nothing to fall, so the drop must not have been started,
        // and moves stay allowed.
        Assert.False(f.game.drop.enabled);
    }

    /// <summary>Press on (3, 4) and release dx, dy pixels away (screen y grows upwards).</summary>
    [Theory]
    [InlineData(7f, 0f, -1, -1, true)]       // 7 pixels: a tap, the choice stays
    [InlineData(0f, -7f, -1, -1, true)]
    [InlineData(7.1f, 0f, 4, 4, false)]
    [InlineData(-7.1f, 0f, 2, 4, false)]
    [InlineData(0f, 7.1f, 3, 5, false)]
    [InlineData(0f, -7.1f, 3, 3, false)]
    [InlineData(30f, -12f, 4, 4, false)]     // the larger travel decides
    [InlineData(-9f, 20f, 3, 5, false)]
    [InlineData(12f, 12f, -1, -1, false)]    // exactly diagonal: nothing, the choice is dropped
    [InlineData(-12f, -12f, -1, -1, false)]
    public void A_drag_is_judged_at_release_by_its_larger_travel(float dx, float dy, int nx, int ny, bool stillChosen)
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var jewel = f.At(3, 4);
        // Taken before the drag, so that the dragged jewel can be checked apart from the one it
        // was sent towards.
        var others = f.JewelObjects().Where(j => j != jewel).ToList();

        f.Drag(3, 4, dx, dy);

        // Calm is used so that the swap asked for is refused, which reveals its target without
        // changing the board. An nx of -1 stands for no swap. Otherwise exactly one other jewel
        // may bounce, the one at (nx, ny): a drag of (30, -12) goes right to (4, 4), because 30 is
        // more than 12.
        var bounced = others.Where(SwapsBack).ToList();
        if (nx < 0) Assert.Empty(bounced);
        else Assert.Same(f.At(nx, ny), Assert.Single(bounced));
        Assert.Equal(nx >= 0, SwapsBack(jewel));
        Assert.Equal(stillChosen, f.game.Pointer == jewel.gameObject);
        Assert.Equal(stillChosen, f.game.Selector.activeSelf);
        Assert.Equal(BoardFixture.Board(Calm), f.Jewels());
    }

    [Fact]
    public void Nothing_moves_while_the_pointer_is_down()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var p = f.ScreenAt(2, 0);

        f.Press(p);
        // The pointer travels a full square and rests there for ten frames. The same travel makes
        // the line once the pointer is released, so it is the release that triggers the swap.
        f.world.input.QueueMove(p + new Vector2(f.CellPixels(), 0));
        f.Step(10);
        Assert.Equal(BoardFixture.Board(OneMove), f.Jewels());

        f.Release(p + new Vector2(f.CellPixels(), 0));
        // The 0 arrived at (2, 0), completed its line and left, so the empty square proves that
        // the swap took place.
        Assert.Null(f.At(2, 0));
    }

    [Theory]
    [InlineData(0, 4, -20f, 0f)]   // off the left edge
    [InlineData(3, 8, 0f, 20f)]    // off the top
    [InlineData(3, 4, 20f, 0f)]    // towards a lock
    [InlineData(3, 4, 0f, -20f)]   // towards ice
    [InlineData(3, 4, -20f, 0f)]   // towards a hole
    public void A_drag_off_the_board_towards_a_blocked_cell_or_a_hole_swaps_nothing_and_drops_the_choice(int x, int y, float dx, float dy)
    {
        // The three obstacles surround (3, 4): a hole on its left at (2, 4), a lock on its right
        // at (4, 4) and ice below at (3, 3). The same start square therefore serves three of the
        // cases.
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            11.1L11
            111I111
            1111111
            1111111
            1111111
            """);
        // The dot keeps the hole at (2, 4) empty in the drawn jewels too.
        f.Place(With(Calm, (4, "51.3451")));

        f.Drag(x, y, dx, dy);

        // These drags are dropped before a swap is tried, so unlike a swap without a line they
        // show no bounce.
        Assert.DoesNotContain(f.JewelObjects(), SwapsBack);
        Assert.True(f.game.Pointer == null);
        Assert.False(f.game.Selector.activeSelf);
    }

    [Theory]
    [InlineData(4, 4)]   // lock
    [InlineData(3, 3)]   // ice
    public void A_tap_on_a_locked_or_frozen_jewel_selects_nothing(int x, int y)
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111L11
            111I111
            1111111
            1111111
            1111111
            """);
        // The lock is at (4, 4) and the ice at (3, 3), the two squares the cases tap.
        f.Place(Calm);

        f.Tap(x, y);
        Assert.True(f.game.Pointer == null);

        // Freed, the jewel can be chosen.
        f.CellAt(x, y).RemoveEffect();
        f.Tap(x, y);
        Assert.Same(f.At(x, y).gameObject, f.game.Pointer);
    }

    [Fact]
    public void A_colour_bomb_swaps_with_any_jewel_even_without_a_line()
    {
        var f = BoardFixture.Create();
        f.Place(With(Calm, (4, "512M451")));
        var bomb = f.At(3, 4);
        var partner = f.At(4, 4);

        f.Tap(3, 4);
        f.Tap(4, 4);

        // The bomb needs no line: by the end of the second tap both jewels are marked as
        // destroying and are out of the grid.
        Assert.True(bomb.isDestroying);
        Assert.True(partner.isDestroying);
        Assert.Null(f.At(3, 4));
        Assert.Null(f.At(4, 4));
        Assert.True(f.game.NoSelect.activeSelf);   // the colour sequence is running
    }

    /// <summary>
    /// Both orders are tried, since either jewel can be the one chosen first.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, 4)]
    [InlineData(4, 4, 3, 4)]
    public void A_colour_bomb_and_the_star_never_swap(int ax, int ay, int bx, int by)
    {
        var f = BoardFixture.Create();
        // M is the bomb at (3, 4) and * the star at (4, 4), side by side.
        f.Place(With(Calm, (4, "512M*51")));
        var board = f.Jewels();

        f.Tap(ax, ay);
        f.Tap(bx, by);

        Assert.Equal(board, f.Jewels());
        // The pair is refused like a plain swap without a line: both bounce, and NoSelect stays
        // down because no colour sequence begins.
        Assert.True(SwapsBack(f.At(3, 4)));
        Assert.True(SwapsBack(f.At(4, 4)));
        Assert.False(f.game.NoSelect.activeSelf);
    }

    [Fact]
    public void A_star_swapped_onto_the_lowest_cell_of_its_column_wins()
    {
        var f = BoardFixture.Create();
        // The 0 under the star completes a row at the star's square.
        f.Place(With(Calm, (1, "340*034"), (0, "4510345")));
        var wins = new List<string>();
        // The win is seen through its log message. Collecting the messages instead of setting a
        // flag lets the check below demand exactly one.
        using var _ = Log.AttachThread((_, m) => { if (m == "WIN") wins.Add(m); });

        // The 0 at (3, 0) goes up between the 0s at x = 2 and x = 4 of row 1, a line of three,
        // while the star comes down to the lowest cell of column 3.
        f.Tap(3, 0);
        f.Tap(3, 1);

        Assert.Single(wins);
        Assert.True(f.game.JewelStar == null);
        // Winning switches moves off, so no further touch can change the board.
        Assert.False(f.game.isAllowMoveJewel);
    }

    [Fact]
    public void While_moves_are_off_or_a_blocker_is_up_no_touch_changes_the_choice()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);

        // Two separate guards are tested in turn, each lifted before the next: the move switch
        // here, then the NoSelect blocker. The tap after both proves that the square could be
        // chosen all along.
        f.game.DisbaleMoveJewel();
        f.Tap(2, 0);
        Assert.True(f.game.Pointer == null);
        f.game.EnableMoveJewel();

        f.game.NoSelect.SetActive(true);
        f.Tap(2, 0);
        Assert.True(f.game.Pointer == null);
        f.game.NoSelect.SetActive(false);

        f.Tap(2, 0);
        Assert.Same(f.At(2, 0).gameObject, f.game.Pointer);
        // Switched off with a jewel already chosen, the tap on its neighbour would otherwise make
        // the line at x = 0 to 2. It must neither swap nor clear the choice.
        f.game.DisbaleMoveJewel();
        f.Tap(3, 0);
        Assert.Same(f.At(2, 0).gameObject, f.game.Pointer);   // kept, frame and all
        Assert.True(f.game.Selector.activeSelf);
        Assert.Equal(BoardFixture.Board(OneMove), f.Jewels());
    }

    [Fact]
    public void A_tap_the_interface_took_is_not_the_boards()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        Supporter.sp.showRequestHintTimeTable();   // its dimmed background covers the screen
        f.Step();

        f.Tap(2, 0);
        Assert.True(f.game.Pointer == null);

        Supporter.sp.closeRequestHintTable();
        f.Step();
        // The same tap as before, with nothing but the table closed in between, so the earlier
        // miss was due to the interface and not to the square.
        f.Tap(2, 0);
        Assert.Same(f.At(2, 0).gameObject, f.game.Pointer);
    }

    [Theory]
    [InlineData(Timer.GameState.PLAYING, Timer.GameState.PAUSE)]
    [InlineData(Timer.GameState.PAUSE, Timer.GameState.PLAYING)]
    [InlineData(Timer.GameState.WIN, Timer.GameState.WIN)]
    [InlineData(Timer.GameState.LOST, Timer.GameState.LOST)]
    public void The_back_key_pauses_a_running_level_and_resumes_a_paused_one(Timer.GameState before, Timer.GameState after)
    {
        var f = BoardFixture.Create();
        // The paused case is entered through the timer's own Pause, not by writing the state
        // number as for the others, so the back key has a real pause to undo.
        if (before == Timer.GameState.PAUSE) Timer.timer.Pause();
        else f.game.GameState = (int)before;

        f.world.input.QueueBack();
        f.Step();

        Assert.Equal((int)after, f.game.GameState);
        // The pause menu must follow the state: up after pausing, down after resuming, and down
        // when a won or lost level ignores the key.
        Assert.Equal(after == Timer.GameState.PAUSE, Timer.timer.PauseUI.activeSelf);
    }
}
