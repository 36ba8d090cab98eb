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
/// </summary>
public sealed class PrefabPool
{
    sealed class Copy
    {
        public SceneObject root;
        public readonly List<(SceneObject obj, Vector3 pos, float rot, Vector3 scale, bool active)> nodes = new();
        public readonly List<(Component c, bool enabled)> components = new();
        public readonly List<(SpriteRenderer r, Color color)> colours = new();
    }

    readonly World world;
    readonly Prefab template;
    readonly Stack<Copy> idle = new();
    readonly Dictionary<SceneObject, Copy> copies = new();

    internal PrefabPool(World world, Prefab template)
    {
        this.world = world;
        this.template = template;
    }

    public int idleCount => idle.Count;

    internal SceneObject Take(SceneObject parent, Vector3 localPosition)
    {
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.root.destroyed) { copies.Remove(copy.root); continue; }
            Restore(copy, parent, localPosition);
            return copy.root;
        }
        var obj = world.Instantiate(template, parent, localPosition);
        if (obj != null) copies[obj] = Snapshot(obj);
        return obj;
    }

    // The copy's lifetime is over: park it, or forget it when it is gone already.
    internal void Return(SceneObject obj)
    {
        if (!copies.TryGetValue(obj, out var copy)) return;
        if (obj.destroyed) { copies.Remove(obj); return; }
        obj.SetActive(false);
        foreach (var (c, _) in copy.components)
        {
            if (c is ParticleEmitter e) e.Clear();
            else if (c is Animation a) a.Stop();
        }
        idle.Push(copy);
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
}
