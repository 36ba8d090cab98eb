namespace Lumora.Level;

/// <summary>
/// Starts the play music and, when it has pictures to choose from, shows one picked at random
/// on its own image.
/// </summary>
public sealed class BGManager : Component
{
    public Sprite[] m_arrSprites = Array.Empty<Sprite>();

    protected internal override void Start()
    {
        var image = GetComponent<Image>();
        if (image != null && m_arrSprites.Length > 0) image.sprite = m_arrSprites[Random.Range(0, m_arrSprites.Length)];
        if (MusicController.Music != null) MusicController.Music.BG_play();
    }
}
