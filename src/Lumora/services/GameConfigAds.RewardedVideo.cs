using System.Globalization;

namespace Lumora.Services;

public partial class GameConfigAds
{
    // ---- rewarded video --------------------------------------------------------------

    /// <summary>A rewarded video exists and is loaded.</summary>
    public bool CheckReward_Available() => rewardVideoAd != null && rewardVideoAd.isLoaded;

    /// <summary>
    /// Shows the rewarded video: <paramref name="ActOK"/> runs once the reward is earned,
    /// <paramref name="ActSkip"/> when the video is closed without it or cannot be shown.
    /// When no video is ready nothing runs at all (ask <see cref="CheckReward_Available"/>
    /// first) and a new one is loaded. <paramref name="ActFaile"/> is never run.
    /// </summary>
    public void ShowRewardVideoAds(Action ActOK, Action ActSkip, Action ActFaile)
    {
        OnAction_AfterAdsFinishHandlers = ActOK ?? Nothing;
        OnAction_AfterAdsSkipHandlers = ActSkip ?? Nothing;
        m_bIsCallActionFinish = m_bIsCallActionSkip = m_bIsAdRewardOpen = false;
        // A close check still waiting for an earlier video must not settle this one.
        StopCoroutine(CloseCheck);
        if (CheckReward_Available())
        {
            Log.Info("Video: show");
            rewardVideoAd.Show();
        }
        else
        {
            Log.Info("Video Ads is not available!!!__________________________________");
            requestRewardVideo();
        }
    }

    public void requestRewardVideo()
    {
        if (rewardVideoAd == null) return;
        Log.Info("Video: requesting");
        rewardVideoAd.Load(Request);
    }

    void HandleRewardOpening()
    {
        Log.Info("Video: opening");
        m_bIsAdRewardOpen = true;
    }

    void HandleRewardEarned()
    {
        Log.Info("Video: reward earned");
        if (!m_bIsAdRewardOpen || m_bIsCallActionFinish) return;
        m_bIsCallActionFinish = true;
        OnAction_AfterAdsFinishHandlers?.Invoke();
    }

    void HandleRewardClosed()
    {
        Log.Info("Video: closed");
        requestRewardVideo();
        StartCoroutine(IECloseCheck(), CloseCheck);
    }

    // The reward notice may arrive shortly after the close; only then is it a skip. Real
    // seconds: the revive offer holds the time scale at 0 while the video plays.
    IEnumerator<Wait> IECloseCheck()
    {
        yield return Wait.RealSeconds(CLOSE_CHECK_SECONDS);
        if (!m_bIsAdRewardOpen || m_bIsCallActionFinish || m_bIsCallActionSkip) yield break;
        m_bIsCallActionSkip = true;
        OnAction_AfterAdsSkipHandlers?.Invoke();
        Log.Info("Video: closed without reward");
    }

    void HandleRewardFailedToShow(AdError error)
    {
        if (m_bIsCallActionSkip) return;
        Log.Warn("Video: failed to show: " + error.message);
        m_bIsCallActionSkip = true;
        OnAction_AfterAdsSkipHandlers?.Invoke();
    }

    void HandleRewardFailedToLoad(AdError error)
    {
        Log.Info("Video ==========>>> Load error string: " + error.message);
        Log.Info("Video ==========>>> Response info: " + error.responseInfo);
    }

    void HandleRewardLoaded() => Log.Info("Video: loaded");
}
