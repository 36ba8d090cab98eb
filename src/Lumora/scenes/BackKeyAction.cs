namespace Lumora.Scenes;

/// <summary>Runs an action when the back key (Escape) goes down: the side scenes' way back.</summary>
public sealed class BackKeyAction : Component
{
    public Action action;

    protected internal override void Update()
    {
        if (world.input.backKeyDown) action?.Invoke();
    }
}
