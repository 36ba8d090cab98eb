namespace Lumora.Board;

/// <summary>One board square: how many layers it still carries, where it is, and its obstacle.</summary>
public sealed class Cell
{
    /// <summary>1 plain, 0 behaves as plain, 2 and above still carries layers to clear.</summary>
    public int CellType;
    /// <summary>Grid position (x, y), whole numbers.</summary>
    public Vector2 CellPosition;
    /// <summary>0 none, 1–3 overlays, 4 lock, 5 ice, 6–9 further overlays.</summary>
    public int CellEffect;
}
