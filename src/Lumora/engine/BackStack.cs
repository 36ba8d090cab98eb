namespace Lumora.Engine;

/// <summary>
/// The back key's one rule: it closes the topmost open overlay (a popup, a panel, a menu),
/// and only when none is open does the scene's own back handling see it. Overlays open
/// themselves here (usually through <see cref="BackKeyOverlay"/>); the world offers each
/// back press to the top entry before any Update runs, and a press an overlay took reads as
/// not pressed (<see cref="Input.backKeyDown"/>) for the rest of the frame.
/// Higher layers sit above lower ones (the ads' canvas above the scene's screens); within a
/// layer the most recently opened is on top.
/// </summary>
public sealed class BackStack
{
    readonly struct Entry(object owner, Func<bool> isOpen, Action onBack, int layer, long order)
    {
        public readonly object owner = owner;
        public readonly Func<bool> isOpen = isOpen;
        public readonly Action onBack = onBack;
        public readonly int layer = layer;
        public readonly long order = order;
    }

    readonly List<Entry> entries = new(8);
    long nextOrder;

    /// <summary>
    /// Opens <paramref name="owner"/> on top of its layer (again on top if it was open).
    /// <paramref name="isOpen"/> tells whether it is up: one that is not is passed over, and an
    /// entry whose owner (a component) is destroyed is dropped.
    /// </summary>
    public void Open(object owner, Action onBack, Func<bool> isOpen = null, int layer = 0)
    {
        Close(owner);
        entries.Add(new Entry(owner, isOpen ?? (() => true), onBack, layer, nextOrder++));
    }

    public void Close(object owner)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (ReferenceEquals(entries[i].owner, owner)) entries.RemoveAt(i);
    }

    /// <summary>The owner that the next back press goes to, or null when nothing is open.</summary>
    public object Top
    {
        get
        {
            int i = TopIndex();
            return i < 0 ? null : entries[i].owner;
        }
    }

    public bool IsOpen(object owner)
    {
        foreach (var e in entries) if (ReferenceEquals(e.owner, owner) && e.isOpen()) return true;
        return false;
    }

    /// <summary>Gives one back press to the topmost open overlay; false when none is open.</summary>
    internal bool Dispatch()
    {
        int i = TopIndex();
        if (i < 0) return false;
        var top = entries[i];
        // Closing it is the overlay's own business; this press is spent either way.
        try { top.onBack?.Invoke(); }
        catch (Exception e) { Log.Error($"The back key's handler of {Describe(top.owner)} failed", e); }
        return true;
    }

    int TopIndex()
    {
        int best = -1;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.owner is Component c && !c.IsAlive) { entries.RemoveAt(i); if (best > i) best--; continue; }
            if (!e.isOpen()) continue;
            if (best < 0 || e.layer > entries[best].layer || (e.layer == entries[best].layer && e.order > entries[best].order)) best = i;
        }
        return best;
    }

    static string Describe(object owner) => owner is Component c && c.gameObject != null ? $"'{c.gameObject.name}'" : owner?.GetType().Name ?? "an overlay";
}
