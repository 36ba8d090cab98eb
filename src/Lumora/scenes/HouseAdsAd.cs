namespace Lumora.Scenes;

/// <summary>What every house ad shares: a simulated load that <see cref="HouseAds"/> ends in time.</summary>
internal abstract class HouseAdsAd
{
    protected readonly HouseAds house;

    protected HouseAdsAd(HouseAds house, string adUnitId)
    {
        this.house = house;
        this.adUnitId = adUnitId;
    }

    public string adUnitId { get; }
    public bool isLoaded { get; protected set; }
    public bool isLoading { get; private set; }
    /// <summary>Real time at which the running load ends.</summary>
    internal double loadDue;
    internal AdRequest request;
    /// <summary>The promotion this ad shows, picked when its load ends.</summary>
    internal HouseAds.Promotion promotion;

    public event Action Loaded;
    public event Action<AdError> FailedToLoad;

    public void Load(AdRequest request)
    {
        if (isLoading || !CanLoad()) return;
        this.request = request;
        isLoaded = false;
        isLoading = true;
        house.BeginLoad(this);
    }

    protected virtual bool CanLoad() => true;

    internal void EndLoad(bool success, HouseAds.Promotion promotion)
    {
        isLoading = false;
        if (success)
        {
            this.promotion = promotion;
            isLoaded = true;
            OnLoaded();
            HouseAds.Raise(Loaded, "loaded");
        }
        else HouseAds.Raise(FailedToLoad, new AdError("No fill", "house ads: simulated failure"), "failed to load");
    }

    protected virtual void OnLoaded() { }

    protected void CancelLoad()
    {
        if (!isLoading) return;
        isLoading = false;
        house.CancelLoad(this);
    }
}
