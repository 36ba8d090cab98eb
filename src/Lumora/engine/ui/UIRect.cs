namespace Lumora.Engine;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position and a size delta, in
/// canvas reference units. The object's local scale scales it about its pivot.
/// </summary>
public sealed class UIRect : Component
{
    public readonly record struct Rect(float x, float y, float width, float height)
    {
        public float xMax => x + width;
        public float yMax => y + height;
        public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
        public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
    }

    Vector2 min = new(0.5f, 0.5f), max = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f), position, size = new(100, 100);
    // The rectangles as last worked out, kept with the object's world map and worked out again
    // with it (see SceneObject.Place): a rectangle asks its parents', so drawing and
    // hit-testing a deep tree would ask again and again.
    Rect cachedRect, cachedWorldRect;

    // The same value again moves nothing: layout code sets its rectangles every frame.
    public Vector2 anchorMin { get => min; set { if (min == value) return; min = value; Moved(); } }
    public Vector2 anchorMax { get => max; set { if (max == value) return; max = value; Moved(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Moved(); } }
    public Vector2 anchoredPosition { get => position; set { if (position == value) return; position = value; Moved(); } }
    public Vector2 sizeDelta { get => size; set { if (size == value) return; size = value; Moved(); } }

    /// <summary>Stretches to fill the parent, with an inset on every side.</summary>
    public UIRect Fill(float inset = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero; sizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Anchored at one point of the parent (0..1 each way) with a fixed size.</summary>
    public UIRect At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        anchorMin = anchorMax = new(anchorX, anchorY);
        anchoredPosition = new(x, y);
        sizeDelta = new(width, height);
        return this;
    }

    /// <summary>The canvas this element belongs to, or null.</summary>
    public Canvas canvas
    {
        get
        {
            for (var o = gameObject; o != null; o = o.parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>The unscaled rectangle in canvas units.</summary>
    public Rect rect
    {
        get
        {
            gameObject.Place();
            return cachedRect;
        }
    }

    // The object's parents are placed already, and the object itself (but for its rectangles).
    internal void Place()
    {
        cachedRect = RectAt(position);
        cachedWorldRect = WorldRect();
    }

    /// <summary>The unscaled rectangle this element would have at another anchored position.</summary>
    public Rect RectAt(Vector2 anchoredPosition)
    {
        var parentRect = ParentRect();
        float ax0 = parentRect.x + parentRect.width * anchorMin.X, ay0 = parentRect.y + parentRect.height * anchorMin.Y;
        float ax1 = parentRect.x + parentRect.width * anchorMax.X, ay1 = parentRect.y + parentRect.height * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>The rectangle as drawn: own and ancestors' scales applied about their pivots.</summary>
    public Rect worldRect
    {
        get
        {
            gameObject.Place();
            return cachedWorldRect;
        }
    }

    Rect WorldRect()
    {
        var r = cachedRect;
        for (var o = gameObject; o != null; o = o.parent)
        {
            var ui = o.GetComponent<UIRect>();
            if (ui == null) break;
            var s = o.localScale;
            if (s.X == 1f && s.Y == 1f) continue;
            var own = ui == this ? cachedRect : ui.rect;
            var pivotPoint = new Vector2(own.x + own.width * ui.pivot.X, own.y + own.height * ui.pivot.Y);
            r = new Rect(pivotPoint.X + (r.x - pivotPoint.X) * s.X, pivotPoint.Y + (r.y - pivotPoint.Y) * s.Y, r.width * s.X, r.height * s.Y);
        }
        return r;
    }

    Rect ParentRect()
    {
        var p = gameObject.parent;
        if (p == null) return new Rect(0, 0, 0, 0);
        var pr = p.GetComponent<UIRect>();
        if (pr != null) return pr.rect;
        var c = p.GetComponent<Canvas>();
        return c != null ? c.rect : new Rect(0, 0, 0, 0);
    }
}
