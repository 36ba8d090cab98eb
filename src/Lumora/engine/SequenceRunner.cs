namespace Lumora.Engine;

/// <summary>
/// Runs the world's timed sequences: resumes those that are due in the sequence phase
/// and the end-of-frame phase, in the order they were started.
/// </summary>
internal sealed class SequenceRunner(World world)
{
    readonly List<Sequence> running = new(128);

    // Seconds waits end on the first frame whose time reaches the deadline; the slack
    // absorbs float rounding of fixed deltas and is far below one frame.
    const double Slack = 1e-6;

    public int Count => running.Count;

    // Ended sequences that were started without a handle, for the next such start.
    readonly Stack<Sequence> spare = new(64);

    /// <summary>Makes the bookkeeping for up to count handle-less sequences at once ahead of play.</summary>
    public void Reserve(int count)
    {
        if (running.Capacity < count) running.Capacity = count;
        while (spare.Count < count) spare.Push(new Sequence(null, null, null) { reusable = true });
    }

    public Sequence Start(Component owner, IEnumerator<Wait> routine, string name) => Begin(owner, routine, name, reusable: false);

    /// <summary>Like <see cref="Start"/> for a sequence nobody holds: its bookkeeping is reused once it has ended.</summary>
    public void Run(Component owner, IEnumerator<Wait> routine, string name) => Begin(owner, routine, name, reusable: true);

    Sequence Begin(Component owner, IEnumerator<Wait> routine, string name, bool reusable)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        name ??= routine.GetType().Name;
        Sequence seq;
        if (reusable && spare.Count > 0) { seq = spare.Pop(); seq.Reset(owner, routine, name); }
        else seq = new Sequence(owner, routine, name);
        seq.reusable = reusable;
        if (owner == null || !owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"Sequence '{seq.name}' not started: its owner is inactive or destroyed");
            seq.state = Sequence.State.Cancelled;
            routine.Dispose();
            if (reusable) { seq.Release(); spare.Push(seq); }
            return seq;
        }
        running.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>Moves a sequence on to its next wait, entering nested routines at once.</summary>
    void Advance(Sequence seq)
    {
        while (true)
        {
            if (seq.isDone) return;
            bool more;
            try
            {
                more = seq.routine.MoveNext();
            }
            catch (Exception e)
            {
                seq.error = e;
                Log.Error($"Sequence '{seq.name}' on '{seq.owner?.gameObject?.name}' failed", e);
                End(seq, Sequence.State.Error);
                return;
            }
            if (!more)
            {
                End(seq, Sequence.State.Complete);
                return;
            }
            var w = seq.routine.Current;
            seq.current = w;
            var time = world.time;
            switch (w.kind)
            {
                case Wait.Kind.NextFrame:
                    seq.readyFrame = time.frameCount + 1;
                    return;
                case Wait.Kind.Seconds:
                    seq.deadline = time.timeExact + w.seconds;
                    return;
                case Wait.Kind.RealSeconds:
                    seq.deadline = time.unscaledTimeExact + w.seconds;
                    return;
                case Wait.Kind.EndOfFrame:
                    seq.endOfFrameDue = true;
                    return;
                case Wait.Kind.Sequence:
                    if (w.sequence == null || w.sequence.isDone) continue;
                    return;
                case Wait.Kind.Routine:
                    if (w.routine == null) continue;
                    var child = new Sequence(seq.owner, w.routine, seq.name + "/" + w.routine.GetType().Name) { parent = seq };
                    seq.child = child;
                    running.Add(child);
                    Advance(child);
                    if (child.isDone) { seq.child = null; continue; }
                    return;
            }
        }
    }

    void End(Sequence seq, Sequence.State state)
    {
        if (seq.isDone) return;
        seq.state = state;
        if (seq.child != null) { End(seq.child, Sequence.State.Cancelled); seq.child = null; }
        if (state != Sequence.State.Complete)
        {
            try { seq.routine.Dispose(); }
            catch (Exception e) { Log.Error($"Sequence '{seq.name}' failed while stopping", e); }
        }
        // A nested routine that ends hands control back to its parent in the same frame.
        var parent = seq.parent;
        if (parent != null && !parent.isDone && parent.child == seq)
        {
            parent.child = null;
            if (state == Sequence.State.Error) End(parent, Sequence.State.Error);
            else if (state == Sequence.State.Complete) Advance(parent);
        }
    }

    /// <summary>Resumes every sequence whose wait is over.</summary>
    public void ResumeDue()
    {
        var time = world.time;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var seq = running[i];
            if (seq.isDone || seq.child != null) continue;
            bool due = seq.current.kind switch
            {
                Wait.Kind.NextFrame => time.frameCount >= seq.readyFrame,
                Wait.Kind.Seconds => time.timeExact + Slack >= seq.deadline,
                Wait.Kind.RealSeconds => time.unscaledTimeExact + Slack >= seq.deadline,
                Wait.Kind.Sequence => seq.current.sequence.isDone,
                _ => false,
            };
            if (due) Advance(seq);
        }
    }

    public void ResumeEndOfFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var seq = running[i];
            if (seq.isDone || !seq.endOfFrameDue || seq.child != null) continue;
            seq.endOfFrameDue = false;
            Advance(seq);
        }
    }

    public void Stop(Sequence seq)
    {
        if (seq == null) return;
        // Stopping a nested routine stops the sequence it belongs to.
        while (seq.parent != null && !seq.parent.isDone) seq = seq.parent;
        End(seq, Sequence.State.Cancelled);
    }

    public void StopByName(Component owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.isDone && s.parent == null && ReferenceEquals(s.owner, owner) && s.name == name) End(s, Sequence.State.Cancelled);
        }
    }

    public void StopOwnedBy(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.isDone && s.parent == null && ReferenceEquals(s.owner, owner)) End(s, Sequence.State.Cancelled);
        }
    }

    /// <summary>Stops the sequences of every component on objects that are no longer active.</summary>
    public void StopInactive()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.isDone && s.parent == null && (s.owner.destroyed || !s.owner.gameObject.activeInHierarchy))
                End(s, Sequence.State.Cancelled);
        }
    }

    /// <summary>Drops ended sequences, keeping the start order of the others; those nobody holds are kept for reuse.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (!s.isDone) running[w++] = s;
            else if (s.reusable)
            {
                s.Release();
                spare.Push(s);
            }
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
