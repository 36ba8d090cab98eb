namespace Lumora.Engine;

/// <summary>
/// A scroll view: its own <see cref="UIRect"/> is the viewport, <see cref="content"/> (an
/// element with a UIRect) moves inside it. Dragged through the <see cref="UiInputModule"/>;
/// after a release the content glides on (<see cref="inertia"/>, slowing by
/// <see cref="decelerationRate"/> per second) and springs back when pulled past an end
/// (<see cref="elasticity"/> = seconds to settle, about). Content smaller than the viewport
/// rests at the top (vertical) and the left (horizontal).
///
/// <see cref="normalizedPosition"/>: x 0 = left, y 1 = top, updated every frame after
/// LateUpdate's motion; setting it scrolls there (before the first frame, call
/// <see cref="SetNormalizedPosition"/>).
/// UI time is unscaled, so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Component
{
    public SceneObject content;
    public bool horizontal, vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float elasticity = 0.1f;
    public Scrollbar verticalScrollbar;
    public Vector2 normalizedPosition;
    public Action<Vector2> onValueChanged;
    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity;

    /// <summary>An end pull closer than this (canvas units) to rest is put to rest.</summary>
    public const float SettleDistance = 0.01f;
    /// <summary>Glide speeds below this (canvas units per second) stop.</summary>
    public const float StopSpeed = 1f;

    public bool dragging { get; private set; }

    Vector2 pointerStart, contentStart, prevPosition;
    Vector2 reported;
    float reportedBar = float.NaN;
    bool reporting;       // onValueChanged only after the first report

    protected internal override void Start()
    {
        if (Rects(out var view, out var c))
        {
            prevPosition = ContentPosition;
            Report(view, c);
        }
        reporting = true;
    }

    // ---- geometry -------------------------------------------------------------------

    UIRect contentUi => content == null ? null : content.GetComponent<UIRect>();

    Vector2 ContentPosition
    {
        get => contentUi.anchoredPosition;
        set => contentUi.anchoredPosition = value;
    }

    bool Rects(out UIRect.Rect view, out UIRect.Rect c)
    {
        var v = GetComponent<UIRect>();
        var cu = contentUi;
        if (v == null || cu == null) { view = c = default; return false; }
        view = v.rect;
        c = cu.rect;
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to be within bounds.</summary>
    Vector2 Offset(UIRect.Rect view, UIRect.Rect c, Vector2 delta)
    {
        var o = Vector2.Zero;
        float x = c.x + delta.X, xMax = c.xMax + delta.X, y = c.y + delta.Y, yMax = c.yMax + delta.Y;
        if (horizontal)
        {
            if (c.width <= view.width || x > view.x) o.X = view.x - x;
            else if (xMax < view.xMax) o.X = view.xMax - xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height || yMax < view.yMax) o.Y = view.yMax - yMax;
            else if (y > view.y) o.Y = view.y - y;
        }
        return o;
    }

    static Vector2 Normalized(UIRect.Rect view, UIRect.Rect c)
    {
        float rangeX = c.width - view.width, rangeY = c.height - view.height;
        return new Vector2(
            rangeX > 0 ? (view.x - c.x) / rangeX : 0f,
            rangeY > 0 ? 1f - (c.yMax - view.yMax) / rangeY : 1f);
    }

    /// <summary>Scrolls to a normalized position at once (x 0 = left, y 1 = top) and stops any glide.</summary>
    public void SetNormalizedPosition(Vector2 position)
    {
        if (!Rects(out var view, out var c)) return;
        var delta = Vector2.Zero;
        float rangeX = c.width - view.width, rangeY = c.height - view.height;
        if (horizontal && rangeX > 0) delta.X = (view.x - position.X * rangeX) - c.x;
        if (vertical && rangeY > 0) delta.Y = (view.yMax + (1f - position.Y) * rangeY) - c.yMax;
        ContentPosition += delta;
        velocity = Vector2.Zero;
        prevPosition = ContentPosition;
        if (Rects(out view, out c)) Report(view, c);
    }

    // ---- pointer (from the input module) ----------------------------------------------

    /// <summary>A press on the view stops a glide, like a finger landing on a moving list.</summary>
    internal void PointerDown() => velocity = Vector2.Zero;

    internal void BeginDrag(Vector2 canvasPoint)
    {
        if (contentUi == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = canvasPoint;
        contentStart = ContentPosition;
        prevPosition = contentStart;
    }

    internal void Drag(Vector2 canvasPoint)
    {
        if (!dragging || !Rects(out var view, out var c)) return;
        var current = ContentPosition;
        var pos = contentStart + (canvasPoint - pointerStart);
        if (!horizontal) pos.X = current.X;
        if (!vertical) pos.Y = current.Y;
        // Past an end the content follows the finger less and less (rubber band).
        var offset = Offset(view, c, pos - current);
        pos += offset;
        if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.width);
        if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.height);
        ContentPosition = pos;
    }

    internal void EndDrag() => dragging = false;

    static float RubberDelta(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // ---- per frame ----------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (!Rects(out var view, out var c)) return;
        float dt = Time.unscaledDeltaTime;

        // Someone else moved the position or the bar: follow them.
        if (normalizedPosition != reported) { SetNormalizedPosition(normalizedPosition); Rects(out view, out c); }
        else if (verticalScrollbar != null && !dragging && verticalScrollbar.value != reportedBar)
        {
            SetNormalizedPosition(new Vector2(normalizedPosition.X, verticalScrollbar.value));
            Rects(out view, out c);
        }

        if (dt > 0f)
        {
            var offset = Offset(view, c, Vector2.Zero);
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                var pos = ContentPosition;
                if (horizontal) Glide(ref pos.X, ref velocity.X, offset.X, dt); else velocity.X = 0;
                if (vertical) Glide(ref pos.Y, ref velocity.Y, offset.Y, dt); else velocity.Y = 0;
                ContentPosition = pos;
            }
            if (dragging && inertia)
            {
                var dragVelocity = (ContentPosition - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, dragVelocity, Math.Min(1f, dt * 10f));
            }
        }
        prevPosition = ContentPosition;
        if (Rects(out view, out c)) Report(view, c);
    }

    void Glide(ref float pos, ref float speed, float offset, float dt)
    {
        if (offset != 0f)
        {
            // Spring back to the end that was passed.
            float target = pos + offset;
            pos = SmoothDamp(pos, target, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < StopSpeed) speed = 0f;
            if (MathF.Abs(target - pos) < SettleDistance) { pos = target; speed = 0f; }
        }
        else if (inertia)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < StopSpeed) speed = 0f;
            pos += speed * dt;
        }
        else speed = 0f;
    }

    // A critically damped spring (Game Programming Gems 4, 1.10), as the engines we follow use.
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }

    void Report(UIRect.Rect view, UIRect.Rect c)
    {
        var n = Normalized(view, c);
        bool changed = n != reported;
        normalizedPosition = reported = n;
        if (verticalScrollbar != null)
        {
            verticalScrollbar.size = c.height > 0 ? Math.Clamp(view.height / c.height, 0f, 1f) : 1f;
            verticalScrollbar.SetValue(n.Y);
            reportedBar = verticalScrollbar.value;
        }
        if (changed && reporting && onValueChanged != null)
        {
            try { onValueChanged(n); }
            catch (Exception e) { Log.Error($"ScrollRect '{gameObject.name}' failed in its onValueChanged", e); }
        }
    }
}
