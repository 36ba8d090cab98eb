namespace Lumora.Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a place in the hierarchy, a local
/// transform (position, rotation about z in degrees, scale) and its components.
/// Created through <see cref="World.Create"/> or by instantiating a <see cref="Prefab"/>.
/// A destroyed object compares equal to null (== null) and leaves its parent at once.
/// </summary>
public sealed class SceneObject
{
    public string name;
    public World world { get; }
    /// <summary>Free label the game may use (for example "Jewel" on jewels).</summary>
    public string tag = "";

    internal readonly List<Component> components = new(4);
    internal readonly List<SceneObject> children = new();
    internal bool destroyed, keepAlive;
    internal SceneObject parentObject;
    internal bool activeSelfFlag = true;
    /// <summary>The pool that hands this copy out again some time after it is destroyed.</summary>
    internal PrefabPool recycler;
    // The pool of a decoration (World.Decorate): it goes back there when the object it rides on goes.
    internal PrefabPool riderPool;
    /// <summary>A component a recycled copy gained in play and keeps for its next life (its tweener).</summary>
    internal Component spare;

    Vector3 localPositionValue;
    float localRotationValue;
    Vector3 localScaleValue = Vector3.One;
    // The local-to-world map as last worked out (the UI rectangles on the object are kept
    // beside it), and whether it may be out of date: this object or one above it moved,
    // changed parent or gained or lost a component since. A stale object's descendants are
    // stale too, so marking stops at one already marked, and a frame where one jewel moves
    // works out that jewel's map again, not every object's.
    Matrix3x2 worldMatrix;
    internal bool placementStale = true;
    long placementStamp;
    // This object's components in the world's draw list.
    internal int drawables;
    int redrawStampValue;

    /// <summary>
    /// The draw generation (<see cref="World.drawGeneration"/>) in which this object, or
    /// something below it, last changed in a way its drawing shows: its transform, its active
    /// state, its children or components, or a UI component's look. A host that keeps what it
    /// drew of a subtree may draw it again as it was while this is older than that drawing.
    /// </summary>
    public int redrawStamp => redrawStampValue;

    /// <summary>What the host keeps for drawing this object (what it drew last), so it goes with the object.</summary>
    public object hostState;

    /// <summary>Stamps this object and every one above it with the current draw generation.</summary>
    // An object stamped in this generation has its parents stamped too, so the walk stops at the first one.
    internal void MarkRedraw()
    {
        int g = world.drawGeneration;
        for (var o = this; o != null && o.redrawStampValue != g; o = o.parentObject) o.redrawStampValue = g;
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { if (localPositionValue == value) return; localPositionValue = value; Unplace(); }
    }

    /// <summary>Rotation about the z axis, in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => localRotationValue;
        set { if (localRotationValue == value) return; localRotationValue = value; Unplace(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { if (localScaleValue == value) return; localScaleValue = value; Rescaled(); }
    }

    /// <summary>Sets one axis of the local position (x 0, y 1, z 2).</summary>
    public void SetLocalPosition(int axis, float value)
    {
        if (localPositionValue[axis] == value) return;
        localPositionValue[axis] = value;
        Unplace();
    }

    /// <summary>Sets one axis of the local scale (x 0, y 1, z 2).</summary>
    public void SetLocalScale(int axis, float value)
    {
        if (localScaleValue[axis] == value) return;
        localScaleValue[axis] = value;
        Rescaled();
    }

    // A UI element's scale scales its rectangle, where it takes taps.
    void Rescaled()
    {
        Unplace();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIRect) { world.hitVersion++; return; }
    }

    /// <summary>
    /// The map of this object's local plane into the world's (translate · rotate · scale up
    /// the hierarchy, z left out). It is worked out again only after this object or one above
    /// it moved, so hit-testing many objects walks each parent once.
    /// </summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Place();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A number that changes each time this object's placement is worked out again (it or an
    /// object above it moved, or it changed parent since): whoever keeps something worked out
    /// from the transforms up the tree can tell it still holds. Never 0.
    /// </summary>
    public long placement
    {
        get
        {
            Place();
            return placementStamp;
        }
    }

    /// <summary>Marks this object's placement, and that of everything below it, as out of date.</summary>
    internal void Unplace()
    {
        MarkRedraw();
        if (placementStale) return;
        placementStale = true;
        // A hit area moving changes what a hit test finds; a drawable moving, what is drawn.
        bool hitArea = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.drawIndex >= 0) DrawList.Touched(c);
            else if (!hitArea && c is Collider2D { listedLive: true }) { world.hitAreaPlacementVersion++; hitArea = true; }
        }
        var below = children;
        for (int i = 0; i < below.Count; i++) below[i].Unplace();
    }

    // Works out the world map and the UI rectangles again if they may be out of date, the
    // parent's first (a clean object's parents are clean).
    internal void Place()
    {
        if (!placementStale) return;
        var m = LocalMatrix();
        if (parentObject != null)
        {
            parentObject.Place();
            m *= parentObject.worldMatrix;
        }
        worldMatrix = m;
        placementStamp = ++world.placements;
        placementStale = false;
        // A rectangle asks its parent's (placed above) and, scaled, its own.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIRect ui) ui.Place();
    }

    // Scale, then rotate (degrees, counter-clockwise), then translate, for row vectors.
    Matrix3x2 LocalMatrix()
    {
        float cos = 1, sin = 0;
        if (localRotationValue != 0) (sin, cos) = MathF.SinCos(localRotationValue * (MathF.PI / 180f));
        var s = localScaleValue;
        var p = localPositionValue;
        return new Matrix3x2(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, p.X, p.Y);
    }

    internal SceneObject(World world, string name)
    {
        this.world = world;
        this.name = name;
    }

    public bool IsAlive => !destroyed;

    // ---- hierarchy -------------------------------------------------------------------

    public SceneObject parent => parentObject;
    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    /// <summary>Components in the order they were added, a destroyed one until the frame's end; see <see cref="Component.IsAlive"/>.</summary>
    public int componentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];
    public IReadOnlyList<SceneObject> Children => children;
    public int GetSiblingIndex() => parentObject == null ? world.roots.IndexOf(this) : parentObject.children.IndexOf(this);
    /// <summary>Moves this object to a place among its siblings (drawn after the ones before it).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parentObject == null ? world.roots : parentObject.children;
        if (!list.Remove(this)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkRedraw();
        world.hitVersion++;
        world.drawList.Moved();
    }

    public SceneObject root { get { var o = this; while (o.parentObject != null) o = o.parentObject; return o; } }

    /// <summary>Moves this object under another (null = a root). Keeps the world position when asked.</summary>
    public void SetParent(SceneObject newParent, bool worldPositionStays = false)
    {
        if (destroyed || newParent == parentObject) return;
        for (var p = newParent; p != null; p = p.parentObject)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        var worldPos = position;
        var wasActive = activeInHierarchy;
        parentObject?.MarkRedraw();
        newParent?.MarkRedraw();
        if (parentObject != null) parentObject.children.Remove(this); else world.roots.Remove(this);
        parentObject = newParent;
        world.hitVersion++;
        Unplace();
        if (newParent != null) newParent.children.Add(this); else world.roots.Add(this);
        world.drawList.Moved();
        if (worldPositionStays) position = worldPos;
        if (wasActive != activeInHierarchy) world.HierarchyActiveChanged(this, activeInHierarchy);
    }

    /// <summary>Moves this object before its siblings, so it draws first among them.</summary>
    public void SetAsFirstSibling()
    {
        if (destroyed) return;
        var list = parentObject != null ? parentObject.children : world.roots;
        if (list.Count == 0 || list[0] == this) return;
        list.Remove(this);
        list.Insert(0, this);
        MarkRedraw();
        world.hitVersion++;
        world.drawList.Moved();
    }

    /// <summary>Makes room for count children, so that adding them later allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    internal void SetParentInternal(SceneObject child)
    {
        child.parentObject = this;
        MarkRedraw();
        world.hitVersion++;
        child.Unplace();
        children.Add(child);
    }

    /// <summary>Child by name, or a path of names separated by '/'; null when none.</summary>
    public SceneObject Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject next = null;
            foreach (var c in current.children)
                if (!c.destroyed && c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First descendant (depth first, including inactive ones) with this name.</summary>
    public SceneObject FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    // ---- active state ------------------------------------------------------------------

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parentObject)
                if (!o.activeSelfFlag || o.destroyed) return false;
            return true;
        }
    }

    /// <summary>Deactivating disables the components below it and stops their sequences.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        world.hitVersion++;
        MarkRedraw();
        var before = activeInHierarchy;
        activeSelfFlag = value;
        var after = activeInHierarchy;
        if (before != after) world.HierarchyActiveChanged(this, after);
    }

    // ---- transform -----------------------------------------------------------------------

    /// <summary>Rotation about z in world space, degrees.</summary>
    public float rotation
    {
        get { float r = 0; for (var o = this; o != null; o = o.parentObject) r += o.localRotation; return r; }
        set => localRotation = value - (parentObject?.rotation ?? 0f);
    }

    /// <summary>Product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale
    {
        get { var s = Vector3.One; for (var o = this; o != null; o = o.parentObject) s *= o.localScale; return s; }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parentObject == null ? localPosition : parentObject.TransformPoint(localPosition);
        set => localPosition = parentObject == null ? value : parentObject.InverseTransformPoint(value);
    }

    /// <summary>A point of this object's local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var o = this; o != null; o = o.parentObject)
            p = o.localPosition + Rotate(p * o.localScale, o.localRotation);
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = parentObject == null ? worldPoint : parentObject.InverseTransformPoint(worldPoint);
        p = Rotate(p - localPosition, -localRotation);
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var rad = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        T c;
        // A recycled copy takes back the one it had in its last life, put back as new.
        if (spare is T kept and IRecyclable r) { spare = null; kept.ResetLifecycle(true); r.Recycle(); c = kept; }
        else c = new T();
        world.Attach(this, c);
        return c;
    }

    /// <summary>Adds a component and sets its fields before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> preset) where T : Component, new()
    {
        var c = new T();
        preset(c);
        world.Attach(this, c);
        return c;
    }

    /// <summary>The first living component of type T (class or interface), or null.</summary>
    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
    }

    /// <summary>First T on this object or any descendant (inactive ones included when asked).</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(results);
        foreach (var c in children) c.GetComponentsInChildren(results, includeInactive);
    }

    public static bool operator ==(SceneObject a, SceneObject b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject a, SceneObject b) => !(a == b);
    public override bool Equals(object obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;
}
