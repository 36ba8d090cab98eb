namespace Lumora.Engine;

/// <summary>
/// Plays one clip on one object: keeps its time, samples its curves onto the bound
/// targets and fires its events exactly once per pass. Shared by <see cref="Animation"/>
/// and the tracks of <see cref="TrackAnimation"/>.
/// </summary>
internal sealed class ClipPlayer(SceneObject owner)
{
    public enum Result { Idle, Running, Ended, Interrupted }

    struct Target
    {
        public SceneObject obj;
        public Component component;   // alpha holder, the Enabled component, or the UIRect for positions
    }

    // Targets are resolved once per clip and kept while they live. An object plays a few
    // clips at most, so a short list (made on the first play) beats a dictionary per object.
    BoundClip[] bound;
    int boundCount;

    struct BoundClip
    {
        public AnimationClip clip;
        public Target[] targets;
    }
    Target[] targets;

    public AnimationClip clip { get; private set; }
    public bool loop;
    public bool playing { get; private set; }
    public double time { get; private set; }
    /// <summary>Bumped on every Play and Stop, so a caller can tell that an event changed what plays.</summary>
    public int generation { get; private set; }

    int startFrame;
    bool passStart;

    public void Play(AnimationClip clip, bool loop, int frame)
    {
        this.clip = clip;
        this.loop = loop;
        targets = Bind(clip);
        time = 0;
        playing = true;
        passStart = true;
        startFrame = frame;
        generation++;
    }

    public void Stop()
    {
        playing = false;
        generation++;
    }

    /// <summary>
    /// Moves the clip on by <paramref name="delta"/> seconds (nothing in the frame it was
    /// started in), samples it and fires the events crossed. Events fire after the pose is set.
    /// </summary>
    public Result Advance(double delta, int frame)
    {
        if (!playing) return Result.Idle;
        if (frame <= startFrame) delta = 0;
        int gen = generation;
        double len = clip.length;
        double lo = passStart ? double.NegativeInfinity : time;
        double hi = time + delta;
        passStart = false;
        while (true)
        {
            if (hi + Animator2D.TimeSlack < len)
            {
                time = hi;
                Sample((float)hi);
                return FireEvents(lo, hi, gen) ? Result.Running : Result.Interrupted;
            }
            if (!loop || len <= 0)
            {
                time = len;
                playing = false;
                Sample((float)len);
                return FireEvents(lo, double.PositiveInfinity, gen) ? Result.Ended : Result.Interrupted;
            }
            // A looping clip closes its pass and goes on into the next within the same step.
            if (!FireEvents(lo, double.PositiveInfinity, gen)) return Result.Interrupted;
            hi = Math.Max(0, hi - len);
            lo = double.NegativeInfinity;
        }
    }

    // Events in (lo, hi], both ends shifted by the slack so consecutive steps never fire one twice.
    bool FireEvents(double lo, double hi, int gen)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time <= lo + Animator2D.TimeSlack) continue;
            if (e.time > hi + Animator2D.TimeSlack) break;
            try { e.action(owner); }
            catch (Exception ex) { Log.Error($"Clip '{clip.name}' event at {e.time} on '{owner.name}' failed", ex); }
            if (generation != gen) return false;
        }
        return true;
    }

    void Sample(float t)
    {
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            var obj = target.obj;
            if (obj is null || obj.destroyed) continue;
            var c = curves[i];
            float v = c.curve.Evaluate(t);
            switch (c.property)
            {
                case ClipProperty.PositionX:
                    if (target.component is UIRect uiX) uiX.anchoredPosition = uiX.anchoredPosition with { X = v }; else obj.SetLocalPosition(0, v);
                    break;
                case ClipProperty.PositionY:
                    if (target.component is UIRect uiY) uiY.anchoredPosition = uiY.anchoredPosition with { Y = v }; else obj.SetLocalPosition(1, v);
                    break;
                case ClipProperty.PositionZ: obj.SetLocalPosition(2, v); break;
                case ClipProperty.ScaleX: obj.SetLocalScale(0, v); break;
                case ClipProperty.ScaleY: obj.SetLocalScale(1, v); break;
                case ClipProperty.ScaleZ: obj.SetLocalScale(2, v); break;
                case ClipProperty.RotationZ: obj.localRotation = v; break;
                case ClipProperty.Alpha:
                    if (target.component != null && !target.component.destroyed) AnimTargets.SetAlpha(target.component, v);
                    break;
                case ClipProperty.Enabled:
                    if (target.component != null && !target.component.destroyed) target.component.enabled = v >= 0.5f;
                    break;
            }
        }
    }

    /// <summary>Resolves the clip's targets ahead of its first play.</summary>
    public void BindAhead(AnimationClip clip) => Bind(clip);

    Target[] Bind(AnimationClip clip)
    {
        int slot = IndexOf(clip);
        if (slot >= 0)
        {
            var known = bound[slot].targets;
            if (known.Length == clip.curves.Count && StillAlive(known)) return known;
        }
        var result = new Target[clip.curves.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var c = clip.curves[i];
            var obj = c.path.Length == 0 ? owner : owner.Find(c.path);
            if (obj == null)
            {
                Log.Error($"Clip '{clip.name}' on '{owner.name}': no child '{c.path}'");
                continue;
            }
            Component component = null;
            switch (c.property)
            {
                case ClipProperty.Alpha:
                    component = c.componentType != null ? AnimTargets.FindComponent(obj, c.componentType) : AnimTargets.FindAlpha(obj);
                    break;
                case ClipProperty.Enabled:
                    component = c.componentType != null ? AnimTargets.FindComponent(obj, c.componentType) : obj.GetComponent<SpriteRenderer>();
                    break;
                case ClipProperty.PositionX:
                case ClipProperty.PositionY:
                    component = obj.GetComponent<UIRect>();
                    break;
            }
            if (component == null && c.property is ClipProperty.Alpha or ClipProperty.Enabled)
                Log.Error($"Clip '{clip.name}' on '{owner.name}': '{obj.name}' has nothing for {c.property}");
            result[i] = new Target { obj = obj, component = component };
        }
        if (slot < 0)
        {
            bound ??= new BoundClip[4];
            if (boundCount == bound.Length) Array.Resize(ref bound, bound.Length * 2);
            slot = boundCount++;
            bound[slot].clip = clip;
        }
        bound[slot].targets = result;
        return result;
    }

    int IndexOf(AnimationClip clip)
    {
        for (int i = 0; i < boundCount; i++)
            if (ReferenceEquals(bound[i].clip, clip)) return i;
        return -1;
    }

    static bool StillAlive(Target[] targets)
    {
        foreach (var t in targets)
        {
            if (t.obj is null || t.obj.destroyed) return false;
            if (t.component is not null && t.component.destroyed) return false;
        }
        return true;
    }
}
