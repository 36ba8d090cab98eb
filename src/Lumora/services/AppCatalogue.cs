namespace Lumora.Services;

/// <summary>
/// A catalogue of this run: one slot per app, made with its final length before any download
/// starts and filled slot by slot as pictures arrive (an unfilled slot has no picture and no
/// texts). The catalogues sit under the persistent promotion canvas, so they outlive scene
/// changes; each kind keeps the first one made in its class-wide Instance.
/// </summary>
public abstract class AppCatalogue<TItem> : Component where TItem : new()
{
    /// <summary>The slots; null while the catalogue does not exist in this run.</summary>
    public TItem[] m_pStructItem;

    /// <summary>Grows whenever a slot is filled or the catalogue is made or dropped, so panels know to redraw.</summary>
    public int changeCount { get; private set; }

    /// <summary>The concrete catalogue's class-wide slot.</summary>
    protected abstract AppCatalogue<TItem> registered { get; set; }

    protected internal override void Awake()
    {
        var first = registered;
        if (first != null && first.IsAlive && !ReferenceEquals(first, this))
        {
            Destroy(gameObject);
            return;
        }
        registered = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(registered, this)) registered = null;
    }

    /// <summary>Makes the catalogue with empty slots (none = an empty catalogue).</summary>
    public void Create(int slots)
    {
        m_pStructItem = new TItem[Math.Max(0, slots)];
        for (int i = 0; i < m_pStructItem.Length; i++) m_pStructItem[i] = new TItem();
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
