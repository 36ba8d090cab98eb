namespace Lumora.Board;

/// <summary>
/// 2 s after the star comes out, the win check (a star dealt onto its column's lowest cell
/// wins at once). A pooled routine: the star comes out in the middle of play.
/// </summary>
public sealed class CheckWinRoutine : Routine
{
    protected override bool Step(out Wait wait)
    {
        if (step == 0)
        {
            step = 1;
            wait = Wait.Seconds(2f);
            return true;
        }
        wait = default;
        GameController.action.WinChecker();
        return false;
    }
}
