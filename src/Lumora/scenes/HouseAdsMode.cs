namespace Lumora.Scenes;

/// <summary>How the house ads' simulated loads end.</summary>
public enum HouseAdsMode
{
    /// <summary>Loads take a moment and now and then fail, like a real ad network.</summary>
    Simulated,
    /// <summary>Every load succeeds.</summary>
    AlwaysLoad,
    /// <summary>Every load fails ("no fill").</summary>
    AlwaysFail,
}
