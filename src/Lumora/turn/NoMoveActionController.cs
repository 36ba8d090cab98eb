namespace Lumora.Turn;

/// <summary>Plays the no-more-moves banner's animation once on track 0 of its track animation.</summary>
public sealed class NoMoveActionController : Component
{
    /// <summary>Name of the banner's one-shot animation.</summary>
    public string NoMoveAction_Animation;
    /// <summary>Taken from this object when the scene is created, unless set.</summary>
    public TrackAnimation skeletonAnimation;

    protected internal override void Awake()
    {
        if (skeletonAnimation == null) skeletonAnimation = GetComponent<TrackAnimation>();
        if (skeletonAnimation == null) Log.Error($"NoMoveActionController on '{gameObject.name}' has no track animation");
    }

    public void runAction()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.ClearTrack(0);
        skeletonAnimation.speed = ReduceMotion.BannerSpeedFor(world);
        skeletonAnimation.SetAnimation(0, NoMoveAction_Animation, false);
    }
}
