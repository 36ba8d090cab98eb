namespace Lumora.Services;

/// <summary>
/// The more-games catalogue of this run: one slot per entry of the list, made with its final length before any
/// download starts and filled slot by slot as pictures arrive. It sits under the persistent
/// promotion canvas, so it outlives scene changes; <see cref="Instance"/> is the first one made.
/// </summary>
public sealed class MGAssetsStorage : Component
{
    static readonly WorldSlot<MGAssetsStorage> instanceSlot = new();
    public static MGAssetsStorage Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The slots; null while the catalogue does not exist in this run.</summary>
    public MGAppItemInfo[] m_pStructItem;

    /// <summary>Grows whenever a slot is filled or the catalogue is made or dropped, so panels know to redraw.</summary>
    public int changeCount { get; private set; }

    protected internal override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this) && Instance.world == world)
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

    /// <summary>Makes the catalogue with empty slots (none = an empty catalogue).</summary>
    public void Create(int slots)
    {
        m_pStructItem = new MGAppItemInfo[Math.Max(0, slots)];
        for (int i = 0; i < m_pStructItem.Length; i++) m_pStructItem[i] = new MGAppItemInfo();
        changeCount++;
    }

    /// <summary>Drops the catalogue: no slots, nothing to show.</summary>
    public void Clear()
    {
        m_pStructItem = null;
        changeCount++;
    }

    public bool HasSlot(int i) => m_pStructItem != null && i >= 0 && i < m_pStructItem.Length;

    internal void Filled() => changeCount++;
}
