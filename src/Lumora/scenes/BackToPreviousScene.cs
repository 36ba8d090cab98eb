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
        // The loading scene is no place to go back to: it starts the game over.
        if (!string.IsNullOrEmpty(previous) && previous != world.activeSceneName && previous != SceneCatalog.DefaultScene && SceneCatalog.Has(previous))
        {
            world.LoadScene(previous);
            return;
        }
        var nav = ButtonActionController.Click;
        if (nav != null) nav.HomeScene();
        else if (world.HasScene(ButtonActionController.HOME_SCENE)) world.LoadScene(ButtonActionController.HOME_SCENE);
        else world.LoadScene(SceneCatalog.DefaultScene);
    }
}
