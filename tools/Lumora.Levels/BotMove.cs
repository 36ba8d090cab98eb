using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Levels;

/// <summary>
/// One swap the game would accept: the jewel to press and the neighbour to release on, and
/// the lines each completes at the other's cell (empty when it completes none).
/// </summary>
public sealed class BotMove
{
    public JewelObj From, To;
    public List<JewelObj> FromLine, ToLine;
    /// <summary>Either jewel is a colour bomb (accepted without a line).</summary>
    public bool ColourBomb;
    /// <summary>Set by the policy.</summary>
    public double Score;

    public override string ToString() =>
        $"({From.jewel.JewelPosition.X},{From.jewel.JewelPosition.Y})->({To.jewel.JewelPosition.X},{To.jewel.JewelPosition.Y}) score {Score:0.#}";
}
