using System.Collections;

namespace Lumora.Engine;

/// <summary>
/// A sequence's routine written as a class with its steps spelled out, so one object is run
/// again and again: a C# iterator is a new object every start, garbage for a routine started
/// per falling jewel. <see cref="Step"/> runs the code between two yields: it reads
/// <see cref="step"/> (0 on a fresh start) to know where it is, sets it for the next call, and
/// returns the wait, or false when the routine is over. It behaves like an iterator to the
/// sequence runner: stopping it (Dispose) ends it for good, an exception ends it.
/// Rent one from a <see cref="RoutinePool{T}"/>, set its inputs, hand it to
/// <see cref="Component.RunSequence"/>; it goes back to its pool by itself when it ends.
/// </summary>
public abstract class Routine : IEnumerator<Wait>
{
    /// <summary>Where the next <see cref="Step"/> resumes; 0 on a fresh start.</summary>
    protected int step;
    Wait current;
    RoutinePool pool;
    // A step may stop its own sequence (destroying its object does): it ends once the step is over.
    bool stepping, stopAfterStep;

    /// <summary>Between its rent and its end (finished, stopped or failed).</summary>
    public bool isRunning { get; private set; }

    /// <summary>Runs to the next wait (true, with the wait) or to the end (false).</summary>
    protected abstract bool Step(out Wait wait);

    /// <summary>Lets go of what the last run held (objects, components), before it is pooled.</summary>
    protected virtual void Clear() { }

    internal void Begin(RoutinePool owner)
    {
        pool = owner;
        step = 0;
        current = default;
        isRunning = true;
    }

    public bool MoveNext()
    {
        if (!isRunning) return false;
        bool more;
        stepping = true;
        try
        {
            more = Step(out current);
        }
        catch
        {
            stepping = false;
            Finish();
            throw;
        }
        stepping = false;
        if (!more || stopAfterStep) Finish();
        return more;
    }

    public Wait Current => current;
    object IEnumerator.Current => current;
    public void Reset() => throw new NotSupportedException("A routine starts again only through its pool");

    /// <summary>Stopped: like an iterator's, it never resumes.</summary>
    public void Dispose()
    {
        if (stepping) stopAfterStep = true;
        else Finish();
    }

    void Finish()
    {
        if (!isRunning) return;
        isRunning = false;
        stopAfterStep = false;
        step = 0;
        current = default;
        Clear();
        var p = pool;
        pool = null;
        p?.Return(this);
    }
}

/// <summary>Where ended routines of one kind wait for their next start.</summary>
public abstract class RoutinePool
{
    internal abstract void Return(Routine routine);
}

/// <summary>
/// The routines of one kind that a component runs: one object per routine running at once,
/// kept for the next start once it has ended. A world with
/// <see cref="World.recycleRoutines"/> off gets a new one every start (a test compares both).
/// </summary>
public sealed class RoutinePool<T> : RoutinePool where T : Routine, new()
{
    readonly Stack<T> free = new(4);
    bool recycle = true;

    /// <summary>A routine ready for its inputs and its start in a sequence of <paramref name="owner"/>.</summary>
    public T Rent(Component owner)
    {
        recycle = owner == null || owner.gameObject == null || owner.world.recycleRoutines;
        var r = recycle && free.Count > 0 ? free.Pop() : new T();
        r.Begin(this);
        return r;
    }

    /// <summary>Makes routines ahead until count wait for a start.</summary>
    public void Reserve(int count)
    {
        while (free.Count < count) free.Push(new T());
    }

    internal override void Return(Routine routine)
    {
        if (recycle) free.Push((T)routine);
    }
}
