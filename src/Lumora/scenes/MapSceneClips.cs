namespace Lumora.Scenes;

/// <summary>The world maps' clips: the marker's hover, the portals' idle sway and the popup's opening.</summary>
public static class MapSceneClips
{
    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys);

    /// <summary>The marker bobs over its level and breathes, so the current level is seen at a glance.</summary>
    public static AnimationClip StarPoint()
    {
        var breathe = Keys((0f, 1f), (0.45f, 1.08f), (0.9f, 1f));
        return new AnimationClip(DataLoader.StarPointClip) { loop = true }
            .Curve("", ClipProperty.PositionY, Keys((0f, 0.619f), (0.45f, 0.74f), (0.9f, 0.619f)))
            .Curve("", ClipProperty.ScaleX, breathe)
            .Curve("", ClipProperty.ScaleY, breathe);
    }

    /// <summary>A usable portal sways gently; a closed one stands still.</summary>
    public static AnimationClip SwitchIdle() => new AnimationClip("SwitchIdle") { loop = true }
        .Curve("", ClipProperty.RotationZ, Keys((0f, 0f), (0.6f, 6f), (1.8f, -6f), (2.4f, 0f)));

    /// <summary>The level popup's card grows in with an overshoot.</summary>
    public static AnimationClip PopupOpen()
    {
        var grow = Keys((0f, 0.2f), (0.2f, 1.08f), (0.3f, 0.97f), (0.38f, 1f));
        return new AnimationClip(CameraMovement.PopupOpenClip)
            .Curve("", ClipProperty.ScaleX, grow)
            .Curve("", ClipProperty.ScaleY, grow);
    }
}
