namespace Lumora.Turn;

/// <summary>
/// The hit area of a cell's obstacle picture: over a lock, ice or another blocking obstacle
/// (effect above 3) it lies in front of the jewel, so a tap there selects nothing, as a drag
/// towards such a cell swaps nothing. Overlays 1–3 let taps through. Sits on the obstacle
/// picture (the cell's first child), whose hiding with the obstacle takes the area away.
/// </summary>
public sealed class ObstacleTouchGuard : Component
{
    protected internal override void Start()
    {
        var cell = transform.parent?.GetComponent<CellObj>();
        var area = GetComponent<Collider2D>();
        if (area == null) return;
        area.enabled = cell != null && cell.cell != null && cell.cell.CellEffect > 3;
    }
}
