namespace Lumora.Engine;

/// <summary>
/// Orthographic camera: shows <see cref="orthographicSize"/> world units from the centre
/// to the top edge, centred on its object's position. The first enabled camera is the main one.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.05f, 0.05f, 0.1f);

    public float aspect => world.screenWidth / (float)world.screenHeight;

    protected internal override void OnEnable()
    {
        if (world.mainCamera == null) world.mainCamera = this;
    }

    protected internal override void OnDisable()
    {
        if (world.mainCamera == this) world.mainCamera = null;
    }

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => 2f * orthographicSize / world.screenHeight;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = gameObject.position;
        float u = unitsPerPixel;
        return new Vector3(c.X + (screen.X - world.screenWidth * 0.5f) * u, c.Y + (screen.Y - world.screenHeight * 0.5f) * u, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 point)
    {
        var c = gameObject.position;
        float u = unitsPerPixel;
        return new Vector2((point.X - c.X) / u + world.screenWidth * 0.5f, (point.Y - c.Y) / u + world.screenHeight * 0.5f);
    }
}
