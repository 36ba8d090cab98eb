namespace Lumora.Engine;

/// <summary>Fades a UI subtree and decides whether it takes taps.</summary>
public sealed class CanvasGroup : Component
{
    float opacity = 1f;

    public float alpha { get => opacity; set { if (opacity == value) return; opacity = value; Redrawn(); } }
    bool blocks = true;

    /// <summary>When true the group's area swallows taps even where nothing is drawn.</summary>
    public bool blocksRaycasts
    {
        get => blocks;
        set { if (blocks == value) return; blocks = value; HitsChanged(); }
    }
    public bool interactable = true;
}
