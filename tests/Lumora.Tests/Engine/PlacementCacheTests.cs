/*
 * Compares cached world maps, placement stamps, hit tests and UI rectangles with values worked out
 * another way. Tree and Screen build small fixed scenes, their Read methods fill the caches, and
 * Move and Change apply one named change. The two theories do this to an instance that was read
 * and to a twin that was not, then compare them. The order matters: Read comes before the change
 * and the twin is read only after it, or a stale value would go unseen. AssertMapIsTheWalk is the
 * second check, setting a map against TransformPoint.
 */
namespace Lumora.Tests.Engine;

/// <summary>
/// World maps and UI rectangles are worked out again only after the object or one above it
/// moved. Each case changes a tree whose maps and rectangles were already read, and the same
/// change is made to a twin tree read only afterwards: what the first one reports must be
/// what the second works out.
/// </summary>
public class PlacementCacheTests
{
    //   root (100, 50), turned 10°
    //   └ mid (3, -2), scale (2, 0.5)
    //     └ leaf (1, 1), turned -25°, with a 1 × 1 box
    //   other (-40, 7)
    sealed class Tree
    {
        public readonly World world = new(new FixedClock());
        public readonly SceneObject root, mid, leaf, other;

        public Tree()
        {
            root = world.Create("root", null, new Vector3(100, 50, 0));
            root.localRotation = 10;
            mid = world.Create("mid", root, new Vector3(3, -2, 0));
            // An uneven scale above a turned leaf skews it, so a leaf map kept only as a position,
            // an angle and a scale could not match the walk up the tree.
            mid.localScale = new Vector3(2, 0.5f, 1);
            leaf = world.Create("leaf", mid, new Vector3(1, 1, 0));
            leaf.localRotation = -25;
            leaf.AddComponent<BoxCollider2D>();
            other = world.Create("other", null, new Vector3(-40, 7, 0));
        }

        /// <summary>
        /// Leaves the leaf's map and the hit test's view of its box worked out for the old
        /// placement. The results are dropped, and whether the point hits anything does not matter.
        /// </summary>
        public void Read()
        {
            _ = leaf.localToWorldMatrix;
            _ = world.OverlapPoint(Vector2.Zero);
        }
    }

    /// <summary>
    /// Each name needs its case in Move. An unknown name changes nothing there, and the twins would
    /// then agree without testing a move.
    /// </summary>
    public static TheoryData<string> Moves => new()
    {
        "root moved", "root turned", "mid scaled on x", "leaf moved on y", "leaf moved under other", "leaf made a root",
    };

    static void Move(Tree t, string move)
    {
        switch (move)
        {
            case "root moved": t.root.position = new Vector3(-7, 12, 0); break;
            case "root turned": t.root.localRotation = 95; break;
            // Axis 0 is x. Going from 2 to -3 mirrors the leaf as well as stretching it, so the
            // map's determinant changes sign.
            case "mid scaled on x": t.mid.SetLocalScale(0, -3); break;
            case "leaf moved on y": t.leaf.SetLocalPosition(1, 4); break;
            case "leaf moved under other": t.leaf.SetParent(t.other); break;
            case "leaf made a root": t.leaf.SetParent(null, worldPositionStays: true); break;
        }
    }

    [Theory, MemberData(nameof(Moves))]
    public void A_world_map_read_before_a_move_follows_it(string move)
    {
        var read = new Tree();
        var fresh = new Tree();
        read.Read();
        Move(read, move);
        Move(fresh, move);

        // Exact equality can be asked for because both trees do the same arithmetic on the same
        // values; the earlier read is the only difference.
        Assert.Equal(fresh.leaf.localToWorldMatrix, read.leaf.localToWorldMatrix);
        // And it is the map the exact walk up the tree gives.
        AssertMapIsTheWalk(read.leaf);
        // A hit test after the move finds the box where it now is.
        var centre = read.leaf.position;
        Assert.Same(read.leaf, read.world.OverlapPoint(new Vector2(centre.X, centre.Y))?.gameObject);
    }

    /// <summary>
    /// The point lies off the origin and off both axes, so a wrong turn, scale or skew shows as
    /// well as a wrong position. Three decimals allow for the two routes rounding differently at
    /// coordinates around 100.
    /// </summary>
    static void AssertMapIsTheWalk(SceneObject o)
    {
        var p = Vector2.Transform(new Vector2(0.3f, -0.2f), o.localToWorldMatrix);
        var q = o.TransformPoint(new Vector3(0.3f, -0.2f, 0));
        Assert.Equal(q.X, p.X, 3);
        Assert.Equal(q.Y, p.Y, 3);
    }

    [Fact]
    public void Maps_read_part_way_up_the_tree_between_moves_follow_every_move()
    {
        // Only some objects' maps are read between moves, so an object can be worked out
        // while one below it is not: each later move must still reach the ones below.
        var t = new Tree();
        _ = t.mid.localToWorldMatrix;
        t.root.localRotation = 40;
        AssertMapIsTheWalk(t.leaf);
        t.mid.SetLocalPosition(0, -6);
        // Makes mid current again while the leaf, last read before mid moved, is not. Root's next
        // move has to get past mid to the leaf all the same.
        _ = t.mid.localToWorldMatrix;
        t.root.position = new Vector3(5, 5, 0);
        AssertMapIsTheWalk(t.leaf);
        t.leaf.SetParent(t.other);
        _ = t.leaf.localToWorldMatrix;
        t.other.localScale = new Vector3(3, 3, 1);
        AssertMapIsTheWalk(t.leaf);
        // Mid stayed under root, so its map must hold root's last move and show nothing of the
        // leaf leaving or of other's scale.
        AssertMapIsTheWalk(t.mid);
    }

    [Fact]
    public void A_placement_stamp_changes_when_the_object_or_one_above_it_moves_and_only_then()
    {
        var t = new Tree();
        // Stamps are only tested for equal or different; their size and order mean nothing here.
        // The second read just below shows that reading alone does not change one.
        long leaf = t.leaf.placement, mid = t.mid.placement, other = t.other.placement;
        Assert.Equal(leaf, t.leaf.placement);

        t.other.localPosition = new Vector3(1, 1, 0);
        Assert.Equal((leaf, mid), (t.leaf.placement, t.mid.placement));
        Assert.NotEqual(other, t.other.placement);

        t.leaf.localScale = new Vector3(2, 2, 1);
        // A change spreads down the tree and not up: the leaf's own scale leaves mid's stamp
        // alone.
        Assert.Equal(mid, t.mid.placement);
        Assert.NotEqual(leaf, t.leaf.placement);

        // Taken afresh, because the leaf's scale has already changed the old stamp and the check
        // after root's turn would pass whatever root did. Mid's first stamp is still good, as was
        // just shown.
        leaf = t.leaf.placement;
        t.root.localRotation = 30;
        Assert.NotEqual(leaf, t.leaf.placement);
        Assert.NotEqual(mid, t.mid.placement);

        leaf = t.leaf.placement;
        t.leaf.SetParent(t.other);
        Assert.NotEqual(leaf, t.leaf.placement);
    }

    [Fact]
    public void A_pooled_copy_handed_out_again_elsewhere_is_placed_where_it_now_is()
    {
        var world = new World(new FixedClock());
        var prefab = new Prefab("Spark", w =>
        {
            var o = w.Create("Spark");
            w.Create("Glow", o, new Vector3(0.5f, 0, 0)).AddComponent<BoxCollider2D>();
            return o;
        });
        var a = world.Create("a", null, new Vector3(10, 0, 0));
        var b = world.Create("b", null, new Vector3(-20, 5, 0));
        b.localRotation = 90;
        var first = world.Spawn(prefab, a, new Vector3(1, 1, 0), 0.1f);
        var glow = first.GetChild(0);
        AssertMapIsTheWalk(glow);
        // 12 steps make 0.2 s, past the copy's 0.1 s, so it is free for the second Spawn. The
        // glow's map was read under a and is now out of date.
        for (int i = 0; i < 12; i++) world.Step(1f / 60f);

        var second = world.Spawn(prefab, b, new Vector3(2, 0, 0), 1f);
        // The rest proves something only if the copy is the same one: a new copy would have no old
        // map to get wrong. It also means that glow still points into the live copy.
        Assert.Same(first, second);
        AssertMapIsTheWalk(glow);
        var at = glow.position;
        Assert.Same(glow, world.OverlapPoint(new Vector2(at.X, at.Y))?.gameObject);
    }

    [Fact]
    public void A_box_under_turned_and_stretched_parents_takes_the_points_inside_it_only()
    {
        var t = new Tree();
        // Points along the leaf's own axes, just inside and just outside its half-size edge.
        foreach (var (x, y, inside) in new[] { (0.49f, 0f, true), (0.51f, 0f, false), (0f, -0.49f, true), (0f, -0.51f, false), (0.45f, 0.45f, true), (-0.45f, 0.55f, false) })
        {
            // The hit test gets only the world point and has to undo both turns and the stretch.
            // The box reaches 0.5 from its centre, so 0.49 is in and 0.51 is out; an upright
            // rectangle drawn round the turned box would wrongly take (0.51, 0).
            var w = t.leaf.TransformPoint(new Vector3(x, y, 0));
            Assert.True(inside == (t.world.OverlapPoint(new Vector2(w.X, w.Y)) != null), $"({x}, {y})");
        }
    }

    [Fact]
    public void A_box_squashed_flat_answers_as_the_walk_up_the_tree_does()
    {
        var t = new Tree();
        t.mid.SetLocalScale(0, 0);
        // No inverse map: the walk up the tree sends the flattened axis to 0.
        foreach (var w in new[] { new Vector2(100, 50), new Vector2(103, 48), new Vector2(97, 40), new Vector2(103.2f, 48.3f) })
        {
            var local = t.leaf.InverseTransformPoint(new Vector3(w, 0));
            // The expected answer is worked out for each point, with the edge counted as inside,
            // so the test asks for agreement and not for a fixed hit or miss.
            bool inside = MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f;
            Assert.Equal(inside, t.world.OverlapPoint(w) != null);
        }
    }

    //   canvas 540 × 960
    //   └ panel: fills the canvas, 20 in on every side
    //     └ badge: 60 × 40 at the panel's top right, 10 in
    sealed class Screen
    {
        public readonly World world = new(new FixedClock());
        public readonly SceneObject canvas, panel, badge;
        public readonly Canvas canvasComponent;
        public readonly UIRect panelRect, badgeRect;

        public Screen()
        {
            world.SetScreenSize(540, 960);
            canvas = world.Create("canvas");
            canvasComponent = canvas.AddComponent<Canvas>();
            panel = world.Create("panel", canvas);
            panelRect = panel.AddComponent<UIRect>().Fill(20);
            badge = world.Create("badge", panel);
            // The badge's centre is 40 left of and 30 below the panel's top right corner. Less
            // half its size, 30 and 20, that leaves the gap of 10 on both sides.
            badgeRect = badge.AddComponent<UIRect>().At(1, 1, -40, -30, 60, 40);
        }

        public void Read()
        {
            _ = badgeRect.rect;
            _ = badgeRect.worldRect;
        }
    }

    public static TheoryData<string> Changes => new()
    {
        "panel resized", "panel moved", "panel anchored elsewhere", "panel pivot moved", "badge moved on x by a clip",
        "screen resized", "reference resolution changed", "panel scaled", "badge moved under the canvas", "panel rectangle destroyed",
    };

    static void Change(Screen s, string change)
    {
        switch (change)
        {
            case "panel resized": s.panelRect.sizeDelta = new Vector2(-100, -300); break;
            case "panel moved": s.panelRect.anchoredPosition = new Vector2(15, -25); break;
            case "panel anchored elsewhere": s.panelRect.anchorMax = new Vector2(0.5f, 0.75f); break;
            case "panel pivot moved": s.panelRect.At(0.5f, 0.5f, 0, 0, 200, 100); s.panelRect.pivot = new Vector2(0, 1); break;
            case "badge moved on x by a clip":
                var animation = s.badge.AddComponent<Animation>();
                // The curve starts at -40, where the badge already is, and ends at -140 after one
                // second. The step below is needed for the clip to write a new x.
                animation.AddClip(new AnimationClip("nudge").Curve("", ClipProperty.PositionX, AnimationCurve.Linear(0, -40, 1, -140)));
                animation.Play("nudge");
                s.world.Step(0.5f);
                break;
            case "screen resized": s.world.SetScreenSize(1080, 1200); break;
            case "reference resolution changed": s.canvasComponent.referenceResolution = new Vector2(720, 1280); break;
            case "panel scaled": s.panel.localScale = new Vector3(0.5f, 2f, 1); break;
            case "badge moved under the canvas": s.badge.SetParent(s.canvas); break;
            // Only the component goes; the panel object stays as the badge's parent. No step
            // follows, so the badge's rectangle has to follow at once.
            case "panel rectangle destroyed": s.world.Destroy(s.panelRect); break;
        }
    }

    [Theory, MemberData(nameof(Changes))]
    public void A_rectangle_read_before_a_change_follows_it(string change)
    {
        var read = new Screen();
        var fresh = new Screen();
        read.Read();
        var before = read.badgeRect.worldRect;
        Change(read, change);
        Change(fresh, change);

        Assert.Equal(fresh.badgeRect.rect, read.badgeRect.rect);
        Assert.Equal(fresh.badgeRect.worldRect, read.badgeRect.worldRect);
        // A change without effect would leave both screens alike and pass the checks above, so
        // each case in Change must really shift the badge's world rectangle.
        Assert.NotEqual(before, read.badgeRect.worldRect);
    }
}
