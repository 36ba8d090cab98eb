using Lumora.Board;
using Lumora.Tests.Board;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>Play by keyboard on a headless play scene, through the keys the host feeds.</summary>
public class KeyboardPlayTests
{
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

    static void Keys(BoardFixture f, params Key[] keys)
    {
        foreach (var k in keys)
        {
            f.world.input.QueueKey(k);
            f.Step();
        }
    }

    static BoardKeyboard Board(BoardFixture f) => f.world.FindObjectOfType<BoardKeyboard>();
    static (int, int) Cursor(BoardFixture f) => (Board(f).cursorX, Board(f).cursorY);

    [Fact]
    public void Arrows_walk_the_cursor_space_chooses_and_an_arrow_swaps_like_a_tap_on_the_neighbour()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var moved = f.At(2, 0);

        Keys(f, Key.Left);
        // The first key only shows the cursor, on the board's centre.
        Assert.True(Board(f).cursorShown);
        Assert.True(Board(f).Cursor.activeSelf);
        Assert.Equal((3, 4), Cursor(f));

        Keys(f, Key.A, Key.Down, Key.S, Key.Down, Key.Down, Key.Space);
        Assert.Equal((2, 0), Cursor(f));
        Assert.Same(moved.gameObject, f.game.Pointer);
        Assert.True(f.game.Selector.activeSelf);
        Assert.Equal(f.CellAt(2, 0).gameObject.position.X, Board(f).Cursor.position.X, 4);

        Keys(f, Key.Right);
        Assert.Same(moved, f.At(3, 0));
        Assert.True(f.game.Pointer == null);
        Assert.False(f.game.Selector.activeSelf);
        Assert.Equal((3, 0), Cursor(f));   // the cursor went with the jewel
    }

    [Fact]
    public void A_refused_keyboard_swap_bounces_back_and_a_second_space_lets_the_choice_go()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var a = f.At(4, 0);
        var b = f.At(3, 0);

        Keys(f, Key.Enter, Key.Right, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter, Key.Left);
        Assert.True(a.Holder.GetComponent<Animation>().IsPlaying(JewelObj.MoveBackLeft));
        Assert.True(b.Holder.GetComponent<Animation>().IsPlaying(JewelObj.MoveBackRight));
        Assert.Equal(BoardFixture.Board(OneMove), f.Jewels());
        Assert.Equal((4, 0), Cursor(f));
        Assert.True(f.game.Pointer == null);

        f.StepSeconds(0.5f);
        Keys(f, Key.Space);
        Assert.Same(a.gameObject, f.game.Pointer);
        Keys(f, Key.Space);
        Assert.True(f.game.Pointer == null);
        Assert.False(f.game.Selector.activeSelf);
    }

    // '.' holes; the cursor starts on the centre (3, 4), or the square nearest it.
    const string HoleRow = """
        1111111
        1111111
        1111111
        1111111
        111..11
        1111111
        1111111
        1111111
        1111111
        """;
    const string HoleColumn = """
        111.111
        111.111
        111.111
        111.111
        111.111
        111.111
        111.111
        111.111
        1111111
        """;

    /// <summary>After a first key shows the cursor, the moves drawn as letters: L, R, U, D.</summary>
    [Theory]
    [InlineData(HoleRow, "", 2, 4)]              // the centre is a hole: the nearest square
    [InlineData(HoleRow, "R", 5, 4)]             // one step jumps both holes
    [InlineData(HoleColumn, "", 2, 4)]
    [InlineData(HoleColumn, "R", 4, 4)]
    [InlineData(HoleColumn, "DDDDR", 3, 0)]      // the one square under the hole column
    [InlineData(HoleColumn, "DDDDRU", 3, 0)]     // nothing but holes above: it stays
    [InlineData(BoardFixture.FullCells, "LLLLLL", 0, 4)]
    [InlineData(BoardFixture.FullCells, "UUUUUUR", 4, 8)]
    public void The_cursor_starts_on_the_centre_and_skips_holes(string cells, string moves, int x, int y)
    {
        var f = BoardFixture.Create(cells);
        Keys(f, Key.Space);
        foreach (char m in moves) Keys(f, m switch { 'L' => Key.Left, 'R' => Key.Right, 'U' => Key.Up, _ => Key.Down });
        Assert.Equal((x, y), Cursor(f));
        Assert.Equal(f.CellAt(x, y).gameObject.position.X, Board(f).Cursor.position.X, 4);
        Assert.Equal(f.CellAt(x, y).gameObject.position.Y, Board(f).Cursor.position.Y, 4);
    }

    [Fact]
    public void The_mouse_hides_the_cursor_and_keys_do_nothing_while_the_board_takes_no_moves()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        Keys(f, Key.Space);
        Assert.True(Board(f).Cursor.activeSelf);
        f.world.input.QueueMove(f.ScreenAt(5, 5));
        f.Step();
        Assert.False(Board(f).Cursor.activeSelf);
        // Over a jewel the mouse lights it and asks for the hand.
        Assert.True(Board(f).Hover.activeSelf);
        Assert.True(f.world.input.pointerOverPressable);
        Assert.Equal(f.At(5, 5).transform.position.X, Board(f).Hover.position.X, 4);

        f.game.GameState = (int)Timer.GameState.PAUSE;
        f.game.DisbaleMoveJewel();
        Keys(f, Key.Space, Key.Space);
        Assert.True(f.game.Pointer == null);
        Assert.False(Board(f).Cursor.activeSelf);
        Assert.False(Board(f).Hover.activeSelf);
    }

    [Fact]
    public void H_uses_the_bulb_and_P_pauses_as_their_buttons_would()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var sp = Supporter.sp;
        Assert.Equal("2", sp.textHint.text);
        sp.isNoMoreMove();   // the idle search has found the pair the bulb shows

        Keys(f, Key.H);
        Assert.True(f.At(2, 0).render.GetComponent<Animation>().IsPlaying(JewelObj.HintClip));
        Assert.Equal("1", sp.textHint.text);

        Keys(f, Key.P);
        Assert.Equal((int)Timer.GameState.PAUSE, f.game.GameState);
        Assert.False(f.game.isAllowMoveJewel);
        // Paused, the bulb is under the pause screen: its key does nothing.
        Keys(f, Key.H);
        Assert.Equal("1", sp.textHint.text);
    }
}
