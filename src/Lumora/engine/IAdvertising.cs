namespace Lumora.Engine;

/// <summary>
/// The advertising SDK in the small form the game uses: it makes banner, interstitial and
/// rewarded ad objects, which load, show and report through their events.
/// Every event is raised on the main thread (the thread that steps the world); an
/// implementation fed from another thread queues its events and raises them from a
/// component's Update.
/// </summary>
public interface IAdvertising
{
    /// <summary>A banner for a screen position; it appears once loaded unless hidden.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
}
