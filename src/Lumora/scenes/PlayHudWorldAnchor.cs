namespace Lumora.Scenes;

/// <summary>
/// Keeps a scene-space object over the middle of a HUD element, so effects that fly in
/// scene coordinates (the clock of a time jewel) land on the element as drawn, whatever
/// the screen's size and the camera.
/// </summary>
public sealed class PlayHudWorldAnchor : Component
{
    public UIRect target;

    protected internal override void Start() => Follow();
    protected internal override void LateUpdate() => Follow();

    public void Follow()
    {
        var cam = world.mainCamera;
        if (cam == null || target == null) return;
        var canvas = target.canvas;
        if (canvas == null) return;
        var screen = canvas.CanvasToScreen(target.worldRect.center);
        var p = cam.ScreenToWorldPoint(screen);
        gameObject.position = new Vector3(p.X, p.Y, gameObject.position.Z);
    }
}
