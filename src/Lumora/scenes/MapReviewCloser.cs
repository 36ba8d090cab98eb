namespace Lumora.Scenes;

/// <summary>Closes the first level popup the reviewed map opens, then removes itself.</summary>
public sealed class MapReviewCloser : Component
{
    protected internal override void Update()
    {
        var cam = CameraMovement.mcamera;
        if (cam == null || !cam.isPopup) return;
        cam.UnfreezeMap();
        Destroy(gameObject);
    }
}
