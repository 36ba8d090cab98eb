using Lumora.Level;
using Lumora.Tests.Board;
using Lumora.Turn;
using static Lumora.Tests.Turn.SwapTests;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>The move search against the pointer: a move it reports is one the player can make, and only then.</summary>
public class PlayableMoveTests
{
    // The colour bomb in the corner of a board without a line move; its two neighbours are
    // under the obstacles drawn in row 1 column 0 and row 0 column 1.
    static string Corner(char above, char right) =>
        $"1111111\n1111111\n1111111\n1111111\n1111111\n1111111\n1111111\n{above}111111\n1{right}11111";

    [Theory]
    [InlineData('I', 'I', false)]
    [InlineData('L', 'L', false)]
    [InlineData('L', 'I', false)]
    [InlineData('I', '1', true)]    // one neighbour free
    [InlineData('o', 'I', true)]    // an overlay lets the player through
    public void A_colour_bomb_hemmed_in_by_locks_and_ice_is_no_move_and_the_board_is_dealt_again(char above, char right, bool move)
    {
        var f = BoardFixture.Create(Corner(above, right));
        var board = With(HintTests.NoMove, (0, "M120120"));
        f.Place(board);

        bool reported = Supporter.sp.isNoMoreMove();
        // What the player can do with the bomb: drag it up, drag it right, tap it and tap the neighbour.
        float cell = f.CellPixels();
        f.Drag(0, 0, 0, cell);
        f.Drag(0, 0, cell, 0);
        f.Tap(0, 0);
        f.Tap(1, 0);
        f.Tap(0, 0);
        f.Tap(0, 1);
        bool played = f.Jewels() != BoardFixture.Board(board);

        Assert.Equal(move, played);
        Assert.Equal(played, reported);
        if (move) return;
        // Nothing to play: the check finds no move, and the level is dealt again.
        var check = f.game.drop.scriptNoMoreMoveC;
        check.DELAY = NoMoreMoveController.CheckDelay;
        check.enabled = true;
        f.StepSeconds(NoMoreMoveController.CheckDelay + 0.1f);
        Assert.True(Timer.timer.Nomove.activeSelf);
        f.StepSeconds(4f);
        Assert.True(Supporter.sp.isNoMoreMove());
        Assert.False(f.game.NoSelect.activeSelf);
    }

    /// <summary>
    /// Seeded boards near the no-move pattern, with locks, ice, colour bombs, bombs and the
    /// star: the search reports a move exactly when a drag can make one, and the pair it
    /// records, dragged, changes the board.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_move_the_search_reports_can_be_played_and_every_playable_board_reports_one(int seed)
    {
        var random = new Random(seed);
        for (int n = 0; n < 15; n++)
        {
            var (cells, jewels) = RandomBoard(random);
            var f = BoardFixture.Create(cells, seed: seed * 100 + n);
            f.Place(jewels);
            bool reported = Supporter.sp.isNoMoreMove();
            var pair = Supporter.sp.AvaiableObj;
            string context = $"board {n} of seed {seed}:\n{cells}\n\n{jewels}\n";

            if (pair[0] != null)
            {
                var a = pair[0].jewel.JewelPosition;
                var b = pair[1].jewel.JewelPosition;
                Assert.True(Plays(f, (int)a.X, (int)a.Y, (int)(b.X - a.X), (int)(b.Y - a.Y)), context + $"the recorded pair {a} {b} does not play");
                continue;
            }
            bool playable = false;
            for (int x = 0; x < 7 && !playable; x++)
                for (int y = 0; y < 9 && !playable; y++)
                    playable = (x < 6 && Plays(f, x, y, 1, 0)) || (y < 8 && Plays(f, x, y, 0, 1));
            Assert.True(reported == playable, context + (reported ? "a move is reported that cannot be played" : "a playable board reports no move"));
        }
    }

    // A drag from (x, y) one square towards (x + dx, y + dy), through the input step; true when the board changed.
    static bool Plays(BoardFixture f, int x, int y, int dx, int dy)
    {
        if (f.At(x, y) == null) return false;
        var before = f.Jewels();
        float cell = f.CellPixels();
        f.Drag(x, y, dx * cell, dy * cell);
        bool changed = f.Jewels() != before;
        f.StepSeconds(0.3f);   // a refused swap bounces back before the next try
        return changed;
    }

    // The no-move pattern with a few jewels changed, up to two colour bombs (each hemmed in
    // by obstacles half the time), maybe a bomb and the star, and a sprinkle of locks and ice:
    // boards with no move, or one or two, where a wrong answer of the search shows.
    static (string cells, string jewels) RandomBoard(Random random)
    {
        var cells = new char[7, 9];
        var jewels = new char[7, 9];
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                double c = random.NextDouble();
                cells[x, y] = c < 0.1 ? 'L' : c < 0.2 ? 'I' : '1';
                jewels[x, y] = (char)('0' + (x + y) % 3);
            }
        for (int k = random.Next(3); k > 0; k--) jewels[random.Next(7), random.Next(9)] = (char)('0' + random.Next(3));
        for (int k = random.Next(3); k > 0; k--)
        {
            int x = random.Next(7), y = random.Next(9);
            jewels[x, y] = 'M';
            if (random.Next(2) == 0) continue;
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                if (nx >= 0 && nx < 7 && ny >= 0 && ny < 9) cells[nx, ny] = random.Next(2) == 0 ? 'L' : 'I';
        }
        if (random.Next(3) == 0) jewels[random.Next(7), random.Next(9)] = (char)('a' + random.Next(3));
        if (random.Next(2) == 0) jewels[random.Next(7), random.Next(9)] = '*';
        return (Draw(cells), Draw(jewels));
    }

    static string Draw(char[,] grid) =>
        string.Join("\n", Enumerable.Range(0, 9).Select(row => new string(Enumerable.Range(0, 7).Select(x => grid[x, 8 - row]).ToArray())));
}
