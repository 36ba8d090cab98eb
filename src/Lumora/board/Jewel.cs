namespace Lumora.Board;

/// <summary>One jewel: its colour or kind, its grid position and its power.</summary>
public sealed class Jewel
{
    /// <summary>Colours 0–6, 8 the colour bomb, 99 the star.</summary>
    public int JewelType;
    /// <summary>Grid position (x, y), whole numbers; follows the jewel through the grids.</summary>
    public Vector2 JewelPosition;
    /// <summary>A <see cref="Lumora.Turn.GameController.Power"/> value; 0 is a plain jewel.</summary>
    public int JewelPower;
}
