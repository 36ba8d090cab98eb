namespace Lumora.Engine;

/// <summary>
/// A rewarded video. One object is loaded again for every video: loading while a load is
/// under way or while a video is ready changes nothing. A shown video raises Opening, then
/// UserEarnedReward when watched to the end, then Closed; closed early it raises no reward.
/// </summary>
public interface IRewardedAd
{
    bool isLoaded { get; }

    event Action Loaded;
    event Action<AdError> FailedToLoad;
    event Action Opening;
    event Action UserEarnedReward;
    event Action Closed;
    event Action<AdError> FailedToShow;

    void Load(AdRequest request);
    /// <summary>Plays the loaded video; without one it raises FailedToShow.</summary>
    void Show();
}
