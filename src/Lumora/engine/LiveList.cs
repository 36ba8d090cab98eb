namespace Lumora.Engine;

/// <summary>
/// The components of one kind that are live (enabled, on an active object), kept in the
/// order their world gives them as they are enabled, disabled and destroyed, so a frame
/// visits only these and not every copy parked in the pools.
/// </summary>
sealed class LiveList<T>(Func<T, long> orderOf) where T : Component
{
    readonly List<T> live = new(256);

    /// <summary>Changes whenever a component joins or leaves, so a walk knows to find its place again.</summary>
    public int version { get; private set; }

    public int Count => live.Count;

    public T this[int index] => live[index];

    internal void Enabled(T c)
    {
        if (c.listedLive) return;
        c.listedLive = true;
        live.Insert(FirstAfter(orderOf(c) - 1), c);
        version++;
    }

    internal void Disabled(T c)
    {
        if (!c.listedLive) return;
        c.listedLive = false;
        live.RemoveAt(FirstAfter(orderOf(c) - 1));
        version++;
    }

    /// <summary>The index of the first live component ordered after <paramref name="order"/>.</summary>
    public int FirstAfter(long order)
    {
        int lo = 0, hi = live.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (orderOf(live[mid]) <= order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
