namespace Lumora.Level;

/// <summary>Where the pointer is let go, for the map's level and switch buttons.</summary>
static class MapPointer
{
    /// <summary>
    /// Whether the pointer is over the object's own hit area now. A press that slides off a
    /// button and is let go elsewhere is no tap, even when the map did not scroll (a sideways slide).
    /// </summary>
    public static bool ReleasedOver(SceneObject obj)
    {
        var world = obj.world;
        var cam = world.mainCamera;
        if (cam == null) return true;
        var p = cam.ScreenToWorldPoint(world.input.mousePosition);
        var hit = world.OverlapPoint(new Vector2(p.X, p.Y));
        return hit != null && hit.gameObject == obj;
    }
}
