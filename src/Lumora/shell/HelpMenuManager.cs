namespace Lumora.Shell;

/// <summary>
/// The play scene's help carousel: five pages, each a picture and a text, with page dots.
/// While it is up the game is paused (clock stopped, no moves); closing it always returns
/// to play. It starts at the first page every time its scene starts.
/// </summary>
public sealed class HelpMenuManager : Component
{
    /// <summary>One picture, one text and one dot per page, in page order.</summary>
    public SceneObject[] arrImgGui = Array.Empty<SceneObject>();
    public SceneObject[] arrImgText = Array.Empty<SceneObject>();
    public Image[] arrImgDot = Array.Empty<Image>();
    /// <summary>[current page dot, other page dot].</summary>
    public Sprite[] arrSpriteDot = new Sprite[2];
    public int m_iCurIndex;

    protected internal override void OnEnable() => OverlayPause.Hold();
    protected internal override void OnDisable() => OverlayPause.Release();

    protected internal override void Start()
    {
        m_iCurIndex = 0;
        ShowPage(m_iCurIndex);
    }

    public void OnClickBtn_Next()
    {
        Click();
        m_iCurIndex = (m_iCurIndex + 1) % Math.Max(1, arrImgGui.Length);
        ShowPage(m_iCurIndex);
    }

    /// <summary>Back one page, wrapping from the first to the last.</summary>
    public void OnClickBtn_Previous()
    {
        Click();
        int n = Math.Max(1, arrImgGui.Length);
        m_iCurIndex = (m_iCurIndex + n - 1) % n;
        ShowPage(m_iCurIndex);
    }

    public void OnClickBtn_CloseHelp()
    {
        Click();
        gameObject.SetActive(false);
    }

    static void Click()
    {
        if (SoundController.Sound != null) SoundController.Sound.Click();
    }

    void ShowPage(int i)
    {
        ShowImgGuiAt(i);
        ShowImgTextAt(i);
        ShowDotAt(i);
    }

    public void ShowImgGuiAt(int i) => ShowOnly(arrImgGui, i);

    public void ShowImgTextAt(int i) => ShowOnly(arrImgText, i);

    public void ShowDotAt(int i)
    {
        if (i < 0 || i >= arrImgDot.Length) return;
        for (int k = 0; k < arrImgDot.Length; k++)
            if (arrImgDot[k] != null) arrImgDot[k].sprite = arrSpriteDot[k == i ? 0 : 1];
    }

    static void ShowOnly(SceneObject[] items, int i)
    {
        if (i < 0 || i >= items.Length) return;
        for (int k = 0; k < items.Length; k++)
            if (items[k] != null) items[k].SetActive(k == i);
    }
}
