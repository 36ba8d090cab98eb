namespace Lumora.Scenes;

/// <summary>Keeps a looping shake still while "Reduce motion" is on: the animation stops and the object rests upright.</summary>
public sealed class ReduceMotionHold : Component
{
    Animation animation;

    protected internal override void Awake() => animation = GetComponent<Animation>();

    protected internal override void LateUpdate()
    {
        if (animation == null || !animation.isPlaying || !ReduceMotion.IsOn(world)) return;
        animation.Stop();
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
    }
}
