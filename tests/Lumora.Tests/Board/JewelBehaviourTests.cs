/*
 * Follows single jewels through destruction, merging, refused swaps, bounces and hints. Most tests
 * place a board without ready lines, call one method on one jewel and check what changed at once,
 * then step frames and check what comes later. The split matters, since the grid and the cell's
 * layer count can change long before the object disappears or its picture is swapped. Where a test
 * needs an exact moment it counts frames, with 12 frames for 0.2 s.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>A jewel's destruction, its gathering into a power jewel and its small animations.</summary>
public class JewelBehaviourTests
{
    const string Calm = BoardFixture.Calm;

    // A three-layer cell at (3, 4) with a lock left, ice right, an overlay above and a plain cell below.
    const string Obstacles = """
        1111111
        1111111
        1111111
        111o111
        11L3I11
        1111111
        1111111
        1111111
        1111111
        """;

    /// <summary>
    /// The cast holds because the tests run with the headless audio service, which records each
    /// sound played together with a flag.
    /// </summary>
    static HeadlessAudio Audio(BoardFixture f) => (HeadlessAudio)f.world.services.audio;

    [Fact]
    public void Destroying_a_jewel_takes_a_layer_from_its_cell_and_frees_its_neighbours()
    {
        var f = BoardFixture.Create(Obstacles);
        f.Place(Calm);
        var j = f.At(3, 4);
        var cell = f.CellAt(3, 4);

        j.Destroy();

        // At once: off the board, untouchable, one layer less, obstacles around it gone.
        Assert.Null(f.At(3, 4));
        Assert.False(j.GetComponent<Collider2D>().enabled);
        Assert.Equal(2, cell.cell.CellType);
        // The lock, the ice and the overlay, in that order. All three are direct neighbours of the
        // destroyed jewel, and none needs a jewel of its own destroyed.
        foreach (var (x, y) in new[] { (2, 4), (4, 4), (3, 5) })
        {
            Assert.Equal(0, f.CellAt(x, y).cell.CellEffect);
            Assert.False(f.grib.GribCell[x, y].GetChild(0).activeSelf);
        }
        Assert.Contains(("lock_crash", false), Audio(f).Played);
        Assert.Contains(("ice_crash", false), Audio(f).Played);
        // Codes 11, 14 and 15 count as not empty although they carry no layer.
        Assert.Equal(4, f.game.CellNotEmpty);

        // The picture changes in the middle of the cell's clip: entry 1 is the one-layer tile.
        Assert.Same(f.grib.CellSprite[2], cell.GetComponent<SpriteRenderer>().sprite);
        // A cell of type n shows entry n - 1, so the tile goes from entry 2 for type 3 to entry 1
        // for type 2.
        f.StepSeconds(0.2f);
        Assert.Same(f.grib.CellSprite[1], cell.GetComponent<SpriteRenderer>().sprite);

        // Three frames later the object is gone, scored 10 with no combo running.
        f.Step(3);
        Assert.True(j == null);
        Assert.Equal(10, PLayerInfo.Info.Score);
        // Compared to one decimal only, because the combo countdown has already lost a few frames
        // by now.
        Assert.Equal(EffectSpawner.effect.REFRESH_COMBO_TIME, EffectSpawner.effect.ComboCountdown, 1);
    }

    [Fact]
    public void The_last_layer_of_the_board_raises_the_star_flag()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1112111
            1111111
            1111111
            1111111
            1111111
            """);
        f.Place(Calm);
        // Only the cell at (3, 4) has a layer; type 1 is a plain cell and does not count.
        Assert.Equal(1, f.game.CellNotEmpty);

        f.At(3, 4).Destroy();

        Assert.Equal(0, f.game.CellNotEmpty);
        Assert.True(f.game.isShowStar);
        // This jewel stands on a plain cell, so its destruction must not push the count below
        // zero.
        f.At(3, 3).Destroy();
        Assert.Equal(0, f.game.CellNotEmpty);
    }

    [Fact]
    public void A_bomb_clears_its_area_0_2_s_after_the_destroy_call_and_spares_nothing_else()
    {
        var f = BoardFixture.Create();
        // Each row takes eight characters, seven squares and a line break, so this replaces the
        // character at row 4, column 3, which is square (3, 4).
        f.Place(Calm.Remove(4 * 8 + 3, 1).Insert(4 * 8 + 3, "a"));
        var bomb = f.At(3, 4);
        Assert.Equal((int)GameController.Power.BOOM, bomb.jewel.JewelPower);

        bomb.Destroy();
        // Eleven frames are one short of 0.2 s: the neighbours are still there, and the twelfth
        // frame clears them.
        f.Step(11);
        Assert.NotNull(f.At(2, 4));
        Assert.False(f.game.drop.enabled);
        f.Step(1);

        // The whole 3 by 3 area around (3, 4) is empty and nothing has fallen yet, as no gravity
        // pass has run.
        Assert.Equal(BoardFixture.Board("""
            1234512
            2345123
            3451234
            45...45
            51...51
            12...12
            2345123
            3451234
            4512345
            """), f.Jewels());
        Assert.Contains(("boom", false), Audio(f).Played);
    }

    [Fact]
    public void The_destroy_step_rearms_both_countdowns_without_switching_them_on()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var drop = f.game.drop;
        // Both countdowns get a value far from their normal one, so that the reset can be seen.
        // They are switched off and do not count, which is why exact values can be compared below.
        drop.DELAY = 3f;
        drop.scriptNoMoreMoveC.DELAY = 3f;

        f.At(0, 0).Destroy();
        f.StepSeconds(0.2f);

        Assert.Equal(GameController.DROP_DELAY, drop.DELAY);
        Assert.Equal(NoMoreMoveController.CheckDelay, drop.scriptNoMoreMoveC.DELAY);
        Assert.False(drop.enabled);
        Assert.False(drop.scriptNoMoreMoveC.enabled);
    }

    [Fact]
    public void A_second_destroy_request_never_clears_a_jewel_that_has_taken_the_square_since()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1113111
            1111111
            1111111
            1111111
            1111111
            """);
        f.Place(Calm);
        var leaving = f.At(3, 4);
        leaving.Destroy();
        // Takes the square while the old jewel is still playing its destruction, so two objects
        // now claim (3, 4) and only the newcomer is in the grid.
        var newcomer = f.Put('0', 3, 4);

        // The old jewel still carries position (3, 4). Clearing that square without checking who
        // holds it would wipe out the newcomer.
        leaving.Destroy();
        Assert.Same(newcomer, f.At(3, 4));

        // The stray clean-up lets a leaving jewel finish its one destruction.
        f.spawner.CheckAndRemoveJewelError();
        Assert.Equal(1, f.CellAt(3, 4).cell.CellType);
        // Long enough for the old jewel to finish and go, so its end must leave the square alone
        // too.
        f.StepSeconds(0.3f);
        Assert.Same(newcomer, f.At(3, 4));
    }

    [Fact]
    public void Gathered_jewels_leave_at_once_shrink_fly_to_the_new_square_and_go()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1111111
            1112111
            """);
        f.Place(Calm);
        var j = f.At(3, 0);

        // The target lies two squares to the left. The jewel leaves the grid at once, but its cell
        // keeps the layer until the flight begins.
        j.ReGroup(new Vector2(1, 0));
        Assert.Null(f.At(3, 0));
        Assert.Equal(2, f.CellAt(3, 0).cell.CellType);

        f.StepSeconds(0.1f);
        Assert.Equal(0.8f, j.transform.localScale.X, 4);
        Assert.Equal(2, f.CellAt(3, 0).cell.CellType);
        f.Step(6);   // after 0.185 s the flight starts, and the destroy sequence with it
        Assert.Equal(1, f.CellAt(3, 0).cell.CellType);
        // The flight ends on the target square; the object lives on for a moment there and goes
        // within the next two frames.
        f.StepSeconds(0.2f);
        Assert.Equal(new Vector3(1, 0, 0), j.transform.localPosition);
        f.Step(2);
        Assert.True(j == null);
    }

    [Theory]
    [InlineData(3, 5, JewelObj.MoveBackUp)]
    [InlineData(3, 3, JewelObj.MoveBackDown)]
    [InlineData(4, 4, JewelObj.MoveBackRight)]
    [InlineData(2, 4, JewelObj.MoveBackLeft)]
    public void A_refused_swap_plays_the_swap_back_towards_the_other_jewel(int ox, int oy, string clip)
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var j = f.At(3, 4);

        // The clip is chosen by where the other jewel stands: (3, 5) is above (3, 4), so the
        // upward clip plays.
        j.SetBackAnimation(f.At(ox, oy).gameObject);

        Assert.True(j.Holder.GetComponent<Animation>().IsPlaying(clip));
        // The clip moves the holder inside the jewel, not the jewel itself, so the holder must end
        // at zero or the picture would stay beside its square.
        f.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, j.Holder.localPosition);
    }

    [Fact]
    public void No_bounce_while_the_game_is_not_playing()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var anim = f.At(0, 0).Holder.GetComponent<Animation>();

        f.game.GameState = (int)Timer.GameState.PAUSE;
        f.At(0, 0).Bounce();
        Assert.False(anim.IsPlaying(JewelObj.BounceClip));

        f.game.GameState = (int)Timer.GameState.PLAYING;
        // The same call now works, which shows that the pause stopped the first one and not a
        // missing clip.
        f.At(0, 0).Bounce();
        Assert.True(anim.IsPlaying(JewelObj.BounceClip));
    }

    [Fact]
    public void The_hint_lights_the_jewel_with_an_arrow_to_its_partner_until_stopped_and_stopping_a_jewel_without_a_hint_changes_nothing()
    {
        var f = BoardFixture.Create();
        f.Place(Calm);
        var hinted = f.At(0, 0);
        var bouncing = f.At(1, 0);
        // Gives the second jewel a running animation that has nothing to do with a hint, so a stop
        // that reaches too far can be noticed.
        bouncing.Bounce();

        hinted.JewelSuggesttion(f.At(0, 1));
        f.StepSeconds(0.2f);
        // Lit, with the one arrow towards its partner above (up, right, down, left).
        Assert.True(hinted.m_objHintLight.activeSelf);
        Assert.Equal(new[] { true, false, false, false }, hinted.m_arrObjArrow.Select(a => a.activeSelf));

        // Stopping has to depend on whether the jewel is showing a hint; stopping the animation
        // regardless would cut the bounce short.
        bouncing.JewelStopSuggesttion();
        Assert.True(bouncing.Holder.GetComponent<Animation>().IsPlaying(JewelObj.BounceClip));

        hinted.JewelStopSuggesttion();
        Assert.False(hinted.Holder.GetComponent<Animation>().isPlaying);
        Assert.All(hinted.m_arrObjArrow, a => Assert.False(a.activeSelf));
        Assert.False(hinted.m_objHintLight.activeSelf);
        // The hint can be stopped at any point of its clip, so the rotation has to be put back or
        // the jewel would stay tilted.
        Assert.Equal(0f, hinted.Holder.localRotation);
    }
}
