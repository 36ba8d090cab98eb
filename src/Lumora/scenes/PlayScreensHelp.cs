namespace Lumora.Scenes;

/// <summary>
/// The help carousel (`HelpUI`): five pages, each a picture and a text, page dots, and the
/// previous, next and close buttons. The arrays are in page order, as the help menu takes
/// them; <see cref="DotSprites"/> is [current page dot, other page dot].
/// </summary>
public sealed class PlayScreensHelp : PlayScreensScreen
{
    public SceneObject[] ImgGui { get; init; }
    public SceneObject[] ImgText { get; init; }
    public Image[] ImgDot { get; init; }
    public Sprite[] DotSprites { get; init; }
    public Button Next { get; init; }
    public Button Previous { get; init; }
    public Button Close { get; init; }

    public int PageCount => ImgGui.Length;
    /// <summary>The page shown last by <see cref="ShowPage"/>.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Shows page i alone, its text alone and the current-page dot on it; an index off the pages does nothing.</summary>
    public void ShowPage(int index)
    {
        if (index < 0 || index >= PageCount) return;
        CurrentPage = index;
        for (int i = 0; i < ImgGui.Length; i++) ImgGui[i].SetActive(i == index);
        for (int i = 0; i < ImgText.Length; i++) ImgText[i].SetActive(i == index);
        for (int i = 0; i < ImgDot.Length; i++) ImgDot[i].sprite = DotSprites[i == index ? 0 : 1];
    }

    /// <summary>Moves by some pages from the current one, wrapping at both ends, and shows the page reached.</summary>
    public int Step(int pages)
    {
        int n = PageCount;
        ShowPage(((CurrentPage + pages) % n + n) % n);
        return CurrentPage;
    }

    public override IEnumerable<(string name, object value)> References()
    {
        foreach (var r in base.References()) yield return r;
        for (int i = 0; i < ImgGui.Length; i++) yield return ($"{nameof(ImgGui)}[{i}]", ImgGui[i]);
        for (int i = 0; i < ImgText.Length; i++) yield return ($"{nameof(ImgText)}[{i}]", ImgText[i]);
        for (int i = 0; i < ImgDot.Length; i++) yield return ($"{nameof(ImgDot)}[{i}]", ImgDot[i]);
        yield return (nameof(Next), Next);
        yield return (nameof(Previous), Previous);
        yield return (nameof(Close), Close);
    }
}
