namespace Lumora.Engine;

/// <summary>
/// A scroll position indicator: <see cref="value"/> 0..1 (for a vertical bar 1 = top) and
/// a handle <see cref="size"/> as a share of the bar. A <see cref="ScrollRect"/> keeps it in
/// step with its content, and follows it when something else sets <see cref="value"/>.
/// </summary>
public sealed class Scrollbar : Component
{
    float at, share = 0.2f;
    bool upright = true;

    public float value { get => at; set { if (at == value) return; at = value; Redrawn(); } }
    public float size { get => share; set { if (share == value) return; share = value; Redrawn(); } }
    public Action<float> onValueChanged;
    public bool vertical { get => upright; set { if (upright == value) return; upright = value; Redrawn(); } }

    /// <summary>Sets the value (clamped to 0..1) and reports a change.</summary>
    public void SetValue(float newValue)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value) return;
        value = newValue;
        if (onValueChanged == null) return;
        try { onValueChanged(newValue); }
        catch (Exception e) { Log.Error($"Scrollbar '{gameObject.name}' failed in its onValueChanged", e); }
    }

    /// <summary>Where the host draws the handle, in canvas units.</summary>
    public UIRect.Rect handleRect
    {
        get
        {
            var ui = GetComponent<UIRect>();
            if (ui == null) return default;
            var r = ui.worldRect;
            float share = Math.Clamp(size, 0f, 1f), v = Math.Clamp(value, 0f, 1f);
            if (vertical)
            {
                float h = r.height * share;
                return new UIRect.Rect(r.x, r.y + (r.height - h) * v, r.width, h);
            }
            float w = r.width * share;
            return new UIRect.Rect(r.x + (r.width - w) * v, r.y, w, r.height);
        }
    }
}
