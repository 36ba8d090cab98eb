namespace Lumora.Engine;

/// <summary>
/// The world's animators that animate (enabled, on an active object), in animation order:
/// the order they were attached in, a pooled copy handed out again going last. Kept as they
/// are enabled, disabled and destroyed, so a frame visits only these and not every parked
/// copy in the pools.
/// </summary>
sealed class AnimatorList
{
    readonly List<Animator2D> live = new(256);
    long lastOrder;
    // Changes whenever an animator joins or leaves, so a walk knows to find its place again.
    int version;

    public int Count => live.Count;

    internal void Reserve(int count) => live.EnsureCapacity(count);

    /// <summary>A newly attached animator (or a recycled one attached again) comes last.</summary>
    internal void Listed(Animator2D a) => a.animationOrder = ++lastOrder;

    internal void Enabled(Component c)
    {
        if (c is not Animator2D a || a.animating) return;
        a.animating = true;
        live.Insert(FirstAfter(a.animationOrder - 1), a);
        version++;
    }

    internal void Disabled(Component c)
    {
        if (c is not Animator2D a || !a.animating) return;
        a.animating = false;
        live.RemoveAt(FirstAfter(a.animationOrder - 1));
        version++;
    }

    /// <summary>Moves an animator to the end of the order, as if it had just been attached.</summary>
    internal void MoveLast(Animator2D a)
    {
        bool wasLive = a.animating;
        Disabled(a);
        Listed(a);
        if (wasLive) Enabled(a);
    }

    /// <summary>
    /// Animates, in order, every animator that is live when its turn comes, among those
    /// listed before the walk began: one enabled during the walk ahead of the one animating
    /// gets its turn, one listed or moved last during the walk waits for the next frame.
    /// </summary>
    internal void AnimateAll(float deltaTime, float unscaledDeltaTime)
    {
        long limit = lastOrder, done = 0;
        int seen = version;
        for (int i = 0; ; i++)
        {
            if (version != seen)
            {
                i = FirstAfter(done);
                seen = version;
            }
            if (i >= live.Count) return;
            var a = live[i];
            if (a.animationOrder > limit) return;
            done = a.animationOrder;
            try { a.Animate(deltaTime, unscaledDeltaTime); }
            catch (Exception e) { Log.Error($"{a.GetType().Name} on '{a.gameObject.name}' failed", e); }
        }
    }

    // The index of the first live animator ordered after `order`.
    int FirstAfter(long order)
    {
        int lo = 0, hi = live.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (live[mid].animationOrder <= order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
