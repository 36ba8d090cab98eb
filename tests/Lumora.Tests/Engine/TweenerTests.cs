/*
 * Checks tweens by counting frames: each world runs on a fixed clock of 1/60 s, so 0.5 s is 30
 * frames, and a test can look one frame before landing and again on it. The tests start a tween,
 * step the world and read the object back, comparing floats with no tolerance, so the final value
 * must be the target itself. The last tests check the easing curves directly, without a world.
 */
namespace Lumora.Tests.Engine;

public class TweenerTests
{
    static World NewWorld() => new(new FixedClock(1f / 60f));

    static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    [Fact]
    public void A_tween_under_a_running_name_replaces_it_and_lands_on_the_exact_frame()
    {
        var world = NewWorld();
        var jewel = world.Create("jewel");
        int oldDone = 0, newDone = 0, scaleDone = 0;
        jewel.MoveTo("Moveto", new Vector3(6, 0, 0), 1f, onComplete: () => oldDone++);
        jewel.ScaleTo("ScaleUp", new Vector3(2, 2, 1), 1f, onComplete: () => scaleDone++);
        Step(world, 10);
        var stoppedAt = jewel.localPosition;

        jewel.MoveTo("Moveto", new Vector3(0, 3, 0), 0.5f, onComplete: () => newDone++);
        Assert.Equal(stoppedAt, jewel.localPosition);           // replacing does not jump
        Step(world, 29);                                        // frame 39: one frame short
        Assert.NotEqual(new Vector3(0, 3, 0), jewel.localPosition);
        Assert.Equal(0, newDone);
        world.Step();                                           // frame 40 = 10 + 30
        Assert.Equal(new Vector3(0, 3, 0), jewel.localPosition);
        Assert.Equal(1, newDone);

        // Runs on to frame 160, well past frame 60 where both one-second tweens would end, so a
        // replaced tween still running would have called back by now.
        Step(world, 120);
        Assert.Equal(0, oldDone);                               // the replaced one never completes
        Assert.Equal(1, newDone);
        Assert.Equal(1, scaleDone);                             // another name ran on untouched
        Assert.Equal(new Vector3(2, 2, 1), jewel.localScale);
        Assert.Equal(new Vector3(0, 3, 0), jewel.localPosition);
        Assert.False(Tweener.Of(jewel).IsRunning("Moveto"));
    }

    sealed class StartsTweenInUpdate : Component
    {
        public int onFrame;
        /// <summary>
        /// Stays 0 until the tween completes, which the test reads as not landed yet.
        /// </summary>
        public int landedFrame;
        protected internal override void Update()
        {
            if (Time.frameCount == onFrame)
                gameObject.MoveTo("Moveto", new Vector3(1, 0, 0), 0.5f, onComplete: () => landedFrame = Time.frameCount);
        }
    }

    [Theory]
    [InlineData(1, 31)]     // started in frame N's Update: first moves in N+1, lands on N+30
    [InlineData(7, 37)]
    public void A_tween_started_during_a_frame_lands_thirty_frames_later(int startFrame, int landingFrame)
    {
        var world = NewWorld();
        var starter = world.Create("jewel").AddComponent<StartsTweenInUpdate>(s => s.onFrame = startFrame);
        // Stops on the frame before landing. For a start in frame 7 that is 36 steps, and the next
        // makes 37 = 7 + 30.
        Step(world, landingFrame - 1);
        Assert.Equal(0, starter.landedFrame);
        world.Step();
        Assert.Equal(landingFrame, starter.landedFrame);
    }

    [Theory]
    [InlineData(false, 0f)]     // scaled: frozen where it started
    [InlineData(true, 1f)]      // unscaled: runs on real time
    public void Time_scale_zero_freezes_scaled_tweens(bool unscaled, float xWhileFrozen)
    {
        var world = NewWorld();
        var obj = world.Create("banner");
        world.time.timeScale = 0f;
        obj.MoveTo("Slide", new Vector3(1, 0, 0), 0.5f, unscaled: unscaled);
        // Sixty frames are twice the tween's length, so the unscaled one has landed while the
        // scaled one has not moved.
        Step(world, 60);
        Assert.Equal(xWhileFrozen, obj.localPosition.X);
        world.time.timeScale = 1f;
        // The scaled tween needs its full 30 frames from here, as frozen time does not count; the
        // unscaled one must stay where it landed.
        Step(world, 30);
        Assert.Equal(1f, obj.localPosition.X);
    }

    [Theory]
    [InlineData("local move", Ease.Linear)]
    [InlineData("world move", Ease.InOutQuad)]
    [InlineData("ui move", Ease.OutQuad)]
    [InlineData("scale", Ease.OutBack)]
    [InlineData("rotate", Ease.InQuad)]
    [InlineData("fade sprite", Ease.Linear)]
    [InlineData("fade image", Ease.OutBounce)]
    [InlineData("fade text", Ease.Linear)]
    [InlineData("value", Ease.OutBack)]
    public void Every_kind_of_tween_lands_exactly_on_its_target(string kind, Ease ease)
    {
        var world = NewWorld();
        // A moved and doubled parent makes local and world values differ: world (14, 6) is local
        // (2, 3), and taking it as local would put the object at world (38, 12).
        var parent = world.Create("parent", null, new Vector3(10, 0, 0));
        parent.localScale = new Vector3(2, 2, 1);
        var obj = world.Create("obj", parent);
        var t = Tweener.Of(obj);
        float value = 0;
        // Each case sets read and target so that one check serves them all. Two coordinates are
        // folded into one number, as in 14 * 100 + 6 = 1406.
        Func<float> read;
        float target;
        switch (kind)
        {
            case "local move": t.Move("m", new Vector3(3, -2, 0), 0.5f, ease: ease); read = () => obj.localPosition.X + obj.localPosition.Y; target = 1; break;
            case "world move": t.Move("m", new Vector3(14, 6, 0), 0.5f, local: false, ease: ease); read = () => obj.position.X * 100 + obj.position.Y; target = 1406; break;
            case "ui move":
                // Added before the move, whose result is read from anchoredPosition: 40 * 100 - 20
                // = 3980.
                var ui = obj.AddComponent<UIRect>();
                t.Move("m", new Vector3(40, -20, 0), 0.5f, ease: ease); read = () => ui.anchoredPosition.X * 100 + ui.anchoredPosition.Y; target = 3980; break;
            case "scale": t.Scale("s", new Vector3(1.5f, 1.5f, 1), 0.5f, ease); read = () => obj.localScale.X; target = 1.5f; break;
            case "rotate": t.Rotate("r", 90f, 0.5f, ease); read = () => obj.localRotation; target = 90; break;
            case "fade sprite":
                var sr = obj.AddComponent<SpriteRenderer>();
                t.Fade("f", 0.25f, 0.5f, ease); read = () => sr.color.a; target = 0.25f; break;
            case "fade image":
                var img = obj.AddComponent<Image>();
                t.Fade("f", 0f, 0.5f, ease); read = () => img.color.a; target = 0; break;
            case "fade text":
                var txt = obj.AddComponent<Text>();
                t.Fade("f", 0.5f, 0.5f, ease); read = () => txt.color.a; target = 0.5f; break;
            default: t.Value("v", 3f, 7f, 0.5f, v => value = v, ease); read = () => value; target = 7; break;
        }
        Step(world, 29);
        Assert.NotEqual(target, read());
        world.Step();
        Assert.Equal(target, read());
        // Landing must also take the tween off the running ones, not just set the value.
        Assert.Equal(0, t.runningCount);
    }

    [Fact]
    public void Tweens_pause_while_their_object_is_inactive_and_end_with_it()
    {
        var world = NewWorld();
        var obj = world.Create("popup");
        int done = 0;
        obj.MoveTo("Moveto", new Vector3(1, 0, 0), 0.5f, onComplete: () => done++);
        // Half of the 30 frames. The 60 inactive ones must not count, so 15 more land it exactly.
        Step(world, 15);
        var halfway = obj.localPosition;
        obj.SetActive(false);
        Step(world, 60);
        Assert.Equal(halfway, obj.localPosition);
        obj.SetActive(true);
        Step(world, 15);
        Assert.Equal(new Vector3(1, 0, 0), obj.localPosition);
        Assert.Equal(1, done);

        obj.MoveTo("Moveto", Vector3.Zero, 0.5f, onComplete: () => done++);
        // Leaves 25 frames to go. The 60 steps after Destroy would complete a tween that outlived
        // its object, and done would reach 2.
        Step(world, 5);
        world.Destroy(obj);
        Step(world, 60);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The quadratic rows follow from 0.5² = 0.25, 1 - 0.5² = 0.75, 2 * 0.25² = 0.125 and 1 - 2 *
    /// 0.25² = 0.875. These fractions are exact in a float, so plain equality works. InOutQuad has
    /// a row for each half of its curve.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t));

    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_out_back_overshoots()
    {
        // Goes through the enum itself, so an ease added to it is held to the same exact ends.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
        // Overshoot means passing 1 before the end, so it is sampled at 0.6, since at 1 the curve
        // is back on target.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
    }
}
