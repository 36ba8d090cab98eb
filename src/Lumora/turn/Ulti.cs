namespace Lumora.Turn;

/// <summary>Shared helpers: joining match lists, short linear moves and scalings, a jewel's fall into its cell.</summary>
public static class Ulti
{
    public const string MoveTween = "Moveto", ScaleTween = "ScaleUp";

    /// <summary>l1 from last to first, then bonus when given, then l2 in order; the inputs stay as they are.</summary>
    public static List<JewelObj> ListPlus(List<JewelObj> l1, List<JewelObj> l2, JewelObj bonus)
        => ListPlus(l1, l2, bonus, new List<JewelObj>(l1.Count + l2.Count + 1));

    /// <summary><see cref="ListPlus(List{JewelObj}, List{JewelObj}, JewelObj)"/> read into <paramref name="into"/> (cleared first, not one of the inputs), which it returns.</summary>
    public static List<JewelObj> ListPlus(List<JewelObj> l1, List<JewelObj> l2, JewelObj bonus, List<JewelObj> into)
    {
        into.Clear();
        for (int i = l1.Count - 1; i >= 0; i--) into.Add(l1[i]);
        if (bonus != null) into.Add(bonus);
        into.AddRange(l2);
        return into;
    }

    /// <summary>Shows the object and moves it from where it is to target (local x, y) over duration.</summary>
    public static void MoveTo(SceneObject obj, Vector2 target, float duration)
    {
        obj.SetActive(true);
        StartMove(obj, new Vector3(target, obj.localPosition.Z), duration);
    }

    /// <summary>Moves from where it is to target with local z held at z.</summary>
    public static void MoveTo(SceneObject obj, Vector2 target, float duration, float z)
    {
        var p = obj.localPosition;
        obj.localPosition = new Vector3(p.X, p.Y, z);
        StartMove(obj, new Vector3(target, z), duration);
    }

    /// <summary>Moves from start to target with local z held at z.</summary>
    public static void MoveTo(SceneObject obj, Vector2 start, Vector2 target, float duration, float z)
    {
        obj.localPosition = new Vector3(start, z);
        StartMove(obj, new Vector3(target, z), duration);
    }

    static void StartMove(SceneObject obj, Vector3 to, float duration)
    {
        StopAnimation(obj);
        Tweener.Of(obj).Move(MoveTween, to, duration, onLanded: animationOff);
    }

    /// <summary>Shows the object and scales its x and y to scale over duration.</summary>
    public static void Scale(SceneObject obj, Vector2 scale, float duration)
    {
        obj.SetActive(true);
        StopAnimation(obj);
        Tweener.Of(obj).Scale(ScaleTween, new Vector3(scale, obj.localScale.Z), duration, onLanded: animationOff);
    }

    // A tween takes over the object: its clip stops at the start and is switched off at the end.
    static void StopAnimation(SceneObject obj)
    {
        var anim = obj.GetComponent<Animation>();
        if (anim != null) anim.Stop();
    }

    // One delegate for every move and scale: a closure per tween would be garbage every turn.
    static readonly Action<SceneObject> animationOff = AnimationOff;

    static void AnimationOff(SceneObject obj)
    {
        if (obj == null) return;
        var anim = obj.GetComponent<Animation>();
        if (anim != null) anim.enabled = false;
    }

    /// <summary>A jewel's fall into its cell (<see cref="DropRoutine"/>) on its own, for a caller that keeps its sequence.</summary>
    public static IEnumerator<Wait> IEDrop(SceneObject obj, Vector2 NewPos, float speed)
        => DropRoutine.Rent(new RoutinePool<DropRoutine>(), null, obj, NewPos, speed);

    /// <summary>A screen-space widget's rectangle: its pivot's screen position and its size in screen pixels.</summary>
    public static UIRect.Rect RectToScreenSpace(UIRect widget)
    {
        var r = widget.worldRect;
        var canvas = widget.canvas;
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        var pivot = new Vector2(r.x + r.width * widget.pivot.X, r.y + r.height * widget.pivot.Y) * scale;
        return new UIRect.Rect(pivot.X, pivot.Y, r.width * scale, r.height * scale);
    }
}
