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
    /// <summary>
    /// A press on the view (not on a button of it) still reaches the world objects under it,
    /// as on a map whose scroll view lies over tappable scene objects.
    /// </summary>
    public bool sharesPointer;
    /// <summary>Canvas units one mouse-wheel notch scrolls.</summary>
    public float wheelStep = 120f;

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
        if (Measure(out var r, out _))
        {
            prevPosition = ContentPosition;
            Report(r, prevPosition);
        }
        reporting = true;
    }

    // ---- geometry -------------------------------------------------------------------
    // Worked out on the content's anchored position: the range it may take is fixed by the
    // viewport and the content's size, so resting on an end lands on exactly that position.

    /// <summary>Anchored positions of the content at its two ends, per axis.</summary>
    struct Range
    {
        public float minX, maxX, minY, maxY;
        public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY));
    }

    UIRect contentUi => content == null ? null : content.GetComponent<UIRect>();

    Vector2 ContentPosition
    {
        get => contentUi.anchoredPosition;
        set => contentUi.anchoredPosition = value;
    }

    bool Measure(out Range range, out UIRect.Rect view)
    {
        var v = GetComponent<UIRect>();
        var cu = contentUi;
        range = default;
        if (v == null || cu == null) { view = default; return false; }
        view = v.rect;
        var at0 = cu.RectAt(Vector2.Zero);
        // Left edge on the viewport's left is the largest x; a narrower content stays there.
        range.maxX = view.x - at0.x;
        range.minX = Math.Min(range.maxX, view.xMax - at0.xMax);
        // Top edge on the viewport's top is the smallest y; a shorter content stays there.
        range.minY = view.yMax - at0.yMax;
        range.maxY = Math.Max(range.minY, view.y - at0.y);
        var p = cu.anchoredPosition;
        if (!horizontal) range.minX = range.maxX = p.X;
        if (!vertical) range.minY = range.maxY = p.Y;
        return true;
    }

    static Vector2 Normalized(in Range r, Vector2 p)
    {
        float spanX = r.maxX - r.minX, spanY = r.maxY - r.minY;
        return new Vector2(
            spanX > 0 ? (r.maxX - p.X) / spanX : 0f,
            spanY > 0 ? 1f - (p.Y - r.minY) / spanY : 1f);
    }

    /// <summary>Scrolls to a normalized position at once (x 0 = left, y 1 = top) and stops any glide.</summary>
    public void SetNormalizedPosition(Vector2 position)
    {
        if (!Measure(out var r, out _)) return;
        var p = ContentPosition;
        if (r.maxX > r.minX) p.X = r.maxX - position.X * (r.maxX - r.minX);
        if (r.maxY > r.minY) p.Y = r.minY + (1f - position.Y) * (r.maxY - r.minY);
        ContentPosition = p;
        velocity = Vector2.Zero;
        prevPosition = p;
        Report(r, p);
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
        if (!dragging || !Measure(out var r, out var view)) return;
        var wanted = contentStart + (canvasPoint - pointerStart);
        var current = ContentPosition;
        if (!horizontal) wanted.X = current.X;
        if (!vertical) wanted.Y = current.Y;
        // Past an end the content follows the finger less and less (rubber band).
        var pos = r.Clamp(wanted);
        if (wanted.X != pos.X) pos.X += RubberDelta(wanted.X - pos.X, view.width);
        if (wanted.Y != pos.Y) pos.Y += RubberDelta(wanted.Y - pos.Y, view.height);
        ContentPosition = pos;
    }

    internal void EndDrag() => dragging = false;

    /// <summary>Mouse wheel: notches up (positive) show what lies above.</summary>
    public void Wheel(float notches) => ScrollBy(-notches * wheelStep);

    /// <summary>Page Up / Page Down move by most of a view, Home / End go to the top and the bottom.</summary>
    public void Key(ScrollKey key)
    {
        if (!Measure(out var r, out var view)) return;
        float page = view.height * 0.9f;
        switch (key)
        {
            case ScrollKey.PageUp: ScrollBy(-page); break;
            case ScrollKey.PageDown: ScrollBy(page); break;
            case ScrollKey.Home: SetNormalizedPosition(new Vector2(normalizedPosition.X, 1f)); break;
            case ScrollKey.End: SetNormalizedPosition(new Vector2(normalizedPosition.X, 0f)); break;
        }
    }

    // Moves the content up (positive) or down, kept inside its ends, and stops a glide.
    void ScrollBy(float dy)
    {
        if (!vertical || dragging || !Measure(out var r, out _)) return;
        var p = r.Clamp(ContentPosition + new Vector2(0, dy));
        ContentPosition = p;
        velocity = Vector2.Zero;
        prevPosition = p;
    }

    /// <summary>Scrolls the least that shows an element of the content whole, a margin inside the view (the top when it is taller).</summary>
    public void ScrollIntoView(UIRect target, float margin = 12f)
    {
        var viewUi = GetComponent<UIRect>();
        if (target == null || viewUi == null || !vertical || dragging) return;
        var view = viewUi.worldRect;
        var t = target.worldRect;
        float dy = 0f;
        if (t.yMax > view.yMax - margin || t.height > view.height - 2 * margin) dy = view.yMax - margin - t.yMax;
        else if (t.y < view.y + margin) dy = view.y + margin - t.y;
        if (dy != 0f) ScrollBy(dy);
    }

    static float RubberDelta(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // ---- per frame ----------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (!Measure(out var r, out _)) return;
        float dt = Time.unscaledDeltaTime;

        // Someone else moved the position or the bar: follow them.
        if (normalizedPosition != reported) SetNormalizedPosition(normalizedPosition);
        else if (verticalScrollbar != null && !dragging && verticalScrollbar.value != reportedBar)
            SetNormalizedPosition(new Vector2(normalizedPosition.X, verticalScrollbar.value));

        var pos = ContentPosition;
        if (dt > 0f)
        {
            var rest = r.Clamp(pos);
            if (!dragging && (rest != pos || velocity != Vector2.Zero))
            {
                if (horizontal) Glide(ref pos.X, ref velocity.X, rest.X, dt); else velocity.X = 0;
                if (vertical) Glide(ref pos.Y, ref velocity.Y, rest.Y, dt); else velocity.Y = 0;
                ContentPosition = pos;
            }
            if (dragging && inertia)
            {
                var dragVelocity = (pos - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, dragVelocity, Math.Min(1f, dt * 10f));
            }
        }
        prevPosition = pos;
        Report(r, pos);
    }

    void Glide(ref float pos, ref float speed, float rest, float dt)
    {
        if (pos != rest)
        {
            // Spring back to the end that was passed.
            pos = SmoothDamp(pos, rest, ref speed, elasticity, dt);
            if (MathF.Abs(rest - pos) < SettleDistance) { pos = rest; speed = 0f; }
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

    void Report(in Range r, Vector2 pos)
    {
        var n = Normalized(r, pos);
        bool changed = n != reported;
        normalizedPosition = reported = n;
        if (verticalScrollbar != null)
        {
            var cu = contentUi;
            float viewH = GetComponent<UIRect>().rect.height, contentH = cu.rect.height;
            verticalScrollbar.size = contentH > 0 ? Math.Clamp(viewH / contentH, 0f, 1f) : 1f;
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
