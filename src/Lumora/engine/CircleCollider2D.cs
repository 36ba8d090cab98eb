namespace Lumora.Engine;

/// <summary>Round hit area of <see cref="radius"/> in the object's local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; HitsChanged(); }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        return p.LengthSquared() <= radius * radius;
    }
}
