namespace Lumora.Shell;

/// <summary>
/// Fits the main camera's orthographic size to the screen's aspect ratio (width / height) in
/// the map and play scenes, by linear interpolation in a table per scene kind.
/// </summary>
public sealed class CameraResolution : Component
{
    public static readonly float[] XMap = { 0.461f, 0.486f, 0.562f, 0.586f, 0.6f, 0.625f, 0.66f, 0.7f };
    public static readonly float[] YMap = { 5.421f, 5.138f, 4.448f, 4.266f, 4.166f, 4.0f, 3.749f, 3.571f };
    public static readonly float[] XPlay = { 0.4615f, 0.4864f, 0.5555f, 0.562f, 0.5625f, 0.5859f, 0.6f, 0.625f, 0.64f, 0.6428f, 0.6578f, 0.6666f, 0.7f, 0.75f };
    public static readonly float[] YPlay = { 4.88f, 4.84f, 5.5f, 5.96f, 6.06f, 6.04f, 5.95f, 5.8f, 5.79f, 5.88f, 5.89f, 5.98f, 5.91f, 6.02f };

    protected internal override void Awake()
    {
        var cam = world.mainCamera ?? GetComponent<Camera>();
        if (cam == null) return;
        float r = world.screenWidth / (float)world.screenHeight;
        cam.orthographicSize = aiken(r, world.activeSceneName, cam.orthographicSize);
    }

    /// <summary>The camera size for aspect r in the named scene; other scenes keep current.</summary>
    public static float aiken(float r, string sceneName, float current)
    {
        if (sceneName.Contains("MapScene")) return Interpolate(XMap, YMap, r);
        if (sceneName.Contains("PlayScene")) return Interpolate(XPlay, YPlay, r);
        return current;
    }

    static float Interpolate(float[] xs, float[] ys, float r)
    {
        int n = xs.Length;
        if (r <= xs[0]) return ys[0];
        if (r > xs[n - 1]) return ys[n - 1];
        int b = 1;
        while (xs[b] < r) b++;
        return ys[b - 1] + (r - xs[b - 1]) * (ys[b] - ys[b - 1]) / (xs[b] - xs[b - 1]);
    }
}
