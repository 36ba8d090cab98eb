namespace Lumora.Tests.Engine;

public class PointerTests
{
    sealed class Tappable : Component, IPointerHandler
    {
        public List<string> log;
        public void OnPointerDown() => log.Add(name + " down");
        public void OnPointerUp() => log.Add(name + " up");
    }

    // Camera at the origin showing 5 units up from the centre of a 540×960 screen.
    //   back:   4×4 box, z 0, "Board" layer      front:  circle r 1 at (1, 0), z -1
    //   jewel:  1×1 box at (-1, 0), z 0, "Jewel" layer (drawn over the board)
    //   off:    box at (0, 3) with its hit area switched off   hidden: inactive box at (0, -3)
    static (World world, Camera cam, List<string> log) Scene()
    {
        var world = new World(new FixedClock(1f / 60f));
        var log = new List<string>();
        var cam = world.Create("camera").AddComponent<Camera>();
        SceneObject Box(string name, Vector3 at, float size, string layer)
        {
            var o = world.Create(name, null, at);
            o.AddComponent<SpriteRenderer>(r => r.sortingLayerName = layer);
            o.AddComponent<BoxCollider2D>(b => b.size = new Vector2(size, size));
            o.AddComponent<Tappable>(t => t.log = log);
            return o;
        }
        Box("back", Vector3.Zero, 4, "Board");
        var front = world.Create("front", null, new Vector3(1, 0, -1));
        front.AddComponent<CircleCollider2D>(c => c.radius = 1f);
        front.AddComponent<Tappable>(t => t.log = log);
        Box("jewel", new Vector3(-1, 0, 0), 1, "Jewel");
        Box("off", new Vector3(0, 3, 0), 2, "Jewel").GetComponent<BoxCollider2D>().enabled = false;
        Box("hidden", new Vector3(0, -3, 0), 2, "Jewel").SetActive(false);
        return (world, cam, log);
    }

    [Theory]
    [InlineData(1f, 0f, "front")]       // nearer the viewer (smaller z) wins
    [InlineData(1.9f, 0.3f, "front")]   // inside the circle, outside nothing else
    [InlineData(-1f, 0f, "jewel")]      // same z: the higher sorting layer wins
    [InlineData(0f, 1.5f, "back")]
    [InlineData(1.8f, 0.9f, "back")]    // in the box corner but outside the circle
    [InlineData(0f, 3f, null)]          // switched-off hit area
    [InlineData(0f, -3f, null)]         // inactive object
    [InlineData(3f, 3f, null)]
    public void Hit_test_picks_the_object_nearest_the_viewer(float x, float y, string expected)
    {
        var (world, _, _) = Scene();
        Assert.Equal(expected, world.OverlapPoint(new Vector2(x, y))?.gameObject.name);
    }

    [Fact]
    public void Of_equal_hit_areas_the_newest_wins_whatever_was_switched_off_and_on_since()
    {
        var world = new World();
        BoxCollider2D Area(string name) => world.Create(name).AddComponent<BoxCollider2D>(b => b.size = new Vector2(2, 2));
        var older = Area("older");
        var newer = Area("newer");
        string Hit() => world.OverlapPoint(Vector2.Zero)?.gameObject.name;
        Assert.Equal("newer", Hit());

        newer.gameObject.SetActive(false);
        Assert.Equal("older", Hit());
        newer.gameObject.SetActive(true);
        older.enabled = false;
        older.enabled = true;
        Assert.Equal("newer", Hit());   // switched back on, the older one stays older

        world.Destroy(newer.gameObject);
        Assert.Equal("older", Hit());
    }

    [Fact]
    public void Press_and_release_go_to_the_object_pressed()
    {
        var (world, cam, log) = Scene();
        world.input.QueuePress(cam.WorldToScreenPoint(new Vector3(-1, 0, 0)));
        world.input.QueueRelease(cam.WorldToScreenPoint(new Vector3(3, 3, 0)));   // released over nothing
        world.input.QueuePress(cam.WorldToScreenPoint(new Vector3(0, 3, 0)));    // the switched-off area
        world.input.QueueRelease(cam.WorldToScreenPoint(new Vector3(1, 0, 0)));
        for (int i = 0; i < 4; i++) world.Step();
        Assert.Equal(new[] { "jewel down", "jewel up" }, log);
    }

    [Fact]
    public void Queued_events_keep_their_own_frame_and_place()
    {
        var world = new World();
        var a = new Vector2(10, 20); var b = new Vector2(30, 40);
        world.input.QueueMove(new Vector2(1, 1));
        world.input.QueuePress(a);
        world.input.QueueMove(b);
        world.input.QueueRelease(b);
        world.Step();
        Assert.True(world.input.GetMouseButtonDown(0));
        Assert.Equal(a, world.input.mousePosition);             // the press is seen where it happened
        world.Step();
        Assert.False(world.input.GetMouseButtonDown(0));
        Assert.True(world.input.GetMouseButtonUp(0));           // and its release on the next frame
        Assert.Equal(b, world.input.mousePosition);
        Assert.False(world.input.GetMouseButton(0));
    }

    // Sizes where units per pixel is a power of two, so every conversion is exact.
    [Theory]
    [InlineData(540, 960, 7.5f)]
    [InlineData(1080, 1920, 7.5f)]
    [InlineData(800, 600, 4.6875f)]
    [InlineData(1920, 1080, 8.4375f)]
    public void Screen_and_world_points_round_trip_through_the_camera(int width, int height, float size)
    {
        var world = new World();
        world.SetScreenSize(width, height);
        var cam = world.Create("camera", null, new Vector3(3, 4.5f, -10)).AddComponent<Camera>(c => c.orthographicSize = size);

        Assert.Equal(new Vector3(3, 4.5f, 0), cam.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(new Vector3(3 - size * width / height, 4.5f - size, 0), cam.ScreenToWorldPoint(Vector2.Zero));
        Assert.Equal(new Vector3(3 + size * width / height, 4.5f + size, 0), cam.ScreenToWorldPoint(new Vector2(width, height)));
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(17, 250), new Vector2(width - 1, height / 3) })
        {
            var w = cam.ScreenToWorldPoint(screen);
            Assert.Equal(screen, cam.WorldToScreenPoint(w));
        }
        Assert.Equal(new Vector2(width / 2f, height), cam.WorldToScreenPoint(new Vector3(3, 4.5f + size, 0)));
    }
}
