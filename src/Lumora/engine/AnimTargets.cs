namespace Lumora.Engine;

/// <summary>
/// What tweens and clips write to: the alpha of whatever colours an object, and a UI
/// element's position (its anchored position, which is what places it on the canvas).
/// </summary>
internal static class AnimTargets
{
    /// <summary>The component whose alpha a fade changes: sprite, image, text, else a canvas group.</summary>
    public static Component FindAlpha(SceneObject obj)
    {
        Component c = obj.GetComponent<SpriteRenderer>();
        if (c == null) c = obj.GetComponent<Image>();
        if (c == null) c = obj.GetComponent<Text>();
        if (c == null) c = obj.GetComponent<CanvasGroup>();
        return c;
    }

    public static float GetAlpha(Component c) => c switch
    {
        SpriteRenderer s => s.color.a,
        Image i => i.color.a,
        Text t => t.color.a,
        CanvasGroup g => g.alpha,
        _ => 1f,
    };

    public static void SetAlpha(Component c, float a)
    {
        switch (c)
        {
            case SpriteRenderer s: s.color = s.color.WithAlpha(a); break;
            case Image i: i.color = i.color.WithAlpha(a); break;
            case Text t: t.color = t.color.WithAlpha(a); break;
            case CanvasGroup g: g.alpha = a; break;
        }
    }

    /// <summary>First living component of a given type (class or interface), or null.</summary>
    public static Component FindComponent(SceneObject obj, Type type)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    /// <summary>Local position, or the anchored position (z kept) for a UI element.</summary>
    public static Vector3 GetLocalPosition(SceneObject obj, UIRect ui)
        => ui != null ? new Vector3(ui.anchoredPosition, obj.localPosition.Z) : obj.localPosition;

    public static void SetLocalPosition(SceneObject obj, UIRect ui, Vector3 p)
    {
        if (ui != null) { ui.anchoredPosition = new Vector2(p.X, p.Y); obj.SetLocalPosition(2, p.Z); }
        else obj.localPosition = p;
    }
}
