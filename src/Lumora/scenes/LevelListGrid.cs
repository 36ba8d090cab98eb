namespace Lumora.Scenes;

/// <summary>
/// The scrolling grid of all 3500 levels. The content is as tall as every row together,
/// but only a few row objects exist: as the view scrolls, each row object is moved to the
/// next row that comes into view and its entries are dressed for that row's levels.
/// The world tabs jump to a world's first level and light up for the world in view.
/// </summary>
public sealed class LevelListGrid : Component
{
    public const int Columns = 5;
    public static readonly int RowCount = (DataLoader.LEVEL_COUNT + Columns - 1) / Columns;
    public const int LevelsPerWorld = GameConstants.LevelsPerWorld;

    // Set by the scene builder.
    public ScrollRect scroll;
    public float rowHeight = 116f;
    /// <summary>The reused row objects; entries[row slot * Columns + column].</summary>
    public UIRect[] rows;
    public LevelListEntry[] entries;
    public Image[] worldTabs;
    public Sprite tabSprite, activeTabSprite;

    int[] shownRow;
    int activeWorld = -1;
    UIRect content;
    Action<Vector2> onScrolled;
    float pulseTime;

    protected internal override void Awake()
    {
        content = scroll.content.GetComponent<UIRect>();
        content.sizeDelta = new Vector2(content.sizeDelta.X, RowCount * rowHeight);
        shownRow = new int[rows.Length];
        Array.Fill(shownRow, -1);
        onScrolled = _ => Refresh();
        scroll.onValueChanged += onScrolled;
        for (int w = 0; w < worldTabs.Length; w++)
        {
            int world = w;
            worldTabs[w].GetComponent<Button>().onClick = () => ShowLevelAtTop(world * LevelsPerWorld + 1);
        }
    }

    protected internal override void OnDestroy()
    {
        if (scroll != null) scroll.onValueChanged -= onScrolled;
    }

    /// <summary>Dresses the visible rows after the loaded progress and centres the current level.</summary>
    public void ShowProgress()
    {
        Array.Fill(shownRow, -1);
        CentreLevel(DataLoader.m_iCurrentLevel);
    }

    /// <summary>Scrolls so a level's row sits in the middle of the view (as far as the ends allow).</summary>
    public void CentreLevel(int level)
    {
        float viewHeight = scroll.GetComponent<UIRect>().rect.height;
        ScrollTo(RowOf(level) * rowHeight - (viewHeight - rowHeight) / 2f);
    }

    /// <summary>Scrolls so a level's row is the first row of the view.</summary>
    public void ShowLevelAtTop(int level) => ScrollTo(RowOf(level) * rowHeight);

    static int RowOf(int level) => (Math.Clamp(level, 1, DataLoader.LEVEL_COUNT) - 1) / Columns;

    void ScrollTo(float top)
    {
        float viewHeight = scroll.GetComponent<UIRect>().rect.height;
        float maxTop = Math.Max(0f, RowCount * rowHeight - viewHeight);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(top, 0f, maxTop));
        scroll.velocity = Vector2.Zero;
        Refresh();
    }

    /// <summary>The entry showing a level, when its row is among the row objects now; else null.</summary>
    public LevelListEntry EntryFor(int level)
    {
        foreach (var e in entries)
            if (e.gameObject.activeSelf && e.record != null && e.record.m_iLevel == level) return e;
        return null;
    }

    /// <summary>Row objects cover the rows from the one at the top of the view downwards.</summary>
    void Refresh()
    {
        var data = DataLoader.MyData;
        int slots = rows.Length;
        int first = Math.Clamp((int)MathF.Floor(content.anchoredPosition.Y / rowHeight), 0, Math.Max(0, RowCount - slots));
        for (int row = first; row < first + slots && row < RowCount; row++)
        {
            int slot = row % slots;
            if (shownRow[slot] == row) continue;
            shownRow[slot] = row;
            rows[slot].anchoredPosition = new Vector2(0, -row * rowHeight);
            for (int column = 0; column < Columns; column++)
            {
                var entry = entries[slot * Columns + column];
                int index = row * Columns + column;
                bool has = index < data.Count;
                entry.gameObject.SetActive(has);
                if (has) entry.Show(data[index], index + 1 == DataLoader.m_iCurrentLevel);
            }
        }

        // The tab follows the row in the middle of the view.
        float middle = content.anchoredPosition.Y + scroll.GetComponent<UIRect>().rect.height / 2f;
        int middleRow = Math.Clamp((int)(middle / rowHeight), 0, RowCount - 1);
        int world = Math.Min(middleRow * Columns / LevelsPerWorld, worldTabs.Length - 1);
        if (world != activeWorld)
        {
            activeWorld = world;
            for (int w = 0; w < worldTabs.Length; w++) worldTabs[w].sprite = w == world ? activeTabSprite : tabSprite;
        }
    }

    /// <summary>The world whose tab is lit (0 = world 1).</summary>
    public int shownWorld => activeWorld;

    // The current level's glow breathes; the list's time runs even when the game is frozen.
    protected internal override void Update()
    {
        pulseTime += Time.unscaledDeltaTime;
        float s = 1f + 0.08f * MathF.Sin(pulseTime * 4f);
        foreach (var e in entries)
            if (e.isCurrent && e.glow.activeSelf) e.glow.localScale = new Vector3(s, s, 1f);
    }
}
