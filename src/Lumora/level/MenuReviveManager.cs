namespace Lumora.Level;

/// <summary>
/// The revive offer shown once when a map level's clock runs out. While it is up the game is
/// frozen (PAUSE, time scale 0); hiding it returns to PLAYING at normal speed, where a
/// declined offer loses at the next frame and a watched video has added time back.
/// </summary>
public sealed class MenuReviveManager : Component
{
    protected internal override void OnEnable()
    {
        var game = GameController.action;
        if (game != null) game.GameState = (int)Timer.GameState.PAUSE;
        Time.timeScale = 0f;
    }

    protected internal override void OnDisable()
    {
        var game = GameController.action;
        if (game != null) game.GameState = (int)Timer.GameState.PLAYING;
        Time.timeScale = 1f;
    }

    /// <summary>Watch a rewarded video for more time; without a loaded video nothing happens.</summary>
    public void OnClickBtn_Revive()
    {
        var game = GameController.action;
        if (game != null) game.ShowRewardBasedAd();
    }

    public void OnClickBtn_No() => gameObject.SetActive(false);

    public void OnClickBtn_Close() => gameObject.SetActive(false);
}
