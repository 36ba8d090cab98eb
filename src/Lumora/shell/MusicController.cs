namespace Lumora.Shell;

/// <summary>
/// The background-music player for the whole run: one looping track each for the home, play
/// and map scenes. The first instance stays alive across scenes; a later copy removes itself.
/// </summary>
public sealed class MusicController : Component
{
    static readonly WorldSlot<MusicController> MusicSlot = new();
    public static MusicController Music { get => MusicSlot.Value; set => MusicSlot.Value = value; }

    /// <summary>Home, play and map tracks, in that order.</summary>
    public AudioClip[] MusicClips = Array.Empty<AudioClip>();

    IAudioSource source;

    public IAudioSource Source => source;

    protected internal override void Awake()
    {
        if (Music != null)
        {
            Destroy(gameObject);
            return;
        }
        Music = this;
        world.DontDestroyOnLoad(gameObject);
        source = world.services.audio.CreateSource();
        source.loop = true;
        // The player's stored choice holds from the first note, not only once the settings are opened.
        source.mute = world.services.prefs?.GetInt(ButtonActionController.KEY_MUSIC, 0) == 1;
    }

    void PlayTrack(int index)
    {
        if (index >= MusicClips.Length || MusicClips[index] == null) return;
        source.clip = MusicClips[index];
        source.Play();
    }

    public void BG_menu() => PlayTrack(0);
    public void BG_play() => PlayTrack(1);
    public void BG_map() => PlayTrack(2);

    public void MusicON() => source.mute = false;
    public void MusicOFF() => source.mute = true;
}
