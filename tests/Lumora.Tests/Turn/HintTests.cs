/*
 * Board texts are read with the top line as y = 8 and the bottom line as y = 0, x running from the
 * left. Most tests create a board, place jewels on it and then either call the search or let the
 * idle timer do so; the search leaves the pair it found in AvaiableObj, which the hint then
 * animates. Each hint costs a credit, and asking with none left opens the panel, where a rewarded
 * video can earn more. The search object and the ad services live in static slots, so a test works
 * on those of the board it made last.
 */
using Lumora.Board;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Tests.Board;
using Lumora.Turn;
using static Lumora.Tests.Turn.SwapTests;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Turn;

/// <summary>The move search, the idle search, the hint button with its credits and the more-hints panel.</summary>
public class HintTests : IDisposable
{
    // Colour (x + y) mod 3: no swap can line three up.
    public const string NoMove = """
        2012012
        1201201
        0120120
        2012012
        1201201
        0120120
        2012012
        1201201
        0120120
        """;
    // One change: (1, 0) becomes a 0, so a 0 moved into (2, 0) from above or from the right makes
    // a row, and the 0 at (2, 1) moved left makes a column with (1, 0) and (1, 2).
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

    /// <summary>
    /// These static slots would otherwise carry one test's ad services into the next.
    /// </summary>
    public void Dispose()
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
    }

    /// <summary>
    /// Writes each position as two digits, the jewel to move first and its partner second: "21 20"
    /// is the jewel at (2, 1) going to (2, 0). An empty first slot gives "none".
    /// </summary>
    static string Pair() => Sp.AvaiableObj[0] == null ? "none"
        : string.Join(" ", Sp.AvaiableObj.Select(j => $"{j.jewel.JewelPosition.X}{j.jewel.JewelPosition.Y}"));

    /// <summary>
    /// The 0 at (2, 1) has two moves, down to (2, 0) for a row and left to (1, 1) for a column. The
    /// first case expects the downward one, and the last shows the left one being taken once (2, 0)
    /// is frozen.
    /// </summary>
    [Theory]
    [InlineData(BoardFixture.FullCells, "21 20")]                                                  // first in the scan: the 0 above the gap
    [InlineData("""
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        11L1111
        1111111
        """, "30 20")]  // it is locked: the one on the right
    [InlineData("""
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        11L1111
        111I111
        """, "none")]  // both held
    [InlineData("""
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        1111111
        11I1111
        """, "21 11")]  // (2, 0) frozen: the 0 goes left instead, between the 0s of column 1
    public void The_search_skips_jewels_on_obstacles_and_never_moves_onto_one(string cells, string pair)
    {
        var f = BoardFixture.Create(cells);
        f.Place(TwoMoves);

        // Despite its name, isNoMoreMove returns true when a move exists. The field isNomove holds
        // the opposite.
        bool found = Sp.isNoMoreMove();

        Assert.Equal(pair != "none", found);
        Assert.Equal(!found, Sp.isNomove);
        Assert.Equal(pair, Pair());
    }

    [Theory]
    [InlineData("0:M120120", true, "none")]                  // scanned before its neighbours: a move, no pair
    [InlineData("8:M012012 7:.201201", true, "none")]        // row 8, column 0: one neighbour inside the board is enough
    [InlineData("4:120M201", true, "24 34")]                 // its left neighbour comes first and takes it as partner
    [InlineData("0:M*20120 1:.201201", false, "none")]       // next to nothing but the star: no move, not even for the star
    public void A_colour_bomb_is_a_move_next_to_any_jewel_but_the_star(string rows, bool found, string pair)
    {
        var f = BoardFixture.Create();
        // Each part is a row number, a colon and that row's seven cells: "7:.201201" replaces row
        // 7 and leaves its first cell without a jewel. The rest comes from the board without
        // moves, so a move can only come from the bomb.
        f.Place(With(NoMove, rows.Split(' ').Select(r => (int.Parse(r[..1]), r[2..])).ToArray()));

        Assert.Equal(found, Sp.isNoMoreMove());
        Assert.Equal(pair, Pair());
    }

    /// <summary>
    /// Guards the faster partner search by comparing it, cell by cell, with a slow version that
    /// joins the run finders. The board mixes plain cells with obstacles.
    /// </summary>
    [Fact]
    public void The_counted_search_agrees_with_joining_the_run_finders_on_random_boards()
    {
        var f = BoardFixture.Create("""
            1111111
            11I1111
            1111111
            1111L11
            1111111
            1o11111
            1111111
            111I111
            1111111
            """);
        // A fixed seed repeats the same 60 boards each run, so a mismatch can be reproduced.
        var random = new Random(4);
        for (int board = 0; board < 60; board++)
        {
            // Four colours make matches frequent. The query is lazy and draws its numbers when
            // Join walks it, so walking it a second time would give another board.
            var rows = Enumerable.Range(0, 9).Select(_ => new string(Enumerable.Range(0, 7).Select(_ => (char)('0' + random.Next(4))).ToArray()));
            f.Place(string.Join("\n", rows));
            for (int x = 0; x < 7; x++)
                for (int y = 0; y < 9; y++)
                {
                    var j = f.At(x, y);
                    // Both searches must name the same jewel object, or both return null, so the
                    // order in which neighbours are tried counts too.
                    Assert.Same(ByFinders(f, x, y, j), Sp.MoveChecker(x, y, j));
                }
        }
    }

    // The partner test written with the run finders, as the rule reads.
    static JewelObj ByFinders(BoardFixture f, int x, int y, JewelObj jewel)
    {
        // Neighbours are tried in the order getListPos gives, and the first that fits wins. A bomb
        // fits at once; otherwise the jewel, counted together with its matches around the new
        // place, must make more than two.
        foreach (var q in new List<Vector2>(Sp.getListPos(x, y)))
        {
            var there = f.At((int)q.X, (int)q.Y);
            if (there != null && there.jewel.JewelType == JewelSpawner.MagicType) return there;
            int t = jewel.jewel.JewelType;
            if (Ulti.ListPlus(jewel.GetCollumn(q, t, null), jewel.GetRow(q, t, null), jewel).Count > 2) return there;
        }
        return null;
    }

    [Fact]
    public void The_idle_search_runs_every_five_seconds_of_play_and_a_destroyed_jewel_puts_it_off()
    {
        var f = BoardFixture.Create();
        f.Place(TwoMoves);
        Sp.SP_DELAY = 5f;

        // Stops just short of the 5-second delay. RefreshTime then starts the wait over, so
        // another 4.9 s, 9.8 s in all, still finds nothing, and 0.2 s more passes the delay.
        f.StepSeconds(4.9f);
        Assert.Equal("none", Pair());
        Sp.RefreshTime();
        f.StepSeconds(4.9f);
        Assert.Equal("none", Pair());
        f.StepSeconds(0.2f);
        Assert.Equal("21 20", Pair());

        // Six paused seconds are longer than the delay, yet isNomove stays false on a board
        // without moves. Only time in the PLAYING state counts.
        f.game.GameState = (int)Timer.GameState.PAUSE;
        f.Place(NoMove);
        f.StepSeconds(6f);
        Assert.False(Sp.isNomove);   // not searched
        f.game.GameState = (int)Timer.GameState.PLAYING;
        f.StepSeconds(5f);
        Assert.True(Sp.isNomove);
    }

    [Fact]
    public void Two_hints_a_level_then_the_panel_and_a_hint_without_a_pair_keeps_its_credit()
    {
        var f = BoardFixture.Create();
        f.Place(TwoMoves);
        var panel = Sp.objRequestHintTable;
        Assert.Equal("2", Sp.textHint.text);

        // Two empty slots stand for a search that found nothing, so the request must not cost a
        // credit.
        Sp.AvaiableObj = new JewelObj[2];
        Sp.PlaySuggestionAnim();
        Assert.Equal(2, Sp.m_iHintTime);

        Sp.isNoMoreMove();
        var (a, b) = (Sp.AvaiableObj[0], Sp.AvaiableObj[1]);
        Sp.PlaySuggestionAnim();
        f.Step();
        Assert.True(a.render.GetComponent<Animation>().IsPlaying(JewelObj.HintClip));
        Assert.True(b.render.GetComponent<Animation>().IsPlaying(JewelObj.HintClip));
        Assert.Equal("1", Sp.textHint.text);
        // Counted over the whole board, so no jewel outside the pair may play the clip.
        Assert.Equal(2, f.JewelObjects().Count(j => j.render.GetComponent<Animation>().IsPlaying(JewelObj.HintClip)));

        // A press on the board stops it.
        f.Tap(5, 5);
        Assert.False(a.render.GetComponent<Animation>().IsPlaying(JewelObj.HintClip));

        // The press stopped the clip but left the pair in place, so this call spends the second
        // credit. Reaching 0 does not open the panel; the next request does, and the count stays
        // at 0 instead of going negative.
        Sp.PlaySuggestionAnim();
        Assert.Equal("0", Sp.textHint.text);
        Assert.False(panel.activeSelf);
        Sp.PlaySuggestionAnim();
        Assert.True(panel.activeSelf);
        Assert.Equal(0, Sp.m_iHintTime);
    }

    [Fact]
    public void The_more_hints_panel_holds_the_clock_and_the_moves_while_it_is_up()
    {
        var f = BoardFixture.Create(levelFlow: true);
        f.Place(TwoMoves);
        Assert.Equal((int)Timer.GameState.PLAYING, f.game.GameState);

        // With no credits left, the next request opens the panel instead of playing a hint.
        Sp.m_iHintTime = 0;
        Sp.PlaySuggestionAnim();
        Assert.True(Sp.objRequestHintTable.activeSelf);
        // Three things are held separately: the game state, the permission to move jewels and the
        // clock's ticking. Closing the panel has to give back all three, or the level would stay
        // stuck.
        Assert.Equal((int)Timer.GameState.PAUSE, f.game.GameState);
        Assert.False(f.game.isAllowMoveJewel);
        Assert.False(Lumora.Level.TimerUpdate.Instance.bIsAllowUpdateTick);

        Sp.closeRequestHintTable();
        Assert.Equal((int)Timer.GameState.PLAYING, f.game.GameState);
        Assert.True(f.game.isAllowMoveJewel);
        Assert.True(Lumora.Level.TimerUpdate.Instance.bIsAllowUpdateTick);
    }

    [Fact]
    public void The_hint_button_on_the_screen_plays_the_hint()
    {
        var f = BoardFixture.Create();
        f.Place(TwoMoves);
        // The search has to run first, since a hint without a pair keeps its credit and the count
        // would stay at 2.
        Sp.isNoMoreMove();
        var button = f.world.Find("BtnHint").GetComponent<UIRect>();
        var at = button.canvas.CanvasToScreen(button.worldRect.center);

        f.Press(at);
        f.Release(at);

        Assert.Equal(1, Sp.m_iHintTime);
        Assert.Contains(("click", false), ((HeadlessAudio)f.world.services.audio).Played);
    }

    // The more-hints panel with a scripted rewarded video.
    (BoardFixture f, ScriptedAdvertising sdk) WithVideos(bool? loads)
    {
        // The ad slots are cleared before the service objects are made with the scripted ads, and
        // the board is then built in that same world. The credits are set directly, so the label
        // needs its own update before the request that opens the panel.
        var world = new World(new FixedClock(BoardFixture.Frame), 7);
        var sdk = new ScriptedAdvertising { autoLoad = loads };
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        ServiceObjects.Create(world, sdk);
        var f = BoardFixture.Create(world: world);
        Sp.m_iHintTime = 0;
        Sp.updateHintText();
        Sp.PlaySuggestionAnim();
        return (f, sdk);
    }

    /// <summary>
    /// Lists the visible pictures, a bar, then the visible buttons, in the fixed order of the
    /// arrays: "content | no yes close" is the panel as it opens.
    /// </summary>
    static string Shown() =>
        string.Join(" ", new[] { ("content", Sp.ObjImgContent), ("success", Sp.ObjImgSuccess), ("skipped", Sp.ObjImgSkiped), ("unavailable", Sp.ObjImgFalse) }
            .Where(p => p.Item2.activeSelf).Select(p => p.Item1))
        + " | " + string.Join(" ", new[] { ("no", Sp.btnNo1), ("yes", Sp.btnYes1), ("close", Sp.btnClose1), ("ok", Sp.btnOK2) }
            .Where(p => p.Item2.activeSelf).Select(p => p.Item1));

    /// <summary>
    /// Each script says what the video does: it earns and closes, closes without earning, or never
    /// loads. Only the first may add credits.
    /// </summary>
    [Theory]
    [InlineData("earn close", "success | ok", 10)]
    [InlineData("close", "skipped | ok", 0)]
    [InlineData("unloaded", "unavailable | ok", 0)]
    public void The_panel_offers_a_video_worth_ten_hints(string script, string shown, int credits)
    {
        var (f, sdk) = WithVideos(script == "unloaded" ? null : true);
        Assert.True(Sp.objRequestHintTable.activeSelf);
        Assert.Equal("content | no yes close", Shown());

        Sp.ShowVideoAdsToGetHintTime();
        // "unloaded" matches neither step, so nothing is sent to the video and the panel has to
        // reach its result on its own in the two seconds below.
        foreach (var step in script.Split(' '))
        {
            if (step == "earn") sdk.rewarded.EarnReward();
            if (step == "close") sdk.rewarded.Close();
        }
        f.StepSeconds(2f);

        Assert.Equal(shown, Shown());
        Assert.Equal(credits, Sp.m_iHintTime);
        Assert.Equal(credits.ToString(), Sp.textHint.text);
        Sp.closeRequestHintTable();
        Assert.False(Sp.objRequestHintTable.activeSelf);
    }

    [Fact]
    public void The_panels_buttons_are_wired_to_the_offer()
    {
        var (f, sdk) = WithVideos(true);
        f.Step(30);   // the panel has grown in

        // Goes through the real buttons, where the test above calls the method: yes must bring up
        // the video, and OK must close the panel after the reward.
        Tap(f, Sp.btnYes1);
        Assert.True(sdk.rewarded.onScreen);
        sdk.rewarded.EarnReward();
        sdk.rewarded.Close();
        Tap(f, Sp.btnOK2);

        Assert.False(Sp.objRequestHintTable.activeSelf);
        Assert.Equal(10, Sp.m_iHintTime);
    }

    static void Tap(BoardFixture f, SceneObject button)
    {
        // The point is worked out from where the button is now, so a panel that is still growing
        // could move it away from the press.
        var ui = button.GetComponent<UIRect>();
        var at = ui.canvas.CanvasToScreen(ui.worldRect.center);
        f.Press(at);
        f.Release(at);
    }
}
