namespace Lumora.Tests.Engine;

/// <summary>
/// The frame animates only live animators, in the order they were attached, with the same
/// turns as a walk over every animator would give, however the set changes during the walk.
/// </summary>
public class AnimatorOrderTests
{
    sealed class Probe : Animator2D
    {
        public List<string> log;
        public Action<Probe> onAnimate;
        protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
        {
            log.Add(name);
            onAnimate?.Invoke(this);
        }
    }

    static World NewWorld() => new(new FixedClock(1f / 60f));

    static Probe Add(World world, List<string> log, string name, SceneObject parent = null)
        => world.Create(name, parent).AddComponent<Probe>(p => p.log = log);

    static List<string> Frame(World world, List<string> log)
    {
        log.Clear();
        world.Step();
        return new List<string>(log);
    }

    [Fact]
    public void Only_live_animators_animate_and_one_switched_back_on_keeps_its_turn()
    {
        var world = NewWorld();
        var log = new List<string>();
        var a = Add(world, log, "a");
        var b = Add(world, log, "b");
        var parent = world.Create("parent");
        Add(world, log, "c", parent);
        Add(world, log, "d");
        Assert.Equal(new[] { "a", "b", "c", "d" }, Frame(world, log));

        b.enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { "a", "d" }, Frame(world, log));

        parent.SetActive(true);
        b.enabled = true;
        world.Destroy(a.gameObject);
        Assert.Equal(new[] { "b", "c", "d" }, Frame(world, log));

        // Moved under an inactive object: out, and back in its place when moved out again.
        var shelf = world.Create("shelf");
        shelf.SetActive(false);
        b.gameObject.SetParent(shelf);
        Assert.Equal(new[] { "c", "d" }, Frame(world, log));
        b.gameObject.SetParent(null);
        Assert.Equal(new[] { "b", "c", "d" }, Frame(world, log));
    }

    [Fact]
    public void Changes_during_the_walk_take_effect_as_in_a_walk_over_every_animator()
    {
        var world = NewWorld();
        var log = new List<string>();
        var a = Add(world, log, "a");
        var b = Add(world, log, "b");
        var c = Add(world, log, "c");
        var d = Add(world, log, "d");
        var e = Add(world, log, "e");
        a.enabled = false;
        d.enabled = false;
        Frame(world, log);

        // b switches on one behind it (d, animated now) and one ahead of it (a, next frame),
        // destroys one behind it (e) and attaches a new one (next frame).
        b.onAnimate = _ =>
        {
            b.onAnimate = null;
            d.enabled = true;
            a.enabled = true;
            world.Destroy(e.gameObject);
            Add(world, log, "new");
        };
        Assert.Equal(new[] { "b", "c", "d" }, Frame(world, log));
        Assert.Equal(new[] { "a", "b", "c", "d", "new" }, Frame(world, log));

        // One animating switches itself and the one after it off: both wait.
        c.onAnimate = _ => { c.onAnimate = null; c.enabled = false; d.enabled = false; };
        Assert.Equal(new[] { "a", "b", "c", "new" }, Frame(world, log));
        Assert.Equal(new[] { "a", "b", "new" }, Frame(world, log));
    }

    [Fact]
    public void A_pooled_copy_handed_out_again_animates_after_those_attached_since_its_first_use()
    {
        var world = NewWorld();
        var log = new List<string>();
        var puff = new Prefab("puff", w =>
        {
            var root = w.Create("puff");
            root.AddComponent<Probe>(p => p.log = log);
            w.Create("puff.inner", root).AddComponent<Probe>(p => p.log = log);
            return root;
        });
        var copy = world.Spawn(puff, null, Vector3.Zero, lifetime: 0.05f);
        Add(world, log, "later");
        Assert.Equal(new[] { "puff", "puff.inner", "later" }, Frame(world, log));

        for (int i = 0; i < 10; i++) world.Step();   // its lifetime is over: back in the pool
        Assert.Equal(new[] { "later" }, Frame(world, log));

        var again = world.Spawn(puff, null, Vector3.Zero, lifetime: 1f);
        Assert.Same(copy, again);
        Assert.Equal(new[] { "later", "puff", "puff.inner" }, Frame(world, log));
    }

    // Animates only while it has frames to do, and rests in between.
    sealed class Worker : Animator2D
    {
        public List<string> log;
        public Action<Worker> onAnimate;
        public int calls, frames;
        protected internal override bool resting => frames == 0;
        public void Give(int n) { frames = n; Wake(); }
        protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
        {
            calls++;
            if (frames == 0) return;
            frames--;
            log.Add(name);
            onAnimate?.Invoke(this);
        }
    }

    [Fact]
    public void A_resting_animator_is_left_out_until_woken_and_then_takes_its_old_turn()
    {
        var world = NewWorld();
        var log = new List<string>();
        Worker Make(string name) => world.Create(name).AddComponent<Worker>(w => w.log = log);
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        world.Step();                       // each looks once, finds nothing and rests
        for (int i = 0; i < 5; i++) world.Step();
        Assert.Equal(new[] { 1, 1, 1 }, new[] { a.calls, b.calls, c.calls });

        c.Give(2);
        a.Give(1);
        Assert.Equal(new[] { "a", "c" }, Frame(world, log));
        Assert.Equal(new[] { "c" }, Frame(world, log));

        // Woken during the walk: after the one animating, this frame; before it, the next.
        a.Give(1);
        a.onAnimate = _ => b.Give(1);
        c.onAnimate = _ => a.Give(1);
        c.Give(1);
        Assert.Equal(new[] { "a", "b", "c" }, Frame(world, log));
        a.onAnimate = c.onAnimate = null;
        Assert.Equal(new[] { "a" }, Frame(world, log));

        // Switched off while resting, given work, switched on: it animates in its place.
        b.enabled = false;
        b.Give(1);
        c.Give(1);
        Assert.Equal(new[] { "c" }, Frame(world, log));
        b.enabled = true;
        Assert.Equal(new[] { "b" }, Frame(world, log));
    }

    [Fact]
    public void A_tween_begun_on_a_resting_tweener_lands_on_time()
    {
        var world = NewWorld();
        var obj = world.Create("jewel");
        var tweener = Tweener.Of(obj);
        tweener.Move("drop", new Vector3(0, -1, 0), 0.1f);
        for (int i = 0; i < 20; i++) world.Step();   // landed long ago: resting
        Assert.Equal(-1f, obj.localPosition.Y, 3);

        int landed = -1;
        tweener.Move("drop", new Vector3(0, -2, 0), 0.5f, onComplete: () => landed = world.time.frameCount);
        int begun = world.time.frameCount;
        for (int i = 0; i < 40; i++) world.Step();
        Assert.Equal(begun + 30, landed);
        Assert.Equal(-2f, obj.localPosition.Y, 3);
    }
}
