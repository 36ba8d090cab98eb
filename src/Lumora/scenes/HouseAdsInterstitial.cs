/*
 * Passes a loaded ad to the shared card in HouseAds, which calls RaiseClosed when the card goes
 * away.
 */
namespace Lumora.Scenes;

/// <summary>A house interstitial: the full-screen card of <see cref="HouseAds"/>, closed by its button.</summary>
internal sealed class HouseAdsInterstitial : HouseAdsAd, IInterstitialAd
{
    bool released;

    public HouseAdsInterstitial(HouseAds house, string adUnitId) : base(house, adUnitId) { }

    public event Action Opening;
    public event Action Closed;

    protected override bool CanLoad() => !released;

    public void Show()
    {
        if (!isLoaded || released) return;
        if (!house.OpenInterstitial(this)) return;
        // Cleared only once the card is really up: each load pays for one showing, and a refused
        // one costs nothing.
        isLoaded = false;
        HouseAds.Raise(Opening, "opening");
    }

    internal void RaiseClosed() => HouseAds.Raise(Closed, "closed");

    public void Destroy()
    {
        released = true;
        isLoaded = false;
        CancelLoad();
    }
}
