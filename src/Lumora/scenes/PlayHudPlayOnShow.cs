namespace Lumora.Scenes;

/// <summary>
/// Plays a clip of the object's <see cref="Animation"/> every time the object is shown, so a
/// banner or page that the game simply switches on arrives with its entrance.
/// </summary>
public sealed class PlayHudPlayOnShow : Component
{
    public string clipName;

    protected internal override void OnEnable()
    {
        var animation = GetComponent<Animation>();
        if (animation == null)
        {
            Log.Error($"PlayHudPlayOnShow on '{gameObject.name}' has no Animation to play '{clipName}'");
            return;
        }
        animation.speed = ReduceMotion.BannerSpeedFor(world);
        animation.Play(clipName);
    }
}
