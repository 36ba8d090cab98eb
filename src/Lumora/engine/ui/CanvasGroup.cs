namespace Lumora.Engine;

/// <summary>Fades a UI subtree and decides whether it takes taps.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    /// <summary>When true the group's area swallows taps even where nothing is drawn.</summary>
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
