namespace Lumora.Engine;

/// <summary>
/// One ad of <see cref="ScriptedAdvertising"/>, of any kind. It records what the game asked
/// of it; the test ends its loads and plays the player's part (earn, close, fail to show).
/// </summary>
public sealed class ScriptedAd : IBannerView, IInterstitialAd, IRewardedAd
{
    public enum Kind { Banner, Interstitial, Rewarded }

    readonly ScriptedAdvertising owner;
    bool hidden;

    internal ScriptedAd(ScriptedAdvertising owner, Kind kind, string adUnitId)
    {
        this.owner = owner; this.kind = kind; this.adUnitId = adUnitId;
    }

    public Kind kind { get; }
    public string adUnitId { get; }
    public AdSize size { get; init; }
    public AdPosition position { get; init; }

    public bool isLoaded { get; private set; }
    public bool isLoading { get; private set; }
    public bool isDestroyed { get; private set; }
    /// <summary>A banner that is visible, or an interstitial or video being watched.</summary>
    public bool onScreen { get; private set; }
    /// <summary>Every Load call, including those that change nothing.</summary>
    public int loadCalls { get; private set; }
    public int showCount { get; private set; }
    public AdRequest lastRequest { get; private set; }

    public event Action Loaded;
    public event Action<AdError> FailedToLoad;
    public event Action Opening;
    public event Action UserEarnedReward;
    public event Action Closed;
    public event Action<AdError> FailedToShow;

    public void Load(AdRequest request)
    {
        if (isDestroyed) return;
        loadCalls++;
        lastRequest = request;
        if (kind == Kind.Rewarded && (isLoading || isLoaded)) return;
        isLoading = true;
        isLoaded = false;
        if (owner.autoLoad == true) CompleteLoad();
        else if (owner.autoLoad == false) FailLoad("No fill");
    }

    public void Show()
    {
        if (isDestroyed) return;
        if (kind == Kind.Banner)
        {
            hidden = false;
            onScreen = isLoaded;
            return;
        }
        if (!isLoaded)
        {
            if (kind == Kind.Rewarded) FailedToShow?.Invoke(new AdError("No video is ready"));
            return;
        }
        isLoaded = false;
        onScreen = true;
        showCount++;
        Opening?.Invoke();
    }

    public void Hide()
    {
        hidden = true;
        onScreen = false;
    }

    public void Destroy()
    {
        isDestroyed = true;
        if (kind == Kind.Banner) onScreen = false;
    }

    // ---- the test's side ----

    public void CompleteLoad()
    {
        if (isDestroyed) return;
        isLoading = false;
        isLoaded = true;
        if (kind == Kind.Banner) onScreen = !hidden;
        Loaded?.Invoke();
    }

    public void FailLoad(string message = "No fill", string responseInfo = "scripted")
    {
        if (isDestroyed) return;
        isLoading = false;
        isLoaded = false;
        FailedToLoad?.Invoke(new AdError(message, responseInfo));
    }

    /// <summary>The video was watched to the end.</summary>
    public void EarnReward() => UserEarnedReward?.Invoke();

    /// <summary>The player closed the interstitial or the video.</summary>
    public void Close()
    {
        onScreen = false;
        Closed?.Invoke();
    }

    public void FailShow(string message = "Show failed")
    {
        onScreen = false;
        FailedToShow?.Invoke(new AdError(message));
    }
}
