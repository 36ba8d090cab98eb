namespace Lumora.Scenes;

/// <summary>The revive menu (`ReviveMenuUI`) offered once when the clock runs out.</summary>
public sealed class PlayScreensRevive : PlayScreensScreen
{
    /// <summary>Watch a rewarded video for more time (`OnClickBtn_Revive`).</summary>
    public Button Revive { get; init; }
    /// <summary>Decline (`OnClickBtn_No`).</summary>
    public Button No { get; init; }
    /// <summary>The corner close button (`OnClickBtn_Close`).</summary>
    public Button Close { get; init; }

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return (nameof(Revive), Revive);
        yield return (nameof(No), No);
        yield return (nameof(Close), Close);
    }
}
