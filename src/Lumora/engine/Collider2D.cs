namespace Lumora.Engine;

/// <summary>A 2D hit area; switch it off with <see cref="Component.enabled"/>.</summary>
public abstract class Collider2D : Component
{
    Vector2 offsetValue;

    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; HitsChanged(); }
    }

    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>Draw order of the object's sprite, so hits follow what the player sees.</summary>
    internal long SortKey()
    {
        var r = gameObject.GetComponent<SpriteRenderer>();
        return r == null ? 0 : (long)SortingLayers.IndexOf(r.sortingLayerName) * 1_000_000 + r.sortingOrder;
    }

    /// <summary>The point in the collider's own unscaled, unrotated frame.</summary>
    protected Vector2 ToLocal(Vector2 worldPoint)
    {
        // The object's world map, worked out once for all the hit areas tested while nothing moves.
        if (Matrix3x2.Invert(gameObject.localToWorldMatrix, out var toLocal))
            return Vector2.Transform(worldPoint, toLocal) - offset;
        // Squashed flat somewhere up the tree: that axis maps to 0, as a point does.
        var p = gameObject.InverseTransformPoint(new Vector3(worldPoint, gameObject.position.Z));
        return new Vector2(p.X, p.Y) - offset;
    }
}
