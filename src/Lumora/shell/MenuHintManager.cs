namespace Lumora.Shell;

/// <summary>
/// The more-hints overlay of the play scene: while it is up the game is paused (clock stopped,
/// no moves), so asking for hints never costs time; hiding it returns to play.
/// </summary>
public sealed class MenuHintManager : Component
{
    protected internal override void OnEnable()
    {
        var game = GameController.action;
        if (game != null)
        {
            game.GameState = (int)Timer.GameState.PAUSE;
            game.DisbaleMoveJewel();
        }
        if (TimerUpdate.Instance != null) TimerUpdate.Instance.disableUpdateTick();
    }

    protected internal override void OnDisable()
    {
        var game = GameController.action;
        if (game != null)
        {
            game.GameState = (int)Timer.GameState.PLAYING;
            game.EnableMoveJewel();
        }
        if (TimerUpdate.Instance != null) TimerUpdate.Instance.enableUpdateTick();
    }

    /// <summary>Hides the overlay (no sound).</summary>
    public void OnClickBtn_Close() => gameObject.SetActive(false);
}
