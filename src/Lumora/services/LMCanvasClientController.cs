namespace Lumora.Services;

/// <summary>
/// The persistent canvas that hosts the promotion panels (more games, the ads game, the native
/// card and the update popup) and their catalogues, so they outlive scene changes. Scenes open
/// the panels through the static calls here; the back key closes the one on top.
/// </summary>
public sealed class LMCanvasClientController : Component
{
    static readonly WorldSlot<LMCanvasClientController> instanceSlot = new();
    public static LMCanvasClientController Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public MoreGameController moreGame;
    public AdsGameController adsGame;
    /// <summary>The native card's root (its controller picks an app each time it is shown).</summary>
    public SceneObject nativeCard;
    /// <summary>The update popup, shared by every scene's update button.</summary>
    public SceneObject updatePopup;
    public Text popupCurrentVersion, popupServerVersion;

    protected internal override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        world.DontDestroyOnLoad(gameObject);
        // Whenever a panel is open it is an overlay of the back key (taken before any Update runs).
        world.backStack.Open(this, CloseTopPanel, () => anyOpen);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Opens the more-games panel (the home and info scenes' "more games" button).</summary>
    public static bool OpenMoreGames()
    {
        var mg = Instance?.moreGame;
        if (mg == null) { Log.Warn("More games: there is no promotion canvas"); return false; }
        mg.EnableMoreGame();
        return true;
    }

    /// <summary>Opens the ads-game panel; false when there is nothing to promote yet.</summary>
    public static bool OpenAdsGame()
    {
        var ag = Instance?.adsGame;
        if (ag == null) { Log.Warn("Ads game: there is no promotion canvas"); return false; }
        return ag.EnableAdsGame();
    }

    /// <summary>Shows the native card (it picks its app as it appears).</summary>
    public static bool OpenNativeAd()
    {
        var card = Instance?.nativeCard;
        if (card == null) return false;
        card.SetActive(false);
        card.SetActive(true);
        return true;
    }

    public static void CloseNativeAd() => Instance?.nativeCard?.SetActive(false);

    /// <summary>True while any promotion panel is up.</summary>
    public bool anyOpen =>
        (updatePopup != null && updatePopup.activeSelf) || (nativeCard != null && nativeCard.activeSelf)
        || (adsGame != null && adsGame.isShown) || (moreGame != null && moreGame.isShown);


    // The one drawn on top closes first.
    void CloseTopPanel()
    {
        if (updatePopup != null && updatePopup.activeSelf) updatePopup.SetActive(false);
        else if (nativeCard != null && nativeCard.activeSelf) CloseNativeAd();
        else if (adsGame != null && adsGame.isShown) adsGame.OnClickBtn_Close();
        else moreGame?.DisableMoreGame();
    }
}
