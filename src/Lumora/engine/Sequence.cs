namespace Lumora.Engine;

/// <summary>
/// A running timed sequence (a C# iterator yielding <see cref="Wait"/>s) owned by a
/// component. It ends when the iterator ends, is stopped, its owner's object is destroyed
/// or deactivated, or it throws (the exception is kept and logged, the frame loop goes on).
/// </summary>
public sealed class Sequence
{
    public enum State { Running, Complete, Cancelled, Error }

    public string name { get; private set; }
    public Component owner { get; private set; }
    public State state { get; internal set; } = State.Running;
    public Exception error { get; internal set; }
    public bool isDone => state != State.Running;

    internal IEnumerator<Wait> routine;
    internal Wait current;
    internal double deadline;           // for Seconds / RealSeconds
    internal int readyFrame;            // for NextFrame: the first frame it may resume in
    internal Sequence child;            // a routine run inside this one (stops with it)
    internal Sequence parent;
    internal bool endOfFrameDue;
    /// <summary>Started without a handle (<see cref="Component.RunSequence"/>): reused once it has ended and left the list.</summary>
    internal bool reusable;

    internal Sequence(Component owner, IEnumerator<Wait> routine, string name)
    {
        this.owner = owner; this.routine = routine; this.name = name;
    }

    // Back to a new sequence's state for its next routine.
    internal void Reset(Component owner, IEnumerator<Wait> routine, string name)
    {
        this.owner = owner; this.routine = routine; this.name = name;
        state = State.Running;
        error = null;
        current = default;
        deadline = 0;
        readyFrame = 0;
        child = parent = null;
        endOfFrameDue = false;
    }

    // Waiting to be reused: it keeps nothing of its last routine alive.
    internal void Release() => Reset(null, null, null);

    public override string ToString() => $"{name} ({state})";
}
