namespace Lumora.Shell;

/// <summary>
/// The more-hints overlay of the play scene: while it is up the game is paused (clock stopped,
/// no moves), so asking for hints never costs time; hiding it returns to play.
/// </summary>
public sealed class MenuHintManager : Component
{
    protected internal override void OnEnable() => OverlayPause.Hold();
    protected internal override void OnDisable() => OverlayPause.Release();

    /// <summary>Hides the overlay (no sound).</summary>
    public void OnClickBtn_Close() => gameObject.SetActive(false);
}
