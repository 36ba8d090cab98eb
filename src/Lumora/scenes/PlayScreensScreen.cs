namespace Lumora.Scenes;

/// <summary>
/// What every play screen has: its root (hidden until the game shows it; it swallows every
/// tap while shown), the card on it, the opening and closing motion and the ribbon title.
/// </summary>
public abstract class PlayScreensScreen
{
    /// <summary>The screen; the game shows and hides this object.</summary>
    public SceneObject Root { get; init; }
    /// <summary>The card that grows in over the dimmed background.</summary>
    public SceneObject Panel { get; init; }
    public PlayScreensPopup Popup { get; init; }
    /// <summary>Words on the ribbon across the card's top.</summary>
    public Text Title { get; init; }

    /// <summary>Every reference of the screen, for checks that walk them all.</summary>
    public virtual IEnumerable<(string name, object value)> References()
    {
        yield return (nameof(Root), Root);
        yield return (nameof(Panel), Panel);
        yield return (nameof(Popup), Popup);
        yield return (nameof(Title), Title);
    }
}
