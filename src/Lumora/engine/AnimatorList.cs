namespace Lumora.Engine;

/// <summary>
/// The world's live animators in animation order: the order they were attached in, a pooled
/// copy handed out again going last.
/// </summary>
sealed class AnimatorList
{
    readonly LiveList<Animator2D> live = new(static a => a.animationOrder);
    long lastOrder;
    int sleeping;

    /// <summary>Live animators, those resting included.</summary>
    public int Count => live.Count + sleeping;

    internal void Reserve(int count) => live.EnsureCapacity(count);

    /// <summary>A newly attached animator (or a recycled one attached again) comes last.</summary>
    internal void Listed(Animator2D a) => a.animationOrder = ++lastOrder;

    internal void Enabled(Animator2D a)
    {
        Awake(a);
        live.Enabled(a);
    }

    internal void Disabled(Animator2D a)
    {
        Awake(a);
        live.Disabled(a);
    }

    /// <summary>A resting animator given something to do takes its turn again, this frame if its turn is still to come.</summary>
    internal void Wake(Animator2D a)
    {
        if (!a.asleep) return;
        Awake(a);
        if (a.enabledCalled && !a.destroyed) live.Enabled(a);
    }

    void Awake(Animator2D a)
    {
        if (!a.asleep) return;
        a.asleep = false;
        sleeping--;
    }

    void Sleep(Animator2D a)
    {
        live.Disabled(a);
        a.asleep = true;
        sleeping++;
    }

    /// <summary>Moves an animator to the end of the order, as if it had just been attached.</summary>
    internal void MoveLast(Animator2D a)
    {
        bool wasLive = a.listedLive;
        live.Disabled(a);
        Listed(a);
        if (wasLive) live.Enabled(a);
    }

    /// <summary>
    /// Animates, in order, every animator that is live when its turn comes, among those
    /// listed before the walk began: one enabled during the walk ahead of the one animating
    /// gets its turn, one listed or moved last during the walk waits for the next frame.
    /// One left with nothing to do rests until it is woken (most jewels' clips and tweens,
    /// most frames).
    /// </summary>
    internal void AnimateAll(float deltaTime, float unscaledDeltaTime)
    {
        long limit = lastOrder, done = 0;
        int seen = live.version;
        for (int i = 0; ; i++)
        {
            if (live.version != seen)
            {
                i = live.FirstAfter(done);
                seen = live.version;
            }
            if (i >= live.Count) return;
            // The animator eight on and the object of the one four on load while this one animates.
            if (i + 8 < live.Count) CacheHint.Prefetch(live[i + 8]);
            if (i + 4 < live.Count) CacheHint.Prefetch(live[i + 4].gameObject, 3);
            var a = live[i];
            if (a.animationOrder > limit) return;
            done = a.animationOrder;
            try
            {
                a.Animate(deltaTime, unscaledDeltaTime);
                if (a.resting && a.listedLive) Sleep(a);
            }
            catch (Exception e) { Log.Error($"{a.GetType().Name} on '{a.gameObject.name}' failed", e); }
        }
    }
}
