namespace Lumora.Engine;

/// <summary>
/// Advertising for tests and tools: every ad object made is kept, in order, and the test
/// decides how loads end and what the player does (<see cref="ScriptedAd"/>). Events are
/// raised at once, inside the call that causes them.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    /// <summary>How loads end: null = they wait for the test, true = loaded at once, false = failed at once.</summary>
    public bool? autoLoad;

    public List<ScriptedAd> Created { get; } = new();

    /// <summary>The newest ad of each kind, or null.</summary>
    public ScriptedAd banner => Newest(ScriptedAd.Kind.Banner);
    public ScriptedAd interstitial => Newest(ScriptedAd.Kind.Interstitial);
    public ScriptedAd rewarded => Newest(ScriptedAd.Kind.Rewarded);

    public int Count(ScriptedAd.Kind kind) => Created.Count(a => a.kind == kind);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
        => Add(new ScriptedAd(this, ScriptedAd.Kind.Banner, adUnitId) { size = size, position = position });

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new ScriptedAd(this, ScriptedAd.Kind.Interstitial, adUnitId));

    public IRewardedAd CreateRewarded(string adUnitId) => Add(new ScriptedAd(this, ScriptedAd.Kind.Rewarded, adUnitId));

    ScriptedAd Add(ScriptedAd ad) { Created.Add(ad); return ad; }

    ScriptedAd Newest(ScriptedAd.Kind kind)
    {
        for (int i = Created.Count - 1; i >= 0; i--)
            if (Created[i].kind == kind) return Created[i];
        return null;
    }
}
