namespace Lumora.Scenes;

/// <summary>The animation clips of the play scene's jewels and cells.</summary>
public static class PlaySceneClips
{
    /// <summary>Swap-back travel towards the other jewel, in board units.</summary>
    const float MoveBackReach = 0.35f;

    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys);

    static AnimationClip Scale(AnimationClip clip, AnimationCurve x, AnimationCurve y) =>
        clip.Curve("", ClipProperty.ScaleX, x).Curve("", ClipProperty.ScaleY, y);

    /// <summary>A dealt jewel grows from nothing, overshoots a little and settles.</summary>
    public static AnimationClip Enable()
    {
        var grow = Keys((0f, 0f), (0.22f, 1.12f), (0.32f, 1f));
        return Scale(new AnimationClip(JewelObj.EnableClip), grow, grow)
            .Curve("", ClipProperty.Enabled, Keys((0f, 1f)));
    }

    /// <summary>A jewel shrinks away (before a re-deal, at the end of a level).</summary>
    public static AnimationClip Disable()
    {
        var shrink = Keys((0f, 1f), (0.08f, 1.08f), (0.3f, 0f));
        return Scale(new AnimationClip(JewelObj.DisableClip), shrink, shrink);
    }

    /// <summary>Landing squash: wider and lower, then a small rebound.</summary>
    public static AnimationClip Bounce()
    {
        var clip = Scale(new AnimationClip(JewelObj.BounceClip),
            Keys((0f, 1f), (0.07f, 1.14f), (0.16f, 0.95f), (0.24f, 1f)),
            Keys((0f, 1f), (0.07f, 0.84f), (0.16f, 1.05f), (0.24f, 1f)));
        return clip.Curve("", ClipProperty.PositionY, Keys((0f, 0f), (0.07f, -0.08f), (0.16f, 0.03f), (0.24f, 0f)));
    }

    /// <summary>The hint: the jewel pulses over its light, the arrow towards its partner shown, until stopped.</summary>
    public static AnimationClip Suggestion()
    {
        var pulse = Keys((0f, 1f), (0.35f, 1.12f), (0.7f, 1f), (1f, 1f));
        var clip = Scale(new AnimationClip(JewelObj.HintClip) { loop = true }, pulse, pulse);
        clip.Curve(JewelObj.HintLightName, ClipProperty.Alpha, Keys((0f, 0.75f), (0.35f, 1f), (0.7f, 0.75f), (1f, 0.75f)));
        clip.Event(0f, ShowHintMarks);
        return clip;
    }

    static void ShowHintMarks(SceneObject holder)
    {
        var jewel = holder.parent?.GetComponent<JewelObj>();
        if (jewel != null) jewel.ShowHintMarks();
    }

    /// <summary>The swap-back of a refused swap: a short trip towards the other jewel and back.</summary>
    public static AnimationClip MoveBack(string name, ClipProperty axis, float direction)
    {
        var trip = Keys((0f, 0f), (0.12f, direction * MoveBackReach), (0.3f, 0f));
        return new AnimationClip(name).Curve("", axis, trip);
    }

    public static IEnumerable<AnimationClip> Jewel()
    {
        yield return Bounce();
        yield return Enable();
        yield return Disable();
        yield return Suggestion();
        yield return MoveBack(JewelObj.MoveBackUp, ClipProperty.PositionY, 1f);
        yield return MoveBack(JewelObj.MoveBackDown, ClipProperty.PositionY, -1f);
        yield return MoveBack(JewelObj.MoveBackLeft, ClipProperty.PositionX, -1f);
        yield return MoveBack(JewelObj.MoveBackRight, ClipProperty.PositionX, 1f);
    }

    /// <summary>A cell losing a layer dips and comes back; the picture changes at the bottom of the dip.</summary>
    public static AnimationClip CellChangeSprite()
    {
        var dip = Keys((0f, 1f), (0.16f, 0.78f), (0.26f, 1.06f), (0.32f, 1f));
        return Scale(new AnimationClip(CellObj.ChangeClip), dip, dip)
            .Event(0.16f, o => o.GetComponent<CellObj>()?.SetSpriteEvent());
    }

    /// <summary>The star marker's glow, pulsing while it flies.</summary>
    public static AnimationClip MarkerPulse()
    {
        var pulse = Keys((0f, 0.9f), (0.25f, 1.25f), (0.5f, 0.9f));
        var clip = Scale(new AnimationClip("pulse") { loop = true }, pulse, pulse);
        return clip.Curve("", ClipProperty.RotationZ, Keys((0f, 0f), (0.5f, 72f)));
    }

    /// <summary>The selection frame breathing while a jewel is chosen.</summary>
    public static AnimationClip SelectorPulse()
    {
        var ring = Keys((0f, 0.5f), (0.35f, 0.56f), (0.7f, 0.5f));
        var glow = Keys((0f, 0.75f), (0.35f, 0.45f), (0.7f, 0.75f));
        return new AnimationClip("SelectorPulse") { loop = true }
            .Curve("Ring", ClipProperty.ScaleX, ring)
            .Curve("Ring", ClipProperty.ScaleY, ring)
            .Curve("Glow", ClipProperty.Alpha, glow);
    }
}
