namespace Lumora.Shell;

/// <summary>
/// The sound-effect player for the whole run: one operation per cue, each a one-shot of its
/// clip on a single source, so overlapping effects mix. The first instance stays alive across
/// scenes; a later copy from a scene entered again removes itself.
/// </summary>
public sealed class SoundController : Component
{
    static readonly WorldSlot<SoundController> SoundSlot = new();
    public static SoundController Sound { get => SoundSlot.Value; set => SoundSlot.Value = value; }

    /// <summary>Clips by cue, in the order of the operations below.</summary>
    public AudioClip[] SoundClips = Array.Empty<AudioClip>();

    IAudioSource source;

    public IAudioSource Source => source;

    protected internal override void Awake()
    {
        if (Sound != null)
        {
            Destroy(gameObject);
            return;
        }
        Sound = this;
        world.DontDestroyOnLoad(gameObject);
        source = world.services.audio.CreateSource();
        source.mute = world.services.prefs?.GetInt(ButtonActionController.KEY_SOUND, 0) == 1;
    }

    void Play(int index)
    {
        if (index < 0 || index >= SoundClips.Length || SoundClips[index] == null) return;
        source.PlayOneShot(SoundClips[index], 1f);
    }

    public void Click() => Play(0);
    public void JewelCrash() => Play(1);
    public void LockCrash() => Play(2);
    public void IceCrash() => Play(3);
    public void Win() => Play(4);
    public void Lose() => Play(5);
    public void StarIn() => Play(6);
    public void Fire() => Play(7);
    public void Gun() => Play(8);
    public void Boom() => Play(9);
    public void WinText() => Play(10);
    public void BonusText() => Play(11);

    /// <summary>The i-th star of the win screen, i = 0, 1, 2; any other i plays nothing.</summary>
    public void Star(int i)
    {
        if (i >= 0 && i <= 2) Play(12 + i);
    }

    public void SoundON() => source.mute = false;
    public void SoundOFF() => source.mute = true;
}
