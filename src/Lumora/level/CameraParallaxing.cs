namespace Lumora.Level;

/// <summary>
/// Moves background layers against the camera's vertical motion: layer i moves by
/// (2i + 1) / <see cref="smoothing"/> of what the camera rose, so far layers drift slowly.
/// Sits on the camera; the layers are the camera's children.
/// </summary>
public sealed class CameraParallaxing : Component
{
    public SceneObject[] backgrounds = Array.Empty<SceneObject>();
    public float[] parallaxScales = Array.Empty<float>();
    public float smoothing = 10f;
    public Vector3 previousCameraPosition;

    protected internal override void Start()
    {
        previousCameraPosition = gameObject.position;
        parallaxScales = new float[backgrounds.Length];
        for (int i = 0; i < parallaxScales.Length; i++) parallaxScales[i] = 2 * i + 1;
    }

    protected internal override void LateUpdate()
    {
        var now = gameObject.position;
        float rise = previousCameraPosition.Y - now.Y;
        if (rise != 0f)
            for (int i = 0; i < backgrounds.Length; i++)
            {
                var b = backgrounds[i];
                if (b == null) continue;
                var p = b.localPosition;
                b.localPosition = new Vector3(p.X, p.Y + rise * parallaxScales[i] / smoothing, p.Z);
            }
        previousCameraPosition = now;
    }
}
