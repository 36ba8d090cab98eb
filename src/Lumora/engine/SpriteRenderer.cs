namespace Lumora.Engine;

/// <summary>Shows a picture at its object's transform, tinted, in a sorting layer and order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite sprite;
    public Color color = Color.white;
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
    public bool flipX, flipY;
    /// <summary>Draw size in world units; zero = the picture's own size.</summary>
    public Vector2 size;
}
