namespace Lumora.Scenes;

/// <summary>A house rewarded video: the countdown panel of <see cref="HouseAds"/>.</summary>
internal sealed class HouseAdsRewarded : HouseAdsAd, IRewardedAd
{
    public HouseAdsRewarded(HouseAds house, string adUnitId) : base(house, adUnitId) { }

    public event Action Opening;
    public event Action UserEarnedReward;
    public event Action Closed;
    public event Action<AdError> FailedToShow;

    // A ready video stays ready; a second load would only waste it.
    protected override bool CanLoad() => !isLoaded;

    public void Show()
    {
        if (!isLoaded)
        {
            HouseAds.Raise(FailedToShow, new AdError("No video is ready"), "failed to show");
            return;
        }
        if (!house.PlayVideo(this))
        {
            HouseAds.Raise(FailedToShow, new AdError("Another video is playing"), "failed to show");
            return;
        }
        isLoaded = false;
        HouseAds.Raise(Opening, "opening");
    }

    internal void RaiseEarned() => HouseAds.Raise(UserEarnedReward, "reward");
    internal void RaiseClosed() => HouseAds.Raise(Closed, "closed");
}
