namespace Lumora.Scenes;

/// <summary>The lose screen (`LoseUI`): final score and best score, try again and home.</summary>
public sealed class PlayScreensLose : PlayScreensScreen
{
    public Text Score { get; init; }
    public Text Best { get; init; }
    public Button Restart { get; init; }
    public Button Home { get; init; }

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return (nameof(Score), Score);
        yield return (nameof(Best), Best);
        yield return (nameof(Restart), Restart);
        yield return (nameof(Home), Home);
    }
}
