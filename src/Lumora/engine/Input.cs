namespace Lumora.Engine;

/// <summary>
/// The primary pointer and the back key, as seen by one frame. The host queues raw
/// events; each frame takes at most one press or release from the queue (and the moves
/// before it), so a press and release arriving between two frames are seen on
/// consecutive frames, each at its own position.
/// Positions are screen pixels with the origin at the bottom left and y growing up.
/// </summary>
public sealed class Input
{
    enum EventKind : byte { Move, Down, Up, Back, Wheel, Key }
    readonly Queue<(EventKind kind, Vector2 pos)> queue = new(16);

    bool down, pressedNow, releasedNow, backNow;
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

    /// <summary>A panel on top that closed on this frame's back key takes it, so nothing under it sees it.</summary>
    public void ConsumeBack() => backNow = false;

    // ---- feeding (host, tests, bot) ----

    public void QueueMove(Vector2 screen) => queue.Enqueue((EventKind.Move, screen));
    public void QueuePress(Vector2 screen) => queue.Enqueue((EventKind.Down, screen));
    public void QueueRelease(Vector2 screen) => queue.Enqueue((EventKind.Up, screen));
    public void QueueBack() => queue.Enqueue((EventKind.Back, default));
    /// <summary>Typed text from the host's text-input event (or a test).</summary>
    public void QueueText(char c) => typed.Append(c);
    public void QueueText(string text) => typed.Append(text);
    public void QueueWheel(float notches) => queue.Enqueue((EventKind.Wheel, new Vector2(0, notches)));
    public void QueueScrollKey(ScrollKey key) => queue.Enqueue((EventKind.Key, new Vector2((int)key, 0)));

    internal void BeginFrame()
    {
        pressedNow = releasedNow = backNow = false;
        pointerConsumed = false;
        if (typed.Length > 0) { typedNow = typed.ToString(); typed.Clear(); }
        else typedNow = "";
        scrollDelta = 0f;
        scrollKey = ScrollKey.None;
        while (queue.Count > 0)
        {
            var (kind, pos) = queue.Peek();
            switch (kind)
            {
                case EventKind.Move:
                    // Moves after this frame's press or release wait, so the press is seen where it happened.
                    if (pressedNow || releasedNow) return;
                    mousePosition = pos;
                    break;
                case EventKind.Down:
                    if (pressedNow || releasedNow) return;
                    mousePosition = pos; pressedNow = true; down = true;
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
                case EventKind.Key:
                    if (scrollKey != ScrollKey.None) return;
                    scrollKey = (ScrollKey)(int)pos.X;
                    break;
            }
            queue.Dequeue();
        }
    }
}
