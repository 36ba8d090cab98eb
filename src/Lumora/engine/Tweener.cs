namespace Lumora.Engine;

/// <summary>
/// The named tweens of one object ("Moveto", "ScaleUp"). Starting a tween under a name
/// that is running on this object replaces it: the old one stops where it is and its
/// onComplete is not called. Tweens run on scaled time unless started unscaled, so time
/// scale 0 freezes them; they pause while the object is inactive and end with it.
/// On a UI element (an object with a <see cref="UIRect"/>) Move changes the anchored position.
/// A zero-length tween lands at once and calls onComplete before returning.
/// onLanded is onComplete handed the object: one shared delegate serves every object, where
/// a closure would be made for each tween.
/// </summary>
public sealed class Tweener : Animator2D, IRecyclable
{
    enum Kind : byte { Move, MoveWorld, Scale, Fade, Rotate, Value }

    struct Tween
    {
        public int id;
        public string name;
        public Kind kind;
        public Ease ease;
        public bool active, unscaled;
        public Vector3 from, to;
        public float duration;
        public double elapsed;
        public int startFrame;
        public Action onComplete;
        public Action<SceneObject> onLanded;
        public Action<float> apply;
        public Component target;      // alpha holder for Fade, UIRect for Move
    }

    // Slots are reused once their tween ends, so a running game stops allocating.
    Tween[] tweens = new Tween[4];
    int used;
    int nextId = 1;

    /// <summary>The object's tweener, added on first use.</summary>
    public static Tweener Of(SceneObject obj)
    {
        if (obj == null) throw new ArgumentNullException(nameof(obj), "Tween on a missing or destroyed object");
        return obj.GetComponent<Tweener>() ?? obj.AddComponent<Tweener>();
    }

    /// <summary>Moves to a local (default) or world position.</summary>
    public void Move(string name, Vector3 to, float seconds, bool local = true, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false,
        Action<SceneObject> onLanded = null)
    {
        var obj = gameObject;
        var ui = obj.GetComponent<UIRect>();
        if (ui != null || local)
            Begin(name, Kind.Move, AnimTargets.GetLocalPosition(obj, ui), to, seconds, ease, onComplete, unscaled, ui, null, onLanded);
        else
            Begin(name, Kind.MoveWorld, obj.position, to, seconds, ease, onComplete, unscaled, null, null, onLanded);
    }

    /// <summary>Scales to a local scale.</summary>
    public void Scale(string name, Vector3 to, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false,
        Action<SceneObject> onLanded = null)
        => Begin(name, Kind.Scale, gameObject.localScale, to, seconds, ease, onComplete, unscaled, null, null, onLanded);

    /// <summary>Fades the colour alpha of the object's sprite, image or text (else its canvas group).</summary>
    public void Fade(string name, float toAlpha, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        var target = AnimTargets.FindAlpha(gameObject);
        if (target == null)
        {
            Log.Error($"Fade '{name}' on '{gameObject.name}': nothing there has a colour");
            return;
        }
        Begin(name, Kind.Fade, new Vector3(AnimTargets.GetAlpha(target), 0, 0), new Vector3(toAlpha, 0, 0), seconds, ease, onComplete, unscaled, target, null);
    }

    /// <summary>Turns to a local rotation about z, in degrees.</summary>
    public void Rotate(string name, float toDegrees, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
        => Begin(name, Kind.Rotate, new Vector3(gameObject.localRotation, 0, 0), new Vector3(toDegrees, 0, 0), seconds, ease, onComplete, unscaled, null, null);

    /// <summary>Runs a number from one value to another, handing each sample to <paramref name="apply"/>.</summary>
    public void Value(string name, float from, float to, float seconds, Action<float> apply, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        if (apply == null) throw new ArgumentNullException(nameof(apply));
        Begin(name, Kind.Value, new Vector3(from, 0, 0), new Vector3(to, 0, 0), seconds, ease, onComplete, unscaled, null, apply);
    }

    public bool IsRunning(string name) => IndexOf(name) >= 0;

    /// <summary>Stops a tween where it is, without its onComplete.</summary>
    public void Stop(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) tweens[i] = default;
    }

    public void StopAll()
    {
        for (int i = 0; i < used; i++) tweens[i] = default;
        used = 0;
    }

    void IRecyclable.Recycle()
    {
        StopAll();
        nextId = 1;
    }

    /// <summary>Tweens running now.</summary>
    public int runningCount
    {
        get { int n = 0; for (int i = 0; i < used; i++) if (tweens[i].active) n++; return n; }
    }

    int IndexOf(string name)
    {
        if (name == null) return -1;
        for (int i = 0; i < used; i++)
            if (tweens[i].active && tweens[i].name == name) return i;
        return -1;
    }

    void Begin(string name, Kind kind, Vector3 from, Vector3 to, float seconds, Ease ease, Action onComplete, bool unscaled, Component target, Action<float> apply,
        Action<SceneObject> onLanded = null)
    {
        int slot = IndexOf(name);
        if (slot < 0) slot = FreeSlot();
        tweens[slot] = new Tween
        {
            id = nextId++, name = name, kind = kind, ease = ease, active = true, unscaled = unscaled,
            from = from, to = to, duration = seconds, startFrame = world.time.frameCount,
            onComplete = onComplete, onLanded = onLanded, apply = apply, target = target,
        };
        if (seconds <= 0f)
        {
            var t = tweens[slot];
            tweens[slot] = default;
            Finish(in t);
        }
        else Wake();
    }

    int FreeSlot()
    {
        for (int i = 0; i < used; i++) if (!tweens[i].active) return i;
        if (used == tweens.Length) Array.Resize(ref tweens, used * 2);
        return used++;
    }

    protected internal override bool resting => used == 0;

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        int frame = world.time.frameCount;
        for (int i = 0; i < used; i++)
        {
            if (!tweens[i].active || tweens[i].startFrame >= frame) continue;
            // Work on a copy: callbacks may start, replace or stop tweens (and grow the array).
            tweens[i].elapsed += tweens[i].unscaled ? unscaledDeltaTime : deltaTime;
            var t = tweens[i];
            if (t.elapsed + TimeSlack >= t.duration)
            {
                tweens[i] = default;
                Finish(in t);
            }
            else
            {
                Apply(in t, Easing.Evaluate(t.ease, (float)(t.elapsed / t.duration)));
            }
        }
        while (used > 0 && !tweens[used - 1].active) used--;
    }

    void Finish(in Tween t)
    {
        Apply(in t, 1f);
        if (t.onComplete == null && t.onLanded == null) return;
        try
        {
            t.onComplete?.Invoke();
            t.onLanded?.Invoke(gameObject);
        }
        catch (Exception e) { Log.Error($"Tween '{t.name}' on '{gameObject?.name}' failed in its onComplete", e); }
    }

    void Apply(in Tween t, float k)
    {
        // At k == 1 the target is written as given, not recomputed, so it lands exactly.
        var v = k == 1f ? t.to : t.from + (t.to - t.from) * k;
        var obj = gameObject;
        switch (t.kind)
        {
            case Kind.Move: AnimTargets.SetLocalPosition(obj, (UIRect)t.target, v); break;
            case Kind.MoveWorld: obj.position = v; break;
            case Kind.Scale: obj.localScale = v; break;
            case Kind.Rotate: obj.localRotation = v.X; break;
            case Kind.Fade: if (t.target.IsAlive) AnimTargets.SetAlpha(t.target, v.X); break;
            case Kind.Value:
                try { t.apply(v.X); }
                catch (Exception e) { Log.Error($"Tween '{t.name}' on '{obj.name}' failed applying a value", e); }
                break;
        }
    }
}
