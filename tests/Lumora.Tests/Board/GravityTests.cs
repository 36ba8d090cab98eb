/*
 * Sets up boards with gaps and runs the gravity code on them, either directly through the drop
 * component or through the countdown that dropjewel starts. A direct call changes the grid at
 * once, while the jewel objects need further frames to travel to their new squares; the tests
 * therefore check the grid first and the positions after stepping. Drop only moves jewels that
 * exist, and Spawn adds the missing ones from above. Boards are written top row first, with a dot
 * for an empty square or a hole.
 */
using Lumora.Board;
using Lumora.Level;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>Falls through holes and onto locks, the refill from above, and the stray clean-up.</summary>
public class GravityTests
{
    [Fact]
    public void Jewels_fall_through_holes_to_the_lowest_free_cell_and_past_other_jewels()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            111.111
            111.111
            1111111
            1111111
            1111111
            1111111
            """);
        f.Place(
            "1234512\n" +
            "2341123\n" +
            "34.1234\n" +
            "451.345\n" +
            "512.451\n" +
            "12..512\n" +
            "2343123\n" +
            "34.1234\n" +
            "45.2345");

        // Only the fall is run, without the refill, so the gaps end up at the top. Column 2 holds
        // 4, 2, 1, 4, 3 from the bottom up and keeps that order in rows 0 to 4.
        f.game.drop.Drop();

        // Column 2 closes its gaps; column 3's jewels pass the holes and the jewel in row 2.
        Assert.Equal(BoardFixture.Board(
            "12..512\n" +
            "23.4123\n" +
            "34.1234\n" +
            "45..345\n" +
            "513.451\n" +
            "1241512\n" +
            "2313123\n" +
            "3421234\n" +
            "4542345"), f.Jewels());
        // This is the jewel from row 6: it passes the holes in rows 5 and 4 and rests in row 3 on
        // the jewel in row 2.
        var fallen = f.At(3, 3);
        Assert.Equal(new Vector2(3, 3), fallen.jewel.JewelPosition);
        Assert.True(fallen.isMove);
        Assert.False(fallen.GetComponent<Collider2D>().enabled);

        // Drawn where it was, one step into its fall at 12 units a second.
        Assert.Equal(6f - GameController.DROP_SPEED * f.world.time.smoothDeltaTime, fallen.transform.localPosition.Y);
        // Three squares at 12 units a second take 0.25 s, so the jewel has landed by now.
        f.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3, 3, 0), fallen.transform.localPosition);
        // The moving flag and the disabled collider outlast the landing by a short while, which
        // keeps the jewel from being picked too early.
        f.StepSeconds(0.2f);
        Assert.False(fallen.isMove);
        Assert.True(fallen.GetComponent<Collider2D>().enabled);
    }

    [Fact]
    public void A_lock_stops_falls_keeps_its_own_jewel_and_holds_the_refill_above_it()
    {
        var f = BoardFixture.Create("""
            1111111
            1111111
            1111111
            1111111
            111L111
            1111111
            1111111
            1111111
            1111111
            """);
        f.Place(
            "1234512\n" +
            "2341123\n" +
            "3452234\n" +
            "451.345\n" +
            "5120451\n" +
            "123.512\n" +
            "234.123\n" +
            "345.234\n" +
            "451.345");
        // Remembered by reference, because a replacement of the same colour would look the same in
        // the text.
        var locked = f.At(3, 4);

        // The pass waits for its countdown, so the 1.5 s cover the wait as well as the falls.
        f.game.dropjewel();
        f.StepSeconds(1.5f);

        // Takes the fourth character of each text row, top first, so index 4 is the lock's row and
        // indexes 5 to 8 are rows 3 to 0.
        var column = string.Concat(f.Jewels().Split('\n').Select(r => r[3]));
        Assert.Equal('.', column[8]);
        Assert.Equal("....", column[5..]);
        Assert.DoesNotContain('.', column[..5]);
        Assert.Same(locked, f.At(3, 4));

        // Once the lock is gone, the next pass fills the rows below from above.
        f.CellAt(3, 4).RemoveEffect();
        f.game.dropjewel();
        f.StepSeconds(1.5f);
        Assert.DoesNotContain('.', f.Jewels());
    }

    [Fact]
    public void New_jewels_queue_above_the_board_at_heights_10_11_12_and_land_bottom_first()
    {
        var f = BoardFixture.Create("""
            111.111
            111.111
            111.111
            111.111
            111.111
            111.111
            1111111
            1111111
            1111111
            """);
        f.Place(
            "123.512\n" +
            "234.123\n" +
            "345.234\n" +
            "451.345\n" +
            "512.451\n" +
            "123.512\n" +
            "234.123\n" +
            "345.234\n" +
            "451.345");

        // Rows 3 to 8 of column 3 are holes, so the three missing jewels have to enter above them
        // and pass through.
        f.game.drop.Spawn();

        var news = new[] { f.At(3, 0), f.At(3, 1), f.At(3, 2) };
        Assert.All(news, j => Assert.NotNull(j));
        // Each has already taken its first step down, one frame's worth at 12 units a second.
        float step = GameController.DROP_SPEED * f.world.time.smoothDeltaTime;
        Assert.Equal(new[] { 10f - step, 11f - step, 12f - step }, news.Select(j => j.transform.localPosition.Y));
        Assert.All(news, j => Assert.True(j.render.enabled));

        // Each jewel falls exactly 10 units, about 0.83 s, so the spacing of one square is kept
        // all the way down.
        f.StepSeconds(1.2f);
        Assert.Equal(new[] { 0f, 1f, 2f }, news.Select(j => j.transform.localPosition.Y));
    }

    [Fact]
    public void A_pass_moves_jewels_down_but_creates_none_while_the_game_is_not_playing()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            45.2345
            """);
        // The jewel just above the gap; the same object must be found one square lower afterwards.
        var above = f.At(2, 1);
        f.game.GameState = (int)Timer.GameState.PAUSE;

        f.game.dropjewel();
        f.StepSeconds(1f);

        Assert.Same(above, f.At(2, 0));
        Assert.Null(f.At(2, 8));
        // One gap went in and one remains: it has moved from the bottom of column 2 to the top,
        // and nothing was created to fill it.
        Assert.Single(f.Jewels(), '.');
    }

    [Fact]
    public void The_gravity_pass_runs_when_its_countdown_ends_and_then_switches_itself_off()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            45.2345
            """);

        f.game.dropjewel();
        Assert.True(f.game.drop.enabled);
        // After 23 frames the gap must still be there, and the 24th frame runs the pass, so a
        // change in the delay or in the frame length shows here.
        f.Step(23);
        Assert.Null(f.At(2, 0));
        f.Step(1);
        Assert.NotNull(f.At(2, 0));
        Assert.False(f.game.drop.enabled);

        // The no-move check is armed 0.2 s after the refill.
        f.game.drop.scriptNoMoreMoveC.enabled = false;
        // The check was switched off just before, so finding it on can only come from these 0.2 s.
        // Its delay is still the full value, which shows it has not begun to count down.
        f.StepSeconds(0.2f);
        Assert.True(f.game.drop.scriptNoMoreMoveC.enabled);
        Assert.Equal(NoMoreMoveController.CheckDelay, f.game.drop.scriptNoMoreMoveC.DELAY);
    }

    /// <summary>
    /// A hundred rounds of 63 squares give 6300 jewels, so about 63 are expected; the wide range
    /// allows for chance.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 100)]
    [InlineData(0, 0, 0)]
    public void About_one_refilled_jewel_in_a_hundred_carries_time_in_map_levels_none_in_classic(byte mode, int min, int max)
    {
        var f = BoardFixture.Create(mode: mode, seed: 21);
        int time = 0;
        for (int round = 0; round < 100; round++)
        {
            f.Clear();
            // The frame lets the cleared jewels really go before the refill is made.
            f.Step(1);
            f.game.drop.Spawn();
            foreach (var j in f.spawner.JewelGribScript)
                if (j != null && j.jewel.JewelPower == (int)GameController.Power.TIME)
                {
                    time++;
                    Assert.NotNull(j.Holder.Find("ClockBadge"));
                }
        }
        Assert.InRange(time, min, max);
    }

    [Fact]
    public void Stray_jewel_objects_are_destroyed_but_not_while_the_star_is_out()
    {
        var f = BoardFixture.Create();
        // Placed under the same parent and given a square, but never entered in the grid, which is
        // what makes it a stray.
        var stray = f.world.Instantiate(f.spawner.JewelObject, f.spawner.JewelParent, new Vector3(3, 4, 0)).GetComponent<JewelObj>();
        stray.jewel.JewelPosition = new Vector2(3, 4);
        var owner = f.At(3, 4);

        f.Put('*', 0, 8);
        f.spawner.CheckAndRemoveJewelError();
        f.StepSeconds(0.3f);
        // The comparison uses the engine's own operator, which treats a destroyed object as null;
        // the variable itself keeps its reference, so Assert.Null would not do.
        Assert.False(stray == null);

        // The star has to leave both grids as well as the scene, otherwise its square would keep
        // pointing to a destroyed object.
        f.world.Destroy(f.game.JewelStar.gameObject);
        f.spawner.JewelGrib[0, 8] = null;
        f.spawner.JewelGribScript[0, 8] = null;
        f.spawner.CheckAndRemoveJewelError();
        f.StepSeconds(0.3f);
        Assert.True(stray == null);
        Assert.Same(owner, f.At(3, 4));
    }

    [Fact]
    public void The_moving_check_sees_a_jewel_until_0_2_s_after_it_lands()
    {
        var f = BoardFixture.Create();
        f.Place("""
            1234512
            2345123
            3451234
            4512345
            5123451
            1234512
            2345123
            3451234
            45.2345
            """);

        f.game.drop.Drop();
        Assert.True(f.spawner.CheckIsJewelsMoving());
        // The eight jewels of column 2 each fall one square, which takes about 0.083 s, so they
        // are down within this step and the next one covers the 0.2 s after landing.
        f.StepSeconds(0.1f);
        f.StepSeconds(0.2f);
        Assert.False(f.spawner.CheckIsJewelsMoving());
    }
}
