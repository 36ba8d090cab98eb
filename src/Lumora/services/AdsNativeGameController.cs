namespace Lumora.Services;

/// <summary>
/// A native-ad card: each time it becomes visible it picks one of the apps flagged for it and
/// shows its screenshot (the default picture while none has arrived) and name. Its close
/// button only clicks; the scene holding the card hides it.
/// </summary>
public sealed class AdsNativeGameController : Component
{
    static readonly WorldSlot<AdsNativeGameController> instanceSlot = new();
    public static AdsNativeGameController Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Image m_imgSS;
    public Text m_txtName;
    public Sprite m_spriteDefault;

    public string strName { get; private set; }
    public string strPack { get; private set; }
    /// <summary>False when the card became visible with no catalogue to pick from.</summary>
    public bool hasApp { get; private set; }

    protected internal override void Awake()
    {
        if (Instance == null || !Instance.IsAlive) Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected internal override void OnEnable() => Pick();

    void Pick()
    {
        var items = NAVAssetsStorage.Instance?.m_pStructItem;
        hasApp = items != null && items.Length > 0;
        if (!hasApp)
        {
            strName = strPack = null;
            Show(null);
            return;
        }
        var slot = items[world.random.Range(0, items.Length)];
        strName = slot.strName;
        strPack = slot.strPack;
        Show(slot.spriteSS);
    }

    void Show(Sprite picture)
    {
        if (m_imgSS != null) m_imgSS.sprite = picture ?? m_spriteDefault ?? ControllerServer.Instance?.m_spriteDefault;
        if (m_txtName != null) m_txtName.text = string.IsNullOrEmpty(strName) ? MGItemManager.LoadingName : strName;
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

    public void OnClickBtn_Close() => SoundController.Sound?.Click();
}
