namespace Lumora.Engine;

/// <summary>
/// Copies of one template kept for reuse in one world, so effects made and removed every
/// turn stop making garbage. A copy comes back when its lifetime ends (see
/// <see cref="World.Spawn"/>); it waits inactive where it was, so it is neither found nor
/// drawn, and is put back exactly as the template made it before it is handed out again:
/// the same transforms, colours and enabled flags, particles cleared, clips replayed from
/// their start by a fresh Start, last among its new parent's children and animated after
/// everything made before it, as a new copy is.
/// Only for copies nobody holds beyond their lifetime: a returned copy is not destroyed.
///
/// Copies handed out by <see cref="World.Reuse"/> are destroyed as usual instead (they
/// compare as none, leave the tree, input and drawing, and their sequences stop), then wait
/// in quarantine: one is handed out again only after <see cref="QuarantineSeconds"/> of game
/// time and of real time and <see cref="QuarantineFrames"/> frames, far longer than anything
/// keeps a jewel it saw destroyed, and comes back as the template built it, its components
/// re-attached in their first order and awoken anew. What it gained in play goes with it,
/// except a tweener, kept for the next one to ask for.
/// </summary>
public sealed class PrefabPool
{
    /// <summary>
    /// Seconds of game and of real time a destroyed copy stays out before it is reused. The
    /// longest a jewel is kept after it may have gone is the level end's firing of leftover
    /// power jewels: 5 s of waits and two frames a jewel, about 7 s at 60 frames a second.
    /// </summary>
    public const double QuarantineSeconds = 20;
    /// <summary>Frames a destroyed copy stays out at least, for waits counted in frames.</summary>
    public const int QuarantineFrames = 1200;

    sealed class Copy
    {
        public SceneObject root;
        public readonly List<(SceneObject obj, Vector3 pos, float rot, Vector3 scale, bool active)> nodes = new();
        public readonly List<(Component c, bool enabled)> components = new();
        public readonly List<(SpriteRenderer r, Color color)> colours = new();
        // What a reused copy also needs back: each node's parent, name and tag, its
        // components in attach order, and the settings of pictures, clips and hit areas.
        public List<Node> tree;
        public List<Component> attached;
        public List<Settings> settings;
        public double diedAt, diedAtReal;
        public int diedFrame, warmedAt;
    }

    readonly record struct Node(SceneObject obj, SceneObject parent, string name, string tag, int firstComponent, int componentCount);

    // The preset values of an engine component that play may change.
    readonly record struct Settings(Component c, Sprite sprite, Color color, string layer, int order, bool flipX, bool flipY,
        Vector2 size, Vector2 offset, float radius, string autoPlay, float speed, bool unscaled);

    readonly World world;
    readonly Prefab template;
    readonly Stack<Copy> idle = new();
    readonly Dictionary<SceneObject, Copy> copies = new();
    readonly Queue<Copy> quarantine = new();
    // Copies built ahead of need and never handed out, oldest first: reusable once the world
    // has cleared its lists of them (the frame they were taken down in is over).
    readonly Queue<Copy> ready = new();
    bool unfit, warming;
    int outCount;

    /// <summary>Destroyed copies waiting to be reused.</summary>
    public int quarantinedCount => quarantine.Count;
    /// <summary>Destroyed copies handed out again so far.</summary>
    public int reusedCount { get; private set; }

    internal PrefabPool(World world, Prefab template)
    {
        this.world = world;
        this.template = template;
    }

    public int idleCount => idle.Count;
    /// <summary>The template this pool copies.</summary>
    public Prefab prefab => template;
    /// <summary>Copies this pool holds, handed out or waiting (it never lets one go while it lives).</summary>
    public int size => copies.Count;
    /// <summary>Most copies in use at once: handed out, and not yet back or destroyed.</summary>
    public int peakOut { get; private set; }
    /// <summary>Copies built ahead of need that wait to be handed out.</summary>
    public int readyCount => ready.Count;

    void HandedOut()
    {
        if (++outCount > peakOut) peakOut = outCount;
    }

    internal SceneObject Take(SceneObject parent, Vector3 localPosition)
    {
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.root.destroyed) { copies.Remove(copy.root); continue; }
            Restore(copy, parent, localPosition);
            HandedOut();
            return copy.root;
        }
        var obj = world.Instantiate(template, parent, localPosition);
        if (obj != null) { copies[obj] = Snapshot(obj); HandedOut(); }
        return obj;
    }

    /// <summary>
    /// Builds copies for <see cref="Take"/> until the pool holds <paramref name="count"/>, at most
    /// <paramref name="budget"/> of them now; each is parked inactive under parent at once, as a
    /// returned one is. Returns how many it built.
    /// </summary>
    internal int Warm(SceneObject parent, int count, int budget)
    {
        int built = 0;
        while (copies.Count < count && built < budget)
        {
            var obj = world.Instantiate(template, parent, default);
            if (obj == null) break;
            copies[obj] = Snapshot(obj);
            outCount++;
            Return(obj);
            built++;
        }
        return built;
    }

    // The copy's lifetime is over: park it, or forget it when it is gone already.
    internal void Return(SceneObject obj)
    {
        if (!copies.TryGetValue(obj, out var copy)) return;
        if (obj.destroyed) { copies.Remove(obj); outCount--; return; }
        outCount--;
        obj.SetActive(false);
        foreach (var (c, _) in copy.components)
        {
            if (c is ParticleEmitter e) e.Clear();
            else if (c is Animation a) a.Stop();
        }
        idle.Push(copy);
    }

    // A copy handed out by Take was destroyed outright: it is not coming back.
    internal void Lost(SceneObject obj)
    {
        if (copies.Remove(obj)) outCount--;
    }

    /// <summary>What all its copies would add to the frame's lists if they were out at once; only handed-out copies wait to go back.</summary>
    internal (int drawables, int animators, int hitAreas, int returns) Room()
    {
        int drawables = 0, animators = 0, hitAreas = 0, returns = 0;
        foreach (var copy in copies.Values)
        {
            // Reused copies are destroyed, not returned after a lifetime.
            if (copy.tree == null) returns++;
            foreach (var (c, _) in copy.components)
            {
                if (c is SpriteRenderer or ParticleEmitter) drawables++;
                if (c is Animator2D) animators++;
                if (c is Collider2D) hitAreas++;
            }
        }
        return (drawables, animators, hitAreas, returns);
    }

    static Copy Snapshot(SceneObject root)
    {
        var copy = new Copy { root = root };
        Walk(copy, root);
        return copy;
    }

    static void Walk(Copy copy, SceneObject o)
    {
        copy.nodes.Add((o, o.localPosition, o.localRotation, o.localScale, o.activeSelf));
        foreach (var c in o.components)
        {
            copy.components.Add((c, c.enabled));
            if (c is SpriteRenderer r) copy.colours.Add((r, r.color));
        }
        foreach (var ch in o.children) Walk(copy, ch);
    }

    static void Restore(Copy copy, SceneObject parent, Vector3 localPosition)
    {
        var root = copy.root;
        foreach (var (obj, pos, rot, scale, active) in copy.nodes)
        {
            obj.localPosition = pos;
            obj.localRotation = rot;
            obj.localScale = scale;
            if (obj != root) obj.SetActive(active);
        }
        foreach (var (c, enabled) in copy.components)
        {
            c.enabled = enabled;
            c.started = false;
        }
        foreach (var (r, color) in copy.colours) r.color = color;
        // Last among the parent's children, as a new copy would be.
        if (root.parent == parent)
        {
            var list = parent != null ? parent.children : root.world.roots;
            list.Remove(root);
            list.Add(root);
        }
        else root.SetParent(parent);
        root.localPosition = localPosition;
        root.SetActive(true);
        root.world.AnimateLast(root);
    }

    // ---- copies destroyed as usual and reused later ------------------------------------

    internal SceneObject Reuse(SceneObject parent, Vector3 localPosition)
    {
        if (quarantine.Count > 0)
        {
            var oldest = quarantine.Peek();
            var t = world.time;
            if (t.timeExact - oldest.diedAt >= QuarantineSeconds && t.unscaledTimeExact - oldest.diedAtReal >= QuarantineSeconds
                && t.frameCount - oldest.diedFrame >= QuarantineFrames)
            {
                quarantine.Dequeue();
                Revive(oldest, parent, localPosition);
                reusedCount++;
                HandedOut();
                return oldest.root;
            }
        }
        // Copies built ahead only when none is out of quarantine: a reused one brings back what
        // it gained in play (its tweener), a warm one would gain it anew.
        if (ready.Count > 0 && world.compactions > ready.Peek().warmedAt)
        {
            var warm = ready.Dequeue();
            Revive(warm, parent, localPosition);
            HandedOut();
            return warm.root;
        }
        var obj = world.Instantiate(template, parent, localPosition);
        if (obj == null || unfit) return obj;
        var copy = Snapshot(obj);
        if (!Describe(copy)) return obj;
        copies[obj] = copy;
        obj.recycler = this;
        HandedOut();
        return obj;
    }

    /// <summary>
    /// Builds copies for <see cref="Reuse"/> until the pool holds <paramref name="count"/>, at most
    /// <paramref name="budget"/> of them now. Each is taken down at once, as a destroyed copy is,
    /// but waits for no quarantine: nobody ever saw it. Returns how many it built.
    /// </summary>
    internal int WarmReused(SceneObject parent, int count, int budget)
    {
        // Any number of them may wait in quarantine at once: the room for it is made now, not in play.
        quarantine.EnsureCapacity(count);
        int built = 0;
        while (!unfit && copies.Count < count && built < budget)
        {
            var obj = world.Instantiate(template, parent, default);
            if (obj == null) break;
            var copy = Snapshot(obj);
            if (!Describe(copy)) { world.Destroy(obj); break; }
            copies[obj] = copy;
            obj.recycler = this;
            outCount++;
            warming = true;
            try { world.Destroy(obj); }
            finally { warming = false; }
            built++;
        }
        return built;
    }

    // The world destroyed a reused copy: it waits in quarantine, unless a part of it lives on elsewhere.
    internal void Quarantine(SceneObject root)
    {
        if (!copies.TryGetValue(root, out var copy)) return;
        foreach (var n in copy.tree)
        {
            if (!n.obj.destroyed) { Forget(copy); return; }
            n.obj.spare = null;
            foreach (var c in n.obj.components)
            {
                // A tweener gained in play is kept for the next life, its tweens (and what
                // their callbacks hold) let go now; anything else gained goes with this one.
                if (c is Tweener tw && !copy.attached.Contains(c))
                {
                    tw.StopAll();
                    n.obj.spare = tw;
                }
            }
        }
        outCount--;
        if (warming)
        {
            copy.warmedAt = world.compactions;
            ready.Enqueue(copy);
            return;
        }
        var t = world.time;
        copy.diedAt = t.timeExact;
        copy.diedAtReal = t.unscaledTimeExact;
        copy.diedFrame = t.frameCount;
        quarantine.Enqueue(copy);
    }

    void Forget(SceneObject root)
    {
        if (copies.Remove(root)) { root.recycler = null; outCount--; }
    }

    void Forget(Copy copy) => Forget(copy.root);

    // Records the tree for reuse; false (and the template is never reused) when a component
    // could not be put back as new.
    bool Describe(Copy copy)
    {
        copy.tree = new List<Node>(copy.nodes.Count);
        copy.attached = new List<Component>(copy.components.Count);
        copy.settings = new List<Settings>();
        foreach (var (obj, _, _, _, _) in copy.nodes)
        {
            int first = copy.attached.Count;
            foreach (var c in obj.components)
            {
                if (c is not (SpriteRenderer or Animation or Collider2D or IRecyclable))
                {
                    Log.Warn($"'{template.name}' copies are not reused: {c.GetType().Name} cannot be put back as new");
                    unfit = true;
                    return false;
                }
                copy.attached.Add(c);
                copy.settings.Add(Settle(c));
            }
            copy.tree.Add(new Node(obj, obj.parent, obj.name, obj.tag, first, copy.attached.Count - first));
        }
        // The world's calls go in attach order, which is not the tree's.
        copy.attached.Sort(static (a, b) => a.attachOrder.CompareTo(b.attachOrder));
        return true;
    }

    static Settings Settle(Component c) => c switch
    {
        SpriteRenderer r => new Settings(c, r.sprite, r.color, r.sortingLayerName, r.sortingOrder, r.flipX, r.flipY, r.size, default, 0, null, 0, false),
        Animation a => new Settings(c, null, default, null, 0, false, false, default, default, 0, a.playAutomatically, a.speed, a.unscaled),
        BoxCollider2D b => new Settings(c, null, default, null, 0, false, false, b.size, b.offset, 0, null, 0, false),
        CircleCollider2D k => new Settings(c, null, default, null, 0, false, false, default, k.offset, k.radius, null, 0, false),
        Collider2D o => new Settings(c, null, default, null, 0, false, false, default, o.offset, 0, null, 0, false),
        _ => new Settings(c, null, default, null, 0, false, false, default, default, 0, null, 0, false),
    };

    static void Unsettle(in Settings s)
    {
        switch (s.c)
        {
            case SpriteRenderer r:
                r.sprite = s.sprite; r.color = s.color; r.sortingLayerName = s.layer; r.sortingOrder = s.order;
                r.flipX = s.flipX; r.flipY = s.flipY; r.size = s.size;
                break;
            case Animation a:
                a.Rewind(); a.playAutomatically = s.autoPlay; a.speed = s.speed; a.unscaled = s.unscaled;
                break;
            case BoxCollider2D b: b.size = s.size; b.offset = s.offset; break;
            case CircleCollider2D k: k.radius = s.radius; k.offset = s.offset; break;
            case Collider2D o: o.offset = s.offset; break;
        }
    }

    // Puts the tree back as the template built it and attaches it under parent, as Instantiate would.
    void Revive(Copy copy, SceneObject parent, Vector3 localPosition)
    {
        var root = copy.root;
        world.ForgetPress(root);
        // Its tree and components are put back directly below.
        world.hitVersion++;
        for (int i = 0; i < copy.tree.Count; i++)
        {
            var n = copy.tree[i];
            var obj = n.obj;
            var (_, pos, rot, scale, active) = copy.nodes[i];
            obj.destroyed = false;
            obj.keepAlive = false;
            obj.name = n.name;
            obj.tag = n.tag;
            obj.localPosition = pos;
            obj.localRotation = rot;
            obj.localScale = scale;
            obj.activeSelfFlag = active;
            obj.children.Clear();
            obj.components.Clear();
            // Its parent, components and place are all given again.
            obj.placementStale = true;
            // Parents come before their children in the tree, so children go back in their
            // first order; the root goes under its new parent below.
            if (i == 0) continue;
            obj.parentObject = n.parent;
            n.parent.children.Add(obj);
        }
        for (int i = 0; i < copy.tree.Count; i++)
        {
            var n = copy.tree[i];
            for (int k = 0; k < n.componentCount; k++)
            {
                var s = copy.settings[n.firstComponent + k];
                n.obj.components.Add(s.c);
                s.c.ResetLifecycle(copy.components[n.firstComponent + k].enabled);
                Unsettle(in s);
                if (s.c is IRecyclable r) r.Recycle();
            }
        }
        world.BeginConstruction();
        try
        {
            foreach (var c in copy.attached) world.Enlist(c);
            // A root first, then under its parent, as a new copy gets there.
            root.parentObject = null;
            world.roots.Add(root);
            // Put back directly, so drawing kept from its last life must not be shown again.
            for (int i = 0; i < copy.tree.Count; i++) copy.tree[i].obj.MarkRedraw();
            if (parent != null) root.SetParent(parent);
            root.localPosition = localPosition;
        }
        finally { world.EndConstruction(); }
    }
}
