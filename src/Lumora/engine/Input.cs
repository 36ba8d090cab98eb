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
    enum EventKind : byte { Move, Down, Up, Back }
    readonly Queue<(EventKind kind, Vector2 pos)> queue = new(16);

    bool down, pressedNow, releasedNow, backNow;

    public Vector2 mousePosition { get; private set; }
    /// <summary>Set by an input module (the UI) that took this frame's press or release.</summary>
    public bool pointerConsumed { get; set; }

    public bool GetMouseButton(int button) => button == 0 && down;
    public bool GetMouseButtonDown(int button) => button == 0 && pressedNow;
    public bool GetMouseButtonUp(int button) => button == 0 && releasedNow;
    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool backKeyDown => backNow;

    /// <summary>Spends this frame's back press (an open overlay took it).</summary>
    public void ConsumeBack() => backNow = false;

    // ---- feeding (host, tests, bot) ----

    public void QueueMove(Vector2 screen) => queue.Enqueue((EventKind.Move, screen));
    public void QueuePress(Vector2 screen) => queue.Enqueue((EventKind.Down, screen));
    public void QueueRelease(Vector2 screen) => queue.Enqueue((EventKind.Up, screen));
    public void QueueBack() => queue.Enqueue((EventKind.Back, default));

    internal void BeginFrame()
    {
        pressedNow = releasedNow = backNow = false;
        pointerConsumed = false;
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
            }
            queue.Dequeue();
        }
    }
}
