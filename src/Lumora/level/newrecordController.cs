namespace Lumora.Level;

/// <summary>The new-record badge: whenever it is shown it plays the show animation once, then the stand animation looping, on track 0.</summary>
public sealed class newrecordController : Component
{
    public string ShowAction, StandAction;
    public TrackAnimation skeletonAnimation;

    protected internal override void Awake()
    {
        if (skeletonAnimation == null) skeletonAnimation = GetComponent<TrackAnimation>();
        if (skeletonAnimation == null) Log.Error($"newrecordController on '{gameObject.name}' has no track animation");
    }

    protected internal override void OnEnable()
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.SetAnimation(0, ShowAction, false);
        skeletonAnimation.AddAnimation(0, StandAction, true);
    }
}
