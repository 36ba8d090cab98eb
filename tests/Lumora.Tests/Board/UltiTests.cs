/*
 * Exercises list joining, the named move tween and the fall coroutine on real jewels. Each test
 * builds its own board with BoardFixture.Create, and where time matters it steps the fixture by
 * hand, so a tween or fall can be examined partway through.
 */
using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Tests.Board;

/// <summary>List joining, the named move tween and a jewel's fall into its cell.</summary>
public class UltiTests
{
    [Fact]
    public void ListPlus_reverses_the_first_list_then_the_bonus_then_the_second_in_order()
    {
        var f = BoardFixture.Create();
        JewelObj a = f.At(0, 0), b = f.At(1, 0), c = f.At(2, 0), j = f.At(3, 0);
        var l1 = new List<JewelObj> { a, b };
        var l2 = new List<JewelObj> { c };

        Assert.Equal(new[] { b, a, j, c }, Ulti.ListPlus(l1, l2, j));
        Assert.Equal(new[] { b, a, c }, Ulti.ListPlus(l1, l2, null));
        // The input list must keep its own order; reversing it in place would pass the two checks
        // above and fail here.
        Assert.Equal(new[] { a, b }, l1);
    }

    [Fact]
    public void A_second_move_in_the_same_frame_replaces_the_first()
    {
        var f = BoardFixture.Create();
        var obj = f.At(0, 0).gameObject;

        Ulti.MoveTo(obj, new Vector2(5, 5), 0.2f);
        Ulti.MoveTo(obj, new Vector2(0, 3), 0.2f);
        f.StepSeconds(0.1f);
        // Half of 0.2 s along the second move gives y = 1.5. An x still at 0 shows that the move
        // to (5, 5) adds nothing.
        Assert.Equal(new Vector3(0, 1.5f, 0), obj.localPosition);
        f.StepSeconds(0.1f);

        Assert.Equal(new Vector3(0, 3, 0), obj.localPosition);
        Assert.False(Tweener.Of(obj).IsRunning(Ulti.MoveTween));
    }

    [Fact]
    public void A_fall_that_starts_within_0_1_of_its_cell_lands_at_once()
    {
        var f = BoardFixture.Create();
        var j = f.At(2, 2);
        j.transform.localPosition = new Vector3(2, 2.08f, 0);

        j.StartCoroutine(Ulti.IEDrop(j.gameObject, new Vector2(2, 2), GameController.DROP_SPEED));

        // The jewel starts 0.08 above its cell and no frame is stepped, so the landing must happen
        // in the coroutine's first run, inside StartCoroutine.
        Assert.Equal(new Vector3(2, 2, 0), j.transform.localPosition);
        Assert.True(j.Holder.GetComponent<Animation>().IsPlaying(JewelObj.BounceClip));
        Assert.True(j.isMove);
    }

    [Fact]
    public void A_jewel_destroyed_while_falling_ends_its_fall_quietly()
    {
        var f = BoardFixture.Create();
        var errors = new List<string>();
        using var _ = Log.AttachThread((l, m) => { if (l == Log.Level.Error && m.Contains(nameof(DropRoutine))) errors.Add(m); });
        var j = f.At(2, 2);
        j.transform.localPosition = new Vector3(2, 8, 0);
        var drop = f.game.drop;
        // The fall is hosted by the game's drop object, not by the jewel, so its host outlives the
        // jewel destroyed below.
        var seq = drop.StartCoroutine(Ulti.IEDrop(j.gameObject, new Vector2(2, 2), GameController.DROP_SPEED));

        f.Step(5);
        f.world.Destroy(j.gameObject);
        f.Step(2);

        Assert.Equal(Sequence.State.Complete, seq.state);
        Assert.Empty(errors);
    }
}
