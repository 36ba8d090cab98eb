namespace Lumora.Level;

/// <summary>
/// The win screen's stars: the animation for one, two or three stars popping in, followed by
/// the matching looping shine, on track 0 of the object's track animation.
/// </summary>
public sealed class StarActionController : Component
{
    public string star1ActionName, star2ActionName, star3ActionName;
    public string star1GlassActionName, star2GlassActionName, star3GlassActionName;
    public TrackAnimation skeletonAnimation;
    public int m_iCurStar = 1;

    protected internal override void Awake()
    {
        if (skeletonAnimation == null) skeletonAnimation = GetComponent<TrackAnimation>();
        if (skeletonAnimation == null) Log.Error($"StarActionController on '{gameObject.name}' has no track animation");
    }

    public void runStarAction(int iStar)
    {
        m_iCurStar = iStar;
        if (skeletonAnimation == null) return;
        skeletonAnimation.SetAnimation(0, iStar switch { 1 => star1ActionName, 2 => star2ActionName, _ => star3ActionName }, false);
        runStarGlassAction();
    }

    /// <summary>The shine of the stars earned, looping once the pop-in has played.</summary>
    public void runStarGlassAction()
    {
        if (skeletonAnimation == null) return;
        string glass = m_iCurStar switch { 1 => star1GlassActionName, 2 => star2GlassActionName, _ => star3GlassActionName };
        skeletonAnimation.AddAnimation(0, glass, true);
    }
}
