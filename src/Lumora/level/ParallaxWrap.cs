namespace Lumora.Level;

/// <summary>
/// A parallax layer of stacked tiles that never runs out: whatever its offset, its tiles are
/// laid so they cover the camera's view (the layer is a child of the camera).
/// </summary>
public sealed class ParallaxWrap : Component
{
    /// <summary>Height of one tile in world units; the tiles are the layer's children.</summary>
    public float tileHeight = 5f;

    protected internal override void LateUpdate() => Wrap();

    public void Wrap()
    {
        int n = gameObject.childCount;
        if (n == 0 || tileHeight <= 0f) return;
        float offset = gameObject.localPosition.Y;
        // The tile pattern repeats every tileHeight: shift the children by whole tiles to face the view.
        float shift = -MathF.Floor(offset / tileHeight) * tileHeight;
        float first = shift - (n - 1) * tileHeight / 2f;
        for (int i = 0; i < n; i++)
        {
            var t = gameObject.GetChild(i);
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, first + i * tileHeight, p.Z);
        }
    }
}
