namespace Lumora.Scenes;

/// <summary>
/// The win screen (`WinUI`): final score (twice: the big number and the summary row), time
/// bonus, best score, the new-record badge, three star slots with their animations, the
/// fireworks and the restart, home and next buttons.
/// </summary>
public sealed class PlayScreensWin : PlayScreensScreen
{
    /// <summary>Star animations on <see cref="StarAnimation"/>: 1, 2 or 3 stars popping in, then their looping shine.</summary>
    public const string Star1Action = "star1", Star2Action = "star2", Star3Action = "star3";
    public const string Star1GlassAction = "star1_glass", Star2GlassAction = "star2_glass", Star3GlassAction = "star3_glass";
    /// <summary>Seconds between two stars popping in (the star sounds' rhythm).</summary>
    public const float StarInterval = 0.55f;
    /// <summary>Show-once and stand-looping animations of the ribbon and of the new-record badge.</summary>
    public const string ShowAction = "show", StandAction = "stand";

    public Text Score { get; init; }
    public Text Score1 { get; init; }
    public Text TimeBonus { get; init; }
    public Text Best { get; init; }
    /// <summary>The new-record badge (`objNewRocord`), hidden at the start.</summary>
    public SceneObject NewRecord { get; init; }
    public TrackAnimation NewRecordAnimation { get; init; }
    /// <summary>Fireworks (`objFireWork`), hidden at the start; they burst while shown.</summary>
    public SceneObject FireWork { get; init; }
    public PlayScreensFireworks Fireworks { get; init; }
    /// <summary>The three star slots' parent; plays the star animations.</summary>
    public SceneObject Stars { get; init; }
    public TrackAnimation StarAnimation { get; init; }
    /// <summary>Gold stars (`Stargold`) and their glows (`StargoldEff`), left to right.</summary>
    public SceneObject[] Stargold { get; init; }
    public SceneObject[] StargoldEff { get; init; }
    /// <summary>The ribbon plays <see cref="ShowAction"/> then <see cref="StandAction"/>.</summary>
    public TrackAnimation RibbonAnimation { get; init; }
    public Button Restart { get; init; }
    public Button Home { get; init; }
    public Button Next { get; init; }

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return (nameof(Score), Score);
        yield return (nameof(Score1), Score1);
        yield return (nameof(TimeBonus), TimeBonus);
        yield return (nameof(Best), Best);
        yield return (nameof(NewRecord), NewRecord);
        yield return (nameof(NewRecordAnimation), NewRecordAnimation);
        yield return (nameof(FireWork), FireWork);
        yield return (nameof(Fireworks), Fireworks);
        yield return (nameof(Stars), Stars);
        yield return (nameof(StarAnimation), StarAnimation);
        for (int i = 0; i < Stargold.Length; i++) yield return ($"{nameof(Stargold)}[{i}]", Stargold[i]);
        for (int i = 0; i < StargoldEff.Length; i++) yield return ($"{nameof(StargoldEff)}[{i}]", StargoldEff[i]);
        yield return (nameof(RibbonAnimation), RibbonAnimation);
        yield return (nameof(Restart), Restart);
        yield return (nameof(Home), Home);
        yield return (nameof(Next), Next);
    }
}
