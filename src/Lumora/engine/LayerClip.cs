namespace Lumora.Engine;

/// <summary>
/// Clips everything drawn in one sorting layer to a rectangle given in its object's local
/// space, so pieces outside it are not drawn (the board hides jewels dropping in above it).
/// Only one clip per layer counts: the first enabled one.
/// </summary>
public sealed class LayerClip : Component
{
    public string sortingLayerName = "Default";
    public Vector2 localMin, localMax;

    internal int layerIndex => SortingLayers.IndexOf(sortingLayerName);

    protected internal override void OnEnable() => world.layerClips.Add(this);
    protected internal override void OnDisable() => world.layerClips.Remove(this);
    protected internal override void OnDestroy() => world.layerClips.Remove(this);

    /// <summary>The clip rectangle in world units (corners transformed; rotation is not expected).</summary>
    public void GetWorldRect(out Vector2 min, out Vector2 max)
    {
        var a = gameObject.TransformPoint(new Vector3(localMin, 0));
        var b = gameObject.TransformPoint(new Vector3(localMax, 0));
        min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
