namespace Lumora.Shell;

/// <summary>
/// What a play-scene overlay (help, more hints) does while it is up: the game is paused,
/// the clock does not tick and no jewel moves; letting go returns to play.
/// </summary>
internal static class OverlayPause
{
    public static void Hold()
    {
        var game = GameController.action;
        if (game != null)
        {
            game.GameState = (int)Timer.GameState.PAUSE;
            game.DisbaleMoveJewel();
        }
        if (TimerUpdate.Instance != null) TimerUpdate.Instance.disableUpdateTick();
    }

    public static void Release()
    {
        var game = GameController.action;
        if (game != null)
        {
            game.GameState = (int)Timer.GameState.PLAYING;
            game.EnableMoveJewel();
        }
        if (TimerUpdate.Instance != null) TimerUpdate.Instance.enableUpdateTick();
    }
}
