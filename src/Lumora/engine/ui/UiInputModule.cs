namespace Lumora.Engine;

/// <summary>
/// Pointer input for the canvases, run in the input phase before world objects get the
/// pointer. A press is hit-tested from the top canvas (highest sorting order; equal
/// orders: the one enabled last) down, and within a canvas from the last drawn element
/// back: elements whose <see cref="UIRect"/> contains the point and that have an enabled
/// <see cref="Image"/> with raycastTarget, an enabled <see cref="Button"/>, or a
/// <see cref="CanvasGroup"/> that blocks raycasts. A group with blocksRaycasts off hides its
/// whole subtree from taps; a non-interactable group keeps taps but its buttons ignore them.
///
/// The nearest <see cref="Button"/> up from the hit element is pressed; released over it, it
/// clicks. The nearest <see cref="ScrollRect"/> gets the drag once the pointer moves more
/// than <see cref="dragThreshold"/> pixels, which cancels the button. While the UI holds a
/// press (from the press to its release) it sets <see cref="Input.pointerConsumed"/>, so
/// world objects get neither, unless the press fell on a scroll view that
/// <see cref="ScrollRect.sharesPointer"/> (not on a button): then the world gets it too.
/// The mouse wheel and the scrolling keys go to the scroll view under the pointer, or to the
/// first one found when none is. Raw Input button states stay as they are.
///
/// After the pointer, the <see cref="focus"/> navigator gives the same buttons to the keyboard
/// and finds the button under the mouse for its hover light.
/// </summary>
public sealed class UiInputModule : IInputModule
{
    /// <summary>Screen pixels a press may wander before it becomes a drag.</summary>
    public float dragThreshold = 10f;

    readonly List<Canvas> canvases = new(4);   // in enable order
    readonly List<Canvas> ordered = new(4);

    bool owning, dragging, shared;
    Vector2 pressPosition;
    Canvas pressCanvas;
    Button pressedButton;
    ScrollRect scroll;

    /// <summary>True from a press the UI took until its release.</summary>
    public bool pointerHeld => owning;

    FocusNavigator navigator;
    /// <summary>Keyboard focus, hotkeys and hover over the canvases' buttons.</summary>
    public FocusNavigator focus => navigator ??= new FocusNavigator(this);

    internal void Register(Canvas canvas) { if (!canvases.Contains(canvas)) { canvases.Add(canvas); drawOrderStale = true; } }
    internal void Unregister(Canvas canvas) { if (canvases.Remove(canvas)) drawOrderStale = true; }

    // The draw order is asked for several times a frame (hover, hits, drawing) and rarely
    // changes: it is sorted again only when a canvas comes or goes or changes its order.
    readonly List<Canvas> drawOrder = new(8);
    readonly List<int> drawOrderKeys = new(8);
    bool drawOrderStale = true;
    int drawOrderBuilds;

    /// <summary>Enabled canvases back to front, the order the host draws them in.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> result)
    {
        RefreshDrawOrder();
        result.Clear();
        result.AddRange(drawOrder);
    }

    void RefreshDrawOrder()
    {
        if (!drawOrderStale)
            for (int k = 0; k < drawOrder.Count; k++)
                if (drawOrder[k].sortingOrder != drawOrderKeys[k]) { drawOrderStale = true; break; }
        if (drawOrderStale)
        {
            drawOrder.Clear();
            foreach (var c in canvases)
            {
                // Stable insertion: equal orders keep their enable order.
                int i = drawOrder.Count;
                while (i > 0 && drawOrder[i - 1].sortingOrder > c.sortingOrder) i--;
                drawOrder.Insert(i, c);
            }
            drawOrderKeys.Clear();
            foreach (var c in drawOrder) drawOrderKeys.Add(c.sortingOrder);
            drawOrderStale = false;
            drawOrderBuilds++;
        }
    }

    public void Process(World world)
    {
        ProcessPointer(world.input);
        focus.Process(world);
    }

    void ProcessPointer(Input input)
    {
        if (input.scrollDelta != 0f || input.scrollKey != ScrollKey.None) ScrollByInput(input);
        if (input.GetMouseButtonDown(0))
        {
            if (owning) Cancel();
            Press(input.mousePosition);
        }
        if (!owning) return;
        input.pointerConsumed = !shared;
        if (input.GetMouseButtonUp(0)) Release(input.mousePosition);
        else Move(input.mousePosition);
    }

    /// <summary>A tap at the button's centre would press it now: shown, enabled, interactable, nothing over it.</summary>
    public bool InReach(Button button)
    {
        if (button == null || button.destroyed || !button.enabled || !button.gameObject.activeInHierarchy) return false;
        var ui = button.GetComponent<UIRect>();
        var canvas = ui?.canvas;
        if (ui == null || canvas == null || !canvas.isActiveAndEnabled) return false;
        var hit = Raycast(canvas.CanvasToScreen(ui.worldRect.center));
        return hit != null && FindButton(hit) == button;
    }

    /// <summary>
    /// A button scrolled out of its scroll view's sight that a tap would press once it is
    /// scrolled back: it is shown, enabled and interactable, and nothing covers the view.
    /// </summary>
    public bool InReachOutOfView(Button button, out ScrollRect scroll)
    {
        scroll = null;
        if (button == null || button.destroyed || !button.enabled || !button.gameObject.activeInHierarchy) return false;
        var ui = button.GetComponent<UIRect>();
        var canvas = ui?.canvas;
        if (ui == null || canvas == null || !canvas.isActiveAndEnabled) return false;
        var found = FindScroll(button.gameObject.parent);
        var view = found?.GetComponent<UIRect>();
        if (view == null || !found.isActiveAndEnabled || view.worldRect.Contains(ui.worldRect.center)) return false;
        var hit = Raycast(canvas.CanvasToScreen(view.worldRect.center));
        if (hit == null || FindScroll(hit) != found || FindButton(button.gameObject) != button) return false;
        scroll = found;
        return true;
    }

    /// <summary>The topmost UI element under a screen point that takes taps, or null.</summary>
    public SceneObject Raycast(Vector2 screen) => Raycast(screen, out _);

    SceneObject mouseHit;
    int mouseHitFrame = -1, mouseHitVersion = -1, mouseHitOrder = -1;
    Vector2 mouseHitAt;

    /// <summary>While set (always, but in a test comparing), the hit under a still pointer is kept until something that decides it changes.</summary>
    internal bool keepsStillHits = true;

    // The scene went: its objects are no longer kept for the next frame.
    internal void ForgetHits()
    {
        mouseHit = null;
        mouseHitFrame = mouseHitVersion = -1;
    }

    /// <summary>
    /// What the UI has under the mouse in this frame, hit-tested at most once a frame for the
    /// hover lights of the buttons and the board: a screen that opens later in the frame is
    /// seen from the next one, which a hover light can wait for. While the pointer stays
    /// where it is and nothing is shown, hidden, moved or made in the UI (most frames of
    /// play), the last frame's hit stands.
    /// </summary>
    public SceneObject UnderMouse(World world)
    {
        var at = world.input.mousePosition;
        RefreshDrawOrder();
        bool thisFrame = mouseHitFrame == world.time.frameCount;
        bool unchanged = keepsStillHits && mouseHitVersion == world.hitVersion && mouseHitOrder == drawOrderBuilds;
        if (mouseHitAt != at || !(thisFrame || unchanged))
        {
            mouseHit = Raycast(at);
            mouseHitAt = at;
            mouseHitVersion = world.hitVersion;
            mouseHitOrder = drawOrderBuilds;
        }
        mouseHitFrame = world.time.frameCount;
        return mouseHit != null && !mouseHit.destroyed ? mouseHit : null;
    }

    public SceneObject Raycast(Vector2 screen, out Canvas canvas)
    {
        GetCanvasesInDrawOrder(ordered);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var c = ordered[i];
            if (!c.isActiveAndEnabled) continue;
            var hit = HitTree(c.gameObject, c.ScreenToCanvas(screen));
            if (hit != null) { canvas = c; ordered.Clear(); return hit; }
        }
        ordered.Clear();
        canvas = null;
        return null;
    }

    // Children draw over their parent and later siblings over earlier ones, so search back to front.
    static SceneObject HitTree(SceneObject obj, Vector2 point)
    {
        if (obj.destroyed || !obj.activeSelf) return null;
        // The children are tested next: they load while this element is looked at.
        var below = obj.children;
        for (int i = 0; i < below.Count; i++) CacheHint.Prefetch(below[i], 3);
        // One look through the object's components for the kinds a hit test asks about.
        CanvasGroup group = null; UIRect ui = null; ScrollRect scroll = null; Image image = null; Button button = null;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { destroyed: true }: break;
                case UIRect r: ui ??= r; break;
                case Image im: image ??= im; break;
                case Button b: button ??= b; break;
                case CanvasGroup g: group ??= g; break;
                case ScrollRect sr: scroll ??= sr; break;
            }
        }
        bool groupOn = group != null && group.enabled;
        if (groupOn && !group.blocksRaycasts) return null;
        // A scroll view shows its content only inside itself (the host clips it there), so
        // content scrolled out of sight takes no taps.
        bool clipped = scroll != null && scroll.enabled && ui != null && !ui.worldRect.Contains(point);
        var children = obj.children;
        for (int i = clipped ? -1 : children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(children[i], point);
            if (hit != null) return hit;
        }
        if (ui == null || !TakesTaps(groupOn, image, button)) return null;
        return ui.worldRect.Contains(point) ? obj : null;
    }

    static bool TakesTaps(bool blockingGroup, Image image, Button button)
    {
        if (blockingGroup) return true;
        if (image != null && image.enabled && image.raycastTarget) return true;
        return button != null && button.enabled;
    }

    /// <summary>The button a hit element belongs to, when it can be pressed now.</summary>
    internal static Button FindButton(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.parent)
        {
            var b = o.GetComponent<Button>();
            if (b == null || !b.enabled) continue;
            return b.interactable && GroupsInteractable(o) ? b : null;
        }
        return null;
    }

    static bool GroupsInteractable(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    static ScrollRect FindScroll(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.parent)
        {
            var s = o.GetComponent<ScrollRect>();
            if (s != null && s.enabled) return s;
        }
        return null;
    }

    void Press(Vector2 screen)
    {
        var hit = Raycast(screen, out var canvas);
        if (hit == null) return;
        owning = true;
        dragging = false;
        pressPosition = screen;
        pressCanvas = canvas;
        pressedButton = FindButton(hit);
        pressedButton?.Press();
        scroll = FindScroll(hit);
        scroll?.PointerDown();
        shared = pressedButton == null && scroll != null && scroll.sharesPointer;
    }

    void ScrollByInput(Input input)
    {
        var hit = Raycast(input.mousePosition);
        var target = hit != null ? FindScroll(hit) : null;
        if (target == null)
        {
            GetCanvasesInDrawOrder(ordered);
            for (int i = ordered.Count - 1; i >= 0 && target == null; i--)
                if (ordered[i].isActiveAndEnabled) target = ordered[i].gameObject.GetComponentInChildren<ScrollRect>();
            ordered.Clear();
        }
        if (target == null || !target.isActiveAndEnabled) return;
        if (input.scrollDelta != 0f) target.Wheel(input.scrollDelta);
        if (input.scrollKey != ScrollKey.None) target.Key(input.scrollKey);
    }

    void Move(Vector2 screen)
    {
        if (scroll == null || pressCanvas == null) return;
        if (!dragging)
        {
            if (Vector2.DistanceSquared(screen, pressPosition) <= dragThreshold * dragThreshold) return;
            dragging = true;
            if (pressedButton != null) pressedButton.Release();
            pressedButton = null;
            scroll.BeginDrag(pressCanvas.ScreenToCanvas(screen));
        }
        scroll.Drag(pressCanvas.ScreenToCanvas(screen));
    }

    void Release(Vector2 screen)
    {
        if (dragging)
        {
            if (scroll != null && pressCanvas != null)
            {
                scroll.Drag(pressCanvas.ScreenToCanvas(screen));
                scroll.EndDrag();
            }
        }
        else if (pressedButton != null)
        {
            var button = pressedButton;
            button.Release();
            var hit = Raycast(screen);
            if (hit != null && FindButton(hit) == button) button.Click();
        }
        Reset();
    }

    void Cancel()
    {
        if (pressedButton != null) pressedButton.Release();
        if (dragging && scroll != null) scroll.EndDrag();
        Reset();
    }

    void Reset()
    {
        owning = dragging = shared = false;
        pressCanvas = null;
        pressedButton = null;
        scroll = null;
    }
}
