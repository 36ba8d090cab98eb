namespace Lumora.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls, in this order over its life:
/// Awake (on creation), OnEnable, Start (before its first Update), Update and LateUpdate
/// every frame while enabled and active, OnDisable, OnDestroy.
/// A destroyed component compares equal to null (== null), like a destroyed object;
/// note that `is null` and `?.` do not see destruction, so game code uses == null.
/// </summary>
public abstract class Component
{
    public SceneObject gameObject { get; internal set; }
    /// <summary>The same object: its position, rotation, scale and children.</summary>
    public SceneObject transform => gameObject;
    public string name => gameObject?.name;

    public World world => gameObject.world;

    // Something that places objects changed (a UI rectangle, a canvas): cached rectangles and world maps are worked out again.
    protected void Moved()
    {
        var o = gameObject;
        if (o == null) return;
        o.world.hitVersion++;
        o.Unplace();
    }

    // Something drawing shows changed (a UI picture's colour, a text's string).
    protected void Redrawn() => gameObject?.MarkRedraw();

    // Something a hit test looks at changed (taps taken or not, a hit area's shape).
    protected void HitsChanged()
    {
        var o = gameObject;
        if (o != null) o.world.hitVersion++;
    }
    public Time Time => gameObject.world.time;
    public Input Input => gameObject.world.input;
    public GameRandom Random => gameObject.world.random;

    bool enabledSelf = true;
    internal bool awoken, started, destroyed, enabledCalled;
    /// <summary>Listed for a Start by the world.</summary>
    internal bool startListed;
    /// <summary>Its place in the world's <see cref="DrawList"/>, -1 when not in it.</summary>
    internal int drawIndex = -1;
    /// <summary>When it was attached, among all components of its world (a recycled copy re-attaches in this order).</summary>
    internal long attachOrder;
    /// <summary>In its world's list of live animators or of live hit areas (<see cref="LiveList{T}"/>).</summary>
    internal bool listedLive;

    // Back to a component never attached, for a recycled copy's next life.
    internal void ResetLifecycle(bool enabled)
    {
        gameObject?.world.NotLive(this);
        awoken = started = destroyed = enabledCalled = startListed = false;
        enabledSelf = enabled;
    }

    /// <summary>Disabled components get no Update and no LateUpdate; their sequences keep running.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            var o = gameObject;
            if (o == null) return;
            o.world.hitVersion++;
            o.MarkRedraw();
            o.world.RefreshEnabled(this);
        }
    }

    /// <summary>True while enabled on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => !destroyed && enabledSelf && gameObject.activeInHierarchy;

    public bool IsAlive => !destroyed && gameObject != null && !gameObject.destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The app lost (true) or regained (false) the player's attention.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Overridden flags let the world skip components with an empty Update / LateUpdate.
    internal bool hasUpdate, hasLateUpdate;

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait now.</summary>
    public Sequence StartCoroutine(IEnumerator<Wait> routine, string sequenceName = null)
        => world.sequences.Start(this, routine, sequenceName);

    /// <summary>
    /// Starts a timed sequence like <see cref="StartCoroutine"/>, without a handle: for one
    /// nobody stops or waits for by its handle (stopping by name, by owner or with the object
    /// still works). Its bookkeeping is reused once it has ended, so a sequence started every
    /// turn leaves no garbage but its routine.
    /// </summary>
    public void RunSequence(IEnumerator<Wait> routine, string sequenceName = null) => world.sequences.Run(this, routine, sequenceName);

    public void StopCoroutine(Sequence sequence) => world.sequences.Stop(sequence);
    public void StopCoroutine(string sequenceName) => world.sequences.StopByName(this, sequenceName);
    public void StopAllCoroutines() => world.sequences.StopOwnedBy(this);

    public SceneObject Instantiate(Prefab prefab, SceneObject parent = null, Vector3 localPosition = default)
        => world.Instantiate(prefab, parent, localPosition);

    /// <summary>Destroys an object now, or after scaled seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => world.Destroy(obj, delay);
    public void Destroy(Component component) => world.Destroy(component);

    public static bool operator ==(Component a, Component b)
    {
        bool aNull = a is null || !a.IsAlive, bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component a, Component b) => !(a == b);
    public override bool Equals(object obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
