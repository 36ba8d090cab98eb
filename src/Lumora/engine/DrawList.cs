namespace Lumora.Engine;

/// <summary>
/// The world's sprite renderers and particle emitters that can draw (enabled, on an active
/// object), kept by the world as they are enabled, disabled and destroyed, and handed out in
/// hierarchy order (depth first, an object's components in order). The order is rebuilt only
/// after one joined or the hierarchy changed (one leaving is just taken out), so a host drawing
/// every frame visits only these.
/// </summary>
public sealed class DrawList
{
    readonly World world;
    readonly List<Component> members = new(256);
    // The host's slot for each member, in the same places (see HostSlotAt).
    readonly List<int> hostSlots = new(256);
    // The same slots in hierarchy order, beside the order: the host reads them without looking at the drawables.
    readonly List<int> orderedSlots = new(256);
    readonly List<Component> ordered = new(256);
    bool dirty;
    // Taken out of the order since it was last walked for.
    int dropped, lastDropped;
    const int MaxDropped = 64;

    internal DrawList(World world) => this.world = world;

    /// <summary>Changes whenever <see cref="InTreeOrder"/> may have changed.</summary>
    public int version { get; private set; }

    /// <summary>Changes whenever a sprite's or emitter's sorting layer or order changed, so a host can keep its sort keys meanwhile.</summary>
    public int sortVersion { get; private set; }

    // Host slots of drawables that changed since the host last took them (see TakeChanged).
    readonly List<int> changedSlots = new(256);

    // A drawable's look or its object's placement changed; one not listed shows it when it joins.
    internal static void Touched(Component c)
    {
        if (c.drawIndex < 0) return;
        var list = c.gameObject.world.drawList;
        int slot = list.hostSlots[c.drawIndex];
        if (slot >= 0) list.changedSlots.Add(slot);
    }

    /// <summary>
    /// Puts in <paramref name="into"/> (cleared first) the host slots (see <see cref="HostSlotAt"/>)
    /// of the drawables whose look (picture, colour, flip, size) or placement changed since the
    /// last call, duplicates and all. A host that keeps what it worked out for each drawable
    /// works out again only these; a drawable joining has no slot yet.
    /// </summary>
    public void TakeChanged(List<int> into)
    {
        into.Clear();
        into.AddRange(changedSlots);
        changedSlots.Clear();
    }

    // A drawable's layer or order was set; one not yet attached is sorted when it joins.
    internal static void Resorted(Component c)
    {
        var list = c.gameObject?.world.drawList;
        if (list != null) list.sortVersion++;
    }

    public int Count => members.Count;

    /// <summary>
    /// Where the host keeps what it worked out for the drawable at this place of
    /// <see cref="InTreeOrder"/> (its own index, -1 until it sets one); it starts at -1 each
    /// time the drawable joins. The engine never reads it.
    /// </summary>
    public int HostSlotAt(int place) => orderedSlots[place];

    /// <summary>Sets the host's slot for the drawable at this place of <see cref="InTreeOrder"/> (read since the last change).</summary>
    public void SetHostSlotAt(int place, int slot)
    {
        orderedSlots[place] = slot;
        hostSlots[ordered[place].drawIndex] = slot;
    }

    internal void Reserve(int count)
    {
        members.EnsureCapacity(count);
        hostSlots.EnsureCapacity(count);
        ordered.EnsureCapacity(count);
        orderedSlots.EnsureCapacity(count);
    }

    static bool Draws(Component c) => c is SpriteRenderer or ParticleEmitter;

    internal void Enabled(Component c)
    {
        if (!Draws(c) || c.drawIndex >= 0) return;
        c.drawIndex = members.Count;
        members.Add(c);
        hostSlots.Add(-1);
        c.gameObject.drawables++;
        Changed();
    }

    internal void Disabled(Component c)
    {
        int i = c.drawIndex;
        if (i < 0) return;
        // Swap-remove: the members' own order does not matter, the tree gives it.
        var last = members[^1];
        members[i] = last;
        last.drawIndex = i;
        members.RemoveAt(members.Count - 1);
        hostSlots[i] = hostSlots[^1];
        hostSlots.RemoveAt(hostSlots.Count - 1);
        c.drawIndex = -1;
        c.gameObject.drawables--;
        // What is left keeps its order: while the order stands it loses just this one, and
        // the tree (mostly parked pooled copies) is not walked again for it. Many at once (a
        // scene coming down) are cheaper walked for.
        int at = dirty || ++dropped > MaxDropped ? -1 : PlaceInOrder(c);
        if (at >= 0) { ordered.RemoveAt(at); orderedSlots.RemoveAt(at); lastDropped = at; }
        else dirty = true;
        version++;
    }

    // By reference, touching no other component. A subtree leaves in tree order, so the next
    // one to go is mostly where the last one went.
    int PlaceInOrder(Component c)
    {
        var order = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ordered);
        int from = Math.Min(lastDropped, order.Length - 1);
        for (int i = from; i >= 0; i--)
            if (ReferenceEquals(order[i], c)) return i;
        for (int i = order.Length - 1; i > from; i--)
            if (ReferenceEquals(order[i], c)) return i;
        return -1;
    }

    /// <summary>An object moved in the hierarchy (a new parent or a new place among its siblings).</summary>
    internal void Moved() { if (members.Count > 0) Changed(); }

    // Something joined or moved: the order comes from a walk of the tree.
    void Changed()
    {
        dirty = true;
        version++;
    }

    /// <summary>The drawable components in hierarchy order.</summary>
    public IReadOnlyList<Component> InTreeOrder()
    {
        if (dirty)
        {
            dirty = false;
            dropped = 0;
            ordered.Clear();
            orderedSlots.Clear();
            var roots = world.roots;
            for (int i = 0; i < roots.Count && ordered.Count < members.Count; i++) Walk(roots[i]);
        }
        return ordered;
    }

    void Walk(SceneObject o)
    {
        if (!o.activeSelf) return;
        // Most objects hold nothing that draws: their components are not looked at.
        if (o.drawables > 0)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.drawIndex < 0) continue;
                ordered.Add(c);
                orderedSlots.Add(hostSlots[c.drawIndex]);
            }
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) CacheHint.Prefetch(children[i], 3);
        for (int i = 0; i < children.Count && ordered.Count < members.Count; i++) Walk(children[i]);
    }
}
