/*
 * Starts tweens on an object by fetching its one Tweener through Tweener.Of, which adds it on
 * first use and throws on a null object. The forms without a name only fill in a fixed one and
 * call the named form. The Tweener returned is shared by the object's tweens, so end a single one
 * with Stop and its name, not StopAll.
 */
namespace Lumora.Engine;

/// <summary>
/// Shorthands on an object for its <see cref="Tweener"/>: <c>jewel.MoveTo("Moveto", p, 0.2f)</c>.
/// The forms without a name use "MoveTo", "ScaleTo", "FadeTo", "RotateTo", so a new call
/// replaces the previous one of the same kind.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// The name alone decides what is replaced, whatever the kind: a scale named "MoveTo" would end
    /// a running move. A null name matches nothing, so it replaces nothing.
    /// </summary>
    public static Tweener MoveTo(this SceneObject obj, string name, Vector3 to, float seconds, bool local = true, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        var t = Tweener.Of(obj);
        // With a UIRect, local = false is ignored.
        t.Move(name, to, seconds, local, ease, onComplete, unscaled);
        return t;
    }

    public static Tweener MoveTo(this SceneObject obj, Vector3 to, float seconds, bool local = true, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
        => obj.MoveTo("MoveTo", to, seconds, local, ease, onComplete, unscaled);

    public static Tweener ScaleTo(this SceneObject obj, string name, Vector3 to, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        var t = Tweener.Of(obj);
        t.Scale(name, to, seconds, ease, onComplete, unscaled);
        return t;
    }

    public static Tweener ScaleTo(this SceneObject obj, Vector3 to, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
        => obj.ScaleTo("ScaleTo", to, seconds, ease, onComplete, unscaled);

    public static Tweener FadeTo(this SceneObject obj, string name, float toAlpha, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        var t = Tweener.Of(obj);
        // If nothing has an alpha, this logs an error and onComplete is not called.
        t.Fade(name, toAlpha, seconds, ease, onComplete, unscaled);
        return t;
    }

    public static Tweener FadeTo(this SceneObject obj, float toAlpha, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
        => obj.FadeTo("FadeTo", toAlpha, seconds, ease, onComplete, unscaled);

    public static Tweener RotateTo(this SceneObject obj, string name, float toDegrees, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
    {
        var t = Tweener.Of(obj);
        // Degrees run as plain numbers, not the shorter way: 350 to 10 passes 180 halfway when
        // linear.
        t.Rotate(name, toDegrees, seconds, ease, onComplete, unscaled);
        return t;
    }

    public static Tweener RotateTo(this SceneObject obj, float toDegrees, float seconds, Ease ease = Ease.Linear, Action onComplete = null, bool unscaled = false)
        => obj.RotateTo("RotateTo", toDegrees, seconds, ease, onComplete, unscaled);
}
