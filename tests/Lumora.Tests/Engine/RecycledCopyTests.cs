/*
 * Checks how World.Reuse hands a destroyed prefab copy out again. The usual path is Reuse,
 * Destroy, enough World.Step calls to pass PrefabPool.QuarantineSeconds, then Reuse with the same
 * prefab; comparing references tells whether the old object came back. Template builds the copies,
 * and Look turns a copy's state into text, so that a recycled copy can be compared with a twin
 * made by Instantiate.
 */
using System.Text;

namespace Lumora.Tests.Engine;

/// <summary>
/// Copies handed out by World.Reuse: destroyed as usual, kept out of sight for the quarantine,
/// then handed out again exactly as the template builds them.
/// </summary>
public class RecycledCopyTests
{
    const float Frame = 1f / 60f;
    static readonly Sprite Plain = Sprite.Define("test-recycle-plain", 8, 8), Other = Sprite.Define("test-recycle-other", 8, 8);

    // A game component with a preset and state of its own, counting its lifecycle calls.
    sealed class Piece : Component, IRecyclable
    {
        /// <summary>
        /// Template sets both to 5; play changes kind alone, and Recycle copies preset back into
        /// it.
        /// </summary>
        public int kind, preset;
        /// <summary>
        /// Recycle leaves these counters as they are, so they add up over the lives of one copy.
        /// </summary>
        public int awakes, starts;
        protected internal override void Awake() => awakes++;
        protected internal override void Start() => starts++;
        void IRecyclable.Recycle() => kind = preset;
    }

    /// <summary>
    /// Lacks IRecyclable, which is enough to keep copies of a template that has it from being
    /// reused.
    /// </summary>
    sealed class Recorder : Component { }

    static readonly AnimationClip Grow = new AnimationClip("grow")
        .Curve("", ClipProperty.ScaleX, AnimationCurve.Linear(0, 1, 0.5f, 2))
        .Curve("", ClipProperty.Alpha, AnimationCurve.Linear(0, 1, 0.5f, 0.2f));

    /// <summary>
    /// Each call makes a new Prefab, so a test keeps one in a local and passes that same object to
    /// Reuse, Warm and GetPool. The badge starts hidden, so a copy whose badge was shown in play
    /// has to come back with it switched off.
    /// </summary>
    static Prefab Template(bool withOddComponent = false) => new("Piece", w =>
    {
        var root = w.Create("Piece");
        var face = w.Create("Face", root, new Vector3(0, 0.1f, 0));
        face.AddComponent<SpriteRenderer>(r => { r.sprite = Plain; r.sortingOrder = 3; });
        face.AddComponent<Animation>().AddClip(Grow);
        var badge = w.Create("Badge", face);
        badge.AddComponent<SpriteRenderer>(r => r.sprite = Plain);
        badge.SetActive(false);
        root.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1, 1));
        root.AddComponent<Piece>(p => p.kind = p.preset = 5);
        if (withOddComponent) root.AddComponent<Recorder>();
        return root;
    });

    // What play can change on a copy: transforms, flags, pictures, colours, hit areas, the component's state.
    static string Look(SceneObject o)
    {
        // Walks the tree depth first and prints one line per object, indented by depth. Component
        // type names and children are included, so something left over from an earlier life, such
        // as an added child or a Tweener, makes the text differ.
        var sb = new StringBuilder();
        void Walk(SceneObject n, int depth)
        {
            sb.Append(' ', depth).Append(n.name).Append(n.activeSelf).Append(n.localPosition).Append(n.localRotation).Append(n.localScale);
            var list = new List<Component>();
            n.GetComponents(list);
            foreach (var c in list)
            {
                sb.Append(' ').Append(c.GetType().Name).Append(c.enabled);
                if (c is SpriteRenderer r) sb.Append(r.sprite).Append(r.color).Append(r.sortingOrder);
                if (c is Animation a) sb.Append(a.currentClip ?? "-").Append(a.isPlaying);
                if (c is BoxCollider2D b) sb.Append(b.size);
                if (c is Piece p) sb.Append(p.kind);
                if (c is Tweener t) sb.Append(t.runningCount);
            }
            sb.Append('\n');
            for (int i = 0; i < n.childCount; i++) Walk(n.GetChild(i), depth + 1);
        }
        Walk(o, 0);
        return sb.ToString();
    }

    static void Steps(World world, double seconds)
    {
        // Rounded up, so at least the asked time passes: 0.3 s gives 18 frames.
        for (int i = 0; i < (int)Math.Ceiling(seconds / Frame); i++) world.Step(Frame);
    }

    [Fact]
    public void A_destroyed_copy_is_out_of_sight_and_comes_back_exactly_as_a_new_one()
    {
        var world = new World(seed: 1);
        var board = world.Create("Board");
        var prefab = Template();
        var first = world.Reuse(prefab, board, new Vector3(2, 3, 0));
        world.Step(Frame);

        // A life of play: a clip, a tween with a callback, a new picture and colour, a badge shown,
        // a hit area switched off, an effect attached, the state changed, a new name.
        var face = first.GetChild(0);
        face.GetComponent<Animation>().Play("grow");
        bool called = false;
        // Takes 5 s, but the copy is destroyed after about 0.3 s, so onComplete must never run.
        first.MoveTo("Moveto", new Vector3(9, 9, 0), 5f, onComplete: () => called = true);
        face.GetComponent<SpriteRenderer>().sprite = Other;
        face.GetComponent<SpriteRenderer>().color = Color.FromBytes(10, 20, 30, 40);
        face.GetChild(0).SetActive(true);
        first.GetComponent<BoxCollider2D>().enabled = false;
        world.Create("Glow", face);
        first.GetComponent<Piece>().kind = 8;
        first.name = "Renamed";
        Steps(world, 0.3);
        world.Destroy(first);
        world.Step(Frame);

        // Compared with == because the reference itself is not null: the operator answers true for
        // a destroyed object.
        Assert.True(first == null);
        Assert.Null(world.Find("Renamed"));
        Assert.Null(world.Find("Face"));
        Assert.DoesNotContain(first, board.Children);
        Assert.Null(world.OverlapPoint(new Vector2(2, 3)));

        // Too early: a new copy is built; the parked one stays destroyed.
        Steps(world, PrefabPool.QuarantineSeconds - 1);
        var early = world.Reuse(prefab, board, new Vector3(1, 1, 0));
        Assert.NotSame(first, early);
        Assert.True(first == null);

        Steps(world, 2);
        var again = world.Reuse(prefab, board, new Vector3(4, 1, 0));
        // The twin has the same local position, which Look prints, but its parent stands at x =
        // 100, so the overlap test at (4, 1) cannot meet it instead of the reused copy.
        var twin = world.Instantiate(prefab, world.Create("Twin", null, new Vector3(100, 0, 0)), new Vector3(4, 1, 0));
        Assert.Same(first, again);
        Assert.True(again != null);
        Assert.Same(board, again.parent);
        Assert.Same(again, board.Children[^1]);
        Assert.Equal(2, board.Children.Count);
        Assert.Equal(Look(twin), Look(again));
        Assert.Same(again.GetComponent<BoxCollider2D>(), world.OverlapPoint(new Vector2(4, 1)));

        // It starts its life again, and nothing of the old one runs on.
        world.Step(Frame);
        var piece = again.GetComponent<Piece>();
        // One Awake and one Start from the first life plus one each from the second.
        Assert.Equal((2, 2), (piece.awakes, piece.starts));
        Assert.Equal(Look(twin), Look(again));
        // Six seconds outlast the old 5 s tween, which would otherwise have moved the copy to (9,
        // 9) and called back.
        Steps(world, 6);
        Assert.False(called);
        Assert.Equal(new Vector3(4, 1, 0), again.localPosition);
        Assert.Equal(1, world.GetPool(prefab).reusedCount);
    }

    /// <summary>
    /// The tweener stays with the parked copy. GetComponent does not show it on the reused copy,
    /// yet Tweener.Of returns the same object, with its old move gone and ready for a new one.
    /// </summary>
    [Fact]
    public void A_reused_copy_gets_back_the_tweener_it_had_with_nothing_running()
    {
        var world = new World(seed: 1);
        var prefab = Template();
        var first = world.Reuse(prefab, null, default);
        var tweener = Tweener.Of(first);
        tweener.Move("Moveto", new Vector3(5, 0, 0), 1f);
        world.Destroy(first);
        Steps(world, PrefabPool.QuarantineSeconds + 1);

        var again = world.Reuse(prefab, null, default);
        Assert.Same(first, again);
        Assert.Null(again.GetComponent<Tweener>());
        Assert.Same(tweener, Tweener.Of(again));
        Assert.Equal(0, tweener.runningCount);
        tweener.Move("Moveto", new Vector3(0, 2, 0), 0.5f);
        Steps(world, 0.6);
        Assert.Equal(new Vector3(0, 2, 0), again.localPosition);
    }

    [Fact]
    public void Copies_built_ahead_wait_unseen_and_are_handed_out_as_new_only_when_none_is_out_of_quarantine()
    {
        var world = new World(seed: 1);
        // Same seed and otherwise untouched: at the end both worlds must draw the same random
        // number, which shows that building ahead and reusing take none from world.random.
        var plain = new World(seed: 1);
        var board = world.Create("Board");
        var prefab = Template();
        // Warm returns how many it built. The target is 3 in total: the budget stops the first
        // call at 2, the second builds the missing 1 and the third finds nothing to do.
        Assert.Equal(2, world.Warm(prefab, 3, budget: 2, parent: board, reused: true));
        Assert.Equal(1, world.Warm(prefab, 3, parent: board, reused: true));
        Assert.Equal(0, world.Warm(prefab, 3, parent: board, reused: true));
        world.Step(Frame);
        Assert.Null(world.Find("Piece"));
        Assert.Empty(board.Children);
        Assert.Null(world.OverlapPoint(Vector2.Zero));

        // Handed out at once, no quarantine, put together as a new copy.
        var first = world.Reuse(prefab, board, new Vector3(4, 1, 0));
        var twin = world.Instantiate(prefab, world.Create("Twin", null, new Vector3(100, 0, 0)), new Vector3(4, 1, 0));
        Assert.Equal(3, world.GetPool(prefab).size);
        Assert.Equal(Look(twin), Look(first));
        world.Step(Frame);
        // Would be 2 if the step taken while the copy waited had already started it.
        Assert.Equal(1, first.GetComponent<Piece>().starts);

        // A copy out of quarantine goes before the ones built ahead.
        world.Destroy(first);
        Steps(world, PrefabPool.QuarantineSeconds + 1);
        Assert.Same(first, world.Reuse(prefab, board, default));
        // The two copies still waiting were passed over for the one out of quarantine.
        Assert.Equal(2, world.GetPool(prefab).readyCount);
        Assert.Equal(plain.random.Range(0, 1 << 30), world.random.Range(0, 1 << 30));
    }

    sealed class OnFirstUpdate : Component
    {
        public Action run;
        /// <summary>
        /// Runs the action inside a world step and then clears it, so it happens once.
        /// </summary>
        protected internal override void Update() { run?.Invoke(); run = null; }
    }

    // Built ahead and asked for in the same frame (the warm-up and a re-deal): the copy handed
    // out plays its clips at their pace, not once more for each life the frame saw.
    [Fact]
    public void A_copy_asked_for_in_the_frame_it_was_built_ahead_in_plays_like_a_new_one()
    {
        var world = new World(seed: 1);
        var prefab = Template();
        SceneObject copy = null, twin = null;
        world.Create("Driver").AddComponent<OnFirstUpdate>(d => d.run = () =>
        {
            world.Warm(prefab, 2, reused: true);
            copy = world.Reuse(prefab, null, default);
            twin = world.Instantiate(prefab);
            copy.GetChild(0).GetComponent<Animation>().Play("grow");
            twin.GetChild(0).GetComponent<Animation>().Play("grow");
        });
        // 12 frames are about 0.2 s, so the half-second clip is still under way at each comparison
        // and a difference in pace would show.
        for (int i = 0; i < 12; i++)
        {
            world.Step(Frame);
            Assert.Equal(Look(twin), Look(copy));
        }
    }

    // The quarantine counts game time, real time and frames: a paused game or a fast clock
    // does not shorten it.
    [Theory]
    [InlineData(1f, 1f / 60f, 21.0, true)]
    [InlineData(1f, 1f / 60f, 19.0, false)]
    [InlineData(0f, 1f / 60f, 60.0, false)]
    [InlineData(4f, 1f / 60f, 10.0, false)]
    [InlineData(1f, 0.1f, 25.0, false)]
    [InlineData(1f, 0.1f, 121.0, true)]
    public void A_copy_is_reused_only_once_the_quarantine_is_over(float timeScale, float delta, double realSeconds, bool reused)
    {
        var world = new World(seed: 1);
        var prefab = Template();
        var first = world.Reuse(prefab, null, default);
        world.Destroy(first);
        world.time.timeScale = timeScale;
        // Frames count as well as time. At 1/60 s a step, 19 s is 1140 frames and too short, while
        // 21 s is 1260 and enough; at 0.1 s a step, 25 s is only 250 frames and too few, while 121
        // s gives 1210.
        for (int i = 0; i < (int)Math.Round(realSeconds / delta); i++) world.Step(delta);

        var next = world.Reuse(prefab, null, default);
        Assert.Equal(reused, ReferenceEquals(first, next));
    }

    [Fact]
    public void Copies_are_built_new_when_reuse_is_off_or_the_template_has_a_component_that_cannot_be_put_back()
    {
        var off = new World(seed: 1) { recycleDestroyed = false };
        var odd = new World(seed: 1);
        var plain = Template();
        var oddTemplate = Template(withOddComponent: true);
        var a = off.Reuse(plain, null, default);
        var b = odd.Reuse(oddTemplate, null, default);
        off.Destroy(a);
        odd.Destroy(b);
        // Both copies wait out the full quarantine, so only the switched-off setting or the
        // Recorder can be what prevents reuse.
        Steps(off, PrefabPool.QuarantineSeconds + 1);
        Steps(odd, PrefabPool.QuarantineSeconds + 1);

        Assert.NotSame(a, off.Reuse(plain, null, default));
        Assert.NotSame(b, odd.Reuse(oddTemplate, null, default));
        Assert.True(a == null && b == null);
    }

    [Fact]
    public void A_copy_whose_part_was_moved_out_before_it_went_is_not_handed_out_again()
    {
        var world = new World(seed: 1);
        var prefab = Template();
        var first = world.Reuse(prefab, null, default);
        var face = first.GetChild(0);
        // The copy loses its Face child before it is destroyed, so it no longer matches the
        // template. The face itself must live on under its new parent.
        face.SetParent(world.Create("Keeper"));
        world.Destroy(first);
        Steps(world, PrefabPool.QuarantineSeconds + 1);

        Assert.NotSame(first, world.Reuse(prefab, null, default));
        Assert.True(face != null);
    }
}
