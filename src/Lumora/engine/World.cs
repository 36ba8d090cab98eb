using System.Runtime.InteropServices;
namespace Lumora.Engine;

/// <summary>
/// One running game: the scene graph, the clock, input, the random generator, the
/// platform services and the frame loop. Tests and tools step it with a fixed clock;
/// the desktop host steps it from real time.
///
/// A frame, in order: input is read and delivered (a back press to the topmost open
/// overlay first, see <see cref="BackStack"/>); new components Start; Update;
/// due sequences resume; LateUpdate; tweens and clips are sampled; the frame is drawn;
/// end-of-frame waits resume; destroyed objects are removed; a requested scene loads.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World current;

    /// <summary>The world whose frame is running on this thread (or the last one created on it).</summary>
    public static World Current => current;

    public Time time { get; } = new();
    public Input input { get; } = new();
    /// <summary>The open overlays the back key closes, topmost first.</summary>
    public BackStack backStack { get; } = new();
    public GameRandom random { get; }
    public IClock clock { get; set; }
    public PlatformServices services { get; }

    /// <summary>This world's class-wide slots (see <see cref="WorldSlot{T}"/>).</summary>
    internal readonly WorldSlots slots = new();
    internal readonly ParticleBuffers particleBuffers = new();

    /// <summary>Screen (window) size in pixels.</summary>
    public int screenWidth { get; private set; } = 540;
    public int screenHeight { get; private set; } = 960;

    public Camera mainCamera { get; internal set; }

    /// <summary>What can draw, in hierarchy order (the host's renderer reads it every frame).</summary>
    public DrawList drawList { get; }

    /// <summary>Called in the draw slot of every frame (the host renders here).</summary>
    public Action<World> onDraw;

    internal readonly List<SceneObject> roots = new();
    internal readonly SequenceRunner sequences;
    readonly List<Component> behaviours = new(512);
    // The behaviours' attach orders, in the same places. The list is in attach order, so the
    // ones destroyed are found here, not by a look at each of the thousands of components the
    // pools' parked copies add.
    readonly List<long> behaviourOrders = new(512);
    // Attach orders of the behaviours destroyed since the lists were last tidied.
    readonly List<long> destroyedOrders = new(64);
    // The components with an Update or a LateUpdate, in attach order: most have neither.
    readonly List<Component> updaters = new(256);
    readonly List<Component> lateUpdaters = new(64);
    // Living objects that lost a component since the last compaction.
    readonly List<SceneObject> lostComponents = new(16);
    readonly List<Component> pendingStart = new(64);
    internal readonly AnimatorList animators = new();
    readonly List<(SceneObject obj, double due)> delayedDestroy = new();
    readonly List<(SceneObject obj, double due, PrefabPool pool)> delayedReturn = new();
    readonly Dictionary<Prefab, PrefabPool> pools = new();
    readonly Dictionary<Prefab, TemplateBuilds> builds = new();
    readonly List<IInputModule> inputModules = new();
    // The hit areas that can be hit, oldest first.
    readonly LiveList<Collider2D> colliders = new(static c => c.attachOrder);
    internal readonly List<LayerClip> layerClips = new(2);
    readonly Dictionary<string, Action<World>> scenes = new();
    readonly List<Component> awakeQueue = new();
    int constructionDepth;
    bool inFrame, needsCompact, unloading;
    string pendingScene;
    // Placements worked out so far: each object's latest is its placement stamp.
    internal long placements;

    /// <summary>
    /// Counts the host's drawings of this world: a change made now is stamped with it (see
    /// <see cref="SceneObject.redrawStamp"/>). Starts at 1.
    /// </summary>
    public int drawGeneration { get; private set; } = 1;

    /// <summary>The host has drawn what this generation changed: changes from now on are stamped with the next.</summary>
    public void AdvanceDrawGeneration() => drawGeneration++;
    /// <summary>
    /// Changes whenever what a UI hit test finds may have changed: an object shown, hidden,
    /// moved in the tree, made or destroyed; a component added, destroyed, enabled or
    /// disabled; a UI rectangle moved or scaled; an image or group taking taps or not; the
    /// screen's size. The hit under a pointer that stays still is kept until it changes.
    /// </summary>
    internal int hitVersion;
    // Changes when an object with a live hit area, or one above it, moves.
    internal int hitAreaPlacementVersion;

    public string activeSceneName { get; private set; } = "";
    /// <summary>The scene that was active before this one ("" for the first scene).</summary>
    public string previousSceneName { get; private set; } = "";

    public World(IClock clock = null, int seed = 0, PlatformServices services = null)
    {
        this.clock = clock ?? new FixedClock();
        random = new GameRandom(seed);
        this.services = services ?? PlatformServices.Headless();
        sequences = new SequenceRunner(this);
        drawList = new DrawList(this);
        current = this;
    }

    readonly List<Text> textsAhead = new();

    internal void PrepareAhead(Text text)
    {
        if (!textsAhead.Contains(text)) textsAhead.Add(text);
    }

    /// <summary>
    /// Hands the host, once, the texts whose glyphs it should make before they are first shown
    /// (<see cref="Text.prepareAhead"/>); some may have been destroyed since.
    /// </summary>
    public void TakeTextsToPrepare(List<Text> into)
    {
        into.AddRange(textsAhead);
        textsAhead.Clear();
    }

    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // The host reports the size every frame: only a new one moves anything.
        if (width == screenWidth && height == screenHeight) return;
        screenWidth = width;
        screenHeight = height;
        hitVersion++;
        // Canvases fit the screen: every rectangle is worked out again.
        foreach (var r in roots) r.Unplace();
    }

    public int objectCount => roots.Count;
    public IReadOnlyList<SceneObject> rootObjects => roots;
    public int runningSequenceCount => sequences.Count;

    /// <summary>
    /// Makes ahead the bookkeeping of count sequences started without a handle
    /// (<see cref="Component.RunSequence"/>), so a cascade bigger than any before makes none in play.
    /// </summary>
    public void ReserveSequences(int count) => sequences.Reserve(count);

    /// <summary>
    /// Makes room in the frame's lists (drawing, animation, hit areas, copies due back to their pool) for
    /// every copy the pools hold out at once, so a burst bigger than any before allocates nothing.
    /// </summary>
    public void ReserveRoomForPools()
    {
        int drawables = drawList.Count, animating = animators.Count, hitAreas = colliders.Count, returns = delayedReturn.Count;
        foreach (var pool in pools.Values)
        {
            var (d, a, h, r) = pool.Room();
            drawables += d; animating += a; hitAreas += h; returns += r;
        }
        drawList.Reserve(drawables);
        animators.Reserve(animating);
        colliders.EnsureCapacity(hitAreas);
        delayedReturn.EnsureCapacity(returns);
    }

    // ---- objects -------------------------------------------------------------------

    /// <summary>A new empty object under a parent (null = a root).</summary>
    public SceneObject Create(string name, SceneObject parent = null, Vector3 localPosition = default)
    {
        var obj = new SceneObject(this, name) { localPosition = localPosition };
        if (parent != null && !parent.destroyed) parent.SetParentInternal(obj);
        else roots.Add(obj);
        return obj;
    }

    /// <summary>Builds a template's tree under a parent; its components awake after the build.</summary>
    public SceneObject Instantiate(Prefab prefab, SceneObject parent = null, Vector3 localPosition = default)
    {
        if (prefab == null) { Log.Error("Instantiate of a missing template"); return null; }
        CountBuild(prefab);
        SceneObject obj;
        BeginConstruction();
        try
        {
            obj = prefab.build(this);
            if (obj != null)
            {
                if (parent != null) obj.SetParent(parent);
                obj.localPosition = localPosition;
            }
        }
        finally { EndConstruction(); }
        return obj;
    }

    /// <summary>First active object with this name anywhere in the scene, or null.</summary>
    public SceneObject Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.destroyed || !r.activeSelf) continue;
            if (r.name == name) return r;
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject FindActive(SceneObject o, string name)
    {
        foreach (var c in o.children)
        {
            if (c.destroyed || !c.activeSelf) continue;
            if (c.name == name) return c;
            var found = FindActive(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First living component of type T on an active object, or null.</summary>
    public T FindObjectOfType<T>() where T : class
    {
        foreach (var c in behaviours)
            if (!c.destroyed && c is T t && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    /// <summary>The clip of a sorting layer (by its index), or null when the layer is drawn whole.</summary>
    public LayerClip GetLayerClip(int layerIndex)
    {
        for (int i = 0; i < layerClips.Count; i++)
        {
            var c = layerClips[i];
            if (!c.destroyed && c.layerIndex == layerIndex) return c;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj == null) return;
        obj.root.keepAlive = true;
    }

    /// <summary>
    /// Whether <see cref="Reuse"/> hands out destroyed copies again; off, it builds every copy
    /// new (a test plays both ways and compares them).
    /// </summary>
    public bool recycleDestroyed = true;

    /// <summary>
    /// Whether <see cref="RoutinePool{T}"/>s run ended routines again; off, every start gets a
    /// new one (a test plays both ways and compares them).
    /// </summary>
    public bool recycleRoutines = true;

    /// <summary>
    /// Whether scenes build their pools' copies ahead (see the play scene's warm-up), so a late
    /// cascade makes no garbage. The level tools turn it off: they run level after level far
    /// faster than anyone plays, where the copies built ahead would cost more than the garbage.
    /// </summary>
    public bool warmPools = true;

    /// <summary>
    /// A copy of a template that is destroyed as usual when its time is over, from this
    /// world's pool for it: a copy destroyed long enough ago (see
    /// <see cref="PrefabPool.QuarantineSeconds"/>) comes back put together exactly as the
    /// template makes it, else a new one is built. Only for templates whose components are
    /// the engine's pictures, clips and hit areas or are <see cref="IRecyclable"/>.
    /// </summary>
    public SceneObject Reuse(Prefab prefab, SceneObject parent, Vector3 localPosition)
    {
        if (prefab == null) { Log.Error("Reuse of a missing template"); return null; }
        if (!recycleDestroyed) return Instantiate(prefab, parent, localPosition);
        return PoolOf(prefab).Reuse(parent, localPosition);
    }

    /// <summary>This world's pool for a template, or null before its first copy from one.</summary>
    public PrefabPool GetPool(Prefab prefab) => prefab != null && pools.TryGetValue(prefab, out var pool) ? pool : null;

    PrefabPool PoolOf(Prefab prefab)
    {
        if (!pools.TryGetValue(prefab, out var pool)) pools[prefab] = pool = new PrefabPool(this, prefab);
        return pool;
    }

    /// <summary>
    /// A copy of a template from this world's pool for it, given back to the pool after
    /// lifetime scaled seconds. Only for short-lived copies nobody keeps beyond that.
    /// </summary>
    public SceneObject Spawn(Prefab prefab, SceneObject parent, Vector3 localPosition, float lifetime)
    {
        if (prefab == null) { Log.Error("Spawn of a missing template"); return null; }
        var pool = PoolOf(prefab);
        var obj = pool.Take(parent, localPosition);
        if (obj != null) delayedReturn.Add((obj, time.timeExact + lifetime, pool));
        return obj;
    }

    /// <summary>
    /// A copy of a template from this world's pool for it that rides on parent for as long as
    /// parent lives: when parent (or an object above it) is destroyed, the copy goes back to
    /// the pool instead, to be handed out again as new. Only for decorations nobody keeps.
    /// </summary>
    public SceneObject Decorate(Prefab prefab, SceneObject parent)
    {
        if (prefab == null) { Log.Error("Decorate with a missing template"); return null; }
        var pool = PoolOf(prefab);
        var obj = pool.Take(parent, default);
        if (obj != null) obj.riderPool = pool;
        return obj;
    }

    /// <summary>
    /// Builds copies of a template ahead of need, parked inactive, until this world's pool for it
    /// holds count: for <see cref="Spawn"/> and <see cref="Decorate"/> under parent, or for
    /// <see cref="Reuse"/> when reused is set. At most budget copies are built in one call; the
    /// number built is returned. A warm copy awakes at once but never starts before it is handed
    /// out, so nothing of it is drawn and, unless its template's Awake draws one, no random number.
    /// </summary>
    public int Warm(Prefab prefab, int count, int budget = int.MaxValue, SceneObject parent = null, bool reused = false)
    {
        if (prefab == null) { Log.Error("Warm-up of a missing template"); return 0; }
        if (reused && !recycleDestroyed) return 0;
        var pool = PoolOf(prefab);
        return reused ? pool.WarmReused(parent, count, budget) : pool.Warm(parent, count, budget);
    }

    /// <summary>This scene's pools.</summary>
    public IEnumerable<PrefabPool> poolList => pools.Values;

    /// <summary>How many copies of each template were built in this scene, and from which frame on counted as late.</summary>
    public IReadOnlyDictionary<Prefab, TemplateBuilds> templateBuilds => builds;

    /// <summary>Builds from this frame on count as late in <see cref="templateBuilds"/> (steady play after the start).</summary>
    public int lateBuildFrame = 3600;

    /// <summary>
    /// For the log: the templates built from <see cref="lateBuildFrame"/> on, and each pool's
    /// size and most copies out at once, e.g. "built late: none; pools: Jewel 120/112, Boom 4/3".
    /// </summary>
    public string DescribeTemplates()
    {
        var late = new List<string>();
        foreach (var (prefab, b) in builds)
            if (b.late > 0) late.Add($"{prefab.name} ×{b.late}");
        var sizes = new List<string>();
        foreach (var pool in pools.Values) sizes.Add($"{pool.prefab.name} {pool.size}/{pool.peakOut}");
        return $"built late: {(late.Count == 0 ? "none" : string.Join(", ", late))}; pools (size/most out): {string.Join(", ", sizes)}";
    }

    void CountBuild(Prefab prefab)
    {
        if (!builds.TryGetValue(prefab, out var b)) builds[prefab] = b = new TemplateBuilds();
        b.total++;
        if (time.frameCount >= lateBuildFrame) b.late++;
    }

    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj == null) return;
        if (delay > 0f) { delayedDestroy.Add((obj, time.timeExact + delay)); return; }
        DestroyNow(obj);
    }

    public void Destroy(Component c)
    {
        if (c == null) return;
        DestroyComponent(c, true);
        if (c.gameObject != null) lostComponents.Add(c.gameObject);
        needsCompact = true;
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        // Children first, like a tree coming down from the leaves; a decoration goes back to its pool.
        for (int i = obj.children.Count - 1; i >= 0; i--)
        {
            var child = obj.children[i];
            if (child.riderPool != null && !unloading && !child.destroyed) Unmount(child);
            else DestroyNow(child);
        }
        obj.riderPool?.Lost(obj);
        bool wasActive = obj.activeInHierarchy;
        foreach (var c in obj.components) DestroyComponent(c, wasActive);
        obj.destroyed = true;
        hitVersion++;
        obj.parent?.MarkRedraw();
        if (obj.parent != null) obj.parent.children.Remove(obj); else roots.Remove(obj);
        needsCompact = true;
        obj.recycler?.Quarantine(obj);
    }

    // A decoration whose bearer goes: parked inactive as a root, as its pool left it.
    void Unmount(SceneObject rider)
    {
        rider.riderPool.Return(rider);
        rider.SetParent(null);
    }

    void DestroyComponent(Component c, bool wasActive)
    {
        if (c.destroyed) return;
        if (c.enabledCalled && wasActive) Call(c, Phase.OnDisable);
        c.enabledCalled = false;
        NotLive(c);
        sequences.StopOwnedBy(c);
        c.destroyed = true;
        destroyedOrders.Add(c.attachOrder);
        hitVersion++;
        c.gameObject.Unplace();
        if (c.awoken) Call(c, Phase.OnDestroy);
        if (c is Camera cam && mainCamera == cam) mainCamera = null;
    }

    // ---- components ----------------------------------------------------------------

    long attachCount;

    internal void Attach(SceneObject obj, Component c)
    {
        if (obj.destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{obj.name}'");
        c.gameObject = obj;
        obj.components.Add(c);
        hitVersion++;
        obj.Unplace();
        if (c is Text { prepareAhead: true } text) PrepareAhead(text);
        Enlist(c);
    }

    /// <summary>Lists a component for its calls, as a new one: a recycled copy's come back through here.</summary>
    internal void Enlist(Component c)
    {
        c.attachOrder = ++attachCount;
        var type = c.GetType();
        c.hasUpdate = Overrides(type, "Update");
        c.hasLateUpdate = Overrides(type, "LateUpdate");
        behaviours.Add(c);
        behaviourOrders.Add(c.attachOrder);
        if (c.hasUpdate) updaters.Add(c);
        if (c.hasLateUpdate) lateUpdaters.Add(c);
        if (c is Animator2D a) animators.Listed(a);
        if (constructionDepth > 0) awakeQueue.Add(c);
        else WakeUp(c);
    }

    /// <summary>A recycled copy is no longer the object a press went down on.</summary>
    internal void ForgetPress(SceneObject obj)
    {
        if (ReferenceEquals(pressedObject, obj)) pressedObject = null;
    }

    // Read on every component added, by every world on every thread: lock-free reads.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), bool> overrideCache = new();

    static bool Overrides(Type type, string method) => overrideCache.GetOrAdd((type, method), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    });

    void WakeUp(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Phase.Awake);
        }
        if (!c.destroyed && c.enabled && !c.enabledCalled && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            drawList.Enabled(c);
            if (c is Animator2D a) animators.Enabled(a);
            else if (c is Collider2D col) colliders.Enabled(col);
            // Listed for its Start once it is enabled: a disabled component waits outside the list.
            if (!c.started && !c.startListed)
            {
                c.startListed = true;
                pendingStart.Add(c);
            }
            Call(c, Phase.OnEnable);
        }
    }

    // Out of the lists of what draws, what animates and what takes hits.
    internal void NotLive(Component c)
    {
        drawList.Disabled(c);
        if (c is Animator2D a) animators.Disabled(a);
        else if (c is Collider2D col) colliders.Disabled(col);
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) WakeUp(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            NotLive(c);
            Call(c, Phase.OnDisable);
        }
    }

    internal void HierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        if (constructionDepth > 0 && nowActive) { QueueTree(obj); return; }
        ApplyActive(obj, nowActive);
        if (!nowActive) sequences.StopInactive();
    }

    void QueueTree(SceneObject obj)
    {
        foreach (var c in obj.components) awakeQueue.Add(c);
        foreach (var ch in obj.children) if (ch.activeSelf) QueueTree(ch);
    }

    void ApplyActive(SceneObject obj, bool nowActive)
    {
        foreach (var c in obj.components)
        {
            if (c.destroyed) continue;
            if (nowActive) WakeUp(c);
            else if (c.enabledCalled) { c.enabledCalled = false; NotLive(c); Call(c, Phase.OnDisable); }
        }
        foreach (var ch in obj.children)
            if (ch.activeSelf && !ch.destroyed) ApplyActive(ch, nowActive);
    }

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Awake in creation order once presets are in place.
        for (int i = 0; i < awakeQueue.Count; i++) WakeUp(awakeQueue[i]);
        awakeQueue.Clear();
    }

    enum Phase { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    static void Call(Component c, Phase phase)
    {
        // A component made, enabled or destroyed fills and clears the slots of its own world,
        // even when another world was the last one used on this thread.
        if (phase is not (Phase.Update or Phase.LateUpdate)) current = c.world;
        try
        {
            switch (phase)
            {
                case Phase.Awake: c.Awake(); break;
                case Phase.OnEnable: c.OnEnable(); break;
                case Phase.Start: c.Start(); break;
                case Phase.Update: c.Update(); break;
                case Phase.LateUpdate: c.LateUpdate(); break;
                case Phase.OnDisable: c.OnDisable(); break;
                case Phase.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // One faulty component must not stop the frame loop.
            Log.Error($"{c.GetType().Name}.{phase} on '{c.gameObject?.name}' failed", e);
        }
    }

    // ---- app lifecycle ---------------------------------------------------------------

    public bool hasFocus { get; private set; } = true;

    /// <summary>The host reports focus changes; every living component hears OnApplicationPause.</summary>
    public void ReportFocus(bool focused)
    {
        if (hasFocus == focused) return;
        hasFocus = focused;
        Broadcast(c => c.OnApplicationPause(!focused));
    }

    /// <summary>The host is closing the app.</summary>
    public void ReportQuit() => Broadcast(c => c.OnApplicationQuit());

    void Broadcast(Action<Component> call)
    {
        foreach (var c in behaviours.ToArray())
        {
            if (c.destroyed || !c.awoken) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.gameObject?.name}' failed in an app event", e); }
        }
    }

    // ---- input modules and animators ---------------------------------------------------

    /// <summary>Adds something that handles pointer input in the input phase (the UI).</summary>
    public void AddInputModule(IInputModule module) { if (!inputModules.Contains(module)) inputModules.Add(module); }

    UiInputModule ui;

    /// <summary>The world's one UI input module; canvases register with it when enabled.</summary>
    public UiInputModule uiInput => ui ??= new UiInputModule();

    // ---- scenes ----------------------------------------------------------------------

    public void RegisterScene(string name, Action<World> build) => scenes[name] = build;
    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Loads a scene by name at the end of the current frame (at once outside a frame).</summary>
    public void LoadScene(string name)
    {
        if (name == null || !scenes.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not registered");
            return;
        }
        pendingScene = name;
        if (!inFrame) SwapScene();
    }

    void SwapScene()
    {
        var name = pendingScene;
        pendingScene = null;
        // Decorations come down with their bearers: their pools go with the scene.
        unloading = true;
        try
        {
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                var r = roots[i];
                if (!r.keepAlive) DestroyNow(r);
            }
        }
        finally { unloading = false; }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            if (delayedDestroy[i].obj.destroyed) delayedDestroy.RemoveAt(i);
        // The old scene's copies went with it.
        delayedReturn.Clear();
        pools.Clear();
        builds.Clear();
        // The last hit test's answer belonged to the old scene: it must not keep it alive.
        overlapHit = null;
        overlapVersion = -1;
        ui?.ForgetHits();
        RemoveDestroyed();
        previousSceneName = activeSceneName;
        activeSceneName = name;
        BeginConstruction();
        try { scenes[name](this); }
        catch (Exception e) { Log.Error($"Scene '{name}' failed to build", e); }
        finally { EndConstruction(); }
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>Runs one frame with the clock's delta.</summary>
    public void Step() => Step(clock.NextDelta());

    public void Step(float unscaledDelta)
    {
        if (inFrame) throw new InvalidOperationException("A frame cannot be stepped from inside a frame");
        inFrame = true;
        current = this;
        try
        {
            time.Advance(unscaledDelta);

            input.BeginFrame();
            if (input.backKeyDown && backStack.Dispatch()) input.ConsumeBack();
            for (int i = 0; i < inputModules.Count; i++) inputModules[i].Process(this);
            DeliverPointer();

            RunStarts();

            int count = updaters.Count;
            for (int i = 0; i < count; i++)
            {
                var c = updaters[i];
                if (c.started && c.enabledCalled && !c.destroyed) Call(c, Phase.Update);
            }

            sequences.ResumeDue();

            count = lateUpdaters.Count;
            for (int i = 0; i < count; i++)
            {
                var c = lateUpdaters[i];
                if (c.started && c.enabledCalled && !c.destroyed) Call(c, Phase.LateUpdate);
            }

            animators.AnimateAll(time.deltaTime, time.unscaledDeltaTime);

            onDraw?.Invoke(this);

            sequences.ResumeEndOfFrame();

            // Each entry's object is read: the one eight on loads meanwhile.
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (i >= 8) CacheHint.Prefetch(delayedDestroy[i - 8].obj, 3);
                var (obj, due) = delayedDestroy[i];
                if (obj.destroyed) { delayedDestroy.RemoveAt(i); continue; }
                if (time.timeExact + 1e-6 >= due) { delayedDestroy.RemoveAt(i); DestroyNow(obj); }
            }
            for (int i = delayedReturn.Count - 1; i >= 0; i--)
            {
                if (i >= 8) CacheHint.Prefetch(delayedReturn[i - 8].obj, 3);
                var (obj, due, pool) = delayedReturn[i];
                if (obj.destroyed) { delayedReturn.RemoveAt(i); pool.Return(obj); continue; }
                if (time.timeExact + 1e-6 >= due) { delayedReturn.RemoveAt(i); pool.Return(obj); }
            }
            RemoveDestroyed();
            sequences.Compact();

            if (pendingScene != null) SwapScene();
        }
        finally { inFrame = false; }
    }

    void RunStarts()
    {
        // Components created during a Start get theirs in the same pass, like the engines we follow.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started || !c.enabledCalled) continue;
            c.started = true;
            Call(c, Phase.Start);
        }
        // One that was disabled again before its Start is listed anew when it is next enabled.
        for (int i = 0; i < pendingStart.Count; i++) pendingStart[i].startListed = false;
        pendingStart.Clear();
    }

    /// <summary>Times the lists of components were cleared of destroyed ones.</summary>
    internal int compactions { get; private set; }

    void RemoveDestroyed()
    {
        if (!needsCompact) return;
        needsCompact = false;
        compactions++;
        DropDestroyedBehaviours();
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        // A destroyed object leaves the tree with its components; only living objects that lost one need tidying.
        foreach (var o in lostComponents) o.components.RemoveAll(static c => c.destroyed);
        lostComponents.Clear();
    }

    // The destroyed ones are found by their orders; what lies between them moves down in
    // blocks. Stored one by one, each component would be looked at (an array of a class that
    // is not sealed checks the type of what goes in).
    void DropDestroyedBehaviours()
    {
        if (destroyedOrders.Count == 0) return;
        destroyedOrders.Sort();
        var list = CollectionsMarshal.AsSpan(behaviours);
        var orders = CollectionsMarshal.AsSpan(behaviourOrders);
        int write = 0, read = 0;
        foreach (long gone in destroyedOrders)
        {
            int at = orders[read..].BinarySearch(gone);
            if (at < 0) continue;
            Keep(list, orders, read, at, ref write);
            read += at + 1;
        }
        Keep(list, orders, read, list.Length - read, ref write);
        behaviours.RemoveRange(write, behaviours.Count - write);
        behaviourOrders.RemoveRange(write, behaviourOrders.Count - write);
        destroyedOrders.Clear();
    }

    static void Keep(Span<Component> list, Span<long> orders, int from, int count, ref int write)
    {
        if (count > 0 && write != from)
        {
            list.Slice(from, count).CopyTo(list[write..]);
            orders.Slice(from, count).CopyTo(orders[write..]);
        }
        write += count;
    }

    /// <summary>
    /// A pooled copy handed out again: its clips, particles and flights come last in the
    /// frame, where a new copy's would, so effects that draw random numbers as they animate
    /// draw them in the same order as with new copies. Safe while the animators are walked.
    /// </summary>
    internal void AnimateLast(SceneObject root)
    {
        animatorScratch.Clear();
        CollectAnimators(root, animatorScratch);
        // Among themselves they keep the order they had.
        animatorScratch.Sort(static (a, b) => a.animationOrder.CompareTo(b.animationOrder));
        foreach (var a in animatorScratch) animators.MoveLast(a);
        animatorScratch.Clear();
    }

    readonly List<Animator2D> animatorScratch = new(16);

    static void CollectAnimators(SceneObject obj, List<Animator2D> into)
    {
        foreach (var c in obj.components)
            if (c is Animator2D a && !a.destroyed) into.Add(a);
        foreach (var child in obj.children) CollectAnimators(child, into);
    }

    // ---- pointer -----------------------------------------------------------------------

    SceneObject pressedObject;
    readonly List<IPointerHandler> handlerScratch = new(4);

    void DeliverPointer()
    {
        if (input.pointerConsumed) return;
        if (input.GetMouseButtonDown(0))
        {
            pressedObject = null;
            var cam = mainCamera;
            if (cam != null)
            {
                var p = cam.ScreenToWorldPoint(input.mousePosition);
                var hit = OverlapPoint(new Vector2(p.X, p.Y));
                if (hit != null)
                {
                    pressedObject = hit.gameObject;
                    Notify(pressedObject, down: true);
                }
            }
        }
        if (input.GetMouseButtonUp(0) && pressedObject != null)
        {
            var obj = pressedObject;
            pressedObject = null;
            if (obj != null) Notify(obj, down: false);
        }
    }

    void Notify(SceneObject obj, bool down)
    {
        handlerScratch.Clear();
        obj.GetComponents(handlerScratch);
        foreach (var h in handlerScratch)
        {
            if (h is Component c && !c.isActiveAndEnabled) continue;
            try { if (down) h.OnPointerDown(); else h.OnPointerUp(); }
            catch (Exception e) { Log.Error($"Pointer handler on '{obj.name}' failed", e); }
        }
        handlerScratch.Clear();
    }

    // The last hit test's point and answer, and what it was worked out from.
    Vector2 overlapAt;
    Collider2D overlapHit;
    int overlapVersion = -1, overlapPlacement = -1, overlapLive = -1, overlapSort = -1;
    IReadOnlyList<string> overlapLayers;

    /// <summary>While set (always, but in a test comparing), a hit test at the point of the last one answers as it did while nothing that decides it changed.</summary>
    internal bool keepsStillOverlaps = true;

    /// <summary>
    /// The enabled 2D hit area containing a world point; when several do, the one nearest
    /// the viewer (smallest z, then the higher sorting layer and order, then the newest).
    /// </summary>
    public Collider2D OverlapPoint(Vector2 worldPoint)
    {
        // The board's hover asks at a still pointer every frame; most frames nothing moved.
        if (keepsStillOverlaps && worldPoint == overlapAt && overlapVersion == hitVersion && overlapPlacement == hitAreaPlacementVersion
            && overlapLive == colliders.version && overlapSort == drawList.sortVersion && ReferenceEquals(overlapLayers, SortingLayers.Current))
            return overlapHit;
        var found = FindOverlap(worldPoint);
        overlapAt = worldPoint;
        overlapHit = found;
        overlapVersion = hitVersion;
        overlapPlacement = hitAreaPlacementVersion;
        overlapLive = colliders.version;
        overlapSort = drawList.sortVersion;
        overlapLayers = SortingLayers.Current;
        return found;
    }

    Collider2D FindOverlap(Vector2 worldPoint)
    {
        Collider2D best = null;
        float bestZ = 0; long bestSort = 0;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            // The hit area eight on and the object of the one four on load while this one is tested.
            if (i >= 8) CacheHint.Prefetch(colliders[i - 8]);
            if (i >= 4) CacheHint.Prefetch(colliders[i - 4].gameObject, 3);
            var c = colliders[i];
            if (!c.OverlapPoint(worldPoint)) continue;
            var z = c.gameObject.position.Z;
            var sort = c.SortKey();
            if (best == null || z < bestZ || (z == bestZ && sort > bestSort))
            {
                best = c; bestZ = z; bestSort = sort;
            }
        }
        return best;
    }
}
