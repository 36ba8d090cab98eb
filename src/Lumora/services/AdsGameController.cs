namespace Lumora.Services;

/// <summary>
/// The ads-game panel: one of the promoted apps, picked at random, with its screenshot and
/// name. Yes opens its store page, No quits the game, the close button hides the panel.
/// </summary>
public sealed class AdsGameController : Component
{
    static readonly WorldSlot<AdsGameController> instanceSlot = new();
    public static AdsGameController Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Image m_imgSS;
    public Text m_txtName;
    /// <summary>The parts of the panel that are shown and hidden together.</summary>
    public SceneObject[] arrObjComponent = Array.Empty<SceneObject>();

    public string strName { get; private set; }
    public string strPack { get; private set; }
    public bool isShown => arrObjComponent.Length > 0 && arrObjComponent[0] != null && arrObjComponent[0].activeSelf;

    readonly List<int> filled = new();

    protected internal override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected internal override void Start()
    {
        if (!isShown) DisableAdsGame();
    }

    /// <summary>Shows a promoted app; false (nothing shown) while no app's picture has arrived.</summary>
    public bool EnableAdsGame() => OpenAdsGame();

    public void DisableAdsGame()
    {
        foreach (var o in arrObjComponent) o?.SetActive(false);
    }

    bool OpenAdsGame()
    {
        var items = AGAssetsStorage.Instance?.m_pStructItem;
        if (items == null || items.Length == 0) { Log.Info("Ads game: nothing to promote in this run"); return false; }
        // Only slots whose picture is in: an unfilled one has nothing to show, and the panel
        // must never show what an earlier opening left behind.
        filled.Clear();
        for (int i = 0; i < items.Length; i++) if (items[i].isFilled) filled.Add(i);
        if (filled.Count == 0) { Log.Info("Ads game: no picture has arrived yet"); return false; }
        var slot = items[filled[world.random.Range(0, filled.Count)]];
        m_imgSS.sprite = slot.spriteSS;
        strName = slot.strName;
        strPack = slot.strPack;
        if (m_txtName != null) m_txtName.text = strName ?? "";
        foreach (var o in arrObjComponent) o?.SetActive(true);
        return true;
    }

    public void OnClickBtn_Yes()
    {
        SoundController.Sound?.Click();
        StorePage.Open(world, strPack);
    }

    public void OnClickBtn_No()
    {
        SoundController.Sound?.Click();
        world.services.app.Quit();
    }

    public void OnClickBtn_Close()
    {
        SoundController.Sound?.Click();
        DisableAdsGame();
    }
}
