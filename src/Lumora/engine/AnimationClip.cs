namespace Lumora.Engine;

/// <summary>
/// A named clip built at run time: linear curves on position, scale, rotation, alpha and
/// the enabled flag of an object or its children, plus events at given times. Played by
/// <see cref="Animation"/> or on a track of a <see cref="TrackAnimation"/>.
/// </summary>
public sealed class AnimationClip
{
    internal readonly struct CurveBinding(string path, ClipProperty property, AnimationCurve curve, Type componentType)
    {
        public readonly string path = path;
        public readonly ClipProperty property = property;
        public readonly AnimationCurve curve = curve;
        public readonly Type componentType = componentType;
    }

    internal readonly struct ClipEvent(float time, Action<SceneObject> action)
    {
        public readonly float time = time;
        public readonly Action<SceneObject> action = action;
    }

    public string name;
    public bool loop;

    internal readonly List<CurveBinding> curves = new();
    internal readonly List<ClipEvent> events = new();   // kept sorted by time
    float lengthValue;

    public AnimationClip(string name) { this.name = name; }

    /// <summary>Time of the last key or event.</summary>
    public float length => lengthValue;

    /// <summary>
    /// Adds a curve. <paramref name="path"/> "" is the animated object itself, else a child path
    /// "a/b". Alpha drives the SpriteRenderer, Image or Text colour; Enabled drives the
    /// SpriteRenderer's enabled flag (or that of <paramref name="componentType"/>), on at >= 0.5.
    /// </summary>
    public AnimationClip Curve(string path, ClipProperty property, AnimationCurve curve, Type componentType = null)
    {
        if (curve == null) throw new ArgumentNullException(nameof(curve));
        if (componentType != null && !typeof(Component).IsAssignableFrom(componentType))
            throw new ArgumentException($"{componentType.Name} is not a component", nameof(componentType));
        curves.Add(new CurveBinding(path ?? "", property, curve, componentType));
        lengthValue = Math.Max(lengthValue, curve.length);
        return this;
    }

    /// <summary>Calls an action with the animated object once per pass when the clip crosses the time.</summary>
    public AnimationClip Event(float time, Action<SceneObject> action)
    {
        if (action == null) throw new ArgumentNullException(nameof(action));
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, new ClipEvent(time, action));
        lengthValue = Math.Max(lengthValue, time);
        return this;
    }

    public override string ToString() => name;
}
