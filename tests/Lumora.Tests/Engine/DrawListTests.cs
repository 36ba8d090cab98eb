/*
 * Changes small worlds and compares world.drawList with a plain recursive walk of the scene. Scene
 * builds the tree many of the tests start from, Walk gives the reference order, and Names turns
 * either into a string, so a mismatch reads as two rows of names. The tests of changes read
 * InTreeOrder once beforehand, so that the list has an order to bring up to date and not just one
 * to build; then they change something and read again. The rest cover host slots, reused copies,
 * scene loads and sortVersion.
 */
namespace Lumora.Tests.Engine;

/// <summary>
/// The world's list of what can draw must always match a walk of the scene: enabled sprite
/// renderers and particle emitters on active objects, depth first, an object's components in
/// order, whatever was enabled, disabled, moved or destroyed since it was last read.
/// </summary>
public class DrawListTests
{
    // Scene:  a (sprite, particles)
    //           a1 (sprite)
    //           a2 (sprite)
    //             a21 (sprite)
    //         b (sprite)
    //           b1 (sprite)
    //         c (no drawable)
    //           c1 (sprite)
    public sealed class Scene
    {
        public readonly World world = new(seed: 1);
        /// <summary>
        /// Filled by Make alone. Names must differ, as a second object of the same name would
        /// replace the first, and what a test creates through the world, such as a3, is not found
        /// here.
        /// </summary>
        public readonly Dictionary<string, SceneObject> o = new();

        public Scene()
        {
            // Adds the sprite before anything else, so on a it comes ahead of the emitter added
            // later: hence "a a*" in the expected strings. With sprite false the object is a bare
            // parent that must not hide its children: c is not listed, c1 is.
            SceneObject Make(string name, SceneObject parent, bool sprite = true)
            {
                var obj = world.Create(name, parent);
                if (sprite) obj.AddComponent<SpriteRenderer>();
                o[name] = obj;
                return obj;
            }
            var a = Make("a", null);
            a.AddComponent<ParticleEmitter>();
            Make("a1", a);
            var a2 = Make("a2", a);
            Make("a21", a2);
            var b = Make("b", null);
            Make("b1", b);
            var c = Make("c", null, sprite: false);
            Make("c1", c);
        }

        public SpriteRenderer Sprite(string name) => o[name].GetComponent<SpriteRenderer>();
    }

    // What a walk of the scene finds, in its order.
    static List<Component> Walk(World world)
    {
        // Worked out from the scene alone, without asking the draw list, so that the two are able
        // to disagree.
        var found = new List<Component>();
        void Visit(SceneObject obj)
        {
            // An inactive object ends its whole branch, so activeSelf is enough here: a child is
            // visited only when its parents were active.
            if (!obj.activeSelf) return;
            var components = new List<Component>();
            obj.GetComponents(components);
            // The pattern takes in both types, so this reads as enabled and (sprite or emitter): a
            // disabled emitter is left out as well.
            found.AddRange(components.Where(c => c.enabled && c is SpriteRenderer or ParticleEmitter));
            foreach (var child in obj.Children) Visit(child);
        }
        foreach (var root in world.rootObjects) Visit(root);
        return found;
    }

    /// <summary>
    /// The star tells an emitter from a sprite on the same object, since both give that object's
    /// name.
    /// </summary>
    static string Names(IEnumerable<Component> cs) => string.Join(" ", cs.Select(c => c.name + (c is ParticleEmitter ? "*" : "")));

    /// <summary>
    /// Each row holds a label, a change to a fresh Scene and the names expected after it. A move
    /// takes the subtree along: a2 put under b1 brings a21, giving "b b1 a2 a21". Disabling a
    /// sprite is not deactivating its object: with b's sprite off, b1 stays listed. The names are
    /// written out so that a mistake shared by Walk and the list would still show.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string> Changes => new()
    {
        { "nothing", s => { }, "a a* a1 a2 a21 b b1 c1" },
        { "sprite disabled and enabled again", s => { s.Sprite("a1").enabled = false; s.Sprite("b").enabled = false; s.Sprite("a1").enabled = true; }, "a a* a1 a2 a21 b1 c1" },
        { "subtree deactivated", s => s.o["a2"].SetActive(false), "a a* a1 b b1 c1" },
        { "subtree reactivated", s => { s.o["a"].SetActive(false); s.o["a"].SetActive(true); }, "a a* a1 a2 a21 b b1 c1" },
        { "moved under another parent", s => s.o["a2"].SetParent(s.o["b1"]), "a a* a1 b b1 a2 a21 c1" },
        { "moved to the root", s => s.o["a1"].SetParent(null), "a a* a2 a21 b b1 c1 a1" },
        { "moved first among siblings", s => s.o["c"].SetAsFirstSibling(), "c1 a a* a1 a2 a21 b b1" },
        { "moved to a sibling index", s => s.o["a2"].SetSiblingIndex(0), "a a* a2 a21 a1 b b1 c1" },
        { "object destroyed", s => s.world.Destroy(s.o["a2"]), "a a* a1 b b1 c1" },
        { "component destroyed", s => s.world.Destroy(s.Sprite("b")), "a a* a1 a2 a21 b1 c1" },
        { "sprite added to an object without one", s => s.o["c"].AddComponent<SpriteRenderer>(), "a a* a1 a2 a21 b b1 c c1" },
        { "new object in the middle of the tree", s => s.world.Create("a3", s.o["a"]).AddComponent<SpriteRenderer>(), "a a* a1 a2 a21 a3 b b1 c1" },
        { "moved while inactive, then shown", s => { s.o["b"].SetActive(false); s.o["b"].SetParent(s.o["a1"]); s.o["b"].SetActive(true); }, "a a* a1 b b1 a2 a21 c1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_list_is_the_scene_walked_depth_first(string change, Action<Scene> apply, string expected)
    {
        var scene = new Scene();
        _ = scene.world.drawList.InTreeOrder();   // read once before the change, as a frame would
        // Taken after the first read, so that building the order cannot account for the difference
        // asserted below.
        int before = scene.world.drawList.version;

        apply(scene);
        scene.world.Step(1f / 60f);

        var listed = scene.world.drawList.InTreeOrder();
        Assert.Equal(Names(Walk(scene.world)), Names(listed));
        Assert.Equal(expected, Names(listed));
        // The label is also a switch: a row under any other name than "nothing" must move the
        // version.
        if (change != "nothing") Assert.NotEqual(before, scene.world.drawList.version);
    }

    // Between walks of the tree the list only loses what leaves it: read after every change of
    // a run, it must still be the walk, also when more leave at once than it drops one by one.
    [Fact]
    public void The_list_stays_the_walk_through_a_run_of_changes_read_between()
    {
        var scene = new Scene();
        var world = scene.world;
        var crowd = new List<SpriteRenderer>();
        // The steps build on each other, so their order matters. From 8 entries the list goes to
        // 7, 5, 4, 5, 3 and 4, then to 104 with the crowd. Of the first 90 in it the 10 multiples
        // of 9 stay and 80 leave, which makes 24; then 23, and 24 again, as a2 returns without
        // a21, destroyed in the second step.
        var steps = new (string what, Action change)[]
        {
            ("one leaves", () => scene.Sprite("a1").enabled = false),
            ("two leave", () => { scene.Sprite("b").enabled = false; world.Destroy(scene.o["a21"]); }),
            ("subtree hidden", () => scene.o["a2"].SetActive(false)),
            ("one comes back", () => scene.Sprite("a1").enabled = true),
            ("leave after a join", () => { scene.Sprite("c1").enabled = true; scene.o["c"].SetActive(false); scene.o["a"].GetComponent<ParticleEmitter>().enabled = false; }),
            ("off and on", () => { scene.Sprite("b").enabled = true; scene.Sprite("b").enabled = false; scene.Sprite("b").enabled = true; }),
            ("a crowd joins", () => { for (int i = 0; i < 100; i++) crowd.Add(world.Create("m" + i, scene.o["b1"]).AddComponent<SpriteRenderer>()); }),
            ("most of it leaves", () => { for (int i = 0; i < 90; i += 1) if (i % 9 != 0) crowd[i].enabled = false; }),
            ("a component goes", () => world.Destroy(scene.Sprite("b1"))),
            ("subtree shown", () => scene.o["a2"].SetActive(true)),
        };
        _ = world.drawList.InTreeOrder();
        foreach (var (what, change) in steps)
        {
            int before = world.drawList.version;
            change();
            world.Step(1f / 60f);
            // Checked before the list is read again: the change and the step must move the version
            // without help from a read, or whoever goes by the version would not know to read.
            Assert.True(before != world.drawList.version, what);
            Assert.True(Names(Walk(world)) == Names(world.drawList.InTreeOrder()), what);
        }
    }

    // The renderer finds what it kept for a drawable through its slot: each keeps its own while
    // others leave, and one that leaves and joins again starts without one.
    [Fact]
    public void Host_slots_stay_with_their_drawables_and_come_along_with_the_order()
    {
        var scene = new Scene();
        var list = scene.world.drawList;
        // ToList copies the order, so the numbering holds while the list changes: a's sprite gets
        // 100, its emitter 101, a1 102, and so on to c1 with 107.
        var all = list.InTreeOrder().ToList();
        var expected = new Dictionary<Component, int>();
        for (int i = 0; i < all.Count; i++) { list.SetHostSlotAt(i, 100 + i); expected[all[i]] = 100 + i; }

        void SlotsComeAlong(string when)
        {
            // Read first, because HostSlotAt goes by place in this order. Drawables that have left
            // are not looked up, so their entries in expected may stay.
            var now = list.InTreeOrder();
            for (int i = 0; i < now.Count; i++) Assert.True(expected[now[i]] == list.HostSlotAt(i), $"{now[i].name} {when}");
        }
        // Once a1 is out, a2 stands at an earlier place, yet its slot must still be 103.
        scene.Sprite("a1").enabled = false;
        scene.world.Destroy(scene.Sprite("a"));
        SlotsComeAlong("taken out of the order");
        scene.Sprite("a1").enabled = true;
        // Having left, a1 has lost its 102 and reads -1, which means no slot.
        expected[scene.Sprite("a1")] = -1;
        SlotsComeAlong("walked for the one that joined");

        // A slot set at a place is the drawable's own: a later walk brings it back.
        var first = list.InTreeOrder()[0];
        list.SetHostSlotAt(0, 7);
        expected[first] = 7;
        scene.Sprite("b1").enabled = false;
        scene.Sprite("b1").enabled = true;
        // Off and on with no read in between still counts as leaving: b1 loses its 106.
        expected[scene.Sprite("b1")] = -1;
        SlotsComeAlong("walked again");
    }

    [Fact]
    public void A_reused_copy_is_listed_once_and_where_it_now_is()
    {
        var scene = new Scene();
        var world = scene.world;
        var template = new Prefab("Piece", w =>
        {
            var root = w.Create("piece");
            root.AddComponent<SpriteRenderer>();
            var badge = w.Create("badge", root);
            badge.AddComponent<SpriteRenderer>();
            // Stays out of the list in both uses, so a copy adds just one name, "piece".
            badge.SetActive(false);
            return root;
        });
        var first = world.Reuse(template, scene.o["b"], default);
        world.Step(1f / 60f);
        world.Destroy(first);
        // The pool holds a destroyed copy back for QuarantineSeconds. Stepping one second past
        // that, at 60 steps a second, lets the next Reuse hand out the same copy, which
        // Assert.Same confirms.
        for (int i = 0; i < (int)((PrefabPool.QuarantineSeconds + 1) * 60); i++) world.Step(1f / 60f);

        var again = world.Reuse(template, scene.o["a2"], default);
        world.Step(1f / 60f);

        Assert.Same(first, again);
        var listed = world.drawList.InTreeOrder();
        Assert.Equal(Names(Walk(world)), Names(listed));
        // piece now follows a21 as a later child of a2, and nothing remains of its first place
        // under b.
        Assert.Equal("a a* a1 a2 a21 piece b b1 c1", Names(listed));
    }

    [Fact]
    public void A_scene_change_leaves_only_the_new_scene_and_what_is_kept()
    {
        var world = new World(seed: 1);
        world.RegisterScene("one", w =>
        {
            w.Create("kept").AddComponent<SpriteRenderer>();
            w.DontDestroyOnLoad(w.Find("kept"));
            w.Create("old").AddComponent<SpriteRenderer>();
        });
        world.RegisterScene("two", w => w.Create("new").AddComponent<SpriteRenderer>());
        world.LoadScene("one");
        world.Step(1f / 60f);
        world.LoadScene("two");
        world.Step(1f / 60f);

        Assert.Equal("kept new", Names(world.drawList.InTreeOrder()));
    }

    // The host keeps its sort keys while this stays: every change of layer or order must move it.
    [Fact]
    public void A_new_layer_or_order_changes_the_sort_version_and_the_same_one_does_not()
    {
        var world = new World(seed: 1);
        var sprite = world.Create("s").AddComponent<SpriteRenderer>();
        var sparks = world.Create("p").AddComponent<ParticleEmitter>();
        var list = world.drawList;
        // The rows run in order on the same two components: an "again" row sets the value the row
        // before it set. No step is taken, so the version has to move as the property is set.
        var changes = new (string what, Action change, bool moves)[]
        {
            ("sprite order", () => sprite.sortingOrder = 4, true),
            ("sprite order again", () => sprite.sortingOrder = 4, false),
            ("sprite layer", () => sprite.sortingLayerName = "Jewel", true),
            ("sprite layer again", () => sprite.sortingLayerName = "Jewel", false),
            ("emitter order", () => sparks.sortingOrder = -2, true),
            ("emitter layer", () => sparks.sortingLayerName = "UI", true),
            ("switched-off sprite's order", () => { sprite.enabled = false; sprite.sortingOrder = 9; }, true),
        };
        foreach (var (what, change, moves) in changes)
        {
            int before = list.sortVersion;
            change();
            Assert.True(moves == (list.sortVersion != before), what);
        }
    }
}
