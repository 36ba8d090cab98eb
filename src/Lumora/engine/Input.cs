namespace Lumora.Engine;

/// <summary>
/// The primary pointer and the back key, as seen by one frame. The host queues raw
/// events; each frame takes at most one press or release from the queue (and the moves
/// before it), so a press and release arriving between two frames are seen on
/// consecutive frames, each at its own position.
/// Positions are screen pixels with the origin at the bottom left and y growing up.
///
/// Keys: the host queues each key press (not auto-repeats) with <see cref="QueueKey"/>; a
/// frame takes every queued press up to the first one of a key it already has, so two quick
/// presses of one key are seen on two frames. <see cref="GetKeyDown"/> reads them; the first
/// reader that acts on a key takes it with <see cref="UseKey"/>, so the UI and the board never
/// both act on one press.
/// </summary>
public sealed class Input
{
    enum EventKind : byte { Move, Down, Up, Back, Wheel, ScrollKey, Key }
    readonly Queue<(EventKind kind, Vector2 pos, Key key, bool shift)> queue = new(16);

    bool down, pressedNow, releasedNow, backNow, movedNow;
    // Bit per Key: pressed this frame, and pressed with Shift held.
    int keysNow, shiftedNow;
    // Typed characters wait here until a frame takes them, so none is lost between frames.
    readonly System.Text.StringBuilder typed = new(16);
    string typedNow = "";

    /// <summary>Mouse-wheel notches turned this frame (positive: away from the player, "up").</summary>
    public float scrollDelta { get; private set; }
    /// <summary>The scrolling key pressed this frame, if any (one a frame, like presses).</summary>
    public ScrollKey scrollKey { get; private set; }

    public Vector2 mousePosition { get; private set; }
    /// <summary>Set by an input module (the UI) that took this frame's press or release.</summary>
    public bool pointerConsumed { get; set; }
    /// <summary>Set during the frame by whatever lies under the pointer and can be pressed; the host shows the hand cursor.</summary>
    public bool pointerOverPressable { get; set; }

    public bool GetMouseButton(int button) => button == 0 && down;
    public bool GetMouseButtonDown(int button) => button == 0 && pressedNow;
    public bool GetMouseButtonUp(int button) => button == 0 && releasedNow;
    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool backKeyDown => backNow;
    /// <summary>
    /// Text typed on the keyboard since the previous frame: printable characters, '\b' for
    /// backspace and '\n' for enter. Empty on most frames.
    /// </summary>
    public string inputString => typedNow;
    /// <summary>
    /// The text field that took typing last frame, if it still does: Enter and Space are its
    /// text then, so the menus' focus ring leaves them alone.
    /// </summary>
    public InputField typingField;
    /// <summary>The pointer moved (or pressed somewhere new) this frame.</summary>
    public bool pointerMoved => movedNow;

    /// <summary>The key went down this frame and nothing has taken it yet.</summary>
    public bool GetKeyDown(Key key) => (keysNow & Bit(key)) != 0;
    /// <summary>The key went down this frame with Shift held.</summary>
    public bool GetKeyDownShifted(Key key) => (keysNow & shiftedNow & Bit(key)) != 0;
    /// <summary>Any key went down this frame (taken or not).</summary>
    public bool anyKeyDown { get; private set; }
    /// <summary>Takes this frame's press of the key: later readers no longer see it.</summary>
    public void UseKey(Key key) => keysNow &= ~Bit(key);

    static int Bit(Key key) => 1 << (int)key;

    /// <summary>A panel on top that closed on this frame's back key takes it, so nothing under it sees it.</summary>
    public void ConsumeBack() => backNow = false;

    // ---- feeding (host, tests, bot) ----

    public void QueueMove(Vector2 screen) => queue.Enqueue((EventKind.Move, screen, default, false));
    public void QueuePress(Vector2 screen) => queue.Enqueue((EventKind.Down, screen, default, false));
    public void QueueRelease(Vector2 screen) => queue.Enqueue((EventKind.Up, screen, default, false));
    public void QueueBack() => queue.Enqueue((EventKind.Back, default, default, false));
    public void QueueWheel(float notches) => queue.Enqueue((EventKind.Wheel, new Vector2(0, notches), default, false));
    public void QueueScrollKey(ScrollKey key) => queue.Enqueue((EventKind.ScrollKey, new Vector2((int)key, 0), default, false));
    /// <summary>One key press; <paramref name="shift"/> when Shift was held (Shift+Tab).</summary>
    public void QueueKey(Key key, bool shift = false) => queue.Enqueue((EventKind.Key, default, key, shift));
    /// <summary>Typed text from the host's text-input event (or a test).</summary>
    public void QueueText(char c) => typed.Append(c);
    public void QueueText(string text) => typed.Append(text);

    internal void BeginFrame()
    {
        pressedNow = releasedNow = backNow = movedNow = false;
        keysNow = shiftedNow = 0;
        anyKeyDown = false;
        pointerConsumed = false;
        if (typed.Length > 0) { typedNow = typed.ToString(); typed.Clear(); }
        else typedNow = "";
        pointerOverPressable = false;
        scrollDelta = 0f;
        scrollKey = ScrollKey.None;
        while (queue.Count > 0)
        {
            var (kind, pos, key, shift) = queue.Peek();
            switch (kind)
            {
                case EventKind.Move:
                    // Moves after this frame's press or release wait, so the press is seen where it happened.
                    if (pressedNow || releasedNow) return;
                    if (pos != mousePosition) movedNow = true;
                    mousePosition = pos;
                    break;
                case EventKind.Down:
                    if (pressedNow || releasedNow) return;
                    movedNow = true;
                    mousePosition = pos; pressedNow = true; down = true;
                    break;
                case EventKind.Key:
                    if ((keysNow & Bit(key)) != 0) return;
                    keysNow |= Bit(key);
                    if (shift) shiftedNow |= Bit(key);
                    anyKeyDown = true;
                    break;
                case EventKind.Up:
                    if (releasedNow || pressedNow) return;
                    if (!down) break;
                    mousePosition = pos; releasedNow = true; down = false;
                    break;
                case EventKind.Back:
                    if (backNow) return;
                    backNow = true;
                    break;
                case EventKind.Wheel:
                    scrollDelta += pos.Y;
                    break;
                case EventKind.ScrollKey:
                    if (scrollKey != ScrollKey.None) return;
                    scrollKey = (ScrollKey)(int)pos.X;
                    break;
            }
            queue.Dequeue();
        }
    }
}
