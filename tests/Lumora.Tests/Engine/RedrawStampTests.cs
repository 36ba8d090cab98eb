/*
 * Checks which objects get a new redraw stamp when something in the scene changes. A test builds a
 * tree, calls AdvanceDrawGeneration, makes a change, and then tells stamped objects from unstamped
 * ones with AssertStamped and AssertUnstamped. The advance must come after the setup and before
 * the change, or stamps from the setup would pass for the change's. The Ui class supplies the tree
 * for the setter and screen-size tests, and the Changes table the edits; the tests for moving,
 * destroying and pooling build smaller trees of their own.
 */
namespace Lumora.Tests.Engine;

/// <summary>
/// A host draws an interface subtree again from what it kept while the subtree's redraw stamp
/// is no newer than that drawing. So every change drawing shows must stamp the object and
/// every one above it with the current draw generation, and leave the rest alone (or the
/// whole interface is drawn anew every frame).
/// </summary>
public class RedrawStampTests
{
    /// <summary>
    /// Two sprites, since setting the one already shown must not stamp and setting the other must.
    /// </summary>
    static readonly Sprite Plain = Sprite.Define("test-stamp-plain", 8, 8), Other = Sprite.Define("test-stamp-other", 8, 8);

    //   canvas (Canvas)
    //   ├ panel (UIRect, CanvasGroup)
    //   │ └ row (UIRect)
    //   │   ├ label (UIRect, Image, Text, Scrollbar)
    //   │   │ └ mark (UIRect, Image)
    //   │   └ tip (nothing)
    //   └ side (UIRect, Image)
    //     └ icon (UIRect, Image)
    //   other (UIRect, Image)
    sealed class Ui
    {
        public readonly World world = new(new FixedClock());
        public readonly SceneObject canvas, panel, row, label, mark, tip, side, icon, other;
        public readonly Image image;
        public readonly Text text;
        public readonly Scrollbar bar;
        public readonly CanvasGroup group;

        public Ui()
        {
            canvas = world.Create("canvas");
            canvas.AddComponent<Canvas>();
            panel = Element("panel", canvas);
            group = panel.AddComponent<CanvasGroup>();
            row = Element("row", panel);
            label = Element("label", row);
            image = label.AddComponent<Image>(i => i.sprite = Plain);
            text = label.AddComponent<Text>(t => t.text = "Score");
            bar = label.AddComponent<Scrollbar>();
            mark = Element("mark", label);
            mark.AddComponent<Image>();
            tip = world.Create("tip", row);
            side = Element("side", canvas);
            side.AddComponent<Image>();
            icon = Element("icon", side);
            icon.AddComponent<Image>();
            other = Element("other", null);
            other.AddComponent<Image>();
            // As a host would: everything placed and drawn, so what follows is a new drawing's change.
            foreach (var o in All) _ = o.placement;
            // Stamps set while building belong to the generation that ends here. Advancing makes
            // them older than the current one, which is what AssertUnstamped looks for.
            world.AdvanceDrawGeneration();
        }

        /// <summary>
        /// A null parent makes a root, as for other, which stands outside the canvas.
        /// </summary>
        SceneObject Element(string name, SceneObject parent)
        {
            var o = world.Create(name, parent);
            o.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 200, 100);
            return o;
        }

        /// <summary>
        /// The checks for what must stay unstamped start from this list, so an object added to the
        /// tree has to be listed here to be covered.
        /// </summary>
        public SceneObject[] All => [canvas, panel, row, label, mark, tip, side, icon, other];
    }

    /// <summary>
    /// Asks for equality: a stamp left from an earlier drawing is a failure.
    /// </summary>
    static void AssertStamped(World world, params SceneObject[] objects)
    {
        foreach (var o in objects)
            Assert.True(o.redrawStamp == world.drawGeneration, $"'{o.name}' should be stamped with {world.drawGeneration}, has {o.redrawStamp}");
    }

    static void AssertUnstamped(World world, params SceneObject[] objects)
    {
        foreach (var o in objects)
            Assert.True(o.redrawStamp < world.drawGeneration, $"'{o.name}' should not be stamped with {world.drawGeneration}");
    }

    static SceneObject[] ChainUp(SceneObject o)
    {
        var chain = new List<SceneObject>();
        for (; o != null; o = o.parent) chain.Add(o);
        return chain.ToArray();
    }

    /// <summary>
    /// True for top itself as well as for what lies under it, at any depth.
    /// </summary>
    static bool Below(SceneObject o, SceneObject top)
    {
        for (; o != null; o = o.parent) if (o == top) return true;
        return false;
    }

    // Each makes one change drawing shows and names the object it changed.
    static readonly Dictionary<string, Func<Ui, SceneObject>> Changes = new()
    {
        ["label moved"] = u => { u.label.localPosition = new Vector3(5, 6, 0); return u.label; },
        ["label moved on y"] = u => { u.label.SetLocalPosition(1, 4); return u.label; },
        ["label turned"] = u => { u.label.localRotation = 30; return u.label; },
        ["label scaled on x"] = u => { u.label.SetLocalScale(0, 2); return u.label; },
        ["label anchored elsewhere"] = u => { u.label.GetComponent<UIRect>().anchoredPosition = new(10, 0); return u.label; },
        ["label resized"] = u => { u.label.GetComponent<UIRect>().sizeDelta = new(50, 50); return u.label; },
        ["label hidden"] = u => { u.label.SetActive(false); return u.label; },
        ["label put last"] = u => { u.label.SetSiblingIndex(1); return u.label; },
        ["tip put first"] = u => { u.tip.SetAsFirstSibling(); return u.tip; },
        ["child made under the tip"] = u => { u.world.Create("new", u.tip); return u.tip; },
        ["tip given a picture"] = u => { u.tip.AddComponent<Image>(); return u.tip; },
        ["label's image switched off"] = u => { u.image.enabled = false; return u.label; },
        ["image sprite"] = u => { u.image.sprite = Other; return u.label; },
        ["image color"] = u => { u.image.color = Color.FromBytes(10, 20, 30, 255); return u.label; },
        ["image faded by a tween"] = u =>
        {
            // The tween's own component is attached a frame before: only its fading is this drawing's change.
            u.label.FadeTo("fade", 0f, 1f);
            // This step lets the tween begin in the old generation; the one after the advance
            // fades the image in the new one.
            u.world.Step(0.1f);
            u.world.AdvanceDrawGeneration();
            u.world.Step(0.1f);
            // Makes sure the fade really ran, so the stamp has a visible change behind it.
            Assert.True(u.image.color.a < 1f);
            return u.label;
        },
        ["image type"] = u => { u.image.type = Image.ImageType.Filled; return u.label; },
        ["image fill method"] = u => { u.image.fillMethod = Image.FillMethod.Radial360; return u.label; },
        ["image fill amount"] = u => { u.image.fillAmount = 0.25f; return u.label; },
        ["image slice border"] = u => { u.image.sliceBorder = 8f; return u.label; },
        ["image keeps aspect"] = u => { u.image.preserveAspect = true; return u.label; },
        ["text string"] = u => { u.text.text = "Moves"; return u.label; },
        ["text number"] = u => { u.text.SetNumber(120); return u.label; },
        ["text font size"] = u => { u.text.fontSize = 40f; return u.label; },
        ["text color"] = u => { u.text.color = Color.FromBytes(200, 0, 0, 255); return u.label; },
        ["text alignment"] = u => { u.text.alignment = Text.Align.UpperLeft; return u.label; },
        ["text bold"] = u => { u.text.bold = true; return u.label; },
        ["text style"] = u => { u.text.style = Text.Style.Title; return u.label; },
        ["text outline color"] = u => { u.text.outlineColor = Color.white; return u.label; },
        ["group alpha"] = u => { u.group.alpha = 0.5f; return u.panel; },
        ["scroll bar value"] = u => { u.bar.value = 0.7f; return u.label; },
        ["scroll bar set by SetValue"] = u => { u.bar.SetValue(0.3f); return u.label; },
        ["scroll bar size"] = u => { u.bar.size = 0.5f; return u.label; },
        ["scroll bar laid across"] = u => { u.bar.vertical = false; return u.label; },
        // Twice in one drawing: the second walk stops early and must still leave the chain stamped.
        ["text number set twice"] = u => { u.text.SetNumber(1); u.text.SetNumber(2); return u.label; },
        ["panel faded, then the label recolored"] = u => { u.group.alpha = 0.5f; u.image.color = Color.black; return u.label; },
        ["mark recolored, then the label hidden"] = u => { u.mark.GetComponent<Image>().color = Color.black; u.label.SetActive(false); return u.label; },
    };

    /// <summary>
    /// Taken from the table's keys, so an entry added to Changes becomes a test case without
    /// further work.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    /// <summary>
    /// The name is the test's argument, and the action is looked up in Changes. When label changes,
    /// the chain is label, row, panel and canvas, while tip, side, icon and other must stay
    /// unstamped. The group alpha is panel's change, so row and what lies under it are left
    /// unchecked.
    /// </summary>
    [Theory, MemberData(nameof(ChangeNames))]
    public void A_change_stamps_its_object_and_every_one_above_and_nothing_beside(string change)
    {
        var ui = new Ui();
        var changed = Changes[change](ui);

        var chain = ChainUp(changed);
        AssertStamped(ui.world, chain);
        // What is beside the chain keeps its drawing (what is below may be drawn anew).
        var beside = ui.All.Where(o => !chain.Contains(o) && !Below(o, changed)).ToArray();
        // Guards the filter above: with these two in the list, the unstamped check cannot pass by
        // being empty.
        Assert.Contains(ui.side, beside);
        Assert.Contains(ui.other, beside);
        AssertUnstamped(ui.world, beside);
    }

    // The setters check: a host setting each frame what it already shows keeps its drawing.
    public static TheoryData<string> SameValues => new()
    {
        "image sprite", "image color", "image type", "image fill amount", "image keeps aspect", "text number", "text font size",
        "text color", "text bold", "text style", "group alpha", "scroll bar value", "scroll bar set by SetValue",
        "scroll bar laid across", "label shown", "image switched on", "label under its parent",
    };

    [Theory, MemberData(nameof(SameValues))]
    public void A_setter_given_the_value_it_has_stamps_nothing(string setter)
    {
        // The number 7 and the bar value 0.5 are set before the advance, so a stamp seen at the
        // end can only come from the repeated setting. Other cases repeat a value from the Ui
        // constructor, such as the Plain sprite, or a property's initial value, such as white or a
        // fill amount of 1.
        var ui = new Ui();
        ui.text.SetNumber(7);
        ui.bar.value = 0.5f;
        ui.world.AdvanceDrawGeneration();

        switch (setter)
        {
            case "image sprite": ui.image.sprite = Plain; break;
            case "image color": ui.image.color = Color.white; break;
            case "image type": ui.image.type = Image.ImageType.Simple; break;
            case "image fill amount": ui.image.fillAmount = 1f; break;
            case "image keeps aspect": ui.image.preserveAspect = false; break;
            case "text number": ui.text.SetNumber(7); break;
            case "text font size": ui.text.fontSize = ui.text.fontSize; break;
            case "text color": ui.text.color = ui.text.color; break;
            case "text bold": ui.text.bold = false; break;
            case "text style": ui.text.style = Text.Style.Plain; break;
            case "group alpha": ui.group.alpha = 1f; break;
            case "scroll bar value": ui.bar.value = 0.5f; break;
            case "scroll bar set by SetValue": ui.bar.SetValue(0.5f); break;
            case "scroll bar laid across": ui.bar.vertical = true; break;
            case "label shown": ui.label.SetActive(true); break;
            case "image switched on": ui.image.enabled = true; break;
            case "label under its parent": ui.label.SetParent(ui.row); break;
        }

        AssertUnstamped(ui.world, ui.All);
    }

    //   canvas
    //   ├ left
    //   │ └ box
    //   │   └ inner
    //   └ right
    //     └ shelf
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_subtree_moved_to_another_parent_stamps_both_parents_chains(bool stampedBefore)
    {
        // A move changes two places: the parent that loses the box and the one that gains it, each
        // with the objects above.
        var world = new World(new FixedClock());
        var canvas = world.Create("canvas");
        canvas.AddComponent<Canvas>();
        var left = world.Create("left", canvas);
        var box = world.Create("box", left);
        var inner = world.Create("inner", box);
        // Changing this text stamps inner and what is above it, so box is already stamped when it
        // moves.
        var text = inner.AddComponent<Text>();
        var right = world.Create("right", canvas);
        var shelf = world.Create("shelf", right);
        world.AdvanceDrawGeneration();

        // Stamped already, the walk up from the box stops at once: the new parents must be stamped all the same.
        if (stampedBefore) text.text = "changed";
        box.SetParent(shelf);

        AssertStamped(world, box, shelf, right, canvas, left);
        Assert.Same(shelf, box.parent);

        // And out to be a root of its own: the parent it left is stamped.
        world.AdvanceDrawGeneration();
        if (stampedBefore) text.text = "again";
        box.SetParent(null);
        AssertStamped(world, box, shelf, right, canvas);
        // left held the box before the last advance but not since, so this second move does not
        // concern it.
        AssertUnstamped(world, left);
    }

    //   parent
    //   ├ bare (nothing)
    //   ├ picture (Image)
    //   └ sibling (Image)
    [Theory]
    [InlineData("a bare child")]
    [InlineData("a child with a picture")]
    [InlineData("a child's picture")]
    public void Destroying_stamps_what_it_was_part_of(string destroyed)
    {
        var world = new World(new FixedClock());
        var root = world.Create("root");
        var parent = world.Create("parent", root);
        var bare = world.Create("bare", parent);
        var picture = world.Create("picture", parent);
        var image = picture.AddComponent<Image>();
        var sibling = world.Create("sibling", parent);
        sibling.AddComponent<Image>();
        world.AdvanceDrawGeneration();

        // No step runs between Destroy and the checks, so the stamps have to be set by the Destroy
        // call itself.
        switch (destroyed)
        {
            case "a bare child": world.Destroy(bare); break;
            case "a child with a picture": world.Destroy(picture); break;
            case "a child's picture":
                world.Destroy(image);
                // Here only the component goes; its object stays and has to be drawn again without
                // the picture, so it is stamped too.
                AssertStamped(world, picture);
                break;
        }

        AssertStamped(world, parent, root);
        // A sibling looks the same as before, so its kept drawing stays good.
        AssertUnstamped(world, sibling);
    }

    /// <summary>
    /// Builds a new Prefab on each read, so the test reads it once and passes that object to both
    /// Reuse calls.
    /// </summary>
    static Prefab Piece => new("StampPiece", w =>
    {
        var root = w.Create("Piece");
        var face = w.Create("Face", root, new Vector3(0, 0.1f, 0));
        face.AddComponent<SpriteRenderer>(r => r.sprite = Plain);
        var badge = w.Create("Badge", face);
        badge.AddComponent<SpriteRenderer>(r => r.sprite = Plain);
        badge.SetActive(false);
        return root;
    });

    /// <summary>
    /// The copy lives first under shelf and returns under board. Its old stamps date from before
    /// the advance, so without new ones a host could show an old drawing of it.
    /// </summary>
    [Fact]
    public void A_pooled_copy_coming_back_is_stamped_throughout()
    {
        var world = new World(seed: 1);
        var board = world.Create("Board");
        var shelf = world.Create("Shelf", board);
        var spare = world.Create("Spare", board);
        var elsewhere = world.Create("Elsewhere");
        var prefab = Piece;
        var first = world.Reuse(prefab, shelf, new Vector3(1, 1, 0));
        // Holds the root, Face and the hidden Badge by reference; the same objects come back, so
        // they can be checked after the reuse.
        var tree = new[] { first, first.GetChild(0), first.GetChild(0).GetChild(0) };
        world.Step(1f / 60f);
        world.Destroy(first);
        // Waits one second more than the quarantine, at 60 steps a second. The advance that
        // follows separates stamps made by Destroy and the wait from those of the reuse.
        for (int i = 0; i < (PrefabPool.QuarantineSeconds + 1) * 60; i++) world.Step(1f / 60f);
        world.AdvanceDrawGeneration();

        var again = world.Reuse(prefab, board, new Vector3(2, 2, 0));

        Assert.Same(first, again);
        AssertStamped(world, tree);
        AssertStamped(world, board);
        // Neither spare, a sibling of the returning copy, nor the unrelated root has changed.
        AssertUnstamped(world, spare, elsewhere);
    }

    // The host reports the window's size every frame; only a new one moves anything.
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(0, -5, 1, 2)]
    public void The_same_screen_size_again_changes_nothing_and_a_new_one_everything(int width, int height, int newWidth, int newHeight)
    {
        var ui = new Ui();
        // The first report of a size may move things, so its placements are read and the
        // generation advanced before the repeat is judged. The row with 0 and -5 asks the same of
        // sizes that are not positive.
        ui.world.SetScreenSize(width, height);
        var placements = ui.All.Select(o => o.placement).ToArray();
        ui.world.AdvanceDrawGeneration();

        ui.world.SetScreenSize(width, height);
        AssertUnstamped(ui.world, ui.All);
        Assert.Equal(placements, ui.All.Select(o => o.placement).ToArray());

        ui.world.SetScreenSize(newWidth, newHeight);
        // Checked before the placements are read again, so the stamps cannot depend on someone
        // asking for them. The root outside the canvas and the tip, which has no UIRect, are
        // included.
        AssertStamped(ui.world, ui.All);
        var moved = ui.All.Select(o => o.placement).ToArray();
        // Compared one by one, so that each object has to move, not just some.
        for (int i = 0; i < moved.Length; i++) Assert.NotEqual(placements[i], moved[i]);
    }
}
