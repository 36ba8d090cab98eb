namespace Lumora.Tests.Engine;

public class UiInputTests
{
    sealed class Tappable : Component, IPointerHandler
    {
        public List<string> log;
        public void OnPointerDown() => log.Add("world down");
        public void OnPointerUp() => log.Add("world up");
    }

    sealed class RawProbe : Component
    {
        public int downs;
        protected internal override void Update() { if (Input.GetMouseButtonDown(0)) downs++; }
    }

    // 540×960 screen and canvas, so screen pixels are canvas units.
    //   plain: button 200×100 centred at (270, 80)
    //   scroll: view 400×600 centred at (270, 480) (x 70..470, y 180..780), content 1200 tall at its top,
    //           item: button 300×100 centred at (270, 680) inside the content
    sealed class Ui
    {
        public World world;
        public Button plain, item;
        public ScrollRect scroll;
        public UIRect content;
        public Scrollbar bar;
        public int plainClicks, itemClicks;
        public List<Vector2> changes = new();

        public Ui()
        {
            world = new World(new FixedClock(1f / 60f));
            var canvas = world.Create("canvas");
            canvas.AddComponent<Canvas>();
            var plainObj = world.Create("plain", canvas);
            plainObj.AddComponent<UIRect>().At(0.5f, 0f, 0, 80, 200, 100);
            plainObj.AddComponent<Image>();
            plain = plainObj.AddComponent<Button>(b => b.onClick = () => plainClicks++);

            var view = world.Create("scroll", canvas);
            view.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 400, 600);
            view.AddComponent<Image>();
            var contentObj = world.Create("content", view);
            content = contentObj.AddComponent<UIRect>(r =>
            {
                r.anchorMin = new(0, 1); r.anchorMax = new(1, 1); r.pivot = new(0.5f, 1); r.sizeDelta = new(0, 1200);
            });
            var itemObj = world.Create("item", contentObj);
            itemObj.AddComponent<UIRect>().At(0.5f, 1f, 0, -100, 300, 100);
            itemObj.AddComponent<Image>();
            item = itemObj.AddComponent<Button>(b => b.onClick = () => itemClicks++);
            var barObj = world.Create("bar", canvas);
            barObj.AddComponent<UIRect>().At(0.5f, 0.5f, 210, 0, 10, 600);
            bar = barObj.AddComponent<Scrollbar>();
            scroll = view.AddComponent<ScrollRect>(s =>
            {
                s.content = contentObj; s.verticalScrollbar = bar; s.onValueChanged = changes.Add;
            });
            world.Step();
        }

        public void Step(int frames = 1) { for (int i = 0; i < frames; i++) world.Step(); }
        public void Press(float x, float y) { world.input.QueuePress(new(x, y)); Step(); }
        public void MoveTo(float x, float y) { world.input.QueueMove(new(x, y)); Step(); }
        public void Release(float x, float y) { world.input.QueueRelease(new(x, y)); Step(); }
    }

    [Theory]
    [InlineData("plain", 0, 0, 1, 0)]        // a tap
    [InlineData("plain", 40, 30, 1, 0)]      // wandered, but released over it with no scroll view to take it
    [InlineData("plain", 150, 0, 0, 0)]      // released off the button
    [InlineData("item", 0, 5, 1, 0)]         // a few pixels of jitter is still a tap
    [InlineData("item", 0, 60, 0, 48)]       // a drag: the list follows from where the drag began (12 px in), no click
    [InlineData("item", 30, 60, 0, 48)]      // a slanted drag scrolls the vertical list only
    public void A_button_clicks_when_released_over_it_unless_the_press_became_a_scroll(string which, float dx, float dy, int clicks, float scrolled)
    {
        var ui = new Ui();
        var button = which == "plain" ? ui.plain : ui.item;
        var at = which == "plain" ? new Vector2(270, 80) : new Vector2(270, 680);
        ui.Press(at.X, at.Y);
        Assert.True(button.isPressed);
        Assert.Equal(Vector3.One * 0.95f, button.transform.localScale);
        for (int i = 1; i <= 5; i++) ui.MoveTo(at.X + dx * i / 5, at.Y + dy * i / 5);
        Assert.Equal(new Vector2(0, scrolled), ui.content.anchoredPosition);
        ui.Release(at.X + dx, at.Y + dy);

        Assert.Equal(clicks, which == "plain" ? ui.plainClicks : ui.itemClicks);
        Assert.False(button.isPressed);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void Dragging_scrolls_the_content_which_glides_on_and_stops_within_its_ends()
    {
        var ui = new Ui();
        Assert.Equal(new Vector2(0, 1), ui.scroll.normalizedPosition);
        Assert.Equal(0.5f, ui.bar.size);
        ui.Press(270, 300);
        ui.MoveTo(270, 320);                    // past the threshold: the drag starts here
        for (int y = 340; y <= 420; y += 20) ui.MoveTo(270, y);
        Assert.Equal(100f, ui.content.anchoredPosition.Y);
        Assert.Equal(1f - 100f / 600f, ui.scroll.normalizedPosition.Y);
        Assert.Equal(ui.scroll.normalizedPosition.Y, ui.bar.value);
        Assert.True(ui.scroll.velocity.Y > 0);

        ui.Release(270, 420);
        float last = ui.content.anchoredPosition.Y;
        ui.Step();
        Assert.True(ui.content.anchoredPosition.Y > last);      // inertia carries it on
        int frames = 0;
        while (ui.scroll.velocity != Vector2.Zero && frames < 600) { ui.Step(); frames++; }
        Assert.True(frames < 600);
        float rest = ui.content.anchoredPosition.Y;
        Assert.InRange(rest, last, 600f);
        ui.Step(30);
        Assert.Equal(rest, ui.content.anchoredPosition.Y);       // stopped for good
        Assert.Equal(ui.scroll.normalizedPosition, ui.changes[^1]);
    }

    [Fact]
    public void Setting_the_normalized_position_or_the_bar_scrolls_the_content()
    {
        var ui = new Ui();
        ui.scroll.normalizedPosition = new Vector2(0, 0);
        ui.Step();
        Assert.Equal(600f, ui.content.anchoredPosition.Y);
        Assert.Equal(0f, ui.bar.value);
        ui.bar.SetValue(0.75f);
        ui.Step();
        Assert.Equal(150f, ui.content.anchoredPosition.Y);
        Assert.Equal(new Vector2(0, 0.75f), ui.scroll.normalizedPosition);
        Assert.Equal(new Vector2(0, 0.75f), ui.changes[^1]);
        Assert.Equal(Vector2.Zero, ui.scroll.velocity);
    }

    [Theory]
    [InlineData(-200f, 0f, 1f)]     // pulled down past the top
    [InlineData(800f, 600f, 0f)]    // pushed up past the bottom
    public void A_pull_past_an_end_gives_less_than_the_finger_and_springs_back(float dy, float rest, float normalizedY)
    {
        var ui = new Ui();
        ui.Press(270, 300);
        ui.MoveTo(270, 300 + Math.Sign(dy) * 20);
        for (int i = 1; i <= 10; i++) ui.MoveTo(270, 300 + Math.Sign(dy) * 20 + dy * i / 10);
        float pulled = ui.content.anchoredPosition.Y - rest;
        Assert.Equal(Math.Sign(dy), Math.Sign(pulled));
        Assert.True(Math.Abs(pulled) < Math.Abs(dy) - Math.Abs(rest));     // rubber band
        ui.Release(270, 300 + Math.Sign(dy) * 20 + dy);
        ui.Step(60);             // at rest within a second
        Assert.Equal(rest, ui.content.anchoredPosition.Y);
        Assert.Equal(Vector2.Zero, ui.scroll.velocity);
        Assert.Equal(normalizedY, ui.scroll.normalizedPosition.Y);
    }

    // A popup group over the whole screen, above the plain button, with its own "ok" button at (270, 480).
    [Theory]
    [InlineData(true, true, 270, 80, 0, 0)]      // a blocking group swallows taps on what lies under it
    [InlineData(false, true, 270, 80, 1, 0)]     // a group that does not block lets them through
    [InlineData(false, true, 270, 480, 0, 0)]    // ... and its own buttons get none
    [InlineData(true, true, 270, 480, 0, 1)]
    [InlineData(true, false, 270, 480, 0, 0)]    // not interactable: still blocks, buttons ignore taps
    public void A_canvas_group_can_block_taps(bool blocksRaycasts, bool interactable, float x, float y, int plainClicks, int okClicks)
    {
        var ui = new Ui();
        var top = ui.world.Create("top");
        top.AddComponent<Canvas>(c => c.sortingOrder = 5);
        var popup = ui.world.Create("popup", top);
        popup.AddComponent<UIRect>().Fill();
        popup.AddComponent<CanvasGroup>(g => { g.blocksRaycasts = blocksRaycasts; g.interactable = interactable; });
        var ok = ui.world.Create("ok", popup);
        ok.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 120, 60);
        int okCount = 0;
        ok.AddComponent<Button>(b => b.onClick = () => okCount++);

        ui.Press(x, y);
        ui.Release(x, y);
        Assert.Equal(plainClicks, ui.plainClicks);
        Assert.Equal(okClicks, okCount);
        Assert.Equal(0, ui.itemClicks);
    }

    [Theory]
    [InlineData(270, 80, 270, 80, 1, new string[0])]                      // the UI takes the tap
    [InlineData(270, 80, 500, 900, 0, new string[0])]                     // nor does the world get that press's release
    [InlineData(500, 900, 500, 900, 0, new[] { "world down", "world up" })] // off the UI the world gets it
    public void A_press_the_ui_takes_never_reaches_world_objects(float px, float py, float rx, float ry, int clicks, string[] world)
    {
        var ui = new Ui();
        var log = new List<string>();
        ui.world.Create("camera").AddComponent<Camera>();
        // A world hit area under the whole screen.
        var back = ui.world.Create("board");
        back.AddComponent<BoxCollider2D>(b => b.size = new Vector2(100, 100));
        back.AddComponent<Tappable>(t => t.log = log);
        var probe = back.AddComponent<RawProbe>();

        ui.Press(px, py);
        ui.Release(rx, ry);
        Assert.Equal(clicks, ui.plainClicks);
        Assert.Equal(world, log);
        Assert.Equal(1, probe.downs);           // raw input stays raw
    }
}
