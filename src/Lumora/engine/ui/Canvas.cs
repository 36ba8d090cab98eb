namespace Lumora.Engine;

/// <summary>
/// Root of a screen-space user interface. Its children with a <see cref="UIRect"/> are
/// laid out in reference units (<see cref="referenceResolution"/>), scaled to the screen
/// so the reference height fills it. Canvases draw above the world, lowest order first
/// (equal orders: the one enabled first). An enabled canvas takes taps through the
/// world's <see cref="UiInputModule"/>.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 reference = new(540, 960);

    public Vector2 referenceResolution
    {
        get => reference;
        set { reference = value; Moved(); }
    }
    public int sortingOrder;

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor => Math.Min(world.screenWidth / reference.X, world.screenHeight / reference.Y);

    /// <summary>The canvas area in reference units, origin at the bottom left.</summary>
    public UIRect.Rect rect => new(0, 0, world.screenWidth / scaleFactor, world.screenHeight / scaleFactor);

    /// <summary>A screen pixel point (origin bottom left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor;

    protected internal override void OnEnable()
    {
        var module = world.uiInput;
        module.Register(this);
        world.AddInputModule(module);
    }

    protected internal override void OnDisable() => world.uiInput.Unregister(this);
}
