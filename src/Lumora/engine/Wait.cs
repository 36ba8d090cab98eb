namespace Lumora.Engine;

/// <summary>
/// What a timed sequence waits for before it continues. A small value, so yielding one
/// allocates nothing.
/// </summary>
public readonly struct Wait
{
    public enum Kind : byte { NextFrame, Seconds, RealSeconds, EndOfFrame, Routine, Sequence }

    public readonly Kind kind;
    public readonly float seconds;
    internal readonly IEnumerator<Wait> routine;
    internal readonly Sequence sequence;

    Wait(Kind kind, float seconds = 0, IEnumerator<Wait> routine = null, Sequence sequence = null)
    {
        this.kind = kind; this.seconds = seconds; this.routine = routine; this.sequence = sequence;
    }

    /// <summary>Continue in the sequence phase of the next frame.</summary>
    public static Wait NextFrame => default;
    /// <summary>Continue after the frame is drawn, in this frame.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);
    /// <summary>Continue once this many scaled seconds have passed (frozen at time scale 0).</summary>
    public static Wait Seconds(float s) => new(Kind.Seconds, s);
    /// <summary>Continue once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float s) => new(Kind.RealSeconds, s);
    /// <summary>Run another routine as part of this sequence and continue when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Routine, routine: routine);
    /// <summary>Continue when an independently started sequence ends.</summary>
    public static Wait For(Sequence sequence) => new(Kind.Sequence, sequence: sequence);
}
