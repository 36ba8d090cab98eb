using Lumora.Shell;

namespace Lumora.Scenes;

/// <summary>
/// The back key of a side screen (the Gallery, the review scenes): back to the scene it was
/// opened from, or home when it was the first; never out of the game.
/// </summary>
public sealed class BackToPreviousScene : Component
{
    protected internal override void Update()
    {
        if (!Input.backKeyDown) return;
        var previous = world.previousSceneName;
        if (!string.IsNullOrEmpty(previous) && previous != world.activeSceneName && SceneCatalog.Has(previous))
        {
            world.LoadScene(previous);
            return;
        }
        var nav = ButtonActionController.Click;
        if (nav != null) nav.HomeScene();
        else world.LoadScene(SceneCatalog.DefaultScene);
    }
}
