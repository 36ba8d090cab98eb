using Lumora.Board;
using Lumora.Levels;
using Lumora.Tests.Board;
using Lumora.Turn;

namespace Lumora.Tests.Content;

/// <summary>The bot's view of the moves on a board, against the game's own rules and move finder.</summary>
public class BotMovesTests
{
    // (3, 5) is locked.
    const string Cells = """
        1111111
        1111111
        1111111
        111L111
        1111111
        1111111
        1111111
        1111111
        1111111
        """;
    // No line and no plain move but one: the colour bomb at (3, 4) with its neighbours, the star
    // beside it at (4, 4), and the 5 under the star, which completes 5-5-5 in the star's square.
    const string Jewels = """
        1234512
        2345123
        3451234
        4512345
        512M*55
        1234512
        2345123
        3451234
        4512345
        """;

    static string Name(BotMove m)
    {
        var a = m.From.jewel.JewelPosition;
        var b = m.To.jewel.JewelPosition;
        var ends = new[] { $"{a.X}{a.Y}", $"{b.X}{b.Y}" };
        Array.Sort(ends, StringComparer.Ordinal);
        return string.Join("-", ends);
    }

    [Fact]
    public void Every_move_the_game_accepts_is_found_and_no_other()
    {
        var f = BoardFixture.Create(Cells);
        f.Place(Jewels);
        var moves = new List<BotMove>();

        BotMoves.Collect(moves);

        // The colour bomb swaps with the jewels left of and below it, never with the star, never
        // with the jewel under the lock; the star's partner is pressed, its line is the one made.
        Assert.Equal(new[] { "24-34", "33-34", "43-44" }, moves.Select(Name).OrderBy(n => n, StringComparer.Ordinal));
        var down = moves.Single(m => Name(m) == "43-44");
        Assert.Same(f.At(4, 3), down.From);
        Assert.Equal(3, down.FromLine.Count);
        Assert.Empty(down.ToLine);
    }

    [Fact]
    public void Once_the_star_is_out_the_bot_brings_it_down_before_anything_else()
    {
        var f = BoardFixture.Create(Cells);
        f.Place(Jewels);
        var moves = new List<BotMove>();
        BotMoves.Collect(moves);
        var policy = new BotPolicy(seed: 1);

        Assert.Contains(Name(policy.Choose(moves)), new[] { "24-34", "33-34" });   // a colour bomb beats a line of three
        f.game.isStar = true;
        Assert.Equal("43-44", Name(policy.Choose(moves)));
        Assert.Equal("24-34", Name(policy.Choose(moves, m => Name(m) != "24-34")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_move_finder_s_own_move_is_among_them_on_a_real_deal(int seed)
    {
        BoardFixture.Create(seed: seed);
        Assert.True(Supporter.sp.isNoMoreMove());
        var pair = Supporter.sp.AvaiableObj;
        var moves = new List<BotMove>();

        BotMoves.Collect(moves);

        Assert.Contains(moves, m => (m.From == pair[0] && m.To == pair[1]) || (m.From == pair[1] && m.To == pair[0]));
        // Each move the bot would play is one the swap decision accepts.
        Assert.All(moves, m => Assert.True(m.ColourBomb || m.FromLine.Count >= 3 || m.ToLine.Count >= 3));
    }
}
