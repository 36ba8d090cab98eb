namespace Lumora.Scenes;

/// <summary>
/// The HUD's entrance and attention clips. Positions are anchored positions in canvas
/// units; alpha curves drive the animated object's <see cref="CanvasGroup"/>.
/// </summary>
internal static class PlayHudClips
{
    public const string Show = "Show";
    public const string Pulse = "Pulse";

    /// <summary>The no-more-moves banner: sweeps in from the left, overshoots, settles and breathes once.</summary>
    public static AnimationClip NoMoveAction(string name) => new AnimationClip(name)
        .Curve("", ClipProperty.PositionX, new AnimationCurve((0f, -640f), (0.3f, 26f), (0.42f, -8f), (0.5f, 0f)))
        .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (0.18f, 1f)))
        .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.62f, 1.08f), (0.76f, 1f)))
        .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.62f, 1.08f), (0.76f, 1f)));

    /// <summary>Grows from nothing past its size and back, fading in.</summary>
    public static AnimationClip Pop(string name = Show, float delay = 0f) => new AnimationClip(name)
        .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 0f), (delay, 0f), (delay + 0.22f, 1.18f), (delay + 0.34f, 0.94f), (delay + 0.44f, 1f)))
        .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 0f), (delay, 0f), (delay + 0.22f, 1.18f), (delay + 0.34f, 0.94f), (delay + 0.44f, 1f)))
        .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (delay, 0f), (delay + 0.15f, 1f)));

    /// <summary>Slides in from the right edge and settles with a small bounce.</summary>
    public static AnimationClip SlideFromRight(string name = Show) => new AnimationClip(name)
        .Curve("", ClipProperty.PositionX, new AnimationCurve((0f, 640f), (0.3f, -22f), (0.42f, 6f), (0.5f, 0f)))
        .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (0.18f, 1f)));

    /// <summary>A help page sliding in a little way from the right as it is shown.</summary>
    public static AnimationClip PageIn(string name = Show) => new AnimationClip(name)
        .Curve("", ClipProperty.PositionX, new AnimationCurve((0f, 60f), (0.22f, 0f)))
        .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, 0f), (0.18f, 1f)));

    /// <summary>A looping glow: alpha between a low and a full value.</summary>
    public static AnimationClip Breathe(string name, float low, float period) => new AnimationClip(name) { loop = true }
        .Curve("", ClipProperty.Alpha, new AnimationCurve((0f, low), (period / 2, 1f), (period, low)));

    /// <summary>A looping alarm shake: quick side to side turns with a swell, then a rest.</summary>
    public static AnimationClip Shake(string name) => new AnimationClip(name) { loop = true }
        .Curve("", ClipProperty.RotationZ, new AnimationCurve((0f, 0f), (0.06f, 16f), (0.12f, -16f), (0.18f, 12f), (0.24f, -12f), (0.3f, 0f), (0.6f, 0f)))
        .Curve("", ClipProperty.ScaleX, new AnimationCurve((0f, 1f), (0.15f, 1.18f), (0.3f, 1f), (0.6f, 1f)))
        .Curve("", ClipProperty.ScaleY, new AnimationCurve((0f, 1f), (0.15f, 1.18f), (0.3f, 1f), (0.6f, 1f)));

    /// <summary>Adds an Animation with a clip shown every time the object is switched on.</summary>
    public static Animation PlayOnShow(SceneObject obj, AnimationClip clip, bool unscaled = true)
    {
        var animation = obj.AddComponent<Animation>(a => a.unscaled = unscaled);
        animation.AddClip(clip);
        obj.AddComponent<PlayHudPlayOnShow>(p => p.clipName = clip.name);
        return animation;
    }

    /// <summary>Adds an Animation that loops a clip from its first frame on.</summary>
    public static Animation Loop(SceneObject obj, AnimationClip clip, bool unscaled = true)
        => obj.AddComponent<Animation>(a =>
        {
            a.unscaled = unscaled;
            a.AddClip(clip);
            a.playAutomatically = clip.name;
        });
}
