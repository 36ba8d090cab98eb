namespace Lumora.Scenes;

/// <summary>
/// The more-hints panel (`objRequestHintTable`): four pictures of which one shows at a time
/// (the offer, reward given, video skipped, video unavailable), the offer buttons and the
/// result button. Object names follow the hint service's fields.
/// </summary>
public sealed class PlayScreensHintPanel : PlayScreensScreen
{
    public SceneObject ObjImgContent { get; init; }
    public SceneObject ObjImgSuccess { get; init; }
    public SceneObject ObjImgSkiped { get; init; }
    public SceneObject ObjImgFalse { get; init; }
    /// <summary>Decline, accept (watch the video) and close the offer.</summary>
    public Button BtnNo1 { get; init; }
    public Button BtnYes1 { get; init; }
    public Button BtnClose1 { get; init; }
    /// <summary>The result button, hidden until a result picture shows.</summary>
    public Button BtnOK2 { get; init; }

    /// <summary>The four pictures in `HintImgShowType` order.</summary>
    public SceneObject[] Images => new[] { ObjImgContent, ObjImgSuccess, ObjImgSkiped, ObjImgFalse };

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return (nameof(ObjImgContent), ObjImgContent);
        yield return (nameof(ObjImgSuccess), ObjImgSuccess);
        yield return (nameof(ObjImgSkiped), ObjImgSkiped);
        yield return (nameof(ObjImgFalse), ObjImgFalse);
        yield return (nameof(BtnNo1), BtnNo1);
        yield return (nameof(BtnYes1), BtnYes1);
        yield return (nameof(BtnClose1), BtnClose1);
        yield return (nameof(BtnOK2), BtnOK2);
    }
}
