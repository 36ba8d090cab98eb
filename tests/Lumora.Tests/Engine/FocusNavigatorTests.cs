/*
 * Plays the part of the user: keys, text and mouse moves are queued on world.input, world.Step
 * handles them, and then the focus, the ring, the hover and the recorded clicks are read. Screen
 * lays out fixed buttons and ListScreen a scrolling list; in both, a button's onClick adds its
 * name to clicks, which is not cleared, so an assert sees the clicks since the screen was made.
 * What is queued counts only from the next step, or from the next BeginFrame in the test that uses
 * the input alone.
 */
namespace Lumora.Tests.Engine;

/// <summary>Keyboard focus over a canvas's buttons: order, arrows, clicks, popups, hotkeys, hover.</summary>
public class FocusNavigatorTests
{
    // 540×960 screen and canvas (screen pixels are canvas units). Buttons, 100×60, by centre:
    //   a (120, 800)  b (270, 800)  c (420, 800)      top row
    //   d (120, 500)               e (420, 500)       middle row, e a little higher
    //   off (270, 200): not interactable
    sealed class Screen
    {
        public readonly World world = new(new FixedClock(1f / 60f));
        public readonly SceneObject canvas;
        public readonly List<string> clicks = new();
        public readonly Dictionary<string, Button> buttons = new();

        public Screen()
        {
            canvas = world.Create("canvas");
            canvas.AddComponent<Canvas>();
            Add(canvas, "a", 120, 800);
            Add(canvas, "b", 270, 800);
            Add(canvas, "c", 420, 800);
            Add(canvas, "d", 120, 500);
            // e stands 20 above d, so sorting by height alone would put it first; the Tab test
            // expects d before e, as in one row read from the left.
            Add(canvas, "e", 420, 520);
            Add(canvas, "off", 270, 200).interactable = false;
            world.Step();
        }

        public Button Add(SceneObject parent, string name, float x, float y)
        {
            var obj = world.Create(name, parent);
            obj.AddComponent<UIRect>().At(0, 0, x, y, 100, 60);
            obj.AddComponent<Image>();
            var b = obj.AddComponent<Button>(b => b.onClick = () => clicks.Add(name));
            buttons[name] = b;
            return b;
        }

        /// <summary>A full-screen popup that swallows taps, with two buttons of its own.</summary>
        public SceneObject Popup()
        {
            // Takes no step itself: the caller steps, or leaves it to Keys, before the popup
            // counts.
            var popup = world.Create("popup", canvas);
            popup.AddComponent<UIRect>().Fill();
            popup.AddComponent<CanvasGroup>();
            Add(popup, "yes", 170, 400);
            Add(popup, "no", 370, 400);
            return popup;
        }

        public FocusNavigator focus => world.uiInput.focus;
        public string focused => focus.focused?.gameObject.name;

        public void Keys(params Key[] keys)
        {
            // One frame for each key, so it acts on the focus the one before it left: Tab, Right,
            // Enter shows a, goes to b and clicks b.
            foreach (var k in keys) { world.input.QueueKey(k); world.Step(); }
        }

        public void ShiftTab() { world.input.QueueKey(Key.Tab, shift: true); world.Step(); }
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_both_ways_skipping_what_cannot_be_pressed()
    {
        var s = new Screen();
        var seen = new List<string>();
        // Six presses for five buttons, so that the last one shows the wrap from e to a, past off.
        for (int i = 0; i < 6; i++) { s.Keys(Key.Tab); seen.Add(s.focused); }
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "a" }, seen);
        Assert.True(s.focus.ringShown);

        s.ShiftTab();
        Assert.Equal("e", s.focused);
        s.ShiftTab();
        Assert.Equal("d", s.focused);
        Assert.Empty(s.clicks);
    }

    /// <summary>
    /// Each row gives the button to start from, the arrow and where it must land. From b, d and e
    /// are both 150 sideways, but e is 280 down and d 300, so e wins. From d, Right reaches e
    /// although it is 20 higher.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("c", Key.Right, "c")]   // nothing further: it stays
    [InlineData("b", Key.Down, "e")]    // as far sideways as d, but nearer down
    [InlineData("c", Key.Down, "e")]
    [InlineData("d", Key.Right, "e")]
    [InlineData("e", Key.Up, "c")]
    [InlineData("d", Key.Up, "a")]
    public void Arrows_go_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        var s = new Screen();
        // The first Tab shows a and the loop goes on from there, so c takes three presses in all.
        // A button that Tab skips, such as off, would keep the loop running for ever.
        s.Keys(Key.Tab);
        while (s.focused != from) s.Keys(Key.Tab);
        s.Keys(key);
        Assert.Equal(to, s.focused);
    }

    [Fact]
    public void The_first_key_shows_the_focus_then_enter_or_space_clicks_it()
    {
        var s = new Screen();
        s.Keys(Key.Enter);
        Assert.Equal("a", s.focused);
        Assert.Empty(s.clicks);
        // Single fails on a missing ring and on a second one alike.
        var ring = s.buttons["a"].gameObject.Children.Single(c => c.name == "FocusRing");
        Assert.True(ring.activeSelf);

        // Right goes from a to b, where Enter clicks; Down goes on to e, where Space clicks.
        s.Keys(Key.Right, Key.Enter, Key.Down, Key.Space);
        Assert.Equal(new[] { "b", "e" }, s.clicks);

        // The mouse takes over: the ring goes and the hover light shows on the button under it.
        s.world.input.QueueMove(new Vector2(420, 800));   // over c
        s.world.Step();
        Assert.False(s.focus.ringShown);
        Assert.False(ring.activeSelf);
        Assert.Equal("c", s.focus.hovered.gameObject.name);
        Assert.True(s.world.input.pointerOverPressable);
        Assert.Contains(s.buttons["c"].gameObject.Children, c => c.name == "HoverLight" && c.activeSelf);
        // Between the rows: the top one ends at 770 and e reaches up to 550, so no button is under
        // the pointer.
        s.world.input.QueueMove(new Vector2(270, 650));
        s.world.Step();
        Assert.Null(s.focus.hovered);
        Assert.False(s.world.input.pointerOverPressable);
    }

    [Fact]
    public void A_popup_keeps_the_focus_inside_it_and_gives_it_back_when_it_closes()
    {
        var s = new Screen();
        s.Keys(Key.Tab, Key.Tab);
        Assert.Equal("b", s.focused);

        var popup = s.Popup();
        s.world.Step();
        // The focus moved to the popup by itself; nothing behind it can be reached.
        Assert.Equal("yes", s.focused);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++) { s.Keys(Key.Tab); seen.Add(s.focused); }
        Assert.Equal(new[] { "no", "yes", "no" }, seen);
        // From no, Up finds nothing inside the popup and stays, though e lies above it on the
        // canvas; Left goes to yes, and Down stays there.
        s.Keys(Key.Up, Key.Left, Key.Down);
        Assert.Equal("yes", s.focused);

        popup.SetActive(false);
        s.world.Step();
        // The focus comes back to the first button in reading order, not to b, where it was before
        // the popup.
        Assert.Equal("a", s.focused);
    }

    [Fact]
    public void A_hotkey_clicks_its_button_only_while_it_could_be_tapped()
    {
        var s = new Screen();
        s.buttons["c"].hotkey = Key.P;
        s.Keys(Key.P);
        Assert.Equal(new[] { "c" }, s.clicks);

        var popup = s.Popup();
        // No step lies between opening the popup and this key, so c must be out of reach in the
        // first frame that has the popup.
        s.Keys(Key.P);
        Assert.Equal(new[] { "c" }, s.clicks);
        // The popup goes first, so that only interactable can hold the hotkey back this time.
        popup.SetActive(false);
        s.buttons["c"].interactable = false;
        s.Keys(Key.P);
        Assert.Equal(new[] { "c" }, s.clicks);
    }

    [Fact]
    public void While_the_world_takes_the_arrows_only_tab_reaches_the_buttons()
    {
        var s = new Screen();
        bool board = true;
        s.focus.worldTakesArrows = () => board;
        // With no ring shown, neither the arrow nor Enter may start the focus, unlike on a screen
        // where worldTakesArrows is not set.
        s.Keys(Key.Right, Key.Enter);
        Assert.Null(s.focused);
        Assert.Empty(s.clicks);

        // Tab shows the ring on a; from then on the buttons get the arrows too, though board is
        // still true, so Right reaches b.
        s.Keys(Key.Tab, Key.Right, Key.Enter);
        Assert.Equal(new[] { "b" }, s.clicks);

        // A key the buttons took is not the world's; once the ring is gone the world has it.
        var probe = s.world.Create("probe").AddComponent<KeyProbe>();
        s.Keys(Key.Space);
        Assert.False(probe.sawSpace);
        Assert.Equal(new[] { "b", "b" }, s.clicks);
        // Queued without a step, so the move and the Space below arrive in the same frame: the
        // ring must go before the key is handed out.
        s.world.input.QueueMove(new Vector2(10, 10));
        s.Keys(Key.Space);
        Assert.True(probe.sawSpace);
    }

    sealed class KeyProbe : Component
    {
        /// <summary>
        /// Stays true once set, so the test must check that it is false before the press that sets
        /// it.
        /// </summary>
        public bool sawSpace;
        /// <summary>
        /// Sees Space only if no button used it up earlier in the same step.
        /// </summary>
        protected internal override void Update() { if (Input.GetKeyDown(Key.Space)) sawSpace = true; }
    }

    [Fact]
    public void Keys_queued_together_arrive_in_one_frame_but_a_repeat_of_one_waits_for_the_next()
    {
        // Only the input is needed here: BeginFrame is called by hand in place of a step, so each
        // call is one frame.
        var input = new World(new FixedClock(1f / 60f)).input;
        input.QueueKey(Key.Left);
        input.QueueKey(Key.Up);
        input.QueueKey(Key.Left);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Left) && input.GetKeyDown(Key.Up));
        input.UseKey(Key.Left);
        Assert.False(input.GetKeyDown(Key.Left));
        // Up is still down and unused, so there is still a key for this frame.
        Assert.True(input.anyKeyDown);
        input.BeginFrame();
        // Using up Left in the frame before did not touch the repeat, which was still in the
        // queue.
        Assert.True(input.GetKeyDown(Key.Left));
        Assert.False(input.GetKeyDown(Key.Up));
        input.BeginFrame();
        Assert.False(input.anyKeyDown);
    }

    // A 300×200 list view at (270, 480) over six 200×80 rows, 100 apart: rows 0 and 1 show.
    sealed class ListScreen
    {
        public readonly World world = new(new FixedClock(1f / 60f));
        public readonly List<string> clicks = new();
        public readonly ScrollRect scroll;
        public readonly SceneObject canvas;

        public ListScreen()
        {
            canvas = world.Create("canvas");
            canvas.AddComponent<Canvas>();
            var view = world.Create("view", canvas);
            view.AddComponent<UIRect>().At(0, 0, 270, 480, 300, 200);
            view.AddComponent<Image>();
            var content = world.Create("content", view);
            var cu = content.AddComponent<UIRect>();
            // Stretched across the view's width and hung from its top edge, 600 high in a view of
            // 200, so 400 can be scrolled.
            cu.anchorMin = new Vector2(0, 1); cu.anchorMax = new Vector2(1, 1); cu.pivot = new Vector2(0.5f, 1);
            cu.sizeDelta = new Vector2(0, 600);
            for (int i = 0; i < 6; i++)
            {
                string name = "row" + i;
                var row = world.Create(name, content);
                // Measured from the top of the content. The view spans 380 to 580, so before
                // scrolling row0 covers 490 to 570, row1 390 to 470 and row2 290 to 370, just out
                // of sight.
                row.AddComponent<UIRect>().At(0.5f, 1, 0, -50 - i * 100, 200, 80);
                row.AddComponent<Image>();
                row.AddComponent<Button>(b => b.onClick = () => clicks.Add(name));
            }
            scroll = view.AddComponent<ScrollRect>(s => s.content = content);
            world.Step();
        }

        public string focused => world.uiInput.focus.focused?.gameObject.name;
        public bool Shows(string name)
        {
            var r = world.Find(name).GetComponent<UIRect>().worldRect;
            var v = world.Find("view").GetComponent<UIRect>().worldRect;
            // The whole height must be inside the view, edges included; sideways is not checked.
            return r.y >= v.y && r.yMax <= v.yMax;
        }

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys) { world.input.QueueKey(k); world.Step(); }
        }
    }

    [Fact]
    public void A_button_scrolled_out_of_sight_is_scrolled_into_view_when_it_takes_the_focus()
    {
        var s = new ListScreen();
        s.Keys(Key.Tab, Key.Tab);
        Assert.Equal("row1", s.focused);
        Assert.False(s.Shows("row2"));

        // row2 must be reachable while out of sight: it takes the focus first and the list scrolls
        // to it.
        s.Keys(Key.Down);
        Assert.Equal("row2", s.focused);
        Assert.True(s.Shows("row2"));
        s.Keys(Key.Enter);
        Assert.Equal(new[] { "row2" }, s.clicks);

        // Shift+Tab from the top wraps to the last row, down at the bottom of the list.
        s.Keys(Key.Up, Key.Up);
        Assert.Equal("row0", s.focused);
        Assert.True(s.Shows("row0"));
        s.world.input.QueueKey(Key.Tab, shift: true);
        s.world.Step();
        Assert.Equal("row5", s.focused);
        Assert.True(s.Shows("row5"));
        // 0 is the bottom of the list and 1 the top.
        Assert.Equal(0f, s.scroll.normalizedPosition.Y, 3);

        // Wheeled away, the focus stays and the next Tab brings its row back in sight.
        s.world.input.QueueScrollKey(ScrollKey.Home);
        s.world.Step();
        Assert.Equal("row5", s.focused);
        s.Keys(Key.Tab);
        Assert.Equal("row0", s.focused);
        // Had this Up moved the focus, the four Tabs below would not end on row4.
        s.Keys(Key.Up);   // nothing above: it stays
        s.Keys(Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("row4", s.focused);
        Assert.True(s.Shows("row4"));
    }

    [Fact]
    public void Rows_out_of_sight_under_a_popup_that_covers_the_list_are_out_of_reach()
    {
        var s = new ListScreen();
        var popup = s.world.Create("popup", s.canvas);
        popup.AddComponent<UIRect>().Fill();
        popup.AddComponent<CanvasGroup>();
        var ok = s.world.Create("ok", popup);
        ok.AddComponent<UIRect>().At(0, 0, 270, 800, 100, 60);
        ok.AddComponent<Image>();
        ok.AddComponent<Button>();
        s.world.Step();
        // ok is the only button within reach, so both Tabs and Down leave the focus there.
        s.Keys(Key.Tab, Key.Tab, Key.Down);
        Assert.Equal("ok", s.focused);
        // Still at the top: no hidden row was scrolled into view on the way.
        Assert.Equal(1f, s.scroll.normalizedPosition.Y, 3);
    }

    [Fact]
    public void Enter_and_space_typed_into_a_text_field_never_press_the_focused_button()
    {
        var s = new Screen();
        var submits = new List<string>();
        // Takes typing without being clicked first, while Tab still moves the ring among the
        // buttons.
        var field = s.world.Create("field", s.canvas).AddComponent<InputField>(f => f.onSubmit = submits.Add);
        s.Keys(Key.Tab, Key.Tab);   // the ring on b
        Assert.Equal("b", s.focused);

        // What the desktop sends for a press of Enter, then of Space: the key and its text.
        s.world.input.QueueKey(Key.Enter);
        s.world.input.QueueText('\n');
        s.world.Step();
        s.world.input.QueueKey(Key.Space);
        s.world.input.QueueText(' ');
        s.world.Step();

        Assert.Single(submits);
        // Enter submitted and left no line break behind; Space went in as text.
        Assert.Equal(" ", field.text);
        Assert.Empty(s.clicks);

        // Once the field no longer takes typing, Enter is the ring's again.
        field.focused = false;
        s.world.Step();
        s.Keys(Key.Enter);
        // The ring stayed on b through all the typing, so one Enter is enough.
        Assert.Equal(new[] { "b" }, s.clicks);
    }
}
