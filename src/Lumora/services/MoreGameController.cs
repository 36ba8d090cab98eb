using System.Globalization;

namespace Lumora.Services;

/// <summary>
/// The more-games panel: "Version" and the stored list's version, then one row per app of
/// the list in a scrolling area. Rows made before their picture arrived show "App Name
/// Loading..." and are filled in as the catalogue's slots fill.
/// </summary>
public sealed class MoreGameController : Component
{
    static readonly WorldSlot<MoreGameController> instanceSlot = new();
    public static MoreGameController Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public const float RowHeight = 170, ExtraHeight = 110;

    /// <summary>The scrolled content area the rows go under.</summary>
    public SceneObject m_objContent;
    /// <summary>The row template; its root carries an <see cref="MGItemManager"/>.</summary>
    public Prefab prefMGItem;
    public Text m_txtVersion;
    /// <summary>Shown instead of rows when there are none.</summary>
    public SceneObject m_objEmpty;
    public ScrollRect m_scroll;
    /// <summary>The parts of the panel that are shown and hidden together.</summary>
    public SceneObject[] arrObjComponent = Array.Empty<SceneObject>();

    readonly List<MGItemManager> rows = new();
    int shownChange = -1;

    public bool isShown => arrObjComponent.Length > 0 && arrObjComponent[0] != null && arrObjComponent[0].activeSelf;
    public IReadOnlyList<MGItemManager> Rows => rows;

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
        if (!opened) DisableMoreGame();
    }

    bool opened;

    public void EnableMoreGame() => OpenMoreGame();

    public void DisableMoreGame()
    {
        opened = false;
        foreach (var o in arrObjComponent) o?.SetActive(false);
    }

    void OpenMoreGame()
    {
        opened = true;
        for (int i = m_objContent.childCount - 1; i >= 0; i--) world.Destroy(m_objContent.GetChild(i));
        rows.Clear();

        if (m_txtVersion != null) m_txtVersion.text = "Version " + DataManager.GetClientVersion().ToString(CultureInfo.InvariantCulture);

        int count = AppList.Parse(DataManager.GetClientDataListApp())?.Count ?? 0;
        var content = m_objContent.GetComponent<UIRect>();
        content.sizeDelta = new Vector2(content.sizeDelta.X, count * RowHeight + ExtraHeight);

        var storage = MGAssetsStorage.Instance;
        for (int i = 0; i < count && storage != null && storage.HasSlot(i); i++)
        {
            var row = world.Instantiate(prefMGItem, m_objContent);
            row.GetComponent<UIRect>().anchoredPosition = new Vector2(0, -i * RowHeight - 6);
            var item = row.GetComponent<MGItemManager>();
            rows.Add(item);
        }
        Refresh();
        m_objEmpty?.SetActive(rows.Count == 0);

        foreach (var o in arrObjComponent) o?.SetActive(true);
        m_scroll?.SetNormalizedPosition(new Vector2(0, 1));
    }

    protected internal override void Update()
    {
        var storage = MGAssetsStorage.Instance;
        if (opened && storage != null && storage.changeCount != shownChange) Refresh();
    }

    void Refresh()
    {
        var storage = MGAssetsStorage.Instance;
        shownChange = storage?.changeCount ?? -1;
        for (int i = 0; i < rows.Count; i++)
        {
            if (storage == null || !storage.HasSlot(i)) { rows[i].SetItemInfo(i, null, null, "", null); continue; }
            var s = storage.m_pStructItem[i];
            rows[i].SetItemInfo(i, s.spriteIcon, s.strName, s.strDescription, s.strPack);
        }
    }
}
