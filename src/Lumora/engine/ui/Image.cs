namespace Lumora.Engine;

/// <summary>A UI picture filling its <see cref="UIRect"/>; can be partly filled (bars, timers).</summary>
public sealed class Image : Component
{
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum ImageType { Simple, Sliced, Filled }

    // Each change is stamped on the object, for a host that draws an unchanged interface again as it was.
    Sprite picture;
    Color tint = Color.white;
    ImageType kind = ImageType.Simple;
    FillMethod fill = FillMethod.Horizontal;
    float filled = 1f, border = 24f;
    bool keepsAspect;
    bool takesTaps = true;

    public Sprite sprite { get => picture; set { if (ReferenceEquals(picture, value)) return; picture = value; Redrawn(); } }
    public Color color { get => tint; set { if (tint == value) return; tint = value; Redrawn(); } }
    public ImageType type { get => kind; set { if (kind == value) return; kind = value; Redrawn(); } }
    public FillMethod fillMethod { get => fill; set { if (fill == value) return; fill = value; Redrawn(); } }
    /// <summary>0..1 share shown when <see cref="type"/> is Filled.</summary>
    public float fillAmount { get => filled; set { if (filled == value) return; filled = value; Redrawn(); } }
    /// <summary>Border in pixels kept unscaled when Sliced.</summary>
    public float sliceBorder { get => border; set { if (border == value) return; border = value; Redrawn(); } }
    public bool preserveAspect { get => keepsAspect; set { if (keepsAspect == value) return; keepsAspect = value; Redrawn(); } }

    /// <summary>Receives taps (buttons, blockers); false lets taps through.</summary>
    public bool raycastTarget
    {
        get => takesTaps;
        set { if (takesTaps == value) return; takesTaps = value; HitsChanged(); }
    }
}
