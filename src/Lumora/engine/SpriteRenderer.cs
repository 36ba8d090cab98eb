namespace Lumora.Engine;

/// <summary>Shows a picture at its object's transform, tinted, in a sorting layer and order.</summary>
public sealed class SpriteRenderer : Component
{
    // Each change is told to the draw list, for a host that keeps what it worked out for a sprite.
    Sprite picture;
    Color tint = Color.white;
    bool mirrorX, mirrorY;
    Vector2 drawSize;

    public Sprite sprite { get => picture; set { if (ReferenceEquals(picture, value)) return; picture = value; DrawList.Touched(this); } }
    public Color color { get => tint; set { if (tint == value) return; tint = value; DrawList.Touched(this); } }
    public string sortingLayerName
    {
        get => layerName;
        set { if (!ReferenceEquals(layerName, value)) { layerName = value; DrawList.Resorted(this); } }
    }
    string layerName = "Default";
    SortingLayers.Cached layer;
    /// <summary>The index of <see cref="sortingLayerName"/>, kept between frames.</summary>
    public int sortingLayerIndex => layer.Of(layerName);
    public int sortingOrder
    {
        get => order;
        set { if (order != value) { order = value; DrawList.Resorted(this); } }
    }
    int order;
    public bool flipX { get => mirrorX; set { if (mirrorX == value) return; mirrorX = value; DrawList.Touched(this); } }
    public bool flipY { get => mirrorY; set { if (mirrorY == value) return; mirrorY = value; DrawList.Touched(this); } }
    /// <summary>Draw size in world units; zero = the picture's own size.</summary>
    public Vector2 size { get => drawSize; set { if (drawSize == value) return; drawSize = value; DrawList.Touched(this); } }
}
