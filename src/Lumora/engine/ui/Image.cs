namespace Lumora.Engine;

/// <summary>A UI picture filling its <see cref="UIRect"/>; can be partly filled (bars, timers).</summary>
public sealed class Image : Component
{
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum ImageType { Simple, Sliced, Filled }

    public Sprite sprite;
    public Color color = Color.white;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0..1 share shown when <see cref="type"/> is Filled.</summary>
    public float fillAmount = 1f;
    /// <summary>Border in pixels kept unscaled when Sliced.</summary>
    public float sliceBorder = 24f;
    bool takesTaps = true;

    /// <summary>Receives taps (buttons, blockers); false lets taps through.</summary>
    public bool raycastTarget
    {
        get => takesTaps;
        set { if (takesTaps == value) return; takesTaps = value; HitsChanged(); }
    }
    public bool preserveAspect;
}
