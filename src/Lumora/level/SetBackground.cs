namespace Lumora.Level;

/// <summary>Shows the play background of the level being played (its record's background number) on its own sprite.</summary>
public sealed class SetBackground : Component
{
    public Sprite[] Background = Array.Empty<Sprite>();

    protected internal override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        int index = PLayerInfo.BACKGROUND;
        if (renderer == null || index < 0 || index >= Background.Length)
        {
            Log.Error($"No play background {index} to show on '{gameObject.name}'");
            return;
        }
        renderer.sprite = Background[index];
    }
}
