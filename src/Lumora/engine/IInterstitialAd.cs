namespace Lumora.Engine;

/// <summary>A full-screen ad shown once per load; the player closes it.</summary>
public interface IInterstitialAd
{
    bool isLoaded { get; }

    event Action Loaded;
    event Action<AdError> FailedToLoad;
    event Action Opening;
    event Action Closed;

    void Load(AdRequest request);
    /// <summary>Shows the loaded ad (raising Opening); does nothing when none is loaded.</summary>
    void Show();
    /// <summary>Releases the ad. One on screen stays there until the player closes it.</summary>
    void Destroy();
}
