namespace Lumora.Engine;

/// <summary>
/// Makes its object an overlay of the back key: while the object is active it is open on the
/// world's <see cref="BackStack"/>, and a back press while it is the topmost runs
/// <see cref="onBack"/> (close it, decline it, resume). Put it on the overlay's root.
/// </summary>
public sealed class BackKeyOverlay : Component
{
    /// <summary>What the back key does to this overlay.</summary>
    public Action onBack;
    /// <summary>Higher layers sit above lower ones whatever the opening order (the ads above the scene's screens).</summary>
    public int layer;

    protected internal override void OnEnable() =>
        world.backStack.Open(this, () => onBack?.Invoke(), () => IsAlive && gameObject.activeInHierarchy, layer);

    protected internal override void OnDisable() => world.backStack.Close(this);
}
