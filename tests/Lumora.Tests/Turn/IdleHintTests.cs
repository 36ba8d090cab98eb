using Lumora.Board;
using Lumora.Shell;
using Lumora.Tests.Board;
using Lumora.Turn;

namespace Lumora.Tests.Turn;

/// <summary>The free hint of an idle player, and the bulb pressed again while its hint plays.</summary>
public class IdleHintTests
{
    // One change: (1, 0) becomes a 0, so a 0 moved into (2, 0) makes a row.
    const string TwoMoves = """
        2012012
        1201201
        0120120
        2012012
        1201201
        0120120
        2012012
        1201201
        0020120
        """;
    static Supporter Sp => Supporter.sp;
    static int Hinting(BoardFixture f) => f.JewelObjects().Count(j => j.isSuggesting);

    static BoardFixture Ready(int useHint = 1)
    {
        var f = BoardFixture.Create();
        f.world.services.prefs.SetInt(SpriteToggle.KEY_USE_HINT, useHint);
        f.Place(TwoMoves);
        Sp.isNoMoreMove();
        f.world.FindObjectOfType<IdleHint>().idleTime = 0;
        return f;
    }

    [Fact]
    public void Eight_seconds_without_input_show_the_recorded_pair_free_and_the_next_press_stops_it()
    {
        var f = Ready();
        int credits = Sp.m_iHintTime;

        f.Step(479);
        Assert.Equal(0, Hinting(f));
        f.Step(1);   // frame 480: 8 s
        Assert.Equal(2, Hinting(f));
        Assert.True(Sp.AvaiableObj.All(j => j.isSuggesting));
        Assert.Equal(credits, Sp.m_iHintTime);

        f.world.input.QueuePress(new Vector2(5, 5));
        f.Step(1);
        Assert.Equal(0, Hinting(f));

        // The wait starts over from that input.
        f.world.input.QueueRelease(new Vector2(5, 5));
        f.Step(1);
        Sp.isNoMoreMove();
        f.Step(479);
        Assert.Equal(0, Hinting(f));
        f.Step(1);
        Assert.Equal(2, Hinting(f));
    }

    [Fact]
    public void With_the_hint_setting_off_no_hint_comes_by_itself()
    {
        var f = Ready(useHint: 0);
        f.Step(60 * 30);
        Assert.Equal(0, Hinting(f));
    }

    [Fact]
    public void A_second_press_while_the_pairs_hint_plays_spends_no_credit()
    {
        var f = Ready();
        var (a, b) = (Sp.AvaiableObj[0], Sp.AvaiableObj[1]);

        Sp.PlaySuggestionAnim();
        f.Step();
        Sp.PlaySuggestionAnim();
        f.Step();

        Assert.Equal(1, Sp.m_iHintTime);
        Assert.True(a.isSuggesting && b.isSuggesting);
        // Both jewels lit, each with its one arrow towards the other: (2, 1) down, (2, 0) up.
        Assert.True(a.m_objHintLight.activeSelf && b.m_objHintLight.activeSelf);
        Assert.Equal(new[] { false, false, true, false }, a.m_arrObjArrow.Select(o => o.activeSelf));
        Assert.Equal(new[] { true, false, false, false }, b.m_arrObjArrow.Select(o => o.activeSelf));

        // Once it has stopped, a press is a new hint and costs again.
        Sp.StopSuggestionAnim();
        Sp.PlaySuggestionAnim();
        Assert.Equal(0, Sp.m_iHintTime);
    }
}
