namespace Lumora.Engine;

/// <summary>
/// A banner strip. It becomes visible when its load completes unless <see cref="Hide"/> was
/// called; <see cref="Show"/> and <see cref="Hide"/> may be called before the load ends.
/// </summary>
public interface IBannerView
{
    event Action Loaded;
    event Action<AdError> FailedToLoad;

    void Load(AdRequest request);
    void Show();
    void Hide();
    /// <summary>Removes the banner from the screen for good; its events stop.</summary>
    void Destroy();
}
