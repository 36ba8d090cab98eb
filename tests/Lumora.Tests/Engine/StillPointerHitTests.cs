using Lumora.Scenes;
using Lumora.Tests.Level;

namespace Lumora.Tests.Engine;

/// <summary>
/// The UI's hit under a pointer that stays still, and the world's hit area at a point asked
/// again, are kept from frame to frame until something that decides them changes. Real
/// scenes are played twice, the second time hit-testing afresh every frame, with the pointer
/// parked in turn over the board, the HUD's buttons and the popups as they open: every frame
/// must find the same element and the same hit area both times.
/// </summary>
public class StillPointerHitTests
{
    // Where the pointer rests, as fractions of the screen (origin bottom left), a while each.
    static readonly Vector2[] Parks =
    {
        new(0.5f, 0.5f), new(0.92f, 0.95f), new(0.1f, 0.95f), new(0.5f, 0.3f), new(0.5f, 0.62f), new(0.2f, 0.08f), new(0.8f, 0.4f),
    };

    static List<string> Film(string scene, int level, int frames, bool keepsStillHits)
    {
        var world = ReviewWorlds.Start(scene, level);
        world.uiInput.keepsStillHits = keepsStillHits;
        world.keepsStillOverlaps = keepsStillHits;
        var seen = new List<string>(frames);
        for (int f = 0; f < frames; f++)
        {
            if (f % 97 == 0)
            {
                var park = Parks[f / 97 % Parks.Length];
                world.input.QueueMove(new Vector2(park.X * world.screenWidth, park.Y * world.screenHeight));
            }
            world.Step();
            var ui = Path(world.uiInput.UnderMouse(world));
            var cam = world.mainCamera;
            var at = cam != null ? cam.ScreenToWorldPoint(world.input.mousePosition) : Vector3.Zero;
            var area = cam != null ? Path(world.OverlapPoint(new Vector2(at.X, at.Y))?.gameObject) : "-";
            seen.Add(ui + " | " + area);
        }
        return seen;
    }

    static string Path(SceneObject o)
    {
        if (o == null) return "-";
        var parts = new List<string>();
        for (var p = o; p != null; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    [Theory]
    [InlineData(PlayReviewScene.WinName, 1, 1500)]
    [InlineData(PlayReviewScene.LoseName, 6, 2400)]
    [InlineData(HomeReviewScene.SettingsName, 1, 400)]
    [InlineData("MapReview", 40, 400)]
    [InlineData(RateReviewScene.Name, 1, 600)]
    public void A_kept_hit_is_the_one_a_fresh_hit_test_finds(string scene, int level, int frames)
    {
        var kept = Film(scene, level, frames, keepsStillHits: true);
        var fresh = Film(scene, level, frames, keepsStillHits: false);

        // The pointer rested on something at times, not only on empty screen.
        Assert.Contains(fresh, p => p != "- | -");
        for (int f = 0; f < frames; f++) Assert.True(fresh[f] == kept[f], $"frame {f + 1}: fresh {fresh[f]}, kept {kept[f]}");
    }

    //   low canvas (order 0)            high canvas (order 5)
    //   └ back: full screen image       └ top: 100 × 100 image at (400, 700), taps off
    //   └ pad: 100 × 100 image at the centre, then card over it (same place)
    // The pointer rests at (340, 540), just right of pad and card.
    sealed class Rig
    {
        public readonly World world = new(new FixedClock(1f / 60f));
        public readonly Canvas low, high;
        public readonly SceneObject back, pad, card, top;

        public Rig()
        {
            world.SetScreenSize(540, 960);
            low = world.Create("low").AddComponent<Canvas>();
            back = Element("back", low.gameObject, r => r.Fill());
            pad = Element("pad", low.gameObject, r => r.At(0.5f, 0.5f, 0, 60, 100, 100));
            card = Element("card", low.gameObject, r => r.At(0.5f, 0.5f, 0, 60, 100, 100));
            high = world.Create("high").AddComponent<Canvas>(c => c.sortingOrder = 5);
            top = Element("top", high.gameObject, r => r.At(0, 0, 400, 700, 100, 100));
            top.GetComponent<Image>().raycastTarget = false;
            world.input.QueueMove(new Vector2(340, 540));
            world.Step();
        }

        SceneObject Element(string name, SceneObject parent, Action<UIRect> place)
        {
            var o = world.Create(name, parent);
            place(o.AddComponent<UIRect>());
            o.AddComponent<Image>();
            return o;
        }

        public string Under() => world.uiInput.UnderMouse(world)?.name ?? "-";
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "card scaled over the pointer", "card" },
        { "pad moved under the pointer", "pad" },
        { "card made wide", "card" },
        { "top moved over the pointer and takes taps", "top" },
        { "back hidden", "-" },
        { "back stops taking taps", "-" },
        { "back's group stops blocking", "-" },
        { "back's image disabled", "-" },
        { "back destroyed", "-" },
        { "screen resized", "card" },
    };

    static void Change(Rig r, string change)
    {
        switch (change)
        {
            case "card scaled over the pointer": r.card.localScale = new Vector3(3, 1, 1); break;
            case "pad moved under the pointer": r.pad.GetComponent<UIRect>().anchoredPosition = new Vector2(80, 60); break;
            case "card made wide": r.card.GetComponent<UIRect>().sizeDelta = new Vector2(300, 100); break;
            case "top moved over the pointer and takes taps":
                r.top.GetComponent<UIRect>().anchoredPosition = new Vector2(340, 540);
                r.top.GetComponent<Image>().raycastTarget = true;
                break;
            case "back hidden": r.back.SetActive(false); break;
            case "back stops taking taps": r.back.GetComponent<Image>().raycastTarget = false; break;
            case "back's group stops blocking":
                r.back.GetComponent<Image>().raycastTarget = false;
                r.world.Step();
                r.back.AddComponent<CanvasGroup>();
                r.world.Step();
                r.back.GetComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "back's image disabled": r.back.GetComponent<Image>().enabled = false; break;
            case "back destroyed": r.world.Destroy(r.back); break;
            // The canvas widens to 680 units: the centred elements move right, under the pointer.
            case "screen resized": r.world.SetScreenSize(680, 960); break;
        }
    }

    [Theory, MemberData(nameof(Changes))]
    public void A_change_under_a_still_pointer_is_seen_the_next_frame(string change, string expected)
    {
        var r = new Rig();
        r.world.Step();
        Assert.Equal("back", r.Under());

        Change(r, change);
        r.world.Step();

        Assert.Equal(expected, r.Under());
    }

    public static TheoryData<string, bool> AreaChanges => new()
    {
        { "box grown over the point", true },
        { "box's offset moved onto the point", true },
        { "circle grown over the point", true },
        { "holder moved onto the point", true },
        { "box switched on", true },
        { "point's box destroyed", false },
    };

    [Theory, MemberData(nameof(AreaChanges))]
    public void A_hit_area_changed_under_a_point_asked_again_is_seen(string change, bool found)
    {
        // A unit box and a unit circle, both 3 to the right of the point (0, 0) asked about; a
        // switched-off box right on it.
        var world = new World(new FixedClock(1f / 60f));
        var holder = world.Create("holder", null, new Vector3(3, 0, 0));
        var box = world.Create("box", holder).AddComponent<BoxCollider2D>();
        var circle = world.Create("circle", null, new Vector3(3, 0, 0)).AddComponent<CircleCollider2D>();
        var off = world.Create("off").AddComponent<BoxCollider2D>(b => b.enabled = false);
        var there = world.Create("there").AddComponent<BoxCollider2D>();
        there.gameObject.SetActive(change == "point's box destroyed");
        world.Step();
        bool before = world.OverlapPoint(Vector2.Zero) != null;
        Assert.Equal(change == "point's box destroyed", before);

        switch (change)
        {
            case "box grown over the point": box.size = new Vector2(7, 1); break;
            case "box's offset moved onto the point": box.offset = new Vector2(-3, 0); break;
            case "circle grown over the point": circle.radius = 3.5f; break;
            case "holder moved onto the point": holder.localPosition = Vector3.Zero; break;
            case "box switched on": off.enabled = true; break;
            case "point's box destroyed": world.Destroy(there); break;
        }
        world.Step();

        Assert.Equal(found, world.OverlapPoint(Vector2.Zero) != null);
    }

    [Fact]
    public void The_kept_hits_do_not_keep_a_scene_that_went()
    {
        var world = new World(new FixedClock(1f / 60f));
        world.RegisterScene("one", w =>
        {
            w.Create("camera").AddComponent<Camera>();
            w.Create("box").AddComponent<BoxCollider2D>();
            var panel = w.Create("panel", w.Create("canvas").AddComponent<Canvas>().gameObject);
            panel.AddComponent<UIRect>().Fill();
            panel.AddComponent<Image>();
        });
        world.RegisterScene("two", _ => { });
        world.LoadScene("one");
        world.Step();
        var box = Keep(world);
        world.LoadScene("two");
        world.Step();
        world.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(box.IsAlive);
    }

    // Out of line, so no local of the caller's frame holds the scene.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference Keep(World world)
    {
        var box = world.OverlapPoint(Vector2.Zero);
        Assert.NotNull(box);
        Assert.NotNull(world.uiInput.UnderMouse(world));
        return new WeakReference(box);
    }
}
