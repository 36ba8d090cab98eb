namespace Lumora.Engine;

/// <summary>
/// Keyboard access to every screen's buttons, run by the <see cref="UiInputModule"/> after
/// the pointer. The buttons in reach are those a tap at their centre would press now, so a
/// popup that swallows taps keeps the focus inside itself and hidden or disabled buttons
/// are skipped without any screen saying so.
///
/// Tab and Shift+Tab walk them in reading order (rows top to bottom, each left to right)
/// and wrap; the arrows move to the nearest button that way; Enter or Space clicks the
/// focused one. The first key only shows where the focus is, so nothing is pressed blind.
/// A button with a <see cref="Button.hotkey"/> is clicked by its key while it is in reach.
/// While <see cref="worldTakesArrows"/> says so (the board is taking moves) the arrows,
/// Enter and Space are left to the world unless Tab has put the focus on a button.
/// Moving the mouse hides the ring; it comes back with the next key.
/// </summary>
public sealed class FocusNavigator
{
    readonly UiInputModule module;
    readonly List<Canvas> canvases = new(4);
    readonly List<Button> reach = new(32);
    readonly List<Button> scratch = new(64);

    /// <summary>Pictures of the focus ring and the hover light; both are drawn sliced to the button's rectangle.</summary>
    public Sprite ringSprite, hoverSprite;
    public float ringBorder = 64f, ringInset = 7f;
    public Color ringColor = Color.white, hoverColor = new(1f, 1f, 1f, 0.34f);

    /// <summary>Asked each key press: true while the world wants the arrows (a board taking moves). Setting it drops <see cref="worldKeepsArrows"/>.</summary>
    public Func<bool> worldTakesArrows
    {
        get => takesArrows;
        set { takesArrows = value; worldKeepsArrows = false; }
    }
    Func<bool> takesArrows;
    /// <summary>
    /// The arrows stay the world's while it takes them, even with the ring on a button (a map
    /// scrolls with them); Tab, Enter and Space still belong to the focused button. Set after
    /// <see cref="worldTakesArrows"/>, by the same owner.
    /// </summary>
    public bool worldKeepsArrows;

    /// <summary>The focused button, or null. A button in a scroll view is scrolled into sight when it takes the focus.</summary>
    public Button focused
    {
        get => focusedButton;
        private set
        {
            if (value == focusedButton) return;
            focusedButton = value;
            Reveal(value);
        }
    }
    Button focusedButton;
    /// <summary>The ring is shown: the keyboard is being used on the buttons.</summary>
    public bool ringShown { get; private set; }
    /// <summary>The pressable button under the mouse, or null.</summary>
    public Button hovered { get; private set; }

    SceneObject ring, hover;

    internal FocusNavigator(UiInputModule module) => this.module = module;

    internal void Process(World world)
    {
        var input = world.input;
        if (input.pointerMoved) ringShown = false;
        if (focused != null && (focused.destroyed || !(module.InReach(focused) || module.InReachOutOfView(focused, out _))))
        {
            // The screen changed under the focus (a popup opened or closed): the keyboard user lands on the new one.
            focused = null;
            if (ringShown) focused = First(world, forward: true);
        }
        if (input.anyKeyDown) Keys(world, input);
        UpdateHover(world, input);
        ShowOverlays();
    }

    void Keys(World world, Input input)
    {
        foreach (var key in Hotkeys)
        {
            if (!input.GetKeyDown(key)) continue;
            var button = WithHotkey(world, key);
            if (button == null) continue;
            input.UseKey(key);
            button.Click();
        }

        if (input.GetKeyDown(Key.Tab))
        {
            bool forward = !input.GetKeyDownShifted(Key.Tab);
            input.UseKey(Key.Tab);
            Collect(world);
            if (reach.Count > 0)
            {
                int at = ringShown && focused != null ? reach.IndexOf(focused) : -1;
                focused = at < 0 ? reach[forward ? 0 : reach.Count - 1] : reach[(at + (forward ? 1 : reach.Count - 1)) % reach.Count];
                ringShown = true;
            }
        }

        // With the ring on a button the keys are the button's, even over a board.
        bool onButton = ringShown && focused != null;
        bool worldWants = worldTakesArrows != null && worldTakesArrows();
        if (worldWants && !onButton)
        {
            if (Direction(input, out _, use: false)) ringShown = false;
            return;
        }
        if (worldWants && worldKeepsArrows)
        {
            if (!Typing(input) && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) PressFocused(world, input);
            return;
        }

        if (Direction(input, out var dir, use: true))
        {
            if (ringShown && focused != null) focused = Nearest(world, focused, dir) ?? focused;
            else focused = First(world, forward: true);
            ringShown = focused != null;
        }

        if (!Typing(input) && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) PressFocused(world, input);
    }

    // A text field being typed into owns Enter (its submit) and Space (a character).
    static bool Typing(Input input)
    {
        var field = input.typingField;
        return field != null && field.focused && field.isActiveAndEnabled;
    }

    void PressFocused(World world, Input input)
    {
        input.UseKey(Key.Enter);
        input.UseKey(Key.Space);
        if (ringShown && focused != null) focused.Click();
        else
        {
            focused = First(world, forward: true);
            ringShown = focused != null;
        }
    }

    static readonly Key[] Hotkeys = { Key.H, Key.P };

    static bool Direction(Input input, out Vector2 dir, bool use)
    {
        dir = default;
        if (input.GetKeyDown(Key.Left)) dir = new(-1, 0);
        else if (input.GetKeyDown(Key.Right)) dir = new(1, 0);
        else if (input.GetKeyDown(Key.Up)) dir = new(0, 1);
        else if (input.GetKeyDown(Key.Down)) dir = new(0, -1);
        else return false;
        if (use)
        {
            input.UseKey(Key.Left); input.UseKey(Key.Right);
            input.UseKey(Key.Up); input.UseKey(Key.Down);
        }
        return true;
    }

    Button First(World world, bool forward)
    {
        Collect(world);
        return reach.Count == 0 ? null : reach[forward ? 0 : reach.Count - 1];
    }

    Button WithHotkey(World world, Key key)
    {
        Collect(world);
        foreach (var b in reach) if (b.hotkey == key) return b;
        return null;
    }

    /// <summary>The button nearest the focus in a direction: distance along it, with sideways distance counting double.</summary>
    Button Nearest(World world, Button from, Vector2 dir)
    {
        Collect(world);
        var c = Centre(from);
        Button best = null;
        float bestScore = float.MaxValue;
        foreach (var b in reach)
        {
            if (b == from) continue;
            var d = Centre(b) - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    // A scroll view's button moves into sight before the ring goes round it.
    void Reveal(Button button)
    {
        var ui = button != null ? button.GetComponent<UIRect>() : null;
        if (ui == null) return;
        for (var o = button.gameObject.parent; o != null; o = o.parent)
        {
            var scroll = o.GetComponent<ScrollRect>();
            if (scroll == null || !scroll.isActiveAndEnabled) continue;
            scroll.ScrollIntoView(ui);
            return;
        }
    }

    /// <summary>Screen-pixel centre of a button as drawn.</summary>
    static Vector2 Centre(Button b)
    {
        var ui = b.GetComponent<UIRect>();
        var canvas = ui?.canvas;
        if (ui == null || canvas == null) return default;
        return canvas.CanvasToScreen(ui.worldRect.center);
    }

    /// <summary>Every button in reach now, in reading order.</summary>
    void Collect(World world)
    {
        reach.Clear();
        module.GetCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled) continue;
            scratch.Clear();
            canvas.gameObject.GetComponentsInChildren(scratch);
            foreach (var b in scratch)
                if (b.enabled && b.gameObject.activeInHierarchy && (module.InReach(b) || module.InReachOutOfView(b, out _))) reach.Add(b);
        }
        scratch.Clear();
        canvases.Clear();
        SortReadingOrder(reach);
    }

    // Rows first: centres closer in height than half the lower button share a row. Insertion
    // sort on a handful of buttons, stable, and no comparer that could disagree with itself.
    static void SortReadingOrder(List<Button> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            while (j >= 0 && Before(b, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = b;
        }
    }

    static bool Before(Button a, Button b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        float rowTolerance = MathF.Min(Height(a), Height(b)) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    static float Height(Button b)
    {
        var ui = b.GetComponent<UIRect>();
        var canvas = ui?.canvas;
        return ui == null || canvas == null ? 0 : ui.worldRect.height * canvas.scaleFactor;
    }

    void UpdateHover(World world, Input input)
    {
        var hit = ringShown ? null : module.UnderMouse(world);
        hovered = hit != null ? UiInputModule.FindButton(hit) : null;
        if (hovered != null) input.pointerOverPressable = true;
    }

    // ---- the ring and the hover light ---------------------------------------------------

    void ShowOverlays()
    {
        // Both go over the button's face and under its icon, caption and badges.
        Place(ref ring, "FocusRing", ringShown ? focused : null, ringSprite, ringColor, -ringInset);
        Place(ref hover, "HoverLight", hovered, hoverSprite, hoverColor, 0);
    }

    void Place(ref SceneObject overlay, string name, Button on, Sprite sprite, Color color, float inset)
    {
        if (on == null)
        {
            if (overlay != null && !overlay.destroyed && overlay.activeSelf) overlay.SetActive(false);
            return;
        }
        var world = on.world;
        if (overlay == null || overlay.destroyed)
        {
            overlay = world.Create(name);
            overlay.AddComponent<UIRect>().Fill(inset);
            overlay.AddComponent<Image>(i =>
            {
                i.type = Image.ImageType.Sliced;
                i.raycastTarget = false;
            });
        }
        var image = overlay.GetComponent<Image>();
        image.sprite = sprite;
        image.sliceBorder = ringBorder;
        image.color = color;
        if (overlay.parent != on.gameObject) overlay.SetParent(on.gameObject);
        overlay.SetAsFirstSibling();
        if (!overlay.activeSelf) overlay.SetActive(true);
    }

    /// <summary>Drops the focus (a scene is loading).</summary>
    internal void Clear()
    {
        focused = null;
        hovered = null;
    }
}
